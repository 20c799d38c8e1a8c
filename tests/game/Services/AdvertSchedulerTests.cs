/*
 * Drives C_start_admob through game time and checks when interstitials are requested, shown and
 * replaced, and how the banner follows its calls. Run builds a host with two small scenes, each
 * with a scheduler of its own, and returns after the first frame, when the scheduler has started.
 * At then steps the clock in whole ticks to a given game time and acts there, often by calling
 * f_ShowInter as a scene change would. Times within a test must rise, since the clock never goes
 * back. The last scenario uses the game's own scenes, where SceneLoader.loadLevel brings the
 * interstitial up.
 */
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Services;

public sealed class AdvertSchedulerTests : GameTest
{
    // Frames of 1/16 s add up exactly, so a test can stand right on the edge of the interval.
    private const float Tick = 1f / 16f;

    // The scheduler starts in the first frame; its first interstitial is requested 2 s later.
    private const double Started = Tick;
    private const double FirstRequest = Started + 2;
    /// <summary>
    /// In seconds, and longer than the first request and its default load take together (about 2.56
    /// s), so in tests that keep both defaults the clock alone decides whether a loaded
    /// interstitial shows.
    /// </summary>
    private const int Interval = 4;

    [Fact]
    public void An_interstitial_shows_only_once_the_time_is_strictly_past_the_interval_and_a_fresh_one_loads_at_once()
    {
        var host = Run();
        var scheduler = C_start_admob.Instance!;

        // The interstitial is loaded by 3 s, so only the clock holds these two tries back: 2.9375
        // s have passed at the first and exactly 4 at the second, and the comparison is strict.
        // Neither try requests a replacement.
        At(host, 3, scheduler.f_ShowInter);
        At(host, Started + Interval, scheduler.f_ShowInter);
        Assert.Null(host.Ads.Showing);
        Assert.Equal(1, host.Ads.InterstitialsCreated);

        var loaded = host.Ads.LatestInterstitial!;
        // One tick later 4.0625 s have passed. Showing the loaded interstitial uses it up, so the
        // same call requests a second, which is still loading when checked.
        At(host, Started + Interval + Tick, scheduler.f_ShowInter);
        Assert.Same(loaded, host.Ads.Showing);
        Assert.Equal(2, host.Ads.InterstitialsCreated);
        Assert.NotSame(loaded, host.Ads.LatestInterstitial);
        Assert.False(host.Ads.LatestInterstitial!.IsLoaded);
        Assert.Equal("inter-unit", host.Ads.LatestInterstitial.AdUnitId);
    }

    [Fact]
    public void The_clock_moves_only_when_an_interstitial_is_shown_and_every_try_replaces_the_pending_one()
    {
        var host = Run(loadSeconds: 3);
        var scheduler = C_start_admob.Instance!;

        // Ready 3 s after each request: the first at 5.0625, but each try replaces the one loading.
        At(host, 4.125, scheduler.f_ShowInter);
        var second = host.Ads.LatestInterstitial;
        // The try at 4.125 requested a second interstitial, due at 7.125; this one drops it for a
        // third, due at 8.5, so nothing can show before then.
        At(host, 5.5, scheduler.f_ShowInter);
        Assert.Null(host.Ads.Showing);
        Assert.Equal(3, host.Ads.InterstitialsCreated);
        Assert.NotSame(second, host.Ads.LatestInterstitial);

        // Shown although the last tries were less than the interval ago: they did not move the clock.
        At(host, 8.5, scheduler.f_ShowInter);
        Assert.NotNull(host.Ads.Showing);
        CloseWithEscape(host);

        // Showing at 8.5 restarted the clock, so a try exactly 4 s later is still too early and
        // leaves the fourth interstitial, ready since 11.5, in place.
        At(host, 8.5 + Interval, scheduler.f_ShowInter);
        Assert.Null(host.Ads.Showing);
        Assert.Equal(4, host.Ads.InterstitialsCreated);
        At(host, 8.5 + Interval + Tick, scheduler.f_ShowInter);
        Assert.NotNull(host.Ads.Showing);
    }

    [Fact]
    public void When_loads_fail_each_scene_change_after_the_interval_asks_for_a_fresh_interstitial_and_shows_nothing()
    {
        var host = Run(fail: true);
        var scheduler = C_start_admob.Instance!;

        // The tries at 5, 6 and 7 s are all past the interval, since a failed load doesn't move
        // the clock. With the request made at 2.0625 s that gives 1 + 3 = 4 interstitials.
        for (var t = 5.0; t < 8; t += 1)
        {
            var before = host.Ads.LatestInterstitial;
            At(host, t, scheduler.f_ShowInter);
            Assert.NotSame(before, host.Ads.LatestInterstitial);
        }

        Assert.Equal(4, host.Ads.InterstitialsCreated);
        Assert.Null(host.Ads.Showing);
    }

    [Fact]
    public void A_scene_change_before_the_first_interstitial_was_requested_does_nothing()
    {
        // An interval of 1 s is already over at 1.5 s, so it can't be what stops the try: there is
        // no interstitial to show or replace before 2.0625 s.
        var host = Run(interval: 1);
        var scheduler = C_start_admob.Instance!;

        At(host, 1.5, scheduler.f_ShowInter);
        Assert.Equal(0, host.Ads.InterstitialsCreated);

        At(host, FirstRequest, () => { });
        Assert.Equal(1, host.Ads.InterstitialsCreated);
    }

    [Fact]
    public void A_scheduler_arriving_with_a_later_scene_removes_itself_and_leaves_the_first_as_it_was()
    {
        var host = Run();
        var first = C_start_admob.Instance!;
        At(host, 3, () => host.LoadScene(2));
        host.RunFrame(Tick);

        Assert.Same(first, C_start_admob.Instance);
        Assert.DoesNotContain(host.Objects, o => o.Name == "Admob copy");
        Assert.Contains(host.Objects, o => o.Name == "Admob");
        Assert.Single(host.Ads.Banners);
        Assert.Equal(1, host.Ads.InterstitialsCreated);

        // The copy left the clock alone: the interval still counts from the first scheduler's start.
        At(host, Started + Interval + Tick, first.f_ShowInter);
        // 4.0625 s have passed since the first scheduler started but only about 1.1 s since the
        // copy arrived, so a clock reset by the copy would show nothing here.
        Assert.NotNull(host.Ads.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_is_loaded_and_shown_or_hidden_as_the_scene_says_and_show_brings_it_back(bool showBanner)
    {
        // ShowBanner decides only whether the banner is in view: it is loaded by 1 s in both
        // cases, so f_BanerShow can reveal a hidden one at once.
        var host = Run(showBanner: showBanner);
        At(host, 1, () => { });
        var banner = Assert.Single(host.Ads.Banners);
        Assert.Equal(("banner-unit", AdSize.Banner, AdPosition.Bottom), (banner.AdUnitId, banner.Size, banner.Position));
        Assert.True(banner.IsLoaded);
        Assert.Equal(showBanner, banner.IsShown);

        C_start_admob.Instance!.f_BanerShow();
        Assert.True(banner.IsShown);
        C_start_admob.Instance.f_BanerHide();
        Assert.False(banner.IsShown);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("position")]
    public void A_new_size_or_position_rebuilds_the_banner_in_view_even_when_it_was_hidden(string change)
    {
        // Starts hidden, so the final check on IsShown proves that the rebuild itself puts the
        // banner in view, without a call to f_BanerShow.
        var host = Run(showBanner: false);
        var scheduler = C_start_admob.Instance!;
        At(host, 1, () => { });
        var old = host.Ads.Banners[0];

        if (change == "size")
        {
            scheduler.f_BanerSize(AdSize.MediumRectangle);
        }
        else
        {
            scheduler.f_BanerPosition(AdPosition.TopRight);
        }

        At(host, 2, () => { });
        Assert.True(old.IsDestroyed);
        var rebuilt = Assert.Single(host.Ads.Banners);
        var expected = change == "size" ? (AdSize.MediumRectangle, AdPosition.Bottom) : (AdSize.Banner, AdPosition.TopRight);
        Assert.Equal(expected, (rebuilt.Size, rebuilt.Position));
        Assert.Equal("banner-unit", rebuilt.AdUnitId);
        Assert.True(rebuilt.IsShown);
    }

    [Fact]
    public void Once_disabled_the_banner_is_gone_and_nothing_is_rebuilt_or_shown()
    {
        var host = Run(showBanner: true);
        var scheduler = C_start_admob.Instance!;
        At(host, 3, () => { });
        var banner = host.Ads.Banners[0];
        // A loaded interstitial is waiting, so at 6 s, well past the interval, only the disabling
        // keeps it from showing.
        Assert.True(host.Ads.LatestInterstitial!.IsLoaded);

        scheduler.f_DisableAdmob();
        scheduler.f_BanerSize(AdSize.MediumRectangle);
        scheduler.f_BanerPosition(AdPosition.TopLeft);
        scheduler.f_BanerShow();
        At(host, 6, scheduler.f_ShowInter);

        Assert.True(banner.IsDestroyed);
        Assert.Empty(host.Ads.Banners);
        Assert.Equal(AdPosition.Bottom, scheduler.BannerAdPosition);
        // BanerSize isn't public, so it is read by name through reflection; renaming the field
        // breaks this line at run time, not at compile time.
        Assert.Equal(AdSize.Banner, typeof(C_start_admob).GetField("BanerSize", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(scheduler));
        Assert.Null(host.Ads.Showing);
        Assert.Equal(1, host.Ads.InterstitialsCreated);
    }

    [Fact]
    public void With_adverts_off_from_the_start_nothing_is_requested_and_banner_calls_do_nothing()
    {
        var host = Run(build: () => new AdvertsOff());
        var scheduler = C_start_admob.Instance!;

        scheduler.f_BanerShow();
        scheduler.f_BanerHide();
        At(host, 6, scheduler.f_ShowInter);

        Assert.Empty(host.Ads.Banners);
        Assert.Equal(0, host.Ads.InterstitialsCreated);
    }

    [Fact]
    public void In_the_game_a_scene_change_after_the_interval_shows_an_interstitial_the_fade_waits_under_it_and_the_next_climb_keeps_one_scheduler()
    {
        // Unlike Run, this leaves AutoCloseSeconds at its default, and the interstitial shown at
        // 3.5 s is gone by 7 s without a key press.
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create(), RethrowErrors = true, Log = new ListLog(), Ads = new AdOptions { LoadSeconds = 0.5f } });
        host.Start(2);
        C_start_admob.Instance!.TimerShowInter = 3;
        At(host, 3.5, () => SceneLoader.loadLevel(3, 3.5f));
        Assert.NotNull(host.Ads.Showing);

        At(host, 5, () => { });
        Assert.Equal(2, host.Scene!.BuildIndex);

        At(host, 7, () => { });
        Assert.Null(host.Ads.Showing);
        Assert.Equal(3, host.Scene!.BuildIndex);

        // The next climb brings a second scheduler, which removes itself; the first goes on with its clock.
        At(host, 7.5, () => SceneLoader.loadLevel(2, 3.5f));
        CloseWithEscape(host);
        At(host, 9, () => { });
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.Single(host.Objects, o => o.Name == "Admob");
    }

    /// <summary>Runs frames until the game time reaches <paramref name="time"/>, then acts, between frames.</summary>
    private static void At(GameHost host, double time, Action act)
    {
        // Ticks add up exactly, so a time that is a multiple of 1/16 s is hit on the spot; any
        // other runs on to the next tick. A time already reached runs no frame, and the action
        // happens at once.
        while (host.Clock.Time < time - 1e-9)
        {
            host.RunFrame(Tick);
        }

        act();
    }

    /// <summary>
    /// Holds Escape for one frame, which moves the clock on by a tick, so times worked out from the
    /// moment of showing must allow for it.
    /// </summary>
    private static void CloseWithEscape(GameHost host)
    {
        host.Input.SetKey(Key.Escape, true);
        host.RunFrame(Tick);
        host.Input.SetKey(Key.Escape, false);
        Assert.Null(host.Ads.Showing);
    }

    private static GameHost Run(float loadSeconds = 0.5f, bool fail = false, int interval = Interval, bool showBanner = false, Func<C_start_admob>? build = null)
    {
        // Called whenever one of the two scenes is built, so each gets a scheduler of its own,
        // with its fields set before its first frame.
        C_start_admob Scheduler()
        {
            var scheduler = build?.Invoke() ?? new C_start_admob();
            scheduler.TimerShowInter = interval;
            scheduler.id_banner_android = "banner-unit";
            scheduler.id_inter_android = "inter-unit";
            scheduler.ShowBanner = showBanner;
            return scheduler;
        }

        var scenes = new SceneRegistry()
            .Add(1, "first", b => b.Add("Admob").Add(Scheduler()))
            .Add(2, "later", b => b.Add("Admob copy").Add(Scheduler()));
        // With AutoCloseSeconds null an interstitial stays up until Escape closes it.
        var host = new GameHost(new GameHostOptions
        {
            Scenes = scenes,
            RethrowErrors = true,
            Log = new ListLog(),
            Ads = new AdOptions { LoadSeconds = loadSeconds, FailLoads = fail, AutoCloseSeconds = null },
        });
        host.Start(1);
        host.RunFrame(Tick);
        return host;
    }

    /// <summary>A scheduler whose scene switched adverts off.</summary>
    private sealed class AdvertsOff : C_start_admob
    {
        public AdvertsOff() => AdmobActive = false;
    }
}
