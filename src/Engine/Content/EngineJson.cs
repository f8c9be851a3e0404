/*
 * Holds the one set of serializer options that SettingsBinder uses for values it does not bind
 * field by field, such as numbers, enums, vectors and colours. The options are built once, with a
 * converter for each of the three engine value types. On reading, those converters share
 * ReadNumbers, which accepts an array or an object with named members and throws JsonException on
 * a bad shape; the binder turns that into a problem with a field path. On writing, they emit the
 * array form, which the same converters can read back.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zembla.Engine;

/// <summary>JSON options for data files: fields included, unknown members rejected, engine value types, no "NaN" or "Infinity".</summary>
public static class EngineJson
{
    /// <summary>
    /// Shared by all callers, and locked by the serializer once first used, so new converters
    /// belong in Create.
    /// </summary>
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        // Integers pass here even when no enum member has that value; SettingsBinder.Check rejects
        // those afterwards.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new ColorConverter());
        return options;
    }

    /// <summary>
    /// Returns max numbers, with gaps filled from defaults or zero. The minimum applies to the
    /// array form only: for a 3D vector [1, 2] gives (1, 2, 0), [1] fails, yet {"y": 5} gives (0,
    /// 5, 0). Names match by exact case, and a repeated name keeps its last value. The reader must
    /// end on the closing token, as the serializer requires of a converter.
    /// </summary>
    private static float[] ReadNumbers(ref Utf8JsonReader reader, int min, int max, string kind, string[] names,
        float[]? defaults = null)
    {
        var values = defaults is null ? new float[max] : (float[])defaults.Clone();
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before the store, since an index past the array would throw an exception
                // the binder does not catch.
                if (n >= max) throw new JsonException($"{kind} takes at most {max} numbers");
                values[n++] = reader.GetSingle();
            }
            if (n < min) throw new JsonException($"{kind} needs at least {min} numbers");
            return values;
        }
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                var index = Array.IndexOf(names, name);
                if (index < 0) throw new JsonException($"{kind} has no member \"{name}\"");
                values[index] = reader.GetSingle();
            }
            return values;
        }
        throw new JsonException($"{kind} must be an array of numbers or an object");
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 2, "a 2D vector", new[] { "x", "y" });
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 3, "a 3D vector", new[] { "x", "y", "z" });
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                try
                {
                    return Color.FromHex(reader.GetString()!);
                }
                catch (FormatException e)
                {
                    // Rethrown as JsonException so that the binder shows this message as the
                    // detail beside the expected type.
                    throw new JsonException(e.Message);
                }
            }
            // Alpha defaults to 1, so [1, 0.5, 0] reads as an opaque colour.
            var v = ReadNumbers(ref reader, 3, 4, "a colour", new[] { "r", "g", "b", "a" }, new[] { 0f, 0f, 0f, 1f });
            return new Color(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.r);
            writer.WriteNumberValue(value.g);
            writer.WriteNumberValue(value.b);
            writer.WriteNumberValue(value.a);
            writer.WriteEndArray();
        }
    }
}
