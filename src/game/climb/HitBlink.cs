using System.Collections;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The climber's blinking after a hit, as its routine steps it: red and pale in turn for the flash's length, then
/// its own colour again. The flash keeps one and starts it again at each hit, so a hit makes no garbage.
/// </summary>
internal sealed class HitBlink : IEnumerator<Wait>
{
    private readonly HitFlash _flash;
    private int _blinks;
    private int _shown;
    private bool _ended;

    public HitBlink(HitFlash flash)
    {
        _flash = flash;
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>From the first blink again, as long as the flash now says.</summary>
    public HitBlink Restart()
    {
        _blinks = (int)MathF.Round(_flash.flashSeconds / _flash.blinkSeconds);
        (_shown, _ended) = (0, false);
        return this;
    }

    public bool MoveNext()
    {
        if (_shown < _blinks)
        {
            _flash.body!.Color = _shown % 2 == 0 ? _flash.flashColor : Color.White.WithAlpha(0.45f);
            _shown++;
            Current = Wait.ForSeconds(_flash.blinkSeconds);
            return true;
        }

        if (!_ended)
        {
            _flash.body!.Color = Color.White;
            _ended = true;
        }

        return false;
    }

    public void Reset() => Restart();

    public void Dispose()
    {
    }
}
