namespace Zembla.Engine;

/// <summary>
/// A clip player on a scene object: volume, pitch, loop and a per-source mix factor that the game
/// may use as it likes. It plays one voice at a time (Play restarts it) and goes quiet when its
/// object is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool playOnAwake;

    /// <summary>Not used by the mixer: a free per-source factor (the layered shouts keep their volume factor here).</summary>
    public float reverbZoneMix = 1f;

    [SerializeField] private float _volume = 1f;
    private float _gain = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    private int _voice;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Audio.SetVolume(_voice, _volume * _gain);
        }
    }

    /// <summary>
    /// How much of <see cref="volume"/> reaches the listener (0 to 1, default 1): set from outside the
    /// source's own volume logic, for a voice far away or held back, so the two never fight.
    /// </summary>
    public float gain
    {
        get => _gain;
        set
        {
            var g = Math.Clamp(value, 0f, 1f);
            if (g == _gain) return;
            _gain = g;
            if (_voice != 0) Audio.SetVolume(_voice, _volume * _gain);
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0) Audio.SetPitch(_voice, value);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Audio.SetLoop(_voice, value);
        }
    }

    /// <summary>True while the clip sounds (a global listener pause does not change it).</summary>
    public bool isPlaying => _voice != 0 && Audio.IsPlaying(_voice);

    /// <summary>Seconds into the clip.</summary>
    public float time => _voice == 0 ? 0f : Audio.GetTime(_voice);

    private static IAudio Audio => EngineRuntime.Current.Audio;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts the clip from its beginning (stopping it first if it was sounding).</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        Stop();
        _voice = Audio.Play(clip, _volume * _gain, _pitch, _loop);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Audio.Stop(_voice);
        _voice = 0;
    }

    public void Pause()
    {
        if (_voice != 0) Audio.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice != 0) Audio.Resume(_voice);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
