namespace Zembla.Engine;

/// <summary>
/// A timed animation: a single value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/>.
/// Tweens play automatically from the manager's next update after their creation; a tween placed in
/// a sequence is driven by that sequence instead.
/// </summary>
public abstract class Tween
{
    internal TweenManager? manager;
    internal int listSlot = -1;
    internal int addedFrame;
    internal int addedFixedRun;
    internal Sequence? parent;

    internal float delay;
    internal float elapsedDelay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease = Ease.Unset;
    internal float overshoot = float.NaN;
    internal float period;
    internal TweenUpdateType updateType;
    internal bool isIndependentUpdate;
    internal bool autoKill = true;

    internal float position;
    internal int completedLoops;

    // Loop-local position of the last Apply; below zero before the first one of a loop, so that
    // callbacks at time 0 fire.
    internal float lastLocal = -1f;
    internal bool hasStarted;

    /// <summary>Taken back by its manager once killed, to serve a later timer (nobody keeps a timer).</summary>
    internal bool recycled;

    public object? id;
    public object? target;

    /// <summary>A mutable text name, used by owners to find and kill their animations.</summary>
    public string stringId = "";

    public Action? onStart;
    public Action? onPlay;
    public Action? onUpdate;
    public Action? onStepComplete;
    public Action? onComplete;
    public Action? onKill;
    public Action? onPause;

    public bool isActive { get; internal set; } = true;
    public bool isPlaying { get; internal set; } = true;
    public bool isComplete { get; internal set; }
    public bool isNested => parent is not null;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    public int Loops => loops;
    public float Delay => delay;
    public int CompletedLoops => completedLoops;

    /// <summary>Length of all loops, or +infinity for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    /// <summary>Seconds played since the start (after the delay), across loops.</summary>
    public float Elapsed => position;

    public float ElapsedPercentage() => Duration <= 0f ? (isComplete ? 1f : 0f) : Mathf.Clamp01((position - completedLoops * Duration) / Duration);

    /// <summary>Captures start values (the first time the tween is reached).</summary>
    protected abstract void Startup();

    /// <summary>Sets the animated values for a position inside one loop.</summary>
    protected abstract void Apply(float loopPosition, int loopIndex, float previousLoopPosition);

    /// <summary>Prepares a new loop of a restarting tween (sequences rewind their children).</summary>
    protected virtual void OnLoopRestart() { }

    internal float EaseValue(float normalized)
    {
        var e = ease == Ease.Unset ? (manager?.defaultEase ?? Ease.Linear) : ease;
        return EaseFunctions.Evaluate(e, normalized, overshoot, period);
    }

    /// <summary>Advances a top-level tween by a frame's time.</summary>
    internal void Advance(float dt)
    {
        if (!isActive || !isPlaying || isComplete) return;
        if (elapsedDelay < delay)
        {
            elapsedDelay += dt;
            if (elapsedDelay < delay) return;
            dt = elapsedDelay - delay;
            elapsedDelay = delay;
        }
        GotoPosition(position + dt);
    }

    /// <summary>Moves to a position (seconds after the delay), firing callbacks and loop events on the way.</summary>
    internal void GotoPosition(float target)
    {
        if (!isActive) return;
        EnsureStarted();
        var d = Duration;
        var finite = loops >= 0;
        var total = finite ? d * loops : float.PositiveInfinity;
        if (target > total) target = total;
        if (target < 0f) target = 0f;

        if (target < position)
        {
            // Rewinding (a yoyo sequence playing a child backwards): no loop events.
            completedLoops = d > 0f ? Math.Min((int)(target / d), finite ? Math.Max(loops - 1, 0) : int.MaxValue) : 0;
            isComplete = false;
            position = target;
            var local = LocalPosition(target, d, out var loopIndex);
            ApplyTracked(local, loopIndex);
            onUpdate?.Invoke();
            return;
        }

        if (d <= 0f)
        {
            ApplyTracked(0f, 0);
            position = 0f;
            completedLoops = finite ? loops : 1;
            if (!isActive) return;
            onUpdate?.Invoke();
            Finish();
            return;
        }

        var targetLoops = finite && target >= total ? loops : (int)(target / d);
        while (completedLoops < targetLoops)
        {
            var end = loopType == LoopType.Yoyo && (completedLoops & 1) == 1 ? 0f : d;
            ApplyTracked(end, completedLoops);
            completedLoops++;
            position = completedLoops * d;
            if (!isActive) return;
            onStepComplete?.Invoke();
            if (!isActive) return;
            if (!finite || completedLoops < loops)
            {
                if (loopType == LoopType.Restart)
                {
                    lastLocal = -1f;
                    OnLoopRestart();
                }
            }
        }

        if (finite && completedLoops >= loops)
        {
            position = total;
            onUpdate?.Invoke();
            Finish();
            return;
        }

        position = target;
        var localNow = LocalPosition(target, d, out var loop);
        ApplyTracked(localNow, loop);
        if (isActive) onUpdate?.Invoke();
    }

    private void ApplyTracked(float local, int loopIndex)
    {
        var previous = lastLocal;
        lastLocal = local;
        Apply(local, loopIndex, previous);
    }

    private float LocalPosition(float total, float d, out int loopIndex)
    {
        loopIndex = d > 0f ? (int)(total / d) : 0;
        if (loops >= 0 && loopIndex >= loops) loopIndex = Math.Max(loops - 1, 0);
        var local = total - loopIndex * d;
        if (local > d) local = d;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) local = d - local;
        return local;
    }

    private void Finish()
    {
        if (isComplete) return;
        isComplete = true;
        onComplete?.Invoke();
    }

    internal void EnsureStarted()
    {
        if (hasStarted) return;
        hasStarted = true;
        Startup();
        onStart?.Invoke();
    }

    /// <summary>Puts a nested tween back to its start for another loop of its parent.</summary>
    internal void RewindForParentLoop()
    {
        if (!hasStarted) return;
        isComplete = false;
        completedLoops = 0;
        position = 0f;
        lastLocal = -1f;
        Apply(0f, 0, float.PositiveInfinity);
        OnLoopRestart();
    }

    // ---- control ----

    public void Pause()
    {
        if (!isActive || isNested || !isPlaying) return;
        isPlaying = false;
        onPause?.Invoke();
    }

    public void Play()
    {
        if (!isActive || isNested || isPlaying) return;
        isPlaying = true;
        onPlay?.Invoke();
    }

    public void TogglePause()
    {
        if (isPlaying) Pause();
        else Play();
    }

    /// <summary>Jumps to the end, running every callback still ahead. Endless loops end their current loop.</summary>
    public void Complete()
    {
        if (!isActive || isNested || isComplete) return;
        // Callbacks run on the way may kill chains: none is reused until this walk is over.
        var holder = manager;
        holder?.HoldReuse();
        try
        {
            elapsedDelay = delay;
            if (loops < 0)
            {
                var d = Duration;
                GotoPosition((completedLoops + 1) * d);
                Finish();
            }
            else
            {
                GotoPosition(FullDuration);
            }
            if (isComplete && autoKill) Kill();
        }
        finally
        {
            holder?.ReleaseReuse();
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive || isNested) return;
        if (complete && !isComplete)
        {
            var keep = autoKill;
            autoKill = false;
            Complete();
            autoKill = keep;
            if (!isActive) return;
        }
        isActive = false;
        isPlaying = false;
        manager?.Remove(this);
        OnKilled();
        onKill?.Invoke();
        if (recycled) manager?.TakeBack(this);
    }

    /// <summary>The type of value a tweener drives (null for others), to file it when it is recycled.</summary>
    internal virtual Type? ValueType => null;

    /// <summary>Every setting and every bit of play state back to what a new tween has.</summary>
    internal virtual void ResetForReuse()
    {
        manager = null;
        listSlot = -1;
        addedFrame = 0;
        parent = null;
        delay = 0f;
        elapsedDelay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Unset;
        overshoot = float.NaN;
        period = 0f;
        updateType = default;
        isIndependentUpdate = false;
        autoKill = true;
        position = 0f;
        completedLoops = 0;
        lastLocal = -1f;
        hasStarted = false;
        id = null;
        target = null;
        stringId = "";
        onStart = onPlay = onUpdate = onStepComplete = onComplete = onKill = onPause = null;
        isActive = true;
        isPlaying = true;
        isComplete = false;
    }

    protected virtual void OnKilled() { }

    /// <summary>Moves to a time (seconds after the delay), firing the callbacks passed on the way.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!isActive || isNested) return;
        var holder = manager;
        holder?.HoldReuse();
        try
        {
            elapsedDelay = delay;
            GotoPosition(seconds);
            if (isComplete && autoKill) Kill();
            else if (andPlay) Play();
        }
        finally
        {
            holder?.ReleaseReuse();
        }
    }

    internal void MarkKilledByParent()
    {
        isActive = false;
        isPlaying = false;
    }
}
