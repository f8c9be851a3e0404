/*
 * Turns a RaceRecording into the bytes of a replay file and back. Write lays the fields out in a
 * fixed order, then fills in the payload's length and appends the checksum. Read goes the other
 * way in two stages: Check tests the envelope (magic, size, version, length, checksum) without
 * decoding any field, and only then does ReadPayload decode the fields and test them against each
 * other. The two sides share no description of the layout, so a field added, moved or resized in
 * one must change identically in the other, along with RaceRecording.FormatVersion.
 */
using System.Text;

namespace Zembla;

/// <summary>
/// The file a recording is kept in: "ZRPL", the layout's version, the payload's length, the payload
/// (little-endian, counts as 7-bit varints, texts as UTF-8) and a CRC-32 over everything before it.
/// Reading refuses, with one line saying why, anything that is not such a file whole: another
/// file, another layout, a damaged or cut-off one, or counts that do not fit the file.
/// </summary>
public static class RaceRecordingFormat
{
    public const string Extension = ".zrpl";

    /// <summary>A recording is a few kilobytes; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The header is 4 bytes of magic, 2 of version and 4 of payload length, so the payload starts
    /// at offset 10.
    /// </summary>
    private const int HeaderBytes = 10, CrcBytes = 4;
    /// <summary>
    /// Limits that ReadPayload enforces. MaxText counts the characters of the decoded string, not
    /// its UTF-8 bytes.
    /// </summary>
    private const int MaxText = 256, MaxRivals = 32, MaxBodies = 32;
    private static ReadOnlySpan<byte> Magic => "ZRPL"u8;

    public static byte[] Write(RaceRecording r)
    {
        using var stream = new MemoryStream(8192);
        // Disposing the writer at the end of this block flushes it before the stream is copied
        // out; leaveOpen keeps the stream itself open.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)RaceRecording.FormatVersion);
            w.Write(0u); // the payload's length, written once known
            w.Write(r.gameVersion);
            w.Write(r.dataHash);
            w.Write7BitEncodedInt(r.level);
            w.Write(r.levelName);
            w.Write(r.seed);
            w.Write7BitEncodedInt(r.playerSkin);
            // Shifted by one so that -1, a level played alone, is stored as 0: a negative varint
            // would take five bytes, and Natural refuses negatives when reading.
            w.Write7BitEncodedInt(r.countdownStep + 1);
            w.Write7BitEncodedInt(r.startStep);
            w.Write(r.stepSeconds);
            w.Write(r.levelX);
            w.Write7BitEncodedInt(r.poseInterval);

            w.Write7BitEncodedInt(r.rivals.Count);
            foreach (var rival in r.rivals)
            {
                w.Write(rival.name);
                w.Write(rival.flag);
                w.Write7BitEncodedInt(rival.skin);
            }

            w.Write((byte)r.result);
            w.Write7BitEncodedInt(r.raceSteps);
            w.Write7BitEncodedInt(r.place);
            w.Write7BitEncodedInt(r.participants);
            w.Write7BitEncodedInt(r.multiplier);
            w.Write7BitEncodedInt(r.coins);

            w.Write7BitEncodedInt(r.finalBodies.Length);
            foreach (var b in r.finalBodies)
            {
                w.Write(b.x);
                w.Write(b.y);
                w.Write(b.angle);
                w.Write(b.velocityX);
                w.Write(b.velocityY);
                w.Write(b.angularVelocity);
            }

            w.Write7BitEncodedInt(r.steps.Count);
            foreach (var run in r.steps)
            {
                w.Write7BitEncodedInt(run.length);
                var steered = run.steer != 0f;
                // The top bit of the flags byte tells the reader whether a 4-byte float comes
                // next. A Hold run (2) steered at 0.5 is written as 0x82 and the float; unsteered,
                // it is the single byte 0x02.
                w.Write((byte)(run.flags | (steered ? SteerFollows : 0)));
                if (steered) w.Write(run.steer);
            }

            w.Write7BitEncodedInt(r.poses.Count);
            foreach (var p in r.poses)
            {
                w.Write(p.x);
                w.Write(p.y);
                w.Write(p.angle);
                w.Write(p.flags);
            }
        }
        var bytes = stream.ToArray();
        // Offset 6 is just past the magic and version. The length must be filled in before the
        // checksum is taken, since the checksum covers the header too.
        BitConverter.TryWriteBytes(bytes.AsSpan(6, 4), (uint)(bytes.Length - HeaderBytes));
        var crc = Checksums.Crc32(bytes);
        var result = new byte[bytes.Length + CrcBytes];
        bytes.CopyTo(result, 0);
        BitConverter.TryWriteBytes(result.AsSpan(bytes.Length), crc);
        return result;
    }

    /// <summary>A flag in a run's byte: its steering follows (most runs steer 0 and carry none).</summary>
    private const byte SteerFollows = 0x80;

    /// <summary>The recording in the bytes, or why they are not one (one line, no file name).</summary>
    public static RaceRecording? Read(byte[] bytes, out string? problem)
    {
        problem = Check(bytes);
        if (problem is not null) return null;
        try
        {
            // Damage Check cannot see, such as a field running past the payload's end, surfaces as
            // an exception here and becomes the one-line problem below.
            var r = ReadPayload(bytes);
            problem = null;
            return r;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or ArgumentException or OverflowException or InvalidDataException)
        {
            problem = "damaged: " + e.Message;
            return null;
        }
    }

    /// <summary>Why the recording cannot be played on this game, or null: another version, or other game data.</summary>
    public static string? Incompatibility(RaceRecording r, string gameVersion, ulong dataHash)
    {
        // Read does not ask this, so a file can read back whole and still not be playable. When
        // both differ, the version is the reason given.
        if (r.gameVersion != gameVersion) return $"recorded by version {r.gameVersion}, this is {gameVersion}";
        if (r.dataHash != dataHash) return $"recorded on other game data for level {r.levelName} (settings or level file changed)";
        return null;
    }

    private static string? Check(byte[] bytes)
    {
        // The length test comes first because the fixed offsets read below, and the checksum at
        // the end, need at least 14 bytes.
        if (bytes.Length < HeaderBytes + CrcBytes || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return "not a replay file";
        if (bytes.Length > MaxFileBytes) return $"too large for a replay ({bytes.Length} bytes)";
        var version = BitConverter.ToUInt16(bytes, 4);
        if (version != RaceRecording.FormatVersion) return $"replay format {version}, this game reads format {RaceRecording.FormatVersion}";
        var length = BitConverter.ToUInt32(bytes, 6);
        // The stored length must account for the file exactly: a file of 100 bytes must say 86.
        if (length != bytes.Length - HeaderBytes - CrcBytes) return "damaged: cut off or padded";
        var crc = BitConverter.ToUInt32(bytes, bytes.Length - CrcBytes);
        if (crc != Checksums.Crc32(bytes.AsSpan(0, bytes.Length - CrcBytes))) return "damaged: the checksum does not match";
        return null;
    }

    private static RaceRecording ReadPayload(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, HeaderBytes, bytes.Length - HeaderBytes - CrcBytes, writable: false);
        using var rd = new BinaryReader(stream, Encoding.UTF8);
        int Count(int max)
        {
            var n = rd.Read7BitEncodedInt();
            // Each counted item takes at least one byte, so a count well beyond the bytes left
            // cannot be genuine. Refusing it here keeps a huge number from driving an allocation
            // or a long loop.
            if (n < 0 || n > max || n > stream.Length - stream.Position + 1) throw new InvalidDataException($"a count of {n} does not fit the file");
            return n;
        }
        string Text()
        {
            var s = rd.ReadString();
            if (s.Length > MaxText) throw new InvalidDataException("a text is too long");
            return s;
        }
        int Natural()
        {
            var n = rd.Read7BitEncodedInt();
            if (n < 0) throw new InvalidDataException("a negative count");
            return n;
        }

        // Initializers run in the order they are written, so the order of these lines is the
        // file's layout and must follow Write; sorting them would misread the file.
        var r = new RaceRecording
        {
            gameVersion = Text(),
            dataHash = rd.ReadUInt64(),
            level = Natural(),
            levelName = Text(),
            seed = rd.ReadInt32(),
            playerSkin = Natural(),
            countdownStep = Natural() - 1,
            startStep = Natural(),
            stepSeconds = rd.ReadSingle(),
            levelX = rd.ReadSingle(),
            poseInterval = Natural(),
        };
        if (r.poseInterval < 1) throw new InvalidDataException("pose interval 0");
        // Written as a negated range so that NaN, which fails both comparisons, is refused as
        // well.
        if (!(r.stepSeconds > 0f && r.stepSeconds < 1f)) throw new InvalidDataException("a step length outside 0 to 1 s");

        var rivals = Count(MaxRivals);
        for (var i = 0; i < rivals; i++) r.rivals.Add(new RivalRecord(Text(), Text(), Natural()));

        r.result = (RaceResult)rd.ReadByte();
        // The cast accepts any byte, so values the enum does not define have to be turned away
        // here.
        if (r.result is not (RaceResult.Won or RaceResult.Lost)) throw new InvalidDataException($"an unknown result {(byte)r.result}");
        r.raceSteps = Natural();
        r.place = Natural();
        r.participants = Natural();
        r.multiplier = Natural();
        r.coins = Natural();

        r.finalBodies = new BodyPose[Count(MaxBodies)];
        for (var i = 0; i < r.finalBodies.Length; i++)
            r.finalBodies[i] = new BodyPose
            {
                x = rd.ReadSingle(), y = rd.ReadSingle(), angle = rd.ReadSingle(),
                velocityX = rd.ReadSingle(), velocityY = rd.ReadSingle(), angularVelocity = rd.ReadSingle(),
            };

        var runs = Count(int.MaxValue);
        // A long, because run lengths that each fit an int can add up to more than one holds.
        long total = 0;
        for (var i = 0; i < runs; i++)
        {
            var length = Natural();
            if (length == 0) throw new InvalidDataException("an empty run of steps");
            var flags = rd.ReadByte();
            var steer = (flags & SteerFollows) != 0 ? rd.ReadSingle() : 0f;
            // The marker bit belongs to the file only; it is stripped so that the flags in memory
            // equal those recorded.
            r.steps.Add(new RaceStepRun(length, (byte)(flags & ~SteerFollows), steer));
            total += length;
        }
        // The runs must cover the wait and the race exactly: startStep 150 and raceSteps 1000 need
        // lengths adding up to 1150.
        if (total != (long)r.startStep + r.raceSteps) throw new InvalidDataException($"{total} steps of input for a race that ended after {(long)r.startStep + r.raceSteps}");

        var poses = Count(int.MaxValue);
        for (var i = 0; i < poses; i++) r.poses.Add(new PoseSample(rd.ReadSingle(), rd.ReadSingle(), rd.ReadSingle(), rd.ReadByte()));
        // One pose at the start and one per full interval: 23 race steps at interval 5 give 23 / 5
        // + 1 = 5 poses, at steps 0, 5, 10, 15 and 20.
        if (poses != r.raceSteps / r.poseInterval + 1) throw new InvalidDataException($"{poses} poses for {r.raceSteps} race steps");
        if (stream.Position != stream.Length) throw new InvalidDataException("bytes after the poses");
        return r;
    }
}
