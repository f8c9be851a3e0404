using Zembla.Engine;

namespace Corvid;

/// <summary>The registry of settings assets, one per concrete type, loaded at start-up.</summary>
[AutoLoadOrder(0)]
public sealed class ScriptableManager : IAutoLoadable
{
    private static Dictionary<Type, IAutoLoadableScriptable> s_assets => GameContext.Current.settings;

    /// <summary>
    /// Loads every settings file and checks them all before the game starts: a missing asset, a second
    /// one of a type, or any field that does not fit fails here with every problem named.
    /// </summary>
    public static void AutoLoad()
    {
        var assets = new Dictionary<Type, IAutoLoadableScriptable>();
        var problems = new List<ContentProblem>();
        var types = typeof(ScriptableManager).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IAutoLoadableScriptable).IsAssignableFrom(t))
            .ToDictionary(t => t.Name, StringComparer.Ordinal);
        foreach (var name in Resources.SettingsAssetNames())
        {
            // Other data files (engine settings, the log types) live beside the settings assets.
            if (!types.TryGetValue(name, out var type)) continue;
            if (assets.ContainsKey(type))
            {
                problems.Add(new ContentProblem($"Settings/{name}.json", "", "", $"a second settings asset of type {type.Name}"));
                continue;
            }
            if (Resources.LoadSettings(type, problems) is IAutoLoadableScriptable asset) assets[type] = asset;
        }
        foreach (var type in types.Values.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            if (!assets.ContainsKey(type) && !problems.Any(p => p.File.EndsWith(type.Name + ".json", StringComparison.Ordinal)))
                problems.Add(new ContentProblem($"Resources/Settings/{type.Name}.json", "", "", $"missing settings file for {type.Name}"));
        }
        if (problems.Count > 0) throw new SettingsException(problems);
        GameContext.Current.settings = assets;
    }

    /// <summary>The settings asset whose concrete type is exactly T; a missing one is a configuration error.</summary>
    public static T GetScriptableObject<T>() where T : IAutoLoadableScriptable
    {
        if (s_assets.TryGetValue(typeof(T), out var asset)) return (T)asset;
        throw new InvalidOperationException($"settings asset {typeof(T).Name} is missing (Settings/{typeof(T).Name}.json)");
    }

    /// <summary>Puts an asset in the registry (tests and tools that build settings in code).</summary>
    public static void Register(IAutoLoadableScriptable asset) => s_assets[asset.GetType()] = asset;

    /// <summary>Every loaded asset with its concrete type (checks that run across all settings).</summary>
    public static IEnumerable<IAutoLoadableScriptable> All() => s_assets.Values;

    public static bool Has<T>() where T : IAutoLoadableScriptable => s_assets.ContainsKey(typeof(T));
}
