using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// <c>settings.json</c>, in the folder of the preferences file. A missing file means the defaults; a file that
/// does not parse is kept aside as <c>settings.json.corrupt</c> (or <c>.corrupt.2</c>, ...; it is written anew at exit), one that cannot be opened is left alone and not saved over, and a bad value
/// falls back to its default, each with one warning naming the file. Saving replaces the file atomically.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    // Players edit this file by hand: a trailing comma or a comment is no reason to lose it.
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly ILogSink _log;
    private bool _keptOff;

    public SettingsFile(string path, ILogSink log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>The settings file that goes with a preferences file: <c>/x/prefs.json</c> → <c>/x/settings.json</c>.</summary>
    public static SettingsFile BesidePreferences(string prefsPath, ILogSink log) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(prefsPath) ?? "", FileName), log);

    public DesktopSettings Read()
    {
        if (FileSystemCheck.KindOf(Path) is PathKind.Folder or PathKind.Special or PathKind.Unreachable)
        {
            return KeepOff("it is not a regular file that can be looked at");
        }

        try
        {
            using var stream = File.OpenRead(Path);
            using var document = JsonDocument.Parse(stream, Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the top level is {document.RootElement.ValueKind}, not an object");
            }

            return SettingsJson.Read(document.RootElement, problem => _log.Warning($"settings file {Path}: {problem}"));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return DesktopSettings.Default;
        }

        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepOff(e.Message);
        }

        // InvalidOperationException is how System.Text.Json reports broken UTF-8 inside a string.
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            if (DamagedFile.SetAside(Path) is { } kept)
            {
                _log.Warning($"settings file {Path} is unreadable ({e.Message}); kept it as {kept} and using the defaults");
                return DesktopSettings.Default;
            }

            return KeepOff(e.Message);
        }
    }

    /// <summary>Writes every value, so the file always shows what can be set.</summary>
    public void Write(DesktopSettings settings)
    {
        if (_keptOff)
        {
            return;
        }

        try
        {
            AtomicFile.Write(Path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                SettingsJson.Write(writer, settings);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not save the settings to {Path}: {e.Message}");
        }
    }

    /// <summary>A file that cannot be read or kept aside stays as it is: the defaults now, and no save over it.</summary>
    private DesktopSettings KeepOff(string reason)
    {
        _keptOff = true;
        _log.Warning($"settings file {Path} cannot be read ({reason}); using the defaults, and it will not be saved over");
        return DesktopSettings.Default;
    }
}
