namespace Zembla.Engine;

/// <summary>
/// A world's touching pairs from step to step: listed anew each step, compared with the step before
/// into enter, stay and exit calls, and ended at once (with exits) when a collider leaves.
/// </summary>
internal sealed class ContactBook<TCollider, TPair>
    where TCollider : Component
    where TPair : ContactPairBase<TCollider>, new()
{
    private readonly IContactWorld<TPair> _world;
    private Dictionary<long, TPair> _pairs;
    private Dictionary<long, TPair> _touching;
    private readonly List<(ContactPhase Phase, TPair Pair)> _events;
    private readonly Stack<TPair> _pool;
    private readonly List<long> _scratchKeys = new(16);
    private int _endingHeld;

    public ContactBook(IContactWorld<TPair> world, int capacity)
    {
        _world = world;
        _pairs = new Dictionary<long, TPair>(capacity);
        _touching = new Dictionary<long, TPair>(capacity);
        _events = new List<(ContactPhase, TPair)>(capacity);
        _pool = new Stack<TPair>(capacity / 2);
    }

    /// <summary>Starts this step's list.</summary>
    public void BeginStep() => _touching.Clear();

    /// <summary>
    /// The pair object for two colliders touching in this step: the one of the step before, or a
    /// pooled one to fill in; null when the pair is listed already.
    /// </summary>
    public TPair? Touch(long key)
    {
        if (_touching.ContainsKey(key)) return null;
        if (!_pairs.TryGetValue(key, out var pair)) pair = _pool.Count > 0 ? _pool.Pop() : new TPair();
        _touching[key] = pair;
        return pair;
    }

    /// <summary>Compares this step's list with the last one's and delivers enter, stay and exit.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var (key, pair) in _touching)
            _events.Add((_pairs.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Enter, pair));
        foreach (var (key, pair) in _pairs)
            if (!_touching.ContainsKey(key)) _events.Add((ContactPhase.Exit, pair));

        (_pairs, _touching) = (_touching, _pairs);
        _touching.Clear();

        for (var i = 0; i < _events.Count; i++)
        {
            var (phase, pair) = _events[i];
            if (phase != ContactPhase.Exit)
            {
                if (!_world.IsSimulated(pair)) continue;
                if (!_pairs.TryGetValue(pair.Key, out var live) || !ReferenceEquals(live, pair)) continue;
            }
            _world.Deliver(phase, pair);
            if (phase == ContactPhase.Exit) _pool.Push(pair);
        }
        _events.Clear();
    }

    /// <summary>A collider leaving the simulation ends its contacts at once, with exit calls.</summary>
    public void EndContactsOf(TCollider c)
    {
        if (_endingHeld > 0) return;
        _scratchKeys.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.Involves(c)) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys)
        {
            if (!_pairs.Remove(key, out var pair)) continue;
            _world.Deliver(ContactPhase.Exit, pair);
            _pool.Push(pair);
        }
    }

    /// <summary>While held, a collider taken out and put back (a shape rebuilt in place) keeps its contacts.</summary>
    public void HoldEndings() => _endingHeld++;

    public void ReleaseEndings() => _endingHeld = Math.Max(0, _endingHeld - 1);
}
