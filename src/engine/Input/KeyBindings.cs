namespace TowerClimb.Engine;

/// <summary>
/// A scene control that binds keys to operations: each binding fires when any of its keys goes down,
/// and its release action when the last of them is let go. Scenes add one next to their buttons.
/// </summary>
public sealed class KeyBindings : Behaviour
{
    private readonly List<Binding> _bindings = [];

    /// <summary>Binds keys to an action on press and, optionally, another on release.</summary>
    public KeyBindings Bind(Action pressed, Action? released, params Key[] keys)
    {
        _bindings.Add(new Binding(keys, pressed, released));
        return this;
    }

    protected internal override void OnFrame()
    {
        var input = Host.Input;
        foreach (var b in _bindings)
        {
            var went = false;
            var held = false;
            var up = false;
            foreach (var key in b.Keys)
            {
                went |= input.WentDown(key);
                held |= input.IsHeld(key);
                up |= input.WentUp(key);
            }

            if (went)
            {
                b.Pressed();
            }

            if (up && !held)
            {
                b.Released?.Invoke();
            }
        }
    }

    private sealed record Binding(Key[] Keys, Action Pressed, Action? Released);
}
