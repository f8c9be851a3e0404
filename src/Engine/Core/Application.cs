namespace Zembla.Engine;

/// <summary>Process-level state: frame rate target, focus and pause, quitting.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static bool isFocused { get; internal set; } = true;
    public static bool isPaused { get; internal set; }
    public static bool isHeadless { get; internal set; }
    public static bool isQuitRequested { get; private set; }

    /// <summary>Raised on focus gain (true) and loss (false).</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised on pause (true) and resume (false), for example when the window is minimised.</summary>
    public static event Action<bool>? pauseChanged;

    public static event Action? quitting;

    public static void Quit() => isQuitRequested = true;

    internal static void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        targetFrameRate = 60;
        isFocused = true;
        isPaused = false;
        isQuitRequested = false;
        focusChanged = null;
        pauseChanged = null;
        quitting = null;
    }
}
