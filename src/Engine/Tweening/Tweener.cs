/*
 * Moves one value between two ends that Startup settles, reading the value through the getter and
 * writing each blend through the setter. Apply needs Startup to have run, since it works from the
 * stored ends and doesn't read the getter again. For recycling, ResetForReuse clears the per-run
 * state when the manager takes a tweener back, and Reuse later fills in the rest.
 */
namespace Zembla.Engine;

/// <summary>Tweens one value of type T through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private Func<T> _getter;
    private Action<T> _setter;
    private float _duration;
    private readonly Func<T, T, float, T> _lerp;
    /// <summary>
    /// The end as the caller gave it, absolute or an offset; Startup derives _end from it without
    /// altering it.
    /// </summary>
    private T _endGiven;
    private T _start = default!;
    private T _end = default!;
    private bool _relative;
    private bool _isFrom;
    private T _fromValue = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        // Captured once, so replacing TweenLerp<T>.Lerp later doesn't reach existing tweeners,
        // recycled ones included.
        _lerp = TweenLerp<T>.Lerp ?? throw new NotSupportedException($"values of type {typeof(T).Name} cannot be tweened");
        _endGiven = endValue;
        _duration = MathF.Max(0f, duration);
    }

    public override float Duration => _duration;

    /// <summary>A recycled tweener set up as a new one would be.</summary>
    internal void Reuse(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endGiven = endValue;
        _duration = MathF.Max(0f, duration);
    }

    /// <summary>
    /// The manager files spare tweeners under this type, which makes its cast back to
    /// Tweener&lt;T&gt; valid.
    /// </summary>
    internal override Type? ValueType => typeof(T);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _start = default!;
        _end = default!;
        _relative = false;
        _isFrom = false;
        _fromValue = default!;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>The end value is an offset from the value at the start.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Plays from the given value to the value the target has when the tween starts.</summary>
    public Tweener<T> From(T fromValue)
    {
        _isFrom = true;
        _fromValue = fromValue;
        return this;
    }

    /// <summary>Changes the end value; takes effect from the next start.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        _endGiven = endValue;
        // Once started, the next Apply already blends towards the new end, from the unchanged
        // _start.
        if (hasStarted) _end = endValue;
        return this;
    }

    protected override void Startup()
    {
        var current = _getter();
        // The current value becomes the end here, so _endGiven and _relative play no part.
        if (_isFrom)
        {
            _start = _fromValue;
            _end = current;
            _setter(_start);
            return;
        }
        _start = current;
        // Relative from 3 with 5 given ends at 8; without an Add for T, the given value is used as
        // absolute.
        _end = _relative && TweenLerp<T>.Add is { } add ? add(current, _endGiven) : _endGiven;
    }

    protected override void Apply(float loopPosition, int loopIndex, float previousLoopPosition)
    {
        // A zero duration lands on the end and avoids dividing by zero.
        var t = _duration > 0f ? EaseValue(loopPosition / _duration) : 1f;
        var from = _start;
        var to = _end;
        // Each finished loop shifts both ends by the whole change: 2 to 5 runs from 8 to 11 at
        // loopIndex 2.
        if (loopType == LoopType.Incremental && loopIndex > 0 && TweenLerp<T>.Add is { } add && TweenLerp<T>.Subtract is { } sub)
        {
            var change = sub(_end, _start);
            for (var i = 0; i < loopIndex; i++)
            {
                from = add(from, change);
                to = add(to, change);
            }
        }
        _setter(_lerp(from, to, t));
    }
}
