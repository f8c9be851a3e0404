using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The backdrops of the locations, one template each, spawned by the location activators.</summary>
public static class LocationSceneryTemplate
{
    /// <summary>The scenery templates in location order; their colours come from the location looks.</summary>
    public static readonly string[] Locations = { "Scenery.Meadow", "Scenery.Desert", "Scenery.Snow" };

    /// <summary>The length the hills and props are spread over; the backdrop repeats after it.</summary>
    public const float Span = 560f;
    private const int HillCount = 40, PropCount = 70, FarCount = 20;

    /// <summary>The nearest depth (z, metres behind the track's line) of the hills, the far layer and the props; each row spreads some metres further back.</summary>
    public const float HillNearestZ = 14f, FarNearestZ = 36f, PropNearestZ = 5f;

    public static void Register(PrefabRegistry prefabs)
    {
        for (var i = 0; i < Locations.Length; i++)
        {
            var index = i;
            prefabs.Register(Locations[i], () => Build(index));
        }
    }

    /// <summary>The spawners that show each location's backdrop while the player is in it.</summary>
    public static void BuildActivators()
    {
        var locations = new GameObject("Locations");
        for (var i = 0; i < Locations.Length; i++)
        {
            var spawner = new GameObject("Location" + i);
            spawner.transform.SetParent(locations.transform, false);
            var s = spawner.AddComponent<LocationActivatorSpawner>();
            s.locationIndex = i;
            s.prefab = Locations[i];
        }
    }

    private const float LandDepth = 60f;

    /// <summary>
    /// A location's backdrop behind the track: rolling hills and props (trees, cacti or pines) spread
    /// evenly over one span that repeats ahead of the player, fading into the fog.
    /// </summary>
    private static GameObject Build(int location)
    {
        var look = ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(location);
        var (prop, propDark) = (look.prop, look.propDark);
        var root = new GameObject(Locations[location]);
        var hill = MeshBuilder.Sphere(1f, 20, 10, look.hill, 0f, 90f, capCut: true);
        var random = RandomSource.Stream(17 + location);
        for (var i = 0; i < HillCount; i++)
        {
            var x = -60f + i * (Span / HillCount) + (float)random.NextDouble() * 6f;
            var hillGo = Solid("Hill", hill, new Vector3(x, -2.5f, HillNearestZ + (float)random.NextDouble() * 10f), root.transform);
            hillGo.transform.localScale = new Vector3(8f + (float)random.NextDouble() * 8f, 3f + (float)random.NextDouble() * 4f, 4f);
        }
        FarLayer(location, look, root.transform, random);
        // The land the hills stand on runs on down behind the track, so a finish far below them has ground behind it, not sky.
        var land = Solid("Land", MeshBuilder.Box(new Vector3(1f, 1f, 1f), look.hill * 0.9f), new Vector3(220f, -2.5f - LandDepth / 2f, 22f), root.transform);
        land.transform.localScale = new Vector3(600f, LandDepth, 22f);
        // Lower rows of hills break up that face.
        var lowHill = MeshBuilder.Sphere(1f, 20, 10, look.hill * 0.95f, 0f, 90f, capCut: true);
        foreach (var (baseY, shade) in new[] { (-9f, 0.95f), (-15.5f, 0.88f) })
            for (var i = 0; i < 34; i++)
            {
                var x = -60f + i * 17f + (float)random.NextDouble() * 8f;
                var go = Solid("LowHill", shade == 0.95f ? lowHill : MeshBuilder.Sphere(1f, 16, 8, look.hill * shade, 0f, 90f, capCut: true),
                    new Vector3(x, baseY, 9f + (float)random.NextDouble() * 6f), root.transform);
                go.transform.localScale = new Vector3(9f + (float)random.NextDouble() * 9f, 4f + (float)random.NextDouble() * 4f, 4f);
            }
        root.AddComponent<LocationWeather>().location = location;
        var (top, topHeight, trunk) = PropMeshes(location, prop, propDark);
        for (var i = 0; i < PropCount; i++)
        {
            var x = -60f + i * (Span / PropCount) + (float)random.NextDouble() * 4f;
            var z = PropNearestZ + (float)random.NextDouble() * 8f;
            var scale = 0.8f + (float)random.NextDouble() * 0.6f;
            var baseY = -0.2f;
            var t = Solid("Trunk", trunk, new Vector3(x, baseY + 0.5f * scale, z), root.transform);
            t.transform.localScale = new Vector3(scale);
            var p = Solid("Prop", top, new Vector3(x, baseY + topHeight * scale, z), root.transform);
            p.transform.localScale = new Vector3(scale);
            if (location == 1) p.transform.localEulerAngles = new Vector3(0, 0, (float)(random.NextDouble() * 20 - 10));
        }
        root.AddComponent<WrappingScenery>().period = Span;
        return root;
    }

    /// <summary>A location's prop: its top (crown, cactus arm or pine) at a height over the ground, and its trunk centred half a unit up.</summary>
    internal static (Mesh Top, float TopHeight, Mesh Trunk) PropMeshes(int location, Color prop, Color propDark) => location switch
    {
        1 => (MeshBuilder.Capsule(0.35f, 2.4f, 12, 4, prop), 1.2f, MeshBuilder.Capsule(0.22f, 1.2f, 10, 4, prop)),
        2 => (MeshBuilder.Cone(1f, 2.6f, 14, prop), 1.8f, MeshBuilder.Cylinder(0.16f, 0.8f, 8, propDark)),
        _ => (MeshBuilder.Sphere(1f, 14, 8, prop), 1.8f, MeshBuilder.Cylinder(0.16f, 1.2f, 8, propDark)),
    };

    /// <summary>The far layer, deep in the fog: rounded hills, flat-topped mesas or snow-capped mountains.</summary>
    private static void FarLayer(int location, LocationLook look, Transform root, Random random)
    {
        Mesh shape;
        switch (location)
        {
            case 1:
                shape = MeshBuilder.Combine("Mesa",
                    (MeshBuilder.Cylinder(1f, 1f, 7, look.far, topRadius: 0.82f), Matrix4x4.Identity),
                    (MeshBuilder.Cylinder(0.83f, 0.06f, 7, look.farCap), Matrix4x4.CreateTranslation(0f, 0.5f, 0f)));
                break;
            case 2:
                shape = MeshBuilder.Combine("Mountain",
                    (MeshBuilder.Cone(1f, 1f, 9, look.far), Matrix4x4.Identity),
                    (MeshBuilder.Cone(0.38f, 0.38f, 9, look.farCap), Matrix4x4.CreateTranslation(0f, 0.5f - 0.19f + 0.005f, 0f)));
                break;
            default:
                shape = MeshBuilder.Sphere(1f, 18, 8, look.far, 0f, 90f, capCut: true);
                break;
        }
        for (var i = 0; i < FarCount; i++)
        {
            var x = -80f + i * (Span / FarCount) + (float)random.NextDouble() * 12f;
            var z = FarNearestZ + (float)random.NextDouble() * 10f;
            var width = 8f + (float)random.NextDouble() * 6f;
            var height = location == 0 ? 5f + (float)random.NextDouble() * 4f : 6f + (float)random.NextDouble() * 6f;
            // Hills are domes from their base; mesas and mountains are centred shapes, so they stand half a height up.
            var y = location == 0 ? -3f : -3f + height / 2f;
            var go = Solid("Far", shape, new Vector3(x, y, z), root);
            go.transform.localScale = new Vector3(width, height, width * 0.6f);
        }
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }
}
