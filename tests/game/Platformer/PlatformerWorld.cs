using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>
/// A small platformer world for one case: a camera, a strip of ground on the ground layer whose top is
/// at y = 0 from x = −2 to 2, and the hero (mass 1, capsule 0.6 × 1.1, feet 0.5 below its centre),
/// plus whatever the case adds. The hero stands on the ground at y = <see cref="Standing"/>.
/// </summary>
internal sealed class PlatformerWorld
{
    public const int GroundLayer = 8;
    public const float Standing = 0.55f;
    public const float Step = 1f / 60f;

    private PlatformerWorld(GameHost host, SceneObject hero, SceneObject camera)
    {
        Host = host;
        Hero = hero;
        Camera = camera;
    }

    public GameHost Host { get; }

    public SceneObject Hero { get; }

    public SceneObject Camera { get; }

    public CharacterControllerMotionMinigame1 Motion => Hero.GetComponent<CharacterControllerMotionMinigame1>()!;

    public Rigidbody2D Body => Hero.GetComponent<Rigidbody2D>()!;

    public int Sost => Hero.GetComponent<Animator>()!.GetInteger("sost");

    /// <summary>Builds the world and runs its first frame, so the hero has started and checked the ground.</summary>
    public static PlatformerWorld Start(Vector3 heroAt, float gravityScale = 1f, Action<SceneBuilder, CharacterControllerMotionMinigame1>? more = null)
    {
        SceneObject? hero = null;
        SceneObject? camera = null;
        var host = TestHost.Run(scene =>
        {
            camera = scene.Add("Main Camera");
            camera.Add(new Camera());
            scene.Add(Ground(new Vector2(0, -0.5f), new Vector2(4, 1)));
            hero = scene.Add(MakeHero(heroAt, gravityScale));
            var motion = hero.GetComponent<CharacterControllerMotionMinigame1>()!;
            motion.CameraNaScen = camera.Transform;
            more?.Invoke(scene, motion);
        });
        host.Frames(1);
        return new PlatformerWorld(host, hero!, camera!);
    }

    public static SceneObject Ground(Vector2 center, Vector2 size)
    {
        var ground = new SceneObject("ground") { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(center, 0);
        ground.Add(new BoxCollider2D { Size = size });
        return ground;
    }

    /// <summary>A trigger the hero can touch, named as the hero expects.</summary>
    public static SceneObject Trigger(string name, Vector3 at, float size = 0.8f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add(new BoxCollider2D { Size = new Vector2(size, size), IsTrigger = true });
        return o;
    }

    /// <summary>The fireball the hero fires: a swept kinematic trigger that bursts into an "explosion".</summary>
    public static SceneObject Fireball(float speed = 6f)
    {
        var ball = new SceneObject("fireball");
        ball.Add(new Rigidbody2D { BodyType = BodyType.Kinematic, SweepTriggers = true });
        ball.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.375f), IsTrigger = true });
        ball.Add(new BulletControl { speed = speed, explosianPrefab = new SceneObject("explosion") });
        return ball;
    }

    /// <summary>The gears, the web and the door that the door switch works on, wired into the hero.</summary>
    public static void AddExitParts(SceneBuilder scene, CharacterControllerMotionMinigame1 motion)
    {
        SceneObject Gear(string name) => scene.Add(new SceneObject(name)).Add(new RotateShesterni()).SceneObject;
        (motion.kol1, motion.kol2, motion.kol3) = (Gear("kol1"), Gear("kol2"), Gear("kol3"));
        motion.pautina = scene.Add("pautina");
        var door = scene.Add("kamDoor");
        door.Transform.Position = new Vector3(3, 4, 0);
        var mask = new SceneObject("mask", door);
        door.Add(new KamDoorControl { speed = 1.2f, mask = mask.Add(new SpriteRenderer { Color = new Color(1, 1, 1, 0.9f) }) });
        motion.kamDoor = door;
    }

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Presses and lets go of a key within one frame, as a quick tap does.</summary>
    public void Tap(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Input.SetKey(key, false);
        Host.Frames(1);
    }

    public void Hold(Key key, bool held) => Host.Input.SetKey(key, held);

    private static SceneObject MakeHero(Vector3 at, float gravityScale)
    {
        var hero = new SceneObject("hero") { Tag = "t800" };
        hero.Transform.Position = at;
        hero.Add(new Rigidbody2D { FixedRotation = true, Mass = 1f, GravityScale = gravityScale });
        hero.Add(new CapsuleCollider2D { Size = new Vector2(0.6f, 1.1f) });
        hero.Add(new Animator());
        var feet = new SceneObject("groundCheck", hero);
        feet.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        hero.Add(new CharacterControllerMotionMinigame1
        {
            maxSpeed = 3f,
            groundCheck = feet.Transform,
            whatIsGround = 1 << GroundLayer,
            fireballPrefab = Fireball(),
        });
        return hero;
    }
}
