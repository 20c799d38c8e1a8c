namespace TowerClimb.Game.Scenes;

/// <summary>The physics layers the scenes put things on; a figure's feet look for <see cref="Ground"/>.</summary>
public static class Layers
{
    /// <summary>What a figure stands on: the climb's ledges and foundation, the platformer's stonework.</summary>
    public const int Ground = 8;

    /// <summary>The climb's side walls: solid, but nothing to stand on.</summary>
    public const int Wall = 9;
}
