namespace TowerClimb.Tests.Release;

/// <summary>What the desktop project asks of a build: a plain build or run needs nothing that only publishing uses.</summary>
public sealed class ProjectSettingsTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("linux-x64", "true")]
    public void Ahead_of_time_compilation_is_set_only_when_publishing_for_a_runtime(string? runtime, string readyToRun)
    {
        var project = Path.Combine(Repository.Root, "src", "desktop", "TowerClimb.csproj");
        List<string> args = ["msbuild", project, "-getProperty:PublishReadyToRun"];
        if (runtime is not null)
        {
            args.Add($"-p:RuntimeIdentifier={runtime}");
        }

        Assert.Equal(readyToRun, Repository.Run("dotnet", args).Trim());
    }
}
