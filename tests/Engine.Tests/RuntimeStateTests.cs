/*
 * Shows that static-looking engine state belongs to a runtime, and that each thread has its own
 * current one. Scene builds and runs a small world with settings derived from its gravity, then
 * returns what it saw as an Outcome. Tests compare such outcomes between lone and parallel runs,
 * or compare Snapshots of fresh runtimes. Creating a host makes it current for the calling thread,
 * and stepping an older host makes that one current again.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>The engine's state lives on its runtime: a new runtime starts clean, and runtimes on two threads never mix.</summary>
public class RuntimeStateTests
{
    /// <summary>
    /// Record equality compares all the fields, floats exactly, so one assert covers the whole
    /// result of a run.
    /// </summary>
    private sealed record Outcome(float BallY, int Colliders, int Frames, float TimeSeen, bool OwnCamera, bool OwnCanvas, float Fog, string Layer);

    /// <summary>A ball on ground under the given gravity, with its own camera, canvas, fog and a named layer.</summary>
    private static Outcome Scene(float gravity, Barrier? lockstep)
    {
        var host = TestHost.Create();
        Physics2D.gravity = new Vector2(0f, gravity);
        // Strong gravity also doubles the time scale, so that a clock shared between runtimes
        // would show up in TimeSeen.
        Time.timeScale = gravity < -10f ? 2f : 1f;
        RenderSettings.fogEndDistance = -gravity;
        LayerMask.SetLayerName(30, $"Probe{-gravity}");
        Physics2D.IgnoreLayerCollision(0, 30);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var ground = new GameObject("Ground");
        ground.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-20, 0), new Vector2(20, 0) };
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0, 30, 0);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            host.Step(1, 0.02f);
            // Neither thread starts its next step until both have finished this one, which keeps
            // the two runs overlapping throughout. A lone run passes null and does not wait.
            lockstep?.SignalAndWait();
        }
        // Asking for the next collider number reveals how many were handed out; a counter shared
        // by both runtimes would give a different one than the lone run.
        return new Outcome(ball.transform.position.Y, ball.GetComponent<CircleCollider2D>()!.ownerRuntime.physics2D.NextColliderId(),
            Time.frameCount, Time.time, ReferenceEquals(Camera.main, camera), Canvas.active.Count == 1 && Canvas.active[0] == canvas,
            RenderSettings.fogEndDistance, LayerMask.LayerToName(30));
    }

    [Fact]
    public void Runtimes_on_two_threads_step_at_once_and_each_sees_only_its_own_state()
    {
        var aloneWeak = Scene(-5f, null);
        var aloneStrong = Scene(-20f, null);

        var lockstep = new Barrier(2);
        Outcome? weak = null, strong = null;
        var a = new Thread(() => weak = Scene(-5f, lockstep));
        var b = new Thread(() => strong = Scene(-20f, lockstep));
        a.Start();
        b.Start();
        // The time limit makes a run stuck at the barrier fail the assert. Joining also ensures
        // that the results written by the threads are visible here.
        Assert.True(a.Join(TimeSpan.FromMinutes(1)) && b.Join(TimeSpan.FromMinutes(1)));

        // Side by side each run repeats its run alone exactly: same fall, same collider numbering, same clocks.
        Assert.Equal(aloneWeak, weak);
        Assert.Equal(aloneStrong, strong);
        Assert.True(strong!.BallY < weak!.BallY);
        Assert.Equal(60, weak.Frames);
        // 60 steps of 0.02 s give 1.2 s at normal scale and 2.4 s at double scale, for the same
        // number of frames.
        Assert.Equal(2 * weak.TimeSeen, strong.TimeSeen, 3);
        Assert.True(weak.OwnCamera && strong.OwnCamera && weak.OwnCanvas && strong.OwnCanvas);
        Assert.Equal(("Probe5", "Probe20"), (weak.Layer, strong.Layer));
    }

    [Fact]
    public void A_new_runtime_starts_from_the_defaults_whatever_the_last_one_changed()
    {
        var defaults = Snapshot();
        Scene(-20f, null);
        Text.Measurer = new FixedMeasurer();
        new GameObject("Light").AddComponent<Light>();

        TestHost.Create();
        // Snapshot creates a runtime of its own before reading, so the asserts below look at that
        // one.
        Assert.Equal(defaults, Snapshot());
        Assert.Null(Camera.main);
        Assert.Null(Light.main);
        Assert.Empty(Canvas.active);
        Assert.Empty(Renderer.active);
        Assert.IsType<EstimatedTextMeasurer>(Text.Measurer);
    }

    [Fact]
    public void Objects_of_a_replaced_runtime_compare_as_absent_until_it_runs_again_and_other_threads_replace_nothing()
    {
        var first = TestHost.Create();
        var kept = new GameObject("Kept");
        var elsewhere = new Thread(() => TestHost.Create().Step(2));
        elsewhere.Start();
        Assert.True(elsewhere.Join(TimeSpan.FromMinutes(1)));
        Assert.True(kept);

        TestHost.Create();
        Assert.False(kept);
        // The reference itself is not null; the engine's own equality and bool conversion report
        // the object as absent while its runtime is not current.
        Assert.True(kept == null);

        first.Step();
        Assert.True(kept);
    }

    private static (Vector2, float, float, bool, string, int, int) Snapshot()
    {
        TestHost.Create();
        return (Physics2D.gravity, Time.timeScale, RenderSettings.fogEndDistance, Physics2D.GetIgnoreLayerCollision(0, 30),
            LayerMask.LayerToName(30), Time.frameCount, Screen.width);
    }

    /// <summary>
    /// Its type is all that matters: it must be gone once a new runtime exists.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(1f, 1f);
    }
}
