namespace TowerClimb.Engine;

/// <summary>The shape of picture a scene asks for: the climb and the menus stand upright, a side view lies wide.</summary>
public enum FrameShape
{
    Portrait,
    Landscape,
}
