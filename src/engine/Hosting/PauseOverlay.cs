namespace TowerClimb.Engine;

/// <summary>The host's side of a <see cref="PauseControl"/> that holds the game: it decides before the game's work and holds it and its clock while paused.</summary>
internal sealed class PauseOverlay(PauseControl control) : IHostOverlay
{
    public bool HoldsGame => control.Paused;

    public bool HoldsClock => control.Paused;

    public void Update() => control.Decide();

    /// <summary>Nothing of its own: the scene draws the object it shows, as it draws the rest of its UI.</summary>
    public void Draw(IDrawSurface surface)
    {
    }
}
