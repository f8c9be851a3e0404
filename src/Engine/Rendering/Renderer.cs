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

    private static readonly List<Renderer> s_active = new(256);
    private int _activeSlot = -1;

    /// <summary>Every enabled renderer on an active object (what the window draws).</summary>
    public static IReadOnlyList<Renderer> active => s_active;

    protected override void OnEnable()
    {
        _activeSlot = s_active.Count;
        s_active.Add(this);
    }

    protected override void OnDisable()
    {
        if (_activeSlot < 0) return;
        // Swap-remove keeps disabling O(1) with hundreds of track pieces.
        var last = s_active[^1];
        s_active[_activeSlot] = last;
        last._activeSlot = _activeSlot;
        s_active.RemoveAt(s_active.Count - 1);
        _activeSlot = -1;
    }

    internal static void ResetAll() => s_active.Clear();
}
