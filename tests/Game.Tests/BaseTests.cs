/*
 * Checks what components derived from Base inherit: event subscriptions, named sequences, delayed
 * actions, fades, transform setters and tweens. xunit builds a new instance of the class for each
 * case, so each one gets its own bare GameHost from the field initialiser. A test makes an object
 * with Make, starts something on it, then moves the game on with Frames and looks at counters or
 * logs filled by callbacks. Events and Time.timeScale are static, so tests compare with earlier
 * counts and set the scale back to 1.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class BaseTests
{
    private sealed class Widget : Graphic
    {
    }

    /// <summary>Subscribes in Awake and has its own OnDestroy that does not mention the subscriptions.</summary>
    private sealed class Listener : Base
    {
        /// <summary>
        /// Both subscriptions raise this one counter, so a leak of either shows as a value above 1.
        /// </summary>
        public int heard;
        public bool destroyed;

        protected override void Awake()
        {
            On(Events.GameStarted, () => heard++);
            On(Events.CountdownTik, _ => heard++);
        }

        /// <summary>
        /// The override does not call the base method, so the subscriptions must be dropped without
        /// its help.
        /// </summary>
        protected override void OnDestroy() => destroyed = true;
    }

    private readonly GameHost _host = GameTestHost.CreateBare();

    /// <summary>
    /// A frame of 0.0625 s is 1/16 s, exact in binary, so delays add up without rounding: 8 frames
    /// are 0.5 s.
    /// </summary>
    private void Frames(int n) => _host.Step(n, 0.0625f);

    private static Base Make(string name = "B") => new GameObject(name).AddComponent<Base>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_component_takes_its_subscriptions_with_it(bool wholeObject)
    {
        // Other subscribers may already be there, so the final counts are compared with these and
        // not with zero.
        var before = (Events.GameStarted.SubscriberCount, Events.CountdownTik.SubscriberCount);
        var listener = new GameObject("L").AddComponent<Listener>();
        Events.GameStarted.Call();
        Assert.Equal(1, listener.heard);

        if (wholeObject) EngineObject.Destroy(listener.gameObject);
        else EngineObject.Destroy(listener);
        Frames(1);
        Events.GameStarted.Call();
        Events.CountdownTik.Call(3);

        Assert.True(listener.destroyed);
        Assert.Equal(1, listener.heard);
        Assert.Equal(before, (Events.GameStarted.SubscriberCount, Events.CountdownTik.SubscriberCount));
    }

    [Fact]
    public void A_sequence_of_a_disabled_object_never_calls_back_even_when_enabled_again()
    {
        var b = Make();
        var calls = 0;
        // The 1 s delay needs 16 frames. The object is disabled after 8, and the 32 frames that
        // follow would be enough for a resumed or a restarted sequence to show itself.
        b.Sequence(b.Delay(1f), b.OnFinish(() => calls++));
        Frames(8);
        b.gameObject.SetActive(false);
        Assert.False(b.IsAnySequenceRunning());
        b.gameObject.SetActive(true);
        Frames(32);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Delay_then_finish_calls_back_after_the_delay_and_leaves_the_registry()
    {
        var b = Make();
        var calls = 0;
        b.Sequence(b.Delay(1.5f), b.OnFinish(() => calls++));
        // 23 frames are 1.4375 s, just short of the delay; the 24th reaches exactly 1.5 s.
        Frames(23);
        Assert.Equal(0, calls);
        Assert.True(b.IsAnySequenceRunning());
        Frames(1);
        Assert.Equal(1, calls);
        Assert.False(b.IsAnySequenceRunning());
    }

    [Fact]
    public void Killing_by_name_kills_every_sequence_of_that_name()
    {
        var b = Make();
        var done = new List<string>();
        b.Sequence(b.Delay(1f), b.OnFinish(() => done.Add("press 1"))).stringId = "press";
        b.Sequence(b.Delay(1f), b.OnFinish(() => done.Add("press 2"))).stringId = "press";
        b.Sequence(b.Delay(1f), b.OnFinish(() => done.Add("other"))).stringId = "other";
        // Without complete, both sequences named "press" end and their callbacks stay out of the
        // list.
        b.KillSequence("press");
        Assert.False(b.ContainsSequence("press"));
        Assert.True(b.ContainsSequence("other"));
        // Completing runs the callback at once, before any frame; the 40 frames after it show that
        // it does not run twice.
        b.KillSequence("other", complete: true);
        Assert.Equal(new[] { "other" }, done);
        Frames(40);
        Assert.Equal(new[] { "other" }, done);
        b.KillSequence("nothing");
    }

    [Fact]
    public void Sequences_on_the_ui_layer_keep_running_at_time_scale_zero()
    {
        var ui = Make("UI");
        ui.gameObject.layer = LayerMask.NameToLayer("UI");
        var world = Make("World");
        var log = new List<string>();
        ui.DelaySequence(0.5f, () => log.Add("ui"));
        world.DelaySequence(0.5f, () => log.Add("world"));
        Time.timeScale = 0f;
        // 20 frames are 1.25 s of unscaled time, past the 0.5 s delay, while scaled time stands
        // still.
        Frames(20);
        Assert.Equal(new[] { "ui" }, log);
        Time.timeScale = 1f;
        Frames(10);
        Assert.Equal(new[] { "ui", "world" }, log);
    }

    [Fact]
    public void DelayAction_runs_on_a_later_frame_and_not_when_disabled()
    {
        var b = Make();
        var calls = 0;
        b.DelayAction(0f, () => calls++);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);

        // 3 frames are 0.1875 s, under 0.2 s, and the 4th makes 0.25 s. The count rises although
        // the time scale is 0.
        b.DelayAction(0.2f, () => calls++, timeIndependent: true);
        Time.timeScale = 0f;
        Frames(3);
        Assert.Equal(1, calls);
        Frames(1);
        Assert.Equal(2, calls);
        Time.timeScale = 1f;

        b.DelayAction(0.1f, () => calls++);
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Frames(10);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void FadeAll_takes_custom_fade_graphics_to_their_own_alpha()
    {
        var root = Make("Root");
        var plain = new GameObject("Plain").AddComponent<Widget>();
        plain.transform.SetParent(root.transform);
        var customGo = new GameObject("Custom");
        customGo.transform.SetParent(root.transform);
        var custom = customGo.AddComponent<Widget>();
        custom.color = custom.color.WithAlpha(0.6f);
        customGo.AddComponent<CustomFadeAll>();
        var finished = false;
        root.FadeAll(0f, 0.5f, Ease.Linear, () => finished = true);
        // The fade takes 8 frames; the ninth is a spare.
        Frames(9);
        Assert.True(finished);
        Assert.Equal(0f, plain.color.a, 3);
        Assert.Equal(0.6f, custom.color.a, 3);

        root.SetFadeAllWithCustomFade(1f);
        Assert.Equal(1f, plain.color.a);
        Assert.Equal(0.6f, custom.color.a, 3);
    }

    [Fact]
    public void Single_axis_setters_keep_the_other_axes()
    {
        var b = Make();
        b.SetPosition(new Vector3(1, 2, 3));
        b.SetPositionX(5);
        Assert.Equal(new Vector3(5, 2, 3), b.GetPosition());
        b.SetScale(2f);
        b.SetScaleY(4f);
        Assert.Equal(new Vector3(2, 4, 2), b.GetScale());
        b.SetRotationZ(90f);
        Assert.Equal(90f, b.GetRotationZ(), 2);
    }

    [Fact]
    public void Colour_operations_need_a_graphic_or_a_renderer()
    {
        var b = Make();
        Assert.Throws<NotImplementedException>(() => b.SetFade(0.5f));
        // The widget joins after the failed call, so b must find a graphic that was not there
        // before.
        var widget = b.gameObject.AddComponent<Widget>();
        b.SetColorRGB(new Color(1, 0, 0, 1));
        b.SetFade(0.25f);
        Assert.Equal(new Color(1, 0, 0, 0.25f), widget.color);
    }

    [Fact]
    public void Tween_factories_animate_through_a_registered_sequence()
    {
        var b = Make();
        // The steps play one after the other: 8 frames finish the move, the next 8 the scale.
        b.Sequence(b.MoveX(4f, 0.5f), b.Scale(2f, 0.5f));
        Frames(8);
        Assert.Equal(4f, b.GetPositionX(), 3);
        Frames(8);
        Assert.Equal(new Vector3(2, 2, 2), b.GetScale());
        Assert.False(b.IsAnySequenceRunning());
    }
}
