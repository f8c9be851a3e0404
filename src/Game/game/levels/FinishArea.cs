/*
 * Builds the finish strip along local +X: run-out, then one coloured zone per multiplier in array
 * order, then an end wall. BuildZones carries a running x from piece to piece and records each
 * zone in a list, which Length reads afterwards.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The finish area's geometry: a flat run-out and a row of multiplier zones, coloured from low (cool)
/// to high (hot). What happens when the player enters a zone belongs to the finish objects.
/// </summary>
public sealed class FinishArea : Base
{
    public float runOutLength = 8f;
    public float zoneHeight = 0.25f;

    [NonSerializedField] public readonly List<(int Multiplier, Transform Zone)> zones = new();

    public static Color ColourOf(int multiplier)
    {
        // Multiplier 2 gives 0 and 10 gives 1, so 6 lands halfway; values outside that range take
        // the nearer end colour.
        var t = Mathf.Clamp01((multiplier - 2f) / 8f);
        return Zembla.Engine.Color.Lerp(Zembla.Engine.Color.FromHex("#4FC3F7"), Zembla.Engine.Color.FromHex("#FF5252"), t);
    }

    public void BuildZones(int[] multipliers, float zoneWidth)
    {
        zones.Clear();
        // A negative index, meaning the layer name is unknown, becomes layer 0.
        var groundLayer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        var runOut = LevelBuilder.Ground("RunOut", new[] { new Vector2(-1f, 0f), new Vector2(runOutLength, 0f) }, 6f, 4f,
            Zembla.Engine.Color.FromHex("#FFFFFF"), Zembla.Engine.Color.FromHex("#B0BEC5"), groundLayer);
        runOut.transform.SetParent(transform, false);
        // Holds the near edge of the next piece.
        var x = runOutLength;
        var zoneMesh = MeshBuilder.Box(new Vector3(zoneWidth, zoneHeight, 4f));
        for (var i = 0; i < multipliers.Length; i++)
        {
            var zone = new GameObject("x" + multipliers[i]) { layer = groundLayer };
            zone.transform.SetParent(transform, false);
            // Boxes are centred on their origin, so half the width and height are taken off: the
            // top lies at height 0, and zones 4 wide after a run-out of 8 centre on 10, 14 and so
            // on.
            zone.transform.localPosition = new Vector3(x + zoneWidth / 2f, -zoneHeight / 2f, 0f);
            zone.AddComponent<MeshFilter>().sharedMesh = zoneMesh;
            zone.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = ColourOf(multipliers[i]) };
            zone.AddComponent<BoxCollider2D>().size = new Vector2(zoneWidth, zoneHeight);
            zones.Add((multipliers[i], zone.transform));
            x += zoneWidth;
        }
        var wall = new GameObject("EndWall") { layer = groundLayer };
        wall.transform.SetParent(transform, false);
        // Puts the wall's near face at the last zone's edge and its foot at height 0.
        wall.transform.localPosition = new Vector3(x + 0.5f, 3f, 0f);
        wall.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(1f, 6f, 4f), Zembla.Engine.Color.FromHex("#ECEFF1"));
        wall.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 6f);
    }

    /// <summary>
    /// Without zones this is the run-out alone; one zone 4 wide after a run-out of 8 gives 10 + 2 =
    /// 12.
    /// </summary>
    public float Length => zones.Count == 0 ? runOutLength : zones[^1].Zone.localPosition.X + 2f;
}
