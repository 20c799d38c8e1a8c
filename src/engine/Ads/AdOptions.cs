using System.Globalization;

namespace TowerClimb.Engine;

/// <summary>How the advert stand-in behaves: its simulated loading, whether loads fail, and what it shows.</summary>
public sealed record AdOptions
{
    /// <summary>Seconds of game time a banner or interstitial takes to load.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Every load fails: banners never appear and interstitials never report loaded.</summary>
    public bool FailLoads { get; init; }

    /// <summary>
    /// Game seconds after which a shown interstitial closes by itself; null keeps it until the player closes it.
    /// Runs without a player (headless, tests) keep the default, so a script never waits on an advert.
    /// </summary>
    public float? AutoCloseSeconds { get; init; } = 2f;

    /// <summary>The adverts served, in turn, one per load.</summary>
    public IReadOnlyList<HouseAdvert> Adverts { get; init; } = [HouseAdvert.Plain];

    /// <summary>
    /// Defaults changed by the environment: <c>TOWERCLIMB_ADS_FAIL=1</c> makes every load fail,
    /// <c>TOWERCLIMB_ADS_LOAD_SECONDS</c> sets the loading time.
    /// </summary>
    public const string FailVariable = "TOWERCLIMB_ADS_FAIL";

    public const string LoadSecondsVariable = "TOWERCLIMB_ADS_LOAD_SECONDS";

    /// <summary>The environment variables <see cref="FromEnvironment"/> reads.</summary>
    public static IReadOnlyList<string> Variables { get; } = [FailVariable, LoadSecondsVariable];

    public static AdOptions FromEnvironment()
    {
        var options = new AdOptions();
        if (Environment.GetEnvironmentVariable(FailVariable) is "1" or "true")
        {
            options = options with { FailLoads = true };
        }

        if (float.TryParse(Environment.GetEnvironmentVariable(LoadSecondsVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds >= 0)
        {
            options = options with { LoadSeconds = seconds };
        }

        return options;
    }
}
