using Zembla.Engine;

namespace Zembla;

/// <summary>The three-clip shout: an attack that cross-fades into a loop, and a release over both when the mouth closes.</summary>
public sealed class Character3ShoutSounds : ICharacterShoutSounds
{
    public AudioSource? attackSource;
    public AudioSource? loopSource;
    public AudioSource? releaseSource;
    public float crossFadeTimeAttackLoop;
    public float crossFadeTimeLoopRelease;

    public override void Play() =>
        PlayAttack(attackSource, crossFadeTimeAttackLoop, toLoop ??= () => CrossFade(attackSource, loopSource, crossFadeTimeAttackLoop));

    private Action? toLoop, stopAll;

    public override void Stop()
    {
        KillSequences();
        FadeToRelease(releaseSource, crossFadeTimeLoopRelease, attackSource, loopSource);
        DelaySequence(PlayLength(releaseSource), stopAll ??= StopAllSounds);
    }

    public override void StopAllSounds()
    {
        Stop(attackSource);
        Stop(loopSource);
        Stop(releaseSource);
    }

    /// <summary>Takes the first child sources whose names contain "attack", "loop" and "release".</summary>
    public void FindAudioSourceReferences()
    {
        var sources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        attackSource = Array.Find(sources, s => s.gameObject.name.Contains("attack", StringComparison.OrdinalIgnoreCase));
        loopSource = Array.Find(sources, s => s.gameObject.name.Contains("loop", StringComparison.OrdinalIgnoreCase));
        releaseSource = Array.Find(sources, s => s.gameObject.name.Contains("release", StringComparison.OrdinalIgnoreCase));
    }
}
