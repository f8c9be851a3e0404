/*
 * Maps a time to a value through an array of keys. The factories and constructors only fill that
 * array, and Evaluate does the work: it clamps outside the key range, finds the segment around the
 * time and blends its two ends. Keys must be in ascending time, because nothing here sorts or
 * checks them.
 */
namespace Zembla.Engine;

/// <summary>
/// A curve of keyframes with tangents, evaluated by cubic Hermite interpolation between keys and
/// clamped before the first and after the last key (the common engines' default).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>
    /// Tangents are slopes in value per unit of time: outTangent shapes the segment that starts at
    /// this key, inTangent the one that ends at it.
    /// </summary>
    [Serializable]
    public struct Keyframe
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;

        public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
        {
            this.time = time;
            this.value = value;
            this.inTangent = inTangent;
            this.outTangent = outTangent;
        }
    }

    public Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve()
    {
    }

    /// <summary>
    /// Keeps the array it is given, so later edits to that array change the curve.
    /// </summary>
    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    public int length => keys.Length;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // From (0, 0) to (2, 10) the slope is 5. Equal times would divide by zero, so they get
        // slope 0.
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>
    /// Zero tangents at both ends reduce the blend to 3t² − 2t³: going from 0 to 1, a quarter of
    /// the way in gives 0.156.
    /// </summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // Stops at the first key not before the time, so the segment runs from key i − 1 to key i.
        var i = 1;
        while (i < k.Length - 1 && time > k[i].time) i++;
        var a = k[i - 1];
        var b = k[i];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        // An infinite tangent marks a step: the earlier value is held, and infinity never enters
        // the sums below.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        // Tangents are multiplied by dt because t runs from 0 to 1 while slopes are per unit of
        // time.
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
