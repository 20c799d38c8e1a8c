namespace TowerClimb.Engine;

/// <summary>Keeps a file that does not read out of the way of the next save, never over a copy kept before.</summary>
public static class DamagedFile
{
    // Past this many kept copies something keeps breaking the file; the player's folder is not filled up.
    private const int MostKept = 100;

    /// <summary>
    /// Moves <paramref name="path"/> to <c>PATH.corrupt</c>, or to <c>PATH.corrupt.2</c>, <c>.3</c>, ... when that is
    /// taken; returns where it went, or null when it could not be moved (it is then still where it was).
    /// </summary>
    public static string? SetAside(string path)
    {
        for (var n = 1; n <= MostKept; n++)
        {
            var kept = n == 1 ? path + ".corrupt" : $"{path}.corrupt.{n}";
            if (Taken(kept))
            {
                continue;
            }

            try
            {
                File.Move(path, kept, overwrite: false);
                return kept;
            }
            catch (IOException) when (Taken(kept))
            {
                // Taken between the look and the move: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Anything at the name, a dangling link included.</summary>
    private static bool Taken(string path) => FileSystemCheck.KindOf(path) != PathKind.Missing || new FileInfo(path).LinkTarget is not null;
}
