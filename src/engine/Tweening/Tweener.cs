using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Moves a value to a target over a duration of game time: world x, world y, local position, a
/// sprite's colour or alpha. The start value is taken when the tween begins; the last update writes
/// the target exactly. A tween whose object is destroyed ends silently. Entries are reused, so a
/// steady game allocates nothing here.
/// </summary>
public sealed class Tweener
{
    private readonly GameClock _clock;
    private Entry[] _entries = new Entry[32];
    private int _count;

    internal Tweener(GameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Tweens still running: one whose object is destroyed no longer counts, though its entry goes at the next update.</summary>
    public int Count
    {
        get
        {
            var live = 0;
            for (var i = 0; i < _count; i++)
            {
                if (!_entries[i].Transform.SceneObject.IsDestroyed)
                {
                    live++;
                }
            }

            return live;
        }
    }

    public void MoveX(Transform target, float x, float seconds, Ease ease = Ease.OutQuad) =>
        Begin(new Entry { Transform = target, Property = TweenProperty.WorldX, From = new Vector4(target.Position.X, 0, 0, 0), To = new Vector4(x, 0, 0, 0) }, seconds, ease);

    public void MoveY(Transform target, float y, float seconds, Ease ease = Ease.OutQuad) =>
        Begin(new Entry { Transform = target, Property = TweenProperty.WorldY, From = new Vector4(target.Position.Y, 0, 0, 0), To = new Vector4(y, 0, 0, 0) }, seconds, ease);

    public void MoveLocal(Transform target, Vector3 position, float seconds, Ease ease = Ease.OutQuad) =>
        Begin(new Entry { Transform = target, Property = TweenProperty.LocalPosition, From = new Vector4(target.LocalPosition, 0), To = new Vector4(position, 0) }, seconds, ease);

    public void Color(SpriteRenderer target, Color color, float seconds, Ease ease = Ease.OutQuad) =>
        Begin(new Entry { Sprite = target, Transform = target.Transform, Property = TweenProperty.SpriteColor, From = ToVector(target.Color), To = ToVector(color) }, seconds, ease);

    public void Alpha(SpriteRenderer target, float alpha, float seconds, Ease ease = Ease.OutQuad) =>
        Begin(new Entry { Sprite = target, Transform = target.Transform, Property = TweenProperty.SpriteAlpha, From = new Vector4(target.Color.A, 0, 0, 0), To = new Vector4(alpha, 0, 0, 0) }, seconds, ease);

    internal void Update()
    {
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Transform.SceneObject.IsDestroyed || e.Transform.SceneObject.Life != e.Life)
            {
                continue;
            }

            e.Elapsed += _clock.FrameTime;
            var t = e.Duration <= 0 ? 1f : Math.Min(1f, e.Elapsed / e.Duration);
            Apply(ref e, t >= 1f ? 1f : Eased(e.Ease, t));
            if (t < 1f)
            {
                _entries[write++] = e;
            }
        }

        Array.Clear(_entries, write, _count - write);
        _count = write;
    }

    private static float Eased(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => t * (2f - t),
        _ => t,
    };

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static void Apply(ref Entry e, float k)
    {
        var v = Vector4.Lerp(e.From, e.To, k);
        if (k >= 1f)
        {
            v = e.To;
        }

        switch (e.Property)
        {
            case TweenProperty.WorldX:
                var px = e.Transform.Position;
                e.Transform.Position = new Vector3(v.X, px.Y, px.Z);
                break;
            case TweenProperty.WorldY:
                var py = e.Transform.Position;
                e.Transform.Position = new Vector3(py.X, v.X, py.Z);
                break;
            case TweenProperty.LocalPosition:
                e.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.SpriteColor:
                e.Sprite!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.SpriteAlpha:
                e.Sprite!.Color = e.Sprite.Color.WithAlpha(v.X);
                break;
        }
    }

    private void Begin(Entry entry, float seconds, Ease ease)
    {
        entry.Duration = seconds;
        entry.Ease = ease;
        entry.Life = entry.Transform.SceneObject.Life;
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        _entries[_count++] = entry;
    }

    private struct Entry
    {
        public Transform Transform;
        public SpriteRenderer? Sprite;
        public TweenProperty Property;
        public Vector4 From;
        public Vector4 To;
        public float Duration;
        public float Elapsed;
        public Ease Ease;

        // The object's life the tween began in: a copy used again does not carry on its earlier tweens.
        public int Life;
    }
}
