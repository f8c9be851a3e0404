/*
 * Runs the 2D physics through a stepped host and checks motion, joints, queries, callbacks, and
 * the agreement between bodies and their transforms. Tests build objects, step simulated time in
 * slices that are mostly 0.02 s, and compare the outcome with values worked out from speed, size
 * and time. Later classes cover teleports under interpolation, the exact shape a capsule wears
 * after switching form, and two worlds taking turns in the physics library. Two tests also measure
 * the thread's allocations, after a warm-up that lets first-use allocations happen outside the
 * count.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this host exists before the test body
    /// adds any object to it.
    /// </summary>
    private readonly GameHost _host = TestHost.Create();

    /// <summary>
    /// Each frame is as long as one physics step, so n frames give n steps and Steps(50) is one
    /// second of simulated time.
    /// </summary>
    private void Steps(int n) => _host.Step(n, 0.02f);

    /// <summary>
    /// The edge has a middle point at x = 0, so a ball dropped there lands on the joint between two
    /// segments.
    /// </summary>
    private static GameObject Ground(float y = 0f, int layer = 0, float halfWidth = 50f)
    {
        var go = new GameObject("Ground") { layer = layer };
        go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-halfWidth, y), new Vector2(0, y), new Vector2(halfWidth, y) };
        return go;
    }

    /// <summary>
    /// Places the object before its body and collider are added, and returns the body, through
    /// which tests reach the object and its transform.
    /// </summary>
    private static Rigidbody2D Ball(Vector2 at, float radius = 0.5f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_capsule_on_a_body_follows_its_new_length_and_weighs_by_its_density(float density)
    {
        var body = Ball(Vector2.Zero);
        // Without gravity the body stays at the origin, so the fixed query points below keep their
        // meaning from step to step.
        body.gravityScale = 0f;
        var bar = new GameObject("Bar");
        bar.transform.SetParent(body.transform, false);
        bar.transform.localPosition = new Vector3(0f, 1f, 0f);
        var capsule = bar.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.8f, 0.8f);
        capsule.density = density;
        Steps(1);
        // At 0.8 by 0.8 the capsule is a circle of radius 0.4 centred at y = 1. Its top is at 1.4,
        // so 1.8 is clear of it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 1.8f)));

        // Out of a circle into a capsule, then longer and shorter again as a capsule (points on its axis,
        // inside its straight part, and beyond its end).
        foreach (var (length, inside, outside) in new[] { (3f, 2f, 2.7f), (3.8f, 2.4f, 3.1f), (2.2f, 1.6f, 2.3f) })
        {
            // The top lies at 1 + length / 2: length 3 reaches 2.5, between the points 2 and 2.7;
            // 3.8 reaches 2.9 and 2.2 reaches 2.1. The step lets the new size take effect before
            // the queries.
            capsule.size = new Vector2(0.8f, length);
            Steps(1);
            Assert.Same(capsule, Physics2D.OverlapPoint(new Vector2(0f, inside)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, outside)));
            // The reported mass stays 1 for both densities and all three lengths, so density
            // shifts the balance point without adding to the body's mass.
            Assert.Equal(1f, body.mass);
            // A weightless capsule leaves the balance point at the ball's centre; a weighing one draws it up.
            if (density == 0f) Assert.Equal(0f, body.worldCenterOfMass.Y, 3);
            else Assert.True(body.worldCenterOfMass.Y > 0.01f, $"centre of mass at {body.worldCenterOfMass.Y}");
        }
    }

    [Fact]
    public void A_circle_falls_under_gravity_and_comes_to_rest_on_edge_ground()
    {
        Ground();
        var ball = Ball(new Vector2(0, 5));
        Steps(10);
        Assert.True(ball.transform.position.Y < 5f);
        Assert.True(ball.velocity.Y < -1f);
        Steps(200);
        // The ground is at y = 0, so the centre rests one radius, 0.5, above it. Rounding to one
        // decimal leaves room for the solver's small contact gap.
        Assert.Equal(0.5f, ball.position.Y, 1);
        Assert.True(MathF.Abs(ball.velocity.Y) < 0.05f);
        // This body is not interpolated, so the transform must show the stepped position itself.
        Assert.Equal(ball.position.Y, ball.transform.position.Y, 4);
    }

    [Fact]
    public void Gravity_can_change_at_run_time_and_gravity_scale_applies_per_body()
    {
        var plain = Ball(new Vector2(0, 0));
        var light = Ball(new Vector2(5, 0));
        light.gravityScale = 0.5f;
        var floating = Ball(new Vector2(10, 0));
        floating.gravityScale = 0f;
        // Set after the bodies exist, so the change has to reach them too. Over 50 steps of 0.02
        // s, -20 gives a speed of -20 at full scale, -10 at half and 0 at zero.
        Physics2D.gravity = new Vector2(0, -20f);
        Steps(50);
        Assert.Equal(-20f, plain.velocity.Y, 0);
        Assert.Equal(-10f, light.velocity.Y, 0);
        Assert.Equal(0f, floating.velocity.Y, 3);
    }

    [Fact]
    public void Negative_torque_spins_a_wheel_clockwise()
    {
        var wheel = Ball(Vector2.Zero);
        wheel.gravityScale = 0f;
        for (var i = 0; i < 25; i++)
        {
            // Torque is added again before each step, so it acts over the whole half second and
            // not in the first step alone.
            wheel.AddTorque(-2f);
            Steps(1);
        }
        Assert.True(wheel.angularVelocity < -10f, $"angular velocity {wheel.angularVelocity}");
        var z = wheel.rotation;
        Steps(5);
        // DeltaAngle is signed and takes the shorter way round, so passing the 180 degree mark
        // does not spoil the comparison. Its sign shows the direction because the wheel makes less
        // than half a turn in these five steps.
        Assert.True(Mathf.DeltaAngle(z, wheel.rotation) < 0f);
    }

    [Fact]
    public void Relative_joint_drives_bodies_apart_to_its_offset_within_its_max_force()
    {
        Physics2D.gravity = Vector2.Zero;
        var bottom = Ball(Vector2.Zero, 0.4f, "Bottom");
        // The balls start 0.1 apart with radii of 0.4, so they overlap and the joint has to push
        // them out to the offset.
        var top = Ball(new Vector2(0, 0.1f), 0.4f, "Top");
        bottom.mass = 1f;
        top.mass = 1f;
        var joint = bottom.gameObject.AddComponent<RelativeJoint2D>();
        joint.connectedBody = top;
        joint.maxForce = 50f;
        joint.maxTorque = 50f;
        joint.correctionScale = 0.3f;
        joint.Refresh();
        // Written after Refresh, so the joint must take up the new offset without a second call.
        joint.linearOffset = new Vector2(0, 1.5f);
        Steps(1);
        // One step of at most 50 N on 1 kg: neither body gains more than 50 * 0.02 m/s.
        Assert.True(top.velocity.Length() <= 50f * 0.02f + 1e-3f, $"top speed {top.velocity.Length()}");
        Steps(150);
        Assert.Equal(1.5f, top.position.Y - bottom.position.Y, 1);
        // Both bodies must have moved, top up from 0.1 and bottom down from 0: the joint pushes
        // them in opposite directions and does not hold one still.
        Assert.True(top.position.Y > 0.1f && bottom.position.Y < 0f);

        var weak = top.gameObject.AddComponent<RelativeJoint2D>();
        Assert.NotNull(weak);
    }

    [Fact]
    public void Hinge_motor_turns_its_body_and_can_be_switched_off()
    {
        Physics2D.gravity = Vector2.Zero;
        var wheel = Ball(new Vector2(2, 2));
        // No connected body is given, so the wheel turns about a fixed place in the world, and its
        // position must stay at (2, 2).
        var hinge = wheel.gameObject.AddComponent<HingeJoint2D>();
        hinge.motor = new JointMotor2D(180f, 1000f);
        hinge.useMotor = true;
        Steps(50);
        Assert.Equal(180f, wheel.angularVelocity, 0);
        Assert.Equal(new Vector2(2, 2), wheel.position);
        // One second at 180 degrees a second gives about 180. The lower limit allows for spin-up,
        // and an angle wrapped round to -180 would fail.
        Assert.InRange(hinge.jointAngle, 150f, 190f);
        hinge.useMotor = false;
        // Stopped by hand after the motor is off: a motor still running would drive the speed back
        // towards 180 within the next steps.
        wheel.angularVelocity = 0f;
        Steps(10);
        Assert.Equal(0f, wheel.angularVelocity, 1);
    }

    [Fact]
    public void Circle_cast_finds_ground_within_its_distance_and_misses_beyond_it()
    {
        Ground(layer: 9);
        var mask = 1 << 9;
        // The circle touches when its centre is at y = 0.5, which is 3 - 0.5 = 2.5 units down. No
        // step has run yet, so queries must see a newly added collider at once.
        var hit = Physics2D.CircleCast(new Vector2(1, 3), 0.5f, -Vector2.UnitY, 5f, mask);
        Assert.True(hit);
        Assert.InRange(hit.distance, 2.48f, 2.5f); // less the ground's thin collision skin
        Assert.Equal(1f, hit.point.X, 2);
        Assert.Equal(0f, hit.point.Y, 1);
        Assert.Equal(1f, hit.normal.Y, 2);
        Assert.Equal(0.5f, hit.centroid.Y, 1);
        // A reach of 2 stops short of the 2.5 needed, and the next cast reaches far enough but its
        // mask holds only layer 3.
        Assert.False(Physics2D.CircleCast(new Vector2(1, 3), 0.5f, -Vector2.UnitY, 2f, mask));
        Assert.False(Physics2D.CircleCast(new Vector2(1, 3), 0.5f, -Vector2.UnitY, 5f, 1 << 3));
    }

    [Fact]
    public void Shapes_overlapping_at_the_start_of_a_cast_hit_at_distance_zero()
    {
        var box = new GameObject("Box");
        // The box has no body and spans -1 to 1 on both axes, so a collider alone is enough for
        // queries to find it.
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var circle = Physics2D.CircleCast(new Vector2(0.5f, 0), 0.3f, Vector2.UnitX, 10f);
        Assert.True(circle);
        Assert.Equal(0f, circle.distance);
        // The capsule's lower end is at 1.2 - 0.5 = 0.7, below the box's top at 1, so the two
        // overlap before any movement.
        var capsule = Physics2D.CapsuleCast(new Vector2(0, 1.2f), new Vector2(0.5f, 1f), CapsuleDirection2D.Vertical, 0f, Vector2.UnitX, 3f);
        Assert.True(capsule);
        Assert.Equal(0f, capsule.distance);
        var ahead = Physics2D.CapsuleCast(new Vector2(-4, 0), new Vector2(1f, 0.5f), CapsuleDirection2D.Horizontal, 0f, Vector2.UnitX, 10f);
        // The capsule's front end starts at -4 + 0.5 = -3.5 and the box's left face is at -1,
        // which leaves 2.5 units less the thin skin.
        Assert.InRange(ahead.distance, 2.48f, 2.5f);
        var ray = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 5f);
        Assert.True(ray);
        Assert.Equal(0f, ray.distance);
    }

    [Fact]
    public void Linecast_with_a_mask_ignores_other_layers_and_linecast_all_sorts_hits()
    {
        var near = new GameObject("Near") { layer = 3 };
        near.transform.position = new Vector3(2, 0, 0);
        near.AddComponent<BoxCollider2D>();
        var far = new GameObject("Far") { layer = 4 };
        far.transform.position = new Vector3(5, 0, 0);
        far.AddComponent<BoxCollider2D>();
        // Shares layer 4 with the far box but lies at y = -1, so the level lines at y = 0 pass
        // above it and it never enters their counts.
        var ground = Ground(y: -1f, layer: 4);

        var hit = Physics2D.Linecast(new Vector2(-1, 0), new Vector2(10, 0), 1 << 4);
        Assert.Same(far.GetComponent<Collider2D>(), hit.collider);
        // The near box is skipped by the mask. The far box's left face is at 5 - 0.5 = 4.5, and
        // the line starts at -1, hence 5.5.
        Assert.Equal(5.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.X, 3);

        var buffer = new RaycastHit2D[8];
        // The return value is the number of entries filled, nearest first; the rest of the buffer
        // is not part of the result.
        var n = Physics2D.LinecastNonAlloc(new Vector2(-1, 0), new Vector2(10, 0), buffer, Physics2D.AllLayers);
        Assert.Equal(2, n);
        Assert.Same(near.GetComponent<Collider2D>(), buffer[0].collider);
        Assert.Same(far.GetComponent<Collider2D>(), buffer[1].collider);
        Assert.Same(ground.GetComponent<Collider2D>(), Physics2D.Linecast(new Vector2(0, 3), new Vector2(0, -3)).collider);
        // A miss gives a result whose collider is null, so callers can test that field.
        Assert.Null(Physics2D.Linecast(new Vector2(-1, 0), new Vector2(10, 0), 1 << 7).collider);
    }

    [Fact]
    public void Overlap_queries_respect_masks()
    {
        var box = new GameObject("Box") { layer = 6 };
        box.AddComponent<BoxCollider2D>();
        // The box reaches x = 0.5. A circle of radius 0.5 at 0.9 starts at 0.4 and overlaps it,
        // while one at 2 starts at 1.5 and does not.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.5f, 1 << 6));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2f, 0), 0.5f, 1 << 6));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.5f, 1 << 7));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0.2f)));
    }

    /// <summary>
    /// Keeps callbacks in the order they arrive, each with the other object's name, so a test can
    /// check order, number and partner together.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> events = new();
        protected override void OnTriggerEnter2D(Collider2D other) => events.Add("enter " + other.gameObject.name);
        protected override void OnTriggerStay2D(Collider2D other) => events.Add("stay " + other.gameObject.name);
        protected override void OnTriggerExit2D(Collider2D other) => events.Add("exit " + other.gameObject.name);
    }

    /// <summary>
    /// Logs like TriggerLog, and keeps the first contact's normal from the latest enter so that its
    /// direction can be checked.
    /// </summary>
    private sealed class CollisionLog : Behaviour
    {
        public readonly List<string> events = new();
        public Vector2 lastNormal;
        protected override void OnCollisionEnter2D(Collision2D c)
        {
            events.Add("enter " + c.collider.gameObject.name);
            lastNormal = c.GetContact(0).normal;
        }
        protected override void OnCollisionExit2D(Collision2D c) => events.Add("exit " + c.collider.gameObject.name);
    }

    [Fact]
    public void Trigger_enter_stay_and_exit_arrive_in_order_including_exit_on_disable()
    {
        Physics2D.gravity = Vector2.Zero;
        var zone = new GameObject("Zone");
        var zoneCollider = zone.AddComponent<BoxCollider2D>();
        zoneCollider.size = new Vector2(2, 2);
        zoneCollider.isTrigger = true;
        var log = zone.AddComponent<TriggerLog>();
        var ball = Ball(new Vector2(-3, 0), 0.25f);
        // Logs the ball's side as well, since both objects of a pair must be told.
        var ballLog = ball.gameObject.AddComponent<TriggerLog>();
        ball.velocity = new Vector2(5, 0);

        Steps(20);   // 2 units: inside from x = -1.25
        // The ball moves 0.1 a step and needs 1.75 units to touch the zone, about 18 steps, so the
        // 20 steps leave room for an enter and a stay.
        Assert.Equal("enter Ball", log.events[0]);
        Assert.Contains("stay Ball", log.events);
        Assert.Equal("enter Zone", ballLog.events[0]);
        var count = log.events.Count;

        // The exits must arrive from within this assignment: the log is checked before any further
        // step. Later steps must not repeat them.
        zoneCollider.enabled = false;
        Assert.Equal("exit Ball", log.events[^1]);
        Assert.Equal("exit Zone", ballLog.events[^1]);
        Assert.Equal(count + 1, log.events.Count);
        Steps(5);
        Assert.Equal(count + 1, log.events.Count);

        zoneCollider.enabled = true;
        ball.position = new Vector2(0, 0);
        ball.velocity = Vector2.Zero;
        Steps(2);
        // The log held count entries plus one exit, so the new enter has index count + 1.
        Assert.Equal("enter Ball", log.events[count + 1]);
        // Here the other object of the pair goes away, and the zone must still get its exit at
        // once.
        ball.gameObject.SetActive(false);
        Assert.Equal("exit Ball", log.events[^1]);
    }

    [Fact]
    public void Collision_callbacks_reach_the_body_object_with_normals_pointing_at_the_receiver()
    {
        Ground();
        var ball = Ball(new Vector2(0, 2));
        var log = ball.gameObject.AddComponent<CollisionLog>();
        Steps(100);
        // Compares the whole list: 100 steps of resting on the joint of two segments may give one
        // enter only, not one for each segment or step.
        Assert.Equal(new[] { "enter Ground" }, log.events);
        Assert.Equal(1f, log.lastNormal.Y, 2);
        EngineObject.Destroy(GameObject.Find("Ground"));
        Steps(1);
        Assert.Equal("exit Ground", log.events[^1]);
    }

    [Fact]
    public void Layer_matrix_lets_bodies_pass_through_ignored_layers()
    {
        Ground(layer: 9);
        var ghost = Ball(new Vector2(0, 2));
        // Set after the collider was made, so the layer change has to reach a shape that already
        // exists.
        ghost.gameObject.layer = 6;
        Physics2D.IgnoreLayerCollision(6, 9);
        Steps(60);
        Assert.True(ghost.position.Y < -1f);
        // The pair was set as (6, 9) and is read as (9, 6), so the matrix must be symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 6));
    }

    [Fact]
    public void A_body_written_through_its_transform_is_there_at_the_next_step()
    {
        var ball = Ball(new Vector2(0, 10));
        Steps(5);
        ball.transform.position = new Vector3(7, 3, 2);
        ball.velocity = Vector2.Zero;
        Steps(1);
        Assert.Equal(7f, ball.position.X, 3);
        // Starting from rest, one step of gravity moves the ball by less than 0.01, so it must
        // have started from the written height.
        Assert.InRange(ball.position.Y, 2.99f, 3f);
        // Physics knows only x and y, so writing the stepped position back must leave the
        // transform's depth alone.
        Assert.Equal(2f, ball.transform.position.Z);

        ball.transform.rotation = Rotation.Euler(0, 0, 90);
        Steps(1);
        Assert.Equal(90f, ball.rotation, 1);
    }

    [Fact]
    public void Setting_rotation_or_position_keeps_the_other_half_of_a_placement_just_written_to_the_transform()
    {
        var ball = Ball(new Vector2(0, 10));
        Steps(2);
        ball.transform.position = new Vector3(30, 40, 0);
        // No step has passed since the transform was written. The setter must take in that
        // position first, or it would put the body back at its old place.
        ball.rotation = 45f;
        Assert.Equal(new Vector2(30, 40), ball.position);
        Assert.Equal(new Vector2(30, 40), ball.transform.position.ToVector2());

        ball.transform.rotation = Rotation.Euler(0, 0, -20);
        ball.position = new Vector2(5, 6);
        Assert.Equal(-20f, ball.rotation, 3);
        // Compared as an angle difference, because -20 and 340 degrees are the same rotation and
        // either may come back from the conversion.
        Assert.Equal(0f, Mathf.DeltaAngle(-20f, Rotation.ToEuler(ball.transform.rotation).Z), 3);
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_parent_body()
    {
        var rb = Ball(Vector2.Zero);
        var child = new GameObject("Child");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(2, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        // Holds before any step: the body is found on the parent as soon as the collider is added.
        Assert.Same(rb, box.attachedRigidbody);
        Steps(10);
        Assert.True(child.transform.position.Y < -0.01f);
        // The box has fallen with its parent, so the query uses its present height; x = 2 is well
        // clear of the ball's own circle.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2, child.transform.position.Y)));
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        var ball = Ball(new Vector2(0, 5));
        Time.timeScale = 0f;
        Steps(30);
        // Compared exactly, as even one tiny physics step would change the value.
        Assert.Equal(5f, ball.position.Y);
        Time.timeScale = 1f;
        Steps(1);
        Assert.True(ball.position.Y < 5f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_follow_velocity()
    {
        var rb = Ball(Vector2.Zero);
        rb.isKinematic = true;
        rb.velocity = new Vector2(1, 0);
        Steps(50);
        // Speed 1 for 50 steps of 0.02 s gives 1 unit, with no fall along y.
        Assert.Equal(1f, rb.position.X, 2);
        Assert.Equal(0f, rb.position.Y, 3);
    }

    [Fact]
    public void Interpolated_bodies_are_drawn_between_their_last_two_steps()
    {
        Physics2D.gravity = Vector2.Zero;
        var rb = Ball(Vector2.Zero);
        rb.interpolation = RigidbodyInterpolation2D.Interpolate;
        rb.velocity = new Vector2(10, 0);
        _host.Step(1, 0.02f);
        var afterStep = rb.position.X;
        _host.Step(1, 0.01f); // half a step: no physics, the drawing moves half way
        Assert.Equal(afterStep, rb.position.X);
        // The step moved the body from 0 to 0.2. Drawing runs one step behind, so half a step
        // later it shows about 0.1, which is afterStep - 0.1.
        Assert.InRange(rb.transform.position.X, afterStep - 0.15f, afterStep - 0.05f);
    }

    [Fact]
    public void Continuous_bodies_do_not_pass_through_thin_ground_at_high_speed()
    {
        Ground();
        var bullet = Ball(new Vector2(0, 3), 0.1f);
        bullet.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // This speed asks for 8 units in one step, far more than the ball's width of 0.2, so
        // checking only the end positions could miss the ground.
        bullet.velocity = new Vector2(0, -400f);
        Steps(5);
        Assert.True(bullet.position.Y > 0f, $"fell through to {bullet.position.Y}");
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        // A ground of many segments, met at new places and with casts of new sizes every time.
        var ground = new GameObject("Ground");
        ground.AddComponent<EdgeCollider2D>().points = Enumerable.Range(0, 200).Select(i => new Vector2(i * 0.5f - 50f, MathF.Sin(i * 0.3f) * 0.2f)).ToArray();
        var buffer = new RaycastHit2D[4];
        var colliders = new Collider2D?[4];
        var hits = 0;
        // Place and size both change with i, so a shape or result kept from an earlier call cannot
        // hide an allocation.
        void Run(int i)
        {
            var x = i * 0.37f - 20f;
            if (Physics2D.CircleCast(new Vector2(x, 3), 0.3f + i * 0.001f, -Vector2.UnitY, 5f)) hits++;
            if (Physics2D.CapsuleCast(new Vector2(x, 3), new Vector2(0.5f, 1f + i * 0.002f), CapsuleDirection2D.Vertical, 0, -Vector2.UnitY, 5f)) hits++;
            Physics2D.Raycast(new Vector2(x, 3), -Vector2.UnitY, 5f);
            Physics2D.LinecastNonAlloc(new Vector2(x, 3), new Vector2(x, -3), buffer);
            Physics2D.OverlapCircleNonAlloc(new Vector2(x, 0.2f), 0.5f + i * 0.001f, colliders);
        }
        Run(0);
        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 100; i++) Run(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 100 runs make 200 counted casts. Requiring more than 150 hits keeps the zero from
        // being earned by casts that meet nothing.
        Assert.True(hits > 150, $"only {hits} casts hit the ground");
    }

    [Fact]
    public void A_cast_meets_a_capsule_where_its_reshaped_end_is_now()
    {
        var body = Ball(Vector2.Zero);
        body.gravityScale = 0f;
        var bar = new GameObject("Bar");
        bar.transform.SetParent(body.transform, false);
        var capsule = bar.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.4f, 2f);
        Steps(1);
        // The capsule's top is at y = 1, so a cast at 0.9 meets it, while the ball of radius 0.5
        // is too low to be hit instead.
        Assert.True(Physics2D.CircleCast(new Vector2(3f, 0.9f), 0.05f, -Vector2.UnitX, 5f).collider == capsule);
        // Grown in place (the same fixture): a cast above the old end now meets it.
        capsule.size = new Vector2(0.4f, 4f);
        Steps(1);
        // Height 1.6 lies between the old top at 1 and the new one at 2, so only the grown capsule
        // can be hit.
        var hit = Physics2D.CircleCast(new Vector2(3f, 1.6f), 0.05f, -Vector2.UnitX, 5f);
        Assert.True(hit.collider == capsule, $"hit {hit.collider}");
    }
}

/// <summary>
/// Covers a transform written between physics steps, which interpolation must accept as the new
/// place and not overwrite with a blend of older ones.
/// </summary>
public class InterpolationTeleportTests
{
    [Fact]
    public void A_teleport_between_steps_is_not_undone_by_interpolation()
    {
        var host = TestHost.Create();
        var go = new GameObject("Ball");
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>();
        rb.interpolation = RigidbodyInterpolation2D.Interpolate;
        rb.gravityScale = 0f;
        rb.velocity = new System.Numerics.Vector2(5f, 0f);
        host.Step(3, 0.02f);
        go.transform.position = new System.Numerics.Vector3(100f, 0f, 0f);
        host.Step(1, 0.005f); // no physics step this frame
        // A blend of the steps before the jump would draw the ball near 0.3, since it had moved
        // only 0.1 a step.
        Assert.Equal(100f, go.transform.position.X, 3);
        host.Step(1, 0.02f);
        // The next step starts from the new place: 100 + 5 * 0.02 = 100.1.
        Assert.InRange(rb.position.X, 100f, 100.2f);
    }
}

/// <summary>
/// Compares a capsule's live fixture with a freshly built shape after each change between circle
/// and longer form, and checks that the change allocates nothing once warm.
/// </summary>
public class CapsuleSwitchTests
{
    /// <summary>
    /// Turns a shape into text that is equal only when the type, the listed numbers and the order
    /// of the corners are equal, and that can be read in a failure message.
    /// </summary>
    private static string Describe(nkast.Aether.Physics2D.Collision.Shapes.Shape shape)
    {
        // Writes the raw bits, so differences that decimal formatting might round away still show.
        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
        var text = $"{shape.ShapeType} r{Bits(shape.Radius)} d{Bits(shape.Density)} m{Bits(shape.MassData.Mass)} i{Bits(shape.MassData.Inertia)} c{Bits(shape.MassData.Centroid.X)},{Bits(shape.MassData.Centroid.Y)}";
        if (shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape p)
            for (var i = 0; i < p.Vertices.Count; i++)
                text += $" v{Bits(p.Vertices[i].X)},{Bits(p.Vertices[i].Y)} n{Bits(p.Normals[i].X)},{Bits(p.Normals[i].Y)}";
        if (shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape c) text += $" at{Bits(c.Position.X)},{Bits(c.Position.Y)}";
        return text;
    }

    /// <summary>
    /// Builds a turned, shifted head with a turned child capsule, so errors in mapping points
    /// between the frames cannot hide behind zeros. The capsule starts as wide as it is long, and
    /// one step is run before returning.
    /// </summary>
    private static (GameHost Host, Rigidbody2D Body, CapsuleCollider2D Capsule) Head()
    {
        var host = TestHost.Create();
        var go = new GameObject("Head");
        go.transform.position = new Vector3(1.3f, 2.1f, 0f);
        go.transform.rotation = Rotation.Euler(0f, 0f, 37f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var bar = new GameObject("Bar");
        bar.transform.SetParent(go.transform, false);
        bar.transform.localPosition = new Vector3(0.05f, 0.2f, 0f);
        bar.transform.localRotation = Rotation.Euler(0f, 0f, -12f);
        var capsule = bar.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.4f, 0.4f);
        capsule.density = 0.5f;
        host.Step(1, 0.02f);
        return (host, body, capsule);
    }

    [Fact]
    public void A_capsule_switching_to_a_circle_and_back_wears_what_a_new_fixture_would_have()
    {
        var (host, body, capsule) = Head();
        // Each length lies on the other side of the width 0.4 from the one before, or exactly on
        // it, so every change crosses between the two forms. 0.45 is only just longer than wide.
        foreach (var length in new[] { 1.1f, 0.4f, 0.9f, 0.3f, 1.4f, 0.2f, 0.45f, 0.4f, 0.7f })
        {
            capsule.size = new Vector2(0.4f, length);
            host.Step(1, 0.02f);
            var fixture = capsule.fixture!;
            var t = body.transform;
            var origin = t.position.ToVector2();
            var angle = AetherMath.AngleOf(t);
            // Maps each point from the capsule to the world and then into the body's frame, by
            // removing its origin and turning back by its angle. Clone gives a separate copy, so
            // the density set next does not alter the shape BuildShape returned.
            var fresh = capsule.BuildShape(p => AetherMath.Rotate(capsule.transform.TransformPoint(new Vector3(p, 0f)).ToVector2() - origin, -angle), 1f).Clone();
            // Takes the live density, so the comparison is about the form and the mass figures
            // that follow from it.
            fresh.Density = fixture.Shape.Density;
            Assert.True(Describe(fresh) == Describe(fixture.Shape), $"length {length}: {Describe(fresh)} vs {Describe(fixture.Shape)}");
            // The tag leads from a library fixture back to its collider, so it must survive the
            // switch, as must the collision category.
            Assert.Same(capsule, fixture.Tag);
            Assert.Equal(nkast.Aether.Physics2D.Dynamics.Category.Cat1, fixture.CollisionCategories);
            // The capsule's centre is about 0.21 from the head's, inside the 0.5 circle as well,
            // so the query must return the capsule out of two overlapping colliders.
            Assert.Same(capsule, Physics2D.OverlapPoint(capsule.transform.TransformPoint(Vector3.Zero).ToVector2()));
        }
    }

    [Fact]
    public void A_capsule_switching_to_a_circle_and_back_allocates_nothing_once_warm()
    {
        var (host, _, capsule) = Head();
        // One cycle goes to the long form and back, with a step after each change so that both
        // switches are really carried out.
        void Cycle()
        {
            capsule.size = new Vector2(0.4f, 1.2f);
            host.Step(1, 0.02f);
            capsule.size = new Vector2(0.4f, 0.4f);
            host.Step(1, 0.02f);
        }
        // Five cycles run before counting, so buffers and shapes made on first use are left out of
        // the 20 measured ones.
        for (var i = 0; i < 5; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>
/// Checks that a world on another thread waits for the shared library lock and goes on once it is
/// free.
/// </summary>
public class SideBySideWorldsTests
{
    [Fact]
    public void A_world_steps_only_while_no_other_games_world_is_inside_the_physics_library()
    {
        // The library's switches and scratch shapes are process-wide: a step must wait for another
        // game's world to leave it, and its own switch must hold for the whole step.
        var stepped = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            // The host is created on the thread that steps it, and the signal is set only after
            // Step has returned.
            var otherHost = TestHost.Create();
            new GameObject("Ball").AddComponent<CircleCollider2D>().gameObject.AddComponent<Rigidbody2D>();
            otherHost.Step(1, 0.02f);
            stepped.Set();
        });
        // Holding the lock here plays the part of another game's world being inside the library.
        lock (PhysicsWorld2D.s_libraryLock)
        {
            other.Start();
            // Wait gives false when the time runs out, so the other thread must still be
            // unfinished after 300 ms.
            Assert.False(stepped.Wait(300));
        }
        // Must come after the lock is released, or the other thread could not finish. Ten seconds
        // is only a limit; the wait ends as soon as the signal is set.
        Assert.True(stepped.Wait(10_000));
        other.Join();
    }
}
