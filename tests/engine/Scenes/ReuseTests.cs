using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Scenes;

/// <summary>A destroyed copy of a reusable template comes back as the next copy, with the parts it lost in its life put back, and only those.</summary>
public sealed class ReuseTests
{
    [Fact]
    public void A_copy_gets_its_own_destroyed_part_back_and_not_what_was_cloned_under_it_later()
    {
        var template = new SceneObject("wheel") { Reusable = true };
        template.Add(new SpriteRenderer());
        var rim = new SceneObject("rim", template);
        rim.Add(new SpriteRenderer());
        var spark = new SceneObject("spark");
        spark.Add(new SpriteRenderer());
        var host = TestHost.Run(_ => { });
        host.Frames(1);

        var first = host.Clone(template);
        var added = host.Clone(spark, first.Transform);
        host.Frames(1);
        host.Destroy(added);
        host.Destroy(first.Transform.Children[0].SceneObject);
        host.Frames(1);
        host.Destroy(first);
        host.Frames(1);

        var again = host.Clone(template);
        Assert.Same(first, again);
        Assert.Equal(["rim"], again.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.True(again.Transform.Children[0].SceneObject.IsLive);
    }
}
