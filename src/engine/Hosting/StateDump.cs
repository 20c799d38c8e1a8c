using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TowerClimb.Engine;

/// <summary>
/// The state of a running game as JSON, for tools and tests:
/// <c>{"frame", "time", "scene", "objects": [...], "statics": {...}, "prefs": {...}}</c>. Objects are the live
/// ones in creation order, each with its world position and its behaviours' simple fields; statics are the
/// game's state kept for the whole run: the host's state objects by type name, then the simple static fields
/// of the game's behaviour classes and static classes; prefs is the preferences store.
/// </summary>
public static class StateDump
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,

        // Object names may be in any script; the dump is read by tools, never by a browser.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(GameHost host, IEnumerable<Assembly> gameAssemblies)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Clock.FrameCount);
            w.WritePropertyName("time");
            DumpValues.Write(w, host.Clock.Time);
            WriteScene(w, host.Scene);
            w.WriteStartArray("objects");
            foreach (var o in host.Objects)
            {
                if (!o.IsDestroyed)
                {
                    WriteObject(w, o);
                }
            }

            w.WriteEndArray();
            WriteStatics(w, host.StateObjects, gameAssemblies);
            WritePrefs(w, host.Prefs);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteScene(Utf8JsonWriter w, SceneDefinition? scene)
    {
        if (scene is null)
        {
            w.WriteNull("scene");
        }
        else if (scene.BuildIndex >= 0)
        {
            w.WriteNumber("scene", scene.BuildIndex);
        }
        else
        {
            w.WriteString("scene", scene.Name);
        }
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject o)
    {
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("tag", o.Tag);
        w.WriteBoolean("active", o.ActiveSelf);
        w.WriteNumber("layer", o.Layer);
        w.WriteString("parent", o.Parent?.Name);
        var p = o.Transform.Position;
        WriteFloat(w, "x", p.X);
        WriteFloat(w, "y", p.Y);
        WriteFloat(w, "z", p.Z);
        w.WriteStartObject("behaviours");
        var names = new HashSet<string>();
        foreach (var c in o.Components)
        {
            if (c is Behaviour b)
            {
                w.WriteStartObject(UniqueName(names, b.GetType().Name));
                WriteFields(w, DumpFields.Instance(b.GetType()), b);
                w.WriteEndObject();
            }
        }

        w.WriteEndObject();

        if (o.GetComponent<Animator>() is { } animator)
        {
            w.WriteNumber("sost", animator.GetInteger(Animator.DrivingParameter));
        }

        if (o.GetComponent<UiLabel>() is { } label)
        {
            w.WriteString("text", label.Text);
        }

        if (o.GetComponent<SpriteRenderer>() is { } sprite)
        {
            w.WritePropertyName("color");
            DumpValues.Write(w, sprite.Color);
        }

        w.WriteEndObject();
    }

    private static void WriteStatics(Utf8JsonWriter w, IReadOnlyList<object> state, IEnumerable<Assembly> gameAssemblies)
    {
        w.WriteStartObject("statics");
        var names = new HashSet<string>();
        foreach (var o in state)
        {
            w.WriteStartObject(UniqueName(names, o.GetType().Name));
            WriteFields(w, DumpFields.Instance(o.GetType()), o);
            w.WriteEndObject();
        }

        foreach (var type in gameAssemblies.Distinct().SelectMany(static a => a.GetTypes()))
        {
            // Behaviours, and static classes that keep the game's state between scenes (their read-only tables are not state).
            var staticClass = type.IsAbstract && type.IsSealed;
            if ((!type.IsSubclassOf(typeof(Behaviour)) && !staticClass) || type.ContainsGenericParameters)
            {
                continue;
            }

            var fields = staticClass ? [.. DumpFields.Static(type).Where(static f => !f.Field.IsInitOnly)] : DumpFields.Static(type);
            if (fields.Length > 0)
            {
                w.WriteStartObject(UniqueName(names, type.Name));
                WriteFields(w, fields, null);
                w.WriteEndObject();
            }
        }

        w.WriteEndObject();
    }

    private static void WritePrefs(Utf8JsonWriter w, PreferencesStore prefs)
    {
        w.WriteStartObject("prefs");
        foreach (var (key, value) in prefs.Values.OrderBy(static kv => kv.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(key);
            DumpValues.Write(w, value);
        }

        w.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter w, (string Name, FieldInfo Field)[] fields, object? target)
    {
        foreach (var (name, field) in fields)
        {
            w.WritePropertyName(name);
            DumpValues.Write(w, field.GetValue(target));
        }
    }

    private static void WriteFloat(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        DumpValues.Write(w, value);
    }

    /// <summary>Two behaviours of one class on an object (or two classes of one name) get "Name", "Name#2", ...</summary>
    private static string UniqueName(HashSet<string> taken, string name)
    {
        var unique = name;
        for (var n = 2; !taken.Add(unique); n++)
        {
            unique = $"{name}#{n}";
        }

        return unique;
    }
}
