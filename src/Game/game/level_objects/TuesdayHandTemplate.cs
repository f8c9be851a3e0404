/*
 * Registers a builder that assembles the hand from simple meshes and wires its behaviour. The root
 * carries the components that move, measure and remove the hand, while the "Model" child holds the
 * meshes, the Animator and the finger motion. Movement of the root becomes the "run" parameter on
 * that Animator, and the fingers take their pace from it.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>"TuesdayHand": a pale crawling hand that follows the player along the ground, its fingers scuttling as it goes.</summary>
public static class TuesdayHandTemplate
{
    public const string Name = "TuesdayHand";
    public static readonly Color SkinColor = Color.FromHex("#E8D5C4");

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        root.AddComponent<TuesdayHandPlayerFollower>();
        var animatorGo = Child(root.transform, "Model", Vector3.Zero);
        var palm = Model(animatorGo.transform, "Palm", MeshBuilder.Sphere(0.35f, 16, 8, SkinColor), new Vector3(0f, 0.3f, 0f));
        // Flattens the sphere into a palm about 0.91 long and 0.35 high.
        palm.transform.localScale = new Vector3(1.3f, 0.5f, 1f);
        Model(animatorGo.transform, "Wrist", MeshBuilder.Cylinder(0.18f, 0.4f, 10, SkinColor), new Vector3(-0.55f, 0.3f, 0f), euler: new Vector3(0f, 0f, 90f));
        Model(animatorGo.transform, "Cuff", MeshBuilder.Cylinder(0.22f, 0.12f, 12, Color.FromHex("#263238")), new Vector3(-0.75f, 0.3f, 0f), euler: new Vector3(0f, 0f, 90f));
        var fingers = new Transform[4];
        for (var i = 0; i < fingers.Length; i++)
        {
            // An empty pivot per finger, at z -0.3, -0.1, 0.1 and 0.3. TuesdayHandFingers
            // overwrites its rotation, so the bone's own tilt and offset belong on the child.
            var knuckle = Child(animatorGo.transform, "Finger" + i, new Vector3(0.35f, 0.3f, -0.3f + i * 0.2f));
            Model(knuckle.transform, "Bone", MeshBuilder.Capsule(0.06f, 0.5f, 8, 3, SkinColor), new Vector3(0.15f, -0.12f, 0f), euler: new Vector3(0f, 0f, 60f));
            fingers[i] = knuckle.transform;
        }
        Model(animatorGo.transform, "Thumb", MeshBuilder.Capsule(0.07f, 0.4f, 8, 3, SkinColor), new Vector3(0.1f, 0.2f, -0.42f), euler: new Vector3(70f, 0f, 40f));
        // TuesdayHandFingers looks for the Animator on its own object and TuesdayHandAnimator
        // searches the children, so it has to sit here, present before their Awake runs.
        var animator = animatorGo.AddComponent<Animator>();
        animatorGo.AddComponent<TuesdayHandFingers>().fingers = fingers;
        root.AddComponent<TuesdayHandAnimator>();
        root.AddComponent<TuesdayHandDestroyer>();
        _ = animator;
        return root;
    }
}
