namespace TowerClimb.Engine;

/// <summary>How a <see cref="ModalScreen"/> stands over the game: it holds the game while open and gets the frames instead.</summary>
internal sealed class ModalOverlay(ModalScreen screen) : IHostOverlay
{
    public bool HoldsGame => screen.IsOpen;

    public bool HoldsClock => screen.IsOpen;

    public void Update()
    {
        if (screen.IsOpen)
        {
            screen.OnModalFrame();
        }
    }

    public void Draw(IDrawSurface surface)
    {
    }
}
