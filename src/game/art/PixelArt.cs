using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Turns text grids in the shared palette into sprites, and layers grids before they become sprites.</summary>
public static class PixelArt
{
    public static Sprite Grid(string name, params string[] rows)
    {
        // A ragged row is a drawing slip; FromGrid would quietly pad it with see-through pixels.
        var ragged = Array.FindIndex(rows, r => r.Length != rows[0].Length);
        if (ragged >= 0)
        {
            throw new ArgumentException($"sprite '{name}' row {ragged} is {rows[ragged].Length} wide, row 0 is {rows[0].Length}", nameof(rows));
        }

        return Sprite.FromGrid(name, rows, Palette.Colors);
    }

    /// <summary>One sprite per grid, named name-0, name-1, ...</summary>
    public static IReadOnlyList<Sprite> Frames(string name, params string[][] frames) =>
        frames.Select((rows, i) => Grid($"{name}-{i}", rows)).ToArray();

    /// <summary>Lays <paramref name="over"/> onto a copy of <paramref name="under"/>, its top-left at (left, top); '.' lets the lower grid show.</summary>
    public static string[] Overlay(string[] under, string[] over, int left, int top)
    {
        var result = under.Select(r => r.ToCharArray()).ToArray();
        for (var y = 0; y < over.Length; y++)
        {
            for (var x = 0; x < over[y].Length; x++)
            {
                var (tx, ty) = (left + x, top + y);
                if (over[y][x] != '.' && ty >= 0 && ty < result.Length && tx >= 0 && tx < result[ty].Length)
                {
                    result[ty][tx] = over[y][x];
                }
            }
        }

        return result.Select(r => new string(r)).ToArray();
    }

    /// <summary>A larger grid laid out from tiles of one size, one map character per tile.</summary>
    public static string[] TileMap(string[] map, IReadOnlyDictionary<char, string[]> tiles)
    {
        var tileHeight = tiles.Values.First().Length;
        return map
            .SelectMany(mapRow => Enumerable.Range(0, tileHeight).Select(y => string.Concat(mapRow.Select(c => tiles[c][y]))))
            .ToArray();
    }

    /// <summary>The grid with each character of <paramref name="from"/> replaced by the one at the same place in <paramref name="to"/>.</summary>
    public static string[] Recolor(string[] rows, string from, string to) =>
        rows.Select(r => new string(r.Select(c => from.IndexOf(c) is var i and >= 0 ? to[i] : c).ToArray())).ToArray();

    /// <summary>The grid's shape in one colour: every drawn pixel becomes <paramref name="color"/>.</summary>
    public static string[] Silhouette(string[] rows, char color) =>
        rows.Select(r => new string(r.Select(c => c == '.' ? '.' : color).ToArray())).ToArray();

    /// <summary>The grid one pixel larger on every side, its shape ringed in <paramref name="color"/>.</summary>
    public static string[] Outline(string[] rows, char color)
    {
        var (w, h) = (rows[0].Length, rows.Length);
        bool Drawn(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && rows[y][x] != '.';
        return [.. Enumerable.Range(-1, h + 2).Select(y => new string([.. Enumerable.Range(-1, w + 2).Select(x =>
            Drawn(x, y) ? rows[y][x]
            : Enumerable.Range(-1, 3).Any(dy => Enumerable.Range(-1, 3).Any(dx => Drawn(x + dx, y + dy))) ? color
            : '.')]))];
    }

    /// <summary>The grid flipped left to right.</summary>
    public static string[] MirrorX(string[] rows) => rows.Select(r => new string(r.Reverse().ToArray())).ToArray();

    /// <summary>A left-right symmetric grid from its left half.</summary>
    public static string[] Symmetric(string[] leftHalf) => leftHalf.Select(r => r + new string(r.Reverse().ToArray())).ToArray();

    /// <summary>The grid mirrored over its top-left to bottom-right diagonal: a left arrow becomes an up arrow.</summary>
    public static string[] Transpose(string[] rows) =>
        Enumerable.Range(0, rows[0].Length).Select(x => new string(rows.Select(r => r[x]).ToArray())).ToArray();

    /// <summary>An empty (all see-through) grid to lay pieces onto.</summary>
    public static string[] Blank(int width, int height) => Enumerable.Repeat(new string('.', width), height).ToArray();
}
