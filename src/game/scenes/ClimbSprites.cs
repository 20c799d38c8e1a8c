using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>Sprites the climbing scene makes from the art's tiles: ledges of each width, the side walls, an empty frame.</summary>
internal static class ClimbSprites
{
    private static readonly Dictionary<int, Sprite> Ledges = [];

    public static Sprite Wall { get; } = Sprite.Tiled("side-wall", TowerArt.SideWall, 16, 314);

    /// <summary>A transparent frame: the end of a one-shot effect.</summary>
    public static Sprite Nothing { get; } = Sprite.Solid("nothing", Color.Clear);

    /// <summary>A stone slab of the given width in world units.</summary>
    public static Sprite Ledge(float width)
    {
        var pixels = (int)MathF.Round(width * TowerArt.Ledge.PixelsPerUnit);
        if (!Ledges.TryGetValue(pixels, out var sprite))
        {
            sprite = Sprite.Tiled($"ledge-{pixels}", TowerArt.Ledge, pixels, TowerArt.Ledge.Height);
            Ledges[pixels] = sprite;
        }

        return sprite;
    }
}
