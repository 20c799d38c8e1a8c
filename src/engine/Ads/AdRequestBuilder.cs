namespace TowerClimb.Engine;

/// <summary>Builds an <see cref="AdRequest"/>; a new builder gives an empty request.</summary>
public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
