namespace TowerClimb.Engine;

/// <summary>Told as each of Aether's own world steps begins and ends, so a tool can time the step inside real frames.</summary>
internal interface IPhysicsStepObserver
{
    void StepStarted();

    void StepFinished();
}
