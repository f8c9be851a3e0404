namespace Zembla.Engine;

/// <summary>How a <see cref="GameHost"/> is set up (filled from the command line or by tests).</summary>
public sealed class HostOptions
{
    /// <summary>Where prefs.json and other run data go; null keeps preferences in memory only.</summary>
    public string? DataDirectory { get; set; }

    public int? Seed { get; set; }

    public bool Verbose { get; set; }

    /// <summary>The content folder; null finds it beside the program or above it.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>A simulated clock makes realtime follow the frames fed (headless runs, tests).</summary>
    public bool SimulatedClock { get; set; } = true;

    public bool Headless { get; set; } = true;

    /// <summary>False rethrows exceptions from component hooks at once (tests want that).</summary>
    public bool CatchExceptions { get; set; } = true;

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>
    /// The default data folder: $XDG_DATA_HOME/zembla, else ~/.local/share/zembla; null when neither is an
    /// absolute path (no home folder), so the save never lands wherever the program was started from.
    /// </summary>
    public static string? DefaultDataDirectory(Func<string, string?>? environment = null, Func<string>? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        home ??= () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zembla");
        var user = home();
        return !string.IsNullOrEmpty(user) && Path.IsPathRooted(user) ? Path.Combine(user, ".local", "share", "zembla") : null;
    }
}
