using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The game's own adverts for the advert stand-in: the level map's worlds and the platformer.</summary>
public static class HouseAdverts
{
    public static IReadOnlyList<HouseAdvert> All { get; } =
    [
        new("Climb the tower", "six worlds, one way up", LevelMapArt.Slots, Color.FromBytes(30, 38, 70), Color.FromBytes(249, 210, 62)),
        new("The crystal door", "try the platformer", [HeroArt.Idle[0], PlatformerArt.CrystalBlock, PlatformerArt.Door, PlatformerArt.Gear, PlatformerArt.WeaponPickup, PlatformerArt.Spider[0]], Color.FromBytes(44, 30, 62), Color.FromBytes(120, 220, 235)),
    ];
}
