using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Shows a band behind a label exactly while the label has something to say, so its words stand clear of the scene.</summary>
public class LabelBacking : Behaviour
{
    public UiLabel? label;
    public SceneObject? band;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var saying = label!.Text.Length > 0;
        if (band!.ActiveSelf != saying)
        {
            band.SetActive(saying);
        }
    }
}
