namespace Zembla;

/// <summary>Where the player's head was at one moment of a race: its rolling body's place and turn, and its mouth.</summary>
public struct PoseSample
{
    public const byte MouthOpen = 1;

    public float x;
    public float y;
    /// <summary>Degrees, counter-clockwise, as the body counts them (full turns included).</summary>
    public float angle;
    public byte flags;

    public PoseSample(float x, float y, float angle, byte flags)
    {
        this.x = x;
        this.y = y;
        this.angle = angle;
        this.flags = flags;
    }

    public readonly bool IsMouthOpen => (flags & MouthOpen) != 0;

    /// <summary>Bit for bit: a replay that re-simulates the race lands on exactly these numbers.</summary>
    public readonly bool SameAs(in PoseSample other) =>
        Bits(x) == Bits(other.x) && Bits(y) == Bits(other.y) && Bits(angle) == Bits(other.angle) && flags == other.flags;

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:R}, {y:R}) {angle:R}°{(IsMouthOpen ? " mouth open" : "")}");
}
