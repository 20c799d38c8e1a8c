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

    // Made once and kept through the climber's lives, so a hit makes no garbage.
    [OwnState]
    private HitBlink? _blink;

    protected override void OnStart()
    {
        _climber = GetComponent<CharacterMotionMinigame2>();
        lastLife = _climber!.life;
    }

    protected override void OnFrame()
    {
        var life = _climber!.life;
        if (life < lastLife)
        {
            flashes++;
            if (GameManager1.Sound)
            {
                hurt?.Play();
            }

            // A later hit's flash owns the colour: the earlier one ends here.
            StopRoutine(nameof(Flash));
            StartRoutine(nameof(Flash));
        }

        lastLife = life;
    }

    private IEnumerator<Wait> Flash() => (_blink ??= new HitBlink(this)).Restart();
}
