using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The platformer (loaded by name, "platformer"), a side view lying wide: a stone tower of four storeys
/// that the hero climbs from its floor to a door under the roof. Each storey's floor leaves a way up at
/// one end, by turns right and left: a step and a double jump, then a crystal stone that lifts the hero,
/// then a second stone up the far side. The wand on the first step unlocks firing at the spiders on the
/// walls; the switch on the third storey clears the web over the hole in the top floor, sets the gears
/// turning and raises the door to the exit. The camera follows the hero up and down only, so everything
/// stands within the 10 units of width that the view shows at every size the camera takes.
/// </summary>
public static class PlatformerScene
{
    /// <summary>Top of the floor at the bottom of the tower.</summary>
    private const float Floor = -14f;

    /// <summary>Top of the floor that leads to the door, and the underside of the roof above it.</summary>
    private const float TopFloor = 3.6f;
    private const float Roof = 6f;

    /// <summary>Left edge of the hole in the top floor, over the second stone; the hole runs to the right wall.</summary>
    private const float HoleLeft = 2.6f;

    private const float HalfWidth = 5f;

    /// <summary>The walls reach past the widest view, so no screen shows beyond them.</summary>
    private const float WallWidth = 7f;
    private const float ShaftBottom = Floor - 5f;
    private const float ShaftTop = 11f;
    private const float LedgeThickness = 0.5f;
    private const float StoneSize = 1.4f;

    /// <summary>Height of a fired bolt above the ledge the hero stands on: half the hero plus the muzzle.</summary>
    private const float MuzzleHeight = 0.85f;

    /// <summary>The ledges of the wand and of the door switch (indexes into <see cref="Ledges"/>).</summary>
    private const int WandLedge = 0;
    private const int SwitchLedge = 3;

    private static readonly Vector3 HeroStart = new(-2.5f, Floor + 0.56f, 0);

    /// <summary>The step with the wand, then the floors of the storeys: left end, right end, top.</summary>
    private static readonly (float Left, float Right, float Top)[] Ledges =
    [
        (2.8f, 5f, -12.2f),
        (-5f, 1.6f, -9.6f),
        (-1.6f, 5f, -5.2f),
        (-5f, 2.6f, -0.8f),
    ];

    /// <summary>The crystal stones: centre x, the heights of their centres at the bottom and the top of their travel, and their speed.</summary>
    private static readonly (float X, float Bottom, float Top, float Speed)[] Stones =
    [
        (-2.8f, -8.9f, -5.4f, 1.5f),
        (3.8f, -4.5f, 1.1f, 2f),
    ];

    /// <summary>Spiders on the walls: x, and the height (the floor, or a ledge's top) from which a bolt reaches them.</summary>
    private static readonly (float X, float From)[] Spiders =
    [
        (-4.5f, Ledges[0].Top),
        (4.5f, Ledges[1].Top),
        (-4.5f, Ledges[2].Top),
        (-4.5f, Ledges[3].Top),
    ];

    /// <summary>Glows on the back wall; the last one lights the way out.</summary>
    private static readonly Vector3[] Glows =
    [
        new(-1.5f, -12f, 0),
        new(3.5f, -7.6f, 0),
        new(0.5f, -7.2f, 0),
        new(-4f, -2.8f, 0),
        new(2f, -3f, 0),
        new(-2f, 1.4f, 0),
        new(-3f, 4.8f, 0),
    ];

    /// <summary>A shade over the door's blue seal, cut from the door's own pixels.</summary>
    private static Sprite SealShade { get; } = ShadeOver("stone-door-seal-shade", PlatformerArt.Door, "cBi");

    public static void Build(SceneBuilder scene)
    {
        scene.Add("ScreenView").Add(new ScreenView { title = "Platformer" });
        var hero = scene.Add(Hero());
        var camera = scene.Add(Camera());
        scene.Add(Shaft());
        foreach (var stone in Stones)
        {
            scene.Add(Stone(stone.X, stone.Bottom, stone.Top, stone.Speed));
        }

        foreach (var (x, from) in Spiders)
        {
            scene.Add(Spider(new Vector3(x, from + MuzzleHeight, 0)));
        }

        foreach (var at in Glows)
        {
            scene.Add(Glow(at));
        }

        var wand = scene.Add(Pickup("openWeapons", PlatformerArt.WeaponPickup, new Vector3(4f, Ledges[WandLedge].Top + 0.4f, 0)));
        var doorSwitch = scene.Add(Pickup("openDoor", PlatformerArt.DoorSwitch[0], new Vector3(-0.8f, Ledges[SwitchLedge].Top + 0.35f, 0)));
        var gears = new[]
        {
            scene.Add(Gear("kol1", new Vector3(0.2f, 4.5f, 0), 1.1f, 9f)),
            scene.Add(Gear("kol2", new Vector3(1.25f, 5.25f, 0), 0.9f, -11f)),
            scene.Add(Gear("kol3", new Vector3(-0.2f, 1.6f, 0), 1.1f, 9f)),
        };
        var web = scene.Add(Web());
        var door = scene.Add(Door());
        scene.Add(Exit(Hud(camera, door.GetComponent<KamDoorControl>()!)));
        scene.Add(SceneParts.Audio(playerSounds: false, click: false));

        var motion = hero.GetComponent<CharacterControllerMotionMinigame1>()!;
        motion.CameraNaScen = camera.Transform;
        motion.openWeapons = wand;
        motion.openDoor = doorSwitch;
        (motion.kol1, motion.kol2, motion.kol3) = (gears[0], gears[1], gears[2]);
        motion.pautina = web;
        motion.kamDoor = door;
    }

    private static SceneObject Hero()
    {
        var hero = new SceneObject("hero") { Tag = Tags.Player };
        hero.Transform.Position = HeroStart;

        // With the jump forces acting for one 1/60 s step, 250 lifts the hero about 2 units, an air jump at the top about 3 more.
        hero.Add(new Rigidbody2D { FixedRotation = true, Mass = 0.5f, GravityScale = 1.6f });
        hero.Add(new CapsuleCollider2D { Size = new Vector2(0.6f, 1.1f), Friction = 0f });

        // A flat sole a shade below the capsule's round bottom: over a ledge's end the hero stands on it
        // instead of being rolled off the corner.
        hero.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.16f), Offset = new Vector2(0, -0.5f), Friction = 0f });
        hero.Add(new SpriteRenderer { SortingOrder = 10 });
        SceneParts.Animate(
            hero,
            1,
            (1, new AnimationState(HeroArt.Idle, 3)),
            (2, new AnimationState(HeroArt.Run, 10)),
            (3, new AnimationState([HeroArt.Jump])));
        var feet = new SceneObject("groundCheck", hero);
        feet.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        hero.Add(new CharacterControllerMotionMinigame1
        {
            maxSpeed = 3f,
            groundCheck = feet.Transform,
            whatIsGround = 1 << Layers.Ground,
            fireballPrefab = Fireball(),
        });
        return hero;
    }

    private static SceneObject Fireball()
    {
        var bolt = new SceneObject("fireball");
        bolt.Add(new Rigidbody2D { BodyType = BodyType.Kinematic, SweepTriggers = true });
        bolt.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.375f), IsTrigger = true });
        bolt.Add(new SpriteRenderer { SortingOrder = 15 });
        SceneParts.Animate(bolt, 0, (0, new AnimationState(HeroArt.Fireball, 12)));
        bolt.Add(new AudioSource { Clip = SoundBank.FireballLaunch });
        bolt.Add(new PlayOnStart());

        // Slow enough to be seen crossing the shaft.
        bolt.Add(new BulletControl { speed = 14f, explosianPrefab = ClimbTemplates.Explosion() });
        return bolt;
    }

    private static SceneObject Camera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0, HeroStart.Y, -10);
        camera.Add(new Camera { OrthographicSize = 4.05f, BackgroundColor = Color.FromBytes(16, 14, 26) });
        camera.Add(new CameraSize());
        return camera;
    }

    /// <summary>The backdrop, the side walls, the floor, the ledges, the top floor and the roof.</summary>
    private static SceneObject Shaft()
    {
        var shaft = new SceneObject("shaft");
        var height = ShaftTop - ShaftBottom;
        var backdrop = SceneParts.Sprite("backdrop", Sprite.Tiled("platformer-backdrop", TowerArt.Bricks, (int)(2 * HalfWidth * 16), (int)(height * 16)), new Vector3(0, (ShaftTop + ShaftBottom) / 2f, 5), shaft, order: -20, size: new Vector2(2 * HalfWidth, height));
        backdrop.GetComponent<SpriteRenderer>()!.Color = Color.FromBytes(70, 78, 104);

        foreach (var side in new[] { -1f, 1f })
        {
            Block("wall", shaft, new Vector2(side * (HalfWidth + (WallWidth / 2f)), (ShaftTop + ShaftBottom) / 2f), new Vector2(WallWidth, height));
        }

        Block("floor", shaft, new Vector2(0, (Floor + ShaftBottom) / 2f), new Vector2(2 * HalfWidth, Floor - ShaftBottom));
        foreach (var (left, right, top) in Ledges)
        {
            Block("ledge", shaft, new Vector2((left + right) / 2f, top - (LedgeThickness / 2f)), new Vector2(right - left, LedgeThickness));
        }

        // The web covers the hole until the switch.
        Block("topFloor", shaft, new Vector2((HoleLeft - HalfWidth) / 2f, TopFloor - (LedgeThickness / 2f)), new Vector2(HoleLeft + HalfWidth, LedgeThickness));

        // The door slides up behind the roof.
        Block("roof", shaft, new Vector2(0, (Roof + ShaftTop) / 2f), new Vector2(2 * HalfWidth, ShaftTop - Roof));
        return shaft;
    }

    /// <summary>Solid stonework on the ground layer, its cobbles tiled to its size.</summary>
    private static void Block(string name, SceneObject parent, Vector2 center, Vector2 size)
    {
        var pixels = Vector2.Round(size * PlatformerArt.Ground.PixelsPerUnit);
        var sprite = Sprite.Tiled($"ground-{pixels.X}x{pixels.Y}", PlatformerArt.Ground, (int)pixels.X, (int)pixels.Y);
        var block = SceneParts.Sprite(name, sprite, new Vector3(center, 0), parent, order: -5, size: size);
        block.Layer = Layers.Ground;
        block.Add(new BoxCollider2D { Size = size });
    }

    private static SceneObject Stone(float x, float bottom, float top, float speed)
    {
        var size = new Vector2(StoneSize, StoneSize);
        var stone = SceneParts.Sprite("kamen", PlatformerArt.CrystalBlock, new Vector3(x, bottom, 0), order: -4, size: size);
        stone.Layer = Layers.Ground;
        stone.Add(new BoxCollider2D { Size = size });

        // Lit while it rises at the start: the first fade comes at the first turn.
        var mask = SceneParts.Sprite("mask", PlatformerArt.CrystalMask, Vector3.Zero, stone, order: -3, size: size);
        mask.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        stone.Add(new KamKontrol
        {
            topBorder = top,
            bottomBordeer = bottom,
            speed = speed,
            mask = mask.GetComponent<SpriteRenderer>(),
        });
        return stone;
    }

    private static SceneObject Spider(Vector3 at)
    {
        var spider = SceneParts.Sprite(ObjectNames.PlatformerSpider, null, at, order: 5);
        spider.Add(new BoxCollider2D { Size = new Vector2(0.9f, 1.1f), IsTrigger = true });
        SceneParts.Animate(spider, 0, (0, new AnimationState(PlatformerArt.Spider, 4)));
        return spider;
    }

    private static SceneObject Glow(Vector3 at)
    {
        var glow = SceneParts.Sprite("glow", PlatformerArt.Glow, at, order: -10, size: new Vector2(1.5f, 1.5f));
        glow.Add(new OrangeAlpfa());
        return glow;
    }

    /// <summary>Something the hero picks up by touching it: a trigger that grows and vanishes.</summary>
    private static SceneObject Pickup(string name, Sprite sprite, Vector3 at)
    {
        var pickup = SceneParts.Sprite(name, sprite, at, order: 4, size: new Vector2(0.8f, 0.8f));

        // Taller than the picture, so a hero jumping past still catches it.
        pickup.Add(new BoxCollider2D { Size = new Vector2(0.7f, 1.2f), Offset = new Vector2(0, 0.25f), IsTrigger = true });
        return pickup;
    }

    private static SceneObject Gear(string name, Vector3 at, float size, float speed)
    {
        var gear = SceneParts.Sprite(name, PlatformerArt.Gear, at, order: -9, size: new Vector2(size, size));
        gear.Add(new RotateShesterni { speed = speed });
        return gear;
    }

    /// <summary>The web across the hole in the top floor: solid until the switch takes it away.</summary>
    private static SceneObject Web()
    {
        var web = SceneParts.Sprite("pautina", PlatformerArt.Web, new Vector3((HoleLeft + HalfWidth) / 2f, TopFloor - (LedgeThickness / 2f), 0), order: 6, size: new Vector2(HalfWidth - HoleLeft, 1.4f));
        web.Add(new BoxCollider2D { Size = new Vector2(HalfWidth - HoleLeft, LedgeThickness) });
        return web;
    }

    /// <summary>The stone door across the top floor, shut, its seal dark.</summary>
    private static SceneObject Door()
    {
        var size = new Vector2(1.2f, Roof - TopFloor);
        var door = SceneParts.Sprite("kamDoor", PlatformerArt.Door, new Vector3(-1.5f, TopFloor + (size.Y / 2f), 0), order: -6, size: size);
        door.Add(new BoxCollider2D { Size = size });
        var mask = SceneParts.Sprite("mask", SealShade, new Vector3(0, 0, -0.01f), door, order: -6, size: size);
        mask.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, CrystalFade.Out);
        door.Add(new KamDoorControl { speed = 1.2f, mask = mask.GetComponent<SpriteRenderer>() });
        return door;
    }

    private static Sprite ShadeOver(string name, Sprite source, string colours)
    {
        var keys = colours.Select(c => Bytes(Palette.Colors[c])).ToArray();
        var shade = Bytes(Palette.Colors['x']);
        var pixels = new byte[source.Pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var at = i;
            if (keys.Any(k => source.Pixels.AsSpan(at, 4).SequenceEqual(k)))
            {
                shade.CopyTo(pixels, i);
            }
        }

        return new Sprite(name, source.Width, source.Height, pixels, source.PixelsPerUnit);
    }

    private static byte[] Bytes(Color c) => [.. new[] { c.R, c.G, c.B, c.A }.Select(v => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255))];

    private static SceneObject Exit(UiLabel label)
    {
        var exit = new SceneObject("exit");
        exit.Transform.Position = new Vector3(-4f, TopFloor + 0.75f, 0);
        exit.Add(new BoxCollider2D { Size = new Vector2(0.8f, 1.5f), IsTrigger = true });
        exit.Add(new LevelExit { label = label });

        // The way out is signed where it stands: a green glow and "EXIT" over it.
        SceneParts.Sprite("exitGlow", PlatformerArt.Glow, new Vector3(0, 0, 0.1f), exit, order: -7, size: new Vector2(1.3f, 1.6f)).GetComponent<SpriteRenderer>()!.Color = Color.FromBytes(120, 255, 140);
        var sign = new SceneObject("exitSign", exit);
        sign.Transform.LocalPosition = new Vector3(0, 1.15f, -0.1f);
        sign.Add(new WorldText { Text = "EXIT", Height = 0.42f, Color = Color.FromBytes(140, 255, 150) });
        return exit;
    }

    /// <summary>
    /// The keys, a line on how to play, the cue that the door has opened, and the label the exit fills in
    /// on a band of its own; Escape goes back to the menu. Laid out on the landscape frame, 540 high: the
    /// keys along its foot, the cue and "Well done" along its top, above the exit's sign; bands span any width.
    /// </summary>
    private static UiLabel Hud(SceneObject camera, KamDoorControl door)
    {
        var canvas = new SceneObject("HUD", camera);
        canvas.Add(new UiCanvas { SortingOrder = 10 });
        var span = ReferenceFrame.MaxWidth;
        SceneParts.Image("hintBand", canvas, new Vector2(0, -241), new Vector2(span, 58), null, new Color(0, 0, 0, 0.45f));
        var hint = new Color(1, 1, 1, 0.8f);
        SceneParts.Label("keys", canvas, new Vector2(0, -228), new Vector2(700, 30), "Left/Right run    Up jump, and again in the air", 20).Color = hint;
        SceneParts.Label("keys2", canvas, new Vector2(0, -254), new Vector2(700, 30), "Space fires with the wand    P pause    Esc menu", 20).Color = hint;
        var band = SceneParts.Image("wellDoneBand", canvas, new Vector2(0, 215), new Vector2(span, 110), null, Color.FromBytes(16, 14, 26).WithAlpha(0.88f)).SceneObject;
        var label = SceneParts.Label("wellDone", canvas, new Vector2(0, 215), new Vector2(500, 90), "", 64);
        label.Color = Color.FromBytes(249, 210, 62);
        canvas.Add(new LabelBacking { label = label, band = band });

        var cue = new SceneObject("doorCue", canvas);
        SceneParts.Image("band", cue, new Vector2(0, 210), new Vector2(span, 120), null, Color.FromBytes(16, 14, 26).WithAlpha(0.75f));
        SceneParts.Image("arrow", cue, new Vector2(0, 235), new Vector2(56, 56), ButtonArt.Jump, Color.White);
        var told = SceneParts.Label("text", cue, new Vector2(0, 180), new Vector2(700, 36), "", 26);
        told.Color = Color.FromBytes(120, 220, 235);
        canvas.Add(new DoorOpenedCue { door = door, cue = cue, label = told, rumble = SceneParts.Source(canvas, "rumble", SoundBank.Rumble) });
        canvas.Add(new ActionBindings().Bind(InputAction.Back, () => SceneLoader.loadLevel(GameScenes.Menu, 3.5f)));
        canvas.Add(new PauseControl { Overlay = SceneParts.PausedOverlay(canvas) });
        return label;
    }
}
