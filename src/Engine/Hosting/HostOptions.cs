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

    /// <summary>The default data folder: $XDG_DATA_HOME/zembla, else ~/.local/share/zembla (on Windows %APPDATA%\zembla).</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "zembla");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "zembla");
    }
}
