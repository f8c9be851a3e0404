/*
 * Checks that SensorContactPass, run after a physics step, leaves trigger contacts just as the
 * library alone would. BuildWorld makes the same scene twice; both copies get the same
 * disturbances and steps, but only one gets the pass, and their text snapshots must match after
 * every step. A second test measures that stepping with the pass allocates nothing once warm.
 * Fixture and body positions in the lists matter, because Disturb picks its targets by index.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Zembla.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembla.Engine.Tests;

public class SensorContactPassTests
{
    /// <summary>
    /// A small world of the shapes the game's triggers meet: balls and boxes rolling and falling over a
    /// chain ground through static and moving triggers (circle, box, edge), a body turned kinematic, a
    /// trigger fixture removed and put back, and bodies left to fall asleep.
    /// </summary>
    private static (World World, List<Body> Bodies, List<Fixture> Fixtures) BuildWorld()
    {
        // Nothing here is random, so two calls give equal worlds; the comparison depends on that.
        var world = new World(new AVector2(0f, -9.81f));
        var bodies = new List<Body>();
        var fixtures = new List<Fixture>();
        // The tag is the fixture's index in the list, which lets contacts of two separate worlds
        // be compared by number. The order is 0 for the ground, 1 to 6 for the moving bodies, 7 to
        // 9 for the static triggers and 10 for the carried one.
        void Tag(Fixture f) { f.Tag = fixtures.Count; fixtures.Add(f); }

        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var chain = new Vertices();
        // The ground is a gentle wave from X -5 to 35. After point 30 it drops by a further 0.5
        // per point, so bodies that get that far roll on downhill.
        for (var i = 0; i <= 40; i++) chain.Add(new AVector2(i - 5f, MathF.Sin(i * 0.4f) * 0.3f - (i > 30 ? (i - 30) * 0.5f : 0f)));
        Tag(ground.CreateFixture(new ChainShape(chain)));
        bodies.Add(ground);

        for (var i = 0; i < 6; i++)
        {
            var b = world.CreateBody(new AVector2(i * 1.3f - 3f, 2f + i * 0.7f), i * 0.3f, BodyType.Dynamic);
            // Even numbers are balls of growing size, odd ones are boxes.
            Tag(i % 2 == 0 ? b.CreateCircle(0.35f + i * 0.05f, 1f) : b.CreateRectangle(0.6f, 0.4f, 1f, AVector2.Zero));
            b.LinearVelocity = new AVector2(2f + i * 0.4f, 0f);
            bodies.Add(b);
        }
        // Static triggers: a box zone, a coin (circle), a finish edge.
        foreach (var (shape, at) in new (Shape, AVector2)[]
                 {
                     (new PolygonShape(PolygonTools.CreateRectangle(1.5f, 1f), 1f), new AVector2(4f, 0.8f)),
                     (new CircleShape(0.4f, 1f), new AVector2(8f, 0.6f)),
                     (new EdgeShape(new AVector2(0f, -1f), new AVector2(0f, 3f)), new AVector2(14f, 0f)),
                 })
        {
            var t = world.CreateBody(at, 0f, BodyType.Static);
            var f = t.CreateFixture(shape);
            f.IsSensor = true;
            Tag(f);
            bodies.Add(t);
        }
        // A trigger carried by a dynamic body (a checker under a head).
        var carrier = bodies[2];
        // Zero density keeps the trigger from adding mass to the body that carries it.
        var carried = carrier.CreateFixture(new CircleShape(0.8f, 0f));
        carried.IsSensor = true;
        Tag(carried);
        return (world, bodies, fixtures);
    }

    private static string Snapshot(World world, List<Body> bodies)
    {
        var text = new System.Text.StringBuilder();
        var head = world.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // ends on returning to it. Contacts are written in list order, which makes a changed order
        // show up as a difference.
        for (var c = head.Next; c != head; c = c.Next)
            text.Append($"{c.FixtureA.Tag}/{c.ChildIndexA}-{c.FixtureB.Tag}/{c.ChildIndexB}:{(c.IsTouching ? 1 : 0)}{(c.Enabled ? 1 : 0)} ");
        foreach (var b in bodies)
            text.Append($"|{BitConverter.SingleToInt32Bits(b.Position.X)},{BitConverter.SingleToInt32Bits(b.Position.Y)},{BitConverter.SingleToInt32Bits(b.Rotation)},{b.Awake}");
        return text.ToString();
    }

    private static bool TriggerTouching(World world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
            if (c.IsTouching && (c.FixtureA.IsSensor || c.FixtureB.IsSensor)) return true;
        return false;
    }

    private static void Disturb(int step, List<Body> bodies, List<Fixture> fixtures)
    {
        // Things between steps that make and end contacts outside the step.
        if (step == 60) bodies[3].SetTransform(new AVector2(4f, 1f), 0.2f);
        if (step == 90) bodies[5].BodyType = BodyType.Kinematic;
        if (step == 95) bodies[5].LinearVelocity = new AVector2(1.5f, 0f);
        if (step == 120)
        {
            var coin = fixtures[8];
            // The body is read before the removal, because a removed fixture no longer belongs to
            // one.
            var body = coin.Body;
            body.Remove(coin);
            body.Add(coin);
        }
        // Fixtures are in category 1 unless told otherwise, so the carried trigger stops matching
        // anything until step 170 restores it.
        if (step == 150) fixtures[10].CollidesWith = Category.Cat2;
        if (step == 170) fixtures[10].CollidesWith = Category.All;
    }

    /// <summary>One step as the engine takes it: the library's switches are process-wide, so under its lock.</summary>
    private static void Step(World world, SensorContactPass? pass = null, bool continuous = false)
    {
        lock (PhysicsWorld2D.s_libraryLock)
        {
            // Both switches are set on every step, since another world may have changed them while
            // the lock was free. The pass runs under the same lock and straight after the step
            // whose contacts it completes.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
            nkast.Aether.Physics2D.Settings.AllowSleep = true;
            world.Step(0.02f);
            pass?.AfterStep();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_contacts_touch_end_and_keep_their_order_as_the_library_alone_would(bool continuous)
    {
        var (plain, plainBodies, plainFixtures) = BuildWorld();
        var (passed, passedBodies, passedFixtures) = BuildWorld();
        var pass = new SensorContactPass(passed);
        var touchedSteps = 0;
        for (var step = 0; step < 400; step++)
        {
            // Both worlds are disturbed before either is stepped, so they enter each step in the
            // same state.
            Disturb(step, plainBodies, plainFixtures);
            Disturb(step, passedBodies, passedFixtures);
            Step(plain, null, continuous);
            Step(passed, pass, continuous);
            var expected = Snapshot(plain, plainBodies);
            // Comparing after each step makes the test stop at the first difference, before it
            // spreads through the simulation.
            Assert.Equal(expected, Snapshot(passed, passedBodies));
            if (TriggerTouching(plain)) touchedSteps++;
        }
        // Two worlds without trigger contacts would match as well. These minimums prove that the
        // pass had work to do and that triggers were really touched.
        Assert.True(pass.TestsDone > 100, $"the pass tested {pass.TestsDone} trigger contacts");
        Assert.True(touchedSteps > 10, $"triggers touched in {touchedSteps} steps");
    }

    [Fact]
    public void A_step_with_touching_triggers_allocates_nothing_once_warm()
    {
        var (world, bodies, _) = BuildWorld();
        var pass = new SensorContactPass(world);
        // The first 100 steps let contacts, pools and buffers grow to their working size before
        // measuring.
        for (var i = 0; i < 100; i++)
        {
            Step(world, pass);
        }
        var tested = pass.TestsDone;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Step(world, pass);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this an idle pass could meet the zero-allocation check. The last assertion does
        // the same for the world: at least one dynamic body must still be awake.
        Assert.True(pass.TestsDone > tested, "no trigger contact was tested while measuring");
        Assert.Contains(bodies, b => b.BodyType == BodyType.Dynamic && b.Awake);
    }
}
