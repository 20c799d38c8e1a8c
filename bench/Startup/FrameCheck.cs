using Raylib_cs;

namespace TowerClimb.Bench.Startup;

/// <summary>Tells a saved frame that shows something from an all-black one, for the start-up script.</summary>
internal static class FrameCheck
{
    /// <summary>0 when every image has a pixel that is not black, 1 (naming it) when one is black throughout.</summary>
    public static int Run(IEnumerable<string> paths)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var path in paths)
        {
            var image = Raylib.LoadImage(path);
            try
            {
                if (!ShowsSomething(image))
                {
                    Console.Error.WriteLine($"{path}: the frame is black throughout");
                    return 1;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        return 0;
    }

    private static bool ShowsSomething(Image image)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 0 || c.G > 0 || c.B > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
