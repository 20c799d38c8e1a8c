using System.Runtime.InteropServices;

namespace TowerClimb.Engine;

/// <summary>Two colliders found touching in a step, the one that joined the world first first.</summary>
internal readonly record struct ContactPair(Collider First, Collider Second, bool Trigger)
{
    public static ContactPair Of(Collider a, Collider b, bool trigger) => a.Id < b.Id ? new(a, b, trigger) : new(b, a, trigger);

    public bool Involves(Collider c) => First == c || Second == c;

    /// <summary>Pair order: by the colliders' ids (their order of first joining, unique among the world's colliders), a solid pair before a trigger one.</summary>
    public static int Compare(in ContactPair x, in ContactPair y)
    {
        var c = x.First.Id.CompareTo(y.First.Id);
        if (c == 0)
        {
            c = x.Second.Id.CompareTo(y.Second.Id);
        }

        return c != 0 ? c : x.Trigger.CompareTo(y.Trigger);
    }

    /// <summary>Puts the pairs in pair order and drops repeats (a shape of several fixtures touches through several contacts).</summary>
    public static void SortUnique(List<ContactPair> pairs)
    {
        // A few a step, found in nearly the same order each step: an insertion sort.
        var span = CollectionsMarshal.AsSpan(pairs);
        var count = 0;
        for (var i = 0; i < span.Length; i++)
        {
            if (count == i && (i == 0 || Compare(span[i - 1], span[i]) < 0))
            {
                // In place already: no copy.
                count++;
                continue;
            }

            var pair = span[i];
            var j = count - 1;
            while (j >= 0 && Compare(span[j], pair) > 0)
            {
                j--;
            }

            if (j >= 0 && Compare(span[j], pair) == 0)
            {
                continue;
            }

            span[(j + 1)..count].CopyTo(span[(j + 2)..]);
            span[j + 1] = pair;
            count++;
        }

        pairs.RemoveRange(count, pairs.Count - count);
    }
}
