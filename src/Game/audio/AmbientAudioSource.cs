using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>A background sound that runs whenever sound is on and stops the moment it is switched off.</summary>
public sealed class AmbientAudioSource : Base
{
    public AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        On(Events.SoundEnabled, OnSoundEnabled);
        On(Events.SoundDisabled, OnSoundDisabled);
    }

    protected override void Start()
    {
        if (ISoundManager.GetInstance() is { } manager && manager.IsEnabled()) source?.Play();
        else source?.Stop();
    }

    private void OnSoundEnabled() => source?.Play();

    private void OnSoundDisabled() => source?.Stop();
}
