using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The bricks the level-object builders share: children, drawn parts, bodies and triggers on the right layers.</summary>
public static class LevelObjectParts
{
    public static readonly int ColorId = Zembla.Engine.Shader.PropertyToID("_Color");

    /// <summary>Solid parts: the characters roll on them and the bots see them as obstacles.</summary>
    public static int Ground => Layer("Ground");

    /// <summary>Detection triggers: heard by every head, seen by neither ground checks nor bot probes.</summary>
    public static int Triggers => Layer("HeadInteractable");

    /// <summary>Loose weights the heads pass through (a seesaw's weight).</summary>
    public static int Weights => Layer("Weight");

    public static int Layer(string name) => Math.Max(0, LayerMask.NameToLayer(name));

    public static GameObject Child(Transform parent, string name, Vector3 localPosition, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static Transform Marker(Transform parent, string name, Vector3 localPosition) => Child(parent, name, localPosition).transform;

    /// <summary>A drawn part with its own material (so flashes and fades touch only it).</summary>
    public static MeshRenderer Model(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color? tint = null,
        Vector3? euler = null, string shader = "Lit")
    {
        var go = Child(parent, name, localPosition);
        if (euler is { } e) go.transform.localEulerAngles = e;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var material = new Material(shader);
        if (tint is { } t) material.SetColor(ColorId, t);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type, float mass = 1f)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        // Drawn between its last two steps, so a mechanism moves as smoothly as the heads at any frame rate.
        if (type != RigidbodyType2D.Static) body.interpolation = RigidbodyInterpolation2D.Interpolate;
        if (type == RigidbodyType2D.Dynamic) body.mass = mass;
        return body;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset = default, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A trigger box on the detection layer, as a child placed at its centre.</summary>
    public static GameObject Trigger(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var go = Child(parent, name, centre, Triggers);
        Box(go, size, trigger: true);
        return go;
    }

    /// <summary>A static 3D slab for loose 3D bodies to land on (the track itself is 2D only).</summary>
    public static void Floor3D(Transform parent, Vector3 centre, Vector3 size)
    {
        var go = Child(parent, "Floor3D", centre);
        go.AddComponent<BoxCollider>().size = size;
    }
}
