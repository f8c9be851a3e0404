namespace Zembla.Engine;

/// <summary>
/// Runs the real frame loop. Headless (tests, --headless) it draws with a null renderer and takes
/// injected input; a window backend drives the same host frame by frame with its own renderer.
/// </summary>
public sealed class GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Log.Verbose = Options.Verbose;
        if (Options.ContentRoot is not null) ContentPaths.Root = Options.ContentRoot;

        PreferenceStore prefs;
        if (Options.DataDirectory is not null)
        {
            DataFolder = DataFolder.Open(Options.DataDirectory);
            try
            {
                prefs = new PreferenceStore(Path.Combine(DataFolder.Path, "prefs.json"), readOnly: DataFolder.IsShared,
                    background: Options.BackgroundPreferenceWrites);
            }
            catch
            {
                DataFolder.Dispose();
                throw;
            }
        }
        else
        {
            prefs = new PreferenceStore(null);
        }

        Runtime = new EngineRuntime(Options.SimulatedClock ? new SimulatedClock() : new StopwatchClock(), prefs,
            Options.Seed ?? Environment.TickCount)
        {
            CatchExceptions = Options.CatchExceptions,
            IsHeadless = Options.Headless,
        };
        if (Options.CatchExceptions) Runtime.Tweens.exceptionHandler = e => Runtime.ReportException(e, null);
        // The new runtime is current on this thread: the front doors below configure it.
        if (ContentPaths.TryGetRoot(out _) && Resources.HasSettings(typeof(Physics2DSettings)))
            Physics2D.Apply(Resources.LoadSettings<Physics2DSettings>());
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
    }

    public HostOptions Options { get; }

    /// <summary>The checked and locked data folder, when there is one.</summary>
    public DataFolder? DataFolder { get; }

    public EngineRuntime Runtime { get; }

    public PointerInput Pointer => Runtime.Pointer;

    public KeyInput Keys => Runtime.Keys;

    public GamepadInput Gamepad => Runtime.Gamepad;

    public MouseInput Mouse => Runtime.Mouse;

    public int FramesRun { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Runs frames of a fixed duration (1/60 s unless given).</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(frameTime);
            FramesRun++;
        }
    }

    /// <summary>Runs frames until the condition holds or the limit is reached; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1, frameTime);
        }
        return condition();
    }

    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        Runtime.Shutdown();
        DataFolder?.Dispose();
    }
}
