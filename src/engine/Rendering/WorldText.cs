namespace TowerClimb.Engine;

/// <summary>A line of text standing in the world (a number on a level slot), centred on its object, drawn with the sprites.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in world units.</summary>
    public float Height { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A dark copy drawn just below and right, so the text reads on any picture.</summary>
    public Color? Shadow { get; set; } = new Color(0, 0, 0, 0.8f);

    internal override void OnEnabledInScene() => Game.Renderer.Add(this);

    internal override void OnDisabledInScene() => Game.Renderer.Remove(this);
}
