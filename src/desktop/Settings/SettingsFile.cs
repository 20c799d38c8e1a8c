using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// <c>settings.json</c>, in the folder of the preferences file. A missing file means the defaults; a file that
/// cannot be read is kept aside as <c>settings.json.corrupt</c> (it is written anew at exit) and a bad value
/// falls back to its default, each with one warning naming the file. Saving replaces the file atomically.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    // Players edit this file by hand: a trailing comma or a comment is no reason to lose it.
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly ILogSink _log;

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

        // InvalidOperationException is how System.Text.Json reports broken UTF-8 inside a string.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            _log.Warning($"settings file {Path} is unreadable ({e.Message}); {SetAside()}using the defaults");
            return DesktopSettings.Default;
        }
    }

    /// <summary>Writes every value, so the file always shows what can be set.</summary>
    public void Write(DesktopSettings settings)
    {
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

    /// <summary>Moves the unreadable file out of the way of the save at exit; says where it went, or nothing.</summary>
    private string SetAside()
    {
        var corrupt = Path + ".corrupt";
        try
        {
            File.Move(Path, corrupt, overwrite: true);
            return $"kept it as {corrupt} and ";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
