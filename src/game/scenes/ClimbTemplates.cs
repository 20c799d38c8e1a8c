using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The climber and the templates the climbing scene clones: enemies, fireball, explosion, pickup.</summary>
internal static class ClimbTemplates
{
    public static SceneObject Climber(Vector3 position)
    {
        var climber = new SceneObject("Climber") { Tag = Tags.Player };
        climber.Transform.Position = position;
        climber.Add(new Rigidbody2D { FixedRotation = true, GravityScale = 0.8f, Mass = 1f });
        climber.Add(new CapsuleCollider2D { Size = new Vector2(0.7f, 1.2f), Friction = 0f });
        climber.Add(new SpriteRenderer { SortingOrder = 10 });
        SceneParts.Animate(
            climber,
            1,
            (1, new AnimationState(ClimberArt.Idle, 3)),
            (2, new AnimationState(ClimberArt.Walk, 10)),
            (3, new AnimationState([ClimberArt.Jump])));
        var feet = new SceneObject("groundCheck", climber);
        feet.Transform.LocalPosition = new Vector3(0, -0.62f, 0);
        var flame = SceneParts.Sprite("bodiFire", ClimberArt.BodyFire, new Vector3(-0.25f, 0.15f, 0), climber, order: 9, size: new Vector2(0.6f, 0.6f));
        climber.Add(new CharacterMotionMinigame2
        {
            groundCheck = feet.Transform,
            whatIsGround = 1 << Layers.Ground,
            bodiFire = flame.GetComponent<SpriteRenderer>(),
        });
        climber.Add(new ClimbRecord { ghostPrefab = Ghost() });
        climber.Add(new HitFlash { body = climber.GetComponent<SpriteRenderer>(), hurt = climber.Add(new AudioSource { Clip = SoundBank.Hurt }) });
        return climber;
    }

    /// <summary>The ghost of an earlier climb: the climber's look, pale and see-through, behind the climber; hidden until it has a path.</summary>
    public static SceneObject Ghost()
    {
        var ghost = new SceneObject("ghost");
        ghost.Add(new SpriteRenderer { SortingOrder = 7, Color = Color.Clear });
        SceneParts.Animate(
            ghost,
            1,
            (1, new AnimationState(ClimberArt.Idle, 3)),
            (2, new AnimationState(ClimberArt.Walk, 10)),
            (3, new AnimationState([ClimberArt.Jump])));
        ghost.Add(new ClimbGhost());
        return ghost;
    }

    /// <summary>
    /// The fireball: slow enough to be seen crossing the tower, twice its pixel size, with a halo and a
    /// tail that trails behind it whichever way it flies.
    /// </summary>
    public static SceneObject Fireball()
    {
        // Nothing keeps a fireball once it is gone, so a spent one is shot again: firing makes no garbage.
        var ball = new SceneObject("fireball") { Tag = Tags.Bullet, Reusable = true };
        ball.Add(new Rigidbody2D { BodyType = BodyType.Kinematic, SweepTriggers = true });
        ball.Add(new BoxCollider2D { Size = new Vector2(0.6f, 0.45f), IsTrigger = true });
        var look = SceneParts.Sprite("look", null, Vector3.Zero, ball, order: 15, size: new Vector2(0.9f, 0.68f));
        SceneParts.Animate(look, 0, (0, new AnimationState(EffectArt.Fireball, 12)));
        SceneParts.Sprite("glow", EffectArt.FireballGlow, new Vector3(0.05f, 0, 0.05f), look, order: 14, size: new Vector2(1.6f, 1.15f));
        SceneParts.Sprite("tail", EffectArt.FireballTail, new Vector3(-0.85f, 0, 0.05f), look, order: 14, size: new Vector2(1.4f, 0.52f));
        ball.Add(new AudioSource { Clip = SoundBank.FireballLaunch });
        ball.Add(new BulletControlMinigame2 { speed = FireballSpeed, explosianPrefab = Explosion() });
        ball.Add(new ShotLook { look = look.Transform });
        return ball;
    }

    /// <summary>World units a second: about a third of a second across the tower, so a shot shows for a score of frames.</summary>
    public const float FireballSpeed = 14f;

    public static SceneObject Explosion()
    {
        var blast = new SceneObject("explosion") { Reusable = true };
        blast.Add(new SpriteRenderer { SortingOrder = 16, Size = new Vector2(1.5f, 1.5f) });
        SceneParts.Animate(blast, 0, (0, new AnimationState([.. EffectArt.Explosion, ClimbSprites.Nothing], 14, loop: false)));
        blast.Add(new AudioSource { Clip = SoundBank.Explosion });
        blast.Add(new AutoRemove { lifetime = 0.5f });
        blast.Add(new PlayOnStart());
        return blast;
    }

    public static SceneObject PlusLife()
    {
        var pickup = new SceneObject("PlusLife");
        pickup.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        pickup.Add(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        pickup.Add(new SpriteRenderer { Sprite = PickupArt.Heart, Color = new Color(1, 1, 1, 0), SortingOrder = 18 });
        SceneParts.Sprite("glow", PickupArt.GlowRing, Vector3.Zero, pickup, order: 17).GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        pickup.Add(new PlusLife());
        return pickup;
    }

    /// <summary>The crawling spiders of one panel, placed on its ledges; the group removes itself once left behind.</summary>
    public static SceneObject SpiderBotSet(int panel)
    {
        // A set left behind is filled in again at its panel's next lift, its ended spiders with it: refilling the tower makes no garbage.
        var set = new SceneObject("SpiderBotKomplekt" + (panel + 1)) { Reusable = true };
        set.Add(new DeadFragPrefabGroup());
        foreach (var (row, x) in TowerLayout.Crawlers[panel])
        {
            var spider = SceneParts.Sprite("spider", null, new Vector3(x, TowerLayout.RowTop(row) + 0.32f, -10), set, order: 8);
            spider.Tag = Tags.Spider;
            spider.Add(new BoxCollider2D { Size = new Vector2(1f, 1f), Offset = new Vector2(0, 0.2f), IsTrigger = true });
            SceneParts.Animate(spider, 0, (0, new AnimationState(SpiderArt.CrawlerWalk, 6)), (1, new AnimationState(SpiderArt.CrawlerDamaged, 8)));
            spider.Add(new SpiderControll());
        }

        return set;
    }

    public static SceneObject SpiderWeb()
    {
        // A web spider's successor is often one the zone ended, used again.
        var spider = new SceneObject("SpiderWeb") { Tag = Tags.SpiderWeb, Reusable = true };
        spider.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        // The web reaches a unit above and below the spider: a climber held 1.5 below it stays in the web.
        spider.Add(new BoxCollider2D { Size = new Vector2(0.9f, 2f), IsTrigger = true });
        spider.Add(new SpriteRenderer { SortingOrder = 12 });
        SceneParts.Animate(spider, 0, (0, new AnimationState(SpiderArt.Hanging, 4)), (1, new AnimationState(SpiderArt.Falling, 6)));
        var thread = SceneParts.Sprite("pautina", SpiderArt.WebThread, new Vector3(0, 7.4f, 0.1f), spider, order: 11, size: new Vector2(0.125f, 14f));
        var fire = SceneParts.Sprite("fire", null, new Vector3(0, 0, -0.1f), spider, order: 13, size: new Vector2(1f, 1.5f));
        SceneParts.Animate(fire, 0, (0, new AnimationState(SpiderArt.Flame, 10)));
        spider.Add(new SpaderWeb { pautina = thread, fire = fire });
        return spider;
    }

    /// <summary>The fly: outlined and larger than its pixels, buzzing as it comes and signed at the view's edge until it is in sight.</summary>
    public static SceneObject Fly()
    {
        // A fly's successor is often a dead fly used again: a fly's birth makes no garbage.
        var fly = new SceneObject("muha") { Tag = Tags.Fly, Reusable = true };
        fly.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        fly.Add(new CircleCollider2D { Radius = 0.45f, IsTrigger = true });
        fly.Add(new SpriteRenderer { SortingOrder = 14, Size = new Vector2(1.5f, 1.125f) });
        SceneParts.Animate(fly, 0, (0, new AnimationState(ObstacleArt.FlyOutlined, 14)));
        fly.Add(new Muha());
        var sign = SceneParts.Sprite("incoming", EffectArt.Incoming, new Vector3(0, 0, -1), fly, order: 30, size: new Vector2(0.9f, 0.82f));
        fly.Add(new IncomingMarker { marker = sign, announce = fly.Add(new AudioSource { Clip = SoundBank.FlyBuzz }) });
        return fly;
    }

    public static SceneObject Wheel()
    {
        // A wheel's successor is often the one the zone just ended, used again.
        var wheel = new SceneObject("koleso") { Tag = Tags.Wheel, Reusable = true };
        wheel.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        wheel.Add(new CircleCollider2D { Radius = 0.7f, IsTrigger = true });
        wheel.Add(new SpriteRenderer { Sprite = ObstacleArt.Wheel, Color = Color.FromBytes(255, 120, 110), SortingOrder = 14 });
        wheel.Add(new Koleso());
        return wheel;
    }
}
