namespace Zembla;

/// <summary>
/// A stretch of physics steps with the same input: the press and hold of the race's actions, the
/// steering, and whether a screen held the head still (before the start). A recording is these, back to back.
/// </summary>
public struct RaceStepRun
{
    public const byte Press = 1, Hold = 2, HeldByScreen = 4;

    public int length;
    public byte flags;
    public float steer;

    public RaceStepRun(int length, byte flags, float steer)
    {
        this.length = length;
        this.flags = flags;
        this.steer = steer;
    }

    public readonly bool Same(byte otherFlags, float otherSteer) =>
        flags == otherFlags && BitConverter.SingleToInt32Bits(steer) == BitConverter.SingleToInt32Bits(otherSteer);

    public static byte FlagsOf(bool press, bool hold, bool heldByScreen) =>
        (byte)((press ? Press : 0) | (hold ? Hold : 0) | (heldByScreen ? HeldByScreen : 0));
}
