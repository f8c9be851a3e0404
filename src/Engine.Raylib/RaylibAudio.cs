/*
 * Adds audible playback to a recording audio layer: overrides call the base first, then mirror the
 * change on the device voice found under the same id. Play takes the id from the base and goes
 * through StartSound or StartMusic, which enter the device voice in _native; a clip that can't be
 * played gets no entry, so later calls on its id touch only the recorded state. Update runs once a
 * frame to feed music and replay looping effects. When the base raises voiceEnded, ReleaseNative
 * takes the entry out and recycles or unloads what it held. Open must come first, as it readies
 * the device, and Shutdown last.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zembla.Engine.Raylib;

/// <summary>
/// The window's audio on Raylib: effects are loaded whole and played through aliases (so one clip
/// can overlap itself), music is streamed and fed every frame. The recording state underneath stays
/// the source of truth; without a device the game runs silent after one warning and still records.
/// </summary>
public sealed class RaylibAudio : RecordingAudio
{
    /// <summary>
    /// isMusic decides which of sound and music is filled in; the other stays default and must not
    /// reach the library. clipPath names the stack an effect's alias returns to.
    /// </summary>
    private struct NativeVoice
    {
        public bool isMusic;
        public Sound sound;
        public Music music;
        public string clipPath;
    }

    /// <summary>
    /// Source sounds by clip path. They own the samples their aliases play from, so they stay
    /// loaded until Shutdown.
    /// </summary>
    private readonly Dictionary<string, Sound> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Idle aliases by clip path. Two overlapping plays of one clip load two aliases; once both
    /// have ended the stack holds 2, and a third play pops one instead of loading.
    /// </summary>
    private readonly Dictionary<string, Stack<Sound>> _spareAliases = new(StringComparer.Ordinal);
    private readonly Dictionary<int, NativeVoice> _native = new(64);
    private readonly List<int> _restart = new(8);
    /// <summary>
    /// Paths that failed once, effects and music alike. They are not tried again, so each failure
    /// is logged once and not at every play.
    /// </summary>
    private readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);

    private RaylibAudio(bool deviceReady)
    {
        DeviceReady = deviceReady;
        voiceEnded += ReleaseNative;
    }

    /// <summary>False when no device could be opened: everything is recorded, nothing is heard.</summary>
    public bool DeviceReady { get; }

    /// <summary>Opens the default output device (call after the window is open).</summary>
    public static RaylibAudio Open(bool verbose)
    {
        // Raylib's own failure lines would be a second warning; ours says what it means.
        if (!verbose)
        {
            AlsaErrorSilencer.Install();
            RL.SetTraceLogLevel(TraceLogLevel.Error);
        }
        RL.InitAudioDevice();
        if (!verbose) RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = RL.IsAudioDeviceReady();
        if (ready) Log.Info("audio device opened");
        else Log.Warning("no audio device could be opened: the game runs silent");
        return new RaylibAudio(ready);
    }

    public override int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = base.Play(clip, volume, pitch, loop);
        if (!DeviceReady) return voice;
        if (clip.isStream) StartMusic(voice, clip, volume, pitch, loop);
        else StartSound(voice, clip, volume, pitch);
        return voice;
    }

    public override void Pause(int voice)
    {
        base.Pause(voice);
        if (_native.TryGetValue(voice, out var n)) PauseNative(n);
    }

    public override void Resume(int voice)
    {
        base.Resume(voice);
        // While everything is paused only the recorded state changes; ResumeAll later starts the
        // voice because it is no longer marked paused.
        if (!IsPausedAll && _native.TryGetValue(voice, out var n)) ResumeNative(n);
    }

    public override void SetVolume(int voice, float volume)
    {
        base.SetVolume(voice, volume);
        if (!_native.TryGetValue(voice, out var n)) return;
        // The base gets the volume as given, the device a value held to 0..1, so 1.5 plays as 1.
        if (n.isMusic) RL.SetMusicVolume(n.music, Math.Clamp(volume, 0f, 1f));
        else RL.SetSoundVolume(n.sound, Math.Clamp(volume, 0f, 1f));
    }

    public override void SetPitch(int voice, float pitch)
    {
        base.SetPitch(voice, pitch);
        if (!_native.TryGetValue(voice, out var n)) return;
        if (n.isMusic) RL.SetMusicPitch(n.music, pitch);
        else RL.SetSoundPitch(n.sound, pitch);
    }

    public override void SetLoop(int voice, bool loop)
    {
        base.SetLoop(voice, loop);
        if (_native.TryGetValue(voice, out var n) && n.isMusic)
        {
            // The stream reads its loop flag from the struct passed to it, and n is a copy, so it
            // has to be stored back. Effects need nothing here: Update reads their loop flag from
            // the recorded voice.
            n.music.Looping = loop;
            _native[voice] = n;
        }
    }

    public override void PauseAll()
    {
        base.PauseAll();
        foreach (var n in _native.Values) PauseNative(n);
    }

    public override void ResumeAll()
    {
        base.ResumeAll();
        // Voices paused one by one stay paused when the global pause ends.
        foreach (var (id, n) in _native)
            if (Find(id) is { paused: false }) ResumeNative(n);
    }

    public override void Update(float unscaledDelta)
    {
        base.Update(unscaledDelta);
        if (!DeviceReady) return;
        foreach (var (id, n) in _native)
        {
            if (n.isMusic)
            {
                RL.UpdateMusicStream(n.music);
                continue;
            }
            // A looping effect starts again when the device has played it out.
            if (!IsPausedAll && Find(id) is { loop: true, paused: false } && !RL.IsSoundPlaying(n.sound)) _restart.Add(id);
        }
        foreach (var id in _restart) RL.PlaySound(_native[id].sound);
        _restart.Clear();
    }

    public override void Shutdown()
    {
        // The base goes first, while the device is still open, so voices it ends can still be
        // stopped and their aliases pushed back for the loop below.
        base.Shutdown();
        if (!DeviceReady) return;
        // Aliases share the samples of their source sound, so they are unloaded before the
        // sources.
        foreach (var aliases in _spareAliases.Values)
            while (aliases.Count > 0) RL.UnloadSoundAlias(aliases.Pop());
        foreach (var sound in _loaded.Values) RL.UnloadSound(sound);
        _loaded.Clear();
        RL.CloseAudioDevice();
    }

    private void StartSound(int voice, AudioClip clip, float volume, float pitch)
    {
        if (!TryLoad(clip, out var source)) return;
        var aliases = _spareAliases.TryGetValue(clip.path, out var stack) ? stack : _spareAliases[clip.path] = new Stack<Sound>();
        var sound = aliases.Count > 0 ? aliases.Pop() : RL.LoadSoundAlias(source);
        // A reused alias still has the volume and pitch of its last voice, so both are set on each
        // play.
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, pitch);
        RL.PlaySound(sound);
        // A voice begun during a global pause is started and held at once, which leaves ResumeAll
        // something to resume.
        if (IsPausedAll) RL.PauseSound(sound);
        _native[voice] = new NativeVoice { sound = sound, clipPath = clip.path };
    }

    private void StartMusic(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_unplayable.Contains(clip.path)) return;
        // Each music voice opens its own stream, which is why ReleaseNative unloads it instead of
        // keeping it.
        var music = RL.LoadMusicStream(clip.path);
        if (!RL.IsMusicValid(music))
        {
            _unplayable.Add(clip.path);
            Log.Warning($"{clip.path}: the audio device could not stream this file; it stays silent");
            return;
        }
        music.Looping = loop;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.SetMusicPitch(music, pitch);
        RL.PlayMusicStream(music);
        if (IsPausedAll) RL.PauseMusicStream(music);
        _native[voice] = new NativeVoice { isMusic = true, music = music, clipPath = clip.path };
    }

    private bool TryLoad(AudioClip clip, out Sound sound)
    {
        if (_loaded.TryGetValue(clip.path, out sound)) return true;
        if (_unplayable.Contains(clip.path)) return false;
        // The native loader is given the very bytes that were checked, never the path again.
        if (!TryReadChecked(clip, out var bytes))
        {
            _unplayable.Add(clip.path);
            return false;
        }
        var wave = RL.LoadWaveFromMemory(".wav", bytes);
        sound = RL.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go straight away.
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            _unplayable.Add(clip.path);
            Log.Warning($"{clip.path}: the audio device could not load this file; it stays silent");
            return false;
        }
        _loaded[clip.path] = sound;
        return true;
    }

    private static bool TryReadChecked(AudioClip clip, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        try
        {
            bytes = SafeFile.ReadAllBytes(clip.path, AudioClip.MaxBytes);
            // Parsed only for the exception it throws on bad data; the resulting clip is dropped.
            _ = AudioClip.FromBytes(clip.path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"{clip.path}: {e.Message}; the sound stays silent");
            return false;
        }
    }

    private void ReleaseNative(Voice voice)
    {
        // Voices that never reached the device have no entry and need no release.
        if (!_native.Remove(voice.id, out var n)) return;
        if (n.isMusic)
        {
            RL.StopMusicStream(n.music);
            RL.UnloadMusicStream(n.music);
            return;
        }
        RL.StopSound(n.sound);
        // The stack exists, since StartSound creates it before entering the voice. Stopping first
        // means the next play pops an idle alias.
        _spareAliases[n.clipPath].Push(n.sound);
    }

    private static void PauseNative(NativeVoice n)
    {
        if (n.isMusic) RL.PauseMusicStream(n.music);
        else RL.PauseSound(n.sound);
    }

    private static void ResumeNative(NativeVoice n)
    {
        if (n.isMusic) RL.ResumeMusicStream(n.music);
        else RL.ResumeSound(n.sound);
    }
}
