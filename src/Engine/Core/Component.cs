namespace Zembla.Engine;

/// <summary>
/// A piece of behaviour on a game object. The engine calls the lifecycle hooks in the usual order:
/// Awake once when the object is first active, OnEnable on every activation, Start before the first
/// Update, then Update / FixedUpdate / LateUpdate each frame, OnDisable, and OnDestroy last.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool awoken;

    /// <summary>Its Awake has run (its object has been active once).</summary>
    public bool hasAwoken => awoken;
    internal bool started;
    internal bool isEnabledInLoop;

    // Slots in the runtime's per-hook lists, so enabling and disabling are O(1).
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal int startSlot = -1;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    internal ComponentHooks hooks;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        hooks = ComponentHookTable.Of(GetType());
        name = owner.name;
    }

    /// <summary>Whether the component takes part in the loop. Transforms are always enabled.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            if (_gameObject is not null && !isDestroyed)
                EngineRuntime.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.activeInHierarchy && !isDestroyed;

    public int layer => gameObject.layer;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    // The loop calls the hooks through these, so derived classes in any assembly override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable()
    {
        try
        {
            OnDisable();
        }
        finally
        {
            OnDisabled();
        }
    }
    internal void CallOnDestroy()
    {
        try
        {
            OnDestroy();
        }
        finally
        {
            OnDestroyed();
        }
    }
    internal void CallOnAfterClone() => OnAfterClone();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Runs after <see cref="OnDisable"/>, even when it failed: a base class's own tidying that no subclass can forget.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Runs after <see cref="OnDestroy"/>, even when it failed: a base class's own tidying that no subclass can forget.</summary>
    protected virtual void OnDestroyed() { }

    // Contact callbacks from 2D physics, delivered to the components of the collider's object and of
    // its body's object after each physics step.
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    // Contact callbacks from 3D physics, delivered the same way after each 3D step.
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void CallTrigger3D(ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnTriggerEnter(other); break;
            case ContactPhase.Stay: OnTriggerStay(other); break;
            default: OnTriggerExit(other); break;
        }
    }

    internal void CallCollision3D(ContactPhase phase, Collision collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnCollisionEnter(collision); break;
            case ContactPhase.Stay: OnCollisionStay(collision); break;
            default: OnCollisionExit(collision); break;
        }
    }

    internal void CallTrigger2D(ContactPhase phase, Collider2D other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnTriggerEnter2D(other); break;
            case ContactPhase.Stay: OnTriggerStay2D(other); break;
            default: OnTriggerExit2D(other); break;
        }
    }

    internal void CallCollision2D(ContactPhase phase, Collision2D collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnCollisionEnter2D(collision); break;
            case ContactPhase.Stay: OnCollisionStay2D(collision); break;
            default: OnCollisionExit2D(collision); break;
        }
    }

    /// <summary>Called after Instantiate copied this component's data from the template (before Awake).</summary>
    protected virtual void OnAfterClone() { }
}
