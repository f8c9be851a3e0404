using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The level's finish area (placed by level files) and the scene's finish, which stands at the
/// level's end point with a gate that swings shut behind the player.
/// </summary>
public static class FinishTemplate
{
    public const string Name = "Finish";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, () =>
    {
        var go = new GameObject(Name);
        go.AddComponent<FinishArea>();
        return go;
    });

    public static GameObject BuildGate()
    {
        var finish = new GameObject("Finish");
        finish.AddComponent<Finish>();
        var gate = new GameObject("Gate");
        gate.transform.SetParent(finish.transform, false);
        gate.transform.localPosition = new Vector3(-0.3f, 0f, 0f);
        var bar = new GameObject("Bar");
        bar.transform.SetParent(gate.transform, false);
        bar.transform.localPosition = new Vector3(0f, 1.6f, 1.2f);
        bar.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(0.25f, 3.2f, 0.25f), Color.FromHex("#FF5252"));
        bar.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var post = new GameObject("Post");
        post.transform.SetParent(finish.transform, false);
        post.transform.localPosition = new Vector3(-0.3f, 1.8f, 1.2f);
        post.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.12f, 3.6f, 12, Color.FromHex("#ECEFF1"));
        post.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        gate.AddComponent<FinishGate>();
        return finish;
    }
}
