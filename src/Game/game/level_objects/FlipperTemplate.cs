/*
 * Registers a builder that assembles the paddle, its contact trigger and a decorative coil around
 * a Flipper component. The trigger is a child of the paddle, so it swings along and finds the
 * Flipper through its parents. The coil's end positions are computed here from the Flipper's push
 * angle, and FlipperVisual receives them together with the moving tip.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Flipper": a blue paddle lying flush in a 2.6 m gap in the track, hinged at its front end (the
/// object's origin); it swings its back end up and flings whoever is on it up and forward.
/// </summary>
public static class FlipperTemplate
{
    public const string Name = "Flipper";
    public const float Length = 2.5f;
    public const float Thickness = 0.2f;
    public static readonly Color PaddleColor = Color.FromHex("#2979FF");

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var flipper = root.AddComponent<Flipper>();
        var paddleGo = Child(root.transform, "Paddle", new Vector3(0f, -Thickness / 2f, 0f), Ground);
        var paddle = Body(paddleGo, RigidbodyType2D.Kinematic);
        // The offset puts the collider behind the body's origin, which makes that origin the
        // hinge; a negative rotation therefore lifts the back end.
        Box(paddleGo, new Vector2(Length, Thickness), new Vector2(-Length / 2f, 0f));
        Model(paddleGo.transform, "Board", MeshBuilder.Box(new Vector3(Length, Thickness, 1.4f)), new Vector3(-Length / 2f, 0f, 0f), PaddleColor);
        Model(paddleGo.transform, "Arrow", MeshBuilder.Cone(0.25f, 0.5f, 3, Color.white), new Vector3(-Length / 2f, Thickness / 2f, -0.45f), euler: new Vector3(90f, 0f, -90f));
        // The zone's lower edge is at 0.35 - 0.25 = 0.1, exactly the paddle's upper face, so it
        // catches what rests on the board.
        Trigger(paddleGo.transform, "Checker", new Vector3(-Length / 2f - 0.1f, 0.35f, 0f), new Vector2(Length - 0.3f, 0.5f)).AddComponent<FlipperPlayerChecker>();
        Model(root.transform, "Pivot", MeshBuilder.Cylinder(0.18f, 1.6f, 16, Color.FromHex("#FFD600")), new Vector3(0f, -Thickness / 2f, 0f), euler: new Vector3(90f, 0f, 0f));

        // A coil under the back end shows the kick.
        var tip = Marker(paddleGo.transform, "Tip", new Vector3(-Length + 0.2f, -Thickness / 2f, 0f));
        // Both markers hang under the root, not the paddle, so they stay put while the tip moves.
        var idle = Marker(root.transform, "IdlePosition", tip.localPosition + paddleGo.transform.localPosition);
        var angle = flipper.pushSettings.rotation * Mathf.Deg2Rad;
        var (s, c) = MathF.SinCos(angle);
        // Rotates the tip about the hinge: at -40 degrees (-2.3, -0.1) becomes about (-1.83,
        // 1.40).
        var pushed = new Vector3(c * tip.localPosition.X - s * tip.localPosition.Y, s * tip.localPosition.X + c * tip.localPosition.Y, 0f);
        var push = Marker(root.transform, "PushPosition", pushed + paddleGo.transform.localPosition);
        var coil = Child(root.transform, "Coil", new Vector3(idle.localPosition.X, -1.1f, 0f));
        var skin = coil.AddComponent<SkinnedMeshRenderer>();
        // The coil's base at -1.1 is 0.9 below the idle tip at -0.2, hence the first length; the
        // second adds the tip's stroke of about 1.58.
        skin.sharedMesh = MeshBuilder.Coil(0.3f, 0.05f, 4f, 0.9f, 0.9f + Vector3.Distance(idle.localPosition, push.localPosition), SpringTemplate.CoilColor);
        skin.sharedMaterial = new Material();
        var visual = coil.AddComponent<FlipperVisual>();
        visual.idlePosition = idle;
        visual.pushPosition = push;
        visual.pusher = tip;

        flipper.connectedBody = paddle;
        return root;
    }
}
