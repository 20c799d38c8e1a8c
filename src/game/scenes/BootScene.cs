using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The boot scene (build index 0): the objects that live for the whole run, made once — the fader
/// with its full-screen black image above everything and the analytics sender — and the initialiser
/// that goes on to the menu. The advert scheduler comes with the first climb (see <see cref="Adverts"/>).
/// </summary>
public static class BootScene
{
    public static readonly Color Background = Color.FromBytes(34, 44, 68);

    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = Background });

        var fader = scene.Add("SceneLoader");
        fader.Add(new UiCanvas { SortingOrder = 1000 });
        var image = new SceneObject("image", fader);
        image.Add(new UiImage { FullScreen = true, Color = Color.Black });
        fader.Add(new SceneLoader { image = image });

        // The sender sets up once a run, so its object outlives every load.
        var analytics = scene.Add("Analytics");
        analytics.KeepAcrossLoads = true;
        analytics.Add(new GoogleAnalytics());

        scene.Add("Initialiser").Add(new Initialiser());
    }

    /// <summary>
    /// The advert scheduler, in the climbing scene: its clock starts with the first climb, so no advert
    /// comes before a player has played, and the first one at the earliest an interval into the game.
    /// It keeps its object across loads; the copy each later climb brings removes itself.
    /// </summary>
    public static SceneObject Adverts()
    {
        var services = new SceneObject("Admob");
        services.Add(new C_start_admob
        {
            TimerShowInter = ServiceSettings.InterstitialInterval,
            id_banner_android = ServiceSettings.BannerUnitId,
            id_inter_android = ServiceSettings.InterstitialUnitId,
            id_banner_ios = ServiceSettings.BannerUnitIdIos,
            id_inter_ios = ServiceSettings.InterstitialUnitIdIos,
            BannerAdPosition = ServiceSettings.BannerPosition,
            ShowBanner = ServiceSettings.ShowBanner,
        });
        return services;
    }
}
