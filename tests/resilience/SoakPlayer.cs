using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Game.Scenes;

namespace TowerClimb.Tests.Resilience;

/// <summary>
/// A restless player for the whole game, all from one seed: keys, fingers on the level map and the
/// advert's close control, and UI buttons by name. It stays a while in each scene and leaves it through
/// the game's own controls — the menu's start and gear buttons, Escape and the in-game menu button,
/// the game-over restart and menu — or, in the climb, as often by dying. Call <see cref="Step"/> before each frame.
/// </summary>
internal sealed class SoakPlayer(GameHost host, int seed)
{
    private const int Second = 60;

    private static readonly Key[] MenuKeys = [Key.Left, Key.Right, Key.A, Key.D];
    private static readonly Key[] ClimbKeys = [Key.Left, Key.Right, Key.Up, Key.Space, Key.A, Key.D, Key.W, Key.X];
    private static readonly Key[] PlatformerKeys = [Key.Left, Key.Right, Key.Up, Key.Space];
    private static readonly string[] ClimbButtons = ["left", "right", "jump", "fire"];
    private static readonly Vector2 OnTheMap = new(270, 430);

    private readonly Random _random = new(seed);
    private readonly List<(Key Key, long Until)> _keys = [];
    private readonly List<(string Button, long Until)> _buttons = [];
    private readonly RestlessPlayer _climber = new(host, seed);
    private readonly List<(Vector2 At, bool Held)> _finger = [];
    private string _scene = "";
    private long _frame;
    private long _arrived;
    private long _leaveAt;
    private long _pausedUntil = -1;
    private bool _climbingOnly;
    private bool _toPlatformer;

    public void Step()
    {
        _frame++;
        LetGo();
        if (_finger.Count > 0)
        {
            var (at, held) = _finger[0];
            _finger.RemoveAt(0);
            host.Input.SetPointer(at, held);
            return;
        }

        if (host.GameWaiting)
        {
            WhileAnAdvertShows();
            return;
        }

        if (host.Scene!.Name != _scene)
        {
            Arrive(host.Scene.Name);
        }

        switch (_scene)
        {
            case "menu": Menu(); break;
            case "climb": Climb(); break;
            case "gameover": GameOver(); break;
            case "platformer": Platformer(); break;
        }
    }

    private bool Leaving => _frame >= _leaveAt;

    private void Arrive(string scene)
    {
        _scene = scene;
        _arrived = _frame;
        _pausedUntil = -1;

        // Half the climbs are left to the climbing player until the climber dies (the zone gets everyone
        // within a few minutes); the others get presses, pauses and lost focus on top and end by the menu.
        _climbingOnly = scene == "climb" && _random.Next(2) == 0;
        _toPlatformer = _random.Next(4) == 0;
        var seconds = scene switch
        {
            "climb" => _climbingOnly ? 300 : _random.Next(5, 60),
            "gameover" => _random.Next(1, 6),
            "platformer" => _random.Next(5, 40),
            _ => _random.Next(2, 20),
        };
        _leaveAt = _frame + (seconds * Second);
    }

    private void Menu()
    {
        if (Leaving)
        {
            // Every second a way out: the gear to the platformer, or towards the climb the start button,
            // Enter or a tap on the level in view (if it is open), or Left towards level 1, which always is.
            if ((_frame - _leaveAt) % Second == 0)
            {
                switch (_toPlatformer ? -1 : _random.Next(4))
                {
                    case -1: Press("platformer", 3); break;
                    case 0: Press("start", 3); break;
                    case 1: Hold(Key.Enter, 3); break;
                    case 2: Tap(OnTheMap); break;
                    default: Hold(Key.Left, 3); break;
                }
            }

            return;
        }

        if (!Now(40))
        {
            return;
        }

        // Drags long enough not to count as taps, which would start a climb before it is time to leave.
        switch (_random.Next(3))
        {
            case 0: Hold(MenuKeys[_random.Next(MenuKeys.Length)], _random.Next(2, 8)); break;
            case 1: Drag(OnTheMap, _random.Next(40, 200) * (_random.Next(2) == 0 ? -1 : 1), _random.Next(5, 30)); break;
            default: Press("sound", 3); break;
        }
    }

    private void Climb()
    {
        _climber.Step();
        if (_pausedUntil >= 0 && _frame >= _pausedUntil)
        {
            _pausedUntil = -1;
            Hold(Key.P, 2);
        }

        if (Leaving)
        {
            if ((_frame - _leaveAt) % Second == 0)
            {
                if (_random.Next(2) == 0)
                {
                    Hold(Key.Escape, 2);
                }
                else
                {
                    Press("menu", 2);
                }
            }

            return;
        }

        if (_climbingOnly || !Now(90))
        {
            return;
        }

        switch (_random.Next(8))
        {
            case 0 when _pausedUntil < 0:
                Hold(Key.P, 2);
                _pausedUntil = _frame + _random.Next(Second / 2, 3 * Second);
                break;
            case 1 when _pausedUntil < 0:
                // Losing the window's focus pauses the climb until P.
                host.Input.SetFocus(false);
                host.Input.SetFocus(true);
                _pausedUntil = _frame + _random.Next(Second / 2, 3 * Second);
                break;
            case 2 or 3 or 4:
                Hold(ClimbKeys[_random.Next(ClimbKeys.Length)], _random.Next(5, 40));
                break;
            default:
                Press(ClimbButtons[_random.Next(ClimbButtons.Length)], _random.Next(2, 20));
                break;
        }
    }

    private void GameOver()
    {
        if (!Leaving || (_frame - _leaveAt) % Second != 0)
        {
            return;
        }

        switch (_random.Next(4))
        {
            case 0: Press("restart", 3); break;
            case 1: Hold(_random.Next(2) == 0 ? Key.Enter : Key.Space, 3); break;
            case 2: Press("menu", 3); break;
            default: Hold(Key.Escape, 3); break;
        }
    }

    private void Platformer()
    {
        if (Leaving)
        {
            if ((_frame - _leaveAt) % Second == 0)
            {
                Hold(Key.Escape, 2);
            }

            return;
        }

        if (Now(20))
        {
            Hold(PlatformerKeys[_random.Next(PlatformerKeys.Length)], _random.Next(5, 60));
        }
    }

    /// <summary>Escape, a click on the close control, or a wait until the advert closes itself.</summary>
    private void WhileAnAdvertShows()
    {
        if (!Now(50))
        {
            return;
        }

        if (_random.Next(2) == 0)
        {
            Hold(Key.Escape, 2);
        }
        else
        {
            var close = AdLayout.CloseControl(host.Frame);
            Tap(new Vector2(close.X + (close.Width / 2), close.Y + (close.Height / 2)));
        }
    }

    /// <summary>True about once in <paramref name="frames"/> frames.</summary>
    private bool Now(int frames) => _random.Next(frames) == 0;

    private void Hold(Key key, int frames)
    {
        host.Input.SetKey(key, true);
        _keys.Add((key, _frame + frames));
    }

    private void Press(string button, int frames)
    {
        if (host.PressButton(button, true))
        {
            _buttons.Add((button, _frame + frames));
        }
    }

    private void Tap(Vector2 at)
    {
        _finger.Add((at, true));
        _finger.Add((at, true));
        _finger.Add((at, false));
    }

    /// <summary>A finger put down, moved sideways by <paramref name="dx"/> pixels over that many frames, and lifted.</summary>
    private void Drag(Vector2 from, float dx, int frames)
    {
        for (var i = 0; i <= frames; i++)
        {
            _finger.Add((from + new Vector2(dx * i / frames, 0), true));
        }

        _finger.Add((from + new Vector2(dx, 0), false));
    }

    private void LetGo()
    {
        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            if (_keys[i].Until <= _frame)
            {
                host.Input.SetKey(_keys[i].Key, false);
                _keys.RemoveAt(i);
            }
        }

        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            if (_buttons[i].Until <= _frame)
            {
                host.PressButton(_buttons[i].Button, false);
                _buttons.RemoveAt(i);
            }
        }
    }
}
