/*
 * Drives buttons, a toggle and the EventSystem through a simulated pointer on a bare host. Each
 * case gets a new host and EventSystem, builds its canvas with UiNode, and then presses and
 * releases through _host.Pointer with steps between, since a click is worked out over frames. Most
 * taps go to (270, 480), where a node that is given no position of its own lies, while (20, 20)
 * serves as a point off the buttons. Results are read from click counters, logs, scales and
 * positions.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Game.Tests;

public class ButtonAndPointerTests
{
    private readonly GameHost _host = GameTestHost.CreateBare();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// EventSystem object is made.
    /// </summary>
    public ButtonAndPointerTests() => new GameObject("EventSystem").AddComponent<EventSystem>();

    private void Frames(int n) => _host.Step(n, 0.0625f);

    [Fact]
    public void A_hit_test_through_scaled_groups_finds_a_button_exactly_where_it_is_drawn()
    {
        var canvas = UiNode.Canvas("C");
        var outer = canvas.Child("Outer").Anchor(0.5f, 0.5f).At(60, -40).Size(400, 400);
        // The nested scales multiply to 0.4 across and 0.6 up, so a hit test that skipped a parent
        // or mixed up the axes would miss.
        outer.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var inner = outer.Child("Inner").Anchor(0.5f, 0.5f).At(-80, 120).Size(300, 300);
        inner.transform.localScale = new Vector3(0.8f, 1.2f, 1f);
        var node = inner.Button<ButtonScale>("B", "OK", UiStyle.Primary).At(50, 30);
        Frames(1);
        var drawn = RectTransformUtility.ScreenRect(node.rect);
        var button = node.Get<Image>().gameObject;
        var events = EventSystem.current!;
        // The points are fractions of the drawn rectangle: 2% in from each corner, and the centre.
        foreach (var (x, y) in new[] { (0.02f, 0.02f), (0.98f, 0.02f), (0.02f, 0.98f), (0.98f, 0.98f), (0.5f, 0.5f) })
            Assert.Same(button, events.RaycastTopmost(drawn.min + (drawn.max - drawn.min) * new Vector2(x, y)));
        // These lie 5% beyond the middle of each edge. Hitting nothing or another object both
        // count as a miss.
        foreach (var (x, y) in new[] { (-0.05f, 0.5f), (1.05f, 0.5f), (0.5f, -0.05f), (0.5f, 1.05f) })
            Assert.NotSame(button, events.RaycastTopmost(drawn.min + (drawn.max - drawn.min) * new Vector2(x, y)));
    }

    [Fact]
    public void Two_quick_shakes_end_where_the_button_started()
    {
        var canvas = UiNode.Canvas("C");
        var node = canvas.Button<ButtonScale>("B", "OK", UiStyle.Primary).At(100, 0);
        var button = node.Get<ButtonScale>();
        button.Shake();
        Frames(2);
        // The second shake starts while the first may still hold the button off its place; taking
        // that spot as home would leave it away from 100.
        button.Shake();
        Frames(10);
        Assert.Equal(100f, button.GetAnchoredPositionX(), 3);
    }

    [Fact]
    public void A_scale_show_keeps_the_button_untouchable_until_it_has_played()
    {
        var canvas = UiNode.Canvas("C");
        var clicks = 0;
        var node = canvas.Button<ButtonScale>("B", "OK", UiStyle.Primary, () => clicks++);
        var button = node.Get<ButtonScale>();
        button.AnimateScaleShow(0.5f, 0.25f, Ease.OutBack);
        // The lock and the zero scale must hold as soon as the call returns, before any frame.
        Assert.False(button.IsInteractable());
        Assert.Equal(0f, button.GetScaleX());
        Tap(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        // 13 frames are 0.8125 s, more than the 0.75 s that the two arguments add up to.
        Frames(13);
        Assert.True(button.IsInteractable());
        Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_animate_the_face()
    {
        var canvas = UiNode.Canvas("C");
        var node = canvas.Button<ButtonScale>("B", "OK", UiStyle.Primary);
        _host.Pointer.Press(new Vector2(270, 480));
        Frames(4);
        Assert.Equal(0.8f, node.Get<ButtonScale>().GetScaleX(), 3);
        _host.Pointer.Release();
        Frames(4);
        Assert.Equal(1f, node.Get<ButtonScale>().GetScaleX(), 3);
    }

    [Fact]
    public void A_click_handler_that_throws_is_reported_and_the_next_click_still_works()
    {
        // With this set, the runtime counts the handler's exception and the test goes on; it must
        // be set before the tap.
        _host.Runtime.CatchExceptions = true;
        using var log = new GameTestHost.LogCapture();
        var canvas = UiNode.Canvas("C");
        var clicks = 0;
        var broken = canvas.Button<ButtonScale>("Broken", "A", UiStyle.Primary, () => throw new InvalidOperationException("No SkinReward with hash 999 found."));
        Tap(new Vector2(270, 480));
        Assert.Equal(1, _host.Runtime.ExceptionCount);
        // Hidden so that the second tap at the same point can reach only the working button.
        broken.Get<ButtonScale>().gameObject.SetActive(false);
        canvas.Button<ButtonScale>("Fine", "B", UiStyle.Primary, () => clicks++);
        Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        Assert.Equal(1, _host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Press and release each get a step of their own, so the button sees the press before the
    /// release.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Pointer.Press(at);
        _host.Step(1);
        _host.Pointer.Release(at);
        _host.Step(1);
    }

    [Fact]
    public void The_topmost_raycast_target_wins_and_other_graphics_are_clicked_through()
    {
        var canvas = UiNode.Canvas("C");
        var log = new List<string>();
        var below = canvas.Button<ButtonScale>("Below", "A", UiStyle.Primary, () => log.Add("below"));
        // Made later at the same place, so it lies over the first button and takes the tap.
        var above = canvas.Button<ButtonScale>("Above", "B", UiStyle.Secondary, () => log.Add("above"));
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "above" }, log);

        // A decoration over both that does not catch the pointer.
        canvas.Child("Glass").Stretch().Image(Color.white.WithAlpha(0.2f));
        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "above", "above" }, log);

        // With the upper button off, the same point reaches the lower one, the third log entry;
        // the tap at (20, 20) adds none.
        above.gameObject.SetActive(false);
        Tap(new Vector2(270, 480));
        Assert.Equal("below", log[^1]);
        Tap(new Vector2(20, 20));
        Assert.Equal(3, log.Count);
        Assert.NotNull(below);
    }

    [Fact]
    public void Releasing_outside_the_button_is_no_click()
    {
        var canvas = UiNode.Canvas("C");
        var clicks = 0;
        canvas.Button<ButtonScale>("B", "OK", UiStyle.Primary, () => clicks++);
        _host.Pointer.Press(new Vector2(270, 480));
        _host.Step(1);
        // The pointer leaves the button while still pressed, so the release lands elsewhere.
        _host.Pointer.MoveTo(new Vector2(20, 20));
        _host.Pointer.Release(new Vector2(20, 20));
        _host.Step(1);
        Assert.Equal(0, clicks);
    }

    public sealed class Flag : SimpleToogleButton
    {
        public bool on;
        public override void OnToogle() => on = !on;
        public override bool IsToogleOn() => on;
    }

    [Fact]
    public void A_toggle_shows_its_state_at_once_and_animates_on_click()
    {
        var canvas = UiNode.Canvas("C");
        var toggle = canvas.Child("T").Size(200, 100).Image(Color.clear, raycastTarget: true);
        var knob = toggle.Child("Knob").Size(80, 80).Image(Color.white);
        // The object is off while Flag is added and kob is assigned, so Flag wakes with its knob
        // already set.
        toggle.gameObject.SetActive(false);
        var flag = toggle.Add<Flag>();
        flag.kob = knob.Add<Base>();
        toggle.gameObject.SetActive(true);
        Assert.Equal(flag.kobToogleOffPosition, flag.kob.GetAnchoredPosition());
        Tap(new Vector2(270, 480));
        Assert.True(flag.on);
        // Four more frames, 0.25 s, let the knob finish its slide after the click.
        Frames(4);
        Assert.Equal(flag.kobToogleOnPosition, flag.kob.GetAnchoredPosition());
    }
}
