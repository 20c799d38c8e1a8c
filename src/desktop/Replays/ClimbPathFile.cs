using System.Buffers.Binary;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// A climb's path as the ten best keep it beside their replays (<c>KEY.path</c>): the bytes <c>TCPATH01</c>, the
/// climb's starting level, height and seconds as its entry has them, the number of points, then per point its x and
/// y (little-endian floats), whether it faced right (0 or 1) and its animation state. Read as a stranger's file: it
/// must be exactly that long, at most an hour of points, no more points than its seconds hold, its figures those of
/// the entry it stands beside, and every point a place in the tower.
/// </summary>
internal static class ClimbPathFile
{
    private const int HeaderBytes = 8 + (4 * 4);
    private const int PointBytes = 4 + 4 + 1 + 1;

    /// <summary>A window's frame runs up to six physics steps, and a step may be owed from the frame before.</summary>
    private const int StepsBeyondSeconds = 7;

    /// <summary>Far outside the tower's walls, and above any height a climb reaches; a point beyond is not the game's.</summary>
    private const float MostX = 1000;
    private const float MostY = 1e9f;

    public const long MaxBytes = HeaderBytes + ((long)PointBytes * ClimbPath.MaxPoints);

    private static ReadOnlySpan<byte> Magic => "TCPATH01"u8;

    public static void Write(Stream stream, HighScore climb, ClimbPath path)
    {
        var points = path.Points;
        var bytes = new byte[HeaderBytes + (PointBytes * points.Count)];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), climb.StartLevel);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), climb.Height);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(16), climb.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var at = bytes.AsSpan(HeaderBytes + (i * PointBytes));
            BinaryPrimitives.WriteSingleLittleEndian(at, points[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], points[i].Y);
            at[8] = points[i].FacingRight ? (byte)1 : (byte)0;
            at[9] = points[i].Sost;
        }

        stream.Write(bytes);
    }

    /// <summary>The path in <paramref name="file"/> of the climb <paramref name="climb"/>; throws InvalidDataException saying what is wrong, or what the file system throws.</summary>
    public static ClimbPath Read(string file, HighScore climb)
    {
        byte[] bytes;
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxBytes)
            {
                throw new InvalidDataException($"it is over {MaxBytes} bytes");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }

        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 8).SequenceEqual(Magic))
        {
            throw new InvalidDataException("it is not a climb's path");
        }

        var span = bytes.AsSpan();
        var startLevel = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        var height = BinaryPrimitives.ReadSingleLittleEndian(span[12..]);
        var seconds = BinaryPrimitives.ReadSingleLittleEndian(span[16..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        if (startLevel != climb.StartLevel || height != climb.Height || seconds != climb.Seconds)
        {
            throw new InvalidDataException("it is the path of another climb than its entry's");
        }

        if (count < 0 || count > ClimbPath.MaxPoints || count > (seconds * ClimbPath.StepsPerSecond) + StepsBeyondSeconds)
        {
            throw new InvalidDataException($"it holds {count} points, more than its {seconds} s of climbing");
        }

        if (bytes.Length != HeaderBytes + ((long)PointBytes * count))
        {
            throw new InvalidDataException($"it is {bytes.Length} bytes long, not the {HeaderBytes + ((long)PointBytes * count)} of its {count} points");
        }

        var points = new PathPoint[count];
        for (var i = 0; i < count; i++)
        {
            var at = span[(HeaderBytes + (i * PointBytes))..];
            var x = BinaryPrimitives.ReadSingleLittleEndian(at);
            var y = BinaryPrimitives.ReadSingleLittleEndian(at[4..]);
            if (!(Math.Abs(x) <= MostX && Math.Abs(y) <= MostY) || at[8] > 1)
            {
                throw new InvalidDataException($"its point {i} is not a place in the tower");
            }

            points[i] = new PathPoint(x, y, at[8] == 1, at[9]);
        }

        return new ClimbPath(points);
    }
}
