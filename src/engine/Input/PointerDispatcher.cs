using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Turns the pointer into press, drag and release hooks on the object whose collider was pressed.
/// UI buttons come first: a press on a button does not reach the world beneath it.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly GameHost _host;
    private SceneObject? _pressed;
    private UiButton? _pressedButton;

    public PointerDispatcher(GameHost host)
    {
        _host = host;
    }

    /// <summary>The pointer in world space through the main camera (screen depth 0).</summary>
    public Vector3 WorldPoint => _host.MainCamera?.ScreenToWorld(new Vector3(_host.Input.PointerPosition, 0)) ?? Vector3.Zero;

    public void Dispatch()
    {
        var input = _host.Input;
        if (input.PointerWentDown && _host.Renderer.ButtonAt(input.PointerPosition) is { } button)
        {
            _pressedButton = button;
            button.Press();
        }
        else if (input.PointerWentDown)
        {
            var world = WorldPoint;
            _pressed = _host.Physics.ColliderAt(new Vector2(world.X, world.Y))?.SceneObject;
            Send(_pressed, static b => b.OnPointerDown());
        }

        // A press let go before the frame still held the pointer for a moment: the object hears one drag at
        // the press point, so a tap between two frames reads as a tap, not as a drag from an old point.
        if (_pressed is not null && (input.PointerHeld || input.PointerWentDown))
        {
            Send(_pressed, static b => b.OnPointerDrag());
        }

        if (input.PointerWentUp && _pressedButton is not null)
        {
            var released = _pressedButton;
            _pressedButton = null;
            var r = released.ScreenRect;
            released.Release(r.Contains(input.PointerPosition.X, input.PointerPosition.Y));
        }

        if (input.PointerWentUp && _pressed is not null)
        {
            var released = _pressed;
            _pressed = null;
            Send(released, static b => b.OnPointerUp());
        }
    }

    private void Send(SceneObject? target, Action<Behaviour> hook)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in target.Components)
        {
            if (c is Behaviour b && SceneRuntime.Runs(b, HookSet.Pointer))
            {
                _host.Runtime.Call(b, hook);
            }
        }
    }
}
