/*
 * Registers three builders whose objects work together at play time. Each button object pairs a
 * trigger with an IObstacleButton subclass, and the builder then wires in what a press acts on:
 * the bridge's pivot, or a marker and a prefab name. Pressing the first turns the pivot's local Z
 * angle to 0; pressing the second instantiates the crate by name at the marker.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// The pressure buttons: "ButtonBridge" (a red button 9 m before a 4.4 m gap whose drawbridge, hinged
/// at the object's origin, stands raised until pressed) and "ButtonSpawner" (a button 10 m before a
/// 3 m pit, dropping a crate into it), and the "SpawnedCrate" that drops.
/// </summary>
public static class ButtonTemplates
{
    public const string Bridge = "ButtonBridge";
    public const string Spawner = "ButtonSpawner";
    public const string Crate = "SpawnedCrate";
    public const float BridgeLength = 4.6f;
    public const float RaisedAngle = 80f;

    public static void Register(PrefabRegistry prefabs)
    {
        prefabs.Register(Bridge, BuildBridge);
        prefabs.Register(Spawner, BuildSpawner);
        prefabs.Register(Crate, BuildCrate);
    }

    /// <summary>
    /// The type argument picks what a press does, while trigger and look stay the same. The models
    /// are placed relative to the trigger, which is 0.4 above the given point, so the plate at
    /// -0.35 ends up 0.05 above it.
    /// </summary>
    private static GameObject Button<T>(Transform parent, Vector3 at) where T : IObstacleButton, new()
    {
        var go = Trigger(parent, "Button", at + new Vector3(0f, 0.4f, 0f), new Vector2(1.2f, 0.8f));
        var button = go.AddComponent<T>();
        Model(go.transform, "Plate", MeshBuilder.Cylinder(0.7f, 0.1f, 24, Color.FromHex("#37474F")), new Vector3(0f, -0.35f, 0f));
        var cap = Model(go.transform, "Cap", MeshBuilder.Hemisphere(0.5f, true, 20, 8, Color.FromHex("#FF1744")), new Vector3(0f, -0.32f, 0f));
        cap.gameObject.AddComponent<PressedButtonVisual>().button = button;
        return go;
    }

    private static GameObject BuildBridge()
    {
        var root = new GameObject(Bridge);
        var pivotGo = Child(root.transform, "Bridge", Vector3.Zero, Ground);
        pivotGo.transform.localEulerAngles = new Vector3(0f, 0f, RaisedAngle);
        // ButtonBridge runs its rotation tween through this component, so the pivot needs one even
        // though it adds no behaviour of its own.
        var pivot = pivotGo.AddComponent<Corvid.Base>();
        Body(pivotGo, RigidbodyType2D.Kinematic);
        // Shifting the box by half its length puts the hinge at its left end. With the pivot at 0
        // degrees it covers x 0 to 4.6, 0.2 past the 4.4 m gap, with its top level at y 0.
        Box(pivotGo, new Vector2(BridgeLength, 0.3f), new Vector2(BridgeLength / 2f, -0.15f));
        Model(pivotGo.transform, "Deck", MeshBuilder.Box(new Vector3(BridgeLength, 0.3f, 1.5f)), new Vector3(BridgeLength / 2f, -0.15f, 0f), Color.FromHex("#A1887F"));
        // Planks sit at x 0.45, 1.35, 2.25, 3.15 and 4.05, slightly thicker and deeper than the
        // deck so their faces stand clear of its surface.
        for (var i = 0; i < 5; i++)
            Model(pivotGo.transform, "Plank", MeshBuilder.Box(new Vector3(0.08f, 0.32f, 1.52f)), new Vector3(0.45f + i * 0.9f, -0.15f, 0f), Color.FromHex("#6D4C41"));
        Model(root.transform, "Hinge", MeshBuilder.Cylinder(0.2f, 1.7f, 12, Color.FromHex("#455A64")), new Vector3(0f, -0.15f, 0f), euler: new Vector3(90f, 0f, 0f));
        var button = Button<ButtonBridge>(root.transform, new Vector3(-9f, 0f, 0f)).GetComponent<ButtonBridge>()!;
        button.bridge = pivot;
        return root;
    }

    private static GameObject BuildSpawner()
    {
        var root = new GameObject(Spawner);
        // A 2.9 wide crate centred at x 1.5 spans 0.05 to 2.95, which just fits a 3 m pit starting
        // at the origin.
        var spawn = Marker(root.transform, "SpawnPoint", new Vector3(1.5f, 7f, 0f));
        Model(root.transform, "Chute", MeshBuilder.Box(new Vector3(3.2f, 0.3f, 1.6f)), new Vector3(1.5f, 8.2f, 0f), Color.FromHex("#546E7A"));
        var button = Button<ButtonSpawner>(root.transform, new Vector3(-10f, 0f, 0f)).GetComponent<ButtonSpawner>()!;
        button.spawnPoint = spawn;
        button.prefab = Crate;
        return root;
    }

    private static GameObject BuildCrate()
    {
        var go = new GameObject(Crate) { layer = Ground };
        var body = Body(go, RigidbodyType2D.Dynamic, mass: 30f);
        // Without this the crate could tip while falling and jam across the pit instead of landing
        // flat.
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        Box(go, new Vector2(2.9f, 1.2f));
        Model(go.transform, "Crate", MeshBuilder.Box(new Vector3(2.9f, 1.2f, 1.5f)), Vector3.Zero, Color.FromHex("#FFB74D"));
        foreach (var x in new[] { -1.2f, 0f, 1.2f })
            Model(go.transform, "Slat", MeshBuilder.Box(new Vector3(0.15f, 1.22f, 1.52f)), new Vector3(x, 0f, 0f), Color.FromHex("#E65100"));
        go.AddComponent<DynamicObstacleSoundCollision>();
        return go;
    }
}
