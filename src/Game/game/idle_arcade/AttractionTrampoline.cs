/*
 * Moves the object's local Y between two heights with an endless pair of tweens, restarted from
 * the lower value on each enable.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Something that bounces on a trampoline: up and down for ever, each starting after its own random wait.</summary>
public sealed class AttractionTrampoline : Base
{
    public float from;
    public float to = 1.5f;
    public float toDuration = 0.45f;
    public float fromDuration = 0.45f;
    public Ease toEase = Ease.OutQuad;
    public Ease fromEase = Ease.InQuad;

    protected override void OnEnable()
    {
        KillSequences(false);
        SetLocalY(from);
        // The random wait of up to a second sits outside the looping sequence, so it shifts the
        // phase once and is not repeated between bounces. With the default durations one bounce
        // takes 0.9 seconds.
        Sequence(Delay(RandomSource.Range(0f, 1f)), OnFinish(() =>
            Sequence(
                Tweens.To(GetLocalY, SetLocalY, to, toDuration).SetEase(toEase).SetTarget(transform),
                Tweens.To(GetLocalY, SetLocalY, from, fromDuration).SetEase(fromEase).SetTarget(transform)).SetLoops(-1)));
    }

    private float GetLocalY() => transform.localPosition.Y;

    private void SetLocalY(float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }
}
