/*
 * Drives the engine's advert service through a GameHost with a one-scene registry, moving time on
 * by hand with Seconds and Frames. What is on screen is read from a RecordingSurface, where an
 * advert is recognised by a rectangle in its background colour. Host builds the game for each
 * test, and Show brings an interstitial up at once, which needs a load time of zero. The banner
 * tests check place, size and lifetime; the interstitial tests check that the game stands still
 * underneath and what closes the advert.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Ads;

public sealed class AdServiceTests
{
    /// <summary>
    /// The background colour doubles as the marker by which tests find the advert among the drawn
    /// rectangles, so nothing else in a test scene should use it.
    /// </summary>
    private static readonly HouseAdvert Advert = new("Climb", "go on", [Sprite.Solid("picture", Color.White)], Color.FromBytes(10, 20, 30), Color.FromBytes(200, 100, 0));

    /// <summary>
    /// Top left corners for a banner drawn 480 × 75 in the 540 × 960 frame: centred x is (540 −
    /// 480) / 2 = 30, right-aligned x is 60, bottom y is 960 − 75 = 885 and middle y is 442.5.
    /// </summary>
    public static TheoryData<AdPosition, float, float> Positions => new()
    {
        { AdPosition.Top, 30, 0 },
        { AdPosition.Bottom, 30, 885 },
        { AdPosition.TopLeft, 0, 0 },
        { AdPosition.TopRight, 60, 0 },
        { AdPosition.BottomLeft, 0, 885 },
        { AdPosition.BottomRight, 60, 885 },
        { AdPosition.Center, 30, 442.5f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_standard_banner_is_drawn_at_its_position_once_loaded(AdPosition position, float x, float y)
    {
        var host = Host(new AdOptions { LoadSeconds = 0.5f, Adverts = [Advert] });
        var banner = host.Ads.CreateBanner("unit", AdSize.Banner, position);
        banner.LoadAd(new AdRequestBuilder().Build());

        // Half of the load time: nothing may be drawn yet. The second quarter second completes the
        // 0.5 s.
        host.Seconds(0.25);
        Assert.DoesNotContain(RecordingSurface.Draw(host).Rectangles, r => r.Color == Advert.Background);

        host.Seconds(0.25);
        Assert.True(banner.IsShown);
        Assert.Contains((new RectangleF(x, y, 480, 75), Advert.Background), RecordingSurface.Draw(host).Rectangles);
    }

    /// <summary>
    /// 300 × 250 is drawn 1.5 times as large, 450 × 375. At that scale 728 would become 1092, wider
    /// than the frame, so the scale drops to 540 / 728 and the height to 90 × 540 / 728 = 66.758.
    /// </summary>
    [Theory]
    [InlineData(300, 250, 450, 375)]
    [InlineData(728, 90, 540, 66.758240f)]
    public void Larger_banners_scale_alike_and_never_overhang_the_frame(int width, int height, float drawnWidth, float drawnHeight)
    {
        var host = Host(new AdOptions { LoadSeconds = 0, Adverts = [Advert] });
        // With a load time of zero the banner is ready as soon as LoadAd returns, so no frame has
        // to run before drawing.
        host.Ads.CreateBanner("unit", new AdSize(width, height), AdPosition.Bottom).LoadAd(new AdRequestBuilder().Build());

        var area = RecordingSurface.Draw(host).Rectangles.First(r => r.Color == Advert.Background).Area;

        Assert.Equal(drawnWidth, area.Width, 3);
        Assert.Equal(drawnHeight, area.Height, 3);
        // The bottom edge must touch the frame's bottom and the middle must stay centred,
        // whichever scale was used.
        Assert.Equal(ReferenceFrame.LongSide, area.Bottom, 3);
        Assert.Equal(ReferenceFrame.ShortSide / 2, area.X + (area.Width / 2), 3);
    }

    [Fact]
    public void A_hidden_banner_stays_loaded_off_screen_and_a_destroyed_one_ignores_show()
    {
        var host = Host(new AdOptions { LoadSeconds = 0, Adverts = [Advert] });
        var banner = host.Ads.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequestBuilder().Build());

        // Hiding keeps the load, so the Show below brings the banner back without another LoadAd.
        banner.Hide();
        Assert.True(banner.IsLoaded);
        Assert.DoesNotContain(RecordingSurface.Draw(host).Rectangles, r => r.Color == Advert.Background);

        banner.Show();
        Assert.Contains(RecordingSurface.Draw(host).Rectangles, r => r.Color == Advert.Background);

        // Destroy also takes the banner off the service's list, and a later Show on the old
        // reference does nothing instead of throwing.
        banner.Destroy();
        banner.Show();
        Assert.False(banner.IsShown);
        Assert.Empty(host.Ads.Banners);
        Assert.DoesNotContain(RecordingSurface.Draw(host).Rectangles, r => r.Color == Advert.Background);
    }

    [Fact]
    public void With_failing_loads_nothing_ever_loads_or_shows()
    {
        var host = Host(new AdOptions { LoadSeconds = 0.1f, FailLoads = true, Adverts = [Advert] });
        var banner = host.Ads.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequestBuilder().Build());
        var interstitial = host.Ads.CreateInterstitial("unit");
        interstitial.LoadAd(new AdRequestBuilder().Build());

        // Fifty times the load time, so a load that was merely late would have arrived by now.
        host.Seconds(5);
        // Showing an interstitial that never loaded must not leave the game waiting for an advert
        // nobody can close.
        interstitial.Show();

        Assert.False(banner.IsLoaded);
        Assert.False(interstitial.IsLoaded);
        Assert.False(host.GameWaiting);
        Assert.Empty(RecordingSurface.Draw(host).Rectangles);
    }

    [Fact]
    public void An_interstitial_loads_in_the_background_and_shows_once()
    {
        var host = Host(new AdOptions { LoadSeconds = 0.5f, Adverts = [Advert] });
        var interstitial = host.Ads.CreateInterstitial("inter-unit");

        // Show before any load is ignored, not remembered: the advert does not pop up by itself
        // once the load completes further down.
        interstitial.Show();
        Assert.False(host.GameWaiting);

        interstitial.LoadAd(new AdRequestBuilder().Build());
        host.Seconds(0.25);
        Assert.False(interstitial.IsLoaded);
        host.Seconds(0.25);
        Assert.True(interstitial.IsLoaded);

        // Showing uses up the load: IsLoaded turns false as IsShowing turns true, so another
        // showing needs another LoadAd.
        interstitial.Show();
        Assert.True(interstitial.IsShowing);
        Assert.False(interstitial.IsLoaded);
        var drawn = RecordingSurface.Draw(host);
        Assert.Contains((new RectangleF(0, 0, ReferenceFrame.ShortSide, ReferenceFrame.LongSide), Advert.Background), drawn.Rectangles);
        Assert.Contains(Advert.Headline, drawn.Texts);

        // The player is spoken to; the account's unit ID is no business of theirs.
        Assert.DoesNotContain(drawn.Texts, t => t.Contains("inter-unit", StringComparison.Ordinal));
    }

    [Fact]
    public void Lying_wide_an_interstitial_covers_the_whole_frame_with_its_pictures_in_one_row_inside_it()
    {
        // Six pictures instead of the shared advert's one, enough to tell a single row from a
        // grid.
        var six = Advert with { Pictures = [.. Enumerable.Range(0, 6).Select(i => Sprite.Solid($"picture{i}", Color.White))] };
        var host = Host(new AdOptions { LoadSeconds = 0, AutoCloseSeconds = null, Adverts = [six] }, shape: FrameShape.Landscape);
        Show(host);

        var drawn = RecordingSurface.Draw(host);

        Assert.Contains((new RectangleF(0, 0, 960, 540), six.Background), drawn.Rectangles);
        // The picture cells are recognised by shape, as squares more than 64 wide; a layout that
        // shrinks them to that size would fail the count below.
        var cells = drawn.Rectangles.Where(r => r.Area.Width == r.Area.Height && r.Area.Width > 64).Select(r => r.Area).ToList();
        Assert.Equal(6, cells.Count);
        // One distinct Y among the six cells means that they stand in one row.
        Assert.Single(cells.Select(c => c.Y).Distinct());
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Right <= 960 && c.Bottom <= 540, $"{c} leaves the frame"));
    }

    [Fact]
    public void The_game_waits_under_an_interstitial_and_escape_closes_it_without_reaching_the_game()
    {
        var journal = new List<string>();
        var escapes = 0;
        // With AutoCloseSeconds null the advert stays until it is closed by input, so the three
        // seconds below cannot end it.
        var host = Host(new AdOptions { LoadSeconds = 0, AutoCloseSeconds = null }, b =>
        {
            var o = b.Add("game");
            o.Add(new HookRecorder(journal, "game"));
            // Counts each Back action that reaches the game, to show that the Escape press is
            // swallowed by the advert.
            o.Add(new ActionBindings().Bind(InputAction.Back, () => escapes++));
        });
        host.Frames(1);
        Show(host);
        host.Frames(1);
        // Taken with the advert already up, so any later rise in the count means that the game ran
        // underneath it.
        var framesBefore = journal.Count(j => j == "game:Frame");

        host.Seconds(3);
        Assert.Equal(framesBefore, journal.Count(j => j == "game:Frame"));
        Assert.True(host.GameWaiting);

        // The frame that closes the advert still belongs to it: the game gets no frame then, and
        // its next one comes after the key is up again.
        host.Input.SetKey(Key.Escape, true);
        host.Frames(1);
        host.Input.SetKey(Key.Escape, false);
        Assert.False(host.GameWaiting);
        Assert.Equal(framesBefore, journal.Count(j => j == "game:Frame"));

        host.Frames(2);
        // The game resumes at one frame for each host frame, without catching up on the time it
        // waited.
        Assert.Equal(framesBefore + 2, journal.Count(j => j == "game:Frame"));
        Assert.Equal(0, escapes);
    }

    [Fact]
    public void A_scripted_button_press_under_an_interstitial_lands_on_the_advert()
    {
        var clicks = 0;
        var host = Host(new AdOptions { LoadSeconds = 0, AutoCloseSeconds = null }, b =>
        {
            var canvas = b.Add("ui");
            canvas.Add(new UiCanvas());
            new SceneObject("start", canvas).Add(new UiButton()).Clicked += () => clicks++;
        });
        Show(host);

        // PressButton reports true although the advert is on top: the button was found, but the
        // press goes where a finger would land.
        Assert.True(host.PressButton("start", true));
        Assert.True(host.PressButton("start", false));
        host.Frames(1);

        Assert.Equal(0, clicks);
        Assert.True(host.GameWaiting);
    }

    /// <summary>
    /// The control's centre is taken 48 in from the top and right edges: x is 540 − 48 = 492
    /// upright and 960 − 48 = 912 lying wide. The point (492, 48) closes one shape and misses in
    /// the other, so the control has to follow the frame.
    /// </summary>
    [Theory]
    [InlineData(FrameShape.Portrait, 492, 48, false)]
    [InlineData(FrameShape.Portrait, 270, 480, true)]
    // Lying wide (960 × 540 on a 16:9 screen) the control sits in that frame's top right corner.
    [InlineData(FrameShape.Landscape, 912, 48, false)]
    [InlineData(FrameShape.Landscape, 492, 48, true)]
    public void A_click_on_the_close_control_closes_the_interstitial_and_a_click_elsewhere_does_not(FrameShape shape, float x, float y, bool stillShown)
    {
        var host = Host(new AdOptions { LoadSeconds = 0, AutoCloseSeconds = null }, shape: shape);
        Show(host);

        // Press and release get a frame each, so that the host sees both states of the pointer.
        host.Input.SetPointer(new(x, y), true);
        host.Frames(1);
        host.Input.SetPointer(new(x, y), false);
        host.Frames(1);

        Assert.Equal(stillShown, host.GameWaiting);
    }

    [Fact]
    public void Without_a_player_an_interstitial_closes_itself_after_two_seconds_of_game_time()
    {
        // AutoCloseSeconds is left at its default here. The checks at 1.9 s and 2.1 s leave a
        // margin on both sides of the two seconds.
        var host = Host(new AdOptions { LoadSeconds = 0 });
        Show(host);

        host.Seconds(1.9);
        Assert.True(host.GameWaiting);
        host.Seconds(0.2);
        Assert.False(host.GameWaiting);
    }

    [Fact]
    public void A_second_interstitial_cannot_cover_one_already_showing_and_stays_loaded()
    {
        var host = Host(new AdOptions { LoadSeconds = 0 });
        var first = Show(host);
        var second = host.Ads.CreateInterstitial("unit");
        second.LoadAd(new AdRequestBuilder().Build());

        // The refused Show leaves the second advert's load unspent, so it can still be shown
        // later.
        second.Show();

        Assert.Same(first, host.Ads.Showing);
        Assert.True(second.IsLoaded);
    }

    /// <summary>
    /// Loads and shows in one go without running a frame, so the host must be built with
    /// LoadSeconds = 0; otherwise the assertion here fails.
    /// </summary>
    private static InterstitialAd Show(GameHost host)
    {
        var interstitial = host.Ads.CreateInterstitial("unit");
        interstitial.LoadAd(new AdRequestBuilder().Build());
        interstitial.Show();
        Assert.True(interstitial.IsShowing);
        return interstitial;
    }

    /// <param name="shape">The scene's; a landscape one is shown on a 1920 × 1080 screen.</param>
    private static GameHost Host(AdOptions ads, Action<SceneBuilder>? build = null, FrameShape shape = FrameShape.Portrait)
    {
        // Errors thrown inside the game are rethrown, so that they fail the test instead of only
        // being logged.
        var host = new GameHost(new GameHostOptions
        {
            Scenes = new SceneRegistry().Add(1, "test", build ?? (_ => { }), shape),
            RethrowErrors = true,
            Log = new ListLog(),
            Ads = ads,
            ScreenWidth = shape == FrameShape.Landscape ? 1920 : 540,
            ScreenHeight = shape == FrameShape.Landscape ? 1080 : 960,
        });
        host.Start(1);
        return host;
    }
}
