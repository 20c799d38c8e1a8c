/*
 * Checks how routines started on a behaviour are stepped, made to wait and stopped. Private
 * behaviours supply iterator methods whose yielded Wait says when the next step is due, and they
 * count their steps in properties the tests read. A routine starts by name or from an enumerator,
 * and the host then drives it by frames or seconds. Glow covers the harder case of a routine that
 * stops itself and starts another from inside its own step.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Scheduling;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_its_first_step_at_once_then_one_step_per_frame()
    {
        var walker = new Walker();
        var host = TestHost.Run(b => b.Add("w").Add(walker));
        host.Frames(1);

        // Starting runs the body up to its first yield before returning, so the count is 1 with no
        // frame passed. Three frames then make it 4.
        walker.Begin("Fade");
        Assert.Equal(1, walker.Steps);

        host.Frames(3);
        Assert.Equal(4, walker.Steps);
    }

    [Fact]
    public void Physics_step_routines_advance_once_per_step_and_time_routines_after_their_seconds()
    {
        var walker = new Walker();
        var host = TestHost.Run(b => b.Add("w").Add(walker));
        host.Frames(1);

        walker.Begin("Grow");
        walker.Begin("Later");
        // Grow took one step on starting and takes one more in each of these five frames, giving
        // 6. Later needs half a second, which five frames do not reach.
        host.Frames(5);
        Assert.Equal(6, walker.Grown);
        Assert.False(walker.LaterDone);

        host.Seconds(1.0);
        Assert.True(walker.LaterDone);
    }

    [Fact]
    public async Task A_routine_waiting_for_an_operation_resumes_once_it_is_done()
    {
        var walker = new Walker();
        var host = TestHost.Run(b => b.Add("w").Add(walker));
        // The delay runs on the real clock, not on the host's time, so the test awaits the task
        // before running the frame that should resume the routine.
        var operation = new TaskOperation(Task.Delay(50));
        walker.WaitFor(operation);

        host.Frames(1);
        Assert.False(walker.Released);
        await operation.Task;
        host.Frames(1);
        Assert.True(walker.Released);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_name_even_from_inside_its_own_step()
    {
        var glow = new Glow();
        var host = TestHost.Run(b => b.Add("glow").Add(glow));
        host.Frames(1);

        glow.Begin();
        host.Frames(20);

        // A routine stopped by its own name at a hand-over must never step again.
        Assert.Equal(0, glow.WritesAfterStop);
        // Guards against an empty pass: with no hand-overs, the count of writes after a stop would
        // be zero as well.
        Assert.True(glow.HandOvers >= 3);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines()
    {
        var walker = new Walker();
        SceneObject? o = null;
        var host = TestHost.Run(b =>
        {
            o = b.Add("w");
            o.Add(walker);
        });
        host.Frames(1);
        walker.Begin("Fade");
        o!.SetActive(false);
        host.Frames(3);
        // Reactivating must not revive the routine: the count stays at the one step taken on
        // starting, though six frames have run.
        o.SetActive(true);
        host.Frames(3);

        Assert.Equal(1, walker.Steps);
        // Starting a routine on an inactive object gives null instead of a routine.
        Assert.Null(walker.TryBeginWhileInactive(o));
    }

    private sealed class TaskOperation(Task task) : IAsyncOperation
    {
        public Task Task { get; } = task;

        public bool IsDone => Task.IsCompleted;
    }

    private sealed class Walker : Behaviour
    {
        public int Steps { get; private set; }

        public int Grown { get; private set; }

        public bool LaterDone { get; private set; }

        public bool Released { get; private set; }

        public void Begin(string name) => StartRoutine(name);

        /// <summary>
        /// Passes an enumerator instead of a name because Process takes an argument.
        /// </summary>
        public void WaitFor(IAsyncOperation operation) => StartRoutine(Process(operation));

        public Routine? TryBeginWhileInactive(SceneObject o)
        {
            o.SetActive(false);
            return StartRoutine("Fade");
        }

        private IEnumerator<Wait> Fade()
        {
            while (true)
            {
                Steps++;
                yield return Wait.Frame;
            }
        }

        private IEnumerator<Wait> Grow()
        {
            while (true)
            {
                Grown++;
                yield return Wait.PhysicsStep;
            }
        }

        private IEnumerator<Wait> Later()
        {
            yield return Wait.ForSeconds(0.5f);
            LaterDone = true;
        }

        private IEnumerator<Wait> Process(IAsyncOperation operation)
        {
            yield return Wait.Until(operation);
            Released = true;
        }
    }

    /// <summary>Two routines that hand over to each other by name every few steps.</summary>
    private sealed class Glow : Behaviour
    {
        /// <summary>
        /// Names that have been stopped and not started again since. A step that finds its own name
        /// here has outlived its stop.
        /// </summary>
        private readonly HashSet<string> _stopped = [];

        public int HandOvers { get; private set; }

        public int WritesAfterStop { get; private set; }

        public void Begin() => StartRoutine("down");

        /// <summary>
        /// Not an iterator itself: it returns the one from Pulse, so the routine is known by the
        /// name "down" though its body is shared with "up".
        /// </summary>
        private IEnumerator<Wait> down() => Pulse("down", "up");

        private IEnumerator<Wait> up() => Pulse("up", "down");

        private IEnumerator<Wait> Pulse(string self, string other)
        {
            // Runs on the first step, not when the enumerator is made, and clears the mark left
            // when this name was last stopped.
            _stopped.Remove(self);
            for (var i = 0; ; i++)
            {
                if (_stopped.Contains(self))
                {
                    WritesAfterStop++;
                }

                // Reached on the fourth step, with i counting from 0. The name is marked before
                // the stop, and the other routine takes its first step inside StartRoutine.
                // Control then comes back here and goes on to the yield, which must be this
                // routine's last.
                if (i == 3)
                {
                    HandOvers++;
                    _stopped.Add(self);
                    StopRoutine(self);
                    StartRoutine(other);
                }

                yield return Wait.PhysicsStep;
            }
        }
    }
}
