using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Draws the running scene through the main camera: sprites by sorting order, then depth (farther
/// first), then creation; then the UI canvases by their sorting order, each element in hierarchy order;
/// then the host's overlays (adverts) over everything.
/// Also keeps the lists of what is drawn and animated, so a frame walks only those.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Comparison<SpriteRenderer> SpriteOrder = CompareSprites;
    private static readonly Comparison<UiCanvas> CanvasOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneObject.Serial.CompareTo(b.SceneObject.Serial);

    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<Animator> _animators = [];
    private readonly List<UiElement> _elements = [];
    private readonly List<WorldText> _texts = [];
    private readonly GameHost _host;

    internal SceneRenderer(GameHost host)
    {
        _host = host;
    }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    public void Draw(IDrawSurface surface)
    {
        var camera = _host.MainCamera;
        surface.Clear(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            DrawSprites(surface, camera);
        }

        _canvases.Sort(CanvasOrder);
        foreach (var canvas in _canvases)
        {
            _elements.Clear();
            canvas.SceneObject.GetComponentsInChildren(_elements, includeInactive: false);
            foreach (var element in _elements)
            {
                if (element.Shown)
                {
                    element.Draw(surface);
                }
            }
        }

        // Indexed: a foreach over the interface boxes its enumerator, garbage in every drawn frame.
        var overlays = _host.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(surface);
        }
    }

    /// <summary>The topmost shown button under a point of the reference frame.</summary>
    public UiButton? ButtonAt(System.Numerics.Vector2 point)
    {
        _canvases.Sort(CanvasOrder);
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            _elements.Clear();
            _canvases[c].SceneObject.GetComponentsInChildren(_elements, includeInactive: false);
            for (var i = _elements.Count - 1; i >= 0; i--)
            {
                if (_elements[i] is UiButton { Shown: true } button && button.ScreenRect.Contains(point.X, point.Y))
                {
                    return button;
                }
            }
        }

        return null;
    }

    internal void Add(SpriteRenderer s) => _sprites.Add(s);

    internal void Remove(SpriteRenderer s) => _sprites.RemoveSame(s);

    internal void Add(WorldText t) => _texts.Add(t);

    internal void Remove(WorldText t) => _texts.RemoveSame(t);

    internal void Add(UiCanvas c) => _canvases.Add(c);

    internal void Remove(UiCanvas c) => _canvases.RemoveSame(c);

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.RemoveSame(a);

    internal void Animate(float seconds)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(seconds);
        }
    }

    internal void SyncCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Sync();
        }
    }

    private static int CompareSprites(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        var za = a.Depth;
        var zb = b.Depth;
        return za != zb ? zb.CompareTo(za) : a.SceneObject.Serial.CompareTo(b.SceneObject.Serial);
    }

    private void DrawSprites(IDrawSurface surface, Camera camera)
    {
        // Each sprite's world depth once per frame, not in every comparison of the sort.
        foreach (var s in _sprites)
        {
            s.Depth = s.Transform.Position.Z;
        }

        _sprites.Sort(SpriteOrder);
        var ppu = camera.PixelsPerUnit;
        foreach (var s in _sprites)
        {
            if (!s.Visible || s.SceneObject.IsDestroyed)
            {
                continue;
            }

            var t = s.Transform;
            var scale = t.LossyScale;
            var size = s.WorldSize * new Vector2(scale.X, scale.Y) * ppu;
            if (size.X == 0 || size.Y == 0)
            {
                continue;
            }

            var center = camera.WorldToScreen(t.Position);
            var sprite = s.Sprite!;
            surface.DrawSprite(sprite, new RectangleF(0, 0, sprite.Width, sprite.Height), center, size, -t.Rotation, s.Color);
        }

        // World text goes over the sprites: it labels them.
        foreach (var text in _texts)
        {
            if (text.Text.Length == 0 || text.Color.A <= 0f)
            {
                continue;
            }

            var height = text.Height * ppu;
            var at = camera.WorldToScreen(text.Transform.Position);
            ShadowedText.Draw(surface, text.Text, new Vector2(at.X, at.Y - (height / 2f)), height, text.Color, text.Shadow, TextAlign.Center);
        }
    }
}
