using System.Text.Json;

namespace Zembla.Engine;

/// <summary>
/// Loads data from content/Resources: settings assets (Settings/&lt;ClassName&gt;.json bound onto a new
/// instance of that class) and text files by path without extension ("TextFiles/names").
/// </summary>
public static class Resources
{
    /// <summary>Names of every settings file, without extension, in ordinal order.</summary>
    public static IReadOnlyList<string> SettingsAssetNames()
    {
        var dir = ContentPaths.SettingsRoot;
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*.json").Select(Path.GetFileNameWithoutExtension)
            .OrderBy(n => n, StringComparer.Ordinal).ToArray()!;
    }

    public static bool HasSettings(Type type) => File.Exists(SettingsPath(type.Name));

    /// <summary>Creates an instance of the type and binds Settings/&lt;type name&gt;.json onto it.</summary>
    public static object LoadSettings(Type type)
    {
        var path = SettingsPath(type.Name);
        var display = Path.GetRelativePath(ContentPaths.Root, path);
        if (!File.Exists(path)) throw new SettingsException(display, "", $"missing settings file for {type.Name}");
        var instance = Activator.CreateInstance(type, nonPublic: true)
                       ?? throw new SettingsException(display, "", $"{type.Name} cannot be created");
        BindFile(instance, path, display);
        return instance;
    }

    public static T LoadSettings<T>() where T : class => (T)LoadSettings(typeof(T));

    /// <summary>Binds a JSON file onto an existing object (errors name the file and the field).</summary>
    public static void BindFile(object target, string path, string? displayName = null)
    {
        var display = displayName ?? path;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new SettingsException(display, "", $"not valid JSON: {e.Message}");
        }
        using (doc) SettingsBinder.Bind(target, doc.RootElement, display);
    }

    /// <summary>The text of Resources/&lt;path&gt;.txt (or the exact file), or null when there is none.</summary>
    public static string? LoadText(string resourcePath)
    {
        var full = ContentPaths.Resolve(Path.Combine("Resources", resourcePath));
        if (File.Exists(full + ".txt")) return File.ReadAllText(full + ".txt");
        if (File.Exists(full)) return File.ReadAllText(full);
        return null;
    }

    private static string SettingsPath(string name) => Path.Combine(ContentPaths.SettingsRoot, name + ".json");
}
