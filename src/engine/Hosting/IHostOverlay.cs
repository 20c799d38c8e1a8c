namespace TowerClimb.Engine;

/// <summary>
/// Something the platform puts over the game (adverts): updated each frame with that frame's input and
/// drawn after the scene. While any overlay holds the game, the host runs none of the game's work.
/// </summary>
public interface IHostOverlay
{
    /// <summary>True while it covers the game and takes its input, as a full-screen advert does.</summary>
    bool HoldsGame { get; }

    /// <summary>True while game time stands still under it too, as under a pause (an advert lets it run).</summary>
    bool HoldsClock { get; }

    /// <summary>Once a frame, after input is read and before the game's work (or instead of it).</summary>
    void Update();

    void Draw(IDrawSurface surface);
}
