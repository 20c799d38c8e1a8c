/*
 * Tells a contact's first step from later ones, which only triggers report.
 */
namespace TowerClimb.Engine;

public enum ContactKind
{
    TriggerBegin,
    TriggerStay,
    CollisionBegin,
}
