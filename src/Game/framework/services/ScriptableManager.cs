using Zembla.Engine;

namespace Corvid;

/// <summary>The registry of settings assets, one per concrete type, loaded at start-up.</summary>
[AutoLoadOrder(0)]
public sealed class ScriptableManager : IAutoLoadable
{
    private static Dictionary<Type, IAutoLoadableScriptable> s_assets = new();

    public static void AutoLoad()
    {
        var assets = new Dictionary<Type, IAutoLoadableScriptable>();
        var types = typeof(ScriptableManager).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IAutoLoadableScriptable).IsAssignableFrom(t))
            .ToDictionary(t => t.Name, StringComparer.Ordinal);
        foreach (var name in Resources.SettingsAssetNames())
        {
            // Other data files (engine settings, the log types) live beside the settings assets.
            if (!types.TryGetValue(name, out var type)) continue;
            if (assets.ContainsKey(type))
                throw new SettingsException($"Settings/{name}.json", "", $"a second settings asset of type {type.Name}");
            assets[type] = (IAutoLoadableScriptable)Resources.LoadSettings(type);
        }
        s_assets = assets;
    }

    /// <summary>The settings asset whose concrete type is exactly T; a missing one is a configuration error.</summary>
    public static T GetScriptableObject<T>() where T : IAutoLoadableScriptable
    {
        if (s_assets.TryGetValue(typeof(T), out var asset)) return (T)asset;
        throw new InvalidOperationException($"settings asset {typeof(T).Name} is missing (Settings/{typeof(T).Name}.json)");
    }

    /// <summary>Puts an asset in the registry (tests and tools that build settings in code).</summary>
    public static void Register(IAutoLoadableScriptable asset) => s_assets[asset.GetType()] = asset;

    public static bool Has<T>() where T : IAutoLoadableScriptable => s_assets.ContainsKey(typeof(T));
}
