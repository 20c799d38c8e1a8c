using System.Numerics;
using System.Runtime.InteropServices;

namespace TowerClimb.Engine;

/// <summary>
/// The contact pass's own broad phase, over every active collider, triggers included (Aether never sees a
/// trigger). The colliders' reach boxes stay sorted by their bottom edge between steps, so re-sorting after a
/// step is an insertion sort over an order that is nearly right; a sweep upwards then meets each collider of a
/// body with every collider whose box it touches. Two static colliders are never compared, and a static
/// collider's box is worked out again only when the world caught it up after a change.
/// </summary>
internal sealed class ColliderSweep
{
    // Composing poses leaves float noise: no pair the exact test finds touching may fall between two boxes.
    private const float Slack = 1e-3f;

    private readonly List<Entry> _entries = new(256);

    // Entries the sweep has passed whose boxes may still reach the current one: static, and on a body.
    private int[] _openStatic = new int[256];
    private int[] _openMoving = new int[256];

    public void Add(Collider collider)
    {
        collider.SweepSlot = _entries.Count;
        _entries.Add(new Entry { Collider = collider, Stale = true });
    }

    public void Remove(Collider collider)
    {
        var slot = collider.SweepSlot;
        _entries.RemoveAt(slot);
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = slot; i < entries.Length; i++)
        {
            entries[i].Collider.SweepSlot = i;
        }
    }

    /// <summary>The collider was caught up after a change: its box is worked out again at the next pass.</summary>
    public void Moved(Collider collider) => CollectionsMarshal.AsSpan(_entries)[collider.SweepSlot].Stale = true;

    /// <summary>Replaces <paramref name="pairs"/> by the pairs whose reach boxes touch, each once, the first of each on a body.</summary>
    public void FindPairs(List<(Collider Mover, Collider Other)> pairs)
    {
        pairs.Clear();
        var entries = CollectionsMarshal.AsSpan(_entries);
        foreach (ref var e in entries)
        {
            // Only bodies move a collider during a step.
            if (e.Moving || e.Stale)
            {
                e.Collider.Reach(out e.Min, out e.Max);
                e.Moving = e.Collider.AttachedBody is not null;
                e.Stale = false;
            }
        }

        SortByBottom(entries);
        if (_openStatic.Length < entries.Length)
        {
            _openStatic = new int[entries.Length * 2];
            _openMoving = new int[entries.Length * 2];
        }

        int statics = 0, moving = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            ref var e = ref entries[i];
            if (e.Moving)
            {
                Meet(entries, i, _openStatic, ref statics, pairs);
                Meet(entries, i, _openMoving, ref moving, pairs);
                _openMoving[moving++] = i;
            }
            else
            {
                Meet(entries, i, _openMoving, ref moving, pairs);
                _openStatic[statics++] = i;
            }
        }
    }

    /// <summary>After the contact pass: where each collider on a body starts its next swept test.</summary>
    public void MarkSweepStarts()
    {
        foreach (ref var e in CollectionsMarshal.AsSpan(_entries))
        {
            if (e.Moving)
            {
                e.Collider.MarkSweepStart();
            }
        }
    }

    private static void SortByBottom(Span<Entry> entries)
    {
        for (var i = 1; i < entries.Length; i++)
        {
            var bottom = entries[i].Min.Y;
            if (entries[i - 1].Min.Y <= bottom)
            {
                // In place already, as nearly all are: no copy.
                continue;
            }

            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Min.Y > bottom)
            {
                entries[j + 1] = entries[j];
                entries[j + 1].Collider.SweepSlot = j + 1;
                j--;
            }

            entries[j + 1] = e;
            e.Collider.SweepSlot = j + 1;
        }
    }

    /// <summary>Pairs entry <paramref name="at"/> with the open entries its box touches; those wholly below it close for good.</summary>
    private static void Meet(Span<Entry> entries, int at, int[] open, ref int count, List<(Collider Mover, Collider Other)> pairs)
    {
        ref var c = ref entries[at];
        var bottom = c.Min.Y - Slack;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var o = ref entries[open[i]];
            if (o.Max.Y < bottom)
            {
                open[i] = open[--count];
                continue;
            }

            if (o.Min.X <= c.Max.X + Slack && c.Min.X <= o.Max.X + Slack)
            {
                pairs.Add(c.Moving ? (c.Collider, o.Collider) : (o.Collider, c.Collider));
            }
        }
    }

    private struct Entry
    {
        public Collider Collider;
        public Vector2 Min;
        public Vector2 Max;
        public bool Moving;
        public bool Stale;
    }
}
