using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Owns and advances every top-level tween. A tween first advances in the update after the frame in
/// which it was created, so a sequence built during a frame starts on the next one. A physics-step
/// tween first advances in the first physics-step tween update that begins after it was created
/// (one made in a step's FixedUpdate moves in that step), however many steps a frame runs.
/// </summary>
public sealed class TweenManager
{
    private readonly TweenList _normal = new(256);
    private readonly TweenList _late = new(32);
    private readonly TweenList _fixed = new(32);
    private int _fixedRuns;

    public Ease defaultEase = Ease.Linear;
    public TweenUpdateType defaultUpdateType = TweenUpdateType.Normal;
    public bool defaultTimeScaleIndependent;
    public bool defaultAutoKill = true;

    /// <summary>Kept for the game's start-up settings; tweens are never recycled here.</summary>
    public bool recycleTweens;

    /// <summary>With safe mode off, an exception in a tween callback is reported and that tween is killed.</summary>
    public bool safeMode;

    public int tweenersCapacity { get; private set; } = 200;
    public int sequencesCapacity { get; private set; } = 50;

    /// <summary>Called with an exception thrown by a tween callback; by default it is rethrown.</summary>
    public Action<Exception>? exceptionHandler;

    public int ActiveCount => _normal.Live + _late.Live + _fixed.Live;

    public void SetCapacity(int tweeners, int sequences)
    {
        tweenersCapacity = tweeners;
        sequencesCapacity = sequences;
        // Only the normal list is grown, and a smaller request never shrinks it; the other lists
        // grow as tweens are added.
        _normal.EnsureCapacity(tweeners + sequences);
    }

    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        var t = new Tweener<T>(getter, setter, endValue, duration);
        Register(t);
        return t;
    }

    public Sequence Sequence()
    {
        var s = new Sequence();
        Register(s);
        return s;
    }

    /// <summary>
    /// A sequence for a timer (waits, calls back) that nobody keeps a reference to once it is built:
    /// killed or done, it is taken back and serves a later timer, so timers started every few frames
    /// cost no garbage.
    /// </summary>
    public Sequence TimerSequence()
    {
        var s = _spareTimers.Count > 0 ? _spareTimers.Pop() : new Sequence();
        s.recycled = true;
        Register(s);
        return s;
    }

    /// <summary>
    /// A tweener to be a step of a <see cref="TimerSequence"/>: it goes back with that sequence
    /// when the sequence is taken back, and serves a later one.
    /// </summary>
    public Tweener<T> RecycledTo<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        Tweener<T> t;
        if (_spareTweeners.TryGetValue(typeof(T), out var spares) && spares.Count > 0)
        {
            t = (Tweener<T>)spares.Pop();
            t.Reuse(getter, setter, endValue, duration);
        }
        else
        {
            t = new Tweener<T>(getter, setter, endValue, duration);
        }
        t.recycled = true;
        Register(t);
        return t;
    }

    private readonly Stack<Sequence> _spareTimers = new(16);
    private readonly Dictionary<Type, Stack<Tween>> _spareTweeners = new();
    private readonly List<Tween> _takenBack = new(16);

    /// <summary>
    /// A recycled sequence was killed: it is reset at once when no update is running (a shout faded out and
    /// started again in one frame reuses its own chain), else once the update running through it is over.
    /// </summary>
    internal void TakeBack(Tween t)
    {
        if (_updating == 0) Reuse(t);
        else _takenBack.Add(t);
    }

    private int _updating;

    /// <summary>A walk through tweens (the update, a completion, a jump in time): chains killed meanwhile wait for its end.</summary>
    internal void HoldReuse() => _updating++;

    internal void ReleaseReuse()
    {
        if (--_updating == 0 && _takenBack.Count > 0) ReuseTakenBack();
    }

    private void ReuseTakenBack()
    {
        for (var i = 0; i < _takenBack.Count; i++) Reuse(_takenBack[i]);
        _takenBack.Clear();
    }

    internal void Reuse(Tween t)
    {
        if (!t.recycled) return;
        if (t is Sequence s) s.ReturnRecycledSteps(this);
        t.ResetForReuse();
        t.recycled = false;
        if (t is Sequence sequence)
        {
            _spareTimers.Push(sequence);
            return;
        }
        var type = t.ValueType;
        if (type is null) return;
        if (!_spareTweeners.TryGetValue(type, out var spares)) _spareTweeners[type] = spares = new Stack<Tween>(8);
        spares.Push(t);
    }

    public ShakeTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var t = new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut);
        Register(t);
        return t;
    }

    private void Register(Tween t)
    {
        t.manager = this;
        t.updateType = defaultUpdateType;
        t.isIndependentUpdate = defaultTimeScaleIndependent;
        t.autoKill = defaultAutoKill;
        t.addedFrame = Time.frameCount;
        t.addedFixedRun = _fixedRuns;
        ListFor(t.updateType).Add(t);
    }

    internal void Remove(Tween t)
    {
        if (t.listSlot < 0) return;
        ListFor(t.updateType).Remove(t);
    }

    internal void ChangeUpdate(Tween t, TweenUpdateType type, bool independent)
    {
        // A tween with a parent just stores the settings; no list is touched.
        if (t.parent is not null)
        {
            t.updateType = type;
            t.isIndependentUpdate = independent;
            return;
        }
        var wasListed = t.listSlot >= 0;
        // Must run before updateType changes, or the lookup would pick the new list and leave the
        // tween in the old one. The tween then joins the end of its new list.
        if (wasListed) ListFor(t.updateType).Remove(t);
        t.updateType = type;
        t.isIndependentUpdate = independent;
        if (wasListed) ListFor(type).Add(t);
    }

    private TweenList ListFor(TweenUpdateType type) => type switch
    {
        TweenUpdateType.Late => _late,
        TweenUpdateType.Fixed => _fixed,
        _ => _normal,
    };

    internal void Update(TweenUpdateType type, float scaledDelta, float unscaledDelta)
    {
        var list = ListFor(type);
        var count = list.Count;
        var fixedStep = type == TweenUpdateType.Fixed;
        if (fixedStep) _fixedRuns++;
        var frame = Time.frameCount;
        HoldReuse();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = list[i];
                if (t is null || !t.isPlaying || (fixedStep ? t.addedFixedRun == _fixedRuns : t.addedFrame == frame)) continue;
                var dt = t.isIndependentUpdate ? unscaledDelta : scaledDelta;
                try
                {
                    t.Advance(dt);
                    if (t.isComplete && t.autoKill) t.Kill();
                }
                catch (Exception e) when (exceptionHandler is not null)
                {
                    exceptionHandler(e);
                    t.Kill();
                }
            }
        }
        finally
        {
            ReleaseReuse();
        }
        list.Compact();
    }

    /// <summary>Applies an action to every live top-level tween; returns how many matched.</summary>
    private int ForEach(Func<Tween, bool> match, Action<Tween> action)
    {
        var hits = 0;
        foreach (var list in new[] { _normal, _late, _fixed })
        {
            // Count is read on each pass, so tweens that the action appends to this list are
            // visited too. Tweens the action removes leave null slots, which are skipped.
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t is null || !match(t)) continue;
                hits++;
                action(t);
            }
        }
        return hits;
    }

    /// <summary>
    /// Matches the id by equality or the target by reference, as IsTweening does; Pause, Play and
    /// Complete look at the id alone.
    /// </summary>
    public int Kill(object id, bool complete = false) => ForEach(t => Equals(t.id, id) || ReferenceEquals(t.target, id), t => t.Kill(complete));
    public int Pause(object id) => ForEach(t => Equals(t.id, id), t => t.Pause());
    public int Play(object id) => ForEach(t => Equals(t.id, id), t => t.Play());
    public int Complete(object id) => ForEach(t => Equals(t.id, id), t => t.Complete());
    public bool IsTweening(object id) => ForEach(t => (Equals(t.id, id) || ReferenceEquals(t.target, id)) && t.isPlaying, _ => { }) > 0;
    public int KillAll(bool complete = false) => ForEach(_ => true, t => t.Kill(complete));
    public int PauseAll() => ForEach(_ => true, t => t.Pause());
    public int PlayAll() => ForEach(_ => true, t => t.Play());
}
