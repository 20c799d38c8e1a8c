namespace TowerClimb.Engine;

/// <summary>List work the per-frame paths do often enough to want it without virtual calls.</summary>
internal static class Lists
{
    /// <summary>
    /// Removes <paramref name="item"/>, held at most once, found by reference from the end, where the latest
    /// additions (shots, effects) sit: <see cref="List{T}.Remove"/> calls Equals on every element before it.
    /// </summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
