using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>The stone door: shut until opened, then rising to 6.5 while its crystal lights.</summary>
public sealed class DoorTests : GameTest
{
    [Fact]
    public void A_shut_door_stays_put_an_opened_one_rises_by_speed_per_step_and_stops_at_the_first_step_past_6_5()
    {
        var (host, door) = Door(y: 4.2f, speed: 1.2f);
        host.Frames(30);
        Assert.Equal(4.2f, door.SceneObject.Transform.Position.Y);

        door.open();
        var ys = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Frames(1);
            ys.Add(door.SceneObject.Transform.Position.Y);
        }

        Assert.Equal(4.2f + 0.02f, ys[0], 1e-4f);
        var stop = ys.FindIndex(y => y >= 6.5f);
        Assert.True(stop > 0);
        Assert.All(ys.Take(stop), y => Assert.True(y < 6.5f));
        Assert.InRange(ys[stop], 6.5f, 6.5f + 0.02f);
        Assert.All(ys.Skip(stop), y => Assert.Equal(ys[stop], y));
        Assert.Equal(new Vector3(2f, ys[stop], 0), door.SceneObject.Transform.Position);
    }

    [Fact]
    public void Opening_lights_the_doors_crystal_in_181_writes()
    {
        var (host, door) = Door(y: 4.2f, speed: 1.2f);
        host.Frames(1);

        door.open();
        var written = new List<float> { door.mask!.Color.A };
        written.AddRange(StoneTests.AlphaChanges(host, door.mask, frames: 300));

        Assert.Equal(181, written.Count);
        Assert.Equal(0.9f, written[0]);
        Assert.Equal(0f, written[^1], 0.005f);
    }

    [Fact]
    public void Opening_twice_starts_a_second_fade_beside_the_first_and_the_crystal_ends_lit()
    {
        var (host, door) = Door(y: 4.2f, speed: 1.2f);
        host.Frames(1);
        door.open();
        host.Frames(100);

        door.open();
        Assert.Equal(0.9f, door.mask!.Color.A);
        host.Frames(60);
        Assert.Equal(0.9f - (0.005f * 60), door.mask.Color.A, 1e-4f);
        host.Frames(200);
        Assert.Equal(0f, door.mask.Color.A, 0.005f);
    }

    private static (GameHost Host, KamDoorControl Door) Door(float y, float speed)
    {
        KamDoorControl? control = null;
        var host = TestHost.Run(scene =>
        {
            var door = scene.Add("kamDoor");
            door.Transform.Position = new Vector3(2, y, 0);
            var mask = new SceneObject("mask", door).Add(new SpriteRenderer { Color = new Color(1, 1, 1, 0.5f) });
            control = door.Add(new KamDoorControl { speed = speed, mask = mask });
        });
        return (host, control!);
    }
}
