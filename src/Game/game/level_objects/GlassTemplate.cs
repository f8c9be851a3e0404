/*
 * Registers a builder that combines 3D parts for the breaking with a 2D wall for the blocking. The
 * Glass component on the root hears the 3D trigger, hides the pane and activates the shards. The
 * wall's GlassCollisionHideable finds that Glass through its parents and removes the wall half a
 * second after the break. The pane and the shards are handed to Glass last, once they are built.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Glass": a clear blue pane across the track, 3 m tall, with a wall behind it that lets nobody
/// through until the pane shatters into twenty falling shards.
/// </summary>
public static class GlassTemplate
{
    public const string Name = "Glass";
    public const float Height = 3f;
    public const float Depth = 2.4f;
    public const int ShardColumns = 4;
    public const int ShardRows = 5;
    public static readonly Color PaneColor = new(0.55f, 0.85f, 1f, 0.35f);

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        // The trigger collider sits on the root itself, so the root needs the detection layer.
        var root = new GameObject(Name) { layer = Triggers };
        var glass = root.AddComponent<Glass>();
        // The trigger reaches 2 m ahead of the pane, so it breaks just before a rolling head arrives.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, Height / 2f, 0f);
        // Centred on the pane, 4 m spans x from -2 to 2, so it works from either side.
        trigger.size = new Vector3(4f, Height, Depth);
        trigger.isTrigger = true;
        var pane = Child(root.transform, "Pane", new Vector3(0f, Height / 2f, 0f));
        Model(pane.transform, "Sheet", MeshBuilder.Box(new Vector3(0.12f, Height, Depth)), Vector3.Zero, PaneColor, shader: "Transparent");
        // Slightly thicker than the sheet (0.13 against 0.12), so the glint stands out from both
        // faces.
        Model(pane.transform, "Glint", MeshBuilder.Box(new Vector3(0.13f, Height * 0.7f, 0.08f)), new Vector3(0f, 0.1f, -0.5f), new Color(1f, 1f, 1f, 0.6f), new Vector3(35f, 0f, 0f), "Transparent");

        var wall = Child(root.transform, "Wall", new Vector3(0.1f, Height / 2f, 0f), Ground);
        Box(wall, new Vector2(0.12f, Height));
        wall.AddComponent<GlassCollisionHideable>();

        Model(root.transform, "Frame", MeshBuilder.Box(new Vector3(0.25f, 0.2f, Depth + 0.4f)), new Vector3(0f, Height + 0.1f, 0f), Color.FromHex("#455A64"));
        foreach (var z in new[] { -Depth / 2f - 0.1f, Depth / 2f + 0.1f })
            Model(root.transform, "Post", MeshBuilder.Box(new Vector3(0.25f, Height + 0.2f, 0.2f)), new Vector3(0f, (Height + 0.2f) / 2f, z), Color.FromHex("#455A64"));
        // The slab is 1 m thick and centred at -0.5, so its top is at y = 0, where the shards
        // land.
        Floor3D(root.transform, new Vector3(3f, -0.5f, 0f), new Vector3(12f, 1f, 6f));

        var shards = new List<Rigidbody>();
        var w = Depth / ShardColumns;
        var h = Height / ShardRows;
        for (var row = 0; row < ShardRows; row++)
            for (var col = 0; col < ShardColumns; col++)
            {
                // Cells are 0.6 m square: the first shard's centre is at y = 0.3, z = -0.9 and the
                // last one's at y = 2.7, z = 0.9.
                var at = new Vector3(0f, (row + 0.5f) * h, -Depth / 2f + (col + 0.5f) * w);
                var shard = Child(root.transform, "Shard", at);
                // Gives a scattered but repeatable tilt from -20 to 19 degrees: row 1, column 2
                // yields 143 % 40 - 20 = 3.
                shard.transform.localEulerAngles = new Vector3((row * 37 + col * 53) % 40 - 20f, 0f, 0f);
                var body = shard.AddComponent<Rigidbody>();
                body.mass = 0.2f;
                // Nine tenths of a cell leaves 0.06 m between neighbours before tilting; collider
                // and drawn piece share the size.
                shard.AddComponent<BoxCollider>().size = new Vector3(0.08f, h * 0.9f, w * 0.9f);
                Model(shard.transform, "Piece", MeshBuilder.Box(new Vector3(0.08f, h * 0.9f, w * 0.9f)), Vector3.Zero, PaneColor, shader: "Transparent");
                shards.Add(body);
            }
        glass.unbrokenGlass = pane;
        glass.glassParts = shards.ToArray();
        return root;
    }
}
