/*
 * Builds the park's attractions in code and registers each builder under a "Park." name. A builder
 * makes a fresh root with the ground at y = 0, hangs fixed parts directly on it, and puts moving
 * parts under child objects that carry a motion component, so one component moves the whole group.
 * Parts in a ring are placed by the angle i * Tau / n in the XZ plane. Register must run before a
 * template is asked for by name, and the builders share nothing but the palette and the small
 * helpers.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// The park's rides and stalls, modelled from simple shapes in fairground colours: a carousel, a
/// ferris wheel, a trampoline, a pendulum ride, chair swings, teacups, an ice-cream stall, a balloon
/// cart and the skin shop.
/// </summary>
public static class ParkAttractionTemplates
{
    public static readonly Color Red = Color.FromHex("#FF5A5F");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Blue = Color.FromHex("#3FA9F5");
    public static readonly Color Mint = Color.FromHex("#4FD1A5");
    public static readonly Color Pink = Color.FromHex("#FF8AC8");
    public static readonly Color Purple = Color.FromHex("#9B7BFF");
    public static readonly Color White = Color.FromHex("#FFF8F0");
    public static readonly Color Steel = Color.FromHex("#5C6B7A");
    public static readonly Color Wood = Color.FromHex("#B9793F");
    /// <summary>
    /// Must stay below the colours: static initialisers run in textual order, so higher up it would
    /// copy colours not yet set. Builders index it modulo its length, which lets a ring have more
    /// parts than there are colours.
    /// </summary>
    public static readonly Color[] Bright = { Red, Yellow, Blue, Mint, Pink, Purple };

    /// <summary>
    /// Hands over the methods themselves, not their results, so nothing is modelled until a builder
    /// is called.
    /// </summary>
    public static void Register(PrefabRegistry prefabs)
    {
        prefabs.Register("Park.Carousel", Carousel, searchable: false);
        prefabs.Register("Park.FerrisWheel", FerrisWheel, searchable: false);
        prefabs.Register("Park.Trampoline", Trampoline, searchable: false);
        prefabs.Register("Park.Pendulum", Pendulum, searchable: false);
        prefabs.Register("Park.Swings", Swings, searchable: false);
        prefabs.Register("Park.Teacups", Teacups, searchable: false);
        prefabs.Register("Park.IceCream", IceCream, searchable: false);
        prefabs.Register("Park.Balloons", BalloonCart, searchable: false);
        prefabs.Register("Park.SkinShop", SkinShop, searchable: false);
    }

    private static Transform Root(string name) => new GameObject(name).transform;

    /// <summary>
    /// Returns the turning child's transform; parts parented to it go round with it, and their
    /// positions count from its origin. A negative speed turns the other way.
    /// </summary>
    private static Transform Spin(Transform parent, string name, Vector3 at, float degreesPerSecond)
    {
        var go = Child(parent, name, at);
        go.AddComponent<Spinner>().degreesPerSecond = degreesPerSecond;
        return go.transform;
    }

    /// <summary>
    /// Takes the foot of the pole, while the mesh is placed by its middle: a foot at 0.35 and a
    /// height of 3 put the centre at 1.85.
    /// </summary>
    private static void Pole(Transform parent, Vector3 at, float height, float radius, Color color) =>
        Model(parent, "Pole", MeshBuilder.Cylinder(radius, height, 12), at + new Vector3(0f, height / 2f, 0f), color);

    /// <summary>A round platform under a striped cone roof; horses on poles go round.</summary>
    private static GameObject Carousel()
    {
        var root = Root("Carousel");
        Model(root, "Base", MeshBuilder.Cylinder(2.2f, 0.35f, 32), new Vector3(0f, 0.18f, 0f), White);
        Model(root, "Rim", MeshBuilder.Torus(2.2f, 0.12f, 32, 8), new Vector3(0f, 0.35f, 0f), Red);
        Pole(root, new Vector3(0f, 0.35f, 0f), 3f, 0.18f, Yellow);
        // Sits at the platform's upper face, so heights below are measured from there and not from
        // the ground. At 40 degrees per second a lap takes 9 seconds.
        var top = Spin(root, "Turn", new Vector3(0f, 0.35f, 0f), 40f);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 2 gives a quarter turn and the position (0, 0, 1.6).
            var a = i * MathF.Tau / 8f;
            var at = new Vector3(MathF.Cos(a) * 1.6f, 0f, MathF.Sin(a) * 1.6f);
            Pole(top, at, 2.8f, 0.05f, Yellow);
            var horse = Child(top, "Horse", at + new Vector3(0f, 1.1f, 0f));
            // The angle runs from X towards Z, whereas a positive yaw turns X away from Z, hence
            // the minus. The horse's X then points outward and its Z, where the head sits, along
            // the ride's direction round the ring.
            horse.transform.localEulerAngles = new Vector3(0f, -a * Mathf.Rad2Deg, 0f);
            var bob = horse.AddComponent<FloatingBob>();
            bob.amplitude = 0.18f;
            bob.period = 1.6f;
            // A different phase per horse keeps them from rising and falling together.
            bob.phase = i * 0.37f;
            var c = Bright[i % Bright.Length];
            // The capsule stands upright by default; a quarter turn about X lays it along Z,
            // towards the head.
            Model(horse.transform, "Body", MeshBuilder.Capsule(0.2f, 0.8f, 12, 4), Vector3.Zero, c, new Vector3(90f, 0f, 0f));
            Model(horse.transform, "Head", MeshBuilder.Sphere(0.2f, 12, 8), new Vector3(0f, 0.25f, 0.42f), c);
        }
        Model(top, "Roof", MeshBuilder.Cone(2.6f, 1.3f, 16), new Vector3(0f, 3.1f, 0f), Red);
        // A scalloped edge in alternating colours round the roof.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            // An even number of balls lets the two colours alternate across the point where the
            // ring closes as well.
            Model(top, "Scallop", MeshBuilder.Sphere(0.3f, 10, 6), new Vector3(MathF.Cos(a) * 2.5f, 3.05f, MathF.Sin(a) * 2.5f), i % 2 == 0 ? White : Yellow);
        }
        Model(top, "Cap", MeshBuilder.Cone(1.1f, 0.7f, 16), new Vector3(0f, 3.9f, 0f), White);
        Model(top, "Flag", MeshBuilder.Sphere(0.22f, 12, 8), new Vector3(0f, 4.5f, 0f), Yellow);
        return root.gameObject;
    }

    /// <summary>A tall wheel on an A-frame, its cabins hanging level as it turns.</summary>
    private static GameObject FerrisWheel()
    {
        var root = Root("FerrisWheel");
        const float hub = 4.6f, radius = 3.6f;
        // Each leg is placed by its middle at x = 0.9 or -0.9 and leaned inward by 21 degrees. Its
        // half length is 2.5, and 2.5 * sin 21° is about 0.9, so the top meets the middle near the
        // hub and the foot stands at 1.8. Another hub height needs another angle.
        foreach (var z in new[] { -0.7f, 0.7f })
            foreach (var x in new[] { -1.8f, 1.8f })
                Model(root, "Leg", MeshBuilder.Box(new Vector3(0.22f, hub + 0.4f, 0.22f)), new Vector3(x / 2f, hub / 2f, z), Steel,
                    new Vector3(0f, 0f, x > 0 ? 21f : -21f));
        Model(root, "Base", MeshBuilder.Box(new Vector3(4.6f, 0.3f, 2.2f)), new Vector3(0f, 0.15f, 0f), White);
        Model(root, "Axle", MeshBuilder.Cylinder(0.2f, 1.8f, 12), new Vector3(0f, hub, 0f), Yellow, new Vector3(90f, 0f, 0f));
        // The wheel turns about the world's forward axis: its own up axis is laid along it.
        var wheel = Child(root, "Wheel", new Vector3(0f, hub, 0f));
        wheel.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        wheel.AddComponent<Spinner>().degreesPerSecond = 18f;
        // Inside the tilted wheel Y runs along the axle, so these offsets make two parallel rims,
        // and circle positions are still given in X and Z.
        foreach (var y in new[] { -0.45f, 0.45f })
            Model(wheel.transform, "Rim", MeshBuilder.Torus(radius, 0.09f, 40, 8), new Vector3(0f, y, 0f), Pink);
        const int cabins = 8;
        for (var i = 0; i < cabins; i++)
        {
            var a = i * MathF.Tau / cabins;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The box is as long as the radius and centred halfway out, at 1.8 of 3.6, so it
            // reaches from hub to rim; the yaw of -a lines its X axis up with dir.
            Model(wheel.transform, "Spoke", MeshBuilder.Box(new Vector3(radius, 0.07f, 0.07f)), dir * radius / 2f, White,
                new Vector3(0f, -a * Mathf.Rad2Deg, 0f));
            var hook = Child(wheel.transform, "Hook", dir * radius);
            // Turned back against the wheel's own tilt, the cabin wakes level in the spot's frame and keeps that rotation.
            var cabin = Child(hook.transform, "Cabin", Vector3.Zero);
            cabin.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
            cabin.AddComponent<AttractionFerrisCabin>();
            var c = Bright[i % Bright.Length];
            // The cabin's origin is its hanging point: the bar spans 0 to -0.5, and the tub
            // continues from there to -1.0.
            Model(cabin.transform, "Bar", MeshBuilder.Box(new Vector3(0.06f, 0.5f, 0.06f)), new Vector3(0f, -0.25f, 0f), Steel);
            Model(cabin.transform, "Tub", MeshBuilder.Cylinder(0.42f, 0.5f, 14, topRadius: 0.5f), new Vector3(0f, -0.75f, 0f), c);
            Model(cabin.transform, "Roof", MeshBuilder.Hemisphere(0.45f, true, 14, 6), new Vector3(0f, -0.42f, 0f), White);
        }
        Model(wheel.transform, "Hub", MeshBuilder.Cylinder(0.5f, 1.1f, 16), Vector3.Zero, Yellow);
        return root.gameObject;
    }

    /// <summary>A round trampoline on short legs with a visitor bouncing on it.</summary>
    private static GameObject Trampoline()
    {
        var root = Root("Trampoline");
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            Model(root, "Leg", MeshBuilder.Cylinder(0.07f, 0.5f, 8), new Vector3(MathF.Cos(a) * 1.5f, 0.25f, MathF.Sin(a) * 1.5f), Steel);
        }
        Model(root, "Frame", MeshBuilder.Torus(1.55f, 0.14f, 32, 8), new Vector3(0f, 0.52f, 0f), Blue);
        Model(root, "Mat", MeshBuilder.Cylinder(1.45f, 0.05f, 32), new Vector3(0f, 0.5f, 0f), Color.FromHex("#263238"));
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees; the pad's yaw is -a plus 90, which turns its long side along
            // the rim instead of out from the centre.
            var a = i * MathF.Tau / 12f;
            Model(root, "Pad", MeshBuilder.Box(new Vector3(0.5f, 0.06f, 0.3f)), new Vector3(MathF.Cos(a) * 1.55f, 0.62f, MathF.Sin(a) * 1.55f),
                i % 2 == 0 ? Yellow : Red, new Vector3(0f, -a * Mathf.Rad2Deg + 90f, 0f));
        }
        // Two jumpers stand on either side of the middle, a little over 1 apart, so that their
        // heads don't meet.
        foreach (var (x, z) in new[] { (-0.5f, 0.1f), (0.55f, -0.2f) })
        {
            var jumper = Child(root, "Jumper", new Vector3(x, 0.9f, z));
            var bounce = jumper.AddComponent<AttractionTrampoline>();
            // Repeats the height at which the jumper is placed above; change the two together.
            bounce.from = 0.9f;
            bounce.to = 2.4f;
            var head = Child(jumper.transform, "Head", Vector3.Zero);
            head.transform.localScale = new Vector3(0.7f);
            head.AddComponent<IdleArcadeRandomCharacterHead>();
        }
        return root.gameObject;
    }

    /// <summary>A gondola on a long arm, swinging high between two towers.</summary>
    private static GameObject Pendulum()
    {
        var root = Root("Pendulum");
        const float pivot = 4.8f;
        // One pair of towers in front and one behind the arm, leaving the space between them free
        // for the swing. The opposite tilts of 7 degrees lean each pair together at the top, from
        // about 0.9 off centre at the foot to 0.3.
        foreach (var z in new[] { -1.1f, 1.1f })
        {
            Model(root, "Tower", MeshBuilder.Box(new Vector3(0.35f, pivot + 0.3f, 0.35f)), new Vector3(-0.6f, pivot / 2f, z), Purple, new Vector3(0f, 0f, -7f));
            Model(root, "Tower", MeshBuilder.Box(new Vector3(0.35f, pivot + 0.3f, 0.35f)), new Vector3(0.6f, pivot / 2f, z), Purple, new Vector3(0f, 0f, 7f));
        }
        Model(root, "Axle", MeshBuilder.Cylinder(0.16f, 2.6f, 12), new Vector3(0f, pivot, 0f), Yellow, new Vector3(90f, 0f, 0f));
        Model(root, "Base", MeshBuilder.Cylinder(2.4f, 0.2f, 28), new Vector3(0f, 0.1f, 0f), White);
        // The arm's origin is the pivot, so turning it swings everything beneath. The beam is
        // centred at -2 and ends at -4, and the gondola's hook at -4.1 passes 0.7 above the ground
        // at its lowest.
        var arm = Child(root, "Arm", new Vector3(0f, pivot, 0f));
        var swing = arm.AddComponent<AttractionPendulum>();
        // The two ends are equal and opposite, which centres the swing on the arm hanging straight
        // down.
        swing.fromRotation = new Vector3(0f, 0f, -65f);
        swing.toRotation = new Vector3(0f, 0f, 65f);
        swing.duration = 1.5f;
        Model(arm.transform, "Beam", MeshBuilder.Box(new Vector3(0.25f, 4f, 0.25f)), new Vector3(0f, -2f, 0f), Steel);
        Model(arm.transform, "Weight", MeshBuilder.Sphere(0.45f, 14, 8), new Vector3(0f, 0.5f, 0f), Red);
        // The gondola hangs from the arm's end and stays upright as the arm swings (its ring looks the same turned any way).
        var hook = Child(arm.transform, "GondolaHook", new Vector3(0f, -4.1f, 0f));
        var ring = Child(hook.transform, "Gondola", Vector3.Zero);
        ring.AddComponent<FerrisWheelCabin>();
        Model(ring.transform, "Ring", MeshBuilder.Torus(0.9f, 0.22f, 24, 8), Vector3.Zero, Mint);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // Six seats and six bright colours, so no colour repeats on the ring.
            Model(ring.transform, "Seat", MeshBuilder.Box(new Vector3(0.3f, 0.35f, 0.3f)), new Vector3(MathF.Cos(a) * 0.9f, 0.25f, MathF.Sin(a) * 0.9f),
                Bright[i % Bright.Length]);
        }
        return root.gameObject;
    }

    /// <summary>Chair swings: a turning crown on a mast with seats on chains.</summary>
    private static GameObject Swings()
    {
        var root = Root("Swings");
        Model(root, "Base", MeshBuilder.Cylinder(1.2f, 0.3f, 24), new Vector3(0f, 0.15f, 0f), White);
        Pole(root, new Vector3(0f, 0.3f, 0f), 4f, 0.22f, Blue);
        // The pole ends at 4.3, just above the crown's origin, so the mast reaches into the cone
        // and shows no gap.
        var crown = Spin(root, "Crown", new Vector3(0f, 4.2f, 0f), 70f);
        Model(crown, "Top", MeshBuilder.Cone(1.9f, 0.9f, 20), new Vector3(0f, 0.2f, 0f), Yellow);
        Model(crown, "Rim", MeshBuilder.Torus(1.8f, 0.09f, 28, 6), Vector3.Zero, Red);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            // The origin lies on the crown's rim at radius 1.8, so the seat's rotation pivots
            // where the chain is attached.
            var seat = Child(crown, "Seat", new Vector3(MathF.Cos(a) * 1.8f, 0f, MathF.Sin(a) * 1.8f));
            // Flung outward as they turn.
            seat.transform.localEulerAngles = new Vector3(0f, -a * Mathf.Rad2Deg, -28f);
            // Placed straight down in the seat's own frame, from 0 to -2 with the chair at the
            // end; the seat's tilt carries both.
            Model(seat.transform, "Chain", MeshBuilder.Box(new Vector3(0.03f, 2f, 0.03f)), new Vector3(0f, -1f, 0f), Steel);
            Model(seat.transform, "Chair", MeshBuilder.Box(new Vector3(0.4f, 0.1f, 0.4f)), new Vector3(0f, -2f, 0f), Bright[i % Bright.Length]);
        }
        return root.gameObject;
    }

    /// <summary>Three giant teacups turning on a turning plate.</summary>
    private static GameObject Teacups()
    {
        var root = Root("Teacups");
        Model(root, "Plate", MeshBuilder.Cylinder(2.3f, 0.2f, 32), new Vector3(0f, 0.1f, 0f), Color.FromHex("#FFE3F0"));
        // Carries the cups while the plate's model stays still on the root, which doesn't show on
        // a plain disc.
        var plate = Spin(root, "Turn", new Vector3(0f, 0.2f, 0f), 25f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            // The cup's spin adds to that of its parent: -90 on top of 25 is a net 65 degrees per
            // second against the plate.
            var cup = Spin(plate, "Cup", new Vector3(MathF.Cos(a) * 1.3f, 0f, MathF.Sin(a) * 1.3f), -90f);
            // The list has one colour per cup, so a higher cup count needs more entries or the
            // index runs past the end.
            var c = new[] { Pink, Mint, Blue }[i];
            Model(cup, "Bowl", MeshBuilder.Cylinder(0.55f, 0.6f, 20, topRadius: 0.75f), new Vector3(0f, 0.35f, 0f), c);
            // Matches the bowl's upper edge: radius 0.75, at 0.35 plus half the height of 0.6.
            Model(cup, "Lip", MeshBuilder.Torus(0.75f, 0.06f, 20, 6), new Vector3(0f, 0.65f, 0f), White);
            Model(cup, "Handle", MeshBuilder.Torus(0.2f, 0.05f, 12, 6), new Vector3(0.8f, 0.4f, 0f), White, new Vector3(90f, 0f, 0f));
            Model(cup, "Wheel", MeshBuilder.Cylinder(0.08f, 0.4f, 8), new Vector3(0f, 0.75f, 0f), Steel);
        }
        return root.gameObject;
    }

    /// <summary>A counter under a striped awning with a giant cone on the roof.</summary>
    private static GameObject IceCream()
    {
        var root = Root("IceCream");
        Stall(root, Pink, White);
        // The cone, scoops and cherry share this child, so a single bob moves the whole sign.
        var cone = Child(root, "Sign", new Vector3(0f, 3.1f, 0f));
        var bob = cone.AddComponent<FloatingBob>();
        bob.amplitude = 0.12f;
        // Turned upside down, so that the point faces the roof and the scoops sit on the wide end.
        Model(cone.transform, "Cone", MeshBuilder.Cone(0.45f, 1f, 16), new Vector3(0f, 0f, 0f), Wood, new Vector3(180f, 0f, 0f));
        Model(cone.transform, "Scoop", MeshBuilder.Sphere(0.5f, 16, 10), new Vector3(0f, 0.35f, 0f), Pink);
        Model(cone.transform, "Scoop2", MeshBuilder.Sphere(0.4f, 16, 10), new Vector3(0f, 0.85f, 0f), Mint);
        Model(cone.transform, "Cherry", MeshBuilder.Sphere(0.13f, 10, 6), new Vector3(0f, 1.3f, 0f), Red);
        return root.gameObject;
    }

    /// <summary>A cart with a bunch of balloons bobbing on their strings.</summary>
    private static GameObject BalloonCart()
    {
        var root = Root("Balloons");
        Model(root, "Cart", MeshBuilder.Box(new Vector3(1.6f, 0.8f, 1f)), new Vector3(0f, 0.7f, 0f), Blue);
        // Both wheels are on the cart's near side, at z = -0.55; the quarter turn about X points
        // their axles along Z.
        foreach (var x in new[] { -0.6f, 0.6f })
            Model(root, "Wheel", MeshBuilder.Cylinder(0.3f, 0.12f, 14), new Vector3(x, 0.3f, -0.55f), Yellow, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            // Heights repeat in threes, 2.6, 2.95 and 3.3, so neighbouring balloons don't form a
            // flat ring.
            var at = new Vector3(MathF.Cos(a) * 0.6f, 2.6f + (i % 3) * 0.35f, MathF.Sin(a) * 0.5f);
            var balloon = Child(root, "Balloon", at);
            var bob = balloon.AddComponent<FloatingBob>();
            bob.amplitude = 0.15f;
            bob.period = 2.2f;
            bob.phase = i * 0.21f;
            Model(balloon.transform, "Ball", MeshBuilder.Sphere(0.35f, 14, 10), Vector3.Zero, Bright[i % Bright.Length]);
            // The string runs from the balloon's centre down to 1.1, the top of the cart. A
            // balloon at 2.6 gets a length of 1.5 centred 0.75 below it; sideways it is moved
            // halfway back towards the cart's middle, and it stays vertical.
            Model(balloon.transform, "String", MeshBuilder.Box(new Vector3(0.02f, at.Y - 1.1f, 0.02f)), new Vector3(-at.X / 2f, -(at.Y - 1.1f) / 2f, -at.Z / 2f), White);
        }
        return root.gameObject;
    }

    /// <summary>The shop that sells heads: a stall with a stand where the head on sale turns.</summary>
    private static GameObject SkinShop()
    {
        var root = Root("SkinShop");
        // Just the stall is modelled here; the head on sale is placed by
        // IdleArcadeUnlockableSkinTable.
        Stall(root, Purple, Yellow);
        return root.gameObject;
    }

    /// <summary>A counter with two posts and a scalloped, striped awning.</summary>
    public static void Stall(Transform root, Color stripe, Color other)
    {
        Model(root, "Counter", MeshBuilder.Box(new Vector3(2.4f, 1.1f, 1.2f)), new Vector3(0f, 0.55f, 0f), White);
        Model(root, "Top", MeshBuilder.Box(new Vector3(2.6f, 0.12f, 1.4f)), new Vector3(0f, 1.16f, 0f), Wood);
        // The posts span 1.15 to 2.65, from inside the counter top up to the awning, and stand
        // towards the front edge.
        foreach (var x in new[] { -1.15f, 1.15f })
            Model(root, "Post", MeshBuilder.Box(new Vector3(0.12f, 1.5f, 0.12f)), new Vector3(x, 1.9f, -0.5f), other);
        for (var i = 0; i < 6; i++)
        {
            // Centres run from -1.25 to 1.25 in steps of 0.5, the width of a strip, so six strips
            // join into an awning 3 wide without gaps.
            var x = -1.25f + i * 0.5f;
            Model(root, "Awning", MeshBuilder.Box(new Vector3(0.5f, 0.08f, 1.7f)), new Vector3(x, 2.7f, -0.1f), i % 2 == 0 ? stripe : other,
                new Vector3(-14f, 0f, 0f));
            // One half ball per strip, its radius of 0.25 being half the strip's width. The tilt
            // of 14 degrees drops the awning's front edge by about 0.2, from 2.7 to 2.5, which is
            // where the scallops hang; a new tilt or depth means moving them too.
            Model(root, "Scallop", MeshBuilder.Hemisphere(0.25f, false, 10, 4), new Vector3(x, 2.5f, -0.95f), i % 2 == 0 ? stripe : other);
        }
    }
}
