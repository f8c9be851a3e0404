/*
 * Builds the flower prefab from primitive meshes and registers its builder under a name. The root
 * object carries the frozen body, the box trigger and the DeviationObstacle that counts characters
 * entering and leaving. That component rotates the root, so stem, leaves and bloom tilt together
 * about the base at the origin.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"BendingPlant": a tall flower beside the track that leans away from a head rolling past (a 3D trigger on a frozen body).</summary>
public static class BendingPlantTemplate
{
    public const string Name = "BendingPlant";
    public const float Height = 2.4f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name) { layer = Triggers };
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, Height / 2f, 0f);
        trigger.size = new Vector3(2.6f, Height, 3f);
        Model(root.transform, "Stem", MeshBuilder.Cylinder(0.06f, Height, 8, Color.FromHex("#2E7D32")), new Vector3(0f, Height / 2f, 0f));
        // The side value mirrors both offset and tilt: at -1 a leaf sits at x -0.28 turned -40
        // degrees, at 1 it is the reverse.
        foreach (var (y, side) in new[] { (0.7f, -1f), (1.2f, 1f), (1.7f, -1f) })
            Model(root.transform, "Leaf", MeshBuilder.Sphere(0.25f, 10, 6, Color.FromHex("#66BB6A")), new Vector3(side * 0.28f, y, 0f), euler: new Vector3(0f, 0f, side * 40f)).transform.localScale = new Vector3(1.4f, 0.4f, 0.8f);
        Model(root.transform, "Bloom", MeshBuilder.Sphere(0.3f, 14, 8, Color.FromHex("#FFEB3B")), new Vector3(0f, Height, 0f));
        for (var i = 0; i < 6; i++)
        {
            // Six petals 60 degrees apart ring the bloom at radius 0.35; i = 1 gives x 0.175 and y
            // about 2.70.
            var a = i * 60f * Mathf.Deg2Rad;
            Model(root.transform, "Petal", MeshBuilder.Sphere(0.2f, 10, 6, Color.FromHex("#EC407A")), new Vector3(MathF.Cos(a) * 0.35f, Height + MathF.Sin(a) * 0.35f, 0.05f)).transform.localScale = new Vector3(1f, 1f, 0.4f);
        }
        // Added after the Rigidbody, which its Awake looks up and its FixedUpdate needs to hold
        // the plant still.
        root.AddComponent<DeviationObstacle>();
        return root;
    }
}
