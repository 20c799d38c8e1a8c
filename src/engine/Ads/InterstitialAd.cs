namespace TowerClimb.Engine;

/// <summary>
/// A full-screen advert for one ad unit: loads in the background, and once loaded can be shown once.
/// Shown, it covers the game until the player closes it.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdService _ads;
    private double _readyAt = double.PositiveInfinity;
    private bool _used;

    internal InterstitialAd(AdService ads, string adUnitId)
    {
        _ads = ads;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>True once it can be shown; false while loading, after a failed load, and after it was shown.</summary>
    public bool IsLoaded => !_used && _ads.Now >= _readyAt;

    /// <summary>True while it is on the screen.</summary>
    public bool IsShowing => _ads.Showing == this;

    internal HouseAdvert? Advert { get; private set; }

    /// <summary>Starts loading in the background.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        (_readyAt, Advert) = _ads.BeginLoad();
    }

    /// <summary>Puts the advert on the screen over the game, if it is loaded and no other one is showing.</summary>
    public void Show()
    {
        if (IsLoaded && _ads.Present(this))
        {
            _used = true;
        }
    }
}
