namespace TowerClimb.Game;

/// <summary>The keys of the preferences store; the levels are read through <see cref="StoredLevel"/>.</summary>
public static class PrefKeys
{
    /// <summary>The level the next climb starts at.</summary>
    public const string Level = "level";

    /// <summary>The highest level reached: the map opens the levels up to it.</summary>
    public const string OpenLevels = "Openlevels";

    /// <summary>1 with sound on, 0 with it off.</summary>
    public const string Sound = "Sound";

    /// <summary>The analytics client identifier.</summary>
    public const string ClientId = "UID";
}
