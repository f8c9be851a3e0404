/*
 * Builds a kinematic root that holds the step trigger and Rake, and a dynamic handle hinged to it.
 * Rake counts character colliders in the trigger and switches the hinge's motor on and off, so the
 * handle is moved by physics and not by a tween. The trigger box sits on the root beside Rake,
 * which handles its enter and exit calls.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"Rake": a garden rake lying on the track, tines at the origin and handle trailing back; step on the tines and the handle swings up.</summary>
public static class RakeTemplate
{
    public const string Name = "Rake";
    public const float HandleLength = 3f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name) { layer = Triggers };
        var anchor = Body(root, RigidbodyType2D.Kinematic);
        // Covers x from -0.6 to 1.0 and y from 0 to 0.6, so it takes in the tines and the pivot
        // end of the handle.
        Box(root, new Vector2(1.6f, 0.6f), new Vector2(0.2f, 0.3f), trigger: true);
        var rake = root.AddComponent<Rake>();
        Model(root.transform, "Tines", MeshBuilder.Box(new Vector3(0.2f, 0.1f, 1.3f)), new Vector3(0f, 0.06f, 0f), Color.FromHex("#9E9E9E"));
        for (var i = 0; i < 7; i++)
            Model(root.transform, "Tine", MeshBuilder.Box(new Vector3(0.3f, 0.04f, 0.04f)), new Vector3(0.15f, 0.03f, -0.6f + i * 0.2f), Color.FromHex("#757575"));

        var handle = Child(root.transform, "Handle", new Vector3(0f, 0.08f, 0f), Ground);
        var body = Body(handle, RigidbodyType2D.Dynamic, mass: 0.4f);
        body.angularDrag = 1f;
        // Shifted back by half its length, so the handle's own origin, where it turns, is at the
        // tines and its far end at x = -3.
        Box(handle, new Vector2(HandleLength, 0.1f), new Vector2(-HandleLength / 2f, 0f));
        Model(handle.transform, "Stick", MeshBuilder.Cylinder(0.06f, HandleLength, 8, Color.FromHex("#A1887F")), new Vector3(-HandleLength / 2f, 0f, 0f), euler: new Vector3(0f, 0f, 90f));
        var hinge = handle.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor;
        hinge.useLimits = true;
        // Zero is the handle lying flat. As it points towards negative x, a turn of -75 degrees
        // raises its far end by about 2.9 m; the motor's negative speed drives it that way.
        hinge.limits = new JointLimits2D { min = -75f, max = 0f };
        hinge.motor = new JointMotor2D(-400f, 300f);
        hinge.useMotor = false;
        // Rake uses the joint without a null check, so it must be set before a character can enter
        // the trigger.
        rake.joint = hinge;
        return root;
    }
}
