namespace TowerClimb.Engine;

/// <summary>One loadable scene: its build index (−1 when it is loaded by name only), its name, its builder and the shape of picture it is drawn in.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneBuilder> Build, FrameShape Frame = FrameShape.Portrait);
