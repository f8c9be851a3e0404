using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Seesaw": a 6 m plank on a pivot at the object's origin (0.9 m up), its ends stopping on the track, with an iron
/// ball on a seat at its near end, which it holds down as a ramp. A head rolling up tips the plank;
/// reaching the far end throws the ball up, and it comes down heavy and flings the far end (and
/// whoever is still on it) up. The ball is on a layer the heads pass through.
/// </summary>
public static class SeesawTemplate
{
    public const string Name = "Seesaw";
    public const float HalfLength = 3f;
    public const float PivotHeight = 0.9f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var pivotGo = Child(root.transform, "Pivot", new Vector3(0f, PivotHeight, 0f));
        var pivot = Body(pivotGo, RigidbodyType2D.Kinematic);
        Model(root.transform, "Stand", MeshBuilder.Cone(0.6f, PivotHeight, 4, Color.FromHex("#6D4C41")), new Vector3(0f, 0f, 0f));

        var plankGo = Child(root.transform, "Plank", new Vector3(0f, PivotHeight, 0f), Ground);
        var plank = Body(plankGo, RigidbodyType2D.Dynamic, mass: 3f);
        Box(plankGo, new Vector2(HalfLength * 2f, 0.25f));
        Model(plankGo.transform, "Board", MeshBuilder.Box(new Vector3(HalfLength * 2f, 0.25f, 1.4f)), Vector3.Zero, Color.FromHex("#FF9100"));
        Model(plankGo.transform, "Seat", MeshBuilder.Box(new Vector3(1.2f, 0.1f, 1.4f)), new Vector3(-HalfLength + 0.6f, 0.17f, 0f), Color.FromHex("#5D4037"));
        // A ramp under the near half: the plank rests on it, and a head never rolls in under a raised end.
        var ramp = Child(root.transform, "Ramp", Vector3.Zero, Ground);
        var wedge = new[] { new Vector2(-HalfLength + 0.05f, 0f), new Vector2(0f, 0f), new Vector2(0f, PivotHeight - 0.2f) };
        ramp.AddComponent<PolygonCollider2D>().points = wedge;
        Model(root.transform, "Wedge", MeshBuilder.ExtrudePolygon(wedge, 1.2f, Color.FromHex("#8D6E63")), Vector3.Zero);
        var hinge = plankGo.AddComponent<HingeJoint2D>();
        hinge.connectedBody = pivot;
        // The ends resting on the track stop the tilt (about 17°): the library's joint limits allocate every step they hold.
        hinge.useLimits = false;

        var weightGo = Child(root.transform, "Weight", new Vector3(-HalfLength + 0.6f, PivotHeight + 0.7f, 0f), Weights);
        var weightBody = Body(weightGo, RigidbodyType2D.Dynamic);
        // The ball only goes up and down over its seat (a slider on the pivot, not a frozen axis: that re-places the body every step).
        var slider = weightGo.AddComponent<SliderJoint2D>();
        slider.connectedBody = pivot;
        slider.angle = 90f;
        weightGo.AddComponent<CircleCollider2D>().radius = 0.45f;
        Model(weightGo.transform, "Ball", MeshBuilder.Sphere(0.45f, 20, 12, Color.FromHex("#37474F")), Vector3.Zero);
        Model(weightGo.transform, "Label", MeshBuilder.Box(new Vector3(0.5f, 0.2f, 0.05f)), new Vector3(0f, 0f, -0.44f), Color.white);
        var weight = weightGo.AddComponent<Weight>();
        weightGo.AddComponent<DynamicObstacleSoundCollision>();

        Trigger(plankGo.transform, "LandingEnd", new Vector3(HalfLength - 1.2f, 0.45f, 0f), new Vector2(2.4f, 0.6f)).AddComponent<PlayerWeightDetection>().weight = weight;
        Trigger(plankGo.transform, "SeatCheck", new Vector3(-HalfLength + 0.6f, 0.35f, 0f), new Vector2(1.0f, 0.4f)).AddComponent<SwingWeightDetection>();
        return root;
    }
}
