/*
 * Compares the step rate of our 3D physics layer with that of Jitter2 used directly. Run hands
 * RunBare and RunOurs to BenchRounds.Compare, which calls them in turn, and each call builds a
 * fresh world, warms it up and times the measured steps alone. The constants and the three
 * position functions are shared by both sides, but shapes, masses and the way heads are driven are
 * written out twice. A change to one builder therefore needs the same change in the other, or the
 * ratio compares different worlds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zembla.Engine;
using JWorld = Jitter2.World;

namespace Zembla.Desktop;

/// <summary>
/// 3D physics steps per second for what a level asks of it: 6 kinematic head capsules sliding along
/// a track of 200 static blocks on a long floor, through a row of 60 dynamic boxes and spheres
/// (shards, crates) that they knock over; through our components and frame loop, and the same world
/// built directly on the physics library. Run in Release: --bench-physics.
/// </summary>
public static class Physics3DBenchmark
{
    private const int Heads = 6;
    private const int Blocks = 200;
    private const int Loose = 60;
    private const int Warmup = 200;
    /// <summary>
    /// At 3 x 0.02 = 0.06 units a step, the 200 + 3,000 steps carry a head 192 units, past the last
    /// loose body at x = 151.5 and well short of the floor's end at 1050.
    /// </summary>
    private const int Measured = 3000;
    private const int Rounds = 8;
    private const float Step = 0.02f;
    private const float HeadSpeed = 3f;

    /// <summary>
    /// Three lanes at z = -1.2, 0 and 1.2, shared with the loose bodies. The centre at 0.8 leaves a
    /// capsule of half height 0.7 hovering 0.1 above the floor, whose top is y = 0.
    /// </summary>
    private static Vector3 HeadStart(int h) => new(h * 1.5f, 0.8f, (h % 3 - 1) * 1.2f);
    /// <summary>
    /// Half of the 0.5 height puts the block on the floor. At z = 3 its near side is 2.5, while a
    /// head in the outer lane reaches only 1.7, so heads pass the blocks by.
    /// </summary>
    private static Vector3 BlockAt(int i) => new(10 + i * 4f, 0.25f, 3f);
    /// <summary>
    /// Even bodies are boxes 1.2 high, so a centre at 0.6 stands them on the floor; odd ones are
    /// spheres of radius 0.3 that start at 0.8 and drop 0.5.
    /// </summary>
    private static Vector3 LooseAt(int i) => new(4 + i * 2.5f, 0.6f + (i % 2) * 0.2f, (i % 3 - 1) * 1.2f);

    public static void Run() =>
        BenchRounds.Compare(string.Create(CultureInfo.InvariantCulture,
                $"3D physics bench: {Heads} kinematic capsules, {Blocks} static blocks on a floor, {Loose} loose bodies, best of {Rounds} rounds of {Measured} steps"),
            "bare Jitter2", Rounds, RunBare, RunOurs);

    private sealed class Slider : Behaviour
    {
        public Rigidbody? body;

        /// <summary>
        /// Moves by one fixed step's distance, so it matches HeadSpeed only while the host is
        /// stepped with the same Step.
        /// </summary>
        protected override void FixedUpdate() => body!.MovePosition(body.position + new Vector3(HeadSpeed * Step, 0, 0));
    }

    private static double RunOurs(out double allocatedPerStep)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(500, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(1100, 1, 10);
        for (var i = 0; i < Blocks; i++)
        {
            var block = new GameObject("Block" + i);
            block.transform.position = BlockAt(i);
            block.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1);
        }
        for (var i = 0; i < Loose; i++)
        {
            var go = new GameObject("Loose" + i);
            go.transform.position = LooseAt(i);
            go.AddComponent<Rigidbody>();
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 1.2f, 0.4f);
            else go.AddComponent<SphereCollider>().radius = 0.3f;
        }
        for (var h = 0; h < Heads; h++)
        {
            var head = new GameObject("Head" + h);
            head.transform.position = HeadStart(h);
            var rb = head.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            var capsule = head.AddComponent<CapsuleCollider>();
            capsule.radius = 0.5f;
            capsule.height = 1.4f;
            head.AddComponent<Slider>().body = rb;
        }
        return BenchRounds.StepHost(host, Warmup, Measured, Step, out allocatedPerStep);
    }

    private static RigidBody Add(JWorld world, RigidBodyShape shape, Vector3 at, MotionType type)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, type == MotionType.Dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        body.MotionType = type;
        body.Position = new JVector(at.X, at.Y, at.Z);
        // Our bodies' default drags at the fixed step.
        if (type == MotionType.Dynamic)
        {
            // Comes after AddShape, which has derived mass and inertia from the shape; this then
            // sets the mass to 1 for box and sphere alike.
            body.SetMassInertia(1f);
            body.Damping = (0f, 0.05f * Step);
        }
        return body;
    }

    private static double RunBare()
    {
        var world = new JWorld();
        Add(world, new BoxShape(1100, 1, 10), new Vector3(500, -0.5f, 0), MotionType.Static);
        for (var i = 0; i < Blocks; i++) Add(world, new BoxShape(1, 0.5f, 1), BlockAt(i), MotionType.Static);
        for (var i = 0; i < Loose; i++)
            Add(world, i % 2 == 0 ? new BoxShape(0.4f, 1.2f, 0.4f) : new SphereShape(0.3f), LooseAt(i), MotionType.Dynamic);
        var heads = new RigidBody[Heads];
        // Jitter2 takes the length of the straight part, not the full height: 1.4 - 2 x 0.5 = 0.4.
        for (var h = 0; h < Heads; h++) heads[h] = Add(world, new CapsuleShape(0.5f, 0.4f), HeadStart(h), MotionType.Kinematic);
        void StepOnce()
        {
            // The bare counterpart of Slider's MovePosition: a velocity of 3 over 0.02 s covers
            // the same 0.06, and it is cleared again after the step.
            foreach (var head in heads) head.Velocity = new JVector(HeadSpeed, 0, 0);
            world.Step(Step, false);
            foreach (var head in heads) head.Velocity = JVector.Zero;
        }
        for (var i = 0; i < Warmup; i++) StepOnce();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Measured; i++) StepOnce();
        watch.Stop();
        // A new world is built per call, nine calls in all with the uncounted first one, so each
        // is released here, after the watch has stopped.
        world.Dispose();
        return Measured / watch.Elapsed.TotalSeconds;
    }
}
