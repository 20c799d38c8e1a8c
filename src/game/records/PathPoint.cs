namespace TowerClimb.Game;

/// <summary>Where the climber was at one physics step of a climb, which way it faced and its animation state ("sost").</summary>
public readonly record struct PathPoint(float X, float Y, bool FacingRight, byte Sost);
