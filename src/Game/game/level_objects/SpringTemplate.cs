using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Spring": a red pad on a steel coil set into a 2.2 m gap in the track, its top flush with the
/// ground at the object's origin. The pad sits on a joint above a fixed base; the markers' heights
/// are the joint's rest and push distances.
/// </summary>
public static class SpringTemplate
{
    public const string Name = "Spring";
    public const float PadWidth = 2f;
    public const float PadThickness = 0.2f;
    public const float IdleDistance = 0.5f;
    public const float PushDistance = 1.9f;
    public static readonly Color PadColor = Color.FromHex("#FF4B3E");
    public static readonly Color CoilColor = Color.FromHex("#B0BEC5");

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var spring = root.AddComponent<Spring>();
        // The mechanism hangs below the origin so the pad rests flush with the ground.
        var mechanism = Child(root.transform, "Mechanism", new Vector3(0f, -IdleDistance - PadThickness / 2f, 0f));
        var baseGo = Child(mechanism.transform, "Base", Vector3.Zero);
        var anchor = Body(baseGo, RigidbodyType2D.Kinematic);
        Model(baseGo.transform, "BasePlate", MeshBuilder.Box(new Vector3(PadWidth, 0.15f, 1.4f)), Vector3.Zero, Color.FromHex("#455A64"));

        var idle = Marker(mechanism.transform, "IdlePosition", new Vector3(0f, IdleDistance, 0f));
        var push = Marker(mechanism.transform, "PushPosition", new Vector3(0f, PushDistance, 0f));

        var pusherGo = Child(mechanism.transform, "Pusher", idle.localPosition, Ground);
        var pusher = Body(pusherGo, RigidbodyType2D.Dynamic, mass: 3f);
        pusher.gravityScale = 0f;
        pusher.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        Box(pusherGo, new Vector2(PadWidth, PadThickness));
        Model(pusherGo.transform, "Pad", MeshBuilder.Box(new Vector3(PadWidth, PadThickness, 1.4f)), Vector3.Zero, PadColor);
        Model(pusherGo.transform, "Stripe", MeshBuilder.Box(new Vector3(PadWidth * 0.8f, 0.04f, 0.3f)), new Vector3(0f, PadThickness / 2f, -0.5f), Color.white);
        var joint = pusherGo.AddComponent<RelativeJoint2D>();
        joint.connectedBody = anchor;
        joint.autoConfigureOffset = false;
        Trigger(pusherGo.transform, "Checker", new Vector3(0f, 0.35f, 0f), new Vector2(PadWidth * 0.9f, 0.5f)).AddComponent<SpringPlayerChecker>();

        // The coil runs from the base plate to the pad's underside; its stretch follows the stroke.
        var coilGap = IdleDistance - PadThickness / 2f;
        var coil = Child(baseGo.transform, "Coil", Vector3.Zero);
        var skin = coil.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = MeshBuilder.Coil(0.45f, 0.06f, 5f, coilGap, PushDistance - PadThickness / 2f, CoilColor);
        skin.sharedMaterial = new Material();
        var visual = coil.AddComponent<SpringVisual>();
        visual.idlePosition = idle;
        visual.pushPosition = push;
        visual.pusher = pusherGo.transform;

        spring.idlePosition = idle;
        spring.pushPosition = push;
        spring.joint = joint;
        return root;
    }
}
