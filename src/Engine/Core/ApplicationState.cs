namespace Zembla.Engine;

/// <summary>One runtime's application state: frame rate target, focus and pause, quitting, screen size.</summary>
internal sealed class ApplicationState
{
    public int targetFrameRate = 60;
    public bool isFocused = true;
    public bool isPaused;
    public bool isHeadless;
    public bool isQuitRequested;
    public Action<bool>? focusChanged;
    public Action<bool>? pauseChanged;
    public Action? quitting;

    public int screenWidth = 540;
    public int screenHeight = 960;
    public float screenDpi = 96f;
    public bool fullScreen;

    public System.Numerics.Vector2 ScreenSize => new(screenWidth, screenHeight);
}
