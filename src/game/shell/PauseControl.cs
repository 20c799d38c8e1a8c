using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A desktop pause for the climb: P pauses and resumes through the pause broadcast, losing the window's
/// focus pauses, and a "Paused" overlay shows while paused (focus coming back leaves it paused).
/// </summary>
public class PauseControl : Behaviour
{
    public SceneObject? overlay;
    public bool paused;

    public void Toggle() => Set(!paused);

    protected override void OnStart() => overlay!.SetActive(false);

    protected override void OnFrame()
    {
        if (!Host.Input.HasFocus && !paused)
        {
            Set(true);
        }
    }

    private void Set(bool pause)
    {
        paused = pause;
        overlay!.SetActive(pause);
        PauseManager.RaisePause(pause);
    }
}
