namespace Zembla.Engine;

/// <summary>The current runtime's application state: frame rate target, focus and pause, quitting.</summary>
public static class Application
{
    private static ApplicationState State => EngineRuntime.Current.application;

    /// <summary>A <see cref="targetFrameRate"/> that follows the display: one frame per refresh, with vertical sync.</summary>
    public const int FollowDisplay = -1;

    /// <summary>A <see cref="targetFrameRate"/> without a limit: frames as fast as they come, no vertical sync.</summary>
    public const int Unlimited = 0;

    /// <summary>Frames a second the window aims at: a number, <see cref="FollowDisplay"/> or <see cref="Unlimited"/>. The simulation's fixed step does not change with it.</summary>
    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }

    public static bool isFocused => State.isFocused;
    public static bool isPaused => State.isPaused;
    public static bool isHeadless => State.isHeadless;
    public static bool isQuitRequested => State.isQuitRequested;

    /// <summary>Raised on focus gain (true) and loss (false).</summary>
    public static event Action<bool>? focusChanged
    {
        add => State.focusChanged += value;
        remove => State.focusChanged -= value;
    }

    /// <summary>Raised on pause (true) and resume (false), for example when the window is minimised.</summary>
    public static event Action<bool>? pauseChanged
    {
        add => State.pauseChanged += value;
        remove => State.pauseChanged -= value;
    }

    public static event Action? quitting
    {
        add => State.quitting += value;
        remove => State.quitting -= value;
    }

    public static void Quit() => State.isQuitRequested = true;

    /// <summary>The game's version (one place: the build's Version property), as --version, the settings screen and saves show it.</summary>
    public static string version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var assembly = typeof(Application).Assembly;
        var informational = System.Reflection.CustomAttributeExtensions
            .GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(assembly)?.InformationalVersion;
        return informational ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
