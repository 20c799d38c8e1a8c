using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// The whole game on a headless host, started in the climb at level 6, where every enemy chain runs: two web
/// chains, two fly chains, two wheel chains and the four spider-bot sets. The climber stands on its first
/// ledge and fires every <see cref="FramesBetweenShots"/> frames through the fire button's operation, holding
/// a shot while a fly crosses its line (fireballs would put out a fly chain for seconds at a time). Standing
/// still, the deadly zone reaches the climber about two minutes in, so a measurement keeps to the
/// <see cref="SteadyFrames"/> after the warm-up and then starts a fresh game.
/// </summary>
internal sealed class SteadyClimb
{
    public const float Frame = 1f / 60f;

    /// <summary>From level 6 on every chain is placed at the start of the climb.</summary>
    public const int Level = 6;

    /// <summary>
    /// The run is the same for a seed; with this one the climber keeps four of its five lives and both flies
    /// are out in about 94 % of the steady frames.
    /// </summary>
    public const int Seed = 1;

    /// <summary>A fireball crosses the tower in five frames; shots this far apart never meet.</summary>
    public const int FramesBetweenShots = 6;

    /// <summary>Long enough for the flies, which come 5 to 7 s after the climb starts.</summary>
    public const int WarmUpFrames = 8 * 60;

    /// <summary>A hundred seconds of game time after the warm-up; the zone reaches the climber at about 119 s.</summary>
    public const int SteadyFrames = 100 * 60;

    /// <summary>How near a fly may come to the height a fireball flies at before the climber holds its shot.</summary>
    private const float FlyClearance = 1f;

    private readonly BtnUIcontrol _buttons;
    private readonly CharacterMotionMinigame2 _climber;
    private readonly bool _firing;
    private int _frame;

    /// <param name="audio">The sound device; none (silence) unless given, as headless.</param>
    /// <param name="firing">Whether the climber fires every <see cref="FramesBetweenShots"/> frames.</param>
    public SteadyClimb(int level = Level, IAudioDevice? audio = null, bool firing = true)
    {
        _firing = firing;
        Host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = Seed,
            Log = new StderrLog(),
            Ads = new AdOptions { Adverts = HouseAdverts.All },
            Audio = audio ?? new SilentAudioDevice(),
        });
        Host.Prefs.SetInt("level", level);
        Host.Prefs.SetInt("Openlevels", level);
        Host.Start(2);
        Host.RunFrame(Frame);
        _buttons = Host.Find("HUD")!.GetComponent<BtnUIcontrol>()!;
        _climber = CharacterMotionMinigame2.Instance!;
        for (var i = 1; i < WarmUpFrames; i++)
        {
            RunFrame();
        }
    }

    public GameHost Host { get; }

    /// <summary>True when the frame last run began with a shot.</summary>
    public bool Fired { get; private set; }

    /// <summary>One frame of the climb, with a shot every <see cref="FramesBetweenShots"/> frames.</summary>
    public void RunFrame() => RunFrame(Frame);

    /// <summary>One frame of that length, as a window's frames are.</summary>
    public void RunFrame(float frameTime)
    {
        Fired = _firing && ++_frame % FramesBetweenShots == 0 && !FlyInLine();
        if (Fired)
        {
            _buttons.fire();
        }

        Host.RunFrame(frameTime);
    }

    /// <summary>What the scene holds now, to check that a measurement ran on the scene it claims.</summary>
    public ClimbCensus Census() => ClimbCensus.Of(Host);

    /// <summary>
    /// Ends this game: every object is destroyed, so the destroy hooks leave the game's static slots and
    /// broadcasts free for the next host, as the end of the process would.
    /// </summary>
    public void Close()
    {
        // A run that ended shows an interstitial, which holds the game (and its destructions) until it closes.
        for (var held = 0; Host.GameWaiting; held++)
        {
            if (held > 10 * 60)
            {
                throw new InvalidOperationException("an advert still holds the game after ten seconds");
            }

            Host.RunFrame(Frame);
        }

        foreach (var o in Host.Objects)
        {
            Host.Destroy(o);
        }

        Host.RunFrame(Frame);
    }

    private bool FlyInLine()
    {
        // Where the fire operation puts a fireball: 0.3 above the climber's centre. Indexed, to make no garbage.
        var line = _climber.Transform.Position.Y + 0.3f;
        var objects = Host.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == "muha" && MathF.Abs(o.Transform.Position.Y - line) < FlyClearance)
            {
                return true;
            }
        }

        return false;
    }
}
