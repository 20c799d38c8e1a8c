/*
 * Checks HandlerList, which holds delegates and calls them through a function given to Raise.
 * Handlers append to a local list of strings, so one comparison shows both who was called and in
 * what order. The static field serves the test whose handler changes the list during a raise, and
 * the other test keeps its list in a local.
 */
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Scheduling;

/// <summary>A static event's handler list behaves as a C# event: joining order, the latest equal join leaves, a raise sees the list as it began.</summary>
public class HandlerListTests
{
    private static HandlerList<Action<string>> _list;

    [Fact]
    public void A_raise_calls_the_handlers_joined_when_it_began_in_joining_order_whatever_they_join_or_leave_meanwhile()
    {
        _list = default;
        var calls = new List<string>();
        Action<string> late = x => calls.Add("late " + x);
        Action<string> second = x => calls.Add("second " + x);
        // During raise "a" this handler removes second and adds late, yet second still runs and
        // late does not. Raise "b" shows the changed list.
        _list.Join(x =>
        {
            calls.Add("first " + x);
            _list.Leave(second);
            _list.Join(late);
        });
        _list.Join(second);

        _list.Raise("a", static (h, x) => h(x));
        _list.Raise("b", static (h, x) => h(x));

        Assert.Equal(["first a", "second a", "first b", "late b"], calls);
    }

    [Fact]
    public void Leaving_takes_out_the_latest_equal_join_and_leaving_what_never_joined_does_nothing()
    {
        var list = default(HandlerList<Action<string>>);
        var calls = new List<string>();
        Action<string> a = x => calls.Add("a");
        Action<string> b = x => calls.Add("b");
        list.Join(a);
        list.Join(b);
        list.Join(a);

        // The joins are a, b, a. Removing the latest a leaves a, b; removing the first would leave
        // b, a.
        list.Leave(a);
        list.Leave(x => { });
        list.Leave(null);
        list.Raise("", static (h, x) => h(x));

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(2, list.Count);
    }
}
