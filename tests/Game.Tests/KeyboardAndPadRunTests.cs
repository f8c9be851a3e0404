using System.Numerics;
using Corvid;
using Corvid.Sound;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>
/// A player without a mouse: from the first start through a race, the store, the wheel, the missions,
/// the settings and the park, with the keyboard only and with a gamepad only. After every frame the
/// focus is on something a finger could touch, or on nothing.
/// </summary>
public sealed class KeyboardAndPadRunTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("no-mouse");
    private GameHost _host = null!;

    public void Dispose()
    {
        _host?.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>What the player's hands do, on one device.</summary>
    private abstract class Hands
    {
        protected readonly GameHost host;
        protected Hands(GameHost host) => this.host = host;

        public abstract void Press();
        public abstract void Back();
        public abstract void Next();
        public abstract void Direction(Vector2 way);
        public abstract void Race(bool hold);
        public abstract void Walk(Vector2 way, bool on);

        /// <summary>Opens the settings from the start screen.</summary>
        public abstract void OpenSettings(Func<string, bool> focusOn);
    }

    private sealed class Keyboard : Hands
    {
        public Keyboard(GameHost host) : base(host) { }

        private void Tap(Key key) => GameTestHost.TapKey(host, key, framesAfter: 0);

        public override void Press() => Tap(Key.Enter);
        public override void Back() => Tap(Key.Escape);
        public override void Next() => Tap(Key.Tab);

        public override void Direction(Vector2 way) =>
            Tap(way.X > 0 ? Key.Right : way.X < 0 ? Key.Left : way.Y > 0 ? Key.Up : Key.Down);

        public override void Race(bool hold)
        {
            if (hold) host.Keys.Press(Key.Space);
            else host.Keys.Release(Key.Space);
        }

        public override void Walk(Vector2 way, bool on)
        {
            var key = way.X > 0 ? Key.D : way.X < 0 ? Key.A : way.Y > 0 ? Key.W : Key.S;
            if (on) host.Keys.Press(key);
            else host.Keys.Release(key);
        }

        public override void OpenSettings(Func<string, bool> focusOn)
        {
            Assert.True(focusOn("Settings"));
            Press();
        }
    }

    private sealed class Pad : Hands
    {
        public Pad(GameHost host) : base(host) => host.Gamepad.Connect("Test Pad");

        private void Tap(GamepadButton button) => GameTestHost.TapButton(host, button);

        public override void Press() => Tap(GamepadButton.South);
        public override void Back() => Tap(GamepadButton.East);
        public override void Next() => Tap(GamepadButton.RightShoulder);

        public override void Direction(Vector2 way)
        {
            // The stick leans the way, then lets go.
            host.Gamepad.SetLeftStick(way);
            host.Step(1);
            host.Gamepad.SetLeftStick(Vector2.Zero);
        }

        public override void Race(bool hold) => host.Gamepad.Set(GamepadButton.South, hold);

        public override void Walk(Vector2 way, bool on) => host.Gamepad.SetLeftStick(on ? way : Vector2.Zero);

        public override void OpenSettings(Func<string, bool> focusOn) => Tap(GamepadButton.Start);
    }

    private static FocusNavigator Navigator => FocusNavigator.GetInstance() ?? throw new InvalidOperationException("no focus navigator yet");

    private static string? FocusedName => Navigator.focused?.gameObject.name;

    /// <summary>Frames, each one followed by the look at the focus: shown, touchable and uncovered, or none.</summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _host.Step(1);
            var focused = FocusNavigator.GetInstance()?.focused;
            Assert.True(focused is null || FocusNavigator.IsFocusable(focused), $"the focus is on {focused?.gameObject.name}, which a finger could not touch");
        }
    }

    private void Until(Func<bool> condition, string what, int frames = 60 * 30)
    {
        for (var i = 0; i < frames && !condition(); i++) Frames(1);
        Assert.True(condition(), what);
    }

    /// <summary>Steps the focus on (Tab, or the pad's shoulder) until it is on the control of that name.</summary>
    private bool FocusOn(Hands hands, string name)
    {
        for (var i = 0; i < 30 && FocusedName != name; i++)
        {
            hands.Next();
            Frames(2);
        }
        return FocusedName == name;
    }

    private static bool Shown<T>() where T : CanvasElement => GameObject.Find("Canvas") is not null && GameTestHost.Screen<T>().IsShown();

    private Hands Start(bool pad)
    {
        _host = GameTestHost.Create(_dir, loadScenes: false, tutorialSeen: false);
        // The third level: the store, the wheel and the missions are on the start screen, and a win opens the park.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 2);
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.NoAdsKey, 1);
        return pad ? new Pad(_host) : new Keyboard(_host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_screen_is_reached_and_left_without_the_mouse(bool pad)
    {
        var hands = Start(pad);

        // First start: the consent window, then the tutorial.
        Until(() => Shown<WindowGDPR>() && GameObject.Find("WindowGDPR")!.GetComponent<WindowGDPR>()!.showCoroutine is null, "the consent window comes up");
        Frames(10);
        hands.Press();
        Until(() => !Shown<WindowGDPR>(), "the main button accepts");
        Until(() => Shown<TutorialPopUp>(), "the tutorial comes up");
        Until(() => Navigator.DefaultFocus() is not null, "the tutorial's Next is up");
        hands.Press();
        Until(() => !Shown<TutorialPopUp>() && Shown<Start>(), "Next closes the tutorial");
        Frames(30);

        // The start screen's main button is where the focus starts.
        Assert.Equal("Play", Navigator.DefaultFocus()?.gameObject.name);

        // The store: in, along its cells, out.
        Assert.True(FocusOn(hands, "Store"));
        hands.Press();
        Until(() => Shown<Store>(), "the store opens");
        Frames(40);
        for (var i = 0; i < 4; i++)
        {
            hands.Direction(new Vector2(1, 0));
            Frames(3);
        }
        Assert.NotNull(Navigator.focused);
        Assert.True(Navigator.focused!.transform.IsChildOf(GameTestHost.Screen<Store>().transform));
        hands.Back();
        Until(() => !Shown<Store>() && Shown<Start>(), "back closes the store");

        // The wheel: its free spin is its main button; back closes what the spin brought, then the wheel.
        Frames(30);
        Assert.True(FocusOn(hands, "Button"));
        hands.Press();
        Until(() => Shown<LuckyWheel>(), "the wheel opens");
        Frames(40);
        hands.Press();
        Assert.Equal(1, LuckyWheelManager.GetInstance()!.GetSpinCount());
        Frames(60 * 8);
        for (var i = 0; i < 3 && Shown<LuckyWheel>(); i++)
        {
            hands.Back();
            Frames(60);
        }
        Until(() => !Shown<LuckyWheel>() && Shown<Start>(), "back leaves the wheel");

        // The missions pop-up.
        Frames(30);
        Assert.True(FocusOn(hands, "Missions"));
        hands.Press();
        Until(() => Shown<MissionsPopUp>(), "the missions open");
        Frames(40);
        Assert.True(Navigator.focused!.transform.IsChildOf(GameTestHost.Screen<MissionsPopUp>().transform));
        hands.Back();
        Until(() => !Shown<MissionsPopUp>(), "back closes the missions");

        // The settings: a switch flips, back closes them.
        Frames(30);
        hands.OpenSettings(name => FocusOn(hands, name));
        Until(() => Settings.IsOpened() || SettingsV2.IsOpened(), "the settings open");
        Frames(40);
        var vibration = VibrationManager.IsVibrationEnabled();
        Assert.True(FocusOn(hands, "Haptic"));
        hands.Press();
        Frames(2);
        Assert.NotEqual(vibration, VibrationManager.IsVibrationEnabled());
        hands.Back();
        Until(() => !Settings.IsOpened() && !SettingsV2.IsOpened(), "back closes the settings");

        // A race: the main button enters the match, the race key opens the mouth.
        Frames(30);
        Assert.True(FocusOn(hands, "Play"));
        hands.Press();
        Until(GameManager.IsGameStarted, "the match starts after its countdown");
        Assert.Null(Navigator.focused);
        Frames(20);
        hands.Race(hold: true);
        Frames(3);
        Assert.True(PlayerManager.GetPlayer()!.physicsHead.IsMouseOpened());
        hands.Race(hold: false);
        Frames(30);
        Assert.False(PlayerManager.GetPlayer()!.physicsHead.IsMouseOpened());

        // Won: the result screens go by with the main button, and the park opens.
        GameManager.GetInstance()!.SuccessGame();
        Until(() =>
        {
            if (Time.frameCount % 30 == 0 && Navigator.DefaultFocus() is not null) hands.Press();
            return IdleArcadeManager.IsEntered();
        }, "the result screens lead to the park");
        Frames(30);

        // The park: the walker walks; Next leaves.
        var walker = IdleArcadePlayerManager.GetInstance()!.character!;
        var before = walker.transform.position;
        hands.Walk(new Vector2(0, 1), on: true);
        Frames(40);
        hands.Walk(new Vector2(0, 1), on: false);
        Assert.True(Vector3.Distance(before, walker.transform.position) > 0.5f, "the visitor walks");
        Assert.Equal("Next", Navigator.DefaultFocus()?.gameObject.name);
        hands.Press();
        Until(() => !IdleArcadeManager.IsEntered() && Shown<Start>(), "Next leaves the park for the next level");
    }
}
