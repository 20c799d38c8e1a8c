using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The boot scene (build index 0): the objects that live for the whole run, made once — the fader
/// with its full-screen black image above everything, the advert scheduler with the analytics sender
/// on its object — and the initialiser that goes on to the menu.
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

        // The scheduler keeps its object across loads; the sender lives with it, so it sets up once a run.
        var services = scene.Add("Admob");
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
        services.Add(new GoogleAnalytics());

        scene.Add("Initialiser").Add(new Initialiser());
    }
}
