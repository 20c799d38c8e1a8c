/*
 * Chases the climber with a zone tied to the camera's height. DeadLine is a timer that queues
 * itself again after each tick, starting 5 seconds in; a tick either snaps the zone into place or
 * shows babah and, 0.1 seconds later, raises the zone. PauseManager's broadcast sets pause, which
 * makes ticks pass without effect.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The deadly zone under the climber: it jumps to 10 units below the camera when left behind, and otherwise creeps up 0.15 per tick.</summary>
public class DeadSpaseControl : Behaviour
{
    public SceneObject? babah;
    public float timeDeadPause = 2f;
    public bool pause;

    public void initPosition() => PlaceBelowCamera();

    public void DeadLine()
    {
        if (!pause)
        {
            // With the camera at 100 and the zone at 88 the gap is 12, so the zone snaps to 90.
            var d = CameraY - Transform.LocalPosition.Y;
            if (d > 10)
            {
                PlaceBelowCamera();
            }
            else
            {
                zapuskDead_1_Line();
            }
        }

        // Queued even while paused, otherwise the ticks would not come back after the resume.
        Invoke(nameof(DeadLine), timeDeadPause);
    }

    public void DeadLineNewPosition()
    {
        PlaceBelowCamera();
        zapuskDead_1_Line();
    }

    protected override void OnStart()
    {
        PauseManager.PauseGame += Pause;
        pause = false;
        PlaceBelowCamera();
        Invoke(nameof(DeadLine), 5f);
        timeDeadPause = CharacterMotionMinigame2.Instance!.level switch
        {
            7 => 1.9f,
            8 => 1.8f,
            9 => 1.7f,
            10 => 1.6f,
            11 => 1.4f,
            _ => timeDeadPause,
        };
    }

    protected override void OnDestroyed() => PauseManager.PauseGame -= Pause;

    private float CameraY => Host.MainCamera!.Transform.LocalPosition.Y;

    private void PlaceBelowCamera() => Transform.Position = new Vector3(0, CameraY - 10, 0);

    private void zapuskDead_1_Line()
    {
        // Switched off first, because an object that is already active would not be activated
        // anew.
        babah!.SetActive(false);
        babah.SetActive(true);
        Invoke(nameof(smenaPositionPriVisualis), 0.1f);
    }

    private void smenaPositionPriVisualis() => Transform.Position = new Vector3(0, Transform.LocalPosition.Y + 0.15f, 0);

    private void Pause(bool e) => pause = e;
}
