namespace TowerClimb.Engine;

/// <summary>
/// A banner slot for one ad unit, size and position. It appears once loaded unless hidden; hidden it stays
/// loaded; destroyed it leaves the screen for good and ignores every later call.
/// </summary>
public sealed class BannerView
{
    private readonly AdService _ads;
    private double _readyAt = double.PositiveInfinity;

    internal BannerView(AdService ads, string adUnitId, AdSize size, AdPosition position)
    {
        _ads = ads;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => !IsDestroyed && _ads.Now >= _readyAt;

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>On the screen: loaded, not hidden, not destroyed.</summary>
    public bool IsShown => IsLoaded && !IsHidden;

    /// <summary>The advert it shows once loaded.</summary>
    internal HouseAdvert? Advert { get; private set; }

    /// <summary>Starts loading an advert; it shows when loaded, unless hidden.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsDestroyed)
        {
            (_readyAt, Advert) = _ads.BeginLoad();
        }
    }

    public void Show() => IsHidden = false;

    /// <summary>Takes the banner off the screen; it stays loaded.</summary>
    public void Hide() => IsHidden = true;

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            _ads.Remove(this);
        }
    }
}
