using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The dust trail's look and place, and the shouts' volumes, fades and cross-fades (Settings/CharacterFeedbackSettings.json).</summary>
public sealed class CharacterFeedbackSettings : IAutoLoadableScriptable
{
    public BurstLook dust = new() { burst = 0, loop = true, rateOverTime = 30f };

    /// <summary>From the rolling half's centre to where the dust rises.</summary>
    public Vector2 dustOffset = new(-0.2f, -0.45f);

    /// <summary>The puff of dust when the player's head lands with its mouth held open and the roll brakes, and the least speed (m/s) that makes one.</summary>
    public BurstLook rollStopDust = new() { systems = 1, burst = 14, duration = 0.1f };
    public float rollStopMinSpeed = 2f;

    /// <summary>Rivals have no shout: without distance fading six voices at once would drown the player's.</summary>
    public bool rivalsShout;

    [Limit(0, 1)] public float startShoutVolume = 1f;
    [Limit(0, 10)] public float shoutFadeTime = 0.35f;
    public Ease shoutFadeEase = Ease.OutQuad;

    [Limit(0, 1)] public float maxVolume = 1f;
    [Limit(0, 10)] public float crossFadeTimeAttackLoop = 0.08f;
    [Limit(0, 10)] public float crossFadeTimeLoopRelease = 0.12f;
    [Limit(0, 10)] public float crossFadeTimeStartLoop = 0.08f;
    [Limit(0.05, 1)] public float crossFadeLoopLoopPhaseShift = 0.85f;
    [Limit(0, 10)] public float crossFadeTimeLoopLoop = 0.12f;
    [Limit(0, 10)] public float crossFadeTimeLoopEnd = 0.12f;

    /// <summary>Each layer's own loudness (kept in its source's mix factor).</summary>
    [Limit(0, 1)] public float attackMix = 1f;
    [Limit(0, 1)] public float loopMix = 0.85f;
    [Limit(0, 1)] public float releaseMix = 0.9f;
}
