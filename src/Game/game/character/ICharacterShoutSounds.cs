using Corvid;
using Corvid.Sound;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A layered shout: clips on child audio sources faded into each other. Every volume it sets on a source
/// is scaled by that source's own factor, kept in its mix setting (which is never changed).
/// </summary>
public abstract class ICharacterShoutSounds : IAudioSource
{
    public float maxVolume = 1f;

    private readonly ShoutHeadBinding binding = new();

    public float GetMaxVolume() => maxVolume;

    public abstract void StopAllSounds();

    public override void Pause() { }

    protected override void SetUp()
    {
        base.SetUp();
        binding.Bind(this);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    protected override void TearDown()
    {
        binding.Unbind();
        base.TearDown();
    }

    private void OnAfterGenerationReset()
    {
        KillSequences();
        StopAllSounds();
    }

    protected static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null) source.volume = volume * source.reverbZoneMix;
    }

    /// <summary>The volume as this shout sets it, before the source's own factor.</summary>
    protected static float GetVolume(AudioSource? source) =>
        source is null || source.reverbZoneMix <= 0f ? 0f : source.volume / source.reverbZoneMix;

    /// <summary>Seconds a source's clip takes at its pitch.</summary>
    protected static float PlayLength(AudioSource? source) =>
        source?.clip is { } clip && source.pitch != 0f ? clip.length / MathF.Abs(source.pitch) : 0f;

    protected static void Stop(AudioSource? source) => source?.Stop();

    /// <summary>Starts afresh with the attack at full volume and, <paramref name="crossFadeTime"/> before it ends, hands over to the loops.</summary>
    protected void PlayAttack(AudioSource? attack, float crossFadeTime, Action handOver)
    {
        KillSequences();
        StopAllSounds();
        SetVolume(attack, maxVolume);
        attack?.Play();
        DelaySequence(Math.Max(0f, PlayLength(attack) - crossFadeTime), handOver);
    }

    /// <summary>Plays <paramref name="to"/> from silence while <paramref name="from"/> fades out over <paramref name="time"/>, then stops it.</summary>
    protected void CrossFade(AudioSource? from, AudioSource? to, float time)
    {
        SetVolume(to, 0f);
        to?.Play();
        var run = FreeCrossFade();
        run.Start(from, to);
        ReusedSequence(ReusedTween(run.get, run.set, maxVolume, time)).AppendCallback(run.end);
    }

    /// <summary>Plays the release from silence and, over <paramref name="time"/>, brings it up and every other layer down from where it is.</summary>
    protected void FadeToRelease(AudioSource? release, float time, AudioSource? a, AudioSource? b, AudioSource? c = null)
    {
        SetVolume(release, 0f);
        release?.Play();
        Fade(release, maxVolume, time);
        Fade(a, 0f, time);
        Fade(b, 0f, time);
        Fade(c, 0f, time);
    }

    private void Fade(AudioSource? source, float end, float time)
    {
        if (source is null) return;
        var volume = VolumeOf(source);
        ReusedSequence(ReusedTween(volume.get, volume.set, end, time));
    }

    // A shout starts and ends on every jump: its fades and cross-fades reuse their tweens, and the
    // getters and setters of each layer's volume and each cross-fade are made once.
    private readonly List<LayerVolume> volumes = new(4);
    private readonly List<CrossFadeRun> crossFades = new(2);

    private LayerVolume VolumeOf(AudioSource source)
    {
        foreach (var v in volumes)
            if (ReferenceEquals(v.source, source)) return v;
        var made = new LayerVolume(source);
        volumes.Add(made);
        return made;
    }

    private CrossFadeRun FreeCrossFade()
    {
        foreach (var run in crossFades)
            if (!run.running) return run;
        var made = new CrossFadeRun(this);
        crossFades.Add(made);
        return made;
    }

    /// <summary>Killing the sequences ends the cross-fades running in them.</summary>
    public override void KillSequences(bool complete = false)
    {
        base.KillSequences(complete);
        foreach (var run in crossFades) run.running = false;
    }

    private sealed class LayerVolume
    {
        public readonly AudioSource source;
        public readonly Func<float> get;
        public readonly Action<float> set;

        public LayerVolume(AudioSource source)
        {
            this.source = source;
            get = () => GetVolume(source);
            set = v => SetVolume(source, v);
        }
    }

    private sealed class CrossFadeRun
    {
        public readonly Func<float> get;
        public readonly Action<float> set;
        public readonly Action end;
        public bool running;
        private float x;
        private AudioSource? from, to;

        public CrossFadeRun(ICharacterShoutSounds owner)
        {
            get = () => x;
            set = v =>
            {
                x = v;
                SetVolume(from, owner.maxVolume - v);
                SetVolume(to, v);
            };
            end = () =>
            {
                running = false;
                Stop(from);
            };
        }

        public void Start(AudioSource? fading, AudioSource? coming)
        {
            running = true;
            x = 0f;
            from = fading;
            to = coming;
        }
    }
}
