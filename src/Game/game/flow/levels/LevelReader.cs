using System.Text.Json;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Reads a level file (the format is <see cref="LevelFile"/>'s) and reports every problem with its
/// place, without stopping at the first. The binder checks each value against the schema; what is
/// left here are the rules across values: ground pieces of at least two points, placed templates that
/// exist (with overrides that fit them), a finish with a known template and at least one zone.
/// </summary>
public static class LevelReader
{
    public static (LevelFile? Level, List<ContentProblem> Problems) Read(string path, PrefabRegistry templates)
    {
        var file = Path.GetFileName(path);
        var problems = new List<ContentProblem>();
        using var doc = ContentFile.Parse(path, file, problems);
        return doc is null ? (null, problems) : (Read(doc.RootElement, file, templates, problems), problems);
    }

    /// <summary>
    /// Level text held in memory, under the file name <paramref name="file"/>: the editor checks what it is
    /// about to write this way, so what it shows is what a read of the saved file would say.
    /// </summary>
    public static (LevelFile? Level, List<ContentProblem> Problems) ReadText(string text, string file, PrefabRegistry templates)
    {
        var problems = new List<ContentProblem>();
        using var doc = ContentFile.ParseText(text, file, problems);
        return doc is null ? (null, problems) : (Read(doc.RootElement, file, templates, problems), problems);
    }

    private static LevelFile Read(JsonElement root, string file, PrefabRegistry templates, List<ContentProblem> problems)
    {
        var level = new LevelFile { name = Path.GetFileNameWithoutExtension(file) };
        SettingsBinder.Bind(level, root, file, "", problems);

        if (level.ground.Count == 0) problems.Add(ContentProblem.At(file, "ground", "a level needs at least one ground piece"));
        for (var i = 0; i < level.ground.Count; i++)
        {
            // A list the binder refused already has its problem.
            var at = $"ground[{i}].points";
            if (level.ground[i] is { } piece && piece.points.Length < 2 && !problems.Any(p => p.Path.StartsWith(at, StringComparison.Ordinal)))
                problems.Add(ContentProblem.At(file, at, "a ground piece needs at least two points"));
        }
        for (var i = 0; i < level.objects.Count; i++)
        {
            if (level.objects[i] is { } placed) CheckObject(placed, file, $"objects[{i}]", templates, problems);
        }
        CheckCost(level, file, templates, problems);
        if (!templates.Contains(level.finish.template))
            problems.Add(ContentProblem.At(file, "finish.template", $"unknown template \"{level.finish.template}\""));
        if (level.finish.multipliers.Length == 0)
            problems.Add(ContentProblem.At(file, "finish.multipliers", "the finish needs at least one zone"));
        var locations = LocationCount();
        if (level.location is { } location && location >= locations)
            problems.Add(ContentProblem.At(file, "location", $"there are {locations} locations, numbered 0 to {locations - 1}"));
        return level;
    }

    /// <summary>
    /// What a level costs to simulate is its moving bodies (glass shards, dominoes, crates, pushables)
    /// and how tightly they are packed: the object count alone lets a level take minutes a frame.
    /// </summary>
    public const int MaxMovingBodies = 200;

    /// <summary>Two placed objects with moving bodies nearer than this start inside each other.</summary>
    public const float MinMoverSpacing = 0.5f;

    private static void CheckCost(LevelFile level, string file, PrefabRegistry templates, List<ContentProblem> problems)
    {
        var bodiesOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var movers = new List<(int Index, System.Numerics.Vector2 At)>();
        var total = 0;
        for (var i = 0; i < level.objects.Count; i++)
        {
            // A placed level is read (and bounded) as a level of its own; building it here could loop.
            if (level.objects[i] is not { } placed || !templates.Contains(placed.template)
                || placed.template.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal)) continue;
            if (!bodiesOf.TryGetValue(placed.template, out var bodies))
                bodiesOf[placed.template] = bodies = MovingBodies(templates.Get(placed.template));
            if (bodies == 0) continue;
            total += bodies;
            foreach (var (j, at) in movers)
            {
                var gap = System.Numerics.Vector2.Distance(at, placed.position);
                if (gap >= MinMoverSpacing) continue;
                problems.Add(ContentProblem.At(file, $"objects[{i}].position",
                    string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"starts inside objects[{j}] ({gap:0.##} m apart; objects with moving parts need {MinMoverSpacing} m)")));
                break;
            }
            movers.Add((i, placed.position));
        }
        if (total > MaxMovingBodies)
            problems.Add(ContentProblem.At(file, "objects", $"{total} moving bodies in all, at most {MaxMovingBodies}: more would take the race far below real time"));
    }

    /// <summary>The bodies of a template that the physics moves (not static, not kinematic), in 2D and 3D.</summary>
    public static int MovingBodies(GameObject template)
    {
        var n = 0;
        foreach (var c in template.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is Rigidbody2D body2 && body2.bodyType == RigidbodyType2D.Dynamic) n++;
            else if (c is Rigidbody body3 && !body3.isKinematic) n++;
        }
        return n;
    }

    /// <summary>The locations a level may name (those of the location settings).</summary>
    public static int LocationCount() =>
        Math.Max(1, Corvid.ScriptableManager.Has<LocationSettings>() ? Corvid.ScriptableManager.GetScriptableObject<LocationSettings>().locationsSprites.Length : 1);

    private static void CheckObject(LevelFile.PlacedObject placed, string file, string where, PrefabRegistry templates, List<ContentProblem> problems)
    {
        if (placed.template.Length == 0)
        {
            problems.Add(ContentProblem.At(file, where + ".template", "missing"));
            return;
        }
        if (!templates.Contains(placed.template))
        {
            problems.Add(ContentProblem.At(file, where + ".template", $"unknown template \"{placed.template}\""));
            return;
        }
        if (placed.fields.Count == 0) return;
        // Checking overrides on a placed level would build it while this one is being read.
        if (placed.template.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal))
        {
            problems.Add(ContentProblem.At(file, where + ".fields", "a placed level takes no field overrides"));
            return;
        }
        CheckFields(templates.Get(placed.template), placed, file, where, problems);
    }

    /// <summary>Each override must name a component of the template and a data field of it, with a value that fits the field.</summary>
    private static void CheckFields(GameObject template, LevelFile.PlacedObject placed, string file, string where, List<ContentProblem> problems)
    {
        foreach (var (componentName, values) in placed.fields)
        {
            var at = $"{where}.fields.{componentName}";
            var component = template.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(c => c.GetType().Name == componentName);
            if (component is null)
            {
                problems.Add(ContentProblem.At(file, at, $"template \"{placed.template}\" has no {componentName} component"));
                continue;
            }
            if (values.ValueKind != JsonValueKind.Object)
            {
                problems.Add(ContentProblem.At(file, at, "expected an object of field values"));
                continue;
            }
            foreach (var f in values.EnumerateObject())
            {
                var field = SerializedFields.Find(component.GetType(), f.Name);
                if (field is null)
                {
                    problems.Add(ContentProblem.At(file, $"{at}.{f.Name}", $"{componentName} has no such field"));
                    continue;
                }
                SettingsBinder.TryRead(field.FieldType, f.Value, file, $"{at}.{f.Name}", problems, out _, field);
            }
        }
    }
}
