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

    /// <summary>The default data folder can be named (a home folder or XDG_DATA_HOME).</summary>
    public static string? DefaultDataFolder(Func<string?>? folder = null) =>
        (folder ?? (() => HostOptions.DefaultDataDirectory()))() is null
            ? "no data folder: neither XDG_DATA_HOME nor the home folder (HOME) is an absolute path; pass --data-dir DIR"
            : null;

    /// <summary>
    /// A window needs a display: on Linux an X server (DISPLAY) that answers, or a Wayland one. Without
    /// it the native window library fails and takes the process down.
    /// </summary>
    public static string? Display(Func<string, string?>? environment = null, Func<string, bool>? canConnect = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        canConnect ??= CanConnectToUnixSocket;
        var wayland = environment("WAYLAND_DISPLAY");
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "no display to open the window on (DISPLAY is not set); run with --headless, or start it from a desktop"
                : null;
        // ":N" or ":N.S" is the local server's socket; a host before the colon (ssh forwarding) is left to the library.
        var match = System.Text.RegularExpressions.Regex.Match(display, @"^(unix)?:(\d+)(\.\d+)?$");
        if (!match.Success) return null;
        var socket = $"/tmp/.X11-unix/X{match.Groups[2].Value}";
        if (canConnect(socket) || canConnect("\0" + socket)) return null;
        return string.IsNullOrEmpty(wayland)
            ? $"no display to open the window on: the X server of DISPLAY={display} does not answer; run with --headless, or start it from a desktop"
            : null;
    }

    private static bool CanConnectToUnixSocket(string path)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The game font, which the window needs for its Chinese texts.</summary>
    public static string? Font(string contentRoot)
    {
        var font = Path.Combine(contentRoot, FontFile);
        var list = Path.Combine(contentRoot, FontCodepointsFile);
        int[] codepoints;
        try
        {
            codepoints = SafeFile.ReadAllText(list, ContentFile.MaxBytes).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        }
        catch (FileNotFoundException)
        {
            return $"the font's character list {list} is missing (tools/fonts makes it)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the font's character list {list} cannot be read: {e.Message}";
        }
        // The characters the window draws are the ones checked.
        if (Zembla.Engine.FontFile.Problem(font, codepoints) is { } problem)
            return $"the game font {font} is {problem}; the game cannot show its texts without it (tools/fonts makes it)";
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
