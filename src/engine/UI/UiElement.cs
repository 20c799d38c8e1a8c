using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// A UI element. Its transform's local position is its centre in pixels relative to its parent
/// element (or the canvas centre), y up; <see cref="Size"/> is its size in pixels.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Drawn and hit-tested only while enabled (and its object active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The canvas this element lays out on, or null when it sits under none.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                if (o.GetComponent<UiCanvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Centre in reference-frame pixels (origin top left, y down).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var offset = Vector2.Zero;
            for (var o = SceneObject; o is not null && o.GetComponent<UiCanvas>() is null; o = o.Parent)
            {
                var p = o.Transform.LocalPosition;
                offset += new Vector2(p.X, p.Y);
            }

            var frame = Frame;
            return new Vector2((frame.Width / 2f) + offset.X, (frame.Height / 2f) - offset.Y);
        }
    }

    public RectangleF ScreenRect
    {
        get
        {
            var c = ScreenCenter;
            return new RectangleF(c.X - (Size.X / 2f), c.Y - (Size.Y / 2f), Size.X, Size.Y);
        }
    }

    /// <summary>The picture this element is laid out on: its scene's frame.</summary>
    public ReferenceFrame Frame => SceneFrame;

    internal bool Shown => Enabled && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    internal abstract void Draw(IDrawSurface surface);
}
