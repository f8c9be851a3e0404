/*
 * Builds the two bumpers as single Ground-layer objects with a collider, drawn parts and the
 * behaviour that answers collisions. That behaviour later searches the children for one renderer
 * and reads its colour as the one to return to after a flash. The order of the parts and the
 * colours set on the first of them therefore matter to Pushable and PushableCactus.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Bumper" (a pink striped post that pays a coin per bump) and "Cactus" (a green cactus that pricks harder), standing on the track at their origin.</summary>
public static class PushableTemplates
{
    public const string Bumper = "Bumper";
    public const string Cactus = "Cactus";
    public const float Height = 1.1f;
    public static readonly Color BumperColor = Color.FromHex("#FF4FA3");
    public static readonly Color CactusColor = Color.FromHex("#43A047");

    public static void Register(PrefabRegistry prefabs)
    {
        prefabs.Register(Bumper, BuildBumper);
        prefabs.Register(Cactus, BuildCactus);
    }

    private static GameObject BuildBumper()
    {
        var go = new GameObject(Bumper) { layer = Ground };
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.55f;
        // An offset equal to the radius rests the circle on the origin, with its top at 1.1, level
        // with the post's.
        circle.offset = new Vector2(0f, 0.55f);
        var post = Model(go.transform, "Post", MeshBuilder.Cylinder(0.55f, 1.1f, 28, Color.white), new Vector3(0f, 0.55f, 0f));
        // The mesh is white, so the tint alone gives the pink. Pushable reads its resting colour
        // from the skin property, while the renderer tints with the other one, so both must hold
        // the same colour or the post would change colour after its first flash.
        post.sharedMaterial!.SetColor(Pushable.SkinColorPropertyID, BumperColor);
        post.sharedMaterial.SetColor(ColorId, BumperColor);
        Model(go.transform, "Ring", MeshBuilder.Torus(0.5f, 0.08f, 28, 8, Color.FromHex("#FFF176")), new Vector3(0f, 0.6f, 0f), euler: new Vector3(90f, 0f, 0f));
        Model(go.transform, "Top", MeshBuilder.Hemisphere(0.55f, true, 24, 8, Color.FromHex("#FFF176")), new Vector3(0f, 1.1f, 0f));
        go.AddComponent<Pushable>();
        return go;
    }

    private static GameObject BuildCactus()
    {
        var go = new GameObject(Cactus) { layer = Ground };
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(0.8f, Height);
        capsule.offset = new Vector2(0f, Height / 2f);
        // Added before the arms and spines so that a search in child order meets the trunk first
        // and flashes it. It is a white mesh under a green tint, which the flash can turn white.
        var trunk = Model(go.transform, "Trunk", MeshBuilder.Capsule(0.4f, Height, 20, 6, Color.white), new Vector3(0f, Height / 2f, 0f), CactusColor);
        // Each entry is an arm's centre x, centre y and length. The elbow lies on its side nearer
        // the trunk, just above the arm's lower end: the first arm gives x = -0.385 and y = 0.8 -
        // 0.3 + 0.1 = 0.6.
        foreach (var (x, y, h) in new[] { (-0.55f, 0.8f, 0.6f), (0.55f, 1.0f, 0.5f) })
        {
            Model(go.transform, "Arm", MeshBuilder.Capsule(0.18f, h, 12, 4, CactusColor), new Vector3(x, y, 0f));
            Model(go.transform, "Elbow", MeshBuilder.Capsule(0.16f, 0.5f, 12, 4, CactusColor), new Vector3(x * 0.7f, y - h / 2f + 0.1f, 0f), euler: new Vector3(0f, 0f, 90f));
        }
        for (var i = 0; i < 6; i++)
            Model(go.transform, "Spine", MeshBuilder.Cone(0.04f, 0.2f, 4, Color.FromHex("#FFF9C4")), new Vector3(i % 2 == 0 ? -0.38f : 0.38f, 0.3f + i * 0.18f, -0.15f), euler: new Vector3(0f, 0f, i % 2 == 0 ? 90f : -90f));
        go.AddComponent<PushableCactus>();
        _ = trunk;
        return go;
    }
}
