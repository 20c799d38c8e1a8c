using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The sound on/off button: switching off stops the music first; switching on starts it again. Its icon shows the switch.</summary>
public class SoundButton : Behaviour
{
    public UiImage? icon;
    public Sprite? onIcon;
    public Sprite? offIcon;

    public void Toggle()
    {
        Switch();
        ShowState();
    }

    /// <summary>The game's one sound switch, for this button and the options screen alike.</summary>
    public static void Switch()
    {
        if (GameManager1.Sound)
        {
            AudioControl.Instance!.FonStop();
            AudioControl.SoundEnable(false);
        }
        else
        {
            AudioControl.SoundEnable(true);
            AudioControl.Instance!.FonPlay();
        }
    }

    protected override void OnStart() => ShowState();

    /// <summary>The options screen may switch the sound too; the icon follows.</summary>
    protected override void OnFrame() => ShowState();

    private void ShowState() => icon!.Sprite = GameManager1.Sound ? onIcon : offIcon;
}
