using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>The way out behind the stone door: the hero reaching it has done the level, and a little later the menu comes back.</summary>
public class LevelExit : Behaviour
{
    public UiLabel? label;
    public float backToMenuAfter = 3f;
    internal bool reached;

    protected override void OnTriggerBegin(Collider other)
    {
        if (reached || other.SceneObject.Tag != Tags.Player)
        {
            return;
        }

        reached = true;
        label!.Text = "Well done";
        Invoke(nameof(BackToMenu), backToMenuAfter);
    }

    private void BackToMenu() => SceneLoader.loadLevel(GameScenes.Menu, 3.5f);
}
