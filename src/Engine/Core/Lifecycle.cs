/*
 * Moves components through wake, enable, start, the per-frame calls, disable and destroy as their
 * objects change. ActivateComponent and Disable fill and empty three update lists, and the Run
 * methods walk those lists to call the hooks. An enabled component also joins a start queue, and
 * RunPendingStarts has to process it before an update pass will call it. RefreshActivation pushes
 * an object's active state down its children, while DestroyTree ends a whole tree. Hooks can
 * re-enter this class, so the awoken, in-loop and started flags are set before their hooks run.
 */
namespace Zembla.Engine;

/// <summary>Runs the component lifecycle: wake, enable, start, the per-frame hooks, disable, destroy.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// May hold a component twice if it was disabled and enabled again before its Start; the
    /// started flag makes the second entry a no-op.
    /// </summary>
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<Component> _scratch = new(16);

    public readonly ComponentSlotList updates = new(ComponentHooks.Update);
    public readonly ComponentSlotList fixedUpdates = new(ComponentHooks.FixedUpdate);
    public readonly ComponentSlotList lateUpdates = new(ComponentHooks.LateUpdate);

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The component's object has become active in the hierarchy (or it was added to one).</summary>
    public void ActivateComponent(Component c)
    {
        if (c is Transform || c.isDestroyed) return;
        // Waking does not depend on the enabled flag: a disabled component on an active object
        // still gets Awake, once, but goes no further.
        if (!c.awoken)
        {
            c.awoken = true;
            _runtime.Invoke(c, static x => x.CallAwake());
        }
        // Checked after Awake, because that hook may have disabled or destroyed the component or
        // switched its object off.
        if (c.enabled && c.gameObject.activeInHierarchy && !c.isDestroyed) Enable(c);
    }

    public void RefreshEnabled(Component c)
    {
        // Goes through ActivateComponent rather than Enable, so a component that has not woken yet
        // gets Awake before OnEnable.
        if (c.enabled && c.gameObject.activeInHierarchy) ActivateComponent(c);
        else Disable(c);
    }

    private void Enable(Component c)
    {
        // Keeps a component from entering the update lists twice when activation is refreshed
        // repeatedly.
        if (c.isEnabledInLoop) return;
        c.isEnabledInLoop = true;
        var hooks = c.hooks;
        if ((hooks & ComponentHooks.Update) != 0) updates.Add(c);
        if ((hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0) lateUpdates.Add(c);
        // Queued again on each enable until Start has run, since RunPendingStarts drops the
        // entries it skips.
        if (!c.started) _pendingStart.Add(c);
        _runtime.Invoke(c, static x => x.CallOnEnable());
    }

    public void Disable(Component c)
    {
        // A component that never entered the loop gets no OnDisable, so OnEnable and OnDisable
        // stay paired.
        if (!c.isEnabledInLoop) return;
        c.isEnabledInLoop = false;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        // Routines stop before OnDisable runs, so that hook finds them already ended.
        _runtime.Routines.StopAll(c);
        _runtime.Invoke(c, static x => x.CallOnDisable());
    }

    /// <summary>Start runs once, before the first Update, for every component enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // Count is read again on each turn, so a component enabled by another's Start is started
        // in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Skips second entries and components disabled or destroyed while they waited; a
            // disabled one is queued again when next enabled.
            if (c.started || !c.isEnabledInLoop || c.isDestroyed) continue;
            c.started = true;
            _runtime.Invoke(c, static x => x.CallStart());
        }
        _pendingStart.Clear();
    }

    public void RunFixedUpdates() => Run(fixedUpdates, static x => x.CallFixedUpdate());

    public void RunUpdates() => Run(updates, static x => x.CallUpdate());

    public void RunLateUpdates() => Run(lateUpdates, static x => x.CallLateUpdate());

    // Components enabled during the pass are appended past the count read here and wait for the next frame.
    private void Run(ComponentSlotList list, Action<Component> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // An empty slot is passed over, and so is a component enabled after the last
            // RunPendingStarts, which keeps Start ahead of its first update.
            if (c is null || !c.started) continue;
            _runtime.Invoke(c, hook);
        }
        // Compacting waits until the pass is over, so indexes do not shift under the loop.
        list.Compact();
    }

    /// <summary>Re-evaluates activation below an object whose own flag or parent changed.</summary>
    public void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
        var parentActive = parent is null || parent.gameObject.activeInHierarchyCached;
        Apply(go, parentActive);
    }

    private void Apply(GameObject go, bool parentActive)
    {
        var now = go.activeSelf && parentActive && !go.isDestroyed && go.scene is { isTemplateScene: false };
        // An unchanged result ends the walk. For example, a child whose own flag is off stays
        // inactive when its parent turns on, so nothing below it needs a visit.
        if (now == go.activeInHierarchyCached) return;
        go.activeInHierarchyCached = now;
        // Hooks may add or remove components and children; walk a copy.
        var components = Snapshot(go.components);
        foreach (var c in components)
        {
            if (!ReferenceEquals(c.gameObject, go)) continue;
            if (now)
            {
                // A hook may have switched this object off again; that nested call has already
                // disabled the components, so waking the rest would be wrong.
                if (!go.activeInHierarchyCached) break;
                ActivateComponent(c);
            }
            else
            {
                Disable(c);
            }
        }
        _runtime.ReturnSnapshot(components);
        var children = _runtime.RentTransformSnapshot(go.transform.children);
        // Children moved elsewhere by a hook are skipped, and the current cached state is passed
        // instead of the earlier result because hooks may have changed it.
        foreach (var child in children)
            if (ReferenceEquals(child.parent, go.transform)) Apply(child.gameObject, go.activeInHierarchyCached);
        _runtime.ReturnTransformSnapshot(children);
    }

    private List<Component> Snapshot(List<Component> source)
    {
        var copy = _runtime.RentComponentSnapshot();
        copy.AddRange(source);
        return copy;
    }

    /// <summary>Disables, calls OnDestroy on woken components and detaches a whole tree.</summary>
    public void DestroyTree(GameObject go)
    {
        // The order matters: the whole tree is disabled before the first OnDestroy, and it is
        // still attached and not yet marked destroyed while those hooks run.
        Deactivate(go);
        CallOnDestroy(go);
        var parent = go.transform.parent;
        if (parent is not null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        MarkDestroyed(go);
    }

    private void Deactivate(GameObject go)
    {
        // An inactive object has no active descendants, so its whole subtree can be skipped.
        if (!go.activeInHierarchyCached) return;
        go.activeInHierarchyCached = false;
        _scratch.Clear();
        _scratch.AddRange(go.components);
        foreach (var c in _scratch) Disable(c);
        var children = _runtime.RentTransformSnapshot(go.transform.children);
        foreach (var child in children) Deactivate(child.gameObject);
        _runtime.ReturnTransformSnapshot(children);
    }

    private void CallOnDestroy(GameObject go)
    {
        // Copies from the runtime's pool: a hook may add or remove components and children meanwhile.
        var components = _runtime.RentComponentSnapshot();
        components.AddRange(go.components);
        foreach (var c in components)
        {
            // Components that never woke, such as those in templates, get no OnDestroy; ones
            // destroyed by an earlier hook are not called again.
            if (!c.awoken || c is Transform || c.isDestroyed) continue;
            _runtime.Invoke(c, static x => x.CallOnDestroy());
        }
        _runtime.ReturnSnapshot(components);
        var children = _runtime.RentTransformSnapshot(go.transform.children);
        foreach (var child in children) CallOnDestroy(child.gameObject);
        _runtime.ReturnTransformSnapshot(children);
    }

    /// <summary>
    /// Calls no hooks, so it can walk the live lists without copying them.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        go.isDestroyed = true;
        foreach (var c in go.components) c.isDestroyed = true;
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    public void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform is destroyed with its game object");
        Disable(c);
        if (c.awoken) _runtime.Invoke(c, static x => x.CallOnDestroy());
        c.gameObject.components.Remove(c);
        // Keeps the object's count in step with its components that have contact hooks.
        if ((c.hooks & ComponentHooks.Contacts) != 0) c.gameObject.contactReceiverCount--;
        c.isDestroyed = true;
    }
}
