using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The pooled level coin and the spawner that places coins along a level.</summary>
public static class CoinTemplate
{
    public const string Name = "Coin";
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    public static void Register(PrefabRegistry prefabs)
    {
        prefabs.Register(Name, Build);
        prefabs.Register("CoinSpawner", () =>
        {
            var go = new GameObject("CoinSpawner");
            go.AddComponent<CoinSpawner>();
            return go;
        });
    }

    /// <summary>A gold coin facing the camera that spins about its upright axis, with a trigger a little larger than itself.</summary>
    private static GameObject Build()
    {
        var go = new GameObject(Name) { layer = Math.Max(0, LayerMask.NameToLayer("HeadInteractable")) };
        go.AddComponent<Coin>();
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.radius = 0.42f;
        trigger.isTrigger = true;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var face = new GameObject("Face");
        face.transform.SetParent(model.transform, false);
        face.AddComponent<MeshFilter>().sharedMesh = ModelMesh;
        var material = new Material();
        material.SetFloat("_Specular", 0.9f);
        material.SetFloat("_Shininess", 48f);
        face.AddComponent<MeshRenderer>().sharedMaterial = material;
        model.AddComponent<Spinner>().degreesPerSecond = 160f;
        return go;
    }

    /// <summary>The coin's look in one mesh (one draw): a deep-gold disc, a bright raised rim, an inner ring and a star on each face.</summary>
    public static Mesh ModelMesh => s_model.Value;

    // Built once and never changed: every game may share it.
    private static readonly Lazy<Mesh> s_model = new(BuildModel);

    private static Mesh BuildModel()
    {
        const float radius = 0.3f;
        const float thickness = 0.08f;
        var faceZ = thickness / 2f;
        var body = MeshBuilder.Cylinder(radius - 0.02f, thickness, 28, Color.FromHex("#F2A91C"));
        var rim = MeshBuilder.Torus(radius - 0.03f, 0.05f, 32, 10, Gold);
        var ring = MeshBuilder.Torus(radius - 0.1f, 0.014f, 28, 6, Color.FromHex("#FFC93A"));
        var star = MeshBuilder.Star(5, 0.15f, 0.065f, 0.035f, Color.FromHex("#FFE47A"));
        var faceOn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var back = Matrix4x4.CreateRotationY(MathF.PI);
        return MeshBuilder.Combine("Coin",
            (body, faceOn),
            (rim, Matrix4x4.Identity),
            (ring, Matrix4x4.CreateTranslation(0f, 0f, -faceZ)),
            (ring, Matrix4x4.CreateTranslation(0f, 0f, faceZ)),
            (star, Matrix4x4.CreateTranslation(0f, 0f, -faceZ - 0.002f)),
            (star, Matrix4x4.CreateTranslation(0f, 0f, -faceZ - 0.002f) * back));
    }
}
