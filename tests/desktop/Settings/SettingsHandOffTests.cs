using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop.Settings;

public sealed class SettingsHandOffTests : GameTest
{
    [Fact]
    public void A_session_plays_with_the_players_keys_and_volumes()
    {
        var settings = new DesktopSettings { MusicVolume = 0.25f, EffectsVolume = 0.5f, Keys = InputMap.Default.WithKeys(InputAction.Jump, Key.K) };
        using var signals = new StopSignals();

        var host = GameSession.Start(LaunchPlan.From(new LaunchOptions { Headless = true }), new SilentAudioDevice(), signals, settings).Host;

        Assert.Same(settings.Keys, host.Input.Map);
        Assert.Equal((0.25f, 0.5f), (host.Audio.MusicVolume, host.Audio.EffectsVolume));
    }

    [Fact]
    public void A_session_knows_the_players_online_table_and_name_from_the_settings()
    {
        var settings = new DesktopSettings { LeaderboardAddress = "http://127.0.0.1:5080/", PlayerName = "Ann" };
        using var signals = new StopSignals();

        var host = GameSession.Start(LaunchPlan.From(new LaunchOptions { Headless = true }), new SilentAudioDevice(), signals, settings).Host;

        Assert.Equal(("http://127.0.0.1:5080/", "Ann"), (host.Options.LeaderboardAddress, host.Options.PlayerName));
    }
}
