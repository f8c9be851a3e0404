/*
 * Checks that physics steps of 0.02 s give the same results whether a frame runs several of them
 * or none. Small Behaviour probes record what they see in FixedUpdate while the host is stepped
 * with chosen frame times, and the tests compare those records. A host must be created before its
 * objects, as the tests that make a second one rely on new objects joining the latest.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>What a physics step sees does not hang on how many steps the frame around it runs.</summary>
public class FixedStepTests
{
    private readonly GameHost _host = TestHost.Create();

    /// <summary>Starts a fixed-step tween from inside a step and counts the steps it took to reach its end.</summary>
    private sealed class TweenFromStep : Behaviour
    {
        public float value;
        public int startedAt = -1;
        public int doneAt = -1;

        protected override void FixedUpdate()
        {
            // Waits for the third step and starts the tween only once; -1 in startedAt or doneAt
            // means it has not happened yet.
            if (startedAt >= 0 || Time.fixedStepCount < 3) return;
            startedAt = Time.fixedStepCount;
            EngineRuntime.Current.Tweens.To(() => value, v => value = v, 1f, 0.1f).SetUpdate(TweenUpdateType.Fixed).OnComplete(() => doneAt = Time.fixedStepCount);
        }
    }

    [Fact]
    public void A_tween_made_in_a_step_moves_in_that_step_at_any_frame_rate()
    {
        var took = new List<int>();
        foreach (var frameTime in new[] { 1f / 30f, 1f / 60f, 1f / 144f })
        {
            var host = TestHost.Create();
            var probe = new GameObject("probe").AddComponent<TweenFromStep>();
            // The limit ends the loop if the tween never finishes. doneAt is then still -1, the
            // difference is negative and the range check fails.
            for (var i = 0; i < 200 && probe.doneAt < 0; i++) host.Step(1, frameTime);
            took.Add(probe.doneAt - probe.startedAt);
        }
        // 0.1 s is five steps: the one it was made in and four (or, by a float's hair, five) more.
        Assert.All(took, t => Assert.Equal(took[0], t));
        Assert.InRange(took[0], 4, 5);
    }

    private sealed class Counter : Behaviour
    {
        public readonly List<int> steps = new();
        protected override void FixedUpdate() => steps.Add(Time.fixedStepCount);
    }

    private sealed class SwitchOnInStep : Behaviour
    {
        public GameObject? target;
        protected override void FixedUpdate()
        {
            if (Time.fixedStepCount == 3) target!.SetActive(true);
        }
    }

    [Fact]
    public void What_a_step_switches_on_takes_the_next_step_though_the_frame_runs_it()
    {
        var late = new GameObject("late");
        var counter = late.AddComponent<Counter>();
        late.SetActive(false);
        new GameObject("switch").AddComponent<SwitchOnInStep>().target = late;
        // 1/10 s frames run five steps each.
        _host.Step(1, 0.1f);
        // Step 3 switches the counter on and must not reach it, while 4 and 5 run in the same
        // frame and must.
        Assert.Equal(new[] { 4, 5 }, counter.steps);
    }

    [Fact]
    public void A_step_reads_the_simulated_pose_of_a_body_drawn_between_steps()
    {
        var go = new GameObject("ball");
        var body = go.AddComponent<Rigidbody2D>();
        // With interpolation the drawn transform lies between two simulated poses, so the two
        // positions would differ in a step unless the engine restored the simulated one first.
        body.interpolation = RigidbodyInterpolation2D.Interpolate;
        body.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        body.velocity = new Vector2(10f, 0f);
        var seen = new List<(float Transform, float Body)>();
        var reader = new GameObject("reader").AddComponent<PoseReader>();
        reader.body = body;
        reader.seen = seen;
        // Twelve frames make 0.083 s, or about four steps, so most frames only draw. The body
        // moves 0.2 a step.
        for (var i = 0; i < 12; i++) _host.Step(1, 1f / 144f);
        // Assert.All passes on an empty list, so this makes sure that steps were seen.
        Assert.NotEmpty(seen);
        Assert.All(seen, s => Assert.Equal(s.Body, s.Transform));
    }

    private sealed class PoseReader : Behaviour
    {
        public Rigidbody2D? body;
        public List<(float, float)>? seen;
        protected override void FixedUpdate() => seen!.Add((body!.transform.position.X, body.position.X));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_step_stream_draws_alike_however_often_frames_drew(float frameTime)
    {
        var draws = new List<float>();
        var drawer = new GameObject("drawer").AddComponent<StepDrawer>();
        drawer.draws = draws;
        for (var i = 0; i < 30; i++)
        {
            // Frame-time draws in between (a screen's animation) must not shift the step's draws.
            RandomSource.Range(0f, 1f);
            _host.Step(1, frameTime);
        }
        // The reference runs one step a frame with no draws in between. Both hosts must start the
        // step stream from the same state for the lists to match.
        var reference = TestHost.Create();
        var expected = new List<float>();
        var again = new GameObject("drawer").AddComponent<StepDrawer>();
        again.draws = expected;
        while (expected.Count < draws.Count) reference.Step(1, 0.02f);
        Assert.Equal(expected.Take(draws.Count), draws);
    }

    /// <summary>
    /// It makes the same call as the frame loop; being inside a step is what selects the step
    /// stream.
    /// </summary>
    private sealed class StepDrawer : Behaviour
    {
        public List<float>? draws;
        protected override void FixedUpdate() => draws!.Add(RandomSource.Range(0f, 1f));
    }
}
