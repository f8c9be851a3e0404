using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>
/// A pooled sound: several can sound at once, each handed out for one play and returning itself to
/// its pool when the clip has played out.
/// </summary>
public abstract class IPoolableAudioSource : PoolableElement
{
    public AudioSource? audioSource;

    private Action? returnToPool;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public override void Subscribe()
    {
        On(Events.SoundEnabled, OnSoundEnabled);
        On(Events.SoundDisabled, OnSoundDisabled);
    }

    protected virtual void OnSoundEnabled() { }

    protected virtual void OnSoundDisabled() { }

    public virtual void Play()
    {
        audioSource?.Play();
        DelaySequence(audioSource?.clip?.length ?? 0f, returnToPool ??= ReturnToPool);
    }

    public void ReturnToPool() => PoolsManager.ReturnElement(this);
}
