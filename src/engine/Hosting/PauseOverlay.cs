using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// A pause the host keeps for scenes that have none of their own: the Pause action or losing the
/// window's focus stops the game and its clock under a "Paused" screen; the Pause action or a click
/// goes on. Focus coming back leaves it paused, so the player is not thrown back in unready.
/// </summary>
public sealed class PauseOverlay(GameHost host) : IHostOverlay
{
    private static readonly Color Dim = new(0, 0, 0, 0.55f);
    private static readonly Color Hint = new(1, 1, 1, 0.75f);

    public bool Paused { get; private set; }

    public bool HoldsGame => Paused;

    public bool HoldsClock => Paused;

    public void Update()
    {
        var input = host.Input;
        if (Paused)
        {
            Paused = !(input.HasFocus && (input.WentDown(InputAction.Pause) || input.PointerWentUp));
        }
        else
        {
            Paused = !input.HasFocus || input.WentDown(InputAction.Pause);
        }
    }

    public void Draw(IDrawSurface surface)
    {
        if (!Paused)
        {
            return;
        }

        surface.DrawRectangle(new RectangleF(0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight), Dim);
        var middle = Camera.ReferenceHeight / 2;
        surface.DrawText("Paused", new Vector2(Camera.ReferenceWidth / 2, middle - 40), 64, Color.White, TextAlign.Center);
        surface.DrawText("press P or Start to go on", new Vector2(Camera.ReferenceWidth / 2, middle + 50), 28, Hint, TextAlign.Center);
    }
}
