namespace TowerClimb.Server.Api;

/// <summary>Why a request was refused, in a sentence.</summary>
public sealed record ErrorView(string Error);
