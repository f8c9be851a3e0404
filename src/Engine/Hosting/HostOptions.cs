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

    /// <summary>
    /// Write prefs.json off the frame thread (the game). False writes it on the frame thread at the
    /// same moments (tests that read or delete the data folder right after a frame).
    /// </summary>
    public bool BackgroundPreferenceWrites { get; set; } = true;

    /// <summary>The language for this run ("zh", "en"; --lang), whatever the saved choice; null for the saved one.</summary>
    public string? Language { get; set; }

    /// <summary>The system's locale ("en_GB.UTF-8"): the first start's language where the game ships it; null for none.</summary>
    public string? SystemLocale { get; set; }

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The locale the environment names: LC_ALL if set, else LANG.</summary>
    public static string? SystemLocaleFromEnvironment()
    {
        var all = Environment.GetEnvironmentVariable("LC_ALL");
        return !string.IsNullOrEmpty(all) ? all : Environment.GetEnvironmentVariable("LANG");
    }

    /// <summary>
    /// The default data folder: $XDG_DATA_HOME/zembla, else ~/.local/share/zembla (on Windows
    /// %APPDATA%\zembla); null when none of these is an absolute path (no home folder), so the save never
    /// lands wherever the program was started from.
    /// </summary>
    public static string? DefaultDataDirectory(Func<string, string?>? environment = null, Func<string>? home = null)
    {
        if (OperatingSystem.IsWindows() && environment is null && home is null)
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.IsPathRooted(appData) ? Path.Combine(appData, "zembla") : null;
        }
        environment ??= Environment.GetEnvironmentVariable;
        home ??= () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zembla");
        var user = home();
        return !string.IsNullOrEmpty(user) && Path.IsPathRooted(user) ? Path.Combine(user, ".local", "share", "zembla") : null;
    }
}
