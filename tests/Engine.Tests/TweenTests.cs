/*
 * Checks the tween timeline: values, easing, loops, delays, callbacks, pausing and killing, and
 * the reuse of finished tweens. Tests create tweens, step the host a counted number of frames and
 * then look at the values and at a log or counter filled by callbacks. The frame length is a power
 * of two, so frame counts land exactly on the times being tested. The second class works with
 * pooled sequences, where a finished object comes back as the next one.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class TweenTests
{
    // 1/16 s is exact in binary, so sixteen frames make exactly one second.
    private const float Frame = 0.0625f;
    /// <summary>
    /// Made anew for each test case, as xUnit builds a new instance each time, so tweens and
    /// default settings start from a new host.
    /// </summary>
    private readonly GameHost _host = TestHost.Create();

    private void Frames(int n) => _host.Step(n, Frame);

    [Fact]
    public void A_tween_starts_on_the_frame_after_its_creation_and_eases_its_value()
    {
        var value = 0f;
        // After 8 of 16 frames the time is 0.5 and the quadratic ease gives 0.25 × 10 = 2.5. At
        // the end the value is exact and the tween has left the manager.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.InQuad);
        Assert.Equal(0f, value);
        Frames(8);
        Assert.Equal(2.5f, value, 4);
        Frames(8);
        Assert.Equal(10f, value);
        Assert.Equal(0, _host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_linear_and_can_be_changed()
    {
        var a = 0f;
        Tweens.To(() => a, v => a = v, 1f, 1f);
        Frames(4);
        Assert.Equal(0.25f, a, 4);

        // Half way, a linear tween would be at 0.5; 0.25 shows that the new default was taken up.
        _host.Runtime.Tweens.defaultEase = Ease.InQuad;
        var b = 0f;
        Tweens.To(() => b, v => b = v, 1f, 1f);
        Frames(8);
        Assert.Equal(0.25f, b, 4);
    }

    [Fact]
    public void Sequence_places_tweens_intervals_and_callbacks_on_one_timeline()
    {
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        var s = Tweens.Sequence();
        // x runs from 0 to 0.5, and Join starts y together with it at 0. The interval stretches
        // the end to 1, where the last callback sits. InsertCallback puts its entry at an absolute
        // time and leaves the end where it is.
        s.AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => log.Add("x done")))
            .Join(Tweens.To(() => y, v => y = v, 1f, 0.25f).OnComplete(() => log.Add("y done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .InsertCallback(0.25f, () => log.Add("at 0.25"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        Assert.Equal(1f, s.Duration);
        Frames(1);
        Assert.Equal(new[] { "start" }, log);
        // Four frames make 0.25 s: y ends there and its hook comes before the callback inserted at
        // the same time.
        Frames(3);
        Assert.Equal(new[] { "start", "y done", "at 0.25" }, log);
        Assert.Equal(0.5f, x, 4);
        Frames(4);
        Assert.Equal(new[] { "start", "y done", "at 0.25", "x done" }, log);
        // Fifteen frames are 0.9375 s, just short of the end, so nothing new may be logged. The
        // next frame brings the last callback, then completion, then the kill hook.
        Frames(7);
        Assert.Equal(4, log.Count);
        Frames(1);
        Assert.Equal(new[] { "start", "y done", "at 0.25", "x done", "after interval", "complete", "kill" }, log);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Delay_then_callback_fires_on_the_first_frame_past_the_delay()
    {
        var calls = 0;
        var s = Tweens.Sequence();
        // 1.5 s is 24 frames, so frame 23 must be silent. The callback sits in a nested sequence
        // of no length, which must neither be skipped nor run twice.
        s.Append(Tweens.Interval(1.5f)).Append(Tweens.Sequence().AppendCallback(() => calls++));
        Frames(23);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_frame_longer_than_several_steps_runs_every_callback_it_passes_in_order()
    {
        var log = new List<int>();
        var s = Tweens.Sequence();
        for (var i = 1; i <= 5; i++)
        {
            // Each callback needs its own copy: a for loop has one variable for all its rounds,
            // and the callbacks would all log 6.
            var n = i;
            s.AppendInterval(0.01f).AppendCallback(() => log.Add(n));
        }
        // The callbacks lie at 0.01 to 0.05 s, all inside one frame of 0.0625 s.
        Frames(1);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, log);
    }

    [Fact]
    public void Zero_length_sequence_completes_one_frame_later()
    {
        var done = 0;
        // Even with no length, the callback waits for a step and does not run while the sequence
        // is being built.
        Tweens.Sequence().AppendCallback(() => done++);
        Assert.Equal(0, done);
        Frames(1);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// 20 frames are one loop and a quarter: Restart is at 0.25, Yoyo on its way back at 0.75,
    /// Incremental goes on from 1 to 1.25. 48 frames end all three loops, and Yoyo finishes at 1
    /// because the third loop runs forward again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 20, 0.25f)]
    [InlineData(LoopType.Yoyo, 20, 0.75f)]
    [InlineData(LoopType.Incremental, 20, 1.25f)]
    [InlineData(LoopType.Yoyo, 48, 1f)]
    [InlineData(LoopType.Restart, 48, 1f)]
    public void Loops_restart_yoyo_or_continue(LoopType type, int frames, float expected)
    {
        var value = 0f;
        var steps = 0;
        var completed = 0;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        Frames(frames);
        Assert.Equal(expected, value, 4);
        // Whole division counts the finished loops: 20 / 16 = 1 and 48 / 16 = 3.
        Assert.Equal(frames / 16, steps);
        Assert.Equal(frames >= 48 ? 1 : 0, completed);
    }

    [Fact]
    public void Endless_sequence_loop_replays_its_callbacks_every_loop()
    {
        var calls = 0;
        var value = 0f;
        var s = Tweens.Sequence();
        s.AppendCallback(() => calls++).Append(Tweens.To(() => value, v => value = v, 1f, 0.5f)).SetLoops(-1);
        // A loop is 8 frames, so after three loops and 2 frames the callback at the start has run
        // four times and the value is at 2 / 8.
        Frames(8 * 3 + 2);
        Assert.Equal(4, calls);
        Assert.Equal(0.25f, value, 4);
        Assert.True(s.isActive);
    }

    [Fact]
    public void Kill_with_completion_runs_the_remaining_callbacks_in_order()
    {
        var log = new List<string>();
        var value = 0f;
        var s = Tweens.Sequence();
        s.AppendInterval(1f).AppendCallback(() => log.Add("one"))
            .Append(Tweens.To(() => value, v => value = v, 5f, 1f))
            .AppendCallback(() => log.Add("two"))
            .AppendInterval(1f).AppendCallback(() => log.Add("three"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Frames(8);
        // Killed at 0.5 s, before the first callback. Completing has to run through the rest of
        // the timeline, tween included, and the later frames must not repeat any of it.
        s.Kill(complete: true);
        Assert.Equal(new[] { "one", "two", "three", "complete", "kill" }, log);
        Assert.Equal(5f, value);
        Frames(60);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Kill_without_completion_calls_only_the_kill_hook()
    {
        var log = new List<string>();
        var s = Tweens.Sequence();
        s.AppendInterval(1f).AppendCallback(() => log.Add("cb")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Frames(4);
        // Killed at 0.25 s; the remaining 40 frames would pass the callback's time if the sequence
        // were still running.
        s.Kill();
        Frames(40);
        Assert.Equal(new[] { "kill" }, log);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_but_not_independent_ones()
    {
        var scaled = 0f;
        var independent = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        // SetUpdate(true) makes this one ignore the time scale, so it reaches 0.5 while the other
        // stands still.
        Tweens.To(() => independent, v => independent = v, 1f, 1f).SetUpdate(true);
        Time.timeScale = 0f;
        Frames(8);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, independent, 4);
        Time.timeScale = 1f;
        // The scaled tween goes on from 0 without catching up: 4 frames give 0.25.
        Frames(4);
        Assert.Equal(0.25f, scaled, 4);
    }

    [Fact]
    public void Fixed_update_tweens_advance_with_physics_steps()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetUpdate(TweenUpdateType.Fixed);
        _host.Step(1, 0.02f); // created before this frame: one fixed step
        Assert.Equal(0.02f, value, 4);
        // With time stopped no physics steps run, so ten more frames add nothing.
        Time.timeScale = 0f;
        _host.Step(10, 0.02f);
        Assert.Equal(0.02f, value, 4);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 1f, 1f).SetId("t");
        Frames(4);
        // Pause and Kill by id return how many tweens they reached. The 8 paused frames do not
        // count towards the tween's time.
        Assert.Equal(1, Tweens.Pause("t"));
        Frames(8);
        Assert.Equal(0.25f, value, 4);
        t.Play();
        Frames(4);
        Assert.Equal(0.5f, value, 4);
        Assert.True(Tweens.IsTweening("t"));
        Assert.Equal(1, Tweens.Kill("t"));
        Assert.False(Tweens.IsTweening("t"));
    }

    [Fact]
    public void Delay_relative_and_from_values()
    {
        var a = 2f;
        var b = 7f;
        // Relative makes the end 2 + 3 = 5. The delay takes the first 8 frames, and 8 more bring
        // it half way, to 3.5.
        Tweens.To(() => a, v => a = v, 3f, 1f).SetRelative().SetDelay(0.5f);
        // From sets the start to -1 and the end becomes the value's current 7, not the 0 passed to
        // To.
        Tweens.To(() => b, v => b = v, 0f, 1f).From(-1f);
        Frames(8);
        Assert.Equal(2f, a);
        Assert.Equal(3f, b, 4); // halfway from -1 to 7
        Frames(8);
        Assert.Equal(3.5f, a, 4);
        Assert.Equal(7f, b);
    }

    [Fact]
    public void Nested_sequences_and_transform_tweens()
    {
        var t = new GameObject("T").transform;
        var inner = Tweens.Sequence()
            .Append(t.TweenLocalPosition(new Vector3(2, 0, 0), 0.5f))
            .Append(t.TweenScale(new Vector3(3, 3, 3), 0.5f));
        // The inner sequence starts at 0.5, so after 1 s the move is finished and the scale is
        // still 1; the scale takes the last half second.
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner);
        Assert.Equal(1.5f, outer.Duration);
        Frames(16);
        Assert.Equal(new Vector3(2, 0, 0), t.localPosition);
        Assert.Equal(1f, t.localScale.X, 4);
        Frames(8);
        Assert.Equal(new Vector3(3, 3, 3), t.localScale);
        // A sequence that has already played refuses further parts.
        Assert.Throws<InvalidOperationException>(() => outer.Append(Tweens.Interval(1)));
    }

    [Fact]
    public void Shake_ends_where_it_started()
    {
        var t = new GameObject("S").transform;
        t.localPosition = new Vector3(1, 1, 0);
        var moved = false;
        // The flag proves that the shake moved the object at all; otherwise a tween that did
        // nothing would pass. It lasts 8 frames, and the end position must match exactly, without
        // leftover offset.
        t.TweenShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0f)).OnUpdate(() => moved |= t.localPosition != new Vector3(1, 1, 0));
        Frames(16);
        Assert.True(moved);
        Assert.Equal(new Vector3(1, 1, 0), t.localPosition);
    }
}

/// <summary>
/// Checks pooled sequences: a chain taken from the pool must behave like a new one, whether the
/// last one ran out, was killed or killed itself, and must cost no memory once the pool is warm.
/// </summary>
public class RecycledTweenTests
{
    private const float Frame = 0.0625f;
    private readonly GameHost _host = TestHost.Create();

    private TweenManager Manager => _host.Runtime.Tweens;

    /// <summary>A timer with a tween step: waits, moves a value, calls back, as a mouth's open does.</summary>
    private Sequence Chain(Func<float> get, Action<float> set, float to, Action done)
    {
        // The move takes 0.25 s, which is 4 frames, and the callback follows in a nested timer, so
        // both kinds of recycled object and nesting are exercised.
        var s = Manager.TimerSequence();
        s.Append(Manager.RecycledTo(get, set, to, 0.25f).SetEase(Ease.InQuad));
        s.Append(Manager.TimerSequence().AppendCallback(done));
        return s;
    }

    [Fact]
    public void A_recycled_chain_plays_as_a_new_one_would_each_time_and_its_old_settings_do_not_stay()
    {
        var value = 0f;
        var done = 0;
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action finished = () => done++;
        var first = Chain(get, set, 4f, finished);
        first.stringId = "open";
        first.SetLoops(3);
        first.onComplete = () => done += 100;
        // Three loops of 4 frames fit into 20. The callback runs once a loop and the completion
        // hook adds 100, giving 103.
        _host.Step(20, Frame);
        Assert.Equal((4f, 103), (value, done));

        // Killed half way (as a state leaving does), then the next chain: the same objects, none of the old settings.
        var second = Chain(get, set, 0f, finished);
        // The finished chain is handed out again, so a reference kept past the end now points to
        // the new chain. Name, loop count and hook must be back at their defaults.
        Assert.Same(first, second);
        Assert.Equal(("", 1, false), (second.stringId, second.Loops, second.onComplete is not null));
        // Three of 4 frames: 4 × (1 - 0.75²) = 1.75, clearly between both ends. After the kill the
        // value must stay there and the callback must not run.
        _host.Step(3, Frame);
        second.Kill();
        var stopped = value;
        Assert.InRange(stopped, 0.1f, 3.9f);
        _host.Step(10, Frame);
        Assert.Equal(stopped, value);
        Assert.Equal(103, done);

        // Starts from where the killed chain left the value. Had the old hook or loops survived,
        // the count would not be 104.
        var third = Chain(get, set, 8f, finished);
        _host.Step(6, Frame);
        Assert.Equal((8f, 104), (value, done));
        Assert.Same(first, third);
    }

    [Fact]
    public void A_chain_that_kills_itself_while_completed_by_hand_leaves_the_next_chain_whole()
    {
        var calls = 0;
        // Declared ahead because the callback refers to the sequence that is still being built.
        Sequence? first = null;
        first = Manager.TimerSequence().AppendInterval(0.1f).AppendCallback(() =>
        {
            calls++;
            first!.Kill();
        }).AppendInterval(1f).AppendCallback(() => calls += 10);
        // The first callback kills the sequence while Complete is still walking through it. The
        // walk has to stop there, or the second callback would add 10.
        first.Complete();
        Assert.Equal(1, calls);

        var done = 0;
        // Likely to draw on what was just given back, this timer must still fire exactly once,
        // after 2 frames.
        Manager.TimerSequence().AppendInterval(0.1f).AppendCallback(() => done++);
        _host.Step(10, Frame);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Timers_and_recycled_chains_cost_nothing_once_warm()
    {
        var value = 0f;
        // The delegates are made once out here, since creating them inside the cycle would itself
        // allocate and spoil the count.
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action nothing = () => { };
        void Cycle(int i)
        {
            // One chain killed half way, one played to its end; a timer that runs out.
            var killed = Chain(get, set, i % 2, nothing).SetUpdate(TweenUpdateType.Fixed);
            Chain(get, set, i % 3, nothing);
            Manager.TimerSequence().AppendInterval(0.1f).AppendCallback(nothing).stringId = "timer";
            _host.Step(2, Frame);
            // The fixed chain has had 0.125 of its 0.25 s. The 6 frames that follow let the other
            // chain finish, so each round ends with its objects free for the next.
            killed.Kill();
            _host.Step(6, Frame);
        }
        // Six rounds fill the pool and run through each pairing of i % 2 and i % 3 before
        // measuring starts.
        for (var i = 0; i < 6; i++) Cycle(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Cycle(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
