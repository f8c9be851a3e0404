using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "HazardSign": a warning triangle on a post at the back of the track, yellow with a dark rim and an
/// exclamation mark, its origin at the post's foot. Decoration only: no collider.
/// </summary>
public static class HazardSignTemplate
{
    public const string Name = "HazardSign";
    public const float PostHeight = 1.5f;
    public const float BoardSide = 1.1f;
    public static readonly Color BoardColor = Color.FromHex("#FFD23F");
    public static readonly Color RimColor = Color.FromHex("#263238");
    public static readonly Color PostColor = Color.FromHex("#546E7A");

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        root.AddComponent<HazardSign>();
        Model(root.transform, "Post", MeshBuilder.Box(new Vector3(0.1f, PostHeight, 0.1f)), new Vector3(0f, PostHeight / 2f, 0f), PostColor);
        var board = Child(root.transform, "Board", new Vector3(0f, PostHeight + BoardSide * 0.25f, -0.08f));
        Model(board.transform, "Rim", MeshBuilder.ExtrudePolygon(Triangle(BoardSide), 0.06f), Vector3.Zero, RimColor);
        Model(board.transform, "Face", MeshBuilder.ExtrudePolygon(Triangle(BoardSide * 0.78f), 0.06f), new Vector3(0f, -0.03f, -0.02f), BoardColor);
        Model(board.transform, "Bar", MeshBuilder.Box(new Vector3(0.09f, 0.3f, 0.04f)), new Vector3(0f, 0.05f, -0.06f), RimColor);
        Model(board.transform, "Dot", MeshBuilder.Box(new Vector3(0.09f, 0.09f, 0.04f)), new Vector3(0f, -0.2f, -0.06f), RimColor);
        return root;
    }

    /// <summary>An upright equilateral triangle of the given side, centred on its centroid.</summary>
    private static Vector2[] Triangle(float side)
    {
        var h = side * MathF.Sqrt(3f) / 2f;
        return new[] { new Vector2(-side / 2f, -h / 3f), new Vector2(side / 2f, -h / 3f), new Vector2(0f, 2f * h / 3f) };
    }
}
