namespace Corvid.Sound;

/// <summary>A sound that passes play, pause and stop straight to its audio source.</summary>
public class SimpleAudioSource : IAudioSource
{
    public override void Play() => audioSource?.Play();

    public override void Pause() => audioSource?.Pause();

    public override void Stop() => audioSource?.Stop();
}
