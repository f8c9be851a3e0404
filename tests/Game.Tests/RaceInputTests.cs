/*
 * Checks how race actions come out of the keys, the gamepad and the pointer, and how key bindings
 * and the frame rate choice outlive a restart. The constructor starts a game on a data folder of
 * its own and has a handler on the stepped event of RaceInput append its actions to _steps, which
 * the assertions read. Race tests go through StartRace, which empties that list once the race is
 * running, then set an input and advance with Steps. Tests of saved values shut the game down
 * first and open a Restart on the same folder.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The race's actions from the keys, the pad and a finger, and the keys' bindings.</summary>
public sealed class RaceInputTests : IDisposable
{
    /// <summary>
    /// Shared by the first game and a later Restart, which is how the second game finds what the
    /// first one saved.
    /// </summary>
    private readonly string _dir = GameTestHost.NewDataFolder("race-input");
    private readonly GameHost _host;
    /// <summary>
    /// Steps does not clear this, so a press made in the middle of several steps is still found;
    /// the last entry is the newest state.
    /// </summary>
    private readonly List<RaceActions> _steps = new();

    public RaceInputTests()
    {
        _host = GameTestHost.Create(_dir);
        // Needs the game from the line before: RaceInput's instance is used here without a null
        // check.
        RaceInput.GetInstance()!.stepped += (_, a) => _steps.Add(a);
    }

    public void Dispose()
    {
        // The game goes down before its folder is deleted. Tests that restart have already shut
        // this host down, so there Shutdown runs on it a second time.
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Looks the instance up at each use and keeps no copy, so after a Restart the same property
    /// reads the new game's bindings.
    /// </summary>
    private static RaceKeyBindings Bindings => RaceInput.GetInstance()!.bindings;

    private void StartRace()
    {
        // The thirty frames let the start settle with CloseMouse already called, and the clear
        // comes last, so that counts of presses cover only what the test does afterwards.
        GameManager.GetInstance()!.StartGame();
        PlayerManager.GetPlayer()!.CloseMouse();
        _host.Step(30);
        _steps.Clear();
    }

    /// <summary>Frames until at least one physics step has run.</summary>
    private void Steps(int n)
    {
        // Counts physics steps and not frames: at a count of 100, Steps(4) runs frames until it
        // reads 104 or more. A frame that runs no step just loops again, and one that runs several
        // may overshoot the target.
        var target = Time.fixedStepCount + n;
        while (Time.fixedStepCount < target) _host.Step(1);
    }

    [Fact]
    public void A_race_key_presses_once_holds_while_down_and_lets_go()
    {
        StartRace();
        _host.Keys.Press(Key.Space);
        Steps(4);
        // The key stays down over at least four steps, yet only one of them may carry the press;
        // the hold is what lasts.
        Assert.Single(_steps, a => a.press);
        Assert.True(_steps[^1].hold);
        Assert.True(PlayerManager.GetPlayer()!.physicsHead.IsMouseOpened());
        _host.Keys.Release(Key.Space);
        Steps(2);
        Assert.False(_steps[^1].hold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_steering_keys_and_the_pad_steer_at_full_deflection(bool pad)
    {
        StartRace();
        // Read from the settings, so the test follows a changed value. The comparisons are exact:
        // two steps after the input changes, the steering must be at the full value, not on its
        // way there.
        var full = RaceInput.GetInstance()!.settings.steerAtFullDeflection;
        if (pad)
        {
            _host.Gamepad.Connect("pad");
            _host.Gamepad.SetLeftStick(new Vector2(-1f, 0f));
        }
        else _host.Keys.Press(Key.Left);
        Steps(2);
        Assert.Equal(-full, _steps[^1].steer);
        if (pad)
        {
            // The stick is centred before the other direction is pressed, so the result comes from
            // the D-pad alone. The pad row thus covers the stick to the left and the D-pad to the
            // right.
            _host.Gamepad.SetLeftStick(Vector2.Zero);
            _host.Gamepad.Press(GamepadButton.DPadRight);
        }
        else
        {
            _host.Keys.Release(Key.Left);
            _host.Keys.Press(Key.Right);
        }
        Steps(2);
        Assert.Equal(full, _steps[^1].steer);
    }

    [Fact]
    public void A_key_held_from_the_menus_into_the_race_counts_only_once_let_go()
    {
        // Space presses the race button on the start screen and is still down when the countdown ends.
        _host.Keys.Press(Key.Space);
        GameTestHost.StepUntil(_host, GameManager.IsGameStarted, "the match starts");
        // Drops the steps from before the start, where the held key may rightly have counted.
        _steps.Clear();
        Steps(5);
        Assert.DoesNotContain(_steps, a => a.press || a.hold);
        Assert.False(PlayerManager.GetPlayer()!.physicsHead.IsMouseOpened());
        _host.Keys.Release(Key.Space);
        // These steps let the race see the key up; the press after them is then a new one.
        Steps(2);
        _host.Keys.Press(Key.Space);
        Steps(2);
        Assert.Contains(_steps, a => a.press);
    }

    [Fact]
    public void A_finger_presses_the_race_once_for_each_pointer_down_the_input_manager_raises_and_never_without_one()
    {
        StartRace();
        // A second count, taken from the event itself, to set against the presses that reach the
        // race: three touches must give three of both.
        var downs = 0;
        Events.PointerDown += () => downs++;
        var at = new Vector2(270, 300);
        for (var i = 0; i < 3; i++)
        {
            _host.Pointer.Press(at);
            // Enough steps for the press, and below for the release, to reach the race before the
            // pointer changes again.
            Steps(3);
            Assert.True(_steps[^1].hold);
            _host.Pointer.Release();
            Steps(3);
            Assert.False(_steps[^1].hold);
        }
        Assert.Equal(3, downs);
        Assert.Equal(3, _steps.Count(a => a.press));
        // A held state the manager never took for a touch (written after it read the active surface, as a
        // second surface left on would) is no press: the race does not look for presses of its own.
        _steps.Clear();
        InputManager.SetIsPointerDown(true);
        Steps(3);
        Assert.Equal(3, downs);
        Assert.DoesNotContain(_steps, a => a.press);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_drag_steers_as_hard_at_any_frame_rate_as_at_60(int fps)
    {
        // Gives the mean steering per held step: the sum over the drag divided by the steps with
        // hold set. It starts the race afresh, so the reference and the measured rate can run one
        // after the other in the same game.
        float SteerOfDrag(int framesPerSecond)
        {
            StartRace();
            var frameTime = 1f / framesPerSecond;
            var at = new Vector2(270, 300);
            _host.Pointer.Press(at);
            _host.Step(1, frameTime);
            // A steady drag of 300 pixels a second, its pixels a little uneven from frame to frame as a hand's are.
            for (var i = 0; i < framesPerSecond / 2; i++)
            {
                // At 60 frames a second the mean move is 5 pixels, so frames alternate between 4.5
                // and 5.5; at 30 they alternate between 9 and 11. Half a second covers about 150
                // pixels either way, so only the frame rate differs.
                at += new Vector2(300f * frameTime * (i % 2 == 0 ? 0.9f : 1.1f), 0f);
                _host.Pointer.MoveTo(at);
                _host.Step(1, frameTime);
            }
            _host.Pointer.Release();
            _host.Step(1, frameTime);
            var steered = _steps.Where(a => a.steer != 0f).Select(a => a.steer).ToArray();
            // The Max keeps the division defined when no step was held; the result is then the
            // plain sum.
            return steered.Sum() / Math.Max(1, _steps.Count(a => a.hold));
        }
        var reference = SteerOfDrag(60);
        // Without this, a drag that steered nothing would pass below, as zero lies within a range
        // from zero to zero.
        Assert.True(reference > 1f, $"the drag steered {reference}");
        Assert.InRange(SteerOfDrag(fps), reference * 0.8f, reference * 1.2f);
    }

    /// <summary>
    /// Right already steers right, so the last row shows that an action is not refused a key of its
    /// own.
    /// </summary>
    public static TheoryData<string, int, string, string> Rebinds => new()
    {
        // action, slot, key: what becomes of it and what the action holds after
        { "Press", 1, "J", "Bound" },
        { "Press", 0, "Left", "TakenByOtherAction" },
        { "SteerLeft", 0, "Tab", "Reserved" },
        { "SteerLeft", 1, "Escape", "Reserved" },
        { "SteerRight", 0, "Right", "Bound" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_is_bound_unless_another_action_or_the_screens_have_it(string action, int slot, string keyName, string expected)
    {
        var a = Enum.Parse<RaceAction>(action);
        var key = Enum.Parse<Key>(keyName);
        // Kept to show that a refused key leaves the slot as it was.
        var before = Bindings.Get(a, slot);
        var result = Bindings.TryBind(a, slot, key, out var holder);
        Assert.Equal(expected, result.ToString());
        if (result == RaceKeyBindings.BindResult.Bound) Assert.Equal(key, Bindings.Get(a, slot));
        else Assert.Equal(before, Bindings.Get(a, slot));
        // The only taken key in the rows is Left, held by SteerLeft; a row with another holder
        // would need its own expected action.
        if (result == RaceKeyBindings.BindResult.TakenByOtherAction) Assert.Equal(RaceAction.SteerLeft, holder);
    }

    [Fact]
    public void A_bound_key_races_and_is_kept_for_the_next_start()
    {
        Assert.Equal(RaceKeyBindings.BindResult.Bound, Bindings.TryBind(RaceAction.Press, 0, Key.J, out _));
        StartRace();
        _host.Keys.Press(Key.J);
        Steps(2);
        Assert.Contains(_steps, a => a.press);
        _host.Keys.Release(Key.J);
        _host.Keys.Press(Key.Space);
        // Cleared after J is let go and before Space is stepped, so J's press cannot be mistaken
        // for one by the replaced key.
        _steps.Clear();
        Steps(3);
        Assert.DoesNotContain(_steps, a => a.press);
        _host.Keys.Release(Key.Space);
        _host.Shutdown();

        using var again = new Restart(_dir);
        Assert.Equal(Key.J, Bindings.Get(RaceAction.Press, 0));
        // Rebinding slot 0 leaves slot 1 alone.
        Assert.Equal(Key.Up, Bindings.Get(RaceAction.Press, 1));
    }

    /// <summary>
    /// A bad value is refused as a whole: "Blink,Up" does not leave Up in slot 0, but brings back
    /// Space and Up. Left is held by SteerLeft and Tab is reserved.
    /// </summary>
    [Theory]
    [InlineData("Blink,Up")]
    [InlineData("Left")]
    [InlineData("Tab")]
    [InlineData("Space,Up,W")]
    public void A_saved_value_that_is_no_set_of_free_race_keys_leaves_the_defaults(string saved)
    {
        // Written straight to the preferences, past the checks of TryBind, so the next start has
        // to judge it while loading.
        PlayerPrefs.SetString(RaceKeyBindings.PressKeysKey, saved);
        _host.Shutdown();
        // Opened before the restart, because the warning is raised while the game loads its
        // bindings.
        using var log = new GameTestHost.LogCapture();
        using var again = new Restart(_dir);
        Assert.Equal(Key.Space, Bindings.Get(RaceAction.Press, 0));
        Assert.Equal(Key.Up, Bindings.Get(RaceAction.Press, 1));
        Assert.Equal(Key.Left, Bindings.Get(RaceAction.SteerLeft, 0));
        Assert.Contains(log.Warnings, w => w.Contains(RaceKeyBindings.PressKeysKey));
    }

    [Fact]
    public void A_swap_saved_in_both_actions_stands()
    {
        // Left alone is refused, as the test above shows, because SteerLeft holds it by default.
        // Here SteerLeft is saved with Space, so loading has to weigh the two saved values against
        // each other and not against the defaults.
        PlayerPrefs.SetString(RaceKeyBindings.PressKeysKey, "Left");
        PlayerPrefs.SetString(RaceKeyBindings.SteerLeftKeysKey, "Space");
        _host.Shutdown();
        using var again = new Restart(_dir);
        Assert.Equal(Key.Left, Bindings.Get(RaceAction.Press, 0));
        // One saved key means one bound key: the second slot is empty and does not fall back to
        // Up.
        Assert.Null(Bindings.Get(RaceAction.Press, 1));
        Assert.Equal(Key.Space, Bindings.Get(RaceAction.SteerLeft, 0));
    }

    [Fact]
    public void The_keys_pop_up_takes_the_next_key_and_refuses_a_taken_one_with_a_word()
    {
        Events.RequestSettingsUI.Call();
        _host.Step(40);
        var settings = GameTestHost.Screen<Settings>();
        settings.OnKeysClicked();
        _host.Step(30);
        var controls = GameTestHost.Screen<Controls>();
        Assert.True(controls.IsShown());

        controls.OnSlotClicked(RaceAction.Press, 0);
        Tap(Key.Left);
        Assert.Equal("controls.taken", controls.status!.key);
        // A refusal keeps the slot waiting, which is why the next taps need no new click on it.
        Assert.NotNull(controls.listening);
        Assert.Equal(Key.Space, Bindings.Get(RaceAction.Press, 0));

        Tap(Key.Enter);
        Assert.Equal("controls.reserved", controls.status.key);
        Assert.True(controls.IsShown());

        Tap(Key.K);
        Assert.Null(controls.listening);
        Assert.Equal(Key.K, Bindings.Get(RaceAction.Press, 0));
        Assert.Equal("K", controls.slotLabels[0]!.text);

        // Esc while waiting gives up the wait; Esc again closes the pop-up, and the settings stay.
        controls.OnSlotClicked(RaceAction.SteerRight, 1);
        Tap(Key.Escape);
        Assert.Null(controls.listening);
        Assert.True(controls.IsShown());
        Tap(Key.Escape);
        _host.Step(20);
        Assert.False(controls.IsShown());
        Assert.True(settings.IsShown());

        settings.OnKeysClicked();
        _host.Step(30);
        controls.OnResetClicked();
        Assert.Equal(Key.Space, Bindings.Get(RaceAction.Press, 0));
        // Reset removes the saved value and does not store the defaults in its place.
        Assert.False(PlayerPrefs.HasKey(RaceKeyBindings.PressKeysKey));
    }

    private void Tap(Key key) => GameTestHost.TapKey(_host, key);

    [Fact]
    public void The_frame_rate_row_steps_through_the_choices_and_keeps_the_last()
    {
        Assert.Equal(Application.FollowDisplay, Application.targetFrameRate);
        var settings = GameTestHost.Screen<Settings>();
        var seen = new List<int>();
        for (var i = 0; i < FrameRateChoice.All.Length; i++)
        {
            settings.OnFrameRateClicked();
            seen.Add(Application.targetFrameRate);
        }
        // Four clicks go once round the choices and end on the one it started from, so the next
        // click gives 60 again.
        Assert.Equal(new[] { 60, 30, Application.Unlimited, Application.FollowDisplay }, seen);
        settings.OnFrameRateClicked();
        Assert.Equal("60", PlayerPrefs.GetString(FrameRateChoice.Key));
        _host.Shutdown();
        using var again = new Restart(_dir);
        Assert.Equal(60, Application.targetFrameRate);
    }

    /// <summary>The game started again on the same data folder.</summary>
    private sealed class Restart : IDisposable
    {
        /// <summary>
        /// Build it only after the earlier game is shut down. A using declaration disposes it at
        /// the end of the test, before the test class deletes the folder.
        /// </summary>
        private readonly GameHost _host;
        public Restart(string dir) => _host = GameTestHost.Create(dir);
        public void Dispose() => _host.Shutdown();
    }
}
