namespace TowerClimb.Engine;

/// <summary>
/// The advertising SDK as the game sees it, serving the game's own house adverts with no network.
/// A load finishes <see cref="AdOptions.LoadSeconds"/> of game time after it starts (never, when loads
/// are set to fail); adverts are served in turn. Loaded banners are drawn over the game at their
/// position. A shown interstitial covers the frame and holds the game — the host runs no game work
/// under it — until the player clicks its close control or presses Escape, or, in runs without a
/// player, until <see cref="AdOptions.AutoCloseSeconds"/> have passed.
/// </summary>
public sealed class AdService : IHostOverlay
{
    private readonly GameHost _host;
    private readonly AdOptions _options;
    private readonly List<BannerView> _banners = [];
    private int _served;
    private double _shownAt;
    private bool _closePressed;

    internal AdService(GameHost host, AdOptions options)
    {
        _host = host;
        _options = options;
    }

    /// <summary>Banners made and not destroyed, in order of creation.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The interstitial on the screen, if any.</summary>
    public InterstitialAd? Showing { get; private set; }

    /// <summary>How many interstitials were made in this run.</summary>
    public int InterstitialsCreated { get; private set; }

    /// <summary>The interstitial made last.</summary>
    public InterstitialAd? LatestInterstitial { get; private set; }

    public bool HoldsGame => Showing is not null;

    public bool HoldsClock => false;

    internal double Now => _host.Clock.Time;

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        return LatestInterstitial = new InterstitialAd(this, adUnitId);
    }

    /// <summary>Closes the interstitial on a click of its close control or on Escape, or by itself when its time is up.</summary>
    public void Update()
    {
        if (Showing is null)
        {
            return;
        }

        var input = _host.Input;
        var onClose = AdLayout.CloseControl(_host.Frame).Contains(input.PointerPosition.X, input.PointerPosition.Y);
        if (input.PointerWentDown)
        {
            _closePressed = onClose;
        }

        var clicked = input.PointerWentUp && _closePressed && onClose;
        var timeUp = _options.AutoCloseSeconds is { } seconds && Now - _shownAt >= seconds;
        if (clicked || input.WentDown(InputAction.Back) || timeUp)
        {
            Showing = null;
        }
    }

    public void Draw(IDrawSurface surface)
    {
        foreach (var banner in _banners)
        {
            if (banner.IsShown)
            {
                AdPainter.DrawBanner(surface, AdLayout.BannerArea(_host.Frame, banner.Size, banner.Position), banner.Advert!);
            }
        }

        if (Showing is { } interstitial)
        {
            AdPainter.DrawInterstitial(surface, _host.Frame, interstitial.Advert!);
        }
    }

    /// <summary>When a load that starts now completes, and the advert it brings.</summary>
    internal (double ReadyAt, HouseAdvert Advert) BeginLoad()
    {
        var adverts = _options.Adverts;
        var advert = adverts.Count > 0 ? adverts[_served++ % adverts.Count] : HouseAdvert.Plain;
        return (_options.FailLoads ? double.PositiveInfinity : Now + _options.LoadSeconds, advert);
    }

    internal bool Present(InterstitialAd interstitial)
    {
        if (Showing is not null)
        {
            return false;
        }

        Showing = interstitial;
        _shownAt = Now;
        _closePressed = false;
        return true;
    }

    internal void Remove(BannerView banner) => _banners.Remove(banner);
}
