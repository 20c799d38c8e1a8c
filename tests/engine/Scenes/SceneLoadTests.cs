/*
 * Checks what happens to objects and their hooks when the host changes scenes, and how a static
 * event behaves when its handlers change during a raise. The scene tests register small scenes,
 * start one and ask for another, then run a frame because the change happens at its end. Journals
 * show which objects were created, started or destroyed, and in what order.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void A_requested_scene_loads_at_the_end_of_the_frame_and_kept_objects_survive_it()
    {
        var journal = new List<string>();
        var scenes = new SceneRegistry()
            .Add(0, "boot", b =>
            {
                var fader = b.Add("fader");
                fader.KeepAcrossLoads = true;
                fader.Add(new HookRecorder(journal, "fader"));
                b.Add("bootOnly").Add(new HookRecorder(journal, "bootOnly"));
            })
            .Add(1, "menu", b => b.Add("map").Add(new HookRecorder(journal, "map")))
            .Add(-1, "platformer", b => b.Add("hero").Add(new HookRecorder(journal, "hero")));
        var host = TestHost.Create(scenes);
        host.Start(0);
        host.Frames(1);
        journal.Clear();

        host.LoadScene(1);
        // The request alone changes nothing yet, so the old scene's object can still be found.
        Assert.NotNull(host.Find("bootOnly"));
        host.Frames(1);

        Assert.Equal(1, host.Scene!.BuildIndex);
        Assert.Null(host.Find("bootOnly"));
        Assert.NotNull(host.Find("fader"));
        // The old scene gets its whole frame first, then loses its objects, and only then is the
        // new one created. The fader has no Destroyed line, and "map" has no Start because that
        // belongs to the next frame.
        Assert.Equal(["fader:PhysicsStep", "bootOnly:PhysicsStep", "fader:Frame", "bootOnly:Frame", "bootOnly:Destroyed", "map:Created"], journal);

        host.LoadScene("platformer");
        host.Frames(1);
        Assert.Equal("platformer", host.Scene!.Name);
        Assert.NotNull(host.Find("hero"));
        Assert.Null(host.Find("map"));
        Assert.Single(host.Objects, o => o.Name == "fader");
    }

    [Fact]
    public void Starting_at_a_later_scene_creates_the_boot_survivors_once_and_nothing_else_of_boot_runs()
    {
        var journal = new List<string>();
        var scenes = new SceneRegistry()
            .Add(0, "boot", b =>
            {
                var fader = b.Add("fader");
                fader.Add(new Survivor(journal));
                b.Add("initialiser").Add(new HookRecorder(journal, "init"));
            })
            .Add(2, "climb", b => b.Add("climber").Add(new HookRecorder(journal, "climber")));
        var host = TestHost.Create(scenes);

        // The survivor marks itself in its creation hook, so boot objects have to be created
        // before the host can tell which to keep, even though the start is at scene 2.
        host.Start(2);
        host.Frames(1);
        // Loading the same scene again builds a new climber, which makes two creations, while the
        // fader stays the one from the start.
        host.LoadScene(2);
        host.Frames(1);

        Assert.Equal(1, journal.Count(l => l == "fader:Created"));
        Assert.Equal(1, journal.Count(l => l == "fader:Start"));
        Assert.DoesNotContain("init:Start", journal);
        Assert.Equal(2, journal.Count(l => l == "climber:Created"));
        Assert.Single(host.Objects, o => o.Name == "fader");
    }

    [Fact]
    public void Static_event_raises_run_over_the_handlers_joined_when_the_raise_began()
    {
        var calls = new List<string>();
        Action? second = null;
        // Changes the event while it is being raised. A delegate's handler list never changes in
        // place, so the running raise still calls "second" and does not reach "late".
        void First()
        {
            calls.Add("first");
            Broadcast.Raised -= second;
            Broadcast.Raised += Late;
        }

        void Late() => calls.Add("late");
        second = () => calls.Add("second");
        Broadcast.Raised += First;
        Broadcast.Raised += second;
        try
        {
            Broadcast.Raise();
            Assert.Equal(["first", "second"], calls);
        }
        finally
        {
            Broadcast.Raised -= First;
            Broadcast.Raised -= Late;
        }
    }

    private static class Broadcast
    {
        public static event Action? Raised;

        public static void Raise() => Raised?.Invoke();
    }

    /// <summary>Marks its own object to survive loads when created, as a fader does.</summary>
    private sealed class Survivor(List<string> journal) : Behaviour
    {
        protected internal override void OnCreated()
        {
            journal.Add("fader:Created");
            // Set during creation and not in the scene's builder, so the host must read the mark
            // after the hook has run.
            SceneObject.KeepAcrossLoads = true;
        }

        protected internal override void OnStart() => journal.Add("fader:Start");
    }
}
