/*
 * Routes music and cue requests through two helpers that read the shared GameManager1.Sound at
 * each call, so callers need not check it.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Plays the music and the climber's cues while the sound switch is on.</summary>
public class AudioControl : Behaviour
{
    public static AudioControl? Instance;

    public AudioSource? fon;
    public AudioSource? jamp;
    public AudioSource? weapon;
    public AudioSource? stepMove;

    /// <summary>
    /// Changes only the flag: music skipped at start needs a later FonPlay.
    /// </summary>
    public static void SoundEnable(bool i) => GameManager1.SoundEnable(i);

    public void FonPlay() => PlayIfOn(fon);

    public void FonStop() => StopIfOn(fon);

    public void jampPlay() => PlayIfOn(jamp);

    public void WeaponPlay() => PlayIfOn(weapon);

    public void stepMovePlay() => PlayIfOn(stepMove);

    public void stepMoveStop() => StopIfOn(stepMove);

    protected override void OnCreated()
    {
        // A living holder keeps the slot; a later copy takes over only once it is dead.
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnStart() => FonPlay();

    private static void PlayIfOn(AudioSource? source)
    {
        if (GameManager1.Sound)
        {
            // A null source is tolerated only while the switch is off.
            source!.Play();
        }
    }

    private static void StopIfOn(AudioSource? source)
    {
        // Stops are skipped too while the switch is off, so a stop must come before switching off.
        if (GameManager1.Sound)
        {
            source!.Stop();
        }
    }
}
