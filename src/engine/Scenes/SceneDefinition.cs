namespace TowerClimb.Engine;

/// <summary>One loadable scene: its build index (−1 when it is loaded by name only), its name and its builder.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneBuilder> Build);
