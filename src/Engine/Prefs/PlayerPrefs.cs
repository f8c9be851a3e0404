/*
 * Forwards every call to the preference store of the current engine runtime, so game code can read
 * and change saved values without holding a store itself.
 */
namespace Zembla.Engine;

/// <summary>The running engine's preference store, in the shape game code expects.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up again on each call and not cached, so calls follow EngineRuntime.Current if it
    /// changes.
    /// </summary>
    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// Flush writes only when changes are pending, and does not wait for the store's minimum
    /// interval between writes.
    /// </summary>
    public static void Save() => Store.Flush();
}
