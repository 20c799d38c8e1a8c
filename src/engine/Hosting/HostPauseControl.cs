namespace TowerClimb.Engine;

/// <summary>A scene control that gives its scene the host's <see cref="PauseOverlay"/> for as long as the scene lasts.</summary>
public sealed class HostPauseControl : Behaviour
{
    private PauseOverlay? _overlay;

    protected internal override void OnStart()
    {
        _overlay = new PauseOverlay(Host);
        Host.Overlays.Add(_overlay);
    }

    protected internal override void OnDestroyed()
    {
        if (_overlay is not null)
        {
            Host.Overlays.Remove(_overlay);
        }
    }
}
