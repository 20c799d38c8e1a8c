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
    /// <summary>Where analytics hits go (an address ending in /collect); empty sends nothing.</summary>
    public static string AnalyticsEndpoint => Get("TowerClimbAnalyticsEndpoint", "TOWERCLIMB_ANALYTICS_ENDPOINT");

    /// <summary>The analytics property, UA-account-property.</summary>
    public static string TrackingId => Get("TowerClimbTrackingId", "TOWERCLIMB_TRACKING_ID");

    public static string BannerUnitId => Get("TowerClimbAdBannerId", "TOWERCLIMB_AD_BANNER_ID");

    public static string InterstitialUnitId => Get("TowerClimbAdInterstitialId", "TOWERCLIMB_AD_INTERSTITIAL_ID");

    public static string BannerUnitIdIos => Get("TowerClimbAdBannerIdIos", "TOWERCLIMB_AD_BANNER_ID_IOS");

    public static string InterstitialUnitIdIos => Get("TowerClimbAdInterstitialIdIos", "TOWERCLIMB_AD_INTERSTITIAL_ID_IOS");

    /// <summary>Seconds between two interstitials.</summary>
    public static int InterstitialInterval => int.TryParse(Get("TowerClimbAdInterval", "TOWERCLIMB_AD_INTERVAL"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
        ? seconds
        : int.Parse(BuiltIn("TowerClimbAdInterval"), CultureInfo.InvariantCulture);

    /// <summary>Whether the banner stays visible once requested.</summary>
    public static bool ShowBanner => Get("TowerClimbAdShowBanner", "TOWERCLIMB_AD_SHOW_BANNER").Trim().ToLowerInvariant() is "1" or "true";

    /// <summary>Where the banner sits: a position's name or number.</summary>
    public static AdPosition BannerPosition => Enum.TryParse<AdPosition>(Get("TowerClimbAdBannerPosition", "TOWERCLIMB_AD_BANNER_POSITION"), ignoreCase: true, out var position)
        && Enum.IsDefined(position)
        ? position
        : Enum.Parse<AdPosition>(BuiltIn("TowerClimbAdBannerPosition"));

    private static string Get(string property, string variable) => Environment.GetEnvironmentVariable(variable) ?? BuiltIn(property);

    private static string BuiltIn(string property) =>
        typeof(ServiceSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == property)?.Value ?? "";
}
