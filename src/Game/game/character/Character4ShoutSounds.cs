using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The four-clip shout: an attack cross-fading into the first loop, then the two loops handing over to
/// each other for as long as the mouth stays open, and a release over all of them when it closes.
/// </summary>
public sealed class Character4ShoutSounds : ICharacterShoutSounds
{
    public AudioSource? attackSource;
    public AudioSource? loopSource1;
    public AudioSource? loopSource2;
    public AudioSource? releaseSource;
    public float crossFadeTimeStartLoop;
    public float crossFadeLoopLoopPhaseShift;
    public float crossFadeTimeLoopLoop;
    public float crossFadeTimeLoopEnd;

    public override void Play() =>
        PlayAttack(attackSource, crossFadeTimeStartLoop, startLoops ??= () => CrossFadeThenHandOver(attackSource, loopSource1, crossFadeTimeStartLoop));

    // Made once: a shout hands its loops over to each other again and again.
    private Action? startLoops, handOverTo2, handOverTo1, stopLayers;

    /// <summary>Each hand-over is timed from the start of the cross-fade before it, by the loop that cross-fade brought in.</summary>
    private void CrossFadeThenHandOver(AudioSource? from, AudioSource? to, float time)
    {
        CrossFade(from, to, time);
        var next = ReferenceEquals(to, loopSource1) ? loopSource2 : loopSource1;
        var wait = PlayLength(to) * crossFadeLoopLoopPhaseShift - crossFadeTimeLoopLoop;
        // A loop too short to hand over would spin in place: it keeps playing alone instead.
        if (wait <= 0f || next is null) return;
        // The loop brought in hands over to the other one: from 1 to 2, or from 2 to 1.
        var handOver = ReferenceEquals(next, loopSource2)
            ? handOverTo2 ??= () => CrossFadeThenHandOver(loopSource1, loopSource2, crossFadeTimeLoopLoop)
            : handOverTo1 ??= () => CrossFadeThenHandOver(loopSource2, loopSource1, crossFadeTimeLoopLoop);
        DelaySequence(wait, handOver);
    }

    public override void Stop()
    {
        KillSequences();
        FadeToRelease(releaseSource, crossFadeTimeLoopEnd, attackSource, loopSource1, loopSource2);
        // The faded layers are silent now; stop them so the looping ones do not run on unheard.
        DelaySequence(crossFadeTimeLoopEnd, stopLayers ??= () =>
        {
            Stop(attackSource);
            Stop(loopSource1);
            Stop(loopSource2);
        });
    }

    public override void StopAllSounds()
    {
        Stop(attackSource);
        Stop(loopSource1);
        Stop(loopSource2);
        Stop(releaseSource);
    }
}
