/*
 * Registers a builder that lines up separate dynamic tiles along x under one root. Each tile
 * carries all its looks as children in the same spot, and the builder hands that set to the tile's
 * Domino component.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Dominoes": a row of seven tall tiles standing 1.1 m apart from the origin on; the first head to hit one topples the lot.</summary>
public static class DominoTemplate
{
    public const string Name = "Dominoes";
    public const int Count = 7;
    /// <summary>
    /// The clear gap is 1.1 - 0.25 = 0.85 m, well under the 1.8 m height, so a falling tile can
    /// reach its neighbour; keep that true when changing any of these sizes.
    /// </summary>
    public const float Spacing = 1.1f;
    public const float Height = 1.8f;
    public const float Width = 0.25f;
    private static readonly Color[] Looks = { Color.FromHex("#FAFAFA"), Color.FromHex("#212121"), Color.FromHex("#FFCA28") };

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        for (var i = 0; i < Count; i++)
        {
            // The position is the tile's centre, so half the height puts its foot at y = 0.
            var tile = Child(root.transform, "Domino" + i, new Vector3(i * Spacing, Height / 2f, 0f), Ground);
            Body(tile, RigidbodyType2D.Dynamic, mass: 0.4f);
            // Grippy feet: a shove tips a tile over instead of sliding it along.
            Box(tile, new Vector2(Width, Height)).sharedMaterial = new PhysicsMaterial2D("Domino", 1.2f, 0f);
            var looks = new GameObject[Looks.Length];
            for (var k = 0; k < Looks.Length; k++)
            {
                var look = Child(tile.transform, "Look" + k, Vector3.Zero);
                var pip = k == 1 ? Color.white : Color.FromHex("#212121");
                Model(look.transform, "Tile", MeshBuilder.Box(new Vector3(Width, Height, 1.2f)), Vector3.Zero, Looks[k]);
                Model(look.transform, "Line", MeshBuilder.Box(new Vector3(Width + 0.02f, 0.05f, 1f)), Vector3.Zero, pip);
                // Look k gets k + 2 pips, from two on the first to four on the third, climbing in
                // 0.18 m steps on the front face at z = -0.6.
                for (var d = 0; d <= k + 1; d++)
                    Model(look.transform, "Pip", MeshBuilder.Sphere(0.08f, 10, 6, pip), new Vector3(0f, 0.3f + d * 0.18f, -0.6f));
                looks[k] = look;
            }
            tile.AddComponent<Domino>().dominos = looks;
            tile.AddComponent<DominoSoundCollision>();
        }
        return root;
    }
}
