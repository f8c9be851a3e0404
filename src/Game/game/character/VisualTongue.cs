/*
 * Pulses the object's scale while the mouth is open: the opening event eases it to scale1, then
 * Wag swings it between scale2 and scale1 until the mouth starts to close or the level resets,
 * when Stop puts the scale back to 1.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The tongue wags while the mouth is open.</summary>
public sealed class VisualTongue : Base
{
    public float scale1 = 1.6f;
    public float scale2 = 2f;
    public float time = 0.075f;
    public IPhysicsHead? physicsHead;

    protected override void Awake()
    {
        physicsHead ??= GetComponentInParent<IPhysicsHead>(true);
        physicsHead?.onMouseOpened.Add(OnMouseOpened);
        physicsHead?.onStartCloseMouse.Add(Stop);
        On(Events.AfterGenerationReset, Stop);
    }

    protected override void OnDestroy()
    {
        physicsHead?.onMouseOpened.Remove(OnMouseOpened);
        physicsHead?.onStartCloseMouse.Remove(Stop);
    }

    private void OnMouseOpened()
    {
        if (!isActiveAndEnabled) return;
        ReusedSequence(ReusedScale(scale1, 0.15f).SetEase(Ease.InSine), ReusedOnFinish(wag ??= Wag));
    }

    private Action? wag;

    /// <summary>
    /// Begins at scale1, where the opening tween ended, and each loop returns there after 2 × 0.075
    /// = 0.15 s, so it repeats without a jump.
    /// </summary>
    private void Wag()
    {
        if (isActiveAndEnabled) ReusedSequence(ReusedScale(scale2, time), ReusedScale(scale1, time)).SetLoops(-1);
    }

    private void Stop()
    {
        KillSequences();
        SetScale(1f);
    }
}
