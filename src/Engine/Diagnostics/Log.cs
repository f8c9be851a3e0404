namespace Zembla.Engine;

/// <summary>
/// The engine's log: errors and warnings always go to stderr; info and debug only with --verbose.
/// Listeners (tests, the headless report) see every message whatever the level.
/// </summary>
public static class Log
{
    public static bool Verbose { get; set; }

    /// <summary>How much of a value from outside (a save, a flag) a message repeats.</summary>
    public const int MaxEchoedChars = 40;

    /// <summary>The text for a message: whole when short, else its start and its length, so a huge value never floods the log.</summary>
    public static string Echo(string text) => text.Length <= MaxEchoedChars ? text : text[..MaxEchoedChars] + $"… ({text.Length} characters)";

    /// <summary>When false nothing is written to stderr (listeners still hear everything).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static event Action<LogLevel, string>? MessageLogged;

    [ThreadStatic] private static Action<LogLevel, string>? t_threadListeners;
    [ThreadStatic] private static int t_quiet;

    /// <summary>
    /// Hears only the messages logged on the calling thread: a test hears its own game's while
    /// others run beside it on other threads.
    /// </summary>
    public static event Action<LogLevel, string>? MessageLoggedOnThisThread
    {
        add => t_threadListeners += value;
        remove => t_threadListeners -= value;
    }

    /// <summary>Keeps this thread's messages off stderr until the returned scope ends (listeners still hear them).</summary>
    public static IDisposable QuietOnThisThread()
    {
        t_quiet++;
        return new QuietScope();
    }

    private sealed class QuietScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            t_quiet--;
        }
    }

    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static bool IsEnabled(LogLevel level) =>
        level <= LogLevel.Warning || Verbose || MessageLogged is not null || t_threadListeners is not null;

    public static void Write(LogLevel level, string message)
    {
        MessageLogged?.Invoke(level, message);
        t_threadListeners?.Invoke(level, message);
        if (!WriteToConsole || t_quiet > 0) return;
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
