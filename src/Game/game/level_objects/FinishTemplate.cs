using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The level's finish area (placed by level files) and the scene's finish, which stands at the
/// level's end point: an arch over the line and a gate that swings shut behind the player.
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
        var arch = new GameObject("Arch");
        arch.transform.SetParent(finish.transform, false);
        arch.transform.localPosition = new Vector3(0.25f, 0f, 2.6f);
        arch.AddComponent<MeshFilter>().sharedMesh = ArchMesh();
        arch.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return finish;
    }

    /// <summary>
    /// The arch behind the track at the line, in one mesh: striped pillars with balls on top and a
    /// chequered banner between them. The track hides the pillars' feet.
    /// </summary>
    public static Mesh ArchMesh()
    {
        var look = ScriptableManager.GetScriptableObject<FinishLookSettings>();
        const float span = 3.1f;
        const float height = 4.3f;
        const float band = 0.65f;
        var parts = new List<(Mesh, Matrix4x4)>();
        var stripe = MeshBuilder.Cylinder(0.3f, band, 16, look.archStripe);
        var white = MeshBuilder.Cylinder(0.3f, band, 16, look.archPillar);
        var ball = MeshBuilder.Sphere(0.5f, 18, 10, look.archBalls);
        foreach (var side in new[] { -1f, 1f })
        {
            var bands = (int)MathF.Ceiling((height + 1f) / band);
            for (var i = 0; i < bands; i++)
                parts.Add((i % 2 == 0 ? stripe : white, Matrix4x4.CreateTranslation(side * span, -1f + band * (i + 0.5f), 0f)));
            parts.Add((ball, Matrix4x4.CreateTranslation(side * span, height + 0.9f, 0f)));
        }
        // Banner: a dark board with a chequer of two rows on its face.
        const float bannerHeight = 1.2f;
        parts.Add((MeshBuilder.Box(new Vector3(span * 2f + 0.9f, bannerHeight + 0.2f, 0.3f), look.archBannerDark),
            Matrix4x4.CreateTranslation(0f, height, 0f)));
        const int columns = 12;
        var square = bannerHeight / 2f;
        var width = columns * square;
        var light = MeshBuilder.Box(new Vector3(square, square, 0.04f), look.archBannerLight);
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < columns; column++)
            {
                if ((row + column) % 2 != 0) continue;
                parts.Add((light, Matrix4x4.CreateTranslation(-width / 2f + square * (column + 0.5f), height - square / 2f + square * row, -0.17f)));
            }
        return MeshBuilder.Combine("FinishArch", parts.ToArray());
    }
}
