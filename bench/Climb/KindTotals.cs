using System.Globalization;

namespace TowerClimb.Bench.Climb;

/// <summary>The bytes allocated by the frames of one kind: how many frames, how many of them allocated, in all and at most.</summary>
internal struct KindTotals
{
    public long Frames;
    public long Allocating;
    public long Bytes;
    public long Max;

    public void Add(long bytes)
    {
        Frames++;
        Allocating += bytes > 0 ? 1 : 0;
        Bytes += bytes;
        Max = Math.Max(Max, bytes);
    }

    public readonly KindTotals Merge(KindTotals other) => new()
    {
        Frames = Frames + other.Frames,
        Allocating = Allocating + other.Allocating,
        Bytes = Bytes + other.Bytes,
        Max = Math.Max(Max, other.Max),
    };

    public readonly string Row(string name) =>
        string.Create(CultureInfo.InvariantCulture, $"  {name,-15} {Frames,8} {Allocating,11} {(Frames == 0 ? 0 : (double)Bytes / Frames),9:F1} {Max,8}");
}
