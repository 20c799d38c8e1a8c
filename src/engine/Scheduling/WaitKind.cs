/*
 * Decides which RoutineRunner pass resumes a waiting routine: StepPhysics for PhysicsStep,
 * StepFrame for the rest.
 */
namespace TowerClimb.Engine;

internal enum WaitKind
{
    Frame,
    PhysicsStep,
    Seconds,
    Operation,
}
