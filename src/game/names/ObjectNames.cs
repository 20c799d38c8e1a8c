namespace TowerClimb.Game;

/// <summary>The names of the objects that behaviours find by name; the scenes give these names and nothing else does.</summary>
public static class ObjectNames
{
    /// <summary>The climb's tower background.</summary>
    public const string Tower = "BgZagaln";

    /// <summary>The climb's deadly zone.</summary>
    public const string DeathZone = "deadSpase";

    /// <summary>The menu's level map.</summary>
    public const string LevelMap = "ChooseLocation";

    /// <summary>The platformer's spider, the one thing there a wand's shot ends.</summary>
    public const string PlatformerSpider = "spider";
}
