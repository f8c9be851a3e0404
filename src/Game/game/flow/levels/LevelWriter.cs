using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Writes a level file the way the game's level scripts do (one space of indent per level, every list
/// entry on its own line, real numbers with a decimal point, Chinese as it is, a newline at the end), in
/// the schema <see cref="LevelFile"/> binds. A key the file had is written again, in its place, even at
/// its default; a key it did not have is written only when its value is not the default.
/// </summary>
public static class LevelWriter
{
    private static readonly LevelFile DefaultLevel = new();
    private static readonly LevelFile.GroundPiece DefaultPiece = new();
    private static readonly LevelFile.FinishArea DefaultFinish = new();

    public static string Write(LevelFile level, LevelFileKeys? keys = null)
    {
        keys ??= new LevelFileKeys();
        var root = new Node.Object();
        Emit(root, level, keys, new (string, bool, Func<Node>)[]
        {
            ("name", true, () => Text(level.name)),
            ("minPoint", level.minPoint != DefaultLevel.minPoint, () => Number(level.minPoint, keys.SpellingOf(level, "minPoint"))),
            ("luckyWheelTicketsReward", level.luckyWheelTicketsReward != 0, () => Number(level.luckyWheelTicketsReward)),
            ("location", level.location is not null, () => level.location is { } l ? Number(l) : new Node.Null()),
            ("endPoint", true, () => Vector(level.endPoint)),
            ("ground", true, () => List(level.ground, p => Piece(p, keys))),
            ("objects", true, () => List(level.objects, o => Placed(o, keys))),
            ("finish", !SameFinish(level.finish, DefaultFinish), () => Finish(level.finish, keys)),
        });
        var text = new StringBuilder();
        root.Render(text, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static Node Piece(LevelFile.GroundPiece piece, LevelFileKeys keys)
    {
        var node = new Node.Object();
        Emit(node, piece, keys, new (string, bool, Func<Node>)[]
        {
            ("points", true, () => List(piece.points, Vector)),
            ("thickness", piece.thickness != DefaultPiece.thickness, () => Number(piece.thickness, keys.SpellingOf(piece, "thickness"))),
            ("depth", piece.depth != DefaultPiece.depth, () => Number(piece.depth, keys.SpellingOf(piece, "depth"))),
            ("color", piece.color is not null, () => Colour(piece.color)),
            ("sideColor", piece.sideColor is not null, () => Colour(piece.sideColor)),
        });
        return node;
    }

    private static Node Placed(LevelFile.PlacedObject placed, LevelFileKeys keys)
    {
        var node = new Node.Object();
        Emit(node, placed, keys, new (string, bool, Func<Node>)[]
        {
            ("template", true, () => Text(placed.template)),
            ("position", true, () => Vector(placed.position)),
            ("z", placed.z != 0f, () => Number(placed.z, keys.SpellingOf(placed, "z"))),
            ("rotation", placed.rotation != 0f, () => Number(placed.rotation, keys.SpellingOf(placed, "rotation"))),
            ("fields", placed.fields.Count > 0, () => Fields(placed.fields)),
        });
        return node;
    }

    private static Node Finish(LevelFile.FinishArea finish, LevelFileKeys keys)
    {
        var node = new Node.Object();
        Emit(node, finish, keys, new (string, bool, Func<Node>)[]
        {
            ("template", finish.template != DefaultFinish.template, () => Text(finish.template)),
            ("multipliers", !finish.multipliers.SequenceEqual(DefaultFinish.multipliers), () => List(finish.multipliers, m => Number(m))),
            ("zoneWidth", finish.zoneWidth != DefaultFinish.zoneWidth, () => Number(finish.zoneWidth, keys.SpellingOf(finish, "zoneWidth"))),
            ("blocks", finish.blocks != 0, () => Number(finish.blocks)),
        });
        return node;
    }

    public static bool SameFinish(LevelFile.FinishArea a, LevelFile.FinishArea b) =>
        a.template == b.template && a.multipliers.SequenceEqual(b.multipliers) && a.zoneWidth == b.zoneWidth && a.blocks == b.blocks;

    /// <summary>A key that goes when it is empty, even if the file had it (an object whose last override was taken back).</summary>
    private static bool GoesWhenEmpty(string key) => key == "fields";

    /// <summary>The file's own keys first, in its order, then the others the schema writes, in schema order.</summary>
    private static void Emit(Node.Object node, object target, LevelFileKeys keys, (string Key, bool Differs, Func<Node> Value)[] schema)
    {
        foreach (var key in keys.Of(target))
        {
            foreach (var (name, differs, value) in schema)
                if (name == key && (differs || !GoesWhenEmpty(name))) node.Add(name, value());
        }
        foreach (var (name, differs, value) in schema)
            if (differs && !node.Has(name)) node.Add(name, value());
    }

    private static Node Fields(Dictionary<string, JsonElement> fields)
    {
        var node = new Node.Object();
        foreach (var (component, values) in fields) node.Add(component, Json(values));
        return node;
    }

    private static Node Json(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => JsonObject(json),
        JsonValueKind.Array => new Node.Array(json.EnumerateArray().Select(Json).ToList()),
        JsonValueKind.String => Text(json.GetString()!),
        // A number keeps the spelling it was given (25 stays 25, 0.30 stays 0.30).
        JsonValueKind.Number => new Node.Raw(json.GetRawText()),
        JsonValueKind.True => new Node.Raw("true"),
        JsonValueKind.False => new Node.Raw("false"),
        _ => new Node.Null(),
    };

    private static Node JsonObject(JsonElement json)
    {
        var node = new Node.Object();
        foreach (var property in json.EnumerateObject()) node.Add(property.Name, Json(property.Value));
        return node;
    }

    private static Node List<T>(IEnumerable<T> items, Func<T, Node> each) => new Node.Array(items.Select(each).ToList());

    private static Node Vector(Vector2 v) => new Node.Array(new List<Node> { Number(v.X), Number(v.Y) });

    private static Node Text(string s) => new Node.Raw(Quote(s));

    private static Node Number(int n) => new Node.Raw(n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The shortest spelling that reads back as the same float, always with a decimal point or an exponent.</summary>
    public static string FormatReal(float f)
    {
        var text = f.ToString("R", CultureInfo.InvariantCulture).Replace("E", "e", StringComparison.Ordinal);
        if (text.Contains('e'))
        {
            // Python's spelling: 1e-05, 1e+16 (two exponent digits at least).
            var at = text.IndexOf('e');
            var sign = text[at + 1] is '-' or '+' ? text[at + 1].ToString() : "+";
            var digits = text[(at + 1)..].TrimStart('-', '+').TrimStart('0');
            return text[..at] + "e" + sign + digits.PadLeft(2, '0');
        }
        return text.Contains('.') ? text : text + ".0";
    }

    private static Node Number(float f) => new Node.Raw(FormatReal(f));

    /// <summary>A number the file spelled its own way keeps that spelling while it still reads as the same value.</summary>
    private static Node Number(float f, string? spelling) =>
        spelling is not null && float.TryParse(spelling, System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture, out var was) && was == f
            ? new Node.Raw(spelling)
            : Number(f);

    private static Node Colour(Color? color)
    {
        if (color is not { } c) return new Node.Null();
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var hex = $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}";
        return Text(c.a >= 1f ? hex : hex + Byte(c.a).ToString("X2", CultureInfo.InvariantCulture));
    }

    /// <summary>A JSON string as the level scripts write it: quotes, backslashes and control characters escaped, the rest as it is.</summary>
    public static string Quote(string s)
    {
        var b = new StringBuilder(s.Length + 2);
        b.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '\b': b.Append("\\b"); break;
                case '\f': b.Append("\\f"); break;
                default:
                    if (c < ' ') b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        return b.Append('"').ToString();
    }

    /// <summary>A JSON value laid out as the level scripts lay it out.</summary>
    private abstract class Node
    {
        public abstract void Render(StringBuilder text, int depth);

        private static void Indent(StringBuilder text, int depth) => text.Append('\n').Append(' ', depth);

        public sealed class Raw(string text) : Node
        {
            public override void Render(StringBuilder b, int depth) => b.Append(text);
        }

        public sealed class Null : Node
        {
            public override void Render(StringBuilder b, int depth) => b.Append("null");
        }

        public sealed class Array(List<Node> items) : Node
        {
            public override void Render(StringBuilder b, int depth)
            {
                if (items.Count == 0)
                {
                    b.Append("[]");
                    return;
                }
                b.Append('[');
                for (var i = 0; i < items.Count; i++)
                {
                    if (i > 0) b.Append(',');
                    Indent(b, depth + 1);
                    items[i].Render(b, depth + 1);
                }
                Indent(b, depth);
                b.Append(']');
            }
        }

        public sealed class Object : Node
        {
            private readonly List<(string Key, Node Value)> _members = new();

            public void Add(string key, Node value) => _members.Add((key, value));

            public bool Has(string key) => _members.Exists(m => m.Key == key);

            public override void Render(StringBuilder b, int depth)
            {
                if (_members.Count == 0)
                {
                    b.Append("{}");
                    return;
                }
                b.Append('{');
                for (var i = 0; i < _members.Count; i++)
                {
                    if (i > 0) b.Append(',');
                    Indent(b, depth + 1);
                    b.Append(Quote(_members[i].Key)).Append(": ");
                    _members[i].Value.Render(b, depth + 1);
                }
                Indent(b, depth);
                b.Append('}');
            }
        }
    }
}
