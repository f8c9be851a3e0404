/*
 * Checks how sound files are read into clips and how voices and audio sources then play them. The
 * loading tests write small WAV files, whole or damaged, into a temporary folder and read them
 * back through AudioClip, whose FromFile throws where LoadFile returns null. The playing tests
 * drive RecordingAudio, which keeps the voices and a record of requests, either directly through
 * Update or by stepping the host. The times they check are simulated, so nothing waits for real
 * sound.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has an empty folder and a fresh host;
    /// the GUID keeps cases that run side by side apart, and Dispose deletes the folder with all it
    /// holds.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-audio-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host = TestHost.Create();

    public AudioTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The cast holds only while TestHost.Create supplies a RecordingAudio; with another backend it
    /// would throw here.
    /// </summary>
    private RecordingAudio Audio => (RecordingAudio)_host.Runtime.Audio;

    /// <summary>A 16-bit PCM WAV of the given length; extra chunks before "data" as some editors write.</summary>
    private string Wav(string name, int rate, int channels, float seconds, bool listChunk = false)
    {
        // The cast drops a part frame: 22050 Hz for 0.25 s is 5512.5, so 5512 frames and, in mono,
        // 11024 bytes. That is 0.24998 s, which is why the length is compared to three decimals.
        var frames = (int)(rate * seconds);
        var data = frames * channels * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The overall RIFF size is left at 0, yet these files must load, so a loader that insisted
        // on this field would fail the tests.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        if (listChunk)
        {
            w.Write("LIST"u8);
            // RIFF pads chunks of odd size to an even length, hence the zero byte after these
            // five. A reader that skipped only five would look for "data" one byte early.
            w.Write(5);
            w.Write("INFOx"u8);
            w.Write((byte)0);
        }
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, stream.ToArray());
        return path;
    }

    [Theory]
    [InlineData(22050, 1, 0.25f, false)]
    [InlineData(44100, 2, 1.5f, true)]
    public void A_wav_header_gives_the_clip_its_length(int rate, int channels, float seconds, bool listChunk)
    {
        var clip = AudioClip.FromFile(Wav("a.wav", rate, channels, seconds, listChunk));
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.False(clip.isStream);
        Assert.Equal("a", clip.name);
    }

    /// <summary>A good WAV with one header field changed: (byte offset, value, size in bytes), or the file cut.</summary>
    public static TheoryData<string, int, long, int, string> DamagedWavs() => new()
    {
        { "4 bits per sample", 34, 4, 2, "4 bits per sample" },
        { "0 bits per sample", 34, 0, 2, "0 bits per sample" },
        { "no channels", 22, 0, 2, "0 channels" },
        { "65535 channels", 22, 65535, 2, "65535 channels" },
        { "rate 0", 24, 0, 4, "sample rate 0" },
        { "negative rate", 24, -44100, 4, "sample rate" },
        { "block size wrong", 32, 3, 2, "block size 3" },
        { "ADPCM", 20, 2, 2, "sample format is 2" },
        { "format chunk of 0x7FFFFFFF bytes", 16, 0x7FFFFFFF, 4, "claims 2147483647 bytes" },
        { "format chunk of 0xFFFFFFFF bytes", 16, 0xFFFFFFFF, 4, "claims 4294967295 bytes" },
        { "data claiming 0x7FFFFFF0 bytes", 40, 0x7FFFFFF0, 4, "claims 2147483632 bytes" },
        { "half a frame of data", 40, 3, 4, "whole number" },
    };

    [Theory]
    [MemberData(nameof(DamagedWavs))]
    public void A_wav_whose_header_the_native_loader_would_trust_wrongly_is_refused_with_the_field_named(string what, int offset, long value, int size, string reason)
    {
        // Without the extra chunk the header is 44 bytes, with the format at 20, channels at 22,
        // rate at 24, block size at 32, bits at 34 and data size at 40. The offsets in DamagedWavs
        // count on this layout.
        var path = Wav("bad.wav", 22050, 1, 0.1f);
        var bytes = File.ReadAllBytes(path);
        // WAV fields are little-endian, so the lowest byte goes first; -44100 in four bytes
        // becomes BC 53 FF FF.
        for (var i = 0; i < size; i++) bytes[offset + i] = (byte)(value >> (8 * i));
        File.WriteAllBytes(path, bytes);
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(path));
        Assert.Contains(reason, e.Message);
        Assert.Null(AudioClip.LoadFile(path, what));
    }

    [Fact]
    public void A_sound_that_is_a_link_to_a_device_is_refused_without_reading_it()
    {
        // Elsewhere the test ends here and passes. The link's target gives zeros without end, so a
        // loader that read the file whole before checking its kind would not come back.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, "click.wav");
        File.CreateSymbolicLink(path, "/dev/zero");
        Assert.Contains("not a regular file", Assert.Throws<UnsafeFileException>(() => AudioClip.FromFile(path)).Message);
        Assert.Null(AudioClip.LoadFile(path, "click.wav"));
    }

    [Fact]
    public void The_shipped_music_is_an_ogg_stream_of_eight_seconds()
    {
        var clip = AudioClip.Load("sounds/music_loop.ogg")!;
        Assert.True(clip.isStream);
        Assert.Equal(8f, clip.length, 2);
    }

    [Theory]
    [InlineData("broken.wav", "RIFFxxxxWAVE", "no sample data")]
    [InlineData("text.wav", "hello, not a sound", "not a WAV file")]
    [InlineData("song.mp3", "ID3", "not a sound format we play")]
    public void An_unreadable_sound_file_is_one_warning_naming_it_and_no_clip(string name, string content, string reason)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, content);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // Other tests run alongside and log too: keep this test's files only.
            if (level == LogLevel.Warning && (message.StartsWith(name + ":") || message.StartsWith("missing.wav:"))) warnings.Add(message);
        }
        Log.MessageLogged += Listen;
        try
        {
            Assert.Null(AudioClip.LoadFile(path, name));
            Assert.Null(AudioClip.LoadFile(Path.Combine(_dir, "missing.wav"), "missing.wav"));
        }
        finally
        {
            // The event is static and outlives the test, so the listener must go even when an
            // assert above throws.
            Log.MessageLogged -= Listen;
        }
        // One warning for each of the two loads, in the order they were made.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith(name + ": ", warnings[0]);
        Assert.Contains(reason, warnings[0]);
        Assert.StartsWith("missing.wav: ", warnings[1]);
    }

    [Fact]
    public void A_voice_ends_after_its_length_over_its_pitch_and_a_loop_wraps()
    {
        var clip = AudioClip.FromFile(Wav("b.wav", 22050, 1, 0.5f));
        // At pitch 2 the half-second clip lasts 0.25 s: still playing after 0.2 s, over after 0.3
        // s. The loop has run 0.7 s by the end and wrapped once at 0.5, which leaves 0.2.
        var fast = Audio.Play(clip, 1f, 2f, loop: false);
        var looped = Audio.Play(clip, 1f, 1f, loop: true);
        Audio.Update(0.2f);
        Assert.True(Audio.IsPlaying(fast));
        Audio.Update(0.1f);
        Assert.False(Audio.IsPlaying(fast));
        Audio.Update(0.4f);
        Assert.True(Audio.IsPlaying(looped));
        Assert.Equal(0.2f, Audio.GetTime(looped), 3);
        // Plays are counted under the clip's name, the file name without its extension, so both
        // voices add to "b".
        Assert.Equal(2, Audio.Record.PlayCount("b"));
    }

    [Fact]
    public void Pausing_all_holds_every_voice_and_a_source_paused_on_its_own_stays_paused_after()
    {
        var clip = AudioClip.FromFile(Wav("c.wav", 22050, 1, 1f));
        var go = new GameObject("speaker");
        var a = go.AddComponent<AudioSource>();
        a.clip = clip;
        var b = new GameObject("other").AddComponent<AudioSource>();
        b.clip = clip;
        a.Play();
        b.Play();
        b.Pause();
        AudioListener.pause = true;
        _host.Step(30);
        Assert.Equal(0f, a.time);
        // Pausing the listener stops the clock but leaves isPlaying true; a source's own Pause
        // makes it false.
        Assert.True(a.isPlaying);
        AudioListener.pause = false;
        _host.Step(30);
        Assert.True(a.time > 0.4f);
        Assert.False(b.isPlaying);
        Assert.Equal(0f, b.time);

        // Disabling the object silences it, as does Play on an inactive one.
        go.SetActive(false);
        Assert.False(a.isPlaying);
        a.Play();
        Assert.False(a.isPlaying);
        // Resuming all adds no Play for b, and Play on the inactive object adds nothing either, so
        // the list ends with the Stop from SetActive.
        var kinds = Audio.Record.Requests.Select(r => r.Kind).ToArray();
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.Play, AudioRequestKind.Pause, AudioRequestKind.PauseAll, AudioRequestKind.ResumeAll, AudioRequestKind.Stop }, kinds);
    }

    [Fact]
    public void The_record_stays_bounded_but_counts_every_play()
    {
        var clip = AudioClip.FromFile(Wav("d.wav", 22050, 1, 0.01f));
        for (var i = 0; i < AudioRecord.Capacity * 3; i++)
        {
            Audio.Play(clip, 1f, 1f, false);
            // Each update is longer than the 0.01 s clip, so a voice is over before the next
            // starts and none is left at the end.
            Audio.Update(0.02f);
        }
        Assert.True(Audio.Record.Requests.Count <= AudioRecord.Capacity);
        // Three times the capacity has been played, so this total cannot come from the bounded
        // request list; it has to be kept apart.
        Assert.Equal(AudioRecord.Capacity * 3, Audio.Record.PlayCount("d"));
        Assert.Empty(Audio.Voices);
    }
}
