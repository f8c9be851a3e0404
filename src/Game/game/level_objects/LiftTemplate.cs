/*
 * Assembles the lift from a root carrying Lift, two markers for the ends of its travel, a
 * kinematic platform and two triggers. The trigger on the platform starts the rise, and the one on
 * the root starts the descent. Both look for Lift among their parents, so they must stay under
 * this root.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Lift": a yellow platform 2.6 m wide between two rails, flush with the ground at the object's
/// origin (its left edge), rising 3 m to the next ledge while someone stands on it.
/// </summary>
public static class LiftTemplate
{
    public const string Name = "Lift";
    public const float Width = 2.6f;
    public const float Rise = 3f;
    public const float Thickness = 0.3f;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var lift = root.AddComponent<Lift>();
        // The platform is centred here, at (1.3, -0.15), which puts its top at y = 0 and its left
        // edge at x = 0.
        var rest = new Vector3(Width / 2f, -Thickness / 2f, 0f);
        var idle = Marker(root.transform, "IdlePosition", rest);
        var up = Marker(root.transform, "MoveUpPosition", rest + new Vector3(0f, Rise, 0f));
        var platformGo = Child(root.transform, "Platform", rest, Ground);
        var platform = Body(platformGo, RigidbodyType2D.Kinematic);
        Box(platformGo, new Vector2(Width, Thickness));
        Model(platformGo.transform, "Deck", MeshBuilder.Box(new Vector3(Width, Thickness, 1.6f)), Vector3.Zero, Color.FromHex("#FFC400"));
        for (var i = 0; i < 4; i++)
            Model(platformGo.transform, "Hazard", MeshBuilder.Box(new Vector3(0.25f, 0.02f, 0.5f)), new Vector3(-0.9f + i * 0.6f, Thickness / 2f, -0.5f), Color.FromHex("#212121"), new Vector3(0f, 45f, 0f));
        Trigger(platformGo.transform, "Checker", new Vector3(0f, 0.45f, 0f), new Vector2(Width * 0.8f, 0.6f)).AddComponent<LiftPlayerChecker>();
        // Hung on the root, so it stays put while the platform moves. It spans y from -0.6 to 4.8,
        // so a character riding at the top, 3 m up, is still inside and does not set off the
        // descent.
        Trigger(root.transform, "Shaft", new Vector3(Width / 2f, Rise / 2f + 0.6f, 0f), new Vector2(Width + 0.4f, Rise + 2.4f)).AddComponent<LiftPlayerExit>();
        foreach (var z in new[] { -0.9f, 0.9f })
            Model(root.transform, "Rail", MeshBuilder.Box(new Vector3(0.15f, Rise + 1.5f, 0.15f)), new Vector3(Width / 2f, (Rise + 1.5f) / 2f - 0.5f, z), Color.FromHex("#78909C"));
        Model(root.transform, "Arrow", MeshBuilder.Cone(0.3f, 0.6f, 3, Color.FromHex("#FFC400")), new Vector3(Width / 2f, Rise + 1.4f, 0.9f));
        // Lift's Awake enters the ready state, which reads lift and idlePosition, so both must be
        // set before it runs.
        lift.lift = platform;
        lift.idlePosition = idle;
        lift.moveUpPosition = up;
        return root;
    }
}
