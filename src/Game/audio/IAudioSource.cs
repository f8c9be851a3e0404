using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>
/// A game sound: a thin wrapper around the audio source on its object with play, pause and stop,
/// told when the sound switch flips.
/// </summary>
public abstract class IAudioSource : Base
{
    public AudioSource? audioSource;

    protected override void Awake() => SetUp();

    protected override void OnDestroy() => TearDown();

    protected virtual void SetUp()
    {
        audioSource = GetComponent<AudioSource>();
        On(Events.SoundEnabled, OnSoundEnabled);
        On(Events.SoundDisabled, OnSoundDisabled);
    }

    protected virtual void TearDown() => UndoSubscriptions();

    protected virtual void OnSoundEnabled() { }

    protected virtual void OnSoundDisabled() { }

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();
}
