/*
 * Decides which field types a state dump can show and writes their values as JSON. IsSimple is the
 * filter DumpFields applies when it picks fields, and the Write overload taking an object turns a
 * boxed value into one JSON value by its runtime type. Floating-point numbers, alone or inside
 * vectors and colours, go through the overloads that cope with non-finite values. Only values are
 * written, so a property name has to come from the caller.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace TowerClimb.Engine;

/// <summary>Writes the simple values a state dump shows: numbers, bools, strings, enums by name, vectors and colours as arrays.</summary>
internal static class DumpValues
{
    /// <summary>
    /// A type added here also needs a case in Write, or it comes out as its ToString text. Nullable
    /// value types do not pass, as int? is not itself primitive.
    /// </summary>
    public static bool IsSimple(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color);

    public static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case char c:
                w.WriteStringValue(c.ToString());
                break;
            case Enum e:
                w.WriteStringValue(e.ToString());
                break;
            // Kept apart from double: widened first, 0.1f would be written as 0.10000000149011612.
            case float f:
                Write(w, f);
                break;
            case double d:
                Write(w, d);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            // Must come before the general integer case, where ToInt64 throws for values above
            // long.MaxValue.
            case ulong u:
                w.WriteNumberValue(u);
                break;
            // Takes the remaining integer types, all of which fit a long. nint and nuint are
            // primitive but not IConvertible, so they fall to the default and are written as
            // strings.
            case IConvertible whole when value.GetType().IsPrimitive:
                w.WriteNumberValue(whole.ToInt64(null));
                break;
            case Vector2 v:
                WriteArray(w, v.X, v.Y);
                break;
            case Vector3 v:
                WriteArray(w, v.X, v.Y, v.Z);
                break;
            case Color c:
                WriteArray(w, c.R, c.G, c.B, c.A);
                break;
            default:
                w.WriteStringValue(value.ToString());
                break;
        }
    }

    /// <summary>Shortest text that reads back as the same float; NaN and infinities, which JSON lacks, as strings.</summary>
    public static void Write(Utf8JsonWriter w, float value)
    {
        // WriteNumberValue throws on NaN and infinities, so they must be turned aside first.
        if (float.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void Write(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteArray(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var v in values)
        {
            // Each component is checked on its own, so a Vector2 of 1 and NaN becomes [1,"NaN"].
            Write(w, v);
        }

        w.WriteEndArray();
    }
}
