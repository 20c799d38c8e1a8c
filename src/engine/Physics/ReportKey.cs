namespace TowerClimb.Engine;

/// <summary>
/// Where a contact report goes in a step's order: by the receiving object's creation order and its collider's,
/// then the other's; it names its pair and side instead of holding the colliders, so sorting keys moves no references.
/// </summary>
internal readonly record struct ReportKey(long SelfSerial, int SelfId, long OtherSerial, int OtherId, int Pair, ContactKind Kind, bool Swapped)
{
    public static ReportKey Of(Collider self, Collider other, int pair, ContactKind kind, bool swapped) =>
        new(self.SceneObject.Serial, self.Id, other.SceneObject.Serial, other.Id, pair, kind, swapped);

    /// <summary>A few dozen at most: an insertion sort.</summary>
    public static void Sort(Span<ReportKey> keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (Compare(keys[i - 1], keys[i]) <= 0)
            {
                continue;
            }

            var k = keys[i];
            var j = i - 1;
            while (j >= 0 && Compare(keys[j], k) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = k;
        }
    }

    private static int Compare(in ReportKey x, in ReportKey y)
    {
        var c = x.SelfSerial.CompareTo(y.SelfSerial);
        if (c == 0)
        {
            c = x.SelfId.CompareTo(y.SelfId);
        }

        if (c == 0)
        {
            c = x.OtherSerial.CompareTo(y.OtherSerial);
        }

        return c != 0 ? c : x.OtherId.CompareTo(y.OtherId);
    }
}
