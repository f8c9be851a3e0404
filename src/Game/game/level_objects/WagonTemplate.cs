/*
 * Registers a builder for a kinematic cart and the two markers it travels between. WagonMoveable
 * on the cart does the moving; the builder only supplies the shape, the collider and the end
 * points.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Wagon": a mine cart with sloped ends shuttling along the track between the origin and 8 m on;
/// the heads roll up and over it, or get shoved by it.
/// </summary>
public static class WagonTemplate
{
    public const string Name = "Wagon";
    public const float Travel = 8f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        // The markers are siblings of the cart: they stay put while it moves, and their local
        // positions share its parent space, as WagonMoveable needs.
        var from = Marker(root.transform, "From", Vector3.Zero);
        var to = Marker(root.transform, "To", new Vector3(Travel, 0f, 0f));
        var cartGo = Child(root.transform, "Cart", Vector3.Zero, Ground);
        Body(cartGo, RigidbodyType2D.Kinematic);
        // The base is 3.2 wide and the top 1.6; each end climbs 0.68 over 0.8, a slope of about 40
        // degrees. Collider and hull mesh share these points, so change them together.
        var outline = new[] { new Vector2(-1.6f, 0.02f), new Vector2(1.6f, 0.02f), new Vector2(0.8f, 0.7f), new Vector2(-0.8f, 0.7f) };
        var hull = cartGo.AddComponent<PolygonCollider2D>();
        hull.points = outline;
        var bodyMesh = MeshBuilder.ExtrudePolygon(outline, 1.3f, Color.FromHex("#8D6E63"));
        Model(cartGo.transform, "Hull", bodyMesh, Vector3.Zero);
        Model(cartGo.transform, "Rim", MeshBuilder.Box(new Vector3(1.7f, 0.08f, 1.35f)), new Vector3(0f, 0.72f, 0f), Color.FromHex("#5D4037"));
        // Turned to lie across the track, each 1.5 long cylinder shows 0.1 beyond both sides of
        // the 1.3 deep hull.
        foreach (var x in new[] { -0.8f, 0.8f })
            Model(cartGo.transform, "Wheel", MeshBuilder.Cylinder(0.22f, 1.5f, 16, Color.FromHex("#263238")), new Vector3(x, 0.2f, 0f), euler: new Vector3(90f, 0f, 0f));
        var wagon = cartGo.AddComponent<WagonMoveable>();
        // WagonMoveable reads both markers in Awake, so they must be set before it runs.
        wagon.from = from;
        wagon.to = to;
        return root;
    }
}
