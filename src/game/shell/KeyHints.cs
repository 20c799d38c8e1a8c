using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Says which keys to use. On the first climb of a run it fades once the player has made a few moves;
/// on screens that always show it (<see cref="fadeAfterMoves"/> 0) it stays.
/// </summary>
public class KeyHints : Behaviour
{
    /// <summary>Whether a climb has shown its hints in this run of the game: later climbs start without them.</summary>
    public static bool shownThisRun;

    public UiLabel[] lines = [];

    /// <summary>Presses of the climb's actions after which the hints fade; 0 keeps them up.</summary>
    public int fadeAfterMoves = 4;

    public float fadeSeconds = 1f;

    /// <summary>Only on the first climb of the run.</summary>
    public bool firstClimbOnly;

    public int moves;

    private static readonly InputAction[] Moves = [InputAction.Left, InputAction.Right, InputAction.Jump, InputAction.Fire];
    private float _alpha = 1f;
    private bool _fading;

    protected override void OnStart()
    {
        if (firstClimbOnly && shownThisRun)
        {
            Show(false);
            return;
        }

        shownThisRun |= firstClimbOnly;
        Show(true);
    }

    protected override void OnFrame()
    {
        if (fadeAfterMoves <= 0 || _alpha <= 0f)
        {
            return;
        }

        var input = Host.Input;
        foreach (var action in Moves)
        {
            moves += input.WentDown(action) ? 1 : 0;
        }

        moves += input.PointerWentDown ? 1 : 0;
        _fading |= moves >= fadeAfterMoves;
        if (_fading)
        {
            _alpha = MathF.Max(0f, _alpha - (FrameTime / fadeSeconds));
            foreach (var line in lines)
            {
                line.Color = line.Color.WithAlpha(_alpha);
            }

            Show(_alpha > 0f);
        }
    }

    private void Show(bool shown)
    {
        foreach (var line in lines)
        {
            line.SceneObject.SetActive(shown);
        }
    }
}
