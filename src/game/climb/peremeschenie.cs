namespace TowerClimb.Game;

/// <summary>A handler of the climber passing the relocation marker.</summary>
public delegate void peremeschenie();
