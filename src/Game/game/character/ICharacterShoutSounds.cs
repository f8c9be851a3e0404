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
        var x = 0f;
        Sequence(Tweens.To(() => x, v =>
            {
                x = v;
                SetVolume(from, maxVolume - v);
                SetVolume(to, v);
            }, maxVolume, time))
            .AppendCallback(() => Stop(from));
    }

    /// <summary>Plays the release from silence and, over <paramref name="time"/>, brings it up and every other layer down from where it is.</summary>
    protected void FadeToRelease(AudioSource? release, float time, params AudioSource?[] others)
    {
        SetVolume(release, 0f);
        release?.Play();
        Fade(release, maxVolume, time);
        foreach (var source in others) Fade(source, 0f, time);
    }

    private void Fade(AudioSource? source, float end, float time)
    {
        if (source is null) return;
        Sequence(Tweens.To(() => GetVolume(source), v => SetVolume(source, v), end, time));
    }
}
