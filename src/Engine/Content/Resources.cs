using System.Text;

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

    /// <summary>Creates an instance of the type and binds Settings/&lt;type name&gt;.json onto it (every problem at once).</summary>
    public static object LoadSettings(Type type)
    {
        var problems = new List<ContentProblem>();
        var instance = LoadSettings(type, problems);
        if (problems.Count > 0) throw new SettingsException(problems);
        return instance!;
    }

    /// <summary>Like <see cref="LoadSettings(Type)"/>, adding problems instead of failing; null when there is no usable file.</summary>
    public static object? LoadSettings(Type type, List<ContentProblem> problems)
    {
        var path = SettingsPath(type.Name);
        var display = Path.GetRelativePath(ContentPaths.Root, path);
        if (!File.Exists(path))
        {
            problems.Add(new ContentProblem(display, "", "", $"missing settings file for {type.Name}"));
            return null;
        }
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        var before = problems.Count;
        if (!ContentFile.Bind(instance, path, display, problems)) return null;
        if (problems.Count == before && instance is ISettingsRules rules) rules.CheckRules(display, problems);
        return instance;
    }

    public static T LoadSettings<T>() where T : class => (T)LoadSettings(typeof(T));

    /// <summary>Binds a JSON file onto an existing object (every problem at once, each naming the file and the field).</summary>
    public static void BindFile(object target, string path, string? displayName = null)
    {
        var problems = new List<ContentProblem>();
        ContentFile.Bind(target, path, displayName ?? path, problems);
        if (problems.Count > 0) throw new SettingsException(problems);
    }

    /// <summary>The text of Resources/&lt;path&gt;.txt (or the exact file), or null when there is none.</summary>
    public static string? LoadText(string resourcePath) => LoadText(resourcePath, out _);

    /// <summary>
    /// Like <see cref="LoadText(string)"/>, and null with the reason when the file is missing, too big,
    /// unreadable or not UTF-8 text.
    /// </summary>
    public static string? LoadText(string resourcePath, out string? problem)
    {
        var full = ContentPaths.Resolve(Path.Combine("Resources", resourcePath));
        var path = File.Exists(full + ".txt") ? full + ".txt" : File.Exists(full) ? full : null;
        var display = Path.Combine("Resources", resourcePath) + (path == full ? "" : ".txt");
        if (path is null)
        {
            problem = $"{display}: file not found";
            return null;
        }
        try
        {
            var bytes = SafeFile.ReadAllBytes(path, ContentFile.MaxBytes).AsSpan();
            if (bytes.StartsWith(SafeFile.Utf8Bom)) bytes = bytes[3..];
            var text = s_strictUtf8.GetString(bytes);
            if (text.Contains('\0'))
            {
                problem = $"{display}: not text (it holds NUL characters)";
                return null;
            }
            problem = null;
            return text;
        }
        catch (DecoderFallbackException)
        {
            problem = $"{display}: not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{display}: cannot be read: {e.Message}";
        }
        return null;
    }

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string SettingsPath(string name) => Path.Combine(ContentPaths.SettingsRoot, name + ".json");
}
