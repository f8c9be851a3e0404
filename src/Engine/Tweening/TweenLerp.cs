using System.Numerics;

namespace Zembla.Engine;

/// <summary>How values of one type blend and add; registered for the types tweens animate.</summary>
public static class TweenLerp<T>
{
    public static Func<T, T, float, T>? Lerp;
    public static Func<T, T, T>? Add;
    public static Func<T, T, T>? Subtract;

    static TweenLerp() => TweenLerpRegistry.EnsureRegistered();
}

internal static class TweenLerpRegistry
{
    private static bool s_done;

    public static void EnsureRegistered()
    {
        if (s_done) return;
        s_done = true;
        Set<float>((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
        Set<double>((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
        Set<int>((a, b, t) => (int)MathF.Round(a + (b - a) * t), (a, b) => a + b, (a, b) => a - b);
        Set<Vector2>((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
        Set<Vector3>((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
        Set<Vector4>((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
        Set<Color>(Color.LerpUnclamped, (a, b) => a + b, (a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a));
        Set<Quaternion>(SlerpUnclamped, (a, b) => a * b, (a, b) => Quaternion.Inverse(b) * a);
    }

    private static void Set<T>(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract)
    {
        TweenLerp<T>.Lerp = lerp;
        TweenLerp<T>.Add = add;
        TweenLerp<T>.Subtract = subtract;
    }

    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Eases such as back and elastic overshoot past 1; extrapolate along the same arc.
        if (t is >= 0f and <= 1f) return Quaternion.Slerp(a, b, t);
        var delta = Quaternion.Inverse(a) * b;
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (sin < 1e-6f) return a;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        return a * Quaternion.CreateFromAxisAngle(axis, angle * t);
    }
}
