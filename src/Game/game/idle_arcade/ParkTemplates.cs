/*
 * Registers the factories for the park's smaller objects and builds them from simple meshes and
 * components. Register adds them to the registry by name, and both the park file and ParkBuilder
 * refer to them by those names, so it must run before the park is read. Tile is the exception:
 * ParkBuilder calls it directly for each stone of a road. The size constants are shared with
 * ParkBuilder, which keeps the ring, the trigger zone and the road in proportion.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;
using static Zembla.ParkAttractionTemplates;

namespace Zembla;

/// <summary>The park's small parts: the spot's price ring, road pieces, the walker, visitors and the scenery the park file places.</summary>
public static class ParkTemplates
{
    public const string SpotWidget = "Park.SpotWidget";
    public const string Pad = "Park.Pad";
    public const string Walker = "Park.Walker";
    public const string FlyingCoin = "Park.FlyingCoin";
    /// <summary>
    /// Sets the price ring and, in ParkBuilder, the trigger zone's half width and the gap a road
    /// leaves at both ends. Changing it moves them together.
    /// </summary>
    public const float SpotRadius = 1.5f;
    public const float RoadWidth = 2.2f;
    /// <summary>
    /// The step from one row of stones to the next; Tile makes the stone itself 0.1 shorter, which
    /// leaves the joint.
    /// </summary>
    public const float TileLength = 1.1f;
    public static readonly Color Paving = Color.FromHex("#F4E3C1");
    public static readonly Color PavingEdge = Color.FromHex("#D9B98A");

    /// <summary>
    /// Registers the attractions as well, so one call covers the names a park file may use from
    /// both classes.
    /// </summary>
    public static void Register(PrefabRegistry prefabs)
    {
        ParkAttractionTemplates.Register(prefabs);
        prefabs.Register(SpotWidget, BuildSpotWidget, searchable: false);
        prefabs.Register(Pad, BuildPad, searchable: false);
        prefabs.Register(Walker, BuildWalker, searchable: false);
        prefabs.Register(FlyingCoin, BuildFlyingCoin, searchable: false);
        prefabs.Register("Park.Visitor", BuildVisitor, searchable: false);
        prefabs.Register("Park.Tree", BuildTree, searchable: false);
        prefabs.Register("Park.Lamp", BuildLamp, searchable: false);
        prefabs.Register("Park.Bench", BuildBench, searchable: false);
        prefabs.Register("Park.Gate", BuildGate, searchable: false);
        prefabs.Register("Park.Flowers", BuildFlowers, searchable: false);
    }

    /// <summary>The ring on the ground of a locked spot, with its charge-up disc, a turning coin and the price label over it.</summary>
    private static GameObject BuildSpotWidget()
    {
        var root = new GameObject("SpotWidget");
        root.AddComponent<IdleArcadeUnlockableUI>();
        // The flat parts are stacked by small height steps. The plate's top is at 0.05 and the
        // disc's at 0.07, so the charge-up disc shows above the plate; at equal heights they would
        // flicker. The plate is see-through and takes the Transparent shader for its alpha.
        Model(root.transform, "Plate", MeshBuilder.Cylinder(SpotRadius, 0.04f, 40), new Vector3(0f, 0.03f, 0f), Color.FromHex("#2A3F5F").WithAlpha(0.55f), shader: "Transparent");
        Model(root.transform, "Ring", MeshBuilder.Torus(SpotRadius, 0.09f, 40, 6), new Vector3(0f, 0.06f, 0f), Color.white);
        // The disc hangs under a node of its own because the ready status is handed that transform
        // to work on, apart from the plate and the ring.
        var fill = Child(root.transform, "Fill", new Vector3(0f, 0.055f, 0f));
        Model(fill.transform, "Disc", MeshBuilder.Cylinder(SpotRadius - 0.1f, 0.03f, 40), Vector3.Zero, Yellow);
        root.AddComponent<IdleArcadeUnlockableUIReadyStatus>().fillImage = fill.transform;
        var coin = Child(root.transform, "Coin", new Vector3(0f, 0.9f, 0f));
        coin.AddComponent<Spinner>().degreesPerSecond = 120f;
        var bob = coin.AddComponent<FloatingBob>();
        bob.amplitude = 0.12f;
        bob.period = 1.8f;
        // A cylinder lies flat by default; the quarter turn about X stands the coin on its edge,
        // and the rim gets the same turn to stay around it.
        Model(coin.transform, "Face", MeshBuilder.Cylinder(0.35f, 0.08f, 24), Vector3.Zero, Yellow, new Vector3(90f, 0f, 0f));
        Model(coin.transform, "Rim", MeshBuilder.Torus(0.35f, 0.05f, 24, 6), Vector3.Zero, Color.FromHex("#F2A900"), new Vector3(90f, 0f, 0f));
        // At 1.7 the label clears the coin, whose rim reaches about 1.3 at rest and 1.42 with the
        // bob added.
        root.AddComponent<IdleArcadeUnlockableUICoinsText>().labelOffset = new Vector3(0f, 1.7f, 0f);
        root.AddComponent<IdleArcadeCoinFlight>();
        return root;
    }

    /// <summary>The paved circle a locked spot waits on.</summary>
    private static GameObject BuildPad()
    {
        var root = new GameObject("Pad");
        // Reaches 2.0 from the centre, while a road starts at 1.9, so the two overlap without a
        // gap. Its top at 0.027 stays below the plate and the stones, which are drawn over it.
        Model(root.transform, "Paving", MeshBuilder.Cylinder(SpotRadius + 0.5f, 0.03f, 40), new Vector3(0f, 0.012f, 0f), PavingEdge);
        return root;
    }

    /// <summary>One paving stone of a road, centred on its origin.</summary>
    public static void Tile(Transform parent, Vector3 at, float yaw, int index)
    {
        var go = Child(parent, "Tile", at);
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        // Half the road's width less 0.08 gives 1.02, and 1.1 less 0.1 gives 1.0, so the stones
        // keep narrow joints. Raised by half its thickness, a stone stands on the parent's ground
        // level.
        Model(go.transform, "Stone", MeshBuilder.Box(new Vector3(RoadWidth / 2f - 0.08f, 0.05f, TileLength - 0.1f)), new Vector3(0f, 0.025f, 0f),
            index % 2 == 0 ? Paving : PavingEdge);
    }

    /// <summary>The head in the park: a ball that walks on two little feet and wears the selected skin.</summary>
    private static GameObject BuildWalker()
    {
        var root = new GameObject("CharacterIdleArcade");
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        // Physics may move the body but not tip it over; the turning of the ball is left to the
        // Head child.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.radius = 0.45f;
        // The sphere's lowest point is 0.5 - 0.45 = 0.05 above the root.
        sphere.center = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<CharacterIdleArcade>();
        foreach (var x in new[] { -0.22f, 0.22f })
            Model(root.transform, "Foot", MeshBuilder.Sphere(0.14f, 12, 8), new Vector3(x, 0.08f, 0.08f), Color.FromHex("#FF8A00"));
        var head = Child(root.transform, "Head", new Vector3(0f, 0.62f, 0f));
        // Taken from the head model's builder, so the rotation and the model keep the same radius
        // if that changes.
        head.AddComponent<CharacterIdleArcadeHeadRotation>().radius = HeadModelBuilder.Radius;
        // The skin sits below Head and turns with it, while the feet are children of the root and
        // stay level.
        var skin = Child(head.transform, "Skin", Vector3.Zero);
        skin.AddComponent<PlayerIdleArcadeHead>();
        return root;
    }

    private static GameObject BuildFlyingCoin()
    {
        var root = new GameObject("FlyingCoin");
        Model(root.transform, "Face", MeshBuilder.Cylinder(0.2f, 0.05f, 16), Vector3.Zero, Yellow, new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>Another visitor: a random head bobbing on its feet.</summary>
    private static GameObject BuildVisitor()
    {
        var root = new GameObject("Visitor");
        foreach (var x in new[] { -0.2f, 0.2f })
            Model(root.transform, "Foot", MeshBuilder.Sphere(0.12f, 10, 6), new Vector3(x, 0.07f, 0.05f), Color.FromHex("#5C6B7A"));
        var head = Child(root.transform, "Head", new Vector3(0f, 0.58f, 0f));
        // The bob is on Head, so the feet stay on the ground while the head moves.
        var bob = head.AddComponent<FloatingBob>();
        bob.amplitude = 0.06f;
        bob.period = 0.9f;
        var inner = Child(head.transform, "Model", Vector3.Zero);
        // The scale has its own node, apart from the one that bobs, so the bob's height is not
        // shrunk by it.
        inner.transform.localScale = new Vector3(0.85f);
        inner.AddComponent<IdleArcadeRandomCharacterHead>();
        return root;
    }

    private static GameObject BuildTree()
    {
        var root = new GameObject("Tree");
        Model(root.transform, "Trunk", MeshBuilder.Cylinder(0.18f, 1.4f, 10), new Vector3(0f, 0.7f, 0f), Wood);
        // The crown's underside is at 1.9 - 0.95 = 0.95, so it swallows the top 0.45 of the trunk
        // and leaves no gap.
        Model(root.transform, "Crown", MeshBuilder.Sphere(0.95f, 16, 10), new Vector3(0f, 1.9f, 0f), Color.FromHex("#4CAF50"));
        Model(root.transform, "Crown2", MeshBuilder.Sphere(0.65f, 14, 8), new Vector3(0.35f, 2.6f, -0.1f), Color.FromHex("#66BB6A"));
        return root;
    }

    private static GameObject BuildLamp()
    {
        var root = new GameObject("Lamp");
        Model(root.transform, "Post", MeshBuilder.Cylinder(0.07f, 2.4f, 8), new Vector3(0f, 1.2f, 0f), Color.FromHex("#37474F"));
        // The globe reaches down to 2.28, a little below the post's top at 2.4, which joins the
        // two.
        Model(root.transform, "Light", MeshBuilder.Sphere(0.22f, 12, 8), new Vector3(0f, 2.5f, 0f), Color.FromHex("#FFF3B0"));
        return root;
    }

    private static GameObject BuildBench()
    {
        var root = new GameObject("Bench");
        Model(root.transform, "Seat", MeshBuilder.Box(new Vector3(1.4f, 0.1f, 0.45f)), new Vector3(0f, 0.45f, 0f), Wood);
        Model(root.transform, "Back", MeshBuilder.Box(new Vector3(1.4f, 0.4f, 0.08f)), new Vector3(0f, 0.75f, 0.2f), Wood);
        // The legs end at about 0.445, inside the seat, which spans 0.4 to 0.5.
        foreach (var x in new[] { -0.6f, 0.6f })
            Model(root.transform, "Leg", MeshBuilder.Box(new Vector3(0.08f, 0.45f, 0.4f)), new Vector3(x, 0.22f, 0f), Color.FromHex("#37474F"));
        return root;
    }

    /// <summary>The entrance: an arch of two striped towers with a banner of bunting between them.</summary>
    private static GameObject BuildGate()
    {
        var root = new GameObject("Gate");
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            // Five drums of 0.7 are stacked from the ground to 3.5, red at the even steps, so a
            // tower starts and ends in red.
            for (var i = 0; i < 5; i++)
                Model(root.transform, "Tower", MeshBuilder.Cylinder(0.35f, 0.7f, 14), new Vector3(x, 0.35f + i * 0.7f, 0f), i % 2 == 0 ? Red : White);
            Model(root.transform, "Cap", MeshBuilder.Cone(0.55f, 0.9f, 14), new Vector3(x, 3.95f, 0f), Yellow);
        }
        // Its ends at ±2.1 run into the towers, whose inner sides are at ±1.85, so the banner
        // looks held by them.
        Model(root.transform, "Banner", MeshBuilder.Box(new Vector3(4.2f, 0.7f, 0.15f)), new Vector3(0f, 3.2f, 0f), Blue);
        for (var i = 0; i < 9; i++)
            Model(root.transform, "Flag", MeshBuilder.Cone(0.2f, 0.35f, 3), new Vector3(-2f + i * 0.5f, 2.65f, -0.05f), Bright[i % Bright.Length],
                new Vector3(180f, 0f, 0f));
        return root;
    }

    private static GameObject BuildFlowers()
    {
        var root = new GameObject("Flowers");
        Model(root.transform, "Bed", MeshBuilder.Cylinder(0.8f, 0.25f, 16), new Vector3(0f, 0.12f, 0f), Color.FromHex("#7A5230"));
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            // The first bloom goes in the middle; the other six stand at radius 0.5, at sevenths
            // of a turn. Bloom 1, at about 51 degrees, lands near (0.31, 0.39).
            var r = i == 0 ? 0f : 0.5f;
            Model(root.transform, "Bloom", MeshBuilder.Sphere(0.16f, 10, 6), new Vector3(MathF.Cos(a) * r, 0.38f, MathF.Sin(a) * r), Bright[i % Bright.Length]);
        }
        return root;
    }
}
