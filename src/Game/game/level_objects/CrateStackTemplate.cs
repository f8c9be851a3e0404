/*
 * Builds the crate pyramid prefab with its own 3D floor to rest on. Every crate is a separate
 * light Rigidbody with a Box component, which counts character hits for the sound and destroys the
 * crate once it falls far below the level.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Crates": a pyramid of six wooden crates on the track (3D bodies): a head ploughs through and sends them flying.</summary>
public static class CrateStackTemplate
{
    public const string Name = "Crates";
    public const float Size = 0.8f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        Floor3D(root.transform, new Vector3(2f, -0.5f, 0f), new Vector3(14f, 1f, 6f));
        var rows = new[] { 3, 2, 1 };
        for (var row = 0; row < rows.Length; row++)
            for (var i = 0; i < rows[row]; i++)
            {
                // Centres each row on x 0 with 0.02 between crates: three sit at -0.82, 0 and
                // 0.82, two at -0.41 and 0.41, so upper crates straddle the joints below.
                var x = (i - (rows[row] - 1) / 2f) * (Size + 0.02f);
                // Centres rise by 0.81 a row, 0.4, 1.21 and 2.02, leaving a 0.01 gap so the bodies
                // do not start overlapped.
                var crate = Child(root.transform, "Crate", new Vector3(x, Size / 2f + row * (Size + 0.01f), 0f));
                crate.AddComponent<Rigidbody>().mass = 0.6f;
                crate.AddComponent<BoxCollider>().size = new Vector3(Size);
                Model(crate.transform, "Wood", MeshBuilder.Box(new Vector3(Size)), Vector3.Zero, Color.FromHex("#C68642"));
                Model(crate.transform, "Band", MeshBuilder.Box(new Vector3(Size + 0.02f, 0.1f, Size + 0.02f)), Vector3.Zero, Color.FromHex("#7B4A1E"));
                Model(crate.transform, "Cross", MeshBuilder.Box(new Vector3(0.1f, Size * 1.2f, 0.02f)), new Vector3(0f, 0f, -Size / 2f - 0.01f), Color.FromHex("#7B4A1E"), new Vector3(0f, 0f, 45f));
                crate.AddComponent<Box>();
            }
        return root;
    }
}
