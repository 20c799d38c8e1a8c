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

        ShowState();
    }

    protected override void OnStart() => ShowState();

    private void ShowState() => icon!.Sprite = GameManager1.Sound ? onIcon : offIcon;
}
