using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The level templates of <see cref="GameSettings.levels"/>, read from content/levels on first use.
/// A bad file is reported with every problem and replaced by a plain flat level, so a reset never
/// stops half-way.
/// </summary>
public static class LevelLibrary
{
    public const string TemplatePrefix = "level:";

    public static string LevelsFolder => Path.Combine(ContentPaths.Root, "levels");

    public static string PathOf(string levelName) => ContentPaths.Resolve(Path.Combine("levels", levelName + ".json"));

    public static void Register(PrefabRegistry prefabs, IEnumerable<string> levelNames)
    {
        foreach (var name in levelNames.Distinct())
        {
            var key = TemplatePrefix + name;
            if (prefabs.Contains(key)) continue;
            // Levels are built when played, not all at start-up (a pool search would build every one).
            prefabs.Register(key, () => Load(prefabs, name), searchable: false);
        }
    }

    public static Level GetTemplate(int index)
    {
        var names = ScriptableManager.GetScriptableObject<GameSettings>().levels;
        if (names.Length == 0) throw new InvalidOperationException("GameSettings.levels lists no level");
        var prefabs = EngineRuntime.Current.Prefabs;
        var name = names[Math.Clamp(index, 0, names.Length - 1)];
        Register(prefabs, new[] { name });
        return prefabs.Get(TemplatePrefix + name).GetComponent<Level>()!;
    }

    private static GameObject Load(PrefabRegistry prefabs, string name)
    {
        var (file, problems) = Read(prefabs, name);
        if (file is null || problems.Count > 0)
        {
            foreach (var p in problems) Log.Error("bad level: " + p);
            Log.Error($"level \"{name}\" is replaced by a plain flat level");
            return LevelBuilder.Build(Fallback(name), prefabs);
        }
        return LevelBuilder.Build(file, prefabs);
    }

    public static (LevelFile? File, List<ContentProblem> Problems) Read(PrefabRegistry prefabs, string name)
    {
        var display = name + ".json";
        string path;
        try
        {
            path = PathOf(name);
        }
        catch (ArgumentException e)
        {
            return (null, new List<ContentProblem> { new(display, "", "", e.Message) });
        }
        if (!File.Exists(path)) return (null, new List<ContentProblem> { new(display, "", "", "file not found in content/levels") });
        var (file, problems) = LevelReader.Read(path, prefabs);
        if (file is not null) CheckPlacedLevels(prefabs, name, display, file, problems);
        return (file, problems);
    }

    /// <summary>
    /// A level that is not one of the game's own (a player's, or one an editor holds), read from its text
    /// with every rule <c>check-levels</c> applies to the game's levels.
    /// </summary>
    /// <param name="display">The file name its problems name ("my-level.json").</param>
    public static (LevelFile? File, List<ContentProblem> Problems) ReadText(PrefabRegistry prefabs, string display, string text)
    {
        var (file, problems) = LevelReader.ReadText(text, display, prefabs);
        // Outside the game's folder: the game's levels cannot place it, so its own name never closes a loop.
        if (file is not null) CheckPlacedLevels(prefabs, OutsideChainPrefix + display, display, file, problems);
        return (file, problems);
    }

    /// <summary>A level file outside the game's folder (a player's, one named on the command line), with every rule of <c>check-levels</c>.</summary>
    public static (LevelFile? File, List<ContentProblem> Problems) ReadOutside(PrefabRegistry prefabs, string path)
    {
        var display = Path.GetFileName(path);
        var (file, problems) = LevelReader.Read(path, prefabs);
        if (file is not null) CheckPlacedLevels(prefabs, OutsideChainPrefix + display, display, file, problems);
        return (file, problems);
    }

    private const string OutsideChainPrefix = "outside:";

    /// <summary>
    /// A level may place other levels, but never itself (directly or through another), and the objects
    /// of everything it places together stay within <see cref="LevelFile.MaxObjects"/>.
    /// </summary>
    private static void CheckPlacedLevels(PrefabRegistry prefabs, string name, string display, LevelFile file, List<ContentProblem> problems)
    {
        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        var chain = new List<string> { name };
        long total = file.objects.Count;
        for (var i = 0; i < file.objects.Count; i++)
        {
            if (PlacedLevel(file.objects[i]) is not { } placed) continue;
            var cycle = FindCycle(prefabs, placed, chain, totals, out var count);
            if (cycle is not null)
            {
                problems.Add(ContentProblem.At(display, $"objects[{i}].template", $"the level places itself: {string.Join(" → ", cycle)}"));
                return;
            }
            total += count;
        }
        if (total > LevelFile.MaxObjects)
            problems.Add(ContentProblem.At(display, "objects", $"{total} objects with those of the levels it places, at most {LevelFile.MaxObjects} allowed"));
    }

    private static string? PlacedLevel(LevelFile.PlacedObject? placed) =>
        placed is not null && placed.template.StartsWith(TemplatePrefix, StringComparison.Ordinal) ? placed.template[TemplatePrefix.Length..] : null;

    /// <summary>The chain back to a level already on it, or null; <paramref name="count"/> is the objects the level brings.</summary>
    private static List<string>? FindCycle(PrefabRegistry prefabs, string name, List<string> chain, Dictionary<string, long> totals, out long count)
    {
        count = 0;
        if (chain.Contains(name)) return new List<string>(chain) { name };
        if (totals.TryGetValue(name, out count)) return null;
        // Only the file's own objects matter here: its other problems are reported when it is read itself.
        string path;
        try
        {
            path = PathOf(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
        var file = File.Exists(path) ? LevelReader.Read(path, prefabs).Level : null;
        if (file is null) return null;
        chain.Add(name);
        count = file.objects.Count;
        foreach (var placed in file.objects)
        {
            if (PlacedLevel(placed) is not { } inner) continue;
            var cycle = FindCycle(prefabs, inner, chain, totals, out var innerCount);
            if (cycle is not null) return cycle;
            count = Math.Min(count + innerCount, long.MaxValue / 2);
        }
        chain.RemoveAt(chain.Count - 1);
        totals[name] = count;
        return null;
    }

    /// <summary>Checks every listed level; returns all problems (empty when all are good).</summary>
    public static List<ContentProblem> CheckAll(PrefabRegistry prefabs)
    {
        var problems = new List<ContentProblem>();
        foreach (var name in ScriptableManager.GetScriptableObject<GameSettings>().levels)
            problems.AddRange(Read(prefabs, name).Problems);
        return problems;
    }

    /// <summary>The plain flat level that stands in for a bad file: this long, to its finish.</summary>
    public const float FallbackLength = 60f;

    private static LevelFile Fallback(string name) => new()
    {
        name = name + " (fallback)",
        endPoint = new System.Numerics.Vector2(FallbackLength, 0f),
        ground = { new LevelFile.GroundPiece { points = new[] { new System.Numerics.Vector2(-5f, 0f), new System.Numerics.Vector2(FallbackLength, 0f) } } },
    };
}
