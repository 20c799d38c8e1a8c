/*
 * Fades two sprites in while a delayed call waits to set the flag that starts the per-frame chase;
 * touching the player gives the life at once, then fades the pickup out before removing it.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The extra-life pickup: fades in, after two seconds drifts to the climber, and gives a life on touch.</summary>
public class PlusLife : Behaviour
{
    public SpriteRenderer[] hingeJoints = [];
    public bool asd;

    protected override void OnStart()
    {
        // The fades index entries 0 and 1, so at least two renderers must be found.
        hingeJoints = [.. SceneObject.GetComponentsInChildren<SpriteRenderer>()];
        Host.Tweens.Alpha(hingeJoints[0], 1f, 2f);
        Host.Tweens.Alpha(hingeJoints[1], 0.7f, 2f);
        Invoke(nameof(Muve), 2f);
    }

    protected override void OnFrame()
    {
        if (!asd)
        {
            return;
        }

        var p = Transform.Position;
        var target = CharacterMotionMinigame2.Instance!.PositionCharakter();
        // Closes a FrameTime share of the remaining gap: 0.02 s moves 0.1 of 5 units. The cap
        // stops frames over a second overshooting.
        var next = Vector2.Lerp(new Vector2(p.X, p.Y), target, Math.Min(1f, FrameTime));
        Transform.Position = new Vector3(next, 0);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player)
        {
            return;
        }

        Host.Tweens.Alpha(hingeJoints[0], 0f, 2f);
        Host.Tweens.Alpha(hingeJoints[1], 0f, 2f);
        CharacterMotionMinigame2.Instance!.PlusOneLife();
        Invoke(nameof(dead), 2f);
    }

    private void Muve() => asd = true;

    private void dead() => Host.Destroy(SceneObject);
}
