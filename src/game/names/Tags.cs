namespace TowerClimb.Game;

/// <summary>The tags the game gives its objects and tells contacts apart by; each is written here only.</summary>
public static class Tags
{
    /// <summary>The player's figure: the climber, the platformer's hero.</summary>
    public const string Player = "t800";

    public const string Bullet = "bullet";

    public const string Spider = "spider";

    public const string SpiderWeb = "spiderWeb";

    public const string Fly = "muha";

    public const string Wheel = "koleso";

    /// <summary>The deadly zone creeping up under the climb.</summary>
    public const string DeathZone = "deader";

    public const string MainCamera = "MainCamera";
}
