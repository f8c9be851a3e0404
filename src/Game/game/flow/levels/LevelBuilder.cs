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
    public static GameObject Build(LevelFile file, PrefabRegistry templates)
    {
        var root = new GameObject(file.name);
        var level = root.AddComponent<Level>();
        level.minPoint = file.minPoint;
        level.luckyWheelTicketsReward = file.luckyWheelTicketsReward;
        level.location = file.location ?? -1;

        var groundLayer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        for (var i = 0; i < file.ground.Count; i++)
        {
            var piece = file.ground[i];
            if (piece.points.Length < 2) continue;
            var go = Ground($"Ground{i}", piece.points, piece.thickness, piece.depth, groundLayer, OwnLookOf(piece));
            go.transform.SetParent(root.transform, false);
        }

        BuildPitBacks(file, root.transform);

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
            var finish = templates.Instantiate(file.finish.template, end.transform);
            finish.transform.localPosition = Vector3.Zero;
            finish.GetComponent<FinishArea>()?.BuildZones(file.finish.multipliers, file.finish.zoneWidth, file.finish.blocks);
        }
        return root;
    }

    /// <summary>
    /// A strip of track: the polyline is its walkable top; the collider follows it exactly. Without a
    /// look of its own it wears the look of the location being played.
    /// </summary>
    public static GameObject Ground(string name, Vector2[] points, float thickness, float depth, int layer, LocationLook? look = null)
    {
        var go = new GameObject(name) { layer = layer };
        var shape = new GroundShape(name, points, thickness, depth);
        var filter = go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = GroundMaterial;
        go.AddComponent<EdgeCollider2D>().points = points;
        if (look is not null) filter.sharedMesh = shape.MeshFor(look);
        else go.AddComponent<LocationGround>().shape = shape;
        return go;
    }

    /// <summary>How deep below the lower lip a gap's dark back reaches, and its colours from the lip down.</summary>
    public const float PitBackDepth = 24f;
    public static readonly Color PitBackTop = Color.FromHex("#4A3426");
    public static readonly Color PitBackBottom = Color.FromHex("#0E0A08");

    /// <summary>
    /// Behind every gap between two pieces of the location's ground, a dark panel at the back of the track
    /// that darkens downward: seen through the gap it reads as a pit, not as the hills far behind.
    /// </summary>
    private static void BuildPitBacks(LevelFile file, Transform root)
    {
        var pieces = file.ground.Where(g => g.points.Length >= 2 && g.color is null && g.sideColor is null).OrderBy(g => g.points[0].X).ToList();
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            var from = pieces[i].points[^1];
            var to = pieces[i + 1].points[0];
            if (to.X - from.X < 0.2f) continue;
            var top = MathF.Min(from.Y, to.Y);
            var back = MathF.Min(pieces[i].depth, pieces[i + 1].depth) / 2f - 0.02f;
            var mesh = new Mesh
            {
                name = "PitBack",
                vertices = new[] { new Vector3(from.X, top, back), new Vector3(to.X, top, back), new Vector3(to.X, top - PitBackDepth, back), new Vector3(from.X, top - PitBackDepth, back) },
                normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
                colors = new[] { PitBackTop, PitBackTop, PitBackBottom, PitBackBottom },
                // Counter-clockwise seen from the camera, in the left-handed winding TrackMesh uses.
                triangles = new[] { 3, 1, 2, 3, 0, 1 },
            };
            mesh.MarkChanged();
            var go = new GameObject("PitBack" + i);
            go.transform.SetParent(root, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = GroundMaterial;
        }
    }

    /// <summary>A piece with its own colours (planks, crates) keeps them; null: it wears the location's look.</summary>
    public static LocationLook? OwnLookOf(LevelFile.GroundPiece piece) => piece.color is null && piece.sideColor is null ? null
        : LocationLook.Plain(piece.color ?? piece.sideColor!.Value, piece.sideColor ?? piece.color!.Value);

    /// <summary>Ground is matte: no highlight sliding over the earth as the camera moves.</summary>
    public static readonly Material GroundMaterial = CreateGroundMaterial();

    private static Material CreateGroundMaterial()
    {
        var material = new Material { name = "Ground" };
        material.SetFloat("_Specular", 0.05f);
        return material;
    }

    private static void ApplyFields(GameObject go, LevelFile.PlacedObject placed, string levelName, int index)
    {
        foreach (var (componentName, values) in placed.fields)
        {
            var component = go.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(c => c.GetType().Name == componentName);
            if (component is null || values.ValueKind != JsonValueKind.Object) continue;
            SettingsBinder.Bind(component, values, $"{levelName}.json", $"objects[{index}].fields.{componentName}");
        }
    }
}
