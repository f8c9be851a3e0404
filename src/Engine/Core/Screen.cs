namespace Zembla.Engine;

/// <summary>Size of the current runtime's drawing surface in pixels (the window, or the headless default).</summary>
public static class Screen
{
    private static ApplicationState State => EngineRuntime.Current.application;

    public static int width => State.screenWidth;
    public static int height => State.screenHeight;
    public static float dpi => State.screenDpi;

    public static bool fullScreen
    {
        get => State.fullScreen;
        set => State.fullScreen = value;
    }

    public static void SetSize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), "screen size must be positive");
        var s = State;
        s.screenWidth = w;
        s.screenHeight = h;
    }
}
