namespace Zembla.Desktop;

/// <summary>
/// A fixed-size histogram of non-negative whole numbers (ticks, bytes): powers of two split into 64
/// steps each, so a quantile is within 1.6% of the true value however many samples are added, and
/// the memory stays the same for ten races or ten thousand. Zero, the exact minimum, maximum and sum
/// are kept apart.
/// </summary>
public sealed class LogHistogram
{
    private const int SubBits = 6;
    private const int Sub = 1 << SubBits;
    private readonly long[] _counts = new long[(64 - SubBits + 1) * Sub];

    public long Count { get; private set; }
    public long Zeros { get; private set; }
    public long Sum { get; private set; }
    public long Min { get; private set; } = long.MaxValue;
    public long Max { get; private set; }

    public double Mean => Count == 0 ? 0 : (double)Sum / Count;

    public void Add(long value)
    {
        if (value < 0) value = 0;
        Count++;
        Sum += value;
        if (value < Min) Min = value;
        if (value > Max) Max = value;
        if (value == 0) Zeros++;
        _counts[IndexOf(value)]++;
    }

    /// <summary>The value below which the share <paramref name="q"/> of the samples lie (the middle of its bucket, within the exact range).</summary>
    public long Quantile(double q)
    {
        if (Count == 0) return 0;
        var rank = Math.Min(Count - 1, (long)(Count * q));
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen > rank) return Math.Clamp(MiddleOf(i), Min, Max);
        }
        return Max;
    }

    private static int IndexOf(long value)
    {
        if (value < Sub) return (int)value;
        var exponent = 63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)value);
        var shift = exponent - SubBits;
        return (shift + 1) * Sub + (int)((value >> shift) - Sub);
    }

    private static long MiddleOf(int index)
    {
        if (index < Sub) return index;
        var shift = index / Sub - 1;
        var low = (long)(index % Sub + Sub) << shift;
        return low + ((1L << shift) >> 1);
    }
}
