namespace TowerClimb.Tests.Desktop;

/// <summary>Window tests share one display and run one at a time, as a player's windows would.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
