/*
 * Registers a builder for a row of kinematic steps under one root, then hands their transforms in
 * order to Stairs, which moves them.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Stairs": five purple blocks over a pit, each bobbing up and down a beat after the one before; the first starts at the origin.</summary>
public static class StairsTemplate
{
    public const string Name = "Stairs";
    public const int Count = 5;
    public const float Spacing = 2.1f;
    public const float Width = 1.6f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var stairs = root.AddComponent<Stairs>();
        var steps = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            // Centres lie at 0.8, 2.9, 5.0 and so on, leaving 0.5 between blocks; at -0.2 a 0.4
            // high block has its top level with the origin.
            var step = Child(root.transform, "Stair" + i, new Vector3(Width / 2f + i * Spacing, -0.2f, 0f), Ground);
            // With a body present, Stairs moves the step through MovePosition instead of writing
            // its transform.
            Body(step, RigidbodyType2D.Kinematic);
            Box(step, new Vector2(Width, 0.4f));
            Model(step.transform, "Block", MeshBuilder.Box(new Vector3(Width, 0.4f, 1.5f)), Vector3.Zero, i % 2 == 0 ? Color.FromHex("#AB47BC") : Color.FromHex("#7E57C2"));
            // Centred at -1.7, the 3 long piston reaches up to -0.2, the block's underside.
            Model(step.transform, "Piston", MeshBuilder.Cylinder(0.12f, 3f, 10, Color.FromHex("#B0BEC5")), new Vector3(0f, -1.7f, 0.3f));
            steps[i] = step.transform;
        }
        stairs.stairs = steps;
        return root;
    }
}
