using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Owns the adverts for the whole run: a banner (shown, or loaded and hidden), one interstitial always
/// loading in the background, and the interval rule that lets a scene change show it. The first copy
/// survives every scene load; a copy brought in by a later scene removes itself.
/// </summary>
public class C_start_admob : Behaviour
{
    public static C_start_admob? Instance;

    public int TimerShowInter = 30;
    public string id_banner_android = "";
    public string id_inter_android = "";
    public string id_banner_ios = "";
    public string id_inter_ios = "";
    public AdPosition BannerAdPosition = AdPosition.Bottom;
    private AdSize BanerSize = AdSize.Banner;
    private BannerView? bannerView;
    private string? adUnitId;
    private string? interID;
    private AdRequest? request;
    private InterstitialAd? interstitial;
    private static float m_Time = 30f;
    public bool ShowBanner;
    protected bool AdmobActive = true;

    public void f_RequestInterstitial()
    {
        if (!AdmobActive)
        {
            return;
        }

        interID = id_inter_android;
        interstitial = Host.Ads.CreateInterstitial(interID);
        request = new AdRequestBuilder().Build();
        interstitial.LoadAd(request);
    }

    /// <summary>Shows the interstitial if more than the interval has passed and it is ready; either way a fresh one starts loading.</summary>
    public void f_ShowInter()
    {
        if (!AdmobActive || !(Now > m_Time + TimerShowInter) || interstitial is null)
        {
            return;
        }

        if (interstitial.IsLoaded)
        {
            m_Time = Now;
            interstitial.Show();
        }

        f_RequestInterstitial();
    }

    public void f_BanerShow() => bannerView?.Show();

    public void f_BanerHide() => bannerView?.Hide();

    public void f_BanerSize(AdSize sizeBaner)
    {
        if (!AdmobActive)
        {
            return;
        }

        BanerSize = sizeBaner;
        RebuildBanner();
    }

    public void f_BanerPosition(AdPosition poz)
    {
        if (!AdmobActive)
        {
            return;
        }

        BannerAdPosition = poz;
        RebuildBanner();
    }

    public void f_DisableAdmob()
    {
        AdmobActive = false;
        bannerView?.Destroy();
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Instance.IsAlive)
        {
            Host.Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossLoads = true;
    }

    protected override void OnStart()
    {
        f_RequestBanner();
        Invoke(nameof(f_RequestInterstitial), 2f);
        m_Time = Now;
    }

    private float Now => (float)Clock.Time;

    private void f_RequestBanner()
    {
        if (!AdmobActive)
        {
            return;
        }

        adUnitId = id_banner_android;
        LoadBanner(adUnitId);
        if (!ShowBanner)
        {
            f_BanerHide();
        }
    }

    /// <summary>A new banner in the current size and place; the rebuilt one is not hidden, whatever the first was.</summary>
    private void RebuildBanner()
    {
        bannerView?.Destroy();
        LoadBanner(adUnitId ?? "");
    }

    private void LoadBanner(string unitId)
    {
        bannerView = Host.Ads.CreateBanner(unitId, BanerSize, BannerAdPosition);
        bannerView.LoadAd(new AdRequestBuilder().Build());
    }
}
