/*
 * Runs the game in a test host and checks what pointer and joystick input turns into: events, axis
 * readings and the opening of the player's mouth. Input arrives in one of two ways: queued on
 * _host.Pointer, where stepping frames delivers it, or handed straight to a surface through
 * OnPointerDown and OnDrag. The constructor logs the pointer events in order, so a test can check
 * both their number and their sequence.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class InputTests
{
    private readonly GameHost _host = GameTestHost.Create();
    private readonly List<string> _log = new();

    public InputTests()
    {
        // Field initialisers run before this body, so the host already exists when the handlers
        // are attached.
        Events.PointerDown += () => _log.Add("down");
        Events.PointerStay += () => _log.Add("stay");
        Events.PointerUp += () => _log.Add("up");
    }

    [Fact]
    public void A_touch_held_three_frames_gives_one_down_stays_then_one_up()
    {
        _host.Pointer.Press(new Vector2(100, 100));
        _host.Step(3);
        _host.Pointer.Release();
        _host.Step(2);
        Assert.Equal("down", _log[0]);
        Assert.Equal(1, _log.Count(l => l == "down"));
        Assert.Equal(1, _log.Count(l => l == "up"));
        // A lower bound only: the test leaves open whether the frame of the press or release also
        // raises a stay.
        Assert.True(_log.Count(l => l == "stay") >= 2);
        Assert.Equal("up", _log[^1]);
    }

    [Fact]
    public void Disabling_the_touchpad_while_touched_releases_the_pointer()
    {
        var pad = GameObject.Find("TouchArea")!.GetComponent<Touchpad>()!;
        _host.Pointer.Press(new Vector2(100, 100));
        _host.Step(2);
        pad.enabled = false;
        // Asked before another frame runs, so disabling the pad must itself clear the pressed
        // state; the up event is looked for one frame later.
        Assert.False(InputManager.IsPointerDown());
        _host.Step(1);
        Assert.Equal("up", _log[^1]);
    }

    [Fact]
    public void A_drag_delta_is_read_once()
    {
        var pad = GameObject.Find("TouchArea")!.GetComponent<Touchpad>()!;
        pad.horizontalSensitivity = 2f;
        pad.OnPointerDown(new PointerEventData());
        pad.OnDrag(new PointerEventData { delta = new Vector2(5, 1) });
        // A drag of 5 times the sensitivity of 2 gives 10. Reading uses the value up, so the
        // second read gives 0, and IsDraging is used up the same way.
        Assert.Equal(10f, pad.GetHorizontal());
        Assert.Equal(0f, pad.GetHorizontal());
        Assert.True(pad.IsDraging());
        Assert.False(pad.IsDraging());
        pad.OnDrag(new PointerEventData { delta = new Vector2(5, 1) });
        Assert.Equal(0f, pad.GetHorizontal()); // the same delta again reads as no new drag

        _host.Pointer.Press(new Vector2(100, 100));
        _host.Step(1);
        _host.Pointer.MoveTo(new Vector2(130, 100));
        _host.Step(1);
        // The pointer moved 30 pixels, doubled by the sensitivity still set on the pad. The next
        // frame brings no movement and must read 0.
        Assert.Equal(60f, InputManager.GetHorizontal());
        _host.Step(1);
        Assert.Equal(0f, InputManager.GetHorizontal());
    }

    [Fact]
    public void Fixed_joystick_keeps_its_stick_on_the_radius()
    {
        var go = new GameObject("Joy");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(Screen.width, Screen.height);
        var stick = new GameObject("Stick");
        stick.AddComponent<RectTransform>();
        stick.transform.SetParent(go.transform);
        var joystick = go.AddComponent<FixedJoystick>();
        joystick.maxValueInRect = 50f;
        joystick.joystickStick = stick.AddComponent<Base>();
        joystick.OnPointerDown(new PointerEventData { position = new Vector2(200, 300) });
        // The drag ends 150 to the right of the press, three times the radius of 50, so the axis
        // is capped at 1.
        joystick.OnDrag(new PointerEventData { position = new Vector2(350, 300) });
        Assert.Equal(1f, joystick.GetHorizontal(), 3);
        Assert.Equal(0f, joystick.GetVertical(), 3);
        // Subtracting the press point measured from the screen's centre leaves the stick's own
        // offset, which must be the radius of 50 and not the dragged 150.
        Assert.Equal(50f, stick.GetComponent<RectTransform>()!.anchoredPosition.X - (200 - Screen.width / 2f), 2);
    }

    [Fact]
    public void Follow_joystick_base_follows_a_far_drag()
    {
        var go = new GameObject("Joy");
        go.AddComponent<RectTransform>();
        var joystick = go.AddComponent<FollowJoystick>();
        joystick.maxValueInPixels = 100f;
        joystick.OnPointerDown(new PointerEventData { position = new Vector2(100, 100) });
        joystick.OnDrag(new PointerEventData { position = new Vector2(100, 600) });
        // The finger is 500 above the press with a reach of 100, so the base is pulled up to 600 -
        // 100 = 500 and the axis reads full.
        Assert.Equal(new Vector2(100, 500), joystick.startPositionPixels);
        Assert.Equal(0f, joystick.GetHorizontal(), 3);
        Assert.Equal(1f, joystick.GetVertical(), 3);
    }
    [Fact]
    public void A_tap_fed_within_one_frame_is_a_press_then_a_release_on_the_next_frame()
    {
        var frames = new List<(string, int)>();
        Events.PointerDown += () => frames.Add(("down", Time.frameCount));
        Events.PointerUp += () => frames.Add(("up", Time.frameCount));
        _host.Pointer.Press(new Vector2(100, 100));
        _host.Pointer.Release();
        // Both inputs wait for the next frame. With frameCount at 7, the press lands in frame 8
        // and the release is held over to frame 9.
        var first = Time.frameCount + 1;
        _host.Step(3);
        Assert.Equal(new[] { ("down", first), ("up", first + 1) }, frames);
        Assert.Equal(new[] { "down", "up" }, _log.Where(l => l != "stay"));
    }

    /// <summary>
    /// ManagerFirst has no case in the switch below and keeps the order the scene came up with.
    /// </summary>
    public enum UpdateOrder { ManagerFirst, SurfaceFirst, SurfaceSwitchedOnAgain, AnotherSurfaceOnThenOff }

    [Theory]
    [InlineData(UpdateOrder.ManagerFirst)]
    [InlineData(UpdateOrder.SurfaceFirst)]
    [InlineData(UpdateOrder.SurfaceSwitchedOnAgain)]
    [InlineData(UpdateOrder.AnotherSurfaceOnThenOff)]
    public void A_press_opens_the_mouth_in_the_first_physics_step_after_the_frame_it_lands_in_whatever_updates_first(UpdateOrder order)
    {
        var player = PlayerManager.GetPlayer()!;
        GameManager.GetInstance()!.StartGame();
        // The mouth is closed and given time to shut, so a later opening can only come from the
        // press.
        player.CloseMouse();
        _host.Step(30);
        Assert.False(player.physicsHead.IsMouseOpened());
        // Switching a component off and on again moves it to the end of the frame's update order.
        switch (order)
        {
            case UpdateOrder.SurfaceFirst:
                var manager = InputManager.GetInstance()!;
                manager.enabled = false;
                manager.enabled = true;
                break;
            case UpdateOrder.SurfaceSwitchedOnAgain:
                var pad = GameObject.Find("TouchArea")!.GetComponent<Touchpad>()!;
                pad.enabled = false;
                pad.enabled = true;
                break;
            case UpdateOrder.AnotherSurfaceOnThenOff:
                // The race surface first moves behind the manager, then a second surface comes and goes.
                var race = GameObject.Find("TouchArea")!.GetComponent<Touchpad>()!;
                race.enabled = false;
                race.enabled = true;
                var other = new GameObject("OtherSurface").AddComponent<Touchpad>();
                other.enabled = false;
                break;
        }
        _host.Step(1);
        var pressed = -1;
        var opened = -1;
        _host.Pointer.dispatched += e =>
        {
            if (e.Kind == PointerEventKind.Down) pressed = Time.frameCount;
        };
        Events.PlayerStartOpenMouse += () => opened = Time.fixedStepCount;
        _host.Pointer.Press(new Vector2(100, 100));
        _host.Step(1);
        Assert.NotEqual(-1, pressed);
        // Taken after the press frame, since a frame need not hold a physics step. With 40 steps
        // done by then, the mouth must open in step 41; opening within the press frame would
        // record 40 or less and fail.
        var stepsBefore = Time.fixedStepCount;
        _host.StepUntil(() => Time.fixedStepCount > stepsBefore, 3);
        Assert.Equal(stepsBefore + 1, opened);
        Assert.True(player.physicsHead.IsMouseOpened());
    }
}
