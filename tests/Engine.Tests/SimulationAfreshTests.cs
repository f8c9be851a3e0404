using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>
/// A simulation started afresh goes on as if nothing came before it: the same scene steps to the same
/// bits after any history of bodies made, switched and thrown away, and the physics-step hooks run in
/// the scene's order, not in the order they were last switched on.
/// </summary>
public class SimulationAfreshTests
{
    /// <summary>A tower of boxes toppled by a rolling ball, on ground made of several pieces: a pile whose contacts' order shows in the result.</summary>
    private static List<Rigidbody2D> Scene()
    {
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 6; i++)
        {
            var ground = new GameObject("Ground" + i);
            ground.transform.position = new Vector3(i * 4f - 10f, 0f, 0f);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(4f, 1f);
        }
        for (var i = 0; i < 8; i++)
        {
            var box = new GameObject("Box" + i);
            box.transform.position = new Vector3(3f + (i % 2) * 0.3f, 1f + i * 1.01f, 0f);
            box.AddComponent<BoxCollider2D>().size = Vector2.One;
            bodies.Add(box.AddComponent<Rigidbody2D>());
        }
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(-8f, 1f, 0f);
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.velocity = new Vector2(12f, 0f);
        bodies.Add(rb);
        return bodies;
    }

    private static string Run(GameHost host, List<Rigidbody2D> bodies)
    {
        host.Runtime.StartSimulationAfresh();
        host.Step(150, 0.02f);
        return string.Join(";", bodies.Select(b => $"{BitConverter.SingleToInt32Bits(b.position.X):X8},{BitConverter.SingleToInt32Bits(b.position.Y):X8},{BitConverter.SingleToInt32Bits(b.rotation):X8}"));
    }

    [Fact]
    public void The_same_scene_steps_to_the_same_bits_after_any_history()
    {
        var fresh = TestHost.Create();
        var expected = Run(fresh, Scene());
        fresh.Shutdown();

        var worn = TestHost.Create();
        // A history: shapes made and thrown away in another order, bodies switched off and on, a pile simulated.
        var junk = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("Junk" + i);
            go.transform.position = new Vector3(i * 0.7f, 5f + i % 3, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            if (i % 3 == 0) go.AddComponent<Rigidbody2D>();
            junk.Add(go);
        }
        worn.Step(30, 0.02f);
        for (var i = junk.Count - 1; i >= 0; i -= 2) EngineObject.DestroyImmediate(junk[i]);
        for (var i = 0; i < junk.Count; i += 2) junk[i].SetActive(false);
        worn.Step(5, 0.02f);
        var bodies = Scene();
        for (var i = 0; i < junk.Count; i += 4) junk[i].SetActive(true);
        for (var i = 0; i < junk.Count; i += 4) EngineObject.DestroyImmediate(junk[i]);

        Assert.Equal(expected, Run(worn, bodies));
        worn.Shutdown();
    }

    private sealed class StepProbe : Behaviour
    {
        public List<string>? log;

        protected override void FixedUpdate() => log!.Add(gameObject.name);
    }

    [Fact]
    public void After_a_fresh_start_the_step_hooks_run_in_the_scene_order()
    {
        var host = TestHost.Create();
        var log = new List<string>();
        var root = new GameObject("Root");
        var probes = new List<GameObject>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<StepProbe>().log = log;
            probes.Add(go);
        }
        // Switched off and on, A then B: they now run C, A, B.
        probes[0].SetActive(false);
        probes[0].SetActive(true);
        probes[1].SetActive(false);
        probes[1].SetActive(true);
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "C", "A", "B" }, log);

        log.Clear();
        host.Runtime.StartSimulationAfresh();
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "A", "B", "C" }, log);
        host.Shutdown();
    }
}
