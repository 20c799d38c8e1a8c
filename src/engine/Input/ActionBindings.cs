namespace TowerClimb.Engine;

/// <summary>
/// A scene control that binds actions to operations: each binding fires when its action goes down (any of
/// its keys or gamepad buttons), and its release operation when the last of them is let go. Scenes add one
/// next to their buttons, so keys, gamepad and the on-screen buttons call the same operations.
/// </summary>
public sealed class ActionBindings : Behaviour
{
    private readonly List<Binding> _bindings = [];

    /// <summary>Binds an action to an operation on press and, optionally, another on release.</summary>
    public ActionBindings Bind(InputAction action, Action pressed, Action? released = null)
    {
        _bindings.Add(new Binding(action, pressed, released));
        return this;
    }

    protected internal override void OnFrame()
    {
        var input = Game.Input;

        // Most frames no action goes down or up, and then no binding has anything to do.
        if (!input.AnyActionEdge)
        {
            return;
        }

        foreach (var b in _bindings)
        {
            if (input.WentDown(b.Action))
            {
                b.Pressed();
            }

            if (input.WentUp(b.Action))
            {
                b.Released?.Invoke();
            }
        }
    }

    private sealed record Binding(InputAction Action, Action Pressed, Action? Released);
}
