namespace Zembla.Engine;

/// <summary>
/// Base of everything drawn in the world. Reading <see cref="material"/> makes this renderer's own copy
/// of the shared material the first time, so changing it leaves other users of the shared one alone.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material? _sharedMaterial;
    private Material? _instance;

    public Material? sharedMaterial
    {
        get => _instance ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    public Material material
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial);
            return _instance;
        }
        set
        {
            _instance = value;
        }
    }

    public bool hasInstanceMaterial => _instance is not null;

    /// <summary>Drawn only when true (and the component is active and enabled).</summary>
    public bool visible = true;

    /// <summary>Draw order among transparent things, and for 2D-like layering.</summary>
    public int sortingOrder;

    internal int activeSlot = -1;

    /// <summary>Every enabled renderer on an active object in the current runtime (what the window draws).</summary>
    public static IReadOnlyList<Renderer> active => EngineRuntime.Current.Rendering.Renderers;

    protected override void OnEnable() => ownerRuntime.Rendering.Add(this);

    protected override void OnDisable() => ownerRuntime.Rendering.Remove(this);
}
