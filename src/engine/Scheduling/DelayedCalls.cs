namespace TowerClimb.Engine;

/// <summary>
/// Method calls by name after a delay in game seconds. Due calls run by due time, then by order of
/// scheduling; calls of a destroyed behaviour are dropped; calls of an inactive one still run.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly PriorityQueue<(Behaviour Target, Action<Behaviour> Method, int Life), (double Due, long Order)> _queue = new(64);
    private readonly GameClock _clock;
    private readonly Action<Behaviour, Exception> _onError;
    private long _order;

    public DelayedCalls(GameClock clock, Action<Behaviour, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _queue.Count;

    public void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        var method = MethodCache.Action(target.GetType(), methodName)
            ?? throw new MissingMethodException(target.GetType().Name, methodName);
        _queue.Enqueue((target, method, target.SceneObject.Life), (_clock.Time + delaySeconds, _order++));
    }

    public void RunDue()
    {
        while (_queue.TryPeek(out var call, out var when) && when.Due <= _clock.Time)
        {
            _queue.Dequeue();
            // A copy used again is a new object: calls from its earlier life are dropped like a destroyed one's.
            if (call.Target.SceneObject.IsDestroyed || call.Target.SceneObject.Life != call.Life)
            {
                continue;
            }

            try
            {
                call.Method(call.Target);
            }
            catch (Exception e)
            {
                _onError(call.Target, e);
            }
        }
    }

    /// <summary>Drops every pending call (a fresh game).</summary>
    public void Clear() => _queue.Clear();
}
