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

    /// <summary>
    /// Letting go of the Left key (or d-pad, or stick): the climber turns right at once while Right is still held,
    /// and stops only when no direction is held. A touch button's release stops it (<see cref="endPress"/>).
    /// </summary>
    public void leftKeyUp() => ReleaseDirection(InputAction.Right, right);

    /// <summary>Letting go of the Right key: the climber turns left while Left is held, else stops.</summary>
    public void rightKeyUp() => ReleaseDirection(InputAction.Left, left);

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

    private void ReleaseDirection(InputAction other, Action turn)
    {
        // During a pause no turn is taken, so no direction pressed meanwhile leads after it.
        if (!PauseManager.Paused && Host.Input.IsHeld(other))
        {
            turn();
        }
        else
        {
            endPress();
        }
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
