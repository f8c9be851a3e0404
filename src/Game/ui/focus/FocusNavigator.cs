using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The one focus of the keyboard and the gamepad, over the controls of every screen. Its controls are
/// the buttons and switches a finger could touch now: shown, taking touches, on the screen and not
/// covered by anything above them (the same test a tap makes). Tab and Shift+Tab (a pad's shoulders)
/// walk them in reading order, the arrows (the d-pad, the left stick) move to the nearest one that way,
/// Enter (Space, the pad's south button) presses the focused one as a tap would. A pop-up that opens
/// takes the focus to its main button (<see cref="EnterKeyButton"/>) and gives it back when it closes;
/// a focused control that goes or is covered hands it to the main button of what is on top.
/// In a race the arrows, Space and the pad belong to the race (<see cref="RaceInput"/>) and nothing is
/// focused until Tab asks; in the park they walk. The ring shows once a key or the pad moved the focus
/// and goes when the mouse presses.
/// </summary>
public sealed class FocusNavigator : Base
{
    /// <summary>A direction held moves again after this long, then at the interval.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    /// <summary>How far the stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>What the keys and the pad do besides the focus.</summary>
    public enum Mode
    {
        /// <summary>Screens: every key and button works the focus.</summary>
        Menu,

        /// <summary>A race under way (its countdown too): the race keys and the pad race; Tab and Enter still reach its screen.</summary>
        Race,

        /// <summary>The park: the arrows and the stick walk; Tab, Enter and the south button work the focus.</summary>
        Park,
    }

    /// <summary>The game's canvas: its pop-up stack says what is on top.</summary>
    public CanvasManager? canvasManager;

    /// <summary>The ring drawn around the focused control (on a canvas above every other).</summary>
    public FocusRing? ring;

    [NonSerializedField] public Base? focused;

    /// <summary>A screen that takes every key for itself for a while (the race keys' pop-up waiting for a key): the focus stands still.</summary>
    [NonSerializedField] public CanvasElement? heldBy;
    [NonSerializedField] public bool ringShown;

    /// <summary>The ring from the start, on the main button of whatever comes up (screenshots of the focus: --focus-ring).</summary>
    [NonSerializedField] public bool alwaysShowRing;
    [NonSerializedField] public Mode mode;

    private readonly List<Base> _candidates = new(32);
    private readonly List<BaseButton> _buttons = new(32);
    private readonly List<BaseToogleButton> _toggles = new(4);
    private readonly List<EnterKeyButton> _mains = new(8);
    private CanvasElement? _topPopUp;
    private Vector2 _heldDirection;
    private float _repeatAt;

    public const string CanvasName = "FocusCanvas";

    public static FocusNavigator? GetInstance() => GameObject.Find(CanvasName)?.GetComponent<FocusNavigator>();

    protected override void Update()
    {
        var runtime = EngineRuntime.Current;
        var keys = runtime.Keys;
        var pad = runtime.Gamepad;
        mode = ModeNow();
        if (RaceInput.GetInstance() is { } race && IsAlive(race)) race.devicesHeldByMenus = mode != Mode.Race;
        if (runtime.Pointer.wentDownThisFrame) ringShown = false;

        FollowPopUps();
        CheckFocused();
        if (heldBy is not null && IsAlive(heldBy) && heldBy.IsShown()) return;
        if (!keys.gameControls) return;
        heldBy = null;

        var shift = keys.IsHeld(Key.LeftShift) || keys.IsHeld(Key.RightShift);
        if (keys.WentDown(Key.Tab)) Walk(shift ? -1 : 1);
        else if (pad.WentDown(GamepadButton.RightShoulder)) Walk(1);
        else if (pad.WentDown(GamepadButton.LeftShoulder)) Walk(-1);
        else if (DirectionNow(keys, pad) is { } direction) Move(direction);

        if (PressWentDown(keys, pad) && (focused ??= DefaultFocus()) is not null)
        {
            keys.Consume(Key.Enter);
            keys.Consume(Key.KeypadEnter);
            if (mode == Mode.Menu)
            {
                keys.Consume(Key.Space);
                pad.Consume(GamepadButton.South);
            }
            Press(focused!);
        }
    }

    /// <summary>What the frame's update did (a press that closed the focused control's screen) is seen before the ring is drawn.</summary>
    protected override void LateUpdate()
    {
        FollowPopUps();
        CheckFocused();
        if (alwaysShowRing)
        {
            ringShown = true;
            if (focused is null && !Waiting && mode != Mode.Race) focused = DefaultFocus();
        }
        ring?.Follow(ringShown ? focused : null);
    }

    private Mode ModeNow()
    {
        if (canvasManager?.GetTopPopUp() is not null || MonetizationManagerVantor.GetInstance()?.IsAdvertShowing() == true) return Mode.Menu;
        if (IdleArcadeManager.IsEntered()) return Mode.Park;
        var racing = (GameManager.IsGameStarted() || MultiplayerManager.IsMultiplayer()) && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();
        return racing && IsRaceSurfaceBare() ? Mode.Race : Mode.Menu;
    }

    /// <summary>The race surface under every screen, as a finger would find it.</summary>
    public GameObject? raceSurface;

    /// <summary>How often (in frames) a race looks whether something came over its surface.</summary>
    public const int SurfaceLookFrames = 6;

    private int _surfaceLookedAt = -SurfaceLookFrames;
    private bool _surfaceBare = true;

    /// <summary>
    /// Nothing a finger could not get past lies over the middle of the race surface (the no-internet
    /// pop-up, a result screen): the race keeps the keys only then; otherwise they work the focus.
    /// </summary>
    private bool IsRaceSurfaceBare()
    {
        if (raceSurface is null) return true;
        if (Time.frameCount - _surfaceLookedAt < SurfaceLookFrames) return _surfaceBare;
        _surfaceLookedAt = Time.frameCount;
        var rect = raceSurface.GetComponent<RectTransform>();
        _surfaceBare = !raceSurface.activeInHierarchy || rect is null
                       || ReferenceEquals(EventSystem.current?.RaycastTopmost(RectTransformUtility.ScreenRect(rect).center), raceSurface);
        return _surfaceBare;
    }

    private bool PressWentDown(KeyInput keys, GamepadInput pad) =>
        keys.WentDown(Key.Enter) || keys.WentDown(Key.KeypadEnter)
        || (mode == Mode.Menu && keys.WentDown(Key.Space))
        || (mode != Mode.Race && pad.WentDown(GamepadButton.South));

    /// <summary>
    /// A pop-up that opened takes the focus to its main button once it has finished showing (while it
    /// scales in its controls are not where they will be).
    /// </summary>
    private void FollowPopUps()
    {
        var stack = canvasManager?.openPopUps;
        var top = canvasManager?.GetTopPopUp();
        if (!ReferenceEquals(top, _topPopUp))
        {
            _topPopUp = top;
            if (top is not null && !_lastStack.Contains(top))
            {
                Cover(focused);
                focused = null;
                _pendingRestore = null;
                _pendingDefaultFor = top;
            }
        }
        _lastStack.Clear();
        if (stack is not null) _lastStack.AddRange(stack);

        if (_pendingDefaultFor is { } opening && (!IsAlive(opening) || opening.showCoroutine is null))
        {
            _pendingDefaultFor = null;
            focused = DefaultFocus();
        }
        if (_awaitMain is { } main)
        {
            if (focused is not null || !IsAlive(main) || !main.gameObject.activeInHierarchy) _awaitMain = null;
            else if (IsFocusable(main))
            {
                focused = main;
                _awaitMain = null;
            }
        }
        if (_pendingRestore is { } back)
        {
            if (IsFocusable(back))
            {
                focused = back;
                _pendingRestore = null;
            }
            else if (Time.unscaledTime > _restoreUntil || !IsAlive(back) || !back.gameObject.activeInHierarchy) _pendingRestore = null;
        }
    }

    /// <summary>
    /// A focused control that can no longer be touched: one that something came over is kept, to be
    /// focused again when what covered it goes (a pop-up, the store over the start screen); the focus
    /// goes back to the last such control once it can be touched, else to the main button of what is on top.
    /// </summary>
    private void CheckFocused()
    {
        if (focused is null || IsFocusable(focused)) return;
        var lost = focused;
        focused = null;
        if (lost.gameObject.activeInHierarchy) Cover(lost);
        else if (_pendingRestore is null && _pendingDefaultFor is null && TakeCovered() is { } back)
        {
            _pendingRestore = back;
            _restoreUntil = Time.unscaledTime + RestoreWait;
            if (IsFocusable(back))
            {
                focused = back;
                _pendingRestore = null;
            }
        }
        if (focused is null && !Waiting) focused = DefaultFocus();
    }

    /// <summary>Controls that were focused when something came over them, the last one on top.</summary>
    private readonly List<Base> _covered = new(4);

    private void Cover(Base? control)
    {
        if (control is null) return;
        _covered.Remove(control);
        _covered.Add(control);
        if (_covered.Count > 4) _covered.RemoveAt(0);
    }

    /// <summary>The last covered control still shown (what went meanwhile is dropped).</summary>
    private Base? TakeCovered()
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var c = _covered[i];
            _covered.RemoveAt(i);
            if (IsAlive(c) && c.gameObject.activeInHierarchy) return c;
        }
        return null;
    }

    /// <summary>How long a closed pop-up's fade may keep the focus from going back under it.</summary>
    public const float RestoreWait = 1f;

    private Base? _pendingRestore;
    private float _restoreUntil;
    private CanvasElement? _pendingDefaultFor;

    /// <summary>A pop-up is still showing, or the focus waits to go back under one that closed.</summary>
    private bool Waiting => _pendingDefaultFor is not null || _pendingRestore is not null || _awaitMain is not null;

    private readonly List<CanvasElement> _lastStack = new(4);

    /// <summary>
    /// The main button of what is on top, else the first control in reading order; nothing in a race,
    /// and over an advert only its close button (Enter never clicks the advertiser's button by itself).
    /// </summary>
    public Base? DefaultFocus()
    {
        if (mode == Mode.Race) return null;
        var advert = MonetizationManagerVantor.GetInstance()?.IsAdvertShowing() == true;
        Collect();
        GetMainButtons();
        // Drawing order: the last one that can be pressed is the one on top.
        for (var i = _mains.Count - 1; i >= 0; i--)
        {
            var main = _mains[i].button;
            if (main is null) continue;
            if (_mains[i].CanPress() && _candidates.Contains(main)) return main;
            // Still coming in (its show animation keeps it from touches): the focus waits for it.
            if (main.isActiveAndEnabled && !main.IsInteractable() && IsOnScreen(main))
            {
                _awaitMain = main;
                return null;
            }
        }
        return advert || _candidates.Count == 0 ? null : _candidates[0];
    }

    /// <summary>A main button the focus waits for while it shows itself.</summary>
    private BaseButton? _awaitMain;

    private static bool IsOnScreen(Base control)
    {
        var centre = CentreOf(control);
        return centre.X >= 0f && centre.Y >= 0f && centre.X <= Screen.width && centre.Y <= Screen.height;
    }

    private void GetMainButtons()
    {
        _mains.Clear();
        foreach (var canvas in EngineRuntime.Current.UI.Canvases)
        {
            canvas.GetComponentsInChildren(_scratchMains);
            _mains.AddRange(_scratchMains);
        }
    }

    private readonly List<EnterKeyButton> _scratchMains = new(8);

    /// <summary>Tab: the next control in reading order (the first one when nothing is focused or the ring was hidden).</summary>
    public void Walk(int step)
    {
        _pendingRestore = null;
        Collect();
        if (_candidates.Count == 0) return;
        if (focused is null && mode != Mode.Race) focused = DefaultFocus();
        if (focused is null && _awaitMain is not null)
        {
            // The main button is still coming in: the ring goes to it as soon as it can be touched.
            ringShown = true;
            return;
        }
        if (!ringShown && focused is not null && _candidates.Contains(focused))
        {
            // The first key shows where the focus is (the main button at first) before it moves it.
            ringShown = true;
            return;
        }
        ringShown = true;
        var index = focused is null ? -1 : _candidates.IndexOf(focused);
        if (index < 0) focused = step > 0 ? _candidates[0] : _candidates[^1];
        else focused = _candidates[(index + step + _candidates.Count) % _candidates.Count];
    }

    /// <summary>An arrow: the nearest control that way, a control square across counting double; none that way keeps the focus.</summary>
    public void Move(Vector2 direction)
    {
        _pendingRestore = null;
        Collect();
        if (_candidates.Count == 0) return;
        if (focused is null || !_candidates.Contains(focused) || !ringShown)
        {
            ringShown = true;
            focused ??= DefaultFocus();
            return;
        }

        var from = CentreOf(focused);
        Base? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (ReferenceEquals(c, focused)) continue;
            var v = CentreOf(c) - from;
            var along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = c;
        }
        if (best is not null) focused = best;
    }

    /// <summary>The focused control pressed as a tap would press it.</summary>
    public static void Press(Base control)
    {
        switch (control)
        {
            case BaseButton button:
                button.PressAsTap();
                break;
            case BaseToogleButton toggle:
                toggle.OnPointerClick(new PointerEventData { pointerPress = toggle.gameObject });
                break;
        }
    }

    /// <summary>The controls a finger could touch now, in reading order: top row first, left to right.</summary>
    public IReadOnlyList<Base> Collect()
    {
        _candidates.Clear();
        foreach (var canvas in EngineRuntime.Current.UI.Canvases)
        {
            canvas.GetComponentsInChildren(_buttons);
            foreach (var b in _buttons)
                if (IsFocusable(b)) _candidates.Add(b);
            canvas.GetComponentsInChildren(_toggles);
            foreach (var t in _toggles)
                if (IsFocusable(t)) _candidates.Add(t);
        }
        _candidates.Sort(ReadingOrder);
        return _candidates;
    }

    private static int ReadingOrder(Base a, Base b)
    {
        var ra = ScreenRectOf(a);
        var rb = ScreenRectOf(b);
        var sameRow = MathF.Abs(ra.center.Y - rb.center.Y) < MathF.Min(ra.height, rb.height) / 2f;
        if (!sameRow) return rb.center.Y.CompareTo(ra.center.Y);
        return ra.center.X.CompareTo(rb.center.X);
    }

    /// <summary>Shown, taking touches, its middle on the screen and nothing above it there.</summary>
    public static bool IsFocusable(Base control)
    {
        if (!IsAlive(control) || !control.isActiveAndEnabled) return false;
        var image = control switch
        {
            BaseButton b => b.cachedImage ?? b.GetComponent<Image>(),
            BaseToogleButton t => t.cachedImage ?? t.GetComponent<Image>(),
            _ => null,
        };
        if (image is null || !image.raycastTarget || !image.isActiveAndEnabled) return false;
        var centre = ScreenRectOf(control).center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > Screen.width || centre.Y > Screen.height) return false;
        var hit = EventSystem.current?.RaycastTopmost(centre);
        return hit is not null && (ReferenceEquals(hit, control.gameObject) || hit.transform.IsChildOf(control.transform));
    }

    private static Rect ScreenRectOf(Base control) => RectTransformUtility.ScreenRect(control.GetComponent<RectTransform>()!);

    private static Vector2 CentreOf(Base control) => ScreenRectOf(control).center;

    /// <summary>This frame's move of the focus by an arrow, the d-pad or the stick (repeating while held); none in a race or the park.</summary>
    private Vector2? DirectionNow(KeyInput keys, GamepadInput pad)
    {
        if (mode != Mode.Menu)
        {
            _heldDirection = Vector2.Zero;
            return null;
        }
        var d = Vector2.Zero;
        if (keys.IsHeld(Key.Up) || pad.IsHeld(GamepadButton.DPadUp)) d.Y += 1f;
        if (keys.IsHeld(Key.Down) || pad.IsHeld(GamepadButton.DPadDown)) d.Y -= 1f;
        if (keys.IsHeld(Key.Right) || pad.IsHeld(GamepadButton.DPadRight)) d.X += 1f;
        if (keys.IsHeld(Key.Left) || pad.IsHeld(GamepadButton.DPadLeft)) d.X -= 1f;
        if (keys.WentDown(Key.Up)) d = Vector2.UnitY;
        else if (keys.WentDown(Key.Down)) d = -Vector2.UnitY;
        else if (keys.WentDown(Key.Right)) d = Vector2.UnitX;
        else if (keys.WentDown(Key.Left)) d = -Vector2.UnitX;
        if (d == Vector2.Zero && pad.leftStick.Length() >= StickThreshold)
        {
            var s = pad.leftStick;
            d = MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0f) : new Vector2(0f, MathF.Sign(s.Y));
        }
        // One way at a time: the stronger axis, up and down first.
        if (d.X != 0f && d.Y != 0f) d.X = 0f;
        var now = Time.unscaledTime;
        if (d == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return null;
        }
        if (d != _heldDirection)
        {
            _heldDirection = d;
            _repeatAt = now + RepeatDelay;
            return d;
        }
        if (now < _repeatAt) return null;
        _repeatAt = now + RepeatInterval;
        return d;
    }
}
