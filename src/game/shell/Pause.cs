namespace TowerClimb.Game;

/// <summary>A pause-broadcast handler: true pauses, false resumes.</summary>
public delegate void Pause(bool e);
