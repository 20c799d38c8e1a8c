/*
 * Checks the hits that GoogleAnalytics sends by letting it talk to a real HTTP collector on the
 * local machine. Sender builds a host with one configured sender and runs its first frame, which
 * must come before any Log call because setup happens there. A test then logs through the static
 * Instance and takes the request target from the collector with NextTarget; no further frame is
 * needed for a hit to arrive. Targets are compared as raw text where escaping or order matters,
 * and otherwise go through Query, which checks their form before a test reads single values.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Text.Json;
using System.Web;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Engine.Net;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Services;

public sealed class GoogleAnalyticsTests : GameTest, IDisposable
{
    private readonly LocalCollector _collector = new();
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Covers characters with a meaning in a query (&amp;, =, #, %, +), letters outside ASCII, a
    /// character made of two UTF-16 units and a line break. A parser reads a bare + as a space, so
    /// even that must arrive escaped.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "Level select",
        "Tom & Jerry",
        "a=b",
        "#top",
        "100%",
        "1+1",
        "Ärger über Öfen",
        "naïve café",
        "🚀 to the top",
        "two\nlines",
        "",
    };

    public void Dispose()
    {
        _collector.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_screen_view_with_the_defaults_on_a_1280x720_english_screen_is_the_documented_url()
    {
        var host = Sender(_collector.Endpoint);

        GoogleAnalytics.Instance!.LogScreen("Menu");

        var uid = host.Prefs.GetString("UID");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uid);
        // The whole target is compared, so the order of the parameters counts as well as their
        // values. The identifier is generated, so it is read back from the preferences; cd is the
        // av value, Name_1.0, with the title added after an underscore.
        Assert.Equal(
            "/collect?v=1&ul=english&t=appview&sr=1280x720&an=Name&tid=" + ServiceSettings.TrackingId
            + "&aid=com.Brannoch.name&cid=" + uid + "&_u=.sB&av=Name_1.0&_v=ma1b3&cd=Name_1.0_Menu&qt=2500&z=185",
            _collector.NextTarget());
    }

    [Fact]
    public void An_event_labelled_client_id_carries_the_client_identifier()
    {
        var host = Sender(_collector.Endpoint);

        // The label CLIENT_ID is swapped for the stored identifier, so el carries the UID instead
        // of the text passed in.
        GoogleAnalytics.Instance!.LogEvent("level", "start", "CLIENT_ID", 3);

        var target = _collector.NextTarget();
        Assert.Contains("&t=event&", target, StringComparison.Ordinal);
        Assert.EndsWith("&_v=ma1b3&ec=level&ea=start&ev=3&el=" + host.Prefs.GetString("UID") + "&qt=2500&z=185", target, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "0")]
    public void An_exception_carries_its_description_and_fatal_flag(bool isFatal, string flag)
    {
        Sender(_collector.Endpoint);

        GoogleAnalytics.Instance!.LogError("boom", isFatal);

        var target = _collector.NextTarget();
        Assert.Contains("&t=exception&", target, StringComparison.Ordinal);
        Assert.EndsWith("&_v=ma1b3&exd=boom&exf=" + flag + "&qt=2500&z=185", target, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Awkward_titles_and_labels_arrive_escaped_and_read_back_unchanged(string text)
    {
        Sender(_collector.Endpoint);

        GoogleAnalytics.Instance!.LogScreen(text);
        GoogleAnalytics.Instance.LogEvent("cat " + text, text, text, -7);
        GoogleAnalytics.Instance.LogError(text, false);

        // The three run side by side and may arrive in any order.
        var hits = Enumerable.Range(0, 3).Select(_ => Query(_collector.NextTarget())).ToDictionary(q => q["t"]!);
        // ToDictionary throws on a repeated key, so reaching this line means that one hit of each
        // type has arrived.
        Assert.Equal("Name_1.0_" + text, hits["appview"]["cd"]);
        var hit = hits["event"];
        Assert.Equal(("cat " + text, text, text, "-7"), (hit["ec"], hit["ea"], hit["el"], hit["ev"]));
        Assert.Equal(text, hits["exception"]["exd"]);
    }

    [Fact]
    public void Fields_set_in_the_scene_are_escaped_once_at_setup_and_the_screen_name_escapes_the_version_again()
    {
        Sender(_collector.Endpoint, set: ga =>
        {
            ga.AppName = "Tower Climb";
            ga.AppVersion = "2.0 beta";
            ga.BundleID = "com.example/tower";
        });

        GoogleAnalytics.Instance!.LogScreen("Menu");

        // Setup turns Tower Climb into Tower%20Climb, which an and av carry as it is. For cd the
        // joined text is escaped again: % becomes %25, so the space ends as %2520, and decoding
        // once gives Tower%20Climb_2.0%20beta_Menu.
        var target = _collector.NextTarget();
        Assert.Contains("&an=Tower%20Climb&", target, StringComparison.Ordinal);
        Assert.Contains("&aid=com.example%2Ftower&", target, StringComparison.Ordinal);
        Assert.Contains("&av=Tower%20Climb_2.0%20beta&", target, StringComparison.Ordinal);
        Assert.Contains("&cd=Tower%2520Climb_2.0%2520beta_Menu&", target, StringComparison.Ordinal);
    }

    [Fact]
    public void The_second_run_with_the_same_preferences_file_sends_the_same_client_identifier()
    {
        var prefs = _folder.PathOf("prefs.json");
        var first = Sender(_collector.Endpoint, prefs);
        GoogleAnalytics.Instance!.LogScreen("Menu");
        var firstId = Query(_collector.NextTarget())["cid"];
        // The preferences file is what links the two runs, so it is written before the second host
        // is built from it.
        first.Prefs.Save();

        GameStatics.Reset();
        Sender(_collector.Endpoint, prefs);
        GoogleAnalytics.Instance!.LogScreen("Menu");

        Assert.Equal(firstId, Query(_collector.NextTarget())["cid"]);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(firstId, stored.RootElement.GetProperty("UID").GetString());
    }

    [Fact]
    public void A_stored_client_identifier_is_used_escaped()
    {
        var prefs = _folder.PathOf("prefs.json");
        File.WriteAllText(prefs, """{"UID": "player one"}""");
        Sender(_collector.Endpoint, prefs);

        // The stored text is used although it doesn't look like a generated identifier; only the
        // space changes, to %20.
        GoogleAnalytics.Instance!.LogScreen("Menu");

        Assert.Contains("&cid=player%20one&", _collector.NextTarget(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PlatformKind.Other, "UA-1-1")]
    [InlineData(PlatformKind.IPhone, "UA-2-2")]
    [InlineData(PlatformKind.WindowsPhone, "UA-3-3")]
    public void The_property_follows_the_platform(PlatformKind platform, string property)
    {
        // The three IDs differ, so tid shows which field was read; PlatformKind.Other takes the
        // Android one.
        Sender(_collector.Endpoint, platform: platform, set: ga =>
        {
            ga.AndroidPropertyID = "UA-1-1";
            ga.IOSPropertyID = "UA-2-2";
            ga.WPPropertyID = "UA-3-3";
        });

        GoogleAnalytics.Instance!.LogScreen("Menu");

        Assert.Equal(property, Query(_collector.NextTarget())["tid"]);
    }

    [Theory]
    [InlineData("en-GB", "english")]
    [InlineData("pt-BR", "portuguese")]
    [InlineData("zh-CN", "chinesesimplified")]
    [InlineData("zh-TW", "chinesetraditional")]
    [InlineData("nb-NO", "norwegian")]
    [InlineData("hr-HR", "serbocroatian")]
    [InlineData("sw-KE", "unknown")]
    [InlineData("", "unknown")]
    public void The_user_language_is_the_culture_s_language_by_the_game_s_names(string culture, string language)
    {
        // The region matters where the language alone can't decide: zh-CN and zh-TW part into
        // simplified and traditional. A language without a name in the game, such as sw, is sent
        // as unknown.
        Sender(_collector.Endpoint, language: CultureLanguage.Of(CultureInfo.GetCultureInfo(culture)));

        GoogleAnalytics.Instance!.LogScreen("Menu");

        Assert.Equal(language, Query(_collector.NextTarget())["ul"]);
    }

    [Fact]
    public void Without_a_collector_nothing_is_sent()
    {
        var host = Sender("");

        GoogleAnalytics.Instance!.LogScreen("Menu");
        GoogleAnalytics.Instance.LogEvent("level", "start", "x", 1);

        // No frame has been run since the calls, so a count of zero points to no routine having
        // been started, not to one that has finished.
        Assert.Equal(0, host.Routines.Count);
        Assert.Equal(0, host.Http.InFlight);
    }

    [Fact]
    public void A_collector_that_is_not_http_gets_nothing_and_one_warning()
    {
        var log = new ListLog();
        var host = Sender("ftp://127.0.0.1/collect", log: log);

        for (var i = 0; i < 3; i++)
        {
            GoogleAnalytics.Instance!.LogScreen("Menu");
        }

        host.RunFrame(TestHost.Frame);
        // The scheme is reported once, not once for each of the three hits.
        Assert.Single(log.Warnings);
        Assert.Equal(0, host.Routines.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_collector_costs_the_game_nothing(bool listening)
    {
        using var silent = new LocalCollector(status: null);
        // Five hits compete for two places, and the short timeout keeps the wait brief when the
        // collector listens but gives no answer.
        var host = Sender(listening ? silent.Endpoint : LocalCollector.ClosedEndpoint, http: new HttpOptions { Timeout = TimeSpan.FromMilliseconds(300), MaxInFlight = 2 });
        var frames = host.Clock.FrameCount;

        for (var i = 0; i < 5; i++)
        {
            GoogleAnalytics.Instance!.LogScreen("Menu");
        }

        // A range, because a refused connection may already have ended by now; only the upper
        // limit is certain.
        Assert.InRange(host.Http.InFlight, 0, 2);
        Assert.True(Eventually.Holds(() => host.Routines.Count == 0 && host.Http.InFlight == 0, () => host.RunFrame(TestHost.Frame)));
        Assert.True(host.Clock.FrameCount > frames);
        Assert.Equal(0, host.ErrorCount);
    }

    [Theory]
    [InlineData("?key=abc", "/collect?key=abc&v=1&")]
    [InlineData("?key=abc&", "/collect?key=abc&v=1&")]
    [InlineData("?", "/collect?v=1&")]
    [InlineData("#part", "/collect?v=1&")]
    [InlineData("?key=abc#part", "/collect?key=abc&v=1&")]
    public void An_endpoint_with_a_query_of_its_own_gives_a_well_formed_hit(string suffix, string start)
    {
        // The hit joins a query the endpoint already has: ?key=abc gets an & before v=1, ?key=abc&
        // gets no second one, and a bare ? isn't doubled. A fragment is dropped, so ?key=abc#part
        // gives the same start as ?key=abc.
        Sender(_collector.Endpoint + suffix);

        GoogleAnalytics.Instance!.LogScreen("Menu");

        var target = _collector.NextTarget();
        Assert.StartsWith(start, target);
        Assert.Single(target, c => c == '?');
        // Parsed directly, since the endpoint's extra key would fail the exact list of names that
        // Query demands.
        Assert.Equal("Name_1.0_Menu", HttpUtility.ParseQueryString(target[(target.IndexOf('?', StringComparison.Ordinal) + 1)..])["cd"]);
    }

    /// <summary>The query of a request target read by a real query parser; each parameter of its hit type must appear once.</summary>
    private static NameValueCollection Query(string target)
    {
        // Apart from the separators, only letters, digits, percent signs and - . _ ~ may appear,
        // so a raw space, + or ü fails here, before the parser could quietly accept it.
        Assert.Matches("^/collect\\?[A-Za-z0-9%._~&=-]+$", target);
        var query = HttpUtility.ParseQueryString(target[(target.IndexOf('?', StringComparison.Ordinal) + 1)..]);
        string[] shared = ["v", "ul", "t", "sr", "an", "tid", "aid", "cid", "_u", "av", "_v"];
        string[] own = query["t"] switch
        {
            "appview" => ["cd"],
            "event" => ["ec", "ea", "ev", "el"],
            _ => ["exd", "exf"],
        };
        // AllKeys keeps the order in which names first appear, so this one comparison catches a
        // missing, extra or misplaced parameter.
        Assert.Equal(string.Join(",", [.. shared, .. own, "qt", "z"]), string.Join(",", query.AllKeys));
        // The parser gathers a repeated name under one key, which the list above can't show, so
        // the number of values is checked too.
        Assert.All(query.AllKeys, k => Assert.Single(query.GetValues(k)!));
        return query;
    }

    /// <summary>A running sender on a 1280 × 720 screen, set up (its first frame has run).</summary>
    private static GameHost Sender(
        string endpoint,
        string? prefs = null,
        PlatformKind platform = PlatformKind.Other,
        SystemLanguage language = SystemLanguage.English,
        Action<GoogleAnalytics>? set = null,
        ListLog? log = null,
        HttpOptions? http = null)
    {
        var sender = new GoogleAnalytics { CollectorEndpoint = endpoint };
        // Runs before the host starts, because the sender escapes its fields at setup.
        set?.Invoke(sender);
        var host = new GameHost(new GameHostOptions
        {
            Scenes = new SceneRegistry().Add(1, "test", b => b.Add("GoogleAnalytics").Add(sender)),
            PreferencesPath = prefs,
            RethrowErrors = true,
            Log = log ?? new ListLog(),
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Platform = platform,
            Language = language,
            Http = http ?? new HttpOptions(),
        });
        host.Start(1);
        host.RunFrame(TestHost.Frame);
        return host;
    }
}
