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

    /// <summary>A gold disc facing the camera that turns slowly, with a trigger a little larger than itself.</summary>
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
        face.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        face.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.3f, 0.08f, 28, Gold);
        var material = new Material();
        material.SetFloat("_Specular", 0.9f);
        material.SetFloat("_Shininess", 48f);
        face.AddComponent<MeshRenderer>().sharedMaterial = material;
        model.AddComponent<Spinner>();
        return go;
    }
}
