namespace TowerClimb.Engine;

/// <summary>Told as each physics world step begins and ends, so a tool can time the step inside real frames.</summary>
internal interface IPhysicsStepObserver
{
    void StepStarted();

    void StepFinished();
}
