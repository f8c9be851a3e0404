namespace Zembla.Engine;

/// <summary>
/// Where the game's data lives: a "content" folder beside the program (copied by the build), or the
/// nearest one above it or the working directory (running from the source tree), or --content.
/// </summary>
public static class ContentPaths
{
    private static string? s_root;

    // A test's own copy of the content, seen only by the thread that runs it.
    [ThreadStatic] private static string? t_root;

    public static string Root
    {
        get => t_root ?? (s_root ??= Discover() ?? throw new DirectoryNotFoundException(
            "no content folder found beside the program or above it; pass --content PATH"));
        set => s_root = Path.GetFullPath(value);
    }

    /// <summary>Uses another content folder on the calling thread only (null goes back to the shared one).</summary>
    public static void SetForThisThread(string? root) => t_root = root is null ? null : Path.GetFullPath(root);

    public static bool TryGetRoot(out string root)
    {
        if (t_root is not null)
        {
            root = t_root;
            return true;
        }
        s_root ??= Discover();
        root = s_root ?? "";
        return s_root is not null;
    }

    public static string ResourcesRoot => Path.Combine(Root, "Resources");

    public static string SettingsRoot => Path.Combine(ResourcesRoot, "Settings");

    /// <summary>A path inside the content folder; rejects paths that would leave it.</summary>
    public static string Resolve(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        var root = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"content path \"{relative}\" leaves the content folder", nameof(relative));
        return full;
    }

    private static string? Discover()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
            }
        }
        return null;
    }
}
