using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>The game-wide pause broadcast, and the in-game menu button.</summary>
public class PauseManager : Behaviour
{
    // Flies, wheels and webs join and leave all through a climb: one array, not a new combined delegate each time.
    private static HandlerList<Pause> _pauseHandlers;

    /// <summary>Everything that moves in the climb joins before its first frame and leaves when destroyed.</summary>
    public static event Pause? PauseGame
    {
        add => _pauseHandlers.Join(value);
        remove => _pauseHandlers.Leave(value);
    }

    /// <summary>
    /// True from a pause until its resume: the player's presses act on nothing meanwhile, and a mover that
    /// joins meanwhile starts paused, as the ones already there are.
    /// </summary>
    public static bool Paused { get; private set; }

    /// <summary>Tells every joined handler, in joining order, to pause (true) or go on (false).</summary>
    public static void RaisePause(bool e)
    {
        Paused = e;
        _pauseHandlers.Raise(e, static (handler, value) => handler(value));
    }

    /// <summary>The in-game menu button: back to the menu (it does not pause).</summary>
    public void PauseinGame()
    {
        AudioControlBtn.Instance!.BtnUpPlay();
        SceneLoader.loadLevel(GameScenes.Menu, 3.5f);
    }

    /// <summary>A climb left while paused leaves no pause behind for the next one.</summary>
    protected override void OnDestroyed() => Paused = false;
}
