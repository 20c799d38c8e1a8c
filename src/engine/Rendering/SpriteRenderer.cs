using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, in order of <see cref="SortingOrder"/> (then depth, farther first).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Size in world units at scale 1; the sprite's own size when not set (a solid sprite stretched to a panel, say).</summary>
    public Vector2? Size { get; set; }

    public bool Visible => Sprite is not null && Color.A > 0f;

    /// <summary>World depth, taken once per drawn frame for the sort.</summary>
    internal float Depth { get; set; }

    internal override void OnEnabledInScene() => Game.Renderer.Add(this);

    internal override void OnDisabledInScene() => Game.Renderer.Remove(this);

    internal override bool Revivable => true;

    internal override void ReviveFrom(Component template) => FieldCopier.Copy(template, this);

    internal Vector2 WorldSize => Size ?? (Sprite is null ? Vector2.Zero : new Vector2(Sprite.WorldWidth, Sprite.WorldHeight));
}
