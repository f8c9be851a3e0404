/*
 * Forwards static calls to the tween manager of the current engine runtime, so game code needs no
 * manager reference. No state is kept here: tweens made through To, Sequence, Shake or Interval
 * are registered with that manager, and the calls that take an id reach only its tweens.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>Shortcuts to the running engine's tween manager.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on every call rather than cached, so a change of the current runtime takes effect
    /// at once.
    /// </summary>
    public static TweenManager Manager => EngineRuntime.Current.Tweens;

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static ShakeTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager.Shake(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>A tween that only waits: handy as a sequence step.</summary>
    public static Sequence Interval(float seconds) => Manager.Sequence().AppendInterval(seconds);

    public static int Kill(object id, bool complete = false) => Manager.Kill(id, complete);
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
    public static int Pause(object id) => Manager.Pause(id);
    public static int Play(object id) => Manager.Play(id);
    public static bool IsTweening(object id) => Manager.IsTweening(id);
}
