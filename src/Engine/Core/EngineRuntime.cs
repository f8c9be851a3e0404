namespace Zembla.Engine;

/// <summary>
/// The engine instance: scenes, lifecycle, routines, tweens, preferences, input and the frame loop.
/// Frame order: scene loads, input, pending Starts, fixed steps (pending Starts between two steps,
/// FixedUpdate, fixed tweens, physics, contact callbacks), Update, routines, tweens, LateUpdate, late tweens, render, end-of-frame work
/// (preference writes), deferred destroys.
/// It owns the engine's state: time, screen, layers, the random source, 2D and 3D physics, what is drawn and
/// the user interface. The static front doors (Time, Camera.main, Physics2D, ...) read the current
/// runtime: the one made or last run on this thread, so runtimes on different threads (parallel
/// tests) never see each other.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] private static EngineRuntime? t_current;

    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<EngineObject> _destroyScratch = new(32);
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<Action> _endOfFrame = new();
    private readonly Stack<List<Component>> _componentSnapshots = new();
    private readonly Stack<List<Transform>> _transformSnapshots = new();
    private float _fixedAccumulator;

    public EngineRuntime(IClock? clock = null, PreferenceStore? preferences = null, int? seed = null)
    {
        MakeCurrent();
        random = new RandomState(seed ?? Environment.TickCount);
        physics2D = new Physics2DState(this);
        physics3D = new Physics3DState(this);
        Clock = clock ?? new StopwatchClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Prefabs = new PrefabRegistry(this);
        Tweens = new TweenManager();
        Preferences = preferences ?? new PreferenceStore(null);
        Pointer = new PointerInput();
        Keys = new KeyInput();
        Mouse = new MouseInput();
        Gamepad = new GamepadInput();
    }

    // The front doors read this on every call: the throw stays out of line so the read inlines.
    public static EngineRuntime Current => t_current ?? NoRuntime();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static EngineRuntime NoRuntime() =>
        throw new InvalidOperationException("no engine runtime has been created on this thread");

    public static bool HasCurrent => t_current is not null;

    public static EngineRuntime? CurrentOrNull => t_current;

    /// <summary>Makes this the runtime the static front doors read on this thread (running a frame does too).</summary>
    public void MakeCurrent()
    {
        var previous = t_current;
        if (ReferenceEquals(previous, this)) return;
        if (previous is not null) previous.isCurrentOnItsThread = false;
        t_current = this;
        isCurrentOnItsThread = true;
    }

    /// <summary>
    /// Whether this is the current runtime of the thread it runs on. Objects of a runtime that another
    /// one replaced compare as absent; they ask this flag on every comparison, which is cheaper than
    /// reading the thread's slot.
    /// </summary>
    internal bool isCurrentOnItsThread;

    internal readonly TimeState time = new();
    internal readonly ApplicationState application = new();
    internal readonly LayerTable layers = new();
    internal readonly RandomState random;
    internal readonly Physics2DState physics2D;
    internal readonly Physics3DState physics3D;

    /// <summary>Renderers, cameras, lights, particle systems, fog and ambient light.</summary>
    public RenderState Rendering { get; } = new();

    /// <summary>Canvases, the event system and the text measurer.</summary>
    public UserInterfaceState UI { get; } = new();

    public IClock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public PrefabRegistry Prefabs { get; }
    public TweenManager Tweens { get; }
    public PreferenceStore Preferences { get; }
    public PointerInput Pointer { get; }
    public KeyInput Keys { get; }
    public MouseInput Mouse { get; }
    public GamepadInput Gamepad { get; }
    public IFrameRenderer Renderer { get; set; } = new NullRenderer();

    /// <summary>
    /// The game's own state on this runtime (its bus, managers, services and registries). The engine
    /// never reads it: it only keeps it beside its own, so two runtimes' games share nothing.
    /// </summary>
    public object? GameContext { get; set; }

    /// <summary>Sound output: the recording audio headless, the device's in the window.</summary>
    public IAudio Audio { get; set; } = new RecordingAudio();

    /// <summary>Raised at the start of each physics step, before any FixedUpdate (what drives the step's input goes here).</summary>
    public event Action? fixedStepBegun;

    /// <summary>Raised at the input phase of each frame, once the pointer, keys and gamepad took this frame's state.</summary>
    public event Action? inputApplied;

    /// <summary>Raised just before the frame is drawn and just after (view effects that must not stick).</summary>
    public event Action? beforeRender;
    public event Action? afterRender;

    /// <summary>When true, an exception in a component hook is logged and counted, and the frame goes on.</summary>
    public bool CatchExceptions { get; set; } = true;

    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    /// <summary>Raised for each exception caught in a component hook, with the component (if any).</summary>
    public event Action<Exception, Component?>? exceptionRaised;

    /// <summary>Raised whenever a game object's layer changes (physics re-filters its colliders).</summary>
    public event Action<GameObject>? layerChanged;

    public int UpdateCount => Lifecycle.updates.Count;

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Remove(system);

    internal IReadOnlyList<IFixedStepSystem> FixedStepSystemsForTests() => _fixedSystems;

    /// <summary>Work that runs once at the end of every frame, before deferred destroys.</summary>
    public void AddEndOfFrame(Action action) => _endOfFrame.Add(action);

    /// <summary>Runs one frame of the given real duration.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!isCurrentOnItsThread) MakeCurrent();
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        (Clock as SimulatedClock)?.Advance(unscaledDelta);

        Scenes.ProcessPending();

        var clamped = MathF.Min(unscaledDelta, time.maximumDeltaTime);
        var scaled = clamped * time.timeScale;
        time.frameCount++;
        time.unscaledDeltaTime = unscaledDelta;
        time.unscaledTime += unscaledDelta;
        time.frameDeltaTime = scaled;
        time.frameTime += scaled;

        Pointer.BeginFrame();
        Keys.BeginFrame();
        Mouse.BeginFrame();
        Gamepad.BeginFrame();
        inputApplied?.Invoke();

        Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);
        Lifecycle.RunPendingStarts();

        Lifecycle.RunUpdates();
        Routines.StepAll(scaled, unscaledDelta);
        Tweens.Update(TweenUpdateType.Normal, scaled, unscaledDelta);
        Lifecycle.RunLateUpdates();
        Tweens.Update(TweenUpdateType.Late, scaled, unscaledDelta);
        Audio.Update(unscaledDelta);

        beforeRender?.Invoke();
        Renderer.Render(this);
        afterRender?.Invoke();

        foreach (var action in _endOfFrame) action();
        Preferences.OnEndOfFrame(Clock.Seconds);
        RunDeferredDestroys();
    }

    private void RunFixedSteps(float scaledFrameDelta)
    {
        var step = time.fixedDeltaTime;
        _fixedAccumulator += scaledFrameDelta;
        // Float sums drift: accept a step that is short by a hair rather than losing it.
        var first = true;
        while (_fixedAccumulator >= step - 1e-5f)
        {
            if (first)
            {
                first = false;
                foreach (var system in _fixedSystems) system.BeforeFixedSteps();
            }
            // What a step switched on starts before the next step, not only after the frame's last one:
            // a frame running two steps must not keep it out of the second.
            else Lifecycle.RunPendingStarts();
            _fixedAccumulator -= step;
            time.inFixedTimeStep = true;
            time.fixedTime += step;
            time.fixedStepCount++;
            try
            {
                fixedStepBegun?.Invoke();
                Lifecycle.RunFixedUpdates();
                Tweens.Update(TweenUpdateType.Fixed, step, step);
                foreach (var system in _fixedSystems) system.Step(step);
            }
            finally
            {
                time.inFixedTimeStep = false;
            }
        }
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
        var alpha = FixedStepAlpha;
        foreach (var system in _fixedSystems) system.AfterFixedSteps(alpha);
    }

    /// <summary>Fraction of a fixed step accumulated since the last one (for interpolated drawing).</summary>
    public float FixedStepAlpha => Math.Clamp(_fixedAccumulator / time.fixedDeltaTime, 0f, 1f);

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    private void RunDeferredDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyScratch.Clear();
            _destroyScratch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyScratch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                Lifecycle.DestroyTree(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
        obj.isDestroyed = true;
    }

    internal void RefreshActivation(GameObject go) => Lifecycle.RefreshActivation(go);

    internal void NotifyLayerChanged(GameObject go) => layerChanged?.Invoke(go);

    internal void Invoke(Component c, Action<Component> hook)
    {
        if (!CatchExceptions)
        {
            hook(c);
            return;
        }
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(e, c);
        }
    }

    internal void InvokeContact(Component c, ContactPhase phase, Collider2D other, Collision2D? collision)
    {
        try
        {
            if (collision is null) c.CallTrigger2D(phase, other);
            else c.CallCollision2D(phase, collision);
        }
        catch (Exception e) when (CatchExceptions)
        {
            ReportException(e, c);
        }
    }

    internal void InvokeContact3D(Component c, ContactPhase phase, Collider other, Collision? collision)
    {
        try
        {
            if (collision is null) c.CallTrigger3D(phase, other);
            else c.CallCollision3D(phase, collision);
        }
        catch (Exception e) when (CatchExceptions)
        {
            ReportException(e, c);
        }
    }

    internal void ReportException(Exception e, Component? context)
    {
        ExceptionCount++;
        LastException = e;
        Log.Error($"exception in {(context is null ? "engine" : context.ToString())} at frame {time.frameCount}: {e}");
        exceptionRaised?.Invoke(e, context);
    }

    internal List<Component> RentComponentSnapshot() =>
        _componentSnapshots.Count > 0 ? _componentSnapshots.Pop() : new List<Component>(8);

    internal void ReturnSnapshot(List<Component> list)
    {
        list.Clear();
        _componentSnapshots.Push(list);
    }

    internal List<Transform> RentTransformSnapshot(List<Transform> source)
    {
        var list = _transformSnapshots.Count > 0 ? _transformSnapshots.Pop() : new List<Transform>(8);
        list.AddRange(source);
        return list;
    }

    internal void ReturnTransformSnapshot(List<Transform> list)
    {
        list.Clear();
        _transformSnapshots.Push(list);
    }

    /// <summary>Focus and pause changes from the window; focus loss also writes preferences at once.</summary>
    public void SetFocus(bool focused)
    {
        if (application.isFocused != focused)
        {
            application.isFocused = focused;
            application.focusChanged?.Invoke(focused);
        }
        if (!focused) Preferences.Flush();
    }

    public void SetPaused(bool paused)
    {
        if (application.isPaused != paused)
        {
            application.isPaused = paused;
            application.pauseChanged?.Invoke(paused);
        }
        if (paused) Preferences.Flush();
    }

    /// <summary>Whether this runs without a window (set by the host).</summary>
    public bool IsHeadless
    {
        get => application.isHeadless;
        set => application.isHeadless = value;
    }

    /// <summary>Ends the run: quitting hooks, final preference write, every object destroyed.</summary>
    public void Shutdown()
    {
        application.quitting?.Invoke();
        Preferences.Flush();
        Scenes.DestroyEverything();
        Tweens.KillAll(false);
        Audio.Shutdown();
        physics3D.Dispose();
    }
}
