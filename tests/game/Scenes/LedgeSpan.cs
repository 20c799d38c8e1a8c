namespace TowerClimb.Tests.Game.Scenes;

/// <summary>A ledge as the climber meets it: its world x extent and the heights of its top and bottom.</summary>
internal readonly record struct LedgeSpan(float Left, float Right, float Top, float Bottom)
{
    public float Middle => (Left + Right) / 2f;

    public bool Holds(float x, float margin) => x >= Left - margin && x <= Right + margin;
}
