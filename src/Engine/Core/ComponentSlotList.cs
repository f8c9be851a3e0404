namespace Zembla.Engine;

/// <summary>
/// The components that take one per-frame hook. Removal leaves a hole (so iteration in progress is
/// safe and nothing allocates); holes are squeezed out between phases.
/// </summary>
internal sealed class ComponentSlotList
{
    private readonly ComponentHooks _hook;
    private Component?[] _items = new Component?[64];
    private int _holes;

    public ComponentSlotList(ComponentHooks hook) => _hook = hook;

    /// <summary>
    /// Includes holes: it bounds iteration, and the indexer can return null below it.
    /// </summary>
    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    /// <summary>
    /// The component must not be in the list already, since it can remember only one slot per hook.
    /// </summary>
    public void Add(Component c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = c;
        SetSlot(c, Count);
        Count++;
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        // A slot of -1 means not listed, so a repeated Remove does not count a second hole.
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        // With [A, null, B], B moves to index 1 and its slot becomes 1; index 2 is then cleared
        // and Count drops from 3 to 2.
        for (var read = 0; read < Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    /// <summary>Puts the components in the order the key gives (ties keep their order), holes squeezed out.</summary>
    public void Reorder(Func<Component, long> key)
    {
        Compact();
        var ordered = new Component[Count];
        Array.Copy(_items, ordered, Count);
        var keys = new long[Count];
        var places = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            keys[i] = key(ordered[i]);
            places[i] = i;
        }
        // A stable order: equal keys stay as they were.
        Array.Sort(places, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        for (var i = 0; i < Count; i++)
        {
            var c = ordered[places[i]];
            _items[i] = c;
            SetSlot(c, i);
        }
    }

    private int GetSlot(Component c) => _hook switch
    {
        ComponentHooks.Update => c.updateSlot,
        ComponentHooks.FixedUpdate => c.fixedSlot,
        _ => c.lateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (_hook)
        {
            case ComponentHooks.Update: c.updateSlot = slot; break;
            case ComponentHooks.FixedUpdate: c.fixedSlot = slot; break;
            default: c.lateSlot = slot; break;
        }
    }
}
