namespace TowerClimb.Engine;

/// <summary>One side of a contact, buffered during the physics step and handed to <see cref="Self"/>'s behaviours after it.</summary>
public readonly record struct ContactReport(Collider Self, Collider Other, ContactKind Kind);
