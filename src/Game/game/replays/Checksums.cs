namespace Zembla;

/// <summary>
/// The two sums a recording carries: CRC-32 over the file (a damaged file is refused) and FNV-1a over
/// the game data it was recorded with (a replay re-simulates only on the same data).
/// </summary>
public static class Checksums
{
    private const uint CrcPolynomial = 0xEDB88320u;
    public const ulong FnvOffset = 14695981039346656037ul;
    private const ulong FnvPrime = 1099511628211ul;

    /// <summary>CRC-32 (the zip and PNG one), bit by bit: a recording is a few kilobytes, read once.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ CrcPolynomial : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>FNV-1a 64, continued from <paramref name="hash"/> (start from <see cref="FnvOffset"/>).</summary>
    public static ulong Fnv1a(ulong hash, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            hash ^= b;
            hash *= FnvPrime;
        }
        return hash;
    }
}
