namespace Zembla;

/// <summary>One body of the player at the end of a race: place, turn and motion, compared bit for bit by a replay.</summary>
public struct BodyPose
{
    public float x, y, angle, velocityX, velocityY, angularVelocity;

    public readonly bool SameAs(in BodyPose o) =>
        Bits(x) == Bits(o.x) && Bits(y) == Bits(o.y) && Bits(angle) == Bits(o.angle)
        && Bits(velocityX) == Bits(o.velocityX) && Bits(velocityY) == Bits(o.velocityY) && Bits(angularVelocity) == Bits(o.angularVelocity);

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"({x:R}, {y:R}) {angle:R}° moving ({velocityX:R}, {velocityY:R}) {angularVelocity:R}°/s");
}
