using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A swinging ride: turns between two local rotations for ever, resting a moment at each end.</summary>
public sealed class AttractionPendulum : Base
{
    public Vector3 fromRotation = new(0f, 0f, -50f);
    public Vector3 toRotation = new(0f, 0f, 50f);
    public float duration = 1.4f;
    public float delay = 0.15f;
    public Ease ease = Ease.InOutSine;

    protected override void OnEnable()
    {
        KillSequences(false);
        transform.localEulerAngles = fromRotation;
        Sequence(
            transform.TweenEulerAngles(toRotation, duration, local: true).SetEase(ease),
            Delay(delay),
            transform.TweenEulerAngles(fromRotation, duration, local: true).SetEase(ease),
            Delay(delay)).SetLoops(-1);
    }
}
