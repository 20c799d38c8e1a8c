using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Every sound of the game, synthesised on first use and kept.</summary>
public static class SoundBank
{
    private static readonly Lazy<SoundClip> MusicClip = new(MusicLoop.Build);

    private static readonly Lazy<SoundClip> JumpClip = new(() => Synth.Clip(
        "jump", 0.16f, 0.55f,
        (0f, new Note(Wave.Square, 0.16f, 300f, 900f, 1f, new Envelope(0.003f, 0.08f, 0.5f, 0.05f)) { Duty = 0.25f })));

    private static readonly Lazy<SoundClip> FireClip = new(() => Synth.Clip(
        "fire", 0.14f, 0.5f,
        (0f, new Note(Wave.Square, 0.14f, 1400f, 250f, 1f, new Envelope(0.002f, 0.06f, 0.4f, 0.04f))),
        (0f, Note.Steady(Wave.Noise, 0.05f, 8000f, 0.3f, new Envelope(0.002f, 0.02f, 0.4f, 0.02f)))));

    private static readonly Lazy<SoundClip> FireballLaunchClip = new(() => Synth.Clip(
        "fireball-launch", 0.36f, 0.55f,
        (0f, new Note(Wave.Noise, 0.36f, 6000f, 700f, 1f, new Envelope(0.04f, 0.1f, 0.6f, 0.2f))),
        (0f, new Note(Wave.Triangle, 0.3f, 220f, 110f, 0.5f, new Envelope(0.02f, 0.1f, 0.5f, 0.15f)))));

    // Two steps a quarter second apart, the second a shade lower, then quiet until the loop comes round.
    private static readonly Lazy<SoundClip> FootstepsClip = new(() => Synth.Clip(
        "footsteps", 0.5f, 0.35f,
        (0f, new Note(Wave.Noise, 0.05f, 1200f, 500f, 0.6f, new Envelope(0.002f, 0.02f, 0.3f, 0.025f)) { Seed = 11 }),
        (0f, new Note(Wave.Triangle, 0.07f, 140f, 70f, 0.8f, new Envelope(0.002f, 0.03f, 0.4f, 0.03f))),
        (0.25f, new Note(Wave.Noise, 0.05f, 1100f, 450f, 0.6f, new Envelope(0.002f, 0.02f, 0.3f, 0.025f)) { Seed = 23 }),
        (0.25f, new Note(Wave.Triangle, 0.07f, 128f, 64f, 0.8f, new Envelope(0.002f, 0.03f, 0.4f, 0.03f)))));

    private static readonly Lazy<SoundClip> ClickClip = new(() => Synth.Clip(
        "click", 0.04f, 0.45f,
        (0f, new Note(Wave.Square, 0.035f, 1500f, 1200f, 1f, new Envelope(0.001f, 0.01f, 0.5f, 0.015f))),
        (0f, Note.Steady(Wave.Triangle, 0.03f, 800f, 0.6f, new Envelope(0.001f, 0.01f, 0.5f, 0.015f)))));

    private static readonly Lazy<SoundClip> ExplosionClip = new(() => Synth.Clip(
        "explosion", 0.7f, 0.75f,
        (0f, new Note(Wave.Noise, 0.7f, 3000f, 120f, 1f, new Envelope(0.003f, 0.15f, 0.5f, 0.45f)) { Seed = 5 }),
        (0f, new Note(Wave.Triangle, 0.5f, 90f, 35f, 0.8f, new Envelope(0.003f, 0.1f, 0.6f, 0.3f)))));

    // A quick rising arpeggio, C6 E6 G6 C7, the last note left to ring.
    private static readonly Lazy<SoundClip> PickUpClip = new(() => Synth.Clip(
        "pick-up", 0.32f, 0.55f,
        [.. new[] { "C6", "E6", "G6", "C7" }.Select((name, i) => (i * 0.05f, Note.Steady(Wave.Square, i == 3 ? 0.17f : 0.06f, Synth.Hz(name), 1f, Envelope.Pluck) with { Duty = 0.25f }))]));

    // Two low square blips, the second lower: no.
    private static readonly Lazy<SoundClip> DeniedClip = new(() => Synth.Clip(
        "denied", 0.3f, 0.5f,
        (0f, Note.Steady(Wave.Square, 0.11f, 196f, 1f, Envelope.Pluck) with { Duty = 0.4f }),
        (0.14f, Note.Steady(Wave.Square, 0.14f, 147f, 1f, Envelope.Pluck) with { Duty = 0.4f })));

    // A falling yelp over a thud: the climber was hit.
    private static readonly Lazy<SoundClip> HurtClip = new(() => Synth.Clip(
        "hurt", 0.4f, 0.6f,
        (0f, new Note(Wave.Square, 0.3f, 700f, 160f, 1f, new Envelope(0.002f, 0.08f, 0.5f, 0.15f)) { Duty = 0.3f }),
        (0f, new Note(Wave.Noise, 0.12f, 2500f, 300f, 0.6f, new Envelope(0.002f, 0.04f, 0.3f, 0.06f)) { Seed = 17 })));

    // A bright rising chime, G5 C6 E6 G6 C7, for a level gained.
    private static readonly Lazy<SoundClip> LevelUpClip = new(() => Synth.Clip(
        "level-up", 0.9f, 0.5f,
        [.. new[] { "G5", "C6", "E6", "G6", "C7" }.Select((name, i) => (i * 0.09f, Note.Steady(Wave.Triangle, i == 4 ? 0.5f : 0.12f, Synth.Hz(name), 1f, Envelope.Pluck)))]));

    // A wavering buzz: a fly is coming.
    private static readonly Lazy<SoundClip> FlyBuzzClip = new(() => Synth.Clip(
        "fly-buzz", 0.5f, 0.35f,
        (0f, new Note(Wave.Square, 0.25f, 180f, 240f, 1f, new Envelope(0.02f, 0.05f, 0.8f, 0.05f)) { Duty = 0.2f }),
        (0.25f, new Note(Wave.Square, 0.25f, 240f, 170f, 1f, new Envelope(0.02f, 0.05f, 0.8f, 0.1f)) { Duty = 0.2f })));

    // Stone grinding on stone: the door opening.
    private static readonly Lazy<SoundClip> RumbleClip = new(() => Synth.Clip(
        "rumble", 1.2f, 0.6f,
        (0f, new Note(Wave.Noise, 1.2f, 400f, 180f, 1f, new Envelope(0.1f, 0.2f, 0.8f, 0.4f)) { Seed = 29 }),
        (0f, new Note(Wave.Triangle, 1.2f, 60f, 45f, 0.7f, new Envelope(0.1f, 0.2f, 0.8f, 0.4f)))));

    /// <summary>A locked level chosen.</summary>
    public static SoundClip Denied => DeniedClip.Value;

    /// <summary>A life lost.</summary>
    public static SoundClip Hurt => HurtClip.Value;

    public static SoundClip LevelUp => LevelUpClip.Value;

    /// <summary>A fly on its way in.</summary>
    public static SoundClip FlyBuzz => FlyBuzzClip.Value;

    /// <summary>The platformer's stone door rising.</summary>
    public static SoundClip Rumble => RumbleClip.Value;

    /// <summary>The background tune, about 15.2 s, made to loop.</summary>
    public static SoundClip Music => MusicClip.Value;

    public static SoundClip Jump => JumpClip.Value;

    /// <summary>The shot's "pew".</summary>
    public static SoundClip Fire => FireClip.Value;

    /// <summary>The whoosh of a fireball leaving.</summary>
    public static SoundClip FireballLaunch => FireballLaunchClip.Value;

    /// <summary>Two soft steps, 0.5 s, made to loop while walking.</summary>
    public static SoundClip Footsteps => FootstepsClip.Value;

    /// <summary>A button press.</summary>
    public static SoundClip Click => ClickClip.Value;

    public static SoundClip Explosion => ExplosionClip.Value;

    public static SoundClip PickUp => PickUpClip.Value;
}
