namespace TowerClimb.Engine;

/// <summary>
/// A scene control that gives its scene the host's <see cref="PauseOverlay"/> for as long as the scene lasts,
/// showing <see cref="Overlay"/> while paused.
/// </summary>
public sealed class HostPauseControl : Behaviour
{
    private PauseOverlay? _pause;

    /// <summary>The scene's "Paused" screen.</summary>
    public SceneObject? Overlay { get; set; }

    protected internal override void OnStart()
    {
        Overlay!.SetActive(false);
        _pause = new PauseOverlay(Game, Overlay);
        Game.Overlays.Add(_pause);
    }

    protected internal override void OnDestroyed()
    {
        if (_pause is not null)
        {
            Game.Overlays.Remove(_pause);
        }
    }
}
