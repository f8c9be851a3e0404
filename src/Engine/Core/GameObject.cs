/*
 * Ties a transform, a list of components and an activation state together as one scene node. Both
 * ways of adding a component end in AttachComponent, which binds it, lists it and activates it if
 * the object is active. The lookups read that list directly and skip destroyed components; the
 * child and parent variants walk the transform hierarchy. Changes to activation and layer are
 * handed to the current runtime, which passes them on to the lifecycle and to layerChanged
 * listeners.
 */
namespace Zembla.Engine;

/// <summary>A node of the scene: a name, a layer, an activation flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// In order of attachment with the transform first, so single lookups return the earliest
    /// match.
    /// </summary>
    internal readonly List<Component> components = new(4);

    /// <summary>How many components here take 2D contact callbacks (physics skips objects with none).</summary>
    internal int contactReceiverCount;
    private bool _activeSelf = true;
    /// <summary>
    /// Stored rather than worked out on each read; activeInHierarchy also checks for destruction.
    /// </summary>
    internal bool activeInHierarchyCached;
    internal Scene? scene;
    private int _layer;

    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current.Scenes.ActiveSceneForNewObjects)
    {
    }

    /// <summary>
    /// The transform is attached by hand and so skips activation. With no scene, or in a template
    /// scene, the object starts inactive, and components added to it are not activated.
    /// </summary>
    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        this.scene = scene;
        activeInHierarchyCached = scene is not null && !scene.isTemplateScene;
        scene?.AddRoot(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // Each component is attached, and activated if the object is active, before the next one
        // is created, so the order of the types matters.
        foreach (var type in componentTypes) AddComponent(type);
    }

    public int layer
    {
        get => _layer;
        set
        {
            // The cast turns negatives into large numbers, so one comparison checks both ends: -1
            // becomes 4294967295 and is refused.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            if (_layer == value) return;
            _layer = value;
            EngineRuntime.Current.NotifyLayerChanged(this);
        }
    }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => activeInHierarchyCached && !isDestroyed;

    public Scene? Scene => scene;

    public void SetActive(bool value)
    {
        // Only a real change of the object's own flag reaches the lifecycle; a destroyed object
        // ignores the call.
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        EngineRuntime.Current.RefreshActivation(this);
    }

    /// <summary>
    /// Sets the flag alone: the lifecycle is not told and activeInHierarchyCached keeps its value.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>
    /// Skips both the range check and the layerChanged notification.
    /// </summary>
    internal void SetLayerRaw(int value) => _layer = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already made the object's only one.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        // Accepts a non-public parameterless constructor as well.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component, bool runLifecycle = true)
    {
        // Attach must come first because it fills in the hooks tested below. Listing the component
        // before activation lets its own hooks find it through GetComponent. With runLifecycle
        // false, activation is left to the caller.
        component.Attach(this);
        components.Add(component);
        if ((component.hooks & ComponentHooks.Contacts) != 0) contactReceiverCount++;
        if (runLifecycle && activeInHierarchy)
            EngineRuntime.Current.Lifecycle.ActivateComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch unless inactive ones are wanted.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a child's entire subtree is searched before its next sibling.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here and not in the recursive helper, which would otherwise wipe what the
        // parents had already collected.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // Starts at this object. An inactive one is passed over but the climb goes on, so an
        // active ancestor can still match.
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name in every loaded scene (slow; for tools and start-up).</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindActive(name);
}
