using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// The player's say over a replay in the window: Space (or Right) held plays it four times as fast, P
/// pauses and goes on, Escape leaves. Read once a window frame from the player's own input.
/// </summary>
internal sealed class ReplayControls
{
    public const int FastForward = 4;

    public bool Paused { get; private set; }

    /// <summary>Escape was pressed: the replay is over for the player.</summary>
    public bool Left { get; private set; }

    /// <summary>How many recorded frames this window frame plays: none while paused, four while fast-forwarding, else one.</summary>
    public int Frames { get; private set; } = 1;

    public bool FastForwarding => Frames == FastForward;

    public void Update(InputState live)
    {
        live.BeginFrame();
        Left |= live.WentDown(Key.Escape);
        if (live.WentDown(Key.P))
        {
            Paused = !Paused;
        }

        Frames = Paused ? 0 : live.IsHeld(Key.Space) || live.IsHeld(Key.Right) ? FastForward : 1;
    }
}
