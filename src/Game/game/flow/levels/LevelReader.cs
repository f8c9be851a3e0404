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
        var level = new LevelFile { name = Path.GetFileNameWithoutExtension(path) };
        if (!ContentFile.Bind(level, path, file, problems)) return (null, problems);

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
        return (level, problems);
    }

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
