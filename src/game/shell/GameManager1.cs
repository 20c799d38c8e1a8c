using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Holds the game-wide sound switch and keeps it in the preferences store.</summary>
public class GameManager1 : Behaviour
{
    public static bool Sound = true;

    /// <summary>The store of the running game, for the static switch (taken by each GameManager1 that is created).</summary>
    private static PreferencesStore? store;

    public static void SoundEnable(bool i)
    {
        Sound = i;
        store?.SetInt(PrefKeys.Sound, i ? 1 : 0);
    }

    public static bool SoundIsEnable() => Sound;

    protected override void OnCreated() => store = Host.Prefs;

    protected override void OnStart()
    {
        if (Host.Prefs.HasKey(PrefKeys.Sound))
        {
            Sound = Host.Prefs.GetInt(PrefKeys.Sound) == 1;
        }
    }
}
