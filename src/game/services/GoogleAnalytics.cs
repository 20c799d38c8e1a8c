using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Reports screens, events and errors to the analytics collector, one GET per hit in the Measurement
/// Protocol (version 1). The values every hit carries are worked out once at setup; a hit is sent and
/// forgotten: nothing is queued, retried or read back.
/// </summary>
public class GoogleAnalytics : Behaviour
{
    private const string ClientIdLabel = "CLIENT_ID";

    public string AppName = "Name";
    public string AndroidPropertyID = ServiceSettings.TrackingId;
    public string IOSPropertyID = ServiceSettings.TrackingId;
    public string WPPropertyID = ServiceSettings.TrackingId;
    public string BundleID = "com.Brannoch.name";
    public string AppVersion = "1.0";
    private string PropertyID = "";
    public static GoogleAnalytics? Instance;
    private string? screenResolution;
    private string? clientID;
    private string? userLanguage;

    /// <summary>The collector's address, ending in /collect; a setting the scene may replace. Empty: nothing is sent.</summary>
    public string CollectorEndpoint = ServiceSettings.AnalyticsEndpoint;

    public void LogScreen(string title) =>
        Send(Hit("appview") + "cd=" + Escape(AppVersion + "_" + title) + "&qt=2500&z=185");

    public void LogEvent(string titleCat, string titleAction, string titleLabel, int value) =>
        Send(Hit("event") + "ec=" + Escape(titleCat) + "&ea=" + Escape(titleAction)
            + "&ev=" + value.ToString(CultureInfo.InvariantCulture)
            + "&el=" + (titleLabel == ClientIdLabel ? clientID : Escape(titleLabel)) + "&qt=2500&z=185");

    public void LogError(string description, bool isFatal) =>
        Send(Hit("exception") + "exd=" + Escape(description) + "&exf=" + (isFatal ? "1" : "0") + "&qt=2500&z=185");

    protected override void OnCreated()
    {
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        PropertyID = Host.Platform switch
        {
            PlatformKind.IPhone => IOSPropertyID,
            PlatformKind.WindowsPhone => WPPropertyID,
            _ => AndroidPropertyID,
        };
        screenResolution = string.Create(CultureInfo.InvariantCulture, $"{Host.ScreenWidth}x{Host.ScreenHeight}");
        var uid = Host.NewGuid().ToString();
        if (Host.Prefs.GetString(PrefKeys.ClientId) is { Length: > 0 } stored)
        {
            uid = stored;
        }
        else
        {
            // A number or an empty text would send every hit without a client.
            if (Host.Prefs.HasKey(PrefKeys.ClientId))
            {
                Host.Log.Warning("the stored \"UID\" is not a client identifier; making a new one");
            }

            Host.Prefs.SetString(PrefKeys.ClientId, uid);
        }

        clientID = Escape(uid);
        AppVersion = AppName + "_" + AppVersion;
        AppName = Escape(AppName);
        PropertyID = Escape(PropertyID);
        BundleID = Escape(BundleID);
        AppVersion = Escape(AppVersion);
        userLanguage = Host.SystemLanguage.ToString().ToLowerInvariant();
    }

    private static string Escape(string text) => Uri.EscapeDataString(text);

    /// <summary>The start every hit shares, up to the hit's own parameters.</summary>
    private string Hit(string type) =>
        Collector() + "v=1&ul=" + userLanguage + "&t=" + type + "&sr=" + screenResolution + "&an=" + AppName
        + "&tid=" + PropertyID + "&aid=" + BundleID + "&cid=" + clientID + "&_u=.sB&av=" + AppVersion + "&_v=ma1b3&";

    /// <summary>The endpoint ready for the hit's parameters: an endpoint with a query of its own keeps it, and a fragment (never sent) goes.</summary>
    private string Collector()
    {
        var fragment = CollectorEndpoint.IndexOf('#', StringComparison.Ordinal);
        var endpoint = fragment < 0 ? CollectorEndpoint : CollectorEndpoint[..fragment];
        var query = endpoint.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? endpoint + "?" : endpoint.EndsWith('?') || endpoint.EndsWith('&') ? endpoint : endpoint + "&";
    }

    private void Send(string url)
    {
        // No collector set: no hit leaves the machine.
        if (CollectorEndpoint.Length == 0)
        {
            return;
        }

        StartRoutine(Process(Host.Http.Get(url)));
    }

    private IEnumerator<Wait> Process(WebRequest request)
    {
        yield return Wait.Until(request);
        request.Dispose();
    }
}
