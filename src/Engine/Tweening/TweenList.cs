/*
 * Keeps tweens in an array where each tween's listSlot equals its index, so Remove finds it
 * without a search. Remove only nulls the slot, which keeps the indexes of a running loop valid,
 * and Compact later closes the gaps in order.
 */
namespace Zembla.Engine;

/// <summary>The tweens of one update type; removal leaves a hole that the next update squeezes out.</summary>
internal sealed class TweenList
{
    private Tween?[] _items;
    private int _holes;

    /// <summary>
    /// The floor of 16 also keeps the doubling in Add working, since doubling a length of zero
    /// would stay zero.
    /// </summary>
    public TweenList(int capacity) => _items = new Tween?[Math.Max(16, capacity)];

    public int Count { get; private set; }

    public Tween? this[int index] => _items[index];

    public int Live => Count - _holes;

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity) Array.Resize(ref _items, capacity);
    }

    public void Add(Tween t)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = t;
        t.listSlot = Count;
        Count++;
    }

    public void Remove(Tween t)
    {
        if (t.listSlot < 0 || t.listSlot >= Count || !ReferenceEquals(_items[t.listSlot], t)) return;
        _items[t.listSlot] = null;
        t.listSlot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var t = _items[read];
            if (t is null) continue;
            _items[write] = t;
            t.listSlot = write;
            write++;
        }
        // With A, null, C the loop leaves A, C, C; clearing from write drops the stale last
        // reference, and Count becomes 2.
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
