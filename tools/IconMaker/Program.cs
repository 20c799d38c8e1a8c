using TowerClimb.Desktop;
using TowerClimb.Game;

namespace TowerClimb.IconMaker;

/// <summary>
/// Writes the game's icon at the hicolor sizes, OUT/SIZExSIZE/apps/io.github.towerclimb.TowerClimb.png, from the
/// pixel art the game draws its window icon from. Run: dotnet run --project tools/IconMaker -- packaging/linux/icons
/// </summary>
public static class Program
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IconName = "io.github.towerclimb.TowerClimb";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: IconMaker OUTPUT_FOLDER");
            return 2;
        }

        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        foreach (var size in Sizes)
        {
            var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, IconName + ".png");
            if (!SpriteImage.ExportPng(IconArt.At(size), path))
            {
                Console.Error.WriteLine($"could not write {path}");
                return 1;
            }
        }

        return 0;
    }
}
