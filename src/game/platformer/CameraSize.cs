using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Fits the platformer's view to the screen once: the wider the screen, the less height it shows.</summary>
public class CameraSize : Behaviour
{
    /// <summary>Half the visible height for a screen of that aspect (width ÷ height), against the exact decimal bounds.</summary>
    internal static float SizeFor(double aspect) =>
        aspect > 1.72 ? 3.03f
        : aspect > 1.68 ? 3.15f
        : aspect > 1.63 ? 3.24f
        : aspect > 1.5 ? 3.36f
        : 4.05f;

    protected override void OnStart() => resizeCamera();

    private void resizeCamera()
    {
        var camera = Host.MainCamera!;
        camera.OrthographicSize = SizeFor(camera.Aspect);
    }
}
