using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Builds a rolling head: two half-head bodies tied by a relative joint (the lower one rolls and
/// carries the joint), circle colliders on a head layer outside the ground mask, a bar that fills the
/// gap between the jaws, on the lower half the holder where the worn skin's head model is placed, and
/// the dust trail.
/// </summary>
public static class PlayerTemplate
{
    public const float Radius = 0.5f;

    /// <summary>The child of the lower half that carries the head model.</summary>
    public const string ModelHolderName = "Model";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register("Player", () =>
    {
        var go = Build<Player>("Player", "HeadPlayer");
        var player = go.GetComponent<Player>()!;
        player.isJumpAssisted = true;
        // The brake of an open mouth on the ground, shown: the player's only (rivals' landings are theirs).
        var rollStop = new GameObject("RollStop");
        rollStop.SetActive(false);
        rollStop.transform.SetParent(go.transform, false);
        rollStop.AddComponent<CharacterRollStop>().character = player;
        rollStop.SetActive(true);
        go.AddComponent<PlayerPathRecorder>();
        go.AddComponent<CharacterNameTag>();
        go.AddComponent<SkinDependentHead>().parent = ModelHolder(go);
        return go;
    });

    /// <summary>Where a built head carries its model.</summary>
    public static Transform ModelHolder(GameObject head) =>
        head.GetComponent<PhysicsHead>()!.headBottom.transform.Find(ModelHolderName)
        ?? throw new InvalidOperationException($"{head.name} has no {ModelHolderName}");

    public static GameObject Build<T>(string name, string layerName) where T : Character, new()
    {
        var layer = Math.Max(0, LayerMask.NameToLayer(layerName));
        var root = new GameObject(name);

        var bottom = Half(root.transform, "HeadBottom", layer, mass: 1f);
        var top = Half(root.transform, "HeadUp", layer, mass: 1.5f);
        new GameObject(ModelHolderName).transform.SetParent(bottom.transform, false);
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
        CharacterCollider3D.AddTo(root.transform, top.transform, bottom.transform, layer, Radius);
        BuildDust(character);
        return root;
    }

    /// <summary>The dust trail: placed each step under the rolling half, in world space, leaning back from the way the head rolls.</summary>
    private static void BuildDust(Character character)
    {
        var feedback = ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();
        var go = new GameObject("Dust");
        go.SetActive(false);
        go.transform.SetParent(character.transform, false);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 40f);
        feedback.dust.Apply(go.AddComponent<ParticleSystem>());
        var dust = go.AddComponent<CharacterParticle>();
        dust.character = character;
        dust.offset = feedback.dustOffset;
        go.SetActive(true);
    }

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
}
