using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The finish area's geometry: a flat run-out with a chequered line, and a row of multiplier zones on a
/// platform, coloured from low (cool) to high (hot). What happens when the player enters a zone
/// belongs to the finish objects.
/// </summary>
public sealed class FinishArea : Base
{
    public float runOutLength = 8f;
    public float zoneHeight = 0.25f;

    /// <summary>Coin blocks hanging over the run-out (a jump at the line bursts them).</summary>
    public int finishBlocks;


    /// <summary>Gap between neighbouring zones, where the platform shows as a dividing line.</summary>
    public const float ZoneGap = 0.08f;

    public static Color ColourOf(int multiplier) => ScriptableManager.GetScriptableObject<FinishLookSettings>().ColourOf(multiplier);

    public void BuildZones(int[] multipliers, float zoneWidth, int blocks = 0)
    {
        finishBlocks = blocks;
        var groundLayer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        // Drawn from the line on, where the level's last piece ends (overlapping faces would flicker);
        // its collider reaches a metre back so the head rolls over the joint without a bump.
        var runOut = LevelBuilder.Ground("RunOut", new[] { new Vector2(0f, 0f), new Vector2(runOutLength, 0f) }, LevelFile.GroundPiece.DefaultThickness, 4f, groundLayer);
        runOut.GetComponent<EdgeCollider2D>()!.points = new[] { new Vector2(-1f, 0f), new Vector2(runOutLength, 0f) };
        runOut.transform.SetParent(transform, false);
        var line = new GameObject("Line");
        line.transform.SetParent(transform, false);
        line.AddComponent<MeshFilter>().sharedMesh = LineMesh;
        line.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        // The line, then the roll stop a little after it (both tall triggers).
        Trigger<FinishTrigger>("FinishLine", new Vector2(0.25f, 4f), new Vector2(0.5f, 12f));
        Trigger<FinishTriggerChangeCharacterState>("RollStop", new Vector2(runOutLength - 0.5f, 4f), new Vector2(0.5f, 12f));
        // Blocks on the run-out that burst into coins, when the level asks for them.
        var blockMesh = MeshBuilder.Box(new Vector3(0.7f, 0.7f, 0.7f), Zembla.Engine.Color.white);
        for (var i = 0; i < finishBlocks; i++)
        {
            var block = new GameObject("FinishBlock" + i) { layer = groundLayer };
            block.transform.SetParent(transform, false);
            block.transform.localPosition = new Vector3(runOutLength * 0.3f + i * 0.9f, 3.2f + (i % 2) * 0.8f, 0f);
            block.AddComponent<MeshFilter>().sharedMesh = blockMesh;
            var material = new Material();
            material.SetColor(FinishPushable.SkinColorId, Zembla.Engine.Color.FromHex("#FFB0D0"));
            material.color = Zembla.Engine.Color.FromHex("#FF8FB8");
            block.AddComponent<MeshRenderer>().sharedMaterial = material;
            var body = block.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            block.AddComponent<BoxCollider2D>().size = new Vector2(0.7f, 0.7f);
            block.AddComponent<FinishPushable>();
        }
        var x = runOutLength;
        // The zones stand on the location's ground one zone-height lower, so no face lies on another.
        var platform = LevelBuilder.Ground("Platform", new[] { new Vector2(runOutLength + 0.01f, -zoneHeight), new Vector2(runOutLength + zoneWidth * multipliers.Length + 1f, -zoneHeight) },
            LevelFile.GroundPiece.DefaultThickness - zoneHeight, 4f, groundLayer);
        platform.transform.SetParent(transform, false);
        var zoneMesh = MeshBuilder.Box(new Vector3(zoneWidth - ZoneGap, zoneHeight, 4f));
        for (var i = 0; i < multipliers.Length; i++)
        {
            var zone = new GameObject("x" + multipliers[i]) { layer = groundLayer };
            zone.transform.SetParent(transform, false);
            zone.transform.localPosition = new Vector3(x + zoneWidth / 2f, -zoneHeight / 2f, 0f);
            zone.AddComponent<MeshFilter>().sharedMesh = zoneMesh;
            zone.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = ColourOf(multipliers[i]) };
            zone.AddComponent<BoxCollider2D>().size = new Vector2(zoneWidth, zoneHeight);
            var sensor = Trigger<FinishMultiplier>("x" + multipliers[i] + " trigger", new Vector2(x + zoneWidth / 2f, 0.6f), new Vector2(zoneWidth - 0.1f, 1.2f));
            sensor.multiplier = multipliers[i];
            sensor.animator = zone.AddComponent<Base>();
            var label = new GameObject("Label");
            label.transform.SetParent(zone.transform, false);
            label.transform.localPosition = new Vector3(0f, zoneHeight / 2f + 0.01f, -1.4f);
            x += zoneWidth;
        }
        var wall = new GameObject("EndWall") { layer = groundLayer };
        wall.transform.SetParent(transform, false);
        wall.transform.localPosition = new Vector3(x + 0.5f, 3f, 0f);
        wall.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(1f, 6f, 4f), Zembla.Engine.Color.FromHex("#ECEFF1"));
        wall.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 6f);
    }

    /// <summary>The chequered finish line painted across the run-out, a hair above it.</summary>
    private static Mesh LineMesh => s_line.Value;

    // Built once and never changed: every game may share it.
    private static readonly Lazy<Mesh> s_line = new(BuildLine);

    private static Mesh BuildLine()
    {
        const int rows = 8;
        const float square = 4f / rows;
        var parts = new List<(Mesh, Matrix4x4)>();
        var dark = MeshBuilder.Box(new Vector3(square, 0.02f, square), Zembla.Engine.Color.FromHex("#263238"));
        var light = MeshBuilder.Box(new Vector3(square, 0.02f, square), Zembla.Engine.Color.white);
        for (var column = 0; column < 2; column++)
            for (var row = 0; row < rows; row++)
                parts.Add(((row + column) % 2 == 0 ? dark : light,
                    Matrix4x4.CreateTranslation(0.25f + square * (column - 0.5f), 0.012f, -2f + square * (row + 0.5f))));
        return MeshBuilder.Combine("FinishLine", parts.ToArray());
    }

    private T Trigger<T>(string name, Vector2 at, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { layer = Math.Max(0, LayerMask.NameToLayer("HeadInteractable")) };
        go.transform.SetParent(transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }
}
