/*
 * Checks that tweens started through the host's Tweens move a transform or change a sprite's
 * colour over time and end on their exact target. Each test builds a scene object, starts a tween,
 * advances the host and reads the value back. The tween count shows whether finished or orphaned
 * tweens have been dropped.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Tweening;

public class TweenTests
{
    [Fact]
    public void Moves_end_exactly_on_target_and_ease_out_quad_on_the_way()
    {
        SceneObject? o = null;
        var host = TestHost.Run(b =>
        {
            o = b.Add("map");
            o.Transform.Position = new Vector3(-2, 7, 0);
        });
        host.Frames(1);

        host.Tweens.MoveX(o!.Transform, 2f, 0.5f);
        host.Seconds(0.25);
        // Halfway through, ease-out quad has covered 1 - (1 - 0.5)² = 0.75 of the way. The
        // distance from -2 to 2 is 4, so X is -2 + 3 = 1.
        Assert.Equal(-2f + (4f * 0.75f), o.Transform.Position.X, 3);
        host.Seconds(0.5);

        // Compared without tolerance, and as a whole vector so that Y and Z are shown to be
        // untouched.
        Assert.Equal(new Vector3(2, 7, 0), o.Transform.Position);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Theory]
    [InlineData("y")]
    [InlineData("local")]
    [InlineData("color")]
    [InlineData("alpha")]
    public void Every_kind_of_tween_reaches_its_target(string kind)
    {
        SceneObject? o = null;
        var host = TestHost.Run(b =>
        {
            o = b.Add("thing");
            o.Add(new SpriteRenderer { Color = new Color(1, 1, 1, 0) });
        });
        var sprite = o!.GetComponent<SpriteRenderer>()!;
        switch (kind)
        {
            case "y": host.Tweens.MoveY(o.Transform, -20f, 5f); break;
            case "local": host.Tweens.MoveLocal(o.Transform, new Vector3(-6, 1, 0), 0.25f); break;
            case "color": host.Tweens.Color(sprite, Color.Clear, 2f); break;
            default: host.Tweens.Alpha(sprite, 0.7f, 2f); break;
        }

        // Outlasts the longest of the four tweens, which takes 5 seconds.
        host.Seconds(5.1);

        switch (kind)
        {
            case "y": Assert.Equal(-20f, o.Transform.Position.Y); break;
            case "local": Assert.Equal(new Vector3(-6, 1, 0), o.Transform.LocalPosition); break;
            case "color": Assert.Equal(Color.Clear, sprite.Color); break;
            // The alpha tween must leave red, green and blue at 1.
            default: Assert.Equal(new Color(1, 1, 1, 0.7f), sprite.Color); break;
        }
    }

    [Fact]
    public void A_tween_whose_object_dies_ends_silently()
    {
        SceneObject? o = null;
        var host = TestHost.Run(b => o = b.Add("wheel"));
        host.Tweens.MoveX(o!.Transform, 5f, 3f);
        // The tween lasts 3 seconds, so it is still running when its object is destroyed and
        // cannot have left the count by finishing.
        host.Frames(2);
        host.Destroy(o);
        host.Frames(2);
        Assert.Equal(0, host.Tweens.Count);
    }
}
