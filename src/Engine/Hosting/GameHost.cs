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

    /// <summary>The input of the game that runs now: this one's, or its guest's while one runs.</summary>
    public PointerInput Pointer => Active.Runtime.Pointer;

    public KeyInput Keys => Active.Runtime.Keys;

    public GamepadInput Gamepad => Active.Runtime.Gamepad;

    public MouseInput Mouse => Active.Runtime.Mouse;

    public int FramesRun { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>
    /// A second game running in this one's place for a while (a replay played back from a result
    /// screen): its frames are run instead, it takes the input and draws with this game's renderer,
    /// and this game waits untouched, its sound held, until the guest shuts down.
    /// </summary>
    public GameHost? Guest { get; private set; }

    /// <summary>This host, or the guest running in its place.</summary>
    public GameHost Active => Guest is { IsShutDown: false } guest ? guest.Active : this;

    private bool _heldAudioForGuest;

    /// <summary>Runs the guest in this game's place from the next frame on (it shuts itself down when done).</summary>
    public void RunGuest(GameHost guest)
    {
        if (Guest is { IsShutDown: false }) throw new InvalidOperationException("a guest game is already running");
        Guest = guest;
        var runtime = Runtime;
        guest.Runtime.Renderer = runtime.Renderer;
        guest.Runtime.UI.TextMeasurer = runtime.UI.TextMeasurer;
        // This game's sound is held where it is; the guest plays silent (one device, one game's voices).
        _heldAudioForGuest = !runtime.Audio.IsPausedAll;
        if (_heldAudioForGuest) runtime.Audio.PauseAll();
        runtime.MakeCurrent();
        var (w, h) = (Screen.width, Screen.height);
        guest.Runtime.MakeCurrent();
        Screen.SetSize(w, h);
        runtime.MakeCurrent();
    }

    /// <summary>Runs frames of a fixed duration (1/60 s unless given): the guest's while one runs.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Guest is { } guest)
            {
                if (!guest.IsShutDown)
                {
                    guest.Step(1, frameTime);
                    FramesRun++;
                    // A guest ends by asking to quit, as a game would: it is shut down and this game goes on
                    // (current again at once: a window asking whether the game quits asks this one).
                    if (guest.Runtime.application.isQuitRequested)
                    {
                        guest.Shutdown();
                        EndGuest();
                    }
                    continue;
                }
                EndGuest();
            }
            Runtime.RunFrame(frameTime);
            FramesRun++;
        }
    }

    /// <summary>Back from the guest: this game is current again, at the window's size, its sound going on.</summary>
    private void EndGuest()
    {
        var guest = Guest!;
        Guest = null;
        guest.Runtime.MakeCurrent();
        var (w, h) = (Screen.width, Screen.height);
        var runtime = Runtime;
        runtime.MakeCurrent();
        Screen.SetSize(w, h);
        if (_heldAudioForGuest) runtime.Audio.ResumeAll();
        _heldAudioForGuest = false;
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
        Guest?.Shutdown();
        IsShutDown = true;
        Runtime.Shutdown();
        DataFolder?.Dispose();
    }
}
