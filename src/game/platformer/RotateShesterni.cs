using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A gear that turns about its own axis once it is allowed to, <c>speed</c> × 10 degrees a second.</summary>
public class RotateShesterni : Behaviour
{
    public float speed = 1f;
    public bool razrechenieRotate;

    protected override void OnFrame()
    {
        if (razrechenieRotate)
        {
            Transform.Rotate(speed * FrameTime * 10f);
        }
    }
}
