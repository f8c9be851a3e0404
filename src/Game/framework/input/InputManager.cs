namespace Corvid;

/// <summary>
/// Pointer state of the active input surface and the pointer events: one PointerDown, PointerStay
/// on each frame while held, then one PointerUp.
/// </summary>
public sealed class InputManager : BaseSingleton<InputManager>
{
    private static readonly GameLocal<bool> s_isPointerDownSlot = new();
    private static ref bool s_isPointerDown => ref s_isPointerDownSlot.Value;
    private static readonly GameLocal<bool> s_isDragingSlot = new();
    private static ref bool s_isDraging => ref s_isDragingSlot.Value;
    private static readonly GameLocal<float> s_horizontalSlot = new();
    private static ref float s_horizontal => ref s_horizontalSlot.Value;
    private static readonly GameLocal<float> s_verticalSlot = new();
    private static ref float s_vertical => ref s_verticalSlot.Value;
    private static readonly GameLocal<int> s_pointerDownCountSlot = new();
    private static ref int s_pointerDownCount => ref s_pointerDownCountSlot.Value;

    private InputManagerState? currentState;
    private InputManagerState statePointerUp = null!;
    private InputManagerState statePointerStay = null!;

    public static bool IsPointerDown() => s_isPointerDown;
    public static bool IsDraging() => s_isDraging;
    public static float GetHorizontal() => s_horizontal;
    public static float GetVertical() => s_vertical;

    /// <summary>
    /// How many pointer-downs this game's manager has raised. The manager is the one place a touch's
    /// press is found (from the surface's held state, once a frame); the race counts its presses here.
    /// </summary>
    public static int GetPointerDownCount() => s_pointerDownCount;
    public static void SetIsPointerDown(bool value) => s_isPointerDown = value;
    public static void SetIsDraging(bool value) => s_isDraging = value;
    public static void SetHorizontal(float value) => s_horizontal = value;
    public static void SetVertical(float value) => s_vertical = value;

    protected override void Awake()
    {
        base.Awake();
        // Static values outlive an instance, so a new manager clears what an earlier one left,
        // such as a held pointer.
        s_isPointerDown = s_isDraging = false;
        s_horizontal = s_vertical = 0f;
        statePointerUp = new InputManagerStatePointerUp(this);
        statePointerStay = new InputManagerStatePointerStay(this);
        // Both state objects must exist by now, because each one reaches the other through the
        // host's fields.
        ChangeState(statePointerUp);
    }

    protected override void Update()
    {
        // The surface may update after the manager: take this frame's touch now, not last frame's copy.
        SmartInput.GetActive()?.CopyOnce();
        currentState?.OnUpdate();
    }

    public void ChangeState(InputManagerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    public abstract class InputManagerState : OwnedState<InputManager>
    {
        protected InputManagerState(InputManager host) : base(host) { }

        public virtual void OnUpdate() { }
    }

    public sealed class InputManagerStatePointerUp : InputManagerState
    {
        public InputManagerStatePointerUp(InputManager host) : base(host) { }

        public override void OnUpdate()
        {
            if (!s_isPointerDown) return;
            s_pointerDownCount++;
            Events.PointerDown.Call();
            host.ChangeState(host.statePointerStay);
        }
    }

    public sealed class InputManagerStatePointerStay : InputManagerState
    {
        public InputManagerStatePointerStay(InputManager host) : base(host) { }

        /// <summary>
        /// If the flag is true on updates 1 to 3 and false on update 4, the calls are PointerDown,
        /// PointerStay, PointerStay, PointerUp.
        /// </summary>
        public override void OnUpdate()
        {
            if (s_isPointerDown)
            {
                Events.PointerStay.Call();
                return;
            }
            Events.PointerUp.Call();
            host.ChangeState(host.statePointerUp);
        }
    }
}
