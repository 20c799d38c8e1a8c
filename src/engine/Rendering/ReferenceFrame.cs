using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The picture a scene is drawn in, in reference pixels (origin top left, y down). A portrait scene's is always
/// 540 × 960 and the window letterboxes it; a landscape scene's is 540 high and takes the screen's shape, from
/// 5:4 to 32:9, so it fills any monitor (a window of another shape letterboxes it too), on whole pixels.
/// </summary>
public readonly record struct ReferenceFrame(float Width, float Height)
{
    public const float ShortSide = 540f;
    public const float LongSide = 960f;

    /// <summary>Width ÷ height of the narrowest and the widest landscape frame.</summary>
    public const float NarrowestLandscape = 5f / 4f;
    public const float WidestLandscape = 32f / 9f;

    public static ReferenceFrame Portrait { get; } = new(ShortSide, LongSide);

    /// <summary>The landscape frame of a 16:9 screen.</summary>
    public static ReferenceFrame Landscape { get; } = new(LongSide, ShortSide);

    /// <summary>The widest a frame gets, so that a band this wide spans any frame.</summary>
    public static float MaxWidth { get; } = MathF.Round(ShortSide * WidestLandscape);

    public float Aspect => Width / Height;

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>The frame a scene of <paramref name="shape"/> gets on a screen of that size in pixels.</summary>
    public static ReferenceFrame For(FrameShape shape, int screenWidth, int screenHeight)
    {
        if (shape == FrameShape.Portrait)
        {
            return Portrait;
        }

        var aspect = screenWidth > 0 && screenHeight > 0 ? screenWidth / (float)screenHeight : Landscape.Aspect;
        return new ReferenceFrame(MathF.Round(ShortSide * Math.Clamp(aspect, NarrowestLandscape, WidestLandscape)), ShortSide);
    }
}
