using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>The sound switch and the gate every game sound goes through.</summary>
public class ISoundManager : BaseSingleton<ISoundManager>
{
    public bool defaultEnabled = true;

    public bool IsEnabled() => PlayerPrefsX.GetBool(PlayerPrefsKeys.SoundKey, defaultEnabled);

    public void ToogleSound()
    {
        PlayerPrefsX.SetBool(PlayerPrefsKeys.SoundKey, !IsEnabled());
        if (IsEnabled()) Events.SoundEnabled.Call();
        else Events.SoundDisabled.Call();
    }

    public void PlaySound(IAudioSource? source)
    {
        if (!IsAlive(source) || !IsEnabled()) return;
        source!.Play();
    }

    /// <summary>With sound off a pooled sound goes straight back to its pool.</summary>
    public void PlaySound(IPoolableAudioSource? source)
    {
        if (!IsAlive(source)) return;
        if (IsEnabled()) source!.Play();
        else source!.ReturnToPool();
    }

    public void StopSound(IAudioSource? source)
    {
        if (!IsAlive(source) || !IsEnabled()) return;
        source!.Stop();
    }
}
