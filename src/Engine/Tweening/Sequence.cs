/*
 * Builder calls record tweens and callbacks at times within one loop and grow the duration. The
 * first move through Tween.GotoPosition runs Startup, which sorts the items and ends editing.
 * After that, GotoPosition calls Apply with the new and previous loop position, and Apply turns
 * these into child positions and callback calls. Inserted tweens take this sequence as parent, so
 * their own public Pause, Goto and Kill do nothing and killing them is left to KillChildren.
 */
namespace Zembla.Engine;

/// <summary>
/// A timeline of tweens, nested sequences, intervals and callbacks. Items are placed when the
/// sequence is built and may not be added once it has started.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Holds either a tween or a callback; time counts from the loop's start and leaves out the
    /// tween's own delay.
    /// </summary>
    private struct Item
    {
        public float time;
        public Tween? tween;
        public Action? callback;
        public int order;
    }

    private readonly List<Item> _items = new(4);
    private float _duration;
    /// <summary>
    /// Where Join places its tween. Intervals appended and callbacks do not move it: after a 1 s
    /// Append and a 0.5 s interval, Join starts at 0 while Append starts at 1.5.
    /// </summary>
    private float _lastStart;
    private bool _sorted;

    internal Sequence()
    {
    }

    public override float Duration => _duration;

    public int ItemCount => _items.Count;

    public Sequence Append(Tween tween) => Insert(_duration, tween, setLastStart: true);

    public Sequence Join(Tween tween) => Insert(_lastStart, tween, setLastStart: false);

    public Sequence Insert(float atPosition, Tween tween) => Insert(atPosition, tween, setLastStart: true);

    public Sequence AppendInterval(float interval)
    {
        EnsureEditable();
        _duration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        EnsureEditable();
        interval = MathF.Max(0f, interval);
        for (var i = 0; i < _items.Count; i++)
        {
            // Item is a struct, so the shifted copy has to be written back.
            var item = _items[i];
            item.time += interval;
            _items[i] = item;
        }
        _duration += interval;
        _lastStart += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        atPosition = MathF.Max(0f, atPosition);
        _items.Add(new Item { time = atPosition, callback = callback, order = _items.Count });
        _duration = MathF.Max(_duration, atPosition);
        _sorted = false;
        return this;
    }

    private Sequence Insert(float atPosition, Tween tween, bool setLastStart)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.isActive) throw new InvalidOperationException("a killed tween cannot be added to a sequence");
        if (tween.parent is not null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("a sequence cannot contain itself");
        // All checks come before this point, so a rejected tween is left unchanged. Leaving the
        // manager's list keeps the tween from being advanced by both manager and sequence.
        tween.manager?.Remove(tween);
        tween.parent = this;
        tween.manager = manager;
        atPosition = MathF.Max(0f, atPosition);
        _items.Add(new Item { time = atPosition, tween = tween, order = _items.Count });
        if (setLastStart || _items.Count == 1) _lastStart = atPosition;
        _duration = MathF.Max(_duration, atPosition + SpanOf(tween));
        _sorted = false;
        return this;
    }

    /// <summary>
    /// An endless child counts as one loop, which keeps the duration finite: delay 0.5 and duration
    /// 2 give 6.5 with three loops, 2.5 with endless ones.
    /// </summary>
    private static float SpanOf(Tween t) => t.delay + (t.loops < 0 ? t.Duration : t.FullDuration);

    private void EnsureEditable()
    {
        // The start comes with the first move, so a sequence still waiting out its delay can be
        // edited.
        if (hasStarted) throw new InvalidOperationException("a sequence cannot change after it has started");
        if (!isActive) throw new InvalidOperationException("the sequence has been killed");
    }

    protected override void Startup()
    {
        if (_sorted) return;
        // Stable by time, so items at the same moment keep the order they were added in.
        _items.Sort(static (a, b) => a.time != b.time ? a.time.CompareTo(b.time) : a.order.CompareTo(b.order));
        _sorted = true;
    }

    protected override void Apply(float loopPosition, int loopIndex, float previousLoopPosition)
    {
        if (loopPosition >= previousLoopPosition)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                // A callback or child update may have killed this sequence during the walk.
                if (!isActive) return;
                var item = _items[i];
                if (item.callback is not null)
                {
                    // The window excludes its start and includes its end, so steps 0.4 to 0.6 to
                    // 0.8 fire a callback at 0.6 once. A fresh loop begins from -1, which lets
                    // time 0 fire.
                    if (previousLoopPosition < item.time && item.time <= loopPosition) item.callback();
                    continue;
                }
                if (loopPosition < item.time) continue;
                var child = item.tween!;
                if (child.isComplete) continue;
                var childPosition = loopPosition - item.time - child.delay;
                if (childPosition < 0f) continue;
                child.GotoPosition(childPosition);
            }
            return;
        }

        // Played backwards: children are set back, callbacks stay silent.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            // GotoPosition would start an unstarted child, capturing its start values too early.
            if (item.tween is not { hasStarted: true } child) continue;
            var childPosition = MathF.Max(0f, loopPosition - item.time - child.delay);
            child.GotoPosition(childPosition);
        }
    }

    protected override void OnLoopRestart()
    {
        // Latest first, so where children drive the same value, the earliest one's start value is
        // what remains.
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].tween?.RewindForParentLoop();
    }

    protected override void OnKilled() => KillChildren();

    /// <summary>Steps that were made to be recycled go back with their sequence.</summary>
    internal void ReturnRecycledSteps(TweenManager manager)
    {
        // Reads the item list, so it must run before ResetForReuse clears it.
        foreach (var item in _items)
            if (item.tween is { recycled: true } child) manager.Reuse(child);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _items.Clear();
        _duration = 0f;
        _lastStart = 0f;
        _sorted = false;
    }

    internal void KillChildren()
    {
        foreach (var item in _items)
        {
            if (item.tween is null) continue;
            // MarkKilledByParent only clears flags, so nested sequences need this call to reach
            // their own children.
            if (item.tween is Sequence s) s.KillChildren();
            item.tween.MarkKilledByParent();
        }
    }
}
