namespace Corvid.Sound;

/// <summary>A sound that cannot start again sooner than <see cref="delay"/> after it last started.</summary>
public sealed class DelayAudioSource : IAudioSource
{
    public const string DelayStringId = "d";

    public float delay;

    public override void Play()
    {
        if (ContainsSequence(DelayStringId)) return;
        DelaySequence(delay).stringId = DelayStringId;
        audioSource?.Play();
    }

    public override void Pause() { }

    public override void Stop() => audioSource?.Stop();
}
