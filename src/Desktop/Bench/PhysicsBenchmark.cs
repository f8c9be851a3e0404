/*
 * Compares the step rate of our 2D physics layer with that of Aether used directly. Run passes
 * both builders to BenchRounds.Compare; RunOurs leaves warm-up, timing and shutdown to
 * BenchRounds.StepHost, while RunBare does its own warm-up and timing. Both lay the ground from
 * GroundY, put the same obstacles on it and drive the bottom half of each head with a constant
 * torque. Sizes, positions and joint limits are repeated in the two builders and must be changed
 * together for the ratio to mean anything.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Zembla.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Desktop;

/// <summary>
/// Physics steps per second for 6 two-body heads tied by relative joints, rolling on a 2,000-segment
/// ground with 200 static obstacles: through our components and frame loop, and the same world built
/// directly on the physics library. Run in Release: --bench-physics.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Heads = 6;
    private const int Segments = 2000;
    private const int Obstacles = 200;
    private const int Warmup = 200;
    private const int Measured = 3000;
    private const int Rounds = 8;
    private const float Step = 0.02f;
    /// <summary>
    /// Negative is clockwise, which rolls the heads toward +x, where the obstacles are.
    /// </summary>
    private const float Torque = -4f;

    private sealed class Roller : Behaviour
    {
        public Rigidbody2D? body;

        protected override void FixedUpdate() => body!.AddTorque(Torque);
    }

    /// <summary>
    /// A gentle wave between -0.5 and 0.5, one period being about 63 units. Ground points and
    /// obstacle heights both come from here, so the boxes stay on the surface.
    /// </summary>
    private static float GroundY(int i) => MathF.Sin(i * 0.1f) * 0.5f;

    public static int Run()
    {
        BenchRounds.Compare(string.Create(CultureInfo.InvariantCulture,
                $"physics bench: {Heads} heads (2 bodies + relative joint each), {Segments}-segment ground, {Obstacles} static obstacles, best of {Rounds} rounds of {Measured} steps"),
            "bare Aether", Rounds, RunBare, RunOurs);
        return 0;
    }

    private static double RunOurs(out double allocatedPerStep)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        var ground = new GameObject("Ground");
        // One point more than there are segments, hence the inclusive loop bound below.
        var points = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++) points[i] = new Vector2(i, GroundY(i));
        ground.AddComponent<EdgeCollider2D>().points = points;
        for (var i = 0; i < Obstacles; i++)
        {
            var box = new GameObject("Obstacle" + i);
            // Obstacles stand at x = 20, 29, up to 1811, on whole numbers, so each centre is over
            // a ground vertex. The 0.2 is half the box height.
            box.transform.position = new System.Numerics.Vector3(20 + i * 9, GroundY(20 + i * 9) + 0.2f, 0);
            box.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.4f);
        }
        for (var h = 0; h < Heads; h++)
        {
            // Bottom halves start at x = 3 to 15.5, short of the first obstacle at 20, and above
            // the ground, so they fall onto it at the start of the warm-up.
            var bottom = MakeHalf("Bottom" + h, new Vector2(3 + h * 2.5f, 1.5f));
            var top = MakeHalf("Top" + h, new Vector2(3 + h * 2.5f, 1.7f));
            var joint = bottom.gameObject.AddComponent<RelativeJoint2D>();
            joint.connectedBody = top;
            joint.maxForce = 200f;
            joint.maxTorque = 200f;
            joint.Refresh();
            // Equals the starting gap between the halves, 1.7 - 1.5, so the joint has nothing to
            // correct at first.
            joint.linearOffset = new Vector2(0, 0.2f);
            bottom.gameObject.AddComponent<Roller>().body = bottom;
        }
        return BenchRounds.StepHost(host, Warmup, Measured, Step, out allocatedPerStep);
    }

    private static Rigidbody2D MakeHalf(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.position = new System.Numerics.Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        return rb;
    }

    private static double RunBare()
    {
        // A static setting of the library that is not put back, so it holds for the rest of the
        // process, not just for this world.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false; // as our layer runs discrete bodies
        var world = new AWorld(new AVector2(0, -9.81f));
        var vertices = new Vertices(Segments + 1);
        for (var i = 0; i <= Segments; i++) vertices.Add(new AVector2(i, GroundY(i)));
        // Friction 0.4 everywhere, as our colliders default to.
        world.CreateBody(AVector2.Zero, 0, BodyType.Static).CreateChainShape(vertices).Friction = 0.4f;
        for (var i = 0; i < Obstacles; i++)
        {
            var x = 20 + i * 9;
            world.CreateBody(new AVector2(x, GroundY(x) + 0.2f), 0, BodyType.Static).CreateRectangle(0.6f, 0.4f, 1f, AVector2.Zero).Friction = 0.4f;
        }
        var rollers = new Body[Heads];
        for (var h = 0; h < Heads; h++)
        {
            var bottom = world.CreateBody(new AVector2(3 + h * 2.5f, 1.5f), 0, BodyType.Dynamic);
            // The density is chosen to give mass 1: the circle's area is pi x 0.5 squared, or pi x
            // 0.25, and the density is its inverse. A new radius needs a new density.
            bottom.CreateCircle(0.5f, 1f / (MathF.PI * 0.25f)).Friction = 0.4f;
            bottom.AngularDamping = 0.05f;
            var top = world.CreateBody(new AVector2(3 + h * 2.5f, 1.7f), 0, BodyType.Dynamic);
            top.CreateCircle(0.5f, 1f / (MathF.PI * 0.25f)).Friction = 0.4f;
            top.AngularDamping = 0.05f;
            // The false keeps the joint from reading its bodies' anchors as world coordinates;
            // limits and offset repeat those of the RelativeJoint2D in RunOurs.
            var joint = new MotorJoint(bottom, top, false) { MaxForce = 200f, MaxTorque = 200f, LinearOffset = new AVector2(0, 0.2f) };
            world.Add(joint);
            rollers[h] = bottom;
        }
        void StepOnce()
        {
            // Applied before each step, as Roller does from FixedUpdate, because a torque acts for
            // one step only.
            foreach (var b in rollers) b.ApplyTorque(Torque);
            world.Step(Step);
        }
        for (var i = 0; i < Warmup; i++) StepOnce();
        // Started after the world is built and warmed up, so neither counts toward the returned
        // steps per second.
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Measured; i++) StepOnce();
        watch.Stop();
        return Measured / watch.Elapsed.TotalSeconds;
    }
}
