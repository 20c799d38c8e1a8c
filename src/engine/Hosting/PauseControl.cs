namespace TowerClimb.Engine;

/// <summary>
/// The one pause of a scene, for the Pause action (P, the gamepad's Start) and the window's focus: the
/// action or losing the focus pauses and shows the scene's "Paused" object, the action goes on, and focus
/// coming back leaves it paused, so the player is not thrown back in unready. Each scene says how it
/// pauses: with <see cref="Broadcast"/> it is told, and stops its own moving parts while frames go on;
/// without, the host holds the whole game and its clock, and a click goes on as well.
/// </summary>
public sealed class PauseControl : Behaviour
{
    private PauseOverlay? _hold;

    /// <summary>The scene's "Paused" screen.</summary>
    public SceneObject? Overlay { get; set; }

    /// <summary>Tells the scene to pause (true) or go on (false); null has the host hold the game instead.</summary>
    public Action<bool>? Broadcast { get; set; }

    public bool Paused => paused;

    // Under this name in state dumps.
    private bool paused { get; set; }

    /// <summary>Decides from this frame's input; a held game decides before the game's work, from the host's overlays.</summary>
    internal void Decide()
    {
        var input = Host.Input;
        var next = paused
            ? !(input.HasFocus && (input.WentDown(InputAction.Pause) || (Broadcast is null && input.PointerWentUp)))
            : !input.HasFocus || input.WentDown(InputAction.Pause);
        if (next == paused)
        {
            return;
        }

        paused = next;
        Overlay!.SetActive(next);
        Broadcast?.Invoke(next);
    }

    protected internal override void OnStart()
    {
        Overlay!.SetActive(false);
        if (Broadcast is null)
        {
            _hold = new PauseOverlay(this);
            Game.Overlays.Add(_hold);
        }
    }

    protected internal override void OnFrame()
    {
        if (Broadcast is not null)
        {
            Decide();
        }
    }

    protected internal override void OnDestroyed()
    {
        if (_hold is not null)
        {
            Game.Overlays.Remove(_hold);
        }
    }
}
