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

    /// <summary>The two half-head skins of a built head (what a skin colour tints).</summary>
    public static Renderer[] SkinRenderers(GameObject head) =>
        head.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name == "Skin").Cast<Renderer>().ToArray();

    public static GameObject Build<T>(string name, Color skin, string layerName) where T : Character, new()
    {
        var layer = Math.Max(0, LayerMask.NameToLayer(layerName));
        var root = new GameObject(name);

        var bottom = Half(root.transform, "HeadBottom", layer, mass: 1f);
        var top = Half(root.transform, "HeadUp", layer, mass: 1.5f);

        Visual(bottom.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: false, color: skin), Vector3.Zero);
        Visual(bottom.transform, "MouthInside", MeshBuilder.Sphere(Radius * 0.86f, 24, 10, Color.FromHex("#7A1830"), -90f, 0f, capCut: true), new Vector3(0, 0.005f, 0));
        var tongue = Visual(bottom.transform, "Tongue", MeshBuilder.Sphere(Radius * 0.36f, 16, 8, Color.FromHex("#FF6F91")), new Vector3(0.08f, 0.02f, -0.1f));
        tongue.transform.localScale = new Vector3(1.2f, 0.35f, 1f);
        tongue.AddComponent<VisualTongue>().scale1 = 1.05f;
        tongue.GetComponent<VisualTongue>()!.scale2 = 1.2f;

        Visual(top.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: true, color: skin), Vector3.Zero);
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(top.transform, false);
        var white = MeshBuilder.Sphere(0.12f, 16, 10, Color.white);
        var pupil = MeshBuilder.Sphere(0.065f, 12, 8, Color.FromHex("#1B1B2F"));
        foreach (var side in new[] { -0.15f, 0.19f })
        {
            Visual(eyes.transform, "Eye", white, new Vector3(side + 0.06f, 0.24f, -0.36f));
            Visual(eyes.transform, "Pupil", pupil, new Vector3(side + 0.11f, 0.25f, -0.46f));
        }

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

    private static GameObject Visual(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }
}
