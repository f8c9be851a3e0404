/*
 * Extension methods that wrap a transform's properties in getter and setter closures, pass them to
 * the Tweens factory and tag the result with the transform. The closures go through the property
 * on each call, so nothing about the transform is captured when the tween is created. The generic
 * SetTarget returns the concrete tween type, so callers can go on chaining settings.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>Tweens of a transform's placement, targeted at the transform so they can be killed by it.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// The end is an orientation, which does not record turns: 0 and 360 degrees are the same one.
    /// Use TweenEulerAngles for a full spin.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.rotation, v => t.rotation = v, end, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.localRotation, v => t.localRotation = v, end, duration).SetTarget(t);

    /// <summary>Euler tween: goes the long way round when asked (e.g. 0 to 360 is a full turn).</summary>
    public static Tweener<Vector3> TweenEulerAngles(this Transform t, Vector3 endDegrees, float duration, bool local = false)
    {
        Vector3 current = default;
        return Tweens.To(() => current = local ? t.localEulerAngles : t.eulerAngles, v =>
        {
            current = v;
            // Must write the same space the getter reads, or the start value would be applied in
            // the wrong frame.
            if (local) t.localEulerAngles = v;
            else t.eulerAngles = v;
        }, endDegrees, duration).SetTarget(t);
    }

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    public static ShakeTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, bool local = true)
    {
        // The space is chosen once, here, as a matching getter and setter pair; the origin read
        // through one is written back through the other.
        var shake = local
            ? Tweens.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            : Tweens.Shake(() => t.position, v => t.position = v, duration, strength, vibrato, randomness, snapping, fadeOut);
        return shake.SetTarget(t);
    }
}
