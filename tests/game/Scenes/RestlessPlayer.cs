using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>
/// Plays the climb in turns, all from one seed: the climbing bot for a while, then random presses of the
/// direction, jump and fire buttons for a while. It takes up each new climber the scene makes.
/// </summary>
internal sealed class RestlessPlayer(GameHost host, int seed)
{
    private readonly Random _random = new(seed);
    private CharacterMotionMinigame2? _climber;
    private ClimbingBot? _bot;
    private BtnUIcontrol? _buttons;
    private int _framesLeft;
    private bool _pressing;

    public void Step()
    {
        if (CharacterMotionMinigame2.Instance is not { IsAlive: true } climber)
        {
            return;
        }

        if (climber != _climber)
        {
            (_climber, _bot, _buttons) = (climber, new ClimbingBot(host), host.Find("HUD")!.GetComponent<BtnUIcontrol>());
        }

        if (--_framesLeft <= 0)
        {
            // Climbing turns of 5..20 s, restless ones of 1..5 s.
            _pressing = !_pressing;
            _framesLeft = _pressing ? _random.Next(60, 300) : _random.Next(300, 1200);
        }

        if (!_pressing)
        {
            _bot!.Step();
            return;
        }

        switch (_random.Next(12))
        {
            case 0: _buttons!.left(); break;
            case 1: _buttons!.right(); break;
            case 2: _buttons!.endPress(); break;
            case 3: _buttons!.jump(); break;
            case 4: _buttons!.fire(); break;
        }
    }
}
