/*
 * Puts together a fish from simple meshes under one child and a column of bubbles directly under
 * the root. PositionRotationFixer holds the fish at its place under the root, while
 * RobofishBubbles moves the bubbles, which are outside the fish and so unaffected by the fixer.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Robofish": a tin fish beside the track puffing a column of bobbing bubbles (scenery).</summary>
public static class RobofishTemplate
{
    public const string Name = "Robofish";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var fish = Child(root.transform, "Fish", new Vector3(0f, 0.6f, 0f));
        // Scaling the 0.5 sphere makes a body 1.5 long, 1 high and 0.8 deep.
        Model(fish.transform, "Body", MeshBuilder.Sphere(0.5f, 18, 10, Color.FromHex("#B0BEC5")), Vector3.Zero).transform.localScale = new Vector3(1.5f, 1f, 0.8f);
        Model(fish.transform, "Tail", MeshBuilder.Cone(0.4f, 0.6f, 4, Color.FromHex("#78909C")), new Vector3(-0.9f, 0f, 0f), euler: new Vector3(0f, 0f, -90f));
        Model(fish.transform, "Eye", MeshBuilder.Sphere(0.12f, 10, 6, Color.FromHex("#FF1744")), new Vector3(0.4f, 0.15f, -0.35f));
        foreach (var x in new[] { -0.2f, 0.1f })
            Model(fish.transform, "Rivet", MeshBuilder.Sphere(0.05f, 8, 4, Color.FromHex("#546E7A")), new Vector3(x, 0.3f, -0.38f));
        fish.AddComponent<PositionRotationFixer>();
        var bubbles = root.AddComponent<RobofishBubbles>();
        var items = new Transform[6];
        // Going up the column, radii grow from 0.12 to 0.27 and heights from 1.3 to 3.55, while x
        // alternates between 0.6 and 0.7. The array runs from bottom to top, so the phase gap
        // between neighbours passes along the column as a wave.
        for (var i = 0; i < items.Length; i++)
            items[i] = Model(root.transform, "Bubble", MeshBuilder.Sphere(0.12f + 0.03f * i, 12, 8, Color.white), new Vector3(0.6f + 0.1f * (i % 2), 1.3f + i * 0.45f, 0f),
                new Color(0.8f, 0.95f, 1f, 0.55f), shader: "Transparent").transform;
        // Must be assigned before RobofishBubbles wakes, since it records the resting heights
        // then.
        bubbles.stairs = items;
        return root;
    }
}
