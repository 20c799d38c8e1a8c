/*
 * Checks how an Animator turns its "sost" integer into the sprite that a SpriteRenderer on the
 * same object shows. Each test builds a one-object scene through TestHost, sets the integer or
 * adds parts, and lets host time pass. Sprites are compared by reference, so the three shared ones
 * must stay separate instances.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Rendering;

public class AnimatorTests
{
    private static readonly Sprite Idle = Sprite.Solid("idle", Color.White);
    private static readonly Sprite WalkA = Sprite.Solid("walkA", Color.Black);
    private static readonly Sprite WalkB = Sprite.Solid("walkB", Color.Clear);

    [Fact]
    public void The_sost_parameter_selects_a_looping_frame_sequence()
    {
        Animator? animator = null;
        SpriteRenderer? renderer = null;
        var host = TestHost.Run(b =>
        {
            var o = b.Add("climber");
            renderer = o.Add(new SpriteRenderer());
            animator = o.Add(new Animator
            {
                InitialValue = 1,
                States =
                {
                    [1] = new AnimationState([Idle]),
                    [2] = new AnimationState([WalkA, WalkB], framesPerSecond: 10),
                },
            });
        });
        Assert.Same(Idle, renderer!.Sprite);

        animator!.SetInteger("sost", 2);
        Assert.Same(WalkA, renderer.Sprite);
        // At 10 frames per second a frame lasts 0.1 s, so this step reaches WalkB and the next one
        // wraps round to WalkA.
        host.Seconds(0.1);
        Assert.Same(WalkB, renderer.Sprite);
        host.Seconds(0.1);
        Assert.Same(WalkA, renderer.Sprite);

        // No state has key 9. The number is still stored and can be read back, but the last sprite
        // stays.
        animator.SetInteger("sost", 9);
        Assert.Equal(9, animator.GetInteger("sost"));
        Assert.Same(WalkA, renderer.Sprite);
    }

    [Fact]
    public void A_sprite_renderer_added_after_the_animator_shows_its_frames()
    {
        SceneObject? climber = null;
        var host = TestHost.Run(b => climber = b.Add("climber"));
        climber!.Add(new Animator { States = { [0] = new AnimationState([WalkA, WalkB], framesPerSecond: 10) } });
        host.Seconds(0.1);

        // The animation has already run 0.1 s with nothing to draw on. Another 0.1 s makes 0.2 s,
        // a full loop, hence WalkA; counting from here would give WalkB.
        var renderer = climber.Add(new SpriteRenderer());
        host.Seconds(0.1);

        Assert.Same(WalkA, renderer.Sprite);
    }

    [Fact]
    public void A_look_state_makes_its_change_each_time_it_is_entered()
    {
        var entered = 0;
        Animator? animator = null;
        TestHost.Run(b => animator = b.Add("tower").Add(new Animator
        {
            States = { [0] = AnimationState.Look(_ => { }), [3] = AnimationState.Look(_ => entered++) },
        }));

        // Setting the value it already has is not an entry, so of the three calls with 3 only the
        // first and last count.
        animator!.SetInteger("sost", 3);
        animator.SetInteger("sost", 3);
        animator.SetInteger("sost", 0);
        animator.SetInteger("sost", 3);

        Assert.Equal(2, entered);
    }
}
