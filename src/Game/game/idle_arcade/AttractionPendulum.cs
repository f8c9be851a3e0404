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
            Swing(fromRotation, toRotation),
            Delay(delay),
            Swing(toRotation, fromRotation),
            Delay(delay)).SetLoops(-1);
    }

    /// <summary>
    /// Turns between two local rotations the short way. Tweening the Euler angles as numbers would read
    /// −40° back as 320° and swing 320° → 40° over the top.
    /// </summary>
    private Tween Swing(Vector3 fromEuler, Vector3 toEuler)
    {
        var from = Rotation.Euler(fromEuler);
        var to = Rotation.Euler(toEuler);
        var t = 0f;
        return Tweens.To(() => t = 0f, v =>
        {
            t = v;
            transform.localRotation = Quaternion.Slerp(from, to, v);
        }, 1f, duration).SetEase(ease).SetTarget(transform);
    }
}
