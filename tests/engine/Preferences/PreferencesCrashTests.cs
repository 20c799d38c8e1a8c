using System.Diagnostics;
using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Preferences;

public sealed class PreferencesCrashTests : IDisposable
{
    // Large enough that a good share of each save is spent writing, where a kill would tear a file written in place.
    private const int BlobLength = 1 << 20;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillingAProcessMidSaveLeavesEitherTheOldOrTheNewFile()
    {
        var path = _folder.PathOf("prefs.json");
        var random = new Random(20240611);
        var contents = new[] { new string('a', BlobLength), new string('b', BlobLength) };

        for (var kill = 0; kill < 8; kill++)
        {
            using (var child = StartSavingChild(path))
            {
                Thread.Sleep(random.Next(1, 150));
                if (child.HasExited)
                {
                    Assert.Fail("the saving child stopped by itself: " + child.StandardError.ReadToEnd());
                }
                child.Kill();
                child.WaitForExit();
            }

            var log = new CollectingLog();
            var store = new PreferencesStore(path, log);
            Assert.Empty(log.Warnings);
            Assert.Contains(store.GetString("blob"), contents);
        }
    }

    /// <summary>Starts the child that saves alternating contents into <paramref name="path"/> and waits for its first save.</summary>
    private static Process StartSavingChild(string path)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll"), path, BlobLength.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var child = Process.Start(start)!;
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        return child;
    }
}
