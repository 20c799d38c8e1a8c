using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Shows the cost of a hit: when the climber loses a life it blinks red for a moment and a cry sounds.</summary>
public class HitFlash : Behaviour
{
    public SpriteRenderer? body;
    public AudioSource? hurt;
    public float flashSeconds = 1f;
    public float blinkSeconds = 0.08f;
    public Color flashColor = new(1f, 0.25f, 0.25f, 1f);

    /// <summary>Lives as last seen; a drop below it is a hit.</summary>
    public int lastLife;

    /// <summary>Hits shown so far.</summary>
    public int flashes;

    private CharacterMotionMinigame2? _climber;

    // The blink is stepped here rather than in a routine, so a hit makes no garbage even on a new climber.
    private int _blinks;
    private int _shown;
    private bool _blinking;
    private double _nextBlinkAt;

    protected override void OnStart()
    {
        _climber = GetComponent<CharacterMotionMinigame2>();
        lastLife = _climber!.life;
    }

    protected override void OnFrame()
    {
        if (_blinking && Clock.Time >= _nextBlinkAt)
        {
            Blink();
        }

        var life = _climber!.life;
        if (life < lastLife)
        {
            flashes++;
            if (GameManager1.Sound)
            {
                hurt?.Play();
            }

            // A later hit's flash owns the colour: the earlier one ends here.
            (_blinks, _shown, _blinking) = ((int)MathF.Round(flashSeconds / blinkSeconds), 0, true);
            Blink();
        }

        lastLife = life;
    }

    /// <summary>Red and pale in turn for the flash's length, then the climber's own colour again.</summary>
    private void Blink()
    {
        if (_shown < _blinks)
        {
            body!.Color = _shown % 2 == 0 ? flashColor : Color.White.WithAlpha(0.45f);
            _shown++;
            _nextBlinkAt = Clock.Time + blinkSeconds;
            return;
        }

        body!.Color = Color.White;
        _blinking = false;
    }
}
