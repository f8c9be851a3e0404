/*
 * Simulates playback by arithmetic: Play files a Voice under a new id, Update moves the clocks,
 * and End removes a voice that ran out or was stopped. Ended Voice objects are reused by later
 * plays, so keep ids rather than Voice references. The global pause is separate from each voice's
 * own flag. Volume, pitch and loop changes, StopAll and natural ends leave no entry in Record.
 */
namespace Zembla.Engine;

/// <summary>
/// Audio without a device: keeps every voice's state and clock exactly as a device would (a clip
/// ends after its length over its pitch, loops wrap, pauses hold) and records every request. The
/// headless host uses it alone; the window's audio keeps one as its source of truth.
/// </summary>
public class RecordingAudio : IAudio
{
    /// <summary>One started clip.</summary>
    public sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public float volume;
        public float pitch;
        public bool loop;
        public float time;
        public bool paused;
    }

    private readonly Dictionary<int, Voice> _voices = new(64);
    /// <summary>
    /// Scratch list: voices are gathered here and ended after the walk over _voices, because a
    /// voiceEnded handler that called Play during the walk would break the enumeration.
    /// </summary>
    private readonly List<Voice> _ended = new(16);
    private readonly Stack<Voice> _spare = new();
    private int _nextId;

    public AudioRecord Record { get; } = new();

    public bool IsPausedAll { get; private set; }

    public IReadOnlyCollection<Voice> Voices => _voices.Values;

    public Voice? Find(int voice) => _voices.GetValueOrDefault(voice);

    /// <summary>Called when a voice ends by itself or is stopped (the device releases its copy).</summary>
    public event Action<Voice>? voiceEnded;

    public virtual int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        // Counting up before use makes the first id 1, which leaves 0 free to mean "no voice".
        v.id = ++_nextId;
        v.clip = clip;
        v.volume = Math.Clamp(volume, 0f, 1f);
        v.pitch = pitch;
        v.loop = loop;
        v.time = 0f;
        v.paused = false;
        _voices.Add(v.id, v);
        Add(AudioRequestKind.Play, v);
        return v.id;
    }

    public virtual void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // Must come before End, which clears the clip whose name is recorded.
        Add(AudioRequestKind.Stop, v);
        End(v);
    }

    public virtual void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        Add(AudioRequestKind.Pause, v);
    }

    public virtual void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        Add(AudioRequestKind.Resume, v);
    }

    public virtual void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.volume = Math.Clamp(volume, 0f, 1f);
    }

    public virtual void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.pitch = pitch;
    }

    public virtual void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.loop = loop;
    }

    /// <summary>
    /// Looks only at the voice's own pause, so a voice held by PauseAll still counts as playing.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.time : 0f;

    public virtual void PauseAll()
    {
        if (IsPausedAll) return;
        IsPausedAll = true;
        // Concerns no single voice, hence voice 0 and an empty clip name.
        Record.Add(new AudioRequest(Time.frameCount, AudioRequestKind.PauseAll, "", 0, 0f, 0f, false));
    }

    public virtual void ResumeAll()
    {
        if (!IsPausedAll) return;
        IsPausedAll = false;
        Record.Add(new AudioRequest(Time.frameCount, AudioRequestKind.ResumeAll, "", 0, 0f, 0f, false));
    }

    public virtual void StopAll()
    {
        _ended.Clear();
        _ended.AddRange(_voices.Values);
        foreach (var v in _ended) End(v);
        _ended.Clear();
    }

    public virtual void Update(float unscaledDelta)
    {
        if (IsPausedAll || unscaledDelta <= 0f) return;
        foreach (var v in _voices.Values)
        {
            if (v.paused) continue;
            // A 2 s clip at pitch 2 ends after 1 s. A negative pitch also runs the clock forward,
            // and pitch 0 holds it still.
            v.time += unscaledDelta * MathF.Abs(v.pitch);
            if (v.time < v.clip.length) continue;
            // Keeps the overshoot: 2.1 s into a 2 s loop becomes 0.1. A looping clip of zero
            // length is ended instead, since the remainder by zero would be NaN.
            if (v.loop && v.clip.length > 0f) v.time %= v.clip.length;
            else _ended.Add(v);
        }
        foreach (var v in _ended) End(v);
        _ended.Clear();
    }

    public virtual void Shutdown()
    {
        StopAll();
        Log.Info("audio: " + Record.Summary());
    }

    private void End(Voice v)
    {
        _voices.Remove(v.id);
        // Handlers run when the id is already gone from _voices but the clip is still set, so they
        // can read it; they must not keep the Voice, which is reused next.
        voiceEnded?.Invoke(v);
        v.clip = null!;
        _spare.Push(v);
    }

    private void Add(AudioRequestKind kind, Voice v) =>
        Record.Add(new AudioRequest(Time.frameCount, kind, v.clip.name, v.id, v.volume, v.pitch, v.loop));
}
