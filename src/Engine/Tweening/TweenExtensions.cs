/*
 * Each setter changes one tween and returns it as its own type T, so a ShakeTweener or Sequence
 * stays one along the chain. Settings are stored on the tween and read later by its playback code,
 * except the update type, which goes through the manager. Loops and delay are locked once the
 * tween has started.
 */
namespace Zembla.Engine;

/// <summary>Fluent settings for tweens; each returns the tween itself so calls chain.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        // Overshoot and period keep the values of an earlier call. EaseValue reads all three on
        // each evaluation, so a change takes effect during play.
        t.ease = ease;
        return t;
    }

    /// <summary>Back overshoot, or elastic amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        t.ease = ease;
        t.overshoot = overshootOrAmplitude;
        t.period = period;
        return t;
    }

    /// <summary>Loop count (-1 for endless) and how loops follow each other.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        // Progress is counted against the loop count, so it must not change midway. With 0 loops,
        // a tween of positive duration completes when first reached, without applying a value.
        if (t.hasStarted) throw new InvalidOperationException("loops must be set before the tween starts");
        t.loops = loops < 0 ? -1 : loops;
        t.loopType = loopType;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        // A top-level tween starts only after its delay has run out, so the delay can still be
        // changed while it is waiting.
        if (t.hasStarted) throw new InvalidOperationException("the delay must be set before the tween starts");
        t.delay = MathF.Max(0f, delay);
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        // When off, a tween that Complete or Goto brings to its end stays active, so Goto can move
        // it back.
        t.autoKill = autoKill;
        return t;
    }

    public static T SetUpdate<T>(this T t, TweenUpdateType type, bool timeScaleIndependent = false) where T : Tween
    {
        (t.manager ?? Tweens.Manager).ChangeUpdate(t, type, timeScaleIndependent);
        return t;
    }

    /// <summary>Keeps the tween playing at its own pace when the time scale changes (or is 0).</summary>
    public static T SetUpdate<T>(this T t, bool timeScaleIndependent) where T : Tween
    {
        (t.manager ?? Tweens.Manager).ChangeUpdate(t, t.updateType, timeScaleIndependent);
        return t;
    }

    /// <summary>
    /// These assign rather than add, so a second call replaces the earlier callback.
    /// </summary>
    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.onStart = callback; return t; }
    public static T OnPlay<T>(this T t, Action callback) where T : Tween { t.onPlay = callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.onUpdate = callback; return t; }
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.onStepComplete = callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.onKill = callback; return t; }
    public static T OnPause<T>(this T t, Action callback) where T : Tween { t.onPause = callback; return t; }
}
