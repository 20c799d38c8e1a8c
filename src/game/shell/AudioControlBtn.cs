using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Plays the click of the menu buttons while the sound switch is on.</summary>
public class AudioControlBtn : Behaviour
{
    public static AudioControlBtn? Instance;

    public AudioSource? stepMove;

    public void BtnUpPlay()
    {
        if (GameManager1.Sound)
        {
            stepMove!.Play();
        }
    }

    protected override void OnCreated()
    {
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }
}
