using System.Buffers.Binary;

namespace Zembla.Engine;

/// <summary>
/// A sound file in the content folder: short effects are WAV (loaded whole), music is Ogg Vorbis
/// (streamed). The length is read from the file's header so headless runs know when a clip ends.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string path, float length, int frequency, int channels, bool isStream)
    {
        this.name = name;
        this.path = path;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
        this.isStream = isStream;
    }

    /// <summary>The file name without its extension ("coin_pickup").</summary>
    public readonly string name;

    /// <summary>The full path of the file.</summary>
    public readonly string path;

    /// <summary>Seconds at pitch 1.</summary>
    public readonly float length;

    public readonly int frequency;
    public readonly int channels;

    /// <summary>Streamed from disk while it plays (music) rather than held in memory.</summary>
    public readonly bool isStream;

    public override string ToString() => name;

    /// <summary>
    /// Reads a clip's header from a path inside the content folder ("sounds/click.wav"). A missing or
    /// unreadable file gives one warning naming it and no clip, so the sound stays silent.
    /// </summary>
    public static AudioClip? Load(string contentPath)
    {
        string full;
        try
        {
            full = ContentPaths.Resolve(contentPath);
        }
        catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
        {
            Log.Warning($"{contentPath}: {e.Message}; the sound stays silent");
            return null;
        }
        return LoadFile(full, contentPath);
    }

    /// <summary>Reads a clip's header from a full path; a problem is one warning naming <paramref name="displayName"/>.</summary>
    public static AudioClip? LoadFile(string fullPath, string displayName)
    {
        try
        {
            return FromFile(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"{displayName}: {e.Message}; the sound stays silent");
            return null;
        }
    }

    /// <summary>No sound of ours comes near this; a bigger file is refused before it is read.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    /// <summary>Reads a WAV or Ogg Vorbis file's header; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static AudioClip FromFile(string path)
    {
        if (SafeFile.KindOf(path) == SafeFile.Kind.Missing) throw new FileNotFoundException("the sound file is missing", path);
        return FromBytes(path, SafeFile.ReadAllBytes(path, MaxBytes));
    }

    /// <summary>The clip of a file's bytes (named by its path), every header field checked against the bytes there are.</summary>
    public static AudioClip FromBytes(string path, byte[] bytes)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension switch
        {
            ".wav" => ReadWav(name, path, bytes),
            ".ogg" => ReadOgg(name, path, bytes),
            _ => throw new InvalidDataException($"\"{extension}\" is not a sound format we play (use .wav or .ogg)"),
        };
    }

    private const int WavePcm = 1;
    private const int WaveFloat = 3;

    /// <summary>
    /// A RIFF WAVE file of PCM (8, 16, 24 or 32 bits) or 32-bit float samples: one format chunk before
    /// the data, every chunk inside the file, the block size what the format says, whole frames of data.
    /// The native loader trusts these fields, so nothing else reaches it.
    /// </summary>
    private static AudioClip ReadWav(string name, string path, byte[] b)
    {
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) throw new InvalidDataException("not a WAV file");
        int channels = 0, rate = 0, blockAlign = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var tag = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            var body = pos + 8;
            if (size > b.Length - body)
                throw new InvalidDataException($"the WAV chunk \"{tag}\" claims {size} bytes but the file holds {b.Length - body} after its header");
            if (tag == "fmt ")
            {
                if (channels != 0) throw new InvalidDataException("the WAV file has two format chunks");
                if (size < 16) throw new InvalidDataException($"the WAV format chunk is {size} bytes, less than 16");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 8));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 12));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                if (format is not (WavePcm or WaveFloat)) throw new InvalidDataException($"the WAV sample format is {format}, not PCM (1) or float (3)");
                if (format == WavePcm ? bits is not (8 or 16 or 24 or 32) : bits != 32)
                    throw new InvalidDataException($"the WAV file has {bits} bits per sample (PCM takes 8, 16, 24 or 32; float 32)");
                if (channels is < 1 or > 8) throw new InvalidDataException($"the WAV file has {channels} channels (1 to 8 are played)");
                if (rate is < 1000 or > 384000) throw new InvalidDataException($"the WAV sample rate {rate} is outside 1000 to 384000");
                if (blockAlign != channels * bits / 8) throw new InvalidDataException($"the WAV block size {blockAlign} is not {channels} channels × {bits / 8} bytes");
                if (byteRate != rate * blockAlign) throw new InvalidDataException($"the WAV byte rate {byteRate} is not {rate} × {blockAlign}");
            }
            else if (tag == "data")
            {
                if (channels == 0) throw new InvalidDataException("the WAV data comes before a valid format chunk");
                if (size == 0 || size % blockAlign != 0) throw new InvalidDataException($"the WAV data is {size} bytes, not a whole number of {blockAlign}-byte frames");
                return new AudioClip(name, path, size / blockAlign / (float)rate, rate, channels, isStream: false);
            }
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("the WAV file has no sample data");
    }

    private static AudioClip ReadOgg(string name, string path, byte[] b)
    {
        if (b.Length < 64 || !Tag(b, 0, "OggS")) throw new InvalidDataException("not an Ogg file");
        // The first packet is the Vorbis identification header: 0x01 "vorbis", version, channels, rate.
        var segments = b[26];
        var packet = 27 + segments;
        if (packet + 16 > b.Length || b[packet] != 1 || !Tag(b, packet + 1, "vorbis")) throw new InvalidDataException("not an Ogg Vorbis file");
        var channels = b[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(packet + 12));
        if (channels == 0 || rate <= 0) throw new InvalidDataException("the Vorbis header has no channels or rate");
        // The last page's granule position is the number of sample frames.
        for (var pos = b.Length - 14; pos >= 0; pos--)
        {
            if (!Tag(b, pos, "OggS")) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(pos + 6));
            return new AudioClip(name, path, granule / (float)rate, rate, channels, isStream: true);
        }
        throw new InvalidDataException("the Ogg file has no last page");
    }

    private static bool Tag(byte[] b, int at, string tag)
    {
        if (at + tag.Length > b.Length) return false;
        for (var i = 0; i < tag.Length; i++)
            if (b[at + i] != tag[i]) return false;
        return true;
    }
}
