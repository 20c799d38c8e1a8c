namespace TowerClimb.Engine;

/// <summary>
/// The handlers of a static event that things join and leave all through a game, in joining order, without the
/// garbage of combining delegates: joining and leaving reuse one array. A raise walks the handlers as they were
/// when it began; a join or leave during a raise moves the list to a new array, leaving the raise its own.
/// </summary>
public struct HandlerList<THandler>
    where THandler : Delegate
{
    private THandler[]? _items;
    private int _count;
    private int _raising;

    public readonly int Count => _count;

    /// <summary>The joined handlers now, in joining order, as a new array.</summary>
    public readonly THandler[] ToArray() => _items is null ? [] : _items[.._count];

    public void Join(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (_items is null || _count == _items.Length)
        {
            Move(Math.Max(4, _count * 2));
        }
        else if (_raising > 0)
        {
            Move(_items.Length);
        }

        _items![_count++] = handler;
    }

    /// <summary>Takes out the latest join of an equal handler, as leaving a C# event does.</summary>
    public void Leave(THandler? handler)
    {
        if (handler is null || _items is null)
        {
            return;
        }

        var at = _count - 1;
        while (at >= 0 && !_items[at].Equals(handler))
        {
            at--;
        }

        if (at < 0)
        {
            return;
        }

        if (_raising > 0)
        {
            Move(_items.Length);
        }

        Array.Copy(_items, at + 1, _items!, at, _count - at - 1);
        _items![--_count] = null!;
    }

    /// <summary>Calls each handler joined when the raise begins, in joining order.</summary>
    public void Raise<TArg>(TArg argument, Action<THandler, TArg> call)
    {
        var (items, count) = (_items, _count);
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                call(items![i], argument);
            }
        }
        finally
        {
            _raising--;
        }
    }

    private void Move(int capacity)
    {
        var moved = new THandler[capacity];
        if (_items is not null)
        {
            Array.Copy(_items, moved, _count);
        }

        _items = moved;
    }
}
