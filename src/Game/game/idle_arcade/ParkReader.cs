/*
 * Turns the park file into a ParkFile plus a list of problems, which ParkBuilder needs empty
 * before it builds any spots. Binding comes first and ends the read if it fails; the checks across
 * entries then run to the end, so one read reports all they find. Templates must already be in the
 * registry, since names are looked up there.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>Reads content/park/park.json and checks what the binder cannot: known templates, unique hashes, a skin spot after an existing spot.</summary>
public static class ParkReader
{
    public const string FileName = "park.json";

    /// <summary>The park's own templates (attractions, scenery) are named "Park.…".</summary>
    public const string AttractionPrefix = "Park.";

    public static string PathOf() => ContentPaths.Resolve(Path.Combine("park", FileName));

    public static (ParkFile? Park, List<ContentProblem> Problems) Read(PrefabRegistry templates) => Read(PathOf(), templates);

    /// <summary>
    /// A null park means the file is missing or did not bind; a park can also come back with
    /// problems, so callers must test both.
    /// </summary>
    public static (ParkFile? Park, List<ContentProblem> Problems) Read(string path, PrefabRegistry templates)
    {
        var display = Path.GetFileName(path);
        var problems = new List<ContentProblem>();
        if (!File.Exists(path)) return (null, new List<ContentProblem> { new(display, "", "", "file not found in content/park") });
        var park = new ParkFile();
        if (!ContentFile.Bind(park, path, display, problems)) return (null, problems);
        var hashes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < park.spots.Count; i++)
        {
            var spot = park.spots[i];
            if (spot is null) continue;
            // An unregistered name gets only the first message; the prefix is tested once the
            // template is known.
            if (!templates.Contains(spot.attraction))
                problems.Add(ContentProblem.At(display, $"spots[{i}].attraction", $"unknown template \"{spot.attraction}\""));
            else if (!spot.attraction.StartsWith(AttractionPrefix, StringComparison.Ordinal))
                problems.Add(ContentProblem.At(display, $"spots[{i}].attraction", $"\"{spot.attraction}\" is not a park attraction ({AttractionPrefix}…)"));
            if (!hashes.Add(spot.hash))
                problems.Add(ContentProblem.At(display, $"spots[{i}].hash", $"\"{spot.hash}\" is used by an earlier spot"));
        }
        // With three spots, "after" may be 0 to 2; at 3 no purchase would ever bring the shop.
        if (park.skinSpot is { } skin && skin.after >= park.spots.Count)
            problems.Add(ContentProblem.At(display, "skinSpot.after", $"there is no spot {skin.after} (the park has {park.spots.Count})"));
        // Unlike attractions, decorations may use a registered template of any name.
        for (var i = 0; i < park.decorations.Count; i++)
            if (park.decorations[i] is { } d && !templates.Contains(d.template))
                problems.Add(ContentProblem.At(display, $"decorations[{i}].template", $"unknown template \"{d.template}\""));
        return (park, problems);
    }
}
