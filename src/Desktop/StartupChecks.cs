using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// What the command line points at, checked before anything starts: each check gives one line saying
/// what is wrong (the program prints it and exits with 2), or null.
/// </summary>
public static class StartupChecks
{
    public const string FontFile = "fonts/ZemblaSans.otf";
    public const string FontCodepointsFile = "fonts/ZemblaSans.codepoints.txt";

    /// <summary>The content folder given with --content, or the one found beside the program.</summary>
    public static string? ContentFolder(string? given)
    {
        if (given is null)
            return ContentPaths.TryGetRoot(out _) ? null : "no content folder found beside the program or above it; pass --content DIR";
        if (FullPath("--content", given, out var full) is { } problem) return problem;
        if (File.Exists(full)) return $"--content {full}: a file, not a folder";
        if (!Directory.Exists(full)) return $"--content {full}: no such folder";
        if (!Directory.Exists(Path.Combine(full, "Resources", "Settings")))
            return $"--content {full}: not a content folder (there is no Resources/Settings in it)";
        return null;
    }

    /// <summary>The game font, which the window needs for its Chinese texts.</summary>
    public static string? Font(string contentRoot)
    {
        var font = Path.Combine(contentRoot, FontFile);
        if (Zembla.Engine.FontFile.Problem(font) is { } problem)
            return $"the game font {font} is {problem}; the game cannot show its texts without it (tools/fonts makes it)";
        var list = Path.Combine(contentRoot, FontCodepointsFile);
        if (!File.Exists(list)) return $"the font's character list {list} is missing (tools/fonts makes it)";
        return null;
    }

    /// <summary>Where --screenshot will write: a .png file in a folder that exists (or can be made) and takes files.</summary>
    public static string? ScreenshotTarget(string path)
    {
        if (FullPath("--screenshot", path, out var full) is { } problem) return problem;
        if (Directory.Exists(full)) return $"--screenshot {full}: a folder, not a file";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot {full}: the picture is saved as PNG, so the name must end in .png";
        var dir = Path.GetDirectoryName(full)!;
        for (var above = dir; !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            if (File.Exists(above)) return $"--screenshot {full}: cannot write there ({above} is a file)";
        try
        {
            Directory.CreateDirectory(dir);
            // A trial file tells a read-only or full folder now rather than after the run.
            var trial = FileWriteGuard.TemporaryPathFor(full);
            using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
            return $"--screenshot {full}: cannot write there ({e.Message})";
        }
        return null;
    }

    /// <summary>The absolute form of a path given with a flag, or what is wrong with it.</summary>
    private static string? FullPath(string flag, string given, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(given)) return $"{flag}: the path is empty";
        try
        {
            full = Path.GetFullPath(given);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} \"{given}\": not a usable path ({e.Message})";
        }
    }
}
