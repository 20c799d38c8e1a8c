/*
 * Checks when the host calls the hooks of a Behaviour and when objects enter and leave the scene.
 * HookRecorder components write "name:hook" lines to a journal, and the tests compare that journal
 * after a number of frames. Most tests run a frame first and clear the journal, so that only the
 * hooks caused by the step under test remain. The rest covers cloning, where references must be
 * moved over to the copy, and finding objects by name.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var journal = new List<string>();
        SceneObject template = new("T");
        template.Add(new HookRecorder(journal, "clone"));
        HookRecorder? a = null;
        var host = TestHost.Run(b =>
        {
            a = b.Add("A").Add(new HookRecorder(journal, "A"));
            var parent = b.Add("B");
            parent.Add(new HookRecorder(journal, "B"));
            new SceneObject("C", parent).Add(new HookRecorder(journal, "C"));
        });

        // Building the scene already runs the creation hooks, in the order the objects were added;
        // Start waits for the first frame.
        Assert.Equal(["A:Created", "B:Created", "C:Created"], journal);
        journal.Clear();

        // The recorder writes its journal line before it calls During, which is why "A:Frame"
        // stands ahead of "clone:Created" below.
        a!.During = (self, hook) =>
        {
            if (hook == "Frame" && self.Host.Clock.FrameCount == 1)
            {
                self.Host.Clone(template);
                self.Host.Destroy(self.SceneObject);
                // Destroy only marks the object here. It stays alive until all objects have had
                // their Frame hook, so "A:Destroyed" comes after "C:Frame".
                Assert.True(self.IsAlive);
            }
        };
        host.Frames(2);

        // Each hook goes through all objects before the next hook begins. The clone is created
        // inside A's Frame hook but gets no Frame in that pass; it starts at the opening of the
        // second frame and then takes its turn last, behind B and C.
        Assert.Equal(
            [
                "A:Start", "B:Start", "C:Start",
                "A:PhysicsStep", "B:PhysicsStep", "C:PhysicsStep",
                "A:Frame", "clone:Created", "B:Frame", "C:Frame", "A:Destroyed",
                "clone:Start", "B:PhysicsStep", "C:PhysicsStep", "clone:PhysicsStep",
                "B:Frame", "C:Frame", "clone:Frame",
            ],
            journal);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void An_object_of_the_scene_destroyed_in_its_creation_hook_never_starts()
    {
        var journal = new List<string>();
        var host = TestHost.Run(b =>
        {
            b.Add("keeper").Add(new HookRecorder(journal, "keeper"));
            // Destroyed while the scene is still being brought up, before any frame has run, so
            // the pending Start has to be dropped.
            b.Add("quitter").Add(new HookRecorder(journal, "quitter") { During = DestroyWhenCreated });
        });
        host.Frames(2);

        Assert.DoesNotContain("quitter:Start", journal);
        Assert.Equal(["quitter:Created", "quitter:Destroyed"], journal.Where(e => e.StartsWith("quitter:", StringComparison.Ordinal)));
        Assert.Contains("keeper:Start", journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_added_between_frames_and_destroyed_in_its_creation_hook_never_starts(bool cloned)
    {
        var journal = new List<string>();
        var host = TestHost.Run(b => b.Add("keeper"));
        host.Frames(1);

        var quitter = new SceneObject("quitter");
        quitter.Add(new HookRecorder(journal, "quitter") { During = DestroyWhenCreated });
        // Clone puts a copy into the scene and Add puts in the object itself, so the result is the
        // one to check. The single pair of journal lines also shows that the copy carries the
        // During callback along and that the template gets no hooks.
        var entered = cloned ? host.Clone(quitter) : host.Add(quitter);
        host.Frames(2);

        Assert.Equal(["quitter:Created", "quitter:Destroyed"], journal);
        Assert.True(entered.IsDestroyed);
    }

    [Fact]
    public void An_object_created_inactive_is_created_and_started_when_first_activated()
    {
        var journal = new List<string>();
        SceneObject? sleeper = null;
        var host = TestHost.Run(b =>
        {
            sleeper = b.Add("sleeper");
            sleeper.Add(new HookRecorder(journal, "S"));
            // Switched off while the scene is being built, before creation hooks run, so even
            // Created is held back until the object is first activated.
            sleeper.SetActive(false);
        });
        host.Frames(3);
        Assert.Empty(journal);

        sleeper!.SetActive(true);
        host.Frames(1);

        Assert.Equal(["S:Created", "S:Start", "S:PhysicsStep", "S:Frame"], journal);
    }

    [Fact]
    public void Inactive_objects_get_no_hooks_and_an_inactive_parent_silences_its_children()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var host = TestHost.Run(b =>
        {
            parent = b.Add("P");
            new SceneObject("child", parent).Add(new HookRecorder(journal, "child"));
        });
        host.Frames(1);
        journal.Clear();

        parent!.SetActive(false);
        host.Frames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Frames(1);
        // Coming back from inactive repeats neither Created nor Start; the child just goes on with
        // its steps.
        Assert.Equal(["child:PhysicsStep", "child:Frame"], journal);
    }

    [Fact]
    public void Destroying_takes_children_along_runs_each_destroy_hook_once_and_is_deferred_to_the_end_of_the_phase()
    {
        var journal = new List<string>();
        SceneObject? root = null;
        var host = TestHost.Run(b =>
        {
            root = b.Add("root");
            root.Add(new HookRecorder(journal, "root"));
            new SceneObject("kid", root).Add(new HookRecorder(journal, "kid"));
        });
        host.Frames(1);
        journal.Clear();

        host.Destroy(root!);
        // The second request for the same object must not lead to a second Destroyed hook.
        host.Destroy(root!);
        Assert.False(root!.IsDestroyed);
        host.Frames(1);

        // The parent's hook runs before the child's. Neither object has a PhysicsStep or Frame
        // line, because a destruction asked for between frames is carried out before those hooks.
        Assert.Equal(["root:Destroyed", "kid:Destroyed"], journal);
        Assert.True(root.IsDestroyed);
        // The child can still be reached through its destroyed parent, though the host no longer
        // lists either.
        Assert.True(root.FindChild("kid")!.IsDestroyed);
        Assert.DoesNotContain(host.Objects, o => o.Name is "root" or "kid");
        Assert.Null(host.Find("root"));
    }

    [Fact]
    public void Objects_destroyed_together_early_and_late_in_the_scene_all_leave_it_and_the_rest_go_on()
    {
        var journal = new List<string>();
        SceneObject? early = null, late = null;
        var host = TestHost.Run(b =>
        {
            early = b.Add("early");
            new SceneObject("kid", early).Add(new HookRecorder(journal, "kid"));
            b.Add("middle").Add(new HookRecorder(journal, "middle"));
            late = b.Add("late");
            late.Add(new HookRecorder(journal, "late"));
        });
        host.Frames(1);

        // Asked for in the reverse of scene order, and with a child beside "early", so that
        // several removals around "middle" must neither skip it nor drop it.
        host.Destroy(late!);
        host.Destroy(early!);
        host.Frames(1);
        // Cleared only after the frame that removes them, so the journal shows one ordinary frame
        // of what is left.
        journal.Clear();
        host.Frames(1);

        Assert.Equal(["middle"], host.Objects.Select(o => o.Name));
        Assert.Equal(["middle:PhysicsStep", "middle:Frame"], journal);
    }

    [Fact]
    public void A_clone_as_a_child_keeps_the_template_local_values_and_its_references_point_into_the_copy()
    {
        SceneObject template = new("spider");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var thread = new SceneObject("thread", template);
        SceneObject elsewhere = new("elsewhere");
        // Three of the fields point into the template and Outside points beyond it; the first
        // three must be redirected in a clone, the last must not.
        var holder = template.Add(new Holder { Part = thread, Parts = [thread, template], Root = template, Outside = elsewhere });
        SceneObject? panel = null;
        var host = TestHost.Run(b =>
        {
            panel = b.Add("panel");
            panel.Transform.LocalPosition = new Vector3(0, 100, 0);
        });

        var copy = host.Clone(template, panel!.Transform);

        // The panel stands at y 100 and the local y of 2 is kept, so the world y is 102.
        Assert.Equal(new Vector3(1, 102, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.FindChild("thread"), copied.Part);
        Assert.Equal([copy.FindChild("thread")!, copy], copied.Parts);
        // The copy needs an array of its own, or redirecting the entries would change the
        // template's array too.
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Same(copy, copied.Root);
        Assert.Same(elsewhere, copied.Outside);
        // Cloning leaves the template as it was: it still refers to its own thread and has not
        // joined a host.
        Assert.Same(thread, holder.Part);
        Assert.Null(template.Runtime);
    }

    [Fact]
    public void A_clone_at_a_position_is_created_at_once_and_starts_in_the_next_phase()
    {
        var journal = new List<string>();
        SceneObject template = new("ball");
        template.Add(new HookRecorder(journal, "ball"));
        var host = TestHost.Run(_ => { });
        host.Frames(1);

        var copy = host.Clone(template, new Vector3(3, 4, 0));

        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        // Between frames the Created hook runs inside the Clone call itself, while Start waits for
        // the next frame.
        Assert.Equal(["ball:Created"], journal);
        host.Frames(1);
        Assert.Equal(["ball:Created", "ball:Start", "ball:PhysicsStep", "ball:Frame"], journal);
    }

    [Fact]
    public void Find_returns_live_active_objects_only()
    {
        SceneObject? hidden = null;
        var host = TestHost.Run(b =>
        {
            b.Add("BgZagaln");
            hidden = b.Add("deadSpase");
            hidden.SetActive(false);
        });

        Assert.NotNull(host.Find("BgZagaln"));
        Assert.Null(host.Find("deadSpase"));
        Assert.Null(host.Find("nobody"));
    }

    /// <summary>
    /// Holds references to a child, to an array, to its own object and to an outsider, for the
    /// clone test to compare.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Part;
        public SceneObject[] Parts = [];
        public SceneObject? Root;
        public SceneObject? Outside;
    }

    /// <summary>
    /// Serves as a recorder's During callback, which is given the name of each hook, so it must
    /// pick out "Created" before it destroys the object.
    /// </summary>
    private static void DestroyWhenCreated(HookRecorder self, string hook)
    {
        if (hook == "Created")
        {
            self.Host.Destroy(self.SceneObject);
        }
    }
}
