using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>The operations behind the touch buttons: steering the climber, and the menu buttons' scene changes.</summary>
public class BtnUIcontrol : Behaviour
{
    public void left()
    {
        if (Steerable is { } c)
        {
            c.move = -1;
        }
    }

    public void right()
    {
        if (Steerable is { } c)
        {
            c.move = 1;
        }
    }

    public void endPress()
    {
        if (Climber is { } c)
        {
            c.move = 0;
        }
    }

    public void jump() => Steerable?.jumpMove();

    public void fire() => Steerable?.weapon();

    public void goMenu()
    {
        AudioControlBtn.Instance!.BtnUpPlay();
        SceneLoader.loadLevel(GameScenes.Menu, 3.5f);
    }

    public void restartLevel()
    {
        AudioControlBtn.Instance!.BtnUpPlay();
        SceneLoader.loadLevel(GameScenes.Climb, 3.5f);
    }

    public void startLevel()
    {
        AudioControlBtn.Instance!.BtnUpPlay();
        Host.Find(ObjectNames.LevelMap)!.SendMessage(nameof(ChooseLocation.GoToScene));
    }

    /// <summary>The climber, while it lives: after the death contact the buttons steer nothing.</summary>
    private static CharacterMotionMinigame2? Climber =>
        CharacterMotionMinigame2.Instance is { IsAlive: true } c ? c : null;

    /// <summary>
    /// The climber a press may steer: none while the climb is paused, so nothing pressed then acts, then or on
    /// resume. Letting go still stops it, or it would walk on after the pause with no key held.
    /// </summary>
    private static CharacterMotionMinigame2? Steerable => PauseManager.Paused ? null : Climber;
}
