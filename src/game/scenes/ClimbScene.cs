/*
 * Assembles the climbing scene from code: climber, camera, tower, death zone, placer, stones and
 * HUD. Tower makes the four panels and passes them out, and Placer and Stones then work on those
 * same objects, so it has to run before them. The HUD is built under the camera and needs it
 * first. The climber is added before the things it refers to, so Build fills in its camera, labels
 * and templates at the end. Looks that change by theme are animator states whose callbacks
 * recolour the camera background or the tower's sprites.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The climbing scene (build index 2). The climber comes first in the scene's order, so its setup
/// (which raises the tower and the camera) runs before the placer's, the tower's and the zone's.
/// </summary>
public static class ClimbScene
{
    /// <summary>Climber's start: standing on the first ledge of the first panel.</summary>
    private static readonly Vector3 ClimberStart = new(-3f, TowerLayout.RowTop(0) + 0.6f, 0);

    public static void Build(SceneBuilder scene)
    {
        // ClimberStart is a world position built from a panel's row height; the two agree because
        // the first panel is centred on the origin.
        var climber = scene.Add(ClimbTemplates.Climber(ClimberStart));
        var camera = scene.Add(Camera());
        scene.Add(Tower(out var panels));
        scene.Add(DeathZone());
        scene.Add(Placer(panels));
        scene.Add(Stones(panels));
        // Needs no scene.Add of its own: the HUD enters the scene as a child of the camera.
        var hud = ClimbHud.Build(camera);
        scene.Add("ScreenView").Add(new ScreenView { title = "Climb" });
        scene.Add(SceneParts.Audio());
        scene.Add(BootScene.Adverts());

        var motion = climber.GetComponent<CharacterMotionMinigame2>()!;
        motion.CameraNaScen = camera.Transform;
        motion.tabloLevel = hud.Level;
        motion.tabloScore = hud.Score;
        motion.tabloLife = hud.Lives;
        motion.tabloScotelImage = hud.ScoreBar;
        // These two are handed over as templates and are not added to the scene here.
        motion.PlusLife = ClimbTemplates.PlusLife();
        motion.fireballPrefab = ClimbTemplates.Fireball();
    }

    private static SceneObject Camera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var lens = camera.Add(new Camera { OrthographicSize = 9.6f });
        camera.Add(new CameraSizeMinigame2());

        // Camera themes 0..4: the sky behind the tower.
        Color[] skies =
        [
            Color.FromBytes(40, 52, 88), Color.FromBytes(28, 70, 84), Color.FromBytes(70, 42, 88),
            Color.FromBytes(84, 50, 36), Color.FromBytes(18, 22, 44),
        ];
        var animator = camera.Add(new Animator());
        for (var i = 0; i < skies.Length; i++)
        {
            // Each callback needs its own copy of the colour. Had it captured i, which the loop's
            // callbacks share, it would read skies[5] after the loop and fail, as the last index
            // is 4.
            var sky = skies[i];
            animator.States[i] = AnimationState.Look(_ => lens.BackgroundColor = sky);
        }

        camera.Add(new MessageOnStart { Message = "ResizeCameraPortrait" });
        return camera;
    }

    /// <summary>
    /// Returns the tower and, through panels, its four sections from bottom to top. Panel p is
    /// centred at p × PanelHeight, so neighbours meet edge to edge.
    /// </summary>
    private static SceneObject Tower(out SceneObject[] panels)
    {
        var tower = new SceneObject(ObjectNames.Tower);
        var recycler = tower.Add(new ControlBgZagalMinigame2());
        // Panel adds its own, its ledges' and its walls' renderers to this list, and the theme
        // callbacks below recolour whatever it holds. The foundation and the stones are left out,
        // so they keep their colour through a theme change.
        var tinted = new List<SpriteRenderer>();
        panels = new SceneObject[4];
        // The count of four is also built into the recycler's and the placer's bg1 to bg4 and into
        // the four stone sets; TowerLayout.Panels and TowerLayout.Stones need an entry for each
        // index.
        for (var p = 0; p < 4; p++)
        {
            panels[p] = Panel(p, tower, tinted);
        }

        (recycler.bg1, recycler.bg2, recycler.bg3, recycler.bg4) = (panels[0], panels[1], panels[2], panels[3]);

        // Tower themes 0..5 tint the bricks and ledges.
        Color[] themes =
        [
            Color.White, Color.FromBytes(190, 230, 255), Color.FromBytes(255, 210, 160),
            Color.FromBytes(200, 255, 190), Color.FromBytes(255, 180, 220), Color.FromBytes(210, 200, 255),
        ];
        var animator = tower.Add(new Animator());
        for (var i = 0; i < themes.Length; i++)
        {
            // Copied per pass for the same reason as the sky colours: the callback runs after the
            // loop has moved on.
            var tint = themes[i];
            animator.States[i] = AnimationState.Look(_ => tinted.ForEach(r => r.Color = tint));
        }

        // Below the first panel: solid ground, so the start is never a drop into nothing.
        var foundation = SceneParts.Sprite("foundation", TowerArt.Panel, new Vector3(0, -(TowerLayout.PanelHeight / 2f) - 10f, 10), tower, size: new Vector2(10, 20));
        foundation.Layer = Layers.Ground;
        // Being 20 high and centred 10 below the first panel's lower edge, the block has its top
        // exactly at that edge.
        foundation.Add(new BoxCollider2D { Size = new Vector2(10, 20) });
        foundation.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.55f, 0.6f, 1);

        var marker = new SceneObject("marker", tower);
        // A trigger, so it reports contact without blocking anything.
        marker.Add(new BoxCollider2D { Size = new Vector2(10, 0.5f), IsTrigger = true });
        marker.Add(new ControlMarkerPeremecsheniya());
        recycler.markerPremecsheniya = marker;
        return tower;
    }

    /// <summary>
    /// Builds one section with its ledges and side walls as children, so they move with the panel.
    /// The panel stands at z 10 and its children at -10 relative to it, which brings them to z 0.
    /// </summary>
    private static SceneObject Panel(int index, SceneObject tower, List<SpriteRenderer> tinted)
    {
        var panel = SceneParts.Sprite("bg" + (index + 1), TowerArt.Panel, new Vector3(0, index * TowerLayout.PanelHeight, 10), tower, order: -10, size: new Vector2(10, TowerLayout.PanelHeight));
        tinted.Add(panel.GetComponent<SpriteRenderer>()!);
        var rows = TowerLayout.Panels[index];
        for (var row = 0; row < rows.Length; row++)
        {
            foreach (var (left, right) in rows[row])
            {
                // A ledge is stored as its left and right ends: -3 to 1 gives a width of 4 and a
                // centre at -1. Row 0 lies at FirstRow and each later row one RowSpacing higher.
                var width = right - left;
                var y = TowerLayout.FirstRow + (row * TowerLayout.RowSpacing);
                var ledge = SceneParts.Sprite("ledge", ClimbSprites.Ledge(width), new Vector3((left + right) / 2f, y, -10), panel, order: -5);
                ledge.Layer = Layers.Ground;
                // Only the ledges are one-way; the walls and the foundation are not.
                ledge.Add(new BoxCollider2D { Size = new Vector2(width, TowerLayout.LedgeThickness), OneWay = true });
                tinted.Add(ledge.GetComponent<SpriteRenderer>()!);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The wall is 1 wide and centred half a unit beyond PanelHalfWidth, so its inner face
            // falls exactly on that line. Being as tall as the panel, it joins the wall of the
            // next one without a gap.
            var wall = SceneParts.Sprite("wall", ClimbSprites.Wall, new Vector3(side * (TowerLayout.PanelHalfWidth + 0.5f), 0, -10), panel, order: -4);
            wall.Layer = Layers.Wall;
            wall.Add(new BoxCollider2D { Size = new Vector2(1f, TowerLayout.PanelHeight) });
            tinted.Add(wall.GetComponent<SpriteRenderer>()!);
        }

        return panel;
    }

    private static SceneObject DeathZone()
    {
        var zone = new SceneObject(ObjectNames.DeathZone) { Tag = Tags.DeathZone };
        // Kinematic, so gravity does not pull the zone down; its movement has to come from code.
        zone.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });

        // The deadly band reaches 1 unit above the zone's origin and far below it.
        zone.Add(new BoxCollider2D { Size = new Vector2(14, 20), Offset = new Vector2(0, -9), IsTrigger = true });
        var control = zone.Add(new DeadSpaseControl());
        // The flames cover 0.725 to 1.475, across the top of the deadly band at 1.
        var edge = SceneParts.Sprite("flames", null, new Vector3(0, 1.1f, -1), zone, order: 20, size: new Vector2(12, 0.75f));
        SceneParts.Animate(edge, 0, (0, new AnimationState(SceneParts.TiledFrames(DeathZoneArt.Edge, 192), 6)));
        // The lava spans -19.25 to 0.75 and so runs just under the flames' lower edge at 0.725,
        // leaving no gap between them.
        SceneParts.Sprite("lava", Sprite.Tiled("lava-body", DeathZoneArt.Body, 192, 320), new Vector3(0, -9.25f, -1), zone, order: 20, size: new Vector2(12, 20));
        var burst = SceneParts.Sprite("babah", null, new Vector3(0, 1.4f, -1.5f), zone, order: 21, size: new Vector2(12, 1.2f));
        // The burst does not loop, so it stops on the appended Nothing frame instead of leaving
        // its last flame picture standing.
        SceneParts.Animate(burst, 0, (0, new AnimationState([.. SceneParts.TiledFrames(DeathZoneArt.Burst, 192), ClimbSprites.Nothing], 10, loop: false)));
        control.babah = burst;
        return zone;
    }

    private static SceneObject Placer(SceneObject[] panels)
    {
        var o = new SceneObject("FragPosition");
        // Takes templates to place and, below, the panels' transforms in the same bottom-to-top
        // order the recycler has.
        var placer = o.Add(new FragPosition
        {
            SpiderBotKomplekt1 = ClimbTemplates.SpiderBotSet(0),
            SpiderBotKomplekt2 = ClimbTemplates.SpiderBotSet(1),
            SpiderBotKomplekt3 = ClimbTemplates.SpiderBotSet(2),
            SpiderBotKomplekt4 = ClimbTemplates.SpiderBotSet(3),
            SpiderWeb = ClimbTemplates.SpiderWeb(),
            muha = ClimbTemplates.Fly(),
            koleso = ClimbTemplates.Wheel(),
        });
        (placer.bg1, placer.bg2, placer.bg3, placer.bg4) = (panels[0].Transform, panels[1].Transform, panels[2].Transform, panels[3].Transform);
        return o;
    }

    private static SceneObject Stones(SceneObject[] panels)
    {
        var o = new SceneObject("Kamny");
        var sets = new SceneObject[4][];
        for (var p = 0; p < 4; p++)
        {
            // Stones are children of their panel and travel with it. At z -10.5 they end up half a
            // unit nearer the camera than the ledges, and order -3 sorts them over ledges (-5) and
            // walls (-4). Each starts with the first picture.
            sets[p] = [.. TowerLayout.Stones[p].Select(s => SceneParts.Sprite("stone", TowerArt.Stones[0], new Vector3(s.X, TowerLayout.RowTop(s.Row) + 0.3f, -10.5f), panels[p], order: -3))];
        }

        // Gets the whole set of pictures along with the stones, grouped by panel: kamenComplect_1
        // belongs to panels[0], and so on up.
        o.Add(new KamnyControl
        {
            images = [.. TowerArt.Stones],
            kamenComplect_1 = sets[0],
            kamenComplect_2 = sets[1],
            kamenComplect_3 = sets[2],
            kamenComplect_4 = sets[3],
        });
        return o;
    }
}
