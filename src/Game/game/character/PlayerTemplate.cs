using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Builds a rolling head: two half-head bodies tied by a relative joint (the lower one rolls and
/// carries the joint), circle colliders on a head layer outside the ground mask, and a model whose
/// halves follow the bodies — eyes on the upper half, the dark mouth inside and a tongue on the lower.
/// </summary>
public static class PlayerTemplate
{
    public const float Radius = 0.5f;

    /// <summary>The heads' colours; the player wears the first, rivals are dressed from the rest.</summary>
    public static readonly Color[] HeadColors =
    {
        Color.FromHex("#FFB347"), Color.FromHex("#5DADEC"), Color.FromHex("#7ED957"), Color.FromHex("#FF7EB6"),
        Color.FromHex("#B38CFF"), Color.FromHex("#FF6B6B"), Color.FromHex("#4DD0C4"), Color.FromHex("#FFE066"),
    };

    public const int PlayerHeadColorIndex = 0;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register("Player", () =>
    {
        var go = Build<Player>("Player", HeadColors[PlayerHeadColorIndex], "HeadPlayer");
        go.AddComponent<PlayerPathRecorder>();
        go.AddComponent<CharacterNameTag>();
        return go;
    });

    /// <summary>The skins of a built head, its two halves and the eyelids (what a skin colour tints).</summary>
    public static Renderer[] SkinRenderers(GameObject head) =>
        head.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name == "Skin").Cast<Renderer>().ToArray();

    public static GameObject Build<T>(string name, Color skin, string layerName) where T : Character, new()
    {
        var layer = Math.Max(0, LayerMask.NameToLayer(layerName));
        var root = new GameObject(name);

        var bottom = Half(root.transform, "HeadBottom", layer, mass: 1f);
        var top = Half(root.transform, "HeadUp", layer, mass: 1.5f);

        Visual(bottom.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: false, color: skin), Vector3.Zero);
        var mouth = SkinnedVisual(bottom.transform, "MouthInside", MouthInside(), new Vector3(0, 0.005f, 0));
        var visualHead = mouth.AddComponent<VisualHead>();
        visualHead.skinRenderer = mouth.GetComponent<SkinnedMeshRenderer>();
        visualHead.blendShapeWeightDistanceUnit = MouthWeightPerUnit;
        var tongue = Visual(bottom.transform, "Tongue", MeshBuilder.Sphere(Radius * 0.36f, 16, 8, Color.FromHex("#FF6F91")), new Vector3(0.08f, TongueClosedY, -0.1f));
        tongue.transform.localScale = new Vector3(1.2f, 0.35f, 1f);
        var wag = tongue.AddComponent<VisualTongue>();
        wag.scale1 = 1.05f;
        wag.scale2 = 1.2f;
        // The tongue lies low in the closed mouth and lifts as it opens.
        var lift = tongue.AddComponent<VisualHeadPosition>();
        lift.transforms = new[] { tongue.transform };
        lift.closeMousePositionY = TongueClosedY;
        lift.openMousePositionY = TongueOpenY;

        Visual(top.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: true, color: skin), Vector3.Zero);
        BuildEyes(top.transform, skin);
        BuildBarFix(bottom, top, layer);

        var joint = bottom.AddComponent<RelativeJoint2D>();
        joint.connectedBody = top.GetComponent<Rigidbody2D>();
        joint.maxForce = 2000f;
        joint.maxTorque = 2000f;

        var head = root.AddComponent<PhysicsHead>();
        head.joint = joint;
        head.headBottom = bottom.GetComponent<Rigidbody2D>()!;
        head.headUp = top.GetComponent<Rigidbody2D>()!;

        var character = root.AddComponent<T>();
        character.rollBody = head.headBottom;
        character.resetBodies = new[] { head.headBottom, head.headUp };
        character.physicsHead = head;
        return root;
    }

    /// <summary>Blend-shape weight per unit of mouth size; a full weight of 100 lifts the inside by 100 / this.</summary>
    private const float MouthWeightPerUnit = 48f;

    private const float TongueClosedY = -0.03f;
    private const float TongueOpenY = 0.07f;

    /// <summary>
    /// Two eyes on the upper half that keep their world rotation, so while the ball rolls they stay on
    /// its upper front looking ahead toward the finish; a skin-coloured lid drops over each when the
    /// head blinks.
    /// </summary>
    private static void BuildEyes(Transform top, Color skin)
    {
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(top, false);
        eyes.AddComponent<CharacterEye>();
        var white = MeshBuilder.Sphere(EyeRadius, 16, 10, Color.white);
        var pupil = MeshBuilder.Sphere(0.065f, 12, 8, Color.FromHex("#1B1B2F"));
        var lidMesh = MeshBuilder.Sphere(EyeRadius * 1.45f, 16, 10, skin);
        var lids = new List<Transform>();
        foreach (var side in new[] { -0.09f, 0.25f })
        {
            var eye = Visual(eyes.transform, "Eye", white, new Vector3(side, 0.24f, -0.36f));
            Visual(eye.transform, "Pupil", pupil, new Vector3(0.05f, 0.01f, -0.1f));
            // The lid hangs from the top of the eye and is scaled down over it.
            var lid = new GameObject("Lid");
            lid.transform.SetParent(eye.transform, false);
            lid.transform.localPosition = new Vector3(0f, EyeRadius, 0f);
            Visual(lid.transform, "Skin", lidMesh, new Vector3(0f, -EyeRadius, -0.02f));
            lids.Add(lid.transform);
        }
        eyes.AddComponent<CharacterEyeBlink>().lids = lids.ToArray();
    }

    private const float EyeRadius = 0.12f;

    /// <summary>A capsule on the lower half that fills the gap as the mouth opens, so no edge slips between the jaws.</summary>
    private static void BuildBarFix(GameObject bottom, GameObject top, int layer)
    {
        var bar = new GameObject("BarFix") { layer = layer };
        bar.transform.SetParent(bottom.transform, false);
        var capsule = bar.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(Radius * 1.8f, Radius * 1.8f);
        capsule.sharedMaterial = bottom.GetComponent<CircleCollider2D>()!.sharedMaterial;
        // It stops edges, it does not weigh: the halves keep the mass and balance they were tuned with.
        capsule.density = 0f;
        var fix = bar.AddComponent<PhysicsHeadBarFix>();
        fix.up = top.GetComponent<Rigidbody2D>()!;
        fix.bottom = bottom.GetComponent<Rigidbody2D>()!;
        fix.capsuleCollider = capsule;
    }

    /// <summary>
    /// The dark inside of the mouth: a ball whose upper half is lifted by blend shape 0, so at the
    /// weight the head gives it (mouth size × distance unit) it reaches up to the upper jaw.
    /// </summary>
    private static Mesh MouthInside()
    {
        var mesh = MeshBuilder.Sphere(Radius * 0.86f, 24, 10, Color.FromHex("#7A1830"));
        const float lift = 100f / MouthWeightPerUnit;
        var deltas = new Vector3[mesh.vertexCount];
        for (var i = 0; i < deltas.Length; i++)
            if (mesh.vertices[i].Y > 1e-4f) deltas[i] = new Vector3(0f, lift, 0f);
        mesh.AddBlendShape("Open", deltas);
        return mesh;
    }

    private static GameObject SkinnedVisual(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<SkinnedMeshRenderer>().sharedMesh = mesh;
        go.GetComponent<SkinnedMeshRenderer>()!.sharedMaterial = new Material();
        return go;
    }

    private static GameObject Half(Transform parent, string name, int layer, float mass)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.angularDrag = 0.05f;
        body.interpolation = RigidbodyInterpolation2D.Interpolate;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = Radius;
        circle.sharedMaterial = new PhysicsMaterial2D("Head", 0.9f, 0f);
        return go;
    }

    /// <summary>A child that draws a mesh with its own material.</summary>
    internal static GameObject Visual(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }
}
