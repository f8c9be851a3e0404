namespace Zembla.Engine;

/// <summary>Size of the drawing surface in pixels (the window, or the headless default).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static float dpi { get; internal set; } = 96f;
    public static bool fullScreen { get; set; }

    public static void SetSize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), "screen size must be positive");
        width = w;
        height = h;
    }
}
