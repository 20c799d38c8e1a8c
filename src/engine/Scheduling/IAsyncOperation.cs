namespace TowerClimb.Engine;

/// <summary>Work that proceeds in the background; the game thread only polls whether it has finished.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
