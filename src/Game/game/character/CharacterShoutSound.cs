using Corvid;
using Corvid.Sound;
using Zembla.Engine;

namespace Zembla;

/// <summary>The simple shout: one clip that starts as the mouth opens and fades out as it closes.</summary>
public sealed class CharacterShoutSound : IAudioSource
{
    public float shoutFadeTime;
    public Ease shoutFadeEase;
    [NonSerializedField] public float startShoutVolume;

    private readonly ShoutHeadBinding binding = new();
    private Action? stopSource;
    private Func<float>? getVolume;
    private Action<float>? setVolume;

    protected override void SetUp()
    {
        base.SetUp();
        startShoutVolume = audioSource?.volume ?? 1f;
        binding.Bind(this);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    protected override void TearDown()
    {
        binding.Unbind();
        base.TearDown();
    }

    public override void Play()
    {
        KillSequences();
        if (audioSource is null) return;
        audioSource.volume = startShoutVolume;
        audioSource.Play();
    }

    public override void Stop()
    {
        KillSequences();
        if (audioSource is null) return;
        // The callbacks capture the shout only (a captured local would make a closure on every call).
        ReusedSequence(ReusedTween(getVolume ??= () => audioSource?.volume ?? 0f, setVolume ??= v => { if (audioSource is { } a) a.volume = v; }, 0f, shoutFadeTime).SetEase(shoutFadeEase))
            .AppendCallback(stopSource ??= () => audioSource?.Stop());
    }

    public override void Pause() { }

    private void OnAfterGenerationReset()
    {
        KillSequences();
        audioSource?.Stop();
    }
}
