namespace TowerClimb.Engine;

/// <summary>
/// A pause the host keeps for scenes that have none of their own: the Pause action or losing the
/// window's focus stops the game and its clock and shows the scene's "Paused" object; the Pause action
/// or a click goes on. Focus coming back leaves it paused, so the player is not thrown back in unready.
/// </summary>
public sealed class PauseOverlay(GameHost host, SceneObject shown) : IHostOverlay
{
    public bool Paused { get; private set; }

    public bool HoldsGame => Paused;

    public bool HoldsClock => Paused;

    public void Update()
    {
        var input = host.Input;
        Paused = Paused
            ? !(input.HasFocus && (input.WentDown(InputAction.Pause) || input.PointerWentUp))
            : !input.HasFocus || input.WentDown(InputAction.Pause);
        shown.SetActive(Paused);
    }

    /// <summary>Nothing of its own: the scene draws the object it shows, as it draws the rest of its UI.</summary>
    public void Draw(IDrawSurface surface)
    {
    }
}
