using System.Numerics;
using System.Runtime.InteropServices;

namespace TowerClimb.Engine;

/// <summary>
/// The contact pass's own broad phase, over every active collider, triggers included (Aether never sees a
/// trigger). Static colliders keep their reach boxes sorted by bottom edge between passes, worked out and
/// sorted again only when the world caught one up after a change; the few colliders on bodies are refreshed
/// and sorted every pass. Each pass meets the colliders on bodies with each other by a sweep upwards, and each
/// with the static colliders whose boxes it touches, found by a search over the sorted static boxes. Two static
/// colliders are never compared.
/// </summary>
internal sealed class ColliderSweep
{
    // Composing poses leaves float noise: no pair the exact test finds touching may fall between two boxes.
    private const float Slack = 1e-3f;

    // Colliders on bodies, and new ones until their box is first worked out.
    private readonly List<Entry> _moving = new(64);

    // Static colliders by bottom edge, with the highest top among each one and those before it.
    private readonly List<Entry> _static = new(256);
    private float[] _topSoFar = new float[256];
    private bool _staticChanged;
    private int _staleStatics;

    public void Add(Collider collider)
    {
        collider.SweepStatic = false;
        collider.SweepSlot = _moving.Count;
        _moving.Add(new Entry { Collider = collider });
    }

    public void Remove(Collider collider)
    {
        var slot = collider.SweepSlot;
        if (!collider.SweepStatic)
        {
            // Their order is worked out anew each pass: the last one takes the place.
            var last = _moving.Count - 1;
            var moving = CollectionsMarshal.AsSpan(_moving);
            moving[slot] = moving[last];
            moving[slot].Collider.SweepSlot = slot;
            _moving.RemoveAt(last);
            return;
        }

        _staleStatics -= _static[slot].Stale ? 1 : 0;
        _static.RemoveAt(slot);
        var statics = CollectionsMarshal.AsSpan(_static);
        for (var i = slot; i < statics.Length; i++)
        {
            statics[i].Collider.SweepSlot = i;
        }

        _staticChanged = true;
    }

    /// <summary>The collider was caught up after a change: a static one's box is worked out again at the next pass.</summary>
    public void Moved(Collider collider)
    {
        if (collider.SweepStatic && !CollectionsMarshal.AsSpan(_static)[collider.SweepSlot].Stale)
        {
            CollectionsMarshal.AsSpan(_static)[collider.SweepSlot].Stale = true;
            _staleStatics++;
        }
    }

    /// <summary>Hands <paramref name="test"/> the pairs whose reach boxes touch, each once, the first of each on a body.</summary>
    public void FindPairs(Action<Collider, Collider> test)
    {
        if (_staleStatics > 0)
        {
            RefreshStatics();
        }

        RefreshMoving();
        if (_staticChanged)
        {
            SortStatics();
        }

        var moving = CollectionsMarshal.AsSpan(_moving);
        var statics = CollectionsMarshal.AsSpan(_static);
        for (var i = 0; i < moving.Length; i++)
        {
            ref var m = ref moving[i];
            var bottom = m.Min.Y - Slack;

            // The later of two on bodies, by bottom edge, is the first of their pair.
            for (var j = i + 1; j < moving.Length; j++)
            {
                ref var c = ref moving[j];
                if (m.Max.Y < c.Min.Y - Slack)
                {
                    break;
                }

                if (m.Min.X <= c.Max.X + Slack && c.Min.X <= m.Max.X + Slack)
                {
                    test(c.Collider, m.Collider);
                }
            }

            // The static boxes whose bottom is not above this top, down to where none below reaches this bottom.
            for (var s = FirstAbove(statics, m.Max.Y) - 1; s >= 0 && _topSoFar[s] >= bottom; s--)
            {
                ref var o = ref statics[s];
                if (o.Max.Y >= bottom && o.Min.X <= m.Max.X + Slack && m.Min.X <= o.Max.X + Slack)
                {
                    test(m.Collider, o.Collider);
                }
            }
        }
    }

    /// <summary>After the contact pass: where each collider on a body starts its next swept test.</summary>
    public void MarkSweepStarts()
    {
        foreach (var e in CollectionsMarshal.AsSpan(_moving))
        {
            e.Collider.MarkSweepStart();
        }
    }

    /// <summary>The first static entry whose bottom, less the slack, is above <paramref name="top"/>.</summary>
    private static int FirstAbove(Span<Entry> statics, float top)
    {
        int lo = 0, hi = statics.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (statics[mid].Min.Y - Slack > top)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    /// <summary>Works out the boxes of the static colliders caught up since the last pass; those now on a body go over to the moving ones.</summary>
    private void RefreshStatics()
    {
        var statics = CollectionsMarshal.AsSpan(_static);
        var kept = 0;
        foreach (var entry in statics)
        {
            var e = entry;
            if (e.Stale)
            {
                e.Stale = false;
                if (e.Collider.AttachedBody is not null)
                {
                    e.Collider.SweepStatic = false;
                    e.Collider.SweepSlot = _moving.Count;
                    _moving.Add(e);
                    continue;
                }

                e.Collider.Reach(out e.Min, out e.Max);
            }

            e.Collider.SweepSlot = kept;
            statics[kept++] = e;
        }

        _static.RemoveRange(kept, statics.Length - kept);
        _staleStatics = 0;
        _staticChanged = true;
    }

    /// <summary>Works out the boxes of the moving colliders and sorts them by bottom edge; those no longer on a body go over to the static ones.</summary>
    private void RefreshMoving()
    {
        // In place: an entry holds a reference, and copying one costs the collector's bookkeeping.
        var moving = CollectionsMarshal.AsSpan(_moving);
        var left = false;
        foreach (ref var e in moving)
        {
            e.Collider.Reach(out e.Min, out e.Max);
            left |= e.Collider.AttachedBody is null;
        }

        if (left)
        {
            var kept = 0;
            foreach (var e in moving)
            {
                if (e.Collider.AttachedBody is null)
                {
                    e.Collider.SweepStatic = true;
                    e.Collider.SweepSlot = _static.Count;
                    _static.Add(e);
                    _staticChanged = true;
                    continue;
                }

                e.Collider.SweepSlot = kept;
                moving[kept++] = e;
            }

            _moving.RemoveRange(kept, moving.Length - kept);
        }

        SortByBottom(CollectionsMarshal.AsSpan(_moving));
    }

    private void SortStatics()
    {
        _staticChanged = false;
        var statics = CollectionsMarshal.AsSpan(_static);
        SortByBottom(statics);

        if (_topSoFar.Length < statics.Length)
        {
            _topSoFar = new float[statics.Length * 2];
        }

        var top = float.NegativeInfinity;
        for (var i = 0; i < statics.Length; i++)
        {
            top = MathF.Max(top, statics[i].Max.Y);
            _topSoFar[i] = top;
        }
    }

    /// <summary>By bottom edge, from an order that is nearly right already.</summary>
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

    private struct Entry
    {
        public Collider Collider;
        public Vector2 Min;
        public Vector2 Max;

        // A static collider caught up since its box was last worked out.
        public bool Stale;
    }
}
