using Zembla.Engine;

namespace Corvid;

/// <summary>
/// The race's one input layer. At the input phase of every frame it gathers the devices: the touch
/// surface (through the <see cref="InputManager"/>), the race keys and the gamepad (south button holds,
/// the left stick or the d-pad steers); once a physics step it turns them into that step's
/// <see cref="RaceActions"/>, which is all the race reads. A source set in code (a replay, a test's
/// driver) takes the devices' place. While the screens hold the keys and the pad (a menu is up), they
/// do nothing here, and a key or button still held when the race gets them back counts only once it
/// has been let go.
/// </summary>
public sealed class RaceInput : BaseSingleton<RaceInput>
{
    [NonSerializedField] public RaceInputSettings settings = null!;
    [NonSerializedField] public RaceKeyBindings bindings = null!;

    /// <summary>Set by the screens each frame for the next: a menu takes the keys and the pad, not the race.</summary>
    [NonSerializedField] public bool devicesHeldByMenus;

    /// <summary>
    /// Raised at the start of each physics step, before any FixedUpdate, with the step's number and its
    /// actions: the race acts on them here, and recordings listen here.
    /// </summary>
    public event Action<int, RaceActions>? stepped;

    private IRaceActionSource? source;
    private EngineRuntime? _runtime;
    private RaceActions current;
    private int sampledStep = -1;
    private bool pressLatched;
    private int touchPressesSeen;
    private bool touchHeld;
    private float touchSteer;
    private bool deviceHeld;
    private float deviceSteer;
    private bool devicesStale;
    private float previousFrameTime = 1f / 60f;

    /// <summary>This physics step's actions (outside a step, the last step's).</summary>
    public static RaceActions GetActions() => IsAlive(s_instance) ? s_instance!.ActionsOfThisStep() : default;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<RaceInputSettings>();
        bindings = new RaceKeyBindings(settings);
        bindings.Load();
    }

    protected override void OnEnable()
    {
        _runtime = EngineRuntime.Current;
        // A touch pressed before the race reads the surface is not a press of the race.
        touchPressesSeen = InputManager.GetPointerDownCount();
        _runtime.inputApplied += Gather;
        _runtime.fixedStepBegun += OnFixedStepBegun;
    }

    protected override void OnDisable()
    {
        if (_runtime is not null)
        {
            _runtime.inputApplied -= Gather;
            _runtime.fixedStepBegun -= OnFixedStepBegun;
        }
        _runtime = null;
    }

    private void OnFixedStepBegun() => ActionsOfThisStep();

    /// <summary>Actions come from this source instead of the devices from the next step on (null: the devices again).</summary>
    public void SetSource(IRaceActionSource? actionSource) => source = actionSource;

    public IRaceActionSource? GetSource() => source;

    private RaceActions ActionsOfThisStep()
    {
        var step = Time.fixedStepCount;
        if (sampledStep == step) return current;
        sampledStep = step;
        current = source?.GetActions(step) ?? new RaceActions(pressLatched, touchHeld || deviceHeld, deviceSteer != 0f ? deviceSteer : touchSteer);
        pressLatched = false;
        stepped?.Invoke(step, current);
        return current;
    }

    private void Gather()
    {
        var runtime = _runtime!;
        // The touch surface copied its state into the input manager in the last frame's update, where the
        // manager found the press (its pointer-down): a touch acts in the steps after the frame it landed
        // in, as it always did. The race takes the manager's press rather than finding its own.
        var touchPresses = InputManager.GetPointerDownCount();
        if (touchPresses != touchPressesSeen) pressLatched = true;
        touchPressesSeen = touchPresses;
        touchHeld = InputManager.IsPointerDown();
        touchSteer = InputManager.GetHorizontal() / MathF.Max(previousFrameTime * settings.dragFrameRate, 1e-3f);
        if (Time.unscaledDeltaTime > 0f) previousFrameTime = Time.unscaledDeltaTime;

        var keys = runtime.Keys;
        var pad = runtime.Gamepad;
        var held = bindings.IsHeld(RaceAction.Press, keys) || pad.IsHeld(GamepadButton.South);
        var wentDown = bindings.WentDown(RaceAction.Press, keys) || pad.WentDown(GamepadButton.South);
        if (devicesHeldByMenus || !keys.gameControls)
        {
            devicesStale = true;
            deviceHeld = false;
            deviceSteer = 0f;
            return;
        }
        if (devicesStale)
        {
            if (held) return;
            devicesStale = false;
            wentDown = false;
        }
        if (wentDown || (held && !deviceHeld)) pressLatched = true;
        deviceHeld = held;
        deviceSteer = SteerOf(keys, pad) * settings.steerAtFullDeflection;
    }

    /// <summary>−1 to 1: the steering keys, else the d-pad, else the left stick.</summary>
    private float SteerOf(KeyInput keys, GamepadInput pad)
    {
        var k = (bindings.IsHeld(RaceAction.SteerRight, keys) ? 1f : 0f) - (bindings.IsHeld(RaceAction.SteerLeft, keys) ? 1f : 0f);
        if (k != 0f) return k;
        var d = (pad.IsHeld(GamepadButton.DPadRight) ? 1f : 0f) - (pad.IsHeld(GamepadButton.DPadLeft) ? 1f : 0f);
        return d != 0f ? d : pad.leftStick.X;
    }
}
