using Zembla.Engine;

namespace Corvid;

/// <summary>
/// The framework's log. Prints a message only for the log types its settings list (none in the shipped
/// data), or for every type when the program runs with --verbose.
/// </summary>
public sealed class CorvidLogManager : Behaviour
{
    public static CorvidLogManager? s_instance
    {
        get => GameContext.Current.logManager;
        private set => GameContext.Current.logManager = value;
    }

    public CorvidLogTypeScriptable? settings;

    /// <summary>Print every log type (the --verbose switch).</summary>
    public static bool s_logAll
    {
        get => GameContext.Current.logAll;
        set => GameContext.Current.logAll = value;
    }

    public static CorvidLogManager? GetInstance() => s_instance;

    protected override void Awake()
    {
        s_instance = this;
        if (!Resources.HasSettings(typeof(CorvidLogTypeScriptable)))
            throw new SettingsException("Settings/CorvidLogTypeScriptable.json", "", "the log manager needs its log type settings");
        settings = Resources.LoadSettings<CorvidLogTypeScriptable>();
        DontDestroyOnLoad(gameObject);
    }

    public static string WrapMessage(CorvidLogType logType, string message) => "Corvid Log: " + logType + "\n" + message;

    /// <summary>True when a message of this type would be printed (callers skip building it otherwise).</summary>
    public static bool IsLogging(CorvidLogType logType)
    {
        var context = GameContext.CurrentOrNull;
        if (context is null) return false;
        var instance = context.logManager;
        if (!IsAlive(instance)) return false;
        if (context.logAll) return true;
        var types = instance!.settings?.logTypes;
        return types is not null && Array.IndexOf(types, logType) >= 0;
    }

    internal static void LogIfEnabled(CorvidLogType logType, string message)
    {
        if (IsLogging(logType)) Zembla.Engine.Log.Info(WrapMessage(logType, message));
    }

    public void Log(CorvidLogType logType, string message) => LogIfEnabled(logType, message);

    public void Log(CorvidLogType logType, string message, EngineObject context) =>
        LogIfEnabled(logType, message + " (" + context.name + ")");

    public void Log(CorvidLogType logType, IReadOnlyDictionary<string, object> parameters) =>
        LogIfEnabled(logType, FormatParameters(parameters));

    public void Log(CorvidLogType logType, string message, IReadOnlyDictionary<string, object> parameters) =>
        LogIfEnabled(logType, message + "\n" + FormatParameters(parameters));

    private static string FormatParameters(IReadOnlyDictionary<string, object> parameters) =>
        string.Join("\n", parameters.Select(p => FormattableString.Invariant($"{p.Key}: {p.Value}")));
}
