namespace Zembla.Engine;

/// <summary>
/// The engine's log: errors and warnings always go to stderr; info and debug only with --verbose.
/// Listeners (tests, the headless report) see every message whatever the level.
/// </summary>
public static class Log
{
    public static bool Verbose { get; set; }

    /// <summary>When false nothing is written to stderr (listeners still hear everything).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static event Action<LogLevel, string>? MessageLogged;

    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static bool IsEnabled(LogLevel level) => level <= LogLevel.Warning || Verbose || MessageLogged is not null;

    public static void Write(LogLevel level, string message)
    {
        MessageLogged?.Invoke(level, message);
        if (!WriteToConsole) return;
        if (level > LogLevel.Warning && !Verbose) return;
        var prefix = level switch
        {
            LogLevel.Error => "error: ",
            LogLevel.Warning => "warning: ",
            LogLevel.Debug => "debug: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
