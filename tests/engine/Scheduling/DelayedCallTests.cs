/*
 * Checks calls that a behaviour makes by method name, whether queued with a delay through Invoke
 * or sent at once through SendMessage. The tests attach a recording Timer to a scene object in a
 * test host. Delayed calls run only as the host moves time on, so those tests queue first, then
 * advance the clock and read the Calls list. Messages are sent with no time passing in between.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Scheduling;

public class DelayedCallTests
{
    [Fact]
    public void Calls_by_name_run_when_due_in_due_order_then_scheduling_order_and_several_of_one_name_may_wait()
    {
        var timer = new Timer();
        var host = TestHost.Run(b => b.Add("t").Add(timer));
        host.Frames(1);

        // Queued out of due order on purpose: 0.25 s must overtake 0.5 s, while the three calls
        // due at 0.5 s keep the order in which they were queued.
        timer.Schedule("Second", 0.5f);
        timer.Schedule("First", 0.25f);
        timer.Schedule("Second", 0.5f);
        timer.Schedule("Third", 0.5f);
        // Stops short of the earliest due time, 0.25 s. The next advance brings the total to about
        // 0.6 s, past both due times.
        host.Seconds(0.2);
        Assert.Empty(timer.Calls);

        host.Seconds(0.4);
        Assert.Equal(["First", "Second", "Second", "Third"], timer.Calls);
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_never_run_and_calls_of_an_inactive_one_do()
    {
        var gone = new Timer();
        var asleep = new Timer();
        SceneObject? goneObject = null;
        SceneObject? asleepObject = null;
        var host = TestHost.Run(b =>
        {
            goneObject = b.Add("gone");
            goneObject.Add(gone);
            asleepObject = b.Add("asleep");
            asleepObject.Add(asleep);
        });
        host.Frames(1);
        gone.Schedule("First", 0.1f);
        asleep.Schedule("First", 0.1f);

        // Both calls are still pending here, so the outcome depends on destroying against
        // deactivating, not on timing.
        host.Destroy(goneObject!);
        asleepObject!.SetActive(false);
        host.Seconds(0.5);

        Assert.Empty(gone.Calls);
        Assert.Equal(["First"], asleep.Calls);
    }

    [Fact]
    public void An_unknown_method_name_fails_at_once()
    {
        var timer = new Timer();
        TestHost.Run(b => b.Add("t").Add(timer));
        Assert.Throws<MissingMethodException>(() => timer.Schedule("Nope", 1));
    }

    [Fact]
    public void Named_messages_reach_every_behaviour_of_the_object_that_has_the_method()
    {
        var one = new Timer();
        var two = new Timer();
        SceneObject? target = null;
        TestHost.Run(b =>
        {
            target = b.Add("BgZagaln");
            target.Add(one);
            target.Add(two);
            target.Add(new SpriteRenderer());
        });

        target!.SendMessage("initPosition");
        // No behaviour on the object has this method, and the send must pass without throwing,
        // unlike a delayed call to an unknown name.
        target.SendMessage("notThere");

        Assert.Equal(["initPosition"], one.Calls);
        Assert.Equal(["initPosition"], two.Calls);
    }

    private sealed class Timer : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Schedule(string name, float delay) => Invoke(name, delay);

        private void First() => Calls.Add(nameof(First));

        private void Second() => Calls.Add(nameof(Second));

        private void Third() => Calls.Add(nameof(Third));

        /// <summary>
        /// The lower-case name is matched as written by the message test.
        /// </summary>
        private void initPosition() => Calls.Add(nameof(initPosition));
    }
}
