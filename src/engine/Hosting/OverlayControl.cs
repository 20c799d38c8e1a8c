namespace TowerClimb.Engine;

/// <summary>
/// A scene control that puts an overlay of the scene's own over the game for as long as the scene lasts
/// (an options screen that holds the game while it is open).
/// </summary>
public sealed class OverlayControl : Behaviour
{
    /// <summary>Makes the overlay once the scene runs.</summary>
    public Func<IEngine, IHostOverlay>? Make { get; set; }

    /// <summary>The overlay, from the scene's first frame on.</summary>
    public IHostOverlay? Overlay { get; private set; }

    protected internal override void OnStart()
    {
        Overlay = Make!(Host);
        Game.Overlays.Add(Overlay);
    }

    protected internal override void OnDestroyed()
    {
        if (Overlay is not null)
        {
            Game.Overlays.Remove(Overlay);
        }
    }
}
