/*
 * Converts level JSON into a LevelFile while collecting problems in one list that is passed to
 * every helper. Read handles the top-level fields and sends each section to ReadGround, ReadObject
 * or ReadFinish; most values go through Value, which turns a failed conversion into a problem and
 * a default. The level is null only when the JSON cannot be read or its root is not an object.
 * Otherwise it comes back even with problems, so a caller must look at the list before using it.
 * Templates have to be registered beforehand, because names and overrides are checked against
 * them.
 */
using System.Numerics;
using System.Text.Json;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Reads a level file and reports every problem with its place, without stopping at the first:
/// <code>
/// { "name": "...", "minPoint": -30, "luckyWheelTicketsReward": 0, "endPoint": [x, y],
///   "ground": [ { "points": [[x, y], ...], "thickness": 6, "depth": 4, "color": "#RRGGBB", "sideColor": "#RRGGBB" } ],
///   "objects": [ { "template": "Coin", "position": [x, y], "z": 0, "rotation": 0, "fields": { "Component": { "field": value } } } ],
///   "finish": { "template": "Finish", "multipliers": [2, 3, 5, 10], "zoneWidth": 3 } }
/// </code>
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// Compared exactly, case included. A new top-level field must be added here as well as in
    /// Read, or files using it are reported as having an unknown field.
    /// </summary>
    private static readonly string[] s_topFields = { "name", "minPoint", "luckyWheelTicketsReward", "endPoint", "ground", "objects", "finish" };

    public static (LevelFile? Level, List<LevelProblem> Problems) Read(string path, PrefabRegistry templates)
    {
        var file = Path.GetFileName(path);
        var problems = new List<LevelProblem>();
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so level files may be looser than strict
            // JSON.
            doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            problems.Add(new LevelProblem(file, "", "", $"not readable JSON: {e.Message}"));
            return (null, problems);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new LevelProblem(file, "", "", "the level must be a JSON object"));
                return (null, problems);
            }
            // The file name is the starting name, so "forest.json" without a "name" becomes
            // "forest". A null or wrongly typed "name" keeps it too.
            var level = new LevelFile { name = Path.GetFileNameWithoutExtension(path) };
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(s_topFields, p.Name) < 0) problems.Add(new LevelProblem(file, "", p.Name, "a level has no such field"));

            if (root.TryGetProperty("name", out var name)) level.name = Value<string>(name, file, "", "name", problems) ?? level.name;
            // A wrongly typed number ends up as 0 rather than the default -30; the problem added
            // by Value is what marks it as unusable.
            if (root.TryGetProperty("minPoint", out var min)) level.minPoint = Value<float>(min, file, "", "minPoint", problems);
            if (root.TryGetProperty("luckyWheelTicketsReward", out var tickets)) level.luckyWheelTicketsReward = Value<int>(tickets, file, "", "luckyWheelTicketsReward", problems);
            if (root.TryGetProperty("endPoint", out var end)) level.endPoint = Value<Vector2>(end, file, "", "endPoint", problems);
            else problems.Add(new LevelProblem(file, "", "endPoint", "missing: every level needs its finish point"));

            if (root.TryGetProperty("ground", out var ground) && ground.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                // Each entry is added even when it has problems, so list positions equal file
                // positions and "ground 0" in a message is the first entry of the array.
                foreach (var g in ground.EnumerateArray()) level.ground.Add(ReadGround(g, file, $"ground {i++}", problems));
            }
            // Also catches a "ground" that is not an array, since the block above then adds
            // nothing.
            if (level.ground.Count == 0) problems.Add(new LevelProblem(file, "", "ground", "a level needs at least one ground piece"));

            if (root.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var o in objects.EnumerateArray()) level.objects.Add(ReadObject(o, file, $"object {i++}", templates, problems));
            }

            // Without a "finish" section the defaults of LevelFile.FinishArea stay, and only their
            // template name still has to be checked against the registry.
            if (root.TryGetProperty("finish", out var finish)) level.finish = ReadFinish(finish, file, templates, problems);
            else if (!templates.Contains(level.finish.template))
                problems.Add(new LevelProblem(file, "finish", "template", $"unknown template \"{level.finish.template}\""));
            return (level, problems);
        }
    }

    /// <summary>
    /// Starts from the defaults of GroundPiece and overwrites just the fields present in the file,
    /// so thickness, depth and both colours are optional.
    /// </summary>
    private static LevelFile.GroundPiece ReadGround(JsonElement g, string file, string where, List<LevelProblem> problems)
    {
        var piece = new LevelFile.GroundPiece();
        foreach (var p in g.EnumerateObject())
        {
            switch (p.Name)
            {
                case "points": piece.points = Value<Vector2[]>(p.Value, file, where, "points", problems) ?? Array.Empty<Vector2>(); break;
                case "thickness": piece.thickness = Value<float>(p.Value, file, where, "thickness", problems); break;
                case "depth": piece.depth = Value<float>(p.Value, file, where, "depth", problems); break;
                case "color": piece.color = Colour(p.Value, file, where, "color", problems); break;
                case "sideColor": piece.sideColor = Colour(p.Value, file, where, "sideColor", problems); break;
                default: problems.Add(new LevelProblem(file, where, p.Name, "a ground piece has no such field")); break;
            }
        }
        // Covers missing points, an empty list and a single point. Points of the wrong type give
        // two messages: one from Value and this one, as they are replaced by an empty array.
        if (piece.points.Length < 2) problems.Add(new LevelProblem(file, where, "points", "a ground piece needs at least two points"));
        return piece;
    }

    /// <summary>
    /// The loop only gathers values. Checks that need the template wait until it has ended, because
    /// JSON fields come in any order and "fields" may stand before "template".
    /// </summary>
    private static LevelFile.PlacedObject ReadObject(JsonElement o, string file, string where, PrefabRegistry templates, List<LevelProblem> problems)
    {
        var placed = new LevelFile.PlacedObject();
        foreach (var p in o.EnumerateObject())
        {
            switch (p.Name)
            {
                case "template": placed.template = Value<string>(p.Value, file, where, "template", problems) ?? ""; break;
                case "position": placed.position = Value<Vector2>(p.Value, file, where, "position", problems); break;
                case "z": placed.z = Value<float>(p.Value, file, where, "z", problems); break;
                case "rotation": placed.rotation = Value<float>(p.Value, file, where, "rotation", problems); break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object)
                    {
                        problems.Add(new LevelProblem(file, where, "fields", "expected an object of components"));
                        break;
                    }
                    // The elements belong to the JsonDocument that Read disposes on return, while
                    // LevelBuilder reads these later, so each needs its own copy. A component
                    // named twice keeps the last entry.
                    foreach (var c in p.Value.EnumerateObject()) placed.fields[c.Name] = c.Value.Clone();
                    break;
                default: problems.Add(new LevelProblem(file, where, p.Name, "an object has no such field")); break;
            }
        }
        // An absent, empty, null or wrongly typed template all arrive here as "". Without a
        // template there is nothing to check the overrides against, hence the early return.
        if (placed.template.Length == 0)
        {
            problems.Add(new LevelProblem(file, where, "template", "missing"));
            return placed;
        }
        if (!templates.Contains(placed.template))
        {
            problems.Add(new LevelProblem(file, where, "template", $"unknown template \"{placed.template}\""));
            return placed;
        }
        // The registered template itself is inspected, not a placed copy, because only its
        // component types matter here.
        CheckFields(templates.Get(placed.template), placed, file, where, problems);
        return placed;
    }

    /// <summary>Each override must name a component of the template and a data field of it, with a value of the field's type.</summary>
    private static void CheckFields(GameObject template, LevelFile.PlacedObject placed, string file, string where, List<LevelProblem> problems)
    {
        foreach (var (componentName, values) in placed.fields)
        {
            // Must stay the same lookup as in LevelBuilder.ApplyFields, which later binds the
            // values to the first component of that type name.
            var component = template.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(c => c.GetType().Name == componentName);
            if (component is null)
            {
                problems.Add(new LevelProblem(file, where, componentName, $"template \"{placed.template}\" has no {componentName} component"));
                continue;
            }
            // LevelBuilder passes over such a value silently, so this is where the level's author
            // learns of it.
            if (values.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new LevelProblem(file, where, componentName, "expected an object of field values"));
                continue;
            }
            foreach (var f in values.EnumerateObject())
            {
                // Names the field together with its component: "speed" under "Mover" is reported
                // as "Mover.speed".
                var path = componentName + "." + f.Name;
                var field = SerializedFields.Find(component.GetType(), f.Name);
                if (field is null)
                {
                    problems.Add(new LevelProblem(file, where, path, $"{componentName} has no such field"));
                    continue;
                }
                try
                {
                    // A trial conversion whose result is dropped; the value is written later, onto
                    // the placed copy, through SettingsBinder.
                    f.Value.Deserialize(field.FieldType, EngineJson.Options);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    problems.Add(new LevelProblem(file, where, path, $"wrong type: expected {field.FieldType.Name}"));
                }
            }
        }
    }

    /// <summary>
    /// Fills a default FinishArea with the fields present. Null or wrongly typed "template" and
    /// "multipliers" keep their defaults, whereas a wrongly typed "zoneWidth" or "blocks" becomes 0
    /// beside its problem.
    /// </summary>
    private static LevelFile.FinishArea ReadFinish(JsonElement f, string file, PrefabRegistry templates, List<LevelProblem> problems)
    {
        var finish = new LevelFile.FinishArea();
        foreach (var p in f.EnumerateObject())
        {
            switch (p.Name)
            {
                case "template": finish.template = Value<string>(p.Value, file, "finish", "template", problems) ?? finish.template; break;
                case "multipliers": finish.multipliers = Value<int[]>(p.Value, file, "finish", "multipliers", problems) ?? finish.multipliers; break;
                case "zoneWidth": finish.zoneWidth = Value<float>(p.Value, file, "finish", "zoneWidth", problems); break;
                case "blocks": finish.blocks = Value<int>(p.Value, file, "finish", "blocks", problems); break;
                default: problems.Add(new LevelProblem(file, "finish", p.Name, "the finish has no such field")); break;
            }
        }
        if (!templates.Contains(finish.template)) problems.Add(new LevelProblem(file, "finish", "template", $"unknown template \"{finish.template}\""));
        // An empty array converts without error, so it has to be caught separately.
        if (finish.multipliers.Length == 0) problems.Add(new LevelProblem(file, "finish", "multipliers", "the finish needs at least one zone"));
        return finish;
    }

    /// <summary>
    /// Failure gives the default of T: null for strings and arrays, but 0 or a zero vector for
    /// value types, which looks like a written 0. Only the problem list tells them apart. A JSON
    /// null for a string or array also gives null, without a problem, so callers supply their own
    /// substitute with ??.
    /// </summary>
    private static T? Value<T>(JsonElement e, string file, string where, string field, List<LevelProblem> problems)
    {
        try
        {
            return e.Deserialize<T>(EngineJson.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            problems.Add(new LevelProblem(file, where, field, $"wrong type: expected {typeof(T).Name}"));
            return default;
        }
    }

    /// <summary>
    /// Returns the text unchanged once it has proved to be a colour. Null means no usable colour,
    /// and LevelBuilder then takes its default.
    /// </summary>
    private static string? Colour(JsonElement e, string file, string where, string field, List<LevelProblem> problems)
    {
        var text = Value<string>(e, file, where, field, problems);
        if (text is null) return null;
        try
        {
            // Called only for the FormatException it throws on bad text; the parsed colour is
            // discarded.
            Zembla.Engine.Color.FromHex(text);
            return text;
        }
        catch (FormatException)
        {
            problems.Add(new LevelProblem(file, where, field, $"\"{text}\" is not a #RRGGBB colour"));
            return null;
        }
    }
}
