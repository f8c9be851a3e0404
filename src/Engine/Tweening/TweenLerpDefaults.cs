/*
 * Supplies the built-in blend, sum and difference for each supported type, chosen by comparing the
 * type. TweenLerp<T> calls the three methods once per T, when its static fields are set up, and
 * casts the results to its own delegate types. A delegate must therefore have exactly the
 * signature for its type, or that cast fails. Other types get null.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>The blends of the value types the engine tweens out of the box.</summary>
internal static class TweenLerpDefaults
{
    /// <summary>
    /// The factor is not clamped, so overshooting eases carry through: from 0 to 10 at 1.1 gives
    /// 11. Integers are rounded with ties to even, so 0 to 5 at 0.5 gives 2.
    /// </summary>
    public static Delegate? Lerp(Type t) =>
        t == typeof(float) ? (Func<float, float, float, float>)((a, b, k) => a + (b - a) * k)
        : t == typeof(double) ? (Func<double, double, float, double>)((a, b, k) => a + (b - a) * k)
        : t == typeof(int) ? (Func<int, int, float, int>)((a, b, k) => (int)MathF.Round(a + (b - a) * k))
        : t == typeof(Vector2) ? (Func<Vector2, Vector2, float, Vector2>)((a, b, k) => a + (b - a) * k)
        : t == typeof(Vector3) ? (Func<Vector3, Vector3, float, Vector3>)((a, b, k) => a + (b - a) * k)
        : t == typeof(Vector4) ? (Func<Vector4, Vector4, float, Vector4>)((a, b, k) => a + (b - a) * k)
        : t == typeof(Color) ? (Func<Color, Color, float, Color>)Color.LerpUnclamped
        : t == typeof(Quaternion) ? (Func<Quaternion, Quaternion, float, Quaternion>)Rotation.SlerpUnclamped
        : null;

    /// <summary>
    /// For quaternions the sum is a product, so operand order matters: b is applied in the frame of
    /// a.
    /// </summary>
    public static Delegate? Add(Type t) =>
        t == typeof(float) ? (Func<float, float, float>)((a, b) => a + b)
        : t == typeof(double) ? (Func<double, double, double>)((a, b) => a + b)
        : t == typeof(int) ? (Func<int, int, int>)((a, b) => a + b)
        : t == typeof(Vector2) ? (Func<Vector2, Vector2, Vector2>)((a, b) => a + b)
        : t == typeof(Vector3) ? (Func<Vector3, Vector3, Vector3>)((a, b) => a + b)
        : t == typeof(Vector4) ? (Func<Vector4, Vector4, Vector4>)((a, b) => a + b)
        : t == typeof(Color) ? (Func<Color, Color, Color>)((a, b) => a + b)
        : t == typeof(Quaternion) ? (Func<Quaternion, Quaternion, Quaternion>)((a, b) => a * b)
        : null;

    /// <summary>
    /// Undoes Add when the difference is the second operand. For quaternions, Add(b, Subtract(a,
    /// b)) is b * Inverse(b) * a, which is a; swapping the factors here would break that.
    /// </summary>
    public static Delegate? Subtract(Type t) =>
        t == typeof(float) ? (Func<float, float, float>)((a, b) => a - b)
        : t == typeof(double) ? (Func<double, double, double>)((a, b) => a - b)
        : t == typeof(int) ? (Func<int, int, int>)((a, b) => a - b)
        : t == typeof(Vector2) ? (Func<Vector2, Vector2, Vector2>)((a, b) => a - b)
        : t == typeof(Vector3) ? (Func<Vector3, Vector3, Vector3>)((a, b) => a - b)
        : t == typeof(Vector4) ? (Func<Vector4, Vector4, Vector4>)((a, b) => a - b)
        : t == typeof(Color) ? (Func<Color, Color, Color>)((a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a))
        : t == typeof(Quaternion) ? (Func<Quaternion, Quaternion, Quaternion>)((a, b) => Quaternion.Inverse(b) * a)
        : null;
}
