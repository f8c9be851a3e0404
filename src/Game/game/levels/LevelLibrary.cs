/*
 * Connects level names to templates in the prefab registry. Register stores a factory per name,
 * and when the registry runs it, Load reads the file through LevelReader and hands the result, or
 * a flat fallback, to LevelBuilder. GetTemplate is the way in by level index, while CheckAll only
 * reads the files and builds nothing. The class holds no state of its own.
 */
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

    /// <summary>
    /// Can be called repeatedly with the same names: keys already present are left alone. No file
    /// is touched here, only when the factory runs.
    /// </summary>
    public static void Register(PrefabRegistry prefabs, IEnumerable<string> levelNames)
    {
        foreach (var name in levelNames.Distinct())
        {
            var key = TemplatePrefix + name;
            if (prefabs.Contains(key)) continue;
            prefabs.Register(key, () => Load(prefabs, name));
        }
    }

    public static Level GetTemplate(int index)
    {
        var names = ScriptableManager.GetScriptableObject<GameSettings>().levels;
        if (names.Length == 0) throw new InvalidOperationException("GameSettings.levels lists no level");
        var prefabs = EngineRuntime.Current.Prefabs;
        // Out-of-range indexes stick to the ends: with three levels, 7 gives the third and -1 the
        // first.
        var name = names[Math.Clamp(index, 0, names.Length - 1)];
        Register(prefabs, new[] { name });
        // The component is sure to exist because LevelBuilder.Build adds a Level to every root,
        // the fallback's included.
        return prefabs.Get(TemplatePrefix + name).GetComponent<Level>()!;
    }

    private static GameObject Load(PrefabRegistry prefabs, string name)
    {
        var (file, problems) = Read(prefabs, name);
        // A single problem rejects the whole file, even though LevelReader may also return a
        // partly filled level.
        if (file is null || problems.Count > 0)
        {
            foreach (var p in problems) Log.Error("bad level: " + p);
            return LevelBuilder.Build(Fallback(name), prefabs);
        }
        return LevelBuilder.Build(file, prefabs);
    }

    public static (LevelFile? File, List<LevelProblem> Problems) Read(PrefabRegistry prefabs, string name)
    {
        string path;
        try
        {
            path = PathOf(name);
        }
        catch (ArgumentException e)
        {
            return (null, new List<LevelProblem> { new(name + ".json", "", "", e.Message) });
        }
        if (!File.Exists(path)) return (null, new List<LevelProblem> { new(name + ".json", "", "", "file not found in content/levels") });
        return LevelReader.Read(path, prefabs);
    }

    /// <summary>Checks every listed level; returns all problems (empty when all are good).</summary>
    public static List<LevelProblem> CheckAll(PrefabRegistry prefabs)
    {
        var problems = new List<LevelProblem>();
        foreach (var name in ScriptableManager.GetScriptableObject<GameSettings>().levels)
            problems.AddRange(Read(prefabs, name).Problems);
        return problems;
    }

    /// <summary>
    /// Flat ground from x = -5 to the end point at x = 60, with all else at LevelFile's defaults.
    /// It bypasses LevelReader, so it must stay buildable by itself.
    /// </summary>
    private static LevelFile Fallback(string name) => new()
    {
        name = name + " (fallback)",
        endPoint = new System.Numerics.Vector2(60f, 0f),
        ground = { new LevelFile.GroundPiece { points = new[] { new System.Numerics.Vector2(-5f, 0f), new System.Numerics.Vector2(60f, 0f) } } },
    };
}
