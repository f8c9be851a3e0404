/*
 * Checks the show and hide life cycle of CanvasElement, and the canvas's position and scale sums,
 * in a bare host without the game scene. BuildCanvas makes two hidden screens that log each hook
 * they receive, then adds the CanvasManager that subscribes them. Tests clear the log, call Show
 * or Hide, advance time with Frames and compare the log in exact order.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class ScreenFrameworkTests
{
    /// <summary>
    /// Inside this class the name hides the engine's own Screen, which is why the scale test spells
    /// out the full name.
    /// </summary>
    public sealed class Screen : CanvasElement
    {
        public readonly List<string> log = new();
        protected override void Awake()
        {
            base.Awake();
            log.Add("wake");
        }
        public override void Subscribe() => log.Add("subscribe");
        public override void Unsubscribe() => log.Add("unsubscribe");
        public override void OnStartShowing() => log.Add("start showing");
        public override void OnFinishShowing() => log.Add("finish showing");
        public override void OnStartHiding() => log.Add("start hiding");
        public override void OnFinishHiding() => log.Add("finish hiding");
    }

    /// <summary>
    /// Made by a field initialiser, so the host is in place before a test creates its first object.
    /// </summary>
    private readonly GameHost _host = GameTestHost.CreateBare();

    private (UiNode Canvas, Screen A, Screen B) BuildCanvas(float showTime = 0.5f, float hideTime = 0.5f)
    {
        var canvas = UiNode.Canvas("Canvas");
        var a = canvas.Child("A").Stretch();
        var b = canvas.Child("B").Stretch();
        var screenA = a.Add<Screen>();
        var screenB = b.Add<Screen>();
        foreach (var s in new[] { screenA, screenB })
        {
            s.showTime = showTime;
            s.hideTime = hideTime;
            // Adding the component has already logged a wake; clearing it here leaves the logs
            // empty for the manager's subscribe.
            s.log.Clear();
            s.gameObject.SetActive(false);
        }
        // Comes last, when both screens are built and inactive. The subscribe hooks run during
        // this call, as the start-up test reads them without stepping a frame.
        canvas.Add<CanvasManager>();
        return (canvas, screenA, screenB);
    }

    /// <summary>
    /// A step is 1/16 s, which a float holds exactly, so frame counts add up to show and hide times
    /// without rounding: 8 frames are exactly 0.5 s.
    /// </summary>
    private void Frames(int n) => _host.Step(n, 0.0625f);

    [Fact]
    public void Canvas_start_up_wakes_and_subscribes_every_screen_and_leaves_them_hidden()
    {
        var (_, a, b) = BuildCanvas();
        Assert.Equal(new[] { "subscribe" }, a.log); // woken earlier when built; subscribed once by the manager
        Assert.Equal(new[] { "subscribe" }, b.log);
        Assert.False(a.IsShown());
        Assert.False(b.IsShown());
        Assert.NotNull(a.canvasManager);
    }

    [Fact]
    public void Show_then_finish_after_show_time_and_hide_then_deactivate_after_hide_time()
    {
        var (_, a, _) = BuildCanvas();
        a.log.Clear();
        a.Show();
        Assert.True(a.IsShown());
        Assert.Equal(new[] { "start showing" }, a.log);
        Frames(8);
        Assert.Equal(new[] { "start showing" }, a.log);
        // Eight frames reach the 0.5 s show time but do not yet finish it; the hook comes on the
        // ninth.
        Frames(1);
        Assert.Equal(new[] { "start showing", "finish showing" }, a.log);
        a.log.Clear();
        a.Hide();
        Frames(9);
        Assert.Equal(new[] { "start hiding", "finish hiding" }, a.log);
        Assert.False(a.IsShown());
    }

    [Fact]
    public void Show_while_hiding_does_nothing_and_the_screen_ends_hidden()
    {
        var (_, a, _) = BuildCanvas();
        a.InstantShow();
        a.log.Clear();
        a.Hide();
        a.Show();
        Frames(10);
        Assert.Equal(new[] { "start hiding", "finish hiding" }, a.log);
        Assert.False(a.IsShown());
    }

    [Fact]
    public void Hide_while_showing_cancels_the_finish_of_showing()
    {
        var (_, a, _) = BuildCanvas();
        a.log.Clear();
        a.Show();
        Frames(2);
        a.Hide();
        // 20 frames are 1.25 s, well past the moment the cancelled show would have finished, so a
        // leftover timer would appear in the log.
        Frames(20);
        Assert.Equal(new[] { "start showing", "start hiding", "finish hiding" }, a.log);
    }

    [Fact]
    public void Repeated_show_or_hide_calls_no_hook()
    {
        var (_, a, _) = BuildCanvas();
        a.log.Clear();
        a.Hide();
        // The hide above logs nothing because the screen is already hidden. This call logs both
        // hooks at once, and the two after it find the screen shown and add nothing.
        a.InstantShow();
        a.Show();
        a.InstantShow();
        Assert.Equal(new[] { "start showing", "finish showing" }, a.log);
    }

    [Fact]
    public void A_zero_show_time_fires_one_frame_later_and_delays_ignore_time_scale_zero()
    {
        var (_, a, b) = BuildCanvas(showTime: 0f);
        a.log.Clear();
        a.Show();
        Assert.Equal(new[] { "start showing" }, a.log);
        Frames(1);
        Assert.Equal(new[] { "start showing", "finish showing" }, a.log);

        b.showTime = 0.5f;
        b.log.Clear();
        Time.timeScale = 0f;
        b.Show();
        Frames(9);
        Assert.Equal(new[] { "start showing", "finish showing" }, b.log);
        // The time scale is static and outlives this test, so it has to go back to 1 or later
        // tests would run with time stopped.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Canvas_position_over_a_world_point_follows_the_viewport()
    {
        var (canvas, a, _) = BuildCanvas();
        var camGo = new GameObject("Camera");
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>();
        // The camera looks straight at the world origin, so the point falls in the middle of the
        // viewport and must map to half the canvas size on both axes.
        var position = a.GetRectWorldSpacePositionFromWorldSpacePoint(Vector3.Zero);
        var size = canvas.Get<Canvas>().size;
        Assert.Equal(size.X / 2f, position.X, 2);
        Assert.Equal(size.Y / 2f, position.Y, 2);
    }

    /// <summary>
    /// The square case tells how the two ratios are blended. Against 1080x1920 the width ratio is 1
    /// and the height ratio 0.5625; their geometric mean is 0.75, while a plain average would give
    /// 0.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1080, 0.75f)]
    public void Canvas_scale_matches_width_and_height(int width, int height, float scale)
    {
        Zembla.Engine.Screen.SetSize(width, height);
        var canvas = UiNode.Canvas("C").Get<Canvas>();
        Assert.Equal(scale, canvas.scaleFactor, 3);
        // The screen size is static too, so it is set back to 540x960 for whatever test runs next.
        Zembla.Engine.Screen.SetSize(540, 960);
    }
}
