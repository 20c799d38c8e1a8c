namespace TowerClimb.Game;

/// <summary>A handler of the tower's colour change.</summary>
public delegate void smenaColor();
