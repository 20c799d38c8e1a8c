namespace TowerClimb.Engine;

/// <summary>
/// A behaviour that, while open, holds the game and its clock and alone gets each frame's input, as an
/// options screen over a scene does. What it shows is scene UI of its own, drawn with the rest.
/// </summary>
public abstract class ModalScreen : Behaviour
{
    private ModalOverlay? _overlay;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        OnOpened();
    }

    public void Close()
    {
        IsOpen = false;
        OnClosed();
    }

    /// <summary>Once a frame while open, after input is read, instead of the game's work.</summary>
    protected internal abstract void OnModalFrame();

    protected virtual void OnOpened()
    {
    }

    protected virtual void OnClosed()
    {
    }

    protected internal sealed override void OnStart()
    {
        _overlay = new ModalOverlay(this);
        Game.Overlays.Add(_overlay);
    }

    protected internal sealed override void OnDestroyed()
    {
        if (_overlay is not null)
        {
            Game.Overlays.Remove(_overlay);
        }
    }
}
