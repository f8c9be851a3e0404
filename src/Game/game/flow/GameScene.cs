using Zembla.Engine;

namespace Zembla;

/// <summary>The game scene as the feature installs build it: the parts that one feature makes and another uses.</summary>
public sealed class GameScene
{
    public GameScene(EngineRuntime runtime)
    {
        this.runtime = runtime;
        managers = new GameObject("Managers");
    }

    public readonly EngineRuntime runtime;
    public readonly GameObject managers;

    /// <summary>The camera rig and the camera under it (the character feature's).</summary>
    public CameraFollower rig = null!;
    public GameObject camera = null!;

    /// <summary>The player's character (the character feature's).</summary>
    public Player player = null!;

    /// <summary>The worn skin's sky decoration that travels with the player (the character feature's).</summary>
    public GameObject skinSky = null!;

    /// <summary>The rivals' parent (the multiplayer feature's).</summary>
    public GameObject bots = null!;

    /// <summary>The canvas of the screens and the race's touch surface on it.</summary>
    public Corvid.UI.UiNode canvas = null!;
    public GameObject touchArea = null!;

    /// <summary>A manager on its own object under the managers.</summary>
    public T Add<T>() where T : Component, new() => Add<T>(typeof(T).Name);

    public T Add<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(managers.transform, false);
        return go.AddComponent<T>();
    }
}
