namespace Zembla.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and
/// converts to false, so "is it still there?" reads the same for absent and destroyed objects.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    // Objects belong to the engine instance that made them; one from an earlier instance is gone.
    private readonly EngineRuntime? _runtime = EngineRuntime.CurrentOrNull;

    /// <summary>The runtime this object belongs to (registries, physics world, text measurer).</summary>
    internal EngineRuntime ownerRuntime => _runtime ?? EngineRuntime.Current;

    /// <summary>Set once the deferred destruction has run (or DestroyImmediate was called).</summary>
    internal bool isDestroyed;

    /// <summary>Set when Destroy was requested; the object stays usable until the end of the frame.</summary>
    internal bool isDestroyRequested;

    public bool IsAlive() => !isDestroyed && (_runtime is null || _runtime.isCurrentOnItsThread);

    public static bool IsAlive(EngineObject? obj) => obj is not null && obj.IsAlive();

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj) || obj!.isDestroyRequested) return;
        obj.isDestroyRequested = true;
        EngineRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys at once; for tools and tests that cannot wait for the frame to end.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.DestroyNow(obj!);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Clone(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Instantiator.Clone(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Instantiator.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) where T : EngineObject
    {
        var clone = Instantiator.Clone(original, parent, false, position, rotation);
        return clone;
    }

    /// <summary>Moves a root object into the scene that survives every scene load.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only scene objects can survive scene loads", nameof(obj)),
        };
        var root = go.transform.root.gameObject;
        EngineRuntime.Current.Scenes.MoveToPersistent(root);
    }
}
