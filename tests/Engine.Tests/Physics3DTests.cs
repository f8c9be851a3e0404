/*
 * Builds small 3D scenes, runs them through the host in 0.02 s frames, and checks the resulting
 * positions, logged callbacks or query hits. xUnit constructs the class anew for each test, so the
 * _host field gives every test its own TestHost.Create call before the first GameObject is made.
 * StaticBox supplies unmoving geometry and Body supplies a sphere on a Rigidbody. ContactLog turns
 * callbacks into strings, which tests then count or order. Gravity, the layer matrix and
 * queriesHitTriggers are static settings, written directly by the tests that depend on them.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class Physics3DTests
{
    private readonly GameHost _host = TestHost.Create();

    private void Steps(int n) => _host.Step(n, 0.02f);

    /// <summary>
    /// Records callbacks in arrival order as "kind phase name", so a test can check both how often
    /// an event came and what came before it. Count matches whole strings; a changed prefix here
    /// must be changed in the assertions too.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> entries = new();

        protected override void OnTriggerEnter(Collider other) => entries.Add("trigger enter " + other.name);
        protected override void OnTriggerStay(Collider other) => entries.Add("trigger stay " + other.name);
        protected override void OnTriggerExit(Collider other) => entries.Add("trigger exit " + other.name);

        protected override void OnCollisionEnter(Collision collision) => entries.Add("collision enter " + collision.collider.name);

        protected override void OnCollisionExit(Collision collision) => entries.Add("collision exit " + collision.collider.name);

        public int Count(string entry) => entries.Count(e => e == entry);
    }

    /// <summary>
    /// Has no Rigidbody, which is what makes the box static. The position is the centre and the
    /// size is the full extent: height 1 at y = -0.5 puts the top surface at y = 0.
    /// </summary>
    private static BoxCollider StaticBox(string name, Vector3 at, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The radius of 0.5 is built into the expected numbers below, such as a rest height of 0.5 on
    /// a floor whose top is at 0.
    /// </summary>
    private static Rigidbody Body(string name, Vector3 at, bool kinematic = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        return rb;
    }

    [Fact]
    public void A_dynamic_sphere_falls_and_rests_on_a_static_box_with_its_transform_following()
    {
        StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Body("Ball", new Vector3(0, 4, 0));
        Steps(10);
        Assert.True(ball.velocity.Y < -1f);
        Steps(150);
        // Floor top 0 plus radius 0.5 gives the rest height. The next check holds the transform to
        // the body's own position, so a body that moves without its GameObject fails.
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.Equal(ball.position.Y, ball.transform.position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_stays_and_exits_once_each()
    {
        var trigger = StaticBox("Gate", Vector3.Zero, new Vector3(1, 2, 2), trigger: true);
        var log = trigger.gameObject.AddComponent<ContactLog>();
        var mover = Body("Head", new Vector3(-3, 0, 0), kinematic: true);
        // Sixty moves of 0.1 carry the head from x = -3 to 3. Each target builds on the position
        // reached by the previous step, so the step must stay inside the loop.
        for (var i = 0; i < 60; i++)
        {
            mover.MovePosition(mover.position + new Vector3(0.1f, 0, 0));
            Steps(1);
        }
        Assert.Equal(1, log.Count("trigger enter Head"));
        Assert.Equal(1, log.Count("trigger exit Head"));
        // The gate's half width 0.5 plus the radius 0.5 gives overlap from x = -1 to 1. That is 2
        // units, or about 20 steps, which caps the number of stays.
        Assert.InRange(log.Count("trigger stay Head"), 5, 20);
        Assert.True(log.entries.IndexOf("trigger enter Head") < log.entries.IndexOf("trigger exit Head"));
        // The trigger let it through: the solver never saw it.
        Assert.Equal(3f, mover.position.X, 1);
    }

    [Fact]
    public void The_trigger_event_reaches_the_moving_body_too_and_ends_when_its_collider_goes()
    {
        var gate = StaticBox("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = Body("Head", Vector3.Zero, kinematic: true);
        var log = mover.gameObject.AddComponent<ContactLog>();
        Steps(2);
        Assert.Equal(1, log.Count("trigger enter Gate"));
        gate.gameObject.SetActive(false);
        // No step runs between the deactivation and this check: the exit has to be raised by
        // SetActive itself. The steps after it show that the inactive gate raises no second enter.
        Assert.Equal(1, log.Count("trigger exit Gate"));
        Steps(2);
        Assert.Equal(1, log.Count("trigger enter Gate"));
    }

    [Fact]
    public void Two_dynamic_bodies_colliding_raise_collision_enter_once_on_both()
    {
        // Without gravity the bodies stay on one line and meet head on. Their surfaces start 3
        // apart and close at 8 m/s, so they touch after about 0.375 s, well within the 40 steps
        // (0.8 s).
        Physics.gravity = Vector3.Zero;
        var left = Body("Left", new Vector3(-2, 0, 0));
        var right = Body("Right", new Vector3(2, 0, 0));
        var leftLog = left.gameObject.AddComponent<ContactLog>();
        var rightLog = right.gameObject.AddComponent<ContactLog>();
        left.velocity = new Vector3(4, 0, 0);
        right.velocity = new Vector3(-4, 0, 0);
        Steps(40);
        Assert.Equal(1, leftLog.Count("collision enter Right"));
        Assert.Equal(1, rightLog.Count("collision enter Left"));
        // Touching centres are 1 apart; 0.9 tolerates slight penetration but fails if the spheres
        // pass through each other.
        Assert.True(left.position.X < right.position.X - 0.9f);
    }

    /// <summary>
    /// The pair is set through Physics2D and read back through Physics, which proves the matrix is
    /// shared. It governs solid contact with the floor and the gate's trigger events alike.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_layer_matrix_shared_with_2D_decides_whether_bodies_meet(bool ignore, bool expectContact)
    {
        Physics2D.IgnoreLayerCollision(8, 9, ignore);
        StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 9);
        var ball = Body("Ball", new Vector3(0, 2, 0), layer: 8);
        var gate = StaticBox("Gate", new Vector3(0, 1, 0), new Vector3(3, 0.2f, 3), trigger: true, layer: 9);
        var log = gate.gameObject.AddComponent<ContactLog>();
        Steps(100);
        // With contact the ball rests at y = 0.5, above the 0.3 limit; when ignored it falls past
        // the floor. The gate spans y = 0.9 to 1.1, so a ball dropped from 2 must cross it either
        // way.
        Assert.Equal(expectContact, ball.position.Y > 0.3f);
        Assert.Equal(expectContact ? 1 : 0, log.Count("trigger enter Ball"));
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(8, 9));
    }

    [Fact]
    public void A_capsule_cast_down_finds_the_nearest_surface_and_honours_the_mask()
    {
        StaticBox("Low", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 0);
        StaticBox("High", new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10), layer: 10);
        Steps(1);
        // A lying capsule (caps 1 apart, radius 0.25) from y = 10 straight down.
        var a = new Vector3(-0.5f, 10, 0);
        var b = new Vector3(0.5f, 10, 0);
        Assert.True(Physics.CapsuleCast(a, b, 0.25f, -Vector3.UnitY, out var hit, 1000f, Physics.AllLayers));
        Assert.Equal("High", hit.collider!.name);
        // The capsule's underside starts at 10 - 0.25 = 9.75 and the High box's top is at 4, so
        // the travel is 5.75.
        Assert.InRange(hit.distance, 5.7f, 5.8f);
        Assert.Equal(1f, hit.normal.Y, 2);
        // The mask is a bit set of layers: 1 << 0 admits layer 0 only, so the cast passes through
        // High on layer 10 and lands on Low.
        Assert.True(Physics.CapsuleCast(a, b, 0.25f, -Vector3.UnitY, out hit, 1000f, 1 << 0));
        Assert.Equal("Low", hit.collider!.name);
        Assert.Equal(0f, hit.point.Y, 1);
        Assert.False(Physics.CapsuleCast(a, b, 0.25f, Vector3.UnitY, out _, 1000f, Physics.AllLayers));
    }

    [Fact]
    public void A_ray_skips_triggers_when_queries_do_not_hit_them()
    {
        StaticBox("Gate", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Gate", hit.collider!.name);
        // The gate's top at y = 2.5 is the nearer surface, so it wins until triggers are excluded.
        // Then the same ray runs on to the floor's top at 0, a distance of 10.
        Physics.queriesHitTriggers = false;
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Floor", hit.collider!.name);
        Assert.Equal(10f, hit.distance, 2);
    }

    [Fact]
    public void A_static_collider_follows_its_moved_parent_and_a_capsule_resizes_in_place()
    {
        var parent = new GameObject("Level");
        var floor = StaticBox("Floor", Vector3.Zero, new Vector3(2, 1, 2));
        // Passing true keeps the floor's world position while it is attached, so the parent's
        // later move shifts it from x = 0 to 100. The ray at x = 0 then proves nothing stayed
        // behind.
        floor.transform.SetParent(parent.transform, true);
        parent.transform.position = new Vector3(100, 0, 0);
        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.transform.position = new Vector3(50, 0, 0);
        capsule.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        capsule.radius = 0.5f;
        // Height counts the round ends, so 1 with radius 0.5 is just a sphere whose top is at 0.5:
        // the ray from 10 travels 9.5.
        capsule.height = 1f;
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(100, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.collider!.name);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.True(Physics.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal(9.5f, hit.distance, 1);
        // The top moves to y = 4, making the distance 6. No step follows, so the query itself must
        // already see the new height.
        capsule.height = 8f;
        Assert.True(Physics.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal(6f, hit.distance, 1);
    }

    /// <summary>
    /// Checks the order in the fixed-step list and then that neither world ran extra steps. The
    /// upper velocity margin of 0.25 covers one missing step of gravity, about 0.2 m/s at 9.81
    /// m/s².
    /// </summary>
    [Fact]
    public void The_3D_world_steps_after_the_2D_world_in_the_same_fixed_step()
    {
        var ball = Body("Ball", new Vector3(0, 10, 0));
        var ball2D = new GameObject("Ball2D").AddComponent<Rigidbody2D>();
        ball2D.gameObject.AddComponent<CircleCollider2D>();
        Steps(10);
        var systems = _host.Runtime.FixedStepSystemsForTests().ToList();
        Assert.True(systems.IndexOf(_host.Runtime.physics2D.World) < systems.IndexOf(_host.Runtime.physics3D.World), "3D steps after 2D");
        // Both worlds took the same steps (the library starts a new body on the step after it joins).
        Assert.InRange(ball.velocity.Y, ball2D.velocity.Y - 0.01f, ball2D.velocity.Y + 0.25f);
    }

    [Fact]
    public void A_kinematic_body_sliding_into_a_sleeping_box_wakes_it_and_shoves_it_along()
    {
        StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 10));
        var box = new GameObject("Crate");
        box.transform.position = new Vector3(0, 0.5f, 0);
        var crate = box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>();
        // Six seconds let the crate settle and fall asleep before the head exists, so the later
        // push starts from a sleeping body.
        Steps(300);
        Assert.True(crate.IsSleeping(), "the crate settles and sleeps");
        var mover = Body("Head", new Vector3(-6, 0.5f, 0), kinematic: true);
        for (var i = 0; i < 60; i++)
        {
            mover.MovePosition(mover.position + new Vector3(0.15f, 0, 0));
            Steps(1);
        }
        // Sixty moves of 0.15 from -6 end at 3: the crate's resistance must not hold a kinematic
        // body back. The crate started at 0, so passing 2 means it was really pushed.
        Assert.Equal(3f, mover.position.X, 1);
        Assert.True(crate.position.X > 2f, $"the crate was pushed ahead (at {crate.position.X})");
    }
}
