using System.Text.Json;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly RunFolder _folder = new();
    private readonly ListLog _log = new();
    private readonly SettingsFile _file;

    public SettingsFileTests()
    {
        _file = new SettingsFile(_folder.File("settings.json"), _log);
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/x/y.json", "/x/settings.json")]
    [InlineData("/home/p/.config/towerclimb/prefs.json", "/home/p/.config/towerclimb/settings.json")]
    [InlineData("prefs.json", "settings.json")]
    public void The_settings_file_sits_in_the_folder_of_the_preferences_file(string prefs, string settings)
    {
        Assert.Equal(settings, SettingsFile.BesidePreferences(prefs, _log).Path);
    }

    [Fact]
    public void No_file_gives_a_portrait_window_full_volumes_and_the_default_keys_without_a_word()
    {
        var settings = _file.Read();

        Assert.Equal((540, 960, false), (settings.WindowWidth, settings.WindowHeight, settings.Fullscreen));
        Assert.Equal((960, 540), (settings.LandscapeWidth, settings.LandscapeHeight));
        Assert.Equal((1f, 1f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Same(InputMap.Default, settings.Keys);
        Assert.True(settings.Ghost);
        Assert.Empty(_log.Warnings);
        Assert.False(File.Exists(_file.Path));
    }

    [Fact]
    public void Window_volumes_and_bindings_are_read_with_alternates_and_names_in_any_case()
    {
        _folder.Write("settings.json", """
            {
              "window": {"width": 720, "height": 1280, "fullscreen": true, "landscape": {"width": 1280, "height": 720}},
              "volume": {"music": 0.25, "effects": 0},
              // a comment and a trailing comma, as people write by hand
              "keys": {"Jump": ["Space", "k"], "fire": ["LeftControl"],},
            }
            """);

        var settings = _file.Read();

        Assert.Equal((720, 1280, true), (settings.WindowWidth, settings.WindowHeight, settings.Fullscreen));
        Assert.Equal((1280, 720), settings.Window(FrameShape.Landscape));
        Assert.Equal((720, 1280), settings.Window(FrameShape.Portrait));
        Assert.Equal((0.25f, 0f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal([Key.Space, Key.K], settings.Keys.KeysOf(InputAction.Jump));
        Assert.Equal([Key.LeftControl], settings.Keys.KeysOf(InputAction.Fire));
        Assert.Equal(InputMap.Default.KeysOf(InputAction.Left), settings.Keys.KeysOf(InputAction.Left));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// Each file holds good values (height 800, music 0.5, Left on J), then one bad value, written as a second
    /// section as a later edit would append it: only the bad value falls back, the rest is kept.
    /// </summary>
    [Theory]
    [InlineData("\"keys\": {\"Jump\": [\"Up\", \"Spacebar\"]}", "keys.Jump", "\"Spacebar\"")]
    [InlineData("\"keys\": {\"Left\": [\"None\"]}", "keys.Left", "\"None\"")]
    [InlineData("\"keys\": {\"Jump\": [\"3\"]}", "keys.Jump", "\"3\"")]
    [InlineData("\"keys\": {\"Jump\": [\"Left, Right\"]}", "keys.Jump", "Left, Right")]
    [InlineData("\"keys\": {\"Jump\": [7]}", "keys.Jump", "7")]
    [InlineData("\"keys\": {\"Left\": []}", "keys.Left", "empty")]
    [InlineData("\"keys\": {\"Jump\": \"Up\"}", "keys.Jump", "not a list")]
    [InlineData("\"keys\": {\"Fly\": [\"F\"]}", "keys.Fly", "not an action")]
    [InlineData("\"keys\": [\"Up\"]", "keys", "not an object")]
    [InlineData("\"volume\": {\"effects\": 1.5}", "volume.effects", "1.5")]
    [InlineData("\"volume\": {\"music\": -0.1}", "volume.music", "-0.1")]
    [InlineData("\"volume\": {\"effects\": \"loud\"}", "volume.effects", "\"loud\"")]
    [InlineData("\"volume\": {\"music\": null}", "volume.music", "null")]
    [InlineData("\"volume\": 0.5", "volume", "not an object")]
    [InlineData("\"window\": {\"width\": 0}", "window.width", "0")]
    [InlineData("\"window\": {\"width\": 100000}", "window.width", "100000")]
    [InlineData("\"window\": {\"height\": 479}", "window.height", "479")]
    [InlineData("\"window\": {\"height\": 960.5}", "window.height", "960.5")]
    [InlineData("\"window\": {\"fullscreen\": \"yes\"}", "window.fullscreen", "\"yes\"")]
    [InlineData("\"window\": {\"depth\": 3}", "window.depth", "not a setting")]
    [InlineData("\"window\": [540, 960]", "window", "not an object")]
    [InlineData("\"window\": {\"landscape\": {\"width\": 479}}", "window.landscape.width", "479")]
    [InlineData("\"window\": {\"landscape\": {\"height\": 269}}", "window.landscape.height", "269")]
    [InlineData("\"window\": {\"landscape\": {\"height\": \"tall\"}}", "window.landscape.height", "\"tall\"")]
    [InlineData("\"window\": {\"landscape\": [960, 540]}", "window.landscape", "not an object")]
    [InlineData("\"window\": {\"landscape\": {\"depth\": 1}}", "window.landscape.depth", "not a setting")]
    [InlineData("\"colour\": \"blue\"", "colour", "not a setting")]
    [InlineData("\"ghost\": \"yes\"", "ghost", "\"yes\"")]
    [InlineData("\"leaderboard\": {\"address\": \"ftp://127.0.0.1/\"}", "leaderboard.address", "not an http or https address")]
    [InlineData("\"leaderboard\": {\"address\": \"http://ann:hunter2@127.0.0.1/\"}", "leaderboard.address", "login")]
    [InlineData("\"leaderboard\": {\"address\": 5080}", "leaderboard.address", "not an http or https address")]
    [InlineData("\"leaderboard\": {\"name\": \"Ann\\nBob\"}", "leaderboard.name", "not a player's name")]
    [InlineData("\"leaderboard\": {\"name\": \"0123456789012345678901234\"}", "leaderboard.name", "not a player's name")]
    [InlineData("\"leaderboard\": {\"colour\": 1}", "leaderboard.colour", "not a setting")]
    [InlineData("\"leaderboard\": \"http://127.0.0.1/\"", "leaderboard", "not an object")]
    public void A_bad_value_falls_back_to_its_default_with_one_warning_and_the_rest_is_kept(string bad, string name, string said)
    {
        _folder.Write("settings.json", "{\"window\": {\"height\": 800, \"landscape\": {\"width\": 1000}}, \"volume\": {\"music\": 0.5}, \"keys\": {\"Left\": [\"J\"]}, " + bad + "}");
        var good = new DesktopSettings { WindowHeight = 800, LandscapeWidth = 1000, MusicVolume = 0.5f, Keys = InputMap.Default.WithKeys(InputAction.Left, Key.J) };
        var defaults = DesktopSettings.Default;
        var expected = name switch
        {
            "window.height" => good with { WindowHeight = defaults.WindowHeight },
            "window" => good with { WindowHeight = defaults.WindowHeight, LandscapeWidth = defaults.LandscapeWidth },
            "window.landscape" or "window.landscape.width" => good with { LandscapeWidth = defaults.LandscapeWidth },
            "volume.music" or "volume" => good with { MusicVolume = defaults.MusicVolume },
            "keys.Left" or "keys" => good with { Keys = defaults.Keys },
            _ => good,
        };

        var settings = _file.Read();

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(_file.Path, warning);
        Assert.Contains($"\"{name}\"", warning);
        Assert.Contains(said, warning);
        Assert.DoesNotContain("hunter2", warning);
        Assert.Equal(Described(expected), Described(settings));
        Assert.Equal(("", ""), (settings.LeaderboardAddress, settings.PlayerName));
    }

    [Theory]
    [InlineData("{\"window\": {\"width\": 600")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_gives_the_defaults_and_is_kept_aside_with_one_warning(string text)
    {
        _folder.Write("settings.json", text);

        var settings = _file.Read();

        Assert.Same(DesktopSettings.Default, settings);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(_file.Path, warning);
        Assert.Contains("unreadable", warning);
        Assert.False(File.Exists(_file.Path));
        Assert.Equal(text, File.ReadAllText(_file.Path + ".corrupt"));
    }

    [Fact]
    public void What_is_written_reads_back_the_same_and_shows_every_value()
    {
        var written = new DesktopSettings
        {
            WindowWidth = 700,
            WindowHeight = 800,
            LandscapeWidth = 1100,
            LandscapeHeight = 650,
            Fullscreen = true,
            MusicVolume = 0.6f,
            EffectsVolume = 0.3f,
            Keys = InputMap.Default.WithKeys(InputAction.Pause, Key.P, Key.Tab).WithKeys(InputAction.Confirm, Key.C),
            Ghost = false,
            LeaderboardAddress = "https://scores.example.org/towerclimb/",
            PlayerName = "Ann 2",
        };

        _file.Write(written);
        var read = _file.Read();

        Assert.Equal((700, 800, true, 0.6f, 0.3f, false), (read.WindowWidth, read.WindowHeight, read.Fullscreen, read.MusicVolume, read.EffectsVolume, read.Ghost));
        Assert.Equal(("https://scores.example.org/towerclimb/", "Ann 2"), (read.LeaderboardAddress, read.PlayerName));
        Assert.Equal((1100, 650), (read.LandscapeWidth, read.LandscapeHeight));
        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.Equal(written.Keys.KeysOf(action), read.Keys.KeysOf(action));
        }

        using var json = JsonDocument.Parse(File.ReadAllText(_file.Path));
        Assert.Equal("0.6", json.RootElement.GetProperty("volume").GetProperty("music").GetRawText());
        Assert.Equal(Enum.GetNames<InputAction>(), json.RootElement.GetProperty("keys").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["P", "Tab"], json.RootElement.GetProperty("keys").GetProperty("Pause").EnumerateArray().Select(k => k.GetString()));
        Assert.Empty(_log.Warnings);
        Assert.False(File.Exists(_file.Path + ".tmp"));
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_be_made_warns_and_goes_on()
    {
        var blocked = new SettingsFile(Path.Combine(_folder.Write("file", ""), "settings.json"), _log);

        blocked.Write(DesktopSettings.Default);

        Assert.Contains(blocked.Path, Assert.Single(_log.Warnings));
    }

    /// <summary>Every value as text, keys included, so a mismatch shows where it is.</summary>
    private static string Described(DesktopSettings s) =>
        FormattableString.Invariant($"{s.WindowWidth}x{s.WindowHeight}, landscape {s.LandscapeWidth}x{s.LandscapeHeight}, fullscreen {s.Fullscreen}, music {s.MusicVolume}, effects {s.EffectsVolume}, ghost {s.Ghost}, ")
        + string.Join(", ", Enum.GetValues<InputAction>().Select(a => $"{a}: {string.Join("+", s.Keys.KeysOf(a))}"));
}
