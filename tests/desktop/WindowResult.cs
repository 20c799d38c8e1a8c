namespace TowerClimb.Tests.Desktop;

/// <summary>What a window run left: how the process ended and the screenshot, if one was saved.</summary>
internal sealed record WindowResult(GameRun Run, PngImage? Screenshot)
{
    /// <summary>The screenshot of a run that ended well; fails with the game's own words otherwise.</summary>
    public PngImage Picture()
    {
        Assert.True(Run.ExitCode == 0, $"the game exited with {Run.ExitCode}: {Run.StdErr}");
        return Screenshot ?? throw new Xunit.Sdk.XunitException($"no screenshot was saved: {Run.StdErr}");
    }
}
