using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

/// <summary>Conversions at the boundary to the physics library (its own vector type, radians).</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>The z angle (radians) of a world rotation, as the 2D simulation sees it.</summary>
    public static float AngleOf(Transform t) => Rotation.ToEuler(t.rotation).Z * Mathf.Deg2Rad;
}
