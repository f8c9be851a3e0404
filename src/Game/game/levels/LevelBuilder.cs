/*
 * Builds the object tree of one level from an already parsed LevelFile. Build makes the root with
 * its Level component, hangs ground pieces and placed templates under it, then creates the end
 * point and puts the finish below that. ApplyFields writes the per-component overrides onto each
 * placed copy. Entries with too few points or an unknown template are skipped without a message;
 * LevelReader is what reports them.
 */
using System.Numerics;
using System.Text.Json;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Turns a level file into a level template: a <see cref="Level"/> root, ground pieces (drawn as
/// extruded track, collided as edge chains on the "Ground" layer), placed templates with their field
/// overrides, the end point and the finish area. The same file always builds the same level.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Stands in when a ground piece has a null color, as the pieces of LevelLibrary's fallback
    /// level do; DefaultGroundSide does the same for sideColor.
    /// </summary>
    public static readonly Color DefaultGroundTop = Color.FromHex("#7ED957");
    public static readonly Color DefaultGroundSide = Color.FromHex("#C98B4F");

    public static GameObject Build(LevelFile file, PrefabRegistry templates)
    {
        var root = new GameObject(file.name);
        var level = root.AddComponent<Level>();
        level.minPoint = file.minPoint;
        level.luckyWheelTicketsReward = file.luckyWheelTicketsReward;

        // A negative layer index is raised to 0, so the pieces still get a valid layer number when
        // the lookup finds no "Ground".
        var groundLayer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        for (var i = 0; i < file.ground.Count; i++)
        {
            var piece = file.ground[i];
            // One point makes no edge. The index still advances, so "Ground2" is the third entry
            // of the file even if an earlier one was skipped.
            if (piece.points.Length < 2) continue;
            var go = Ground($"Ground{i}", piece.points, piece.thickness, piece.depth,
                piece.color ?? DefaultGroundTop, piece.sideColor ?? DefaultGroundSide, groundLayer);
            go.transform.SetParent(root.transform, false);
        }

        for (var i = 0; i < file.objects.Count; i++)
        {
            var placed = file.objects[i];
            if (!templates.Contains(placed.template)) continue;
            var go = templates.Instantiate(placed.template, root.transform);
            go.transform.localPosition = new Vector3(placed.position, placed.z);
            go.transform.localEulerAngles = new Vector3(0f, 0f, placed.rotation);
            ApplyFields(go, placed, file.name, i);
        }

        var end = new GameObject("EndPoint");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(file.endPoint, 0f);
        level.endPoint = end.transform;

        if (templates.Contains(file.finish.template))
        {
            // Parented to the end point with a zero offset, so the finish stands exactly at
            // file.endPoint; the end object must exist first.
            var finish = templates.Instantiate(file.finish.template, end.transform);
            finish.transform.localPosition = Vector3.Zero;
            finish.GetComponent<FinishArea>()?.BuildZones(file.finish.multipliers, file.finish.zoneWidth, file.finish.blocks);
        }
        return root;
    }

    /// <summary>A strip of track: the polyline is its walkable top; the collider follows it exactly.</summary>
    public static GameObject Ground(string name, Vector2[] points, float thickness, float depth, Color top, Color side, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.ExtrudePolyline(points, thickness, depth, top, side);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        go.AddComponent<EdgeCollider2D>().points = points;
        return go;
    }

    private static void ApplyFields(GameObject go, LevelFile.PlacedObject placed, string levelName, int index)
    {
        foreach (var (componentName, values) in placed.fields)
        {
            // Matches the simple type name and takes the first hit, inactive children included.
            // LevelReader.CheckFields uses the same lookup, so change both together or the checked
            // component may not be the one bound.
            var component = go.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(c => c.GetType().Name == componentName);
            if (component is null || values.ValueKind != JsonValueKind.Object) continue;
            SettingsBinder.Bind(component, values, $"{levelName}.json", $"objects[{index}].fields.{componentName}");
        }
    }
}
