namespace TowerClimb.Engine;

/// <summary>
/// A touch button over its rectangle: pressed when a finger (pointer) goes down on it, released when
/// the finger lifts, clicked when it lifts still over the button. Scenes bind these to operations.
/// Draws nothing itself; put a <see cref="UiImage"/> on the same object for its look.
/// </summary>
public sealed class UiButton : UiElement
{
    public event Action? Pressed;

    public event Action? Released;

    public event Action? Clicked;

    public bool IsHeld { get; private set; }

    /// <summary>A finger goes down on the button.</summary>
    public void Press()
    {
        if (IsHeld || !Shown)
        {
            return;
        }

        IsHeld = true;
        Pressed?.Invoke();
    }

    /// <summary>The finger lifts; over the button it is a click.</summary>
    public void Release(bool overButton = true)
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        Released?.Invoke();
        if (overButton && Shown)
        {
            Clicked?.Invoke();
        }
    }

    internal override void Draw(IDrawSurface surface)
    {
    }

    internal override void OnDisabledInScene() => IsHeld = false;

    internal override void ResetAfterClone()
    {
        IsHeld = false;
        Pressed = null;
        Released = null;
        Clicked = null;
    }
}
