using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Tells the player the switch worked even when the door is out of view: the moment the stone door
/// starts to rise, a rumble sounds and a line with an arrow points up to the exit for a few seconds.
/// </summary>
public class DoorOpenedCue : Behaviour
{
    public const string Text = "The stone door is open: up to the exit";

    public KamDoorControl? door;
    public SceneObject? cue;
    public UiLabel? label;
    public AudioSource? rumble;
    public float showSeconds = 3.5f;

    /// <summary>Whether the opening has been told.</summary>
    public bool told;

    protected override void OnStart() => cue!.SetActive(false);

    protected override void OnFrame()
    {
        if (told || door!.pause)
        {
            return;
        }

        told = true;
        label!.Text = Text;
        cue!.SetActive(true);
        if (GameManager1.Sound)
        {
            rumble?.Play();
        }

        Invoke(nameof(Hide), showSeconds);
    }

    private void Hide() => cue!.SetActive(false);
}
