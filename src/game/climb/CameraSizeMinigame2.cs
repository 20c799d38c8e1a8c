/*
 * Shows the stored level's colour theme through the camera's animator. OnStart subscribes to the
 * tower's static smenaColorInGame event and sets the first theme; each later raise reads the level
 * from the store again. OnDestroyed unsubscribes, because a static event would otherwise keep hold
 * of a destroyed camera's handler.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The camera's colour theme, re-read from the stored level whenever the tower's theme changes; and the camera's size by aspect.</summary>
public class CameraSizeMinigame2 : Behaviour
{
    public Animator? anim;

    protected override void OnStart()
    {
        ControlBgZagalMinigame2.smenaColorInGame += SmenaColor;
        anim = GetComponent<Animator>();
        anim!.SetInteger(Animator.DrivingParameter, 0);
        InitColor();
    }

    protected override void OnDestroyed() => ControlBgZagalMinigame2.smenaColorInGame -= SmenaColor;

    private void SmenaColor() => InitColor();

    private void InitColor()
    {
        if (StoredLevel.Level(Host) is not { } level)
        {
            anim!.SetInteger(Animator.DrivingParameter, 0);
            return;
        }

        // Level 5 gives 4 and level 9 gives 1. A level outside 1 to 16 gives -1, which leaves the
        // animator's value as it was.
        var theme = level switch
        {
            1 => 0,
            2 or 9 or 13 => 1,
            3 or 6 or 10 or 14 => 2,
            4 or 7 or 11 or 15 => 3,
            5 or 8 or 12 or 16 => 4,
            _ => -1,
        };
        if (theme >= 0)
        {
            anim!.SetInteger(Animator.DrivingParameter, theme);
        }
    }

    private void ResizeCameraLandscape()
    {
        var camera = Host.MainCamera!;
        var a = camera.Aspect;
        Host.Log.Log(a.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The thresholds fall, so the first one passed decides: an aspect of 1.6 takes 3.36 and
        // sets a size of 6.72.
        var size = a > 1.72f ? 3.03f : a > 1.68f ? 3.15f : a > 1.63f ? 3.24f : a > 1.5f ? 3.36f : 4.05f;
        camera.OrthographicSize = size * 2;
    }

    private void ResizeCameraPortrait()
    {
        var camera = Host.MainCamera!;
        var a = camera.Aspect;
        camera.OrthographicSize = a <= 0.57f ? 9.6f : a <= 0.594f ? 9.2f : a <= 0.61f ? 9.0f : a <= 0.7f ? 8.7f : 7.28f;
    }
}
