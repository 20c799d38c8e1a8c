using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A level gained shows: "Level N" across the view for a moment, with a chime, as the tower changes colour.</summary>
public class LevelBanner : Behaviour
{
    public SceneObject? banner;
    public UiLabel? label;
    public AudioSource? chime;
    public float showSeconds = 2f;

    /// <summary>The level as last seen; one above it is a level gained.</summary>
    public int shownLevel;

    private int _shows;

    public static string Text(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        banner!.SetActive(false);
        shownLevel = CharacterMotionMinigame2.Instance?.level ?? 1;
    }

    protected override void OnFrame()
    {
        var climber = CharacterMotionMinigame2.Instance;
        if (climber is null || climber.level <= shownLevel)
        {
            return;
        }

        shownLevel = climber.level;
        label!.Text = Text(shownLevel);
        banner!.SetActive(true);
        if (GameManager1.Sound)
        {
            chime?.Play();
        }

        StartRoutine(HideLater(++_shows));
    }

    private IEnumerator<Wait> HideLater(int show)
    {
        yield return Wait.ForSeconds(showSeconds);
        if (show == _shows)
        {
            banner!.SetActive(false);
        }
    }
}
