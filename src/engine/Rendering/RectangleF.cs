namespace TowerClimb.Engine;

/// <summary>An axis-aligned rectangle: left, top, width, height.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(float px, float py) => px >= X && px <= Right && py >= Y && py <= Bottom;
}
