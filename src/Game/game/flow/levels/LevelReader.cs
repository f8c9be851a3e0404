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
        if (!templates.Contains(level.finish.template))
            problems.Add(ContentProblem.At(file, "finish.template", $"unknown template \"{level.finish.template}\""));
        if (level.finish.multipliers.Length == 0)
            problems.Add(ContentProblem.At(file, "finish.multipliers", "the finish needs at least one zone"));
        var locations = LocationCount();
        if (level.location is { } location && location >= locations)
            problems.Add(ContentProblem.At(file, "location", $"there are {locations} locations, numbered 0 to {locations - 1}"));
        return level;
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
