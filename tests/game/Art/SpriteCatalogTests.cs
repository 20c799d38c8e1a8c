/*
 * Checks the game's pixel art through its public static properties, which hold either one sprite
 * or a list of frames. Reflection gathers the properties, and the theories receive them as
 * "Class.Property" labels that Find turns back into properties. Helpers then reduce a value to a
 * list of sprites and a sprite to its alpha bytes, on which most checks rest. A few named sprites
 * have tests of their own for size, solid edges or shading.
 */
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Art;

/// <summary>Touches every sprite the art classes expose, found by reflection so a new one is covered without a new test.</summary>
public class SpriteCatalogTests
{
    public static TheoryData<string> SpriteProperties => new(ArtProperties().Select(Label));

    public static TheoryData<string> Animations =>
        new(ArtProperties().Where(p => p.PropertyType == typeof(IReadOnlyList<Sprite>)).Select(Label));

    /// <summary>
    /// Listed by hand, since nothing in a property's type tells a tile, which must be opaque all
    /// over, from a sprite with gaps.
    /// </summary>
    public static TheoryData<string> Tiles => new()
    {
        "TowerArt.Bricks", "TowerArt.BricksCracked", "TowerArt.BricksMossy", "TowerArt.BricksWindow", "TowerArt.Panel",
        "TowerArt.Ledge", "TowerArt.SideWall", "DeathZoneArt.Body", "PlatformerArt.Ground",
    };

    [Theory]
    [MemberData(nameof(SpriteProperties))]
    public void Every_sprite_builds_once_and_shows_something(string label)
    {
        var property = Find(label);
        var first = property.GetValue(null);
        // A second read must return the same object, so the art is built once and then kept.
        Assert.Same(first, property.GetValue(null));

        var sprites = Sprites(first);
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.Contains(Alphas(s), a => a > 0));
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Frames_of_one_animation_share_a_size(string label)
    {
        var frames = Sprites(Find(label).GetValue(null));
        // Compares with the first frame, so a failure points at the frame that differs from it.
        Assert.All(frames, f => Assert.Equal((frames[0].Width, frames[0].Height), (f.Width, f.Height)));
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tiles_have_no_holes(string label)
    {
        var tile = Assert.Single(Sprites(Find(label).GetValue(null)));
        Assert.All(Alphas(tile), a => Assert.Equal(255, a));
    }

    [Fact]
    public void The_flame_edge_ends_in_a_solid_row_that_meets_the_lava_below()
    {
        // The last Width alpha values are the bottom row of the picture.
        Assert.All(DeathZoneArt.Edge, edge => Assert.All(Alphas(edge).TakeLast(edge.Width), a => Assert.Equal(255, a)));
    }

    [Fact]
    public void A_tower_panel_is_ten_units_wide_and_19_65_tall()
    {
        Assert.Equal(10f, TowerArt.Panel.WorldWidth);
        Assert.Equal(19.65f, TowerArt.Panel.WorldHeight, 0.05f);
    }

    [Fact]
    public void The_crystal_mask_shades_only_part_of_the_block()
    {
        var mask = Alphas(PlatformerArt.CrystalMask).ToArray();
        var block = Alphas(PlatformerArt.CrystalBlock).ToArray();
        Assert.Equal(block.Length, mask.Length);
        // At least one pixel is shaded, but no more than a quarter of the block.
        Assert.InRange(mask.Count(a => a > 0), 1, block.Length / 4);
        Assert.All(mask, a => Assert.True(a < 255, "the mask is a see-through shade"));
    }

    /// <summary>
    /// A static class is both abstract and sealed to reflection, which is how the first filter
    /// finds them. Property types are matched exactly, so a property declared as an array or List
    /// of sprites would not be covered.
    /// </summary>
    private static IEnumerable<PropertyInfo> ArtProperties() =>
        typeof(PixelArt).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: true, IsSealed: true, IsPublic: true })
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(Sprite) || p.PropertyType == typeof(IReadOnlyList<Sprite>));

    private static string Label(PropertyInfo p) => $"{p.DeclaringType!.Name}.{p.Name}";

    /// <summary>
    /// Single throws when a label matches nothing, so a misspelt tile name fails its test. It also
    /// throws if two classes of one name share a property name.
    /// </summary>
    private static PropertyInfo Find(string label) => ArtProperties().Single(p => Label(p) == label);

    /// <summary>
    /// Any other value, null included, gives an empty list, which the tests then reject through
    /// NotEmpty or Single.
    /// </summary>
    private static IReadOnlyList<Sprite> Sprites(object? value) => value switch
    {
        Sprite s => [s],
        IReadOnlyList<Sprite> list => list,
        _ => [],
    };

    /// <summary>
    /// Pixels take four bytes each with alpha last, so the alpha bytes are at 3, 7, 11 and so on.
    /// </summary>
    private static IEnumerable<byte> Alphas(Sprite s) => s.Pixels.Where((_, i) => i % 4 == 3);
}
