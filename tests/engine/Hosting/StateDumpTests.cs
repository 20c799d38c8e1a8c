/*
 * Checks the JSON snapshot that StateDump makes of a host: frame and time, scene, objects with
 * their behaviours, static state and stored preferences. Each test registers one small scene,
 * starts it through Start, perhaps runs frames or changes state, and reads the result of Dump as
 * parsed JSON. The private probe classes at the end supply fields of many kinds, and which of them
 * turn up, under what name and in what order, is what the tests pin down. Adding, renaming or
 * moving a probe member therefore changes the expected lists.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Hosting;

public sealed class StateDumpTests
{
    /// <summary>
    /// Static state is looked for in the assemblies passed in; naming the test assembly brings in
    /// the probe classes below.
    /// </summary>
    private static readonly Assembly[] GameAssemblies = [typeof(StateDumpTests).Assembly];

    [Fact]
    public void The_dump_tells_frame_time_and_the_scene_by_build_index()
    {
        var host = Start(new SceneRegistry().Add(0, "boot", static s => s.Add("Camera")));
        host.RunFrame(0.02f);
        host.RunFrame(0.03f);

        var root = Dump(host);

        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        // The time is compared exactly, so the number must survive the trip through JSON without
        // rounding.
        Assert.Equal(host.Clock.Time, root.GetProperty("time").GetDouble());
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void A_scene_loaded_by_name_only_is_dumped_by_its_name()
    {
        // The build index -1 marks a scene without a place in the build order; the scene property
        // then holds a string instead of a number.
        var host = Start(new SceneRegistry().Add(-1, "platformer", static s => s.Add("Hero")));

        Assert.Equal("platformer", Dump(host).GetProperty("scene").GetString());
    }

    [Fact]
    public void Objects_appear_in_creation_order_with_their_place_in_the_world()
    {
        var host = Start(new SceneRegistry().Add(0, "scene", static s =>
        {
            var player = s.Add("Player");
            player.Tag = "Player";
            player.Layer = 8;
            player.Transform.LocalPosition = new Vector3(2, 3, 0);
            var hand = new SceneObject("Hand", player);
            hand.Transform.LocalPosition = new Vector3(1, 0.1f, -1);
            var hidden = s.Add("Hidden");
            hidden.SetActive(false);
            hidden.Add(new SpriteRenderer { Color = new Color(1, 0.5f, 0.25f, 0.75f) });
            s.Add("Doomed");
        }));
        // The object is destroyed before the frame runs, and after that frame it must be missing
        // from the list.
        host.Destroy(host.Objects.Single(static o => o.Name == "Doomed"));
        host.RunFrame(1 / 60f);

        var objects = Dump(host).GetProperty("objects").EnumerateArray().ToArray();

        Assert.Equal(["Player", "Hand", "Hidden"], objects.Select(static o => o.GetProperty("name").GetString()));
        var player = objects[0];
        Assert.Equal("Player", player.GetProperty("tag").GetString());
        Assert.Equal(8, player.GetProperty("layer").GetInt32());
        Assert.Equal(JsonValueKind.Null, player.GetProperty("parent").ValueKind);
        // Only an object with something to colour has a color property; it is left out here, not
        // written as null.
        Assert.False(player.TryGetProperty("color", out _));
        var hand = objects[1];
        Assert.Equal("Player", hand.GetProperty("parent").GetString());
        // The position is the world one: the hand's local (1, 0.1, -1) is added to the player's
        // (2, 3, 0), giving (3, 3.1, -1).
        Assert.Equal((3f, 3.1f, -1f), (hand.GetProperty("x").GetSingle(), hand.GetProperty("y").GetSingle(), hand.GetProperty("z").GetSingle()));
        var hidden = objects[2];
        // An inactive object is still listed, with its flag set to false.
        Assert.False(hidden.GetProperty("active").GetBoolean());
        Assert.Equal([1f, 0.5f, 0.25f, 0.75f], hidden.GetProperty("color").EnumerateArray().Select(static c => c.GetSingle()));
    }

    [Fact]
    public void Behaviour_fields_are_the_simple_ones_base_class_first_in_declaration_order()
    {
        var host = Start(new SceneRegistry().Add(0, "scene", static s => s.Add("Climber").Add(new ClimberProbe())));

        var behaviours = Dump(host).GetProperty("objects")[0].GetProperty("behaviours");
        var fields = behaviours.GetProperty(nameof(ClimberProbe));

        // The list and the SceneObject reference are missing because they are not simple values.
        // Lives is an auto-property and appears under its own name, while the computed Speed and
        // BaseSteps have no field of their own and are left out.
        Assert.Equal(
            ["baseSteps", "score", "_speed", "alive", "label", "nothing", "mood", "aim", "spot", "tint", "notANumber", "far", "Lives"],
            fields.EnumerateObject().Select(static f => f.Name));
        Assert.Equal(2, fields.GetProperty("baseSteps").GetInt32());
        Assert.Equal(7, fields.GetProperty("score").GetInt32());
        Assert.Equal(0.1f, fields.GetProperty("_speed").GetSingle());
        Assert.True(fields.GetProperty("alive").GetBoolean());
        Assert.Equal("Ä \"quoted\" <tag>", fields.GetProperty("label").GetString());
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("nothing").ValueKind);
        // An enum is written by name, so reordering its members does not change a dump.
        Assert.Equal("Brave", fields.GetProperty("mood").GetString());
        Assert.Equal([0.5f, -1f], fields.GetProperty("aim").EnumerateArray().Select(static v => v.GetSingle()));
        Assert.Equal([1f, 2f, 3f], fields.GetProperty("spot").EnumerateArray().Select(static v => v.GetSingle()));
        Assert.Equal([0f, 0f, 0f, 1f], fields.GetProperty("tint").EnumerateArray().Select(static v => v.GetSingle()));
        Assert.Equal(3, fields.GetProperty("Lives").GetInt32());
        // JSON has no number for NaN or the infinities, so they are written as strings.
        Assert.Equal("NaN", fields.GetProperty("notANumber").GetString());
        Assert.Equal("-Infinity", fields.GetProperty("far").GetString());
    }

    [Fact]
    public void Two_behaviours_of_one_class_on_an_object_both_appear()
    {
        var host = Start(new SceneRegistry().Add(0, "scene", static s =>
        {
            var o = s.Add("Twins");
            o.Add(new ClimberProbe());
            o.Add(new ClimberProbe { score = 8 });
        }));

        var behaviours = Dump(host).GetProperty("objects")[0].GetProperty("behaviours");

        // JSON properties are looked up by name, so the second behaviour of a class needs a name
        // of its own: it gets #2, and the first keeps the plain one.
        Assert.Equal(7, behaviours.GetProperty(nameof(ClimberProbe)).GetProperty("score").GetInt32());
        Assert.Equal(8, behaviours.GetProperty(nameof(ClimberProbe) + "#2").GetProperty("score").GetInt32());
    }

    [Fact]
    public void Statics_are_the_simple_static_fields_of_behaviour_classes_and_the_state_of_static_classes()
    {
        var host = Start(new SceneRegistry().Add(0, "scene", static s => s.Add("Empty")));
        // The field starts as false, so setting it to true shows that the dump reads the current
        // value.
        LoaderProbe.SetEnd(true);

        var statics = Dump(host).GetProperty("statics");

        var loader = statics.GetProperty(nameof(LoaderProbe));
        // The constant Fixed and the list History are left out; the private field and the
        // auto-property stay.
        Assert.Equal(["sceneEnd", "Loads"], loader.EnumerateObject().Select(static f => f.Name));
        Assert.True(loader.GetProperty("sceneEnd").GetBoolean());
        // A static field of an ordinary class is not reported: the class must be a behaviour or be
        // static itself.
        Assert.False(statics.TryGetProperty(nameof(NotABehaviour), out _));
        // Table is an int like Runs but is readonly, so it cannot change during play and is not
        // listed as state.
        Assert.Equal(["Runs"], statics.GetProperty(nameof(RunTally)).EnumerateObject().Select(static f => f.Name));
    }

    [Fact]
    public void Prefs_are_the_store_as_it_stands()
    {
        var host = Start(new SceneRegistry().Add(0, "scene", static s => s.Add("Empty")));
        host.Prefs.SetInt("level", 4);
        host.Prefs.SetString("UID", "abc-123");

        var prefs = Dump(host).GetProperty("prefs");

        Assert.Equal(4, prefs.GetProperty("level").GetInt32());
        Assert.Equal("abc-123", prefs.GetProperty("UID").GetString());
    }

    [Fact]
    public void Floats_are_written_to_read_back_exactly()
    {
        // These values suffer if too few digits are written: 0.1 and 1/3 have no exact binary
        // form, and the others are very large or very small. The literal 16777217 is itself
        // rounded to 16777216, as a float has 24 significant bits. The comparisons below allow no
        // tolerance.
        var values = new[] { 0.1f, 1f / 3f, 16777217f, 1e-30f, -2.5e12f };
        var host = Start(new SceneRegistry().Add(0, "scene", s =>
        {
            foreach (var v in values)
            {
                s.Add("Point").Transform.LocalPosition = new Vector3(v, -v, v / 7);
            }
        }));

        var objects = Dump(host).GetProperty("objects").EnumerateArray().ToArray();

        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i], objects[i].GetProperty("x").GetSingle());
            Assert.Equal(-values[i], objects[i].GetProperty("y").GetSingle());
            Assert.Equal(values[i] / 7, objects[i].GetProperty("z").GetSingle());
        }
    }

    private static GameHost Start(SceneRegistry scenes)
    {
        var host = new GameHost(new GameHostOptions { Scenes = scenes, Seed = 1, RethrowErrors = true });
        // Starting from the registry entry instead of a build index also works for the scene
        // registered with -1.
        host.Start(scenes.Scenes[0]);
        return host;
    }

    private static JsonElement Dump(GameHost host) => JsonDocument.Parse(StateDump.ToJson(host, GameAssemblies)).RootElement;

    private enum Mood
    {
        Calm,
        Brave,
    }

    private abstract class ProbeBase : Behaviour
    {
        /// <summary>
        /// Reflection on a derived class does not return private fields of its base, so the dump
        /// has to visit the base class itself to find this one.
        /// </summary>
        private readonly int baseSteps = 2;

        protected int BaseSteps => baseSteps;
    }

    private sealed class ClimberProbe : ProbeBase
    {
        public int score = 7;
        private readonly float _speed = 0.1f;
        public bool alive = true;
        /// <summary>
        /// The umlaut, the quotes and the angle brackets are characters that a JSON writer may
        /// escape; reading must give back the same text.
        /// </summary>
        public string label = "Ä \"quoted\" <tag>";
        public string? nothing = null;
        public Mood mood = Mood.Brave;
        public Vector2 aim = new(0.5f, -1);
        public Vector3 spot = new(1, 2, 3);
        public Color tint = Color.Black;
        public List<int> path = [1, 2];
        public SceneObject? target = null;
        public float notANumber = float.NaN;
        public double far = double.NegativeInfinity;

        public int Lives { get; set; } = 3;

        public float Speed => _speed;
    }

    private sealed class LoaderProbe : Behaviour
    {
        public const int Fixed = 3;
        public static readonly List<string> History = [];
        private static bool sceneEnd;

        public static int Loads { get; set; }

        public static void SetEnd(bool end) => sceneEnd = end;
    }

    private sealed class NotABehaviour
    {
        public static int Count = 1;
    }

    private static class RunTally
    {
        public static int Runs = 2;
        public static readonly int Table = 3;
    }
}
