using System.Globalization;
using System.Reflection;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The settings of the advert and analytics services: the game's accounts and choices, built into the
/// assembly from build properties, each overridden by its environment variable when that is set.
/// </summary>
public static class ServiceSettings
{
    private const string AnalyticsEndpointVariable = "TOWERCLIMB_ANALYTICS_ENDPOINT";

    private const string TrackingIdVariable = "TOWERCLIMB_TRACKING_ID";

    private const string AdBannerIdVariable = "TOWERCLIMB_AD_BANNER_ID";

    private const string AdInterstitialIdVariable = "TOWERCLIMB_AD_INTERSTITIAL_ID";

    private const string AdBannerIdIosVariable = "TOWERCLIMB_AD_BANNER_ID_IOS";

    private const string AdInterstitialIdIosVariable = "TOWERCLIMB_AD_INTERSTITIAL_ID_IOS";

    private const string AdIntervalVariable = "TOWERCLIMB_AD_INTERVAL";

    private const string AdShowBannerVariable = "TOWERCLIMB_AD_SHOW_BANNER";

    private const string AdBannerPositionVariable = "TOWERCLIMB_AD_BANNER_POSITION";

    /// <summary>The environment variables these settings are read from.</summary>
    public static IReadOnlyList<string> Variables { get; } = [AnalyticsEndpointVariable, TrackingIdVariable, AdBannerIdVariable, AdInterstitialIdVariable, AdBannerIdIosVariable, AdInterstitialIdIosVariable, AdIntervalVariable, AdShowBannerVariable, AdBannerPositionVariable];

    /// <summary>Where analytics hits go (an address ending in /collect); empty sends nothing.</summary>
    public static string AnalyticsEndpoint => Get("TowerClimbAnalyticsEndpoint", AnalyticsEndpointVariable);

    /// <summary>The analytics property, UA-account-property.</summary>
    public static string TrackingId => Get("TowerClimbTrackingId", TrackingIdVariable);

    public static string BannerUnitId => Get("TowerClimbAdBannerId", AdBannerIdVariable);

    public static string InterstitialUnitId => Get("TowerClimbAdInterstitialId", AdInterstitialIdVariable);

    public static string BannerUnitIdIos => Get("TowerClimbAdBannerIdIos", AdBannerIdIosVariable);

    public static string InterstitialUnitIdIos => Get("TowerClimbAdInterstitialIdIos", AdInterstitialIdIosVariable);

    /// <summary>Seconds between two interstitials.</summary>
    public static int InterstitialInterval => int.TryParse(Get("TowerClimbAdInterval", AdIntervalVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
        ? seconds
        : int.Parse(BuiltIn("TowerClimbAdInterval"), CultureInfo.InvariantCulture);

    /// <summary>Whether the banner stays visible once requested.</summary>
    public static bool ShowBanner => Get("TowerClimbAdShowBanner", AdShowBannerVariable).Trim().ToLowerInvariant() is "1" or "true";

    /// <summary>Where the banner sits: a position's name or number.</summary>
    public static AdPosition BannerPosition => Enum.TryParse<AdPosition>(Get("TowerClimbAdBannerPosition", AdBannerPositionVariable), ignoreCase: true, out var position)
        && Enum.IsDefined(position)
        ? position
        : Enum.Parse<AdPosition>(BuiltIn("TowerClimbAdBannerPosition"));

    private static string Get(string property, string variable) => Environment.GetEnvironmentVariable(variable) ?? BuiltIn(property);

    private static string BuiltIn(string property) =>
        typeof(ServiceSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == property)?.Value ?? "";
}
