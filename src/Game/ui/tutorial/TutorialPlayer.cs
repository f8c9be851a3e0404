using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The root of the tutorial's demonstration: its moments are called, in order, by the demonstration's
/// animation. It drives the jump hint and the finger and says when a whole run has been shown.
/// </summary>
public sealed class TutorialPlayer : Base
{
    public const string SlowMotionStringId = "slowMotion";

    public float jumpIndicatorDelay = 0.25f;
    public Transform? jumpIndicator;
    public Image? finger;
    public FingerAnimator? fingerAnimator;
    public Image? unpressedFinger;
    public Image? pressedFinger;

    /// <summary>The view that keeps the demonstrated head in frame.</summary>
    public TutorialFollower? followCamera;

    /// <summary>What restarts the demonstration's own animation.</summary>
    public TutorialAnimation? animation;

    protected override void Awake() => Animation_Reset();

    public void Animation_Reset()
    {
        SetJumpIndicatorScale(0f);
        ShowPressed(false);
        fingerAnimator?.Restart();
        followCamera?.SnapToTarget();
    }

    public void Animation_SlowMotionStart()
    {
        KillSequence(SlowMotionStringId);
        var hint = jumpIndicator;
        Sequence(OnFinish(() => SetJumpIndicatorScale(1f)), Delay(jumpIndicatorDelay), OnFinish(() => SetJumpIndicatorScale(0f)),
            Delay(jumpIndicatorDelay)).SetLoops(-1).stringId = SlowMotionStringId;
    }

    public void Animation_SlowMotionStop()
    {
        KillSequences();
        SetJumpIndicatorScale(0f);
    }

    public void Animation_PointerShow() => fingerAnimator?.SetTrigger("show");

    public void Animation_PointedDown() => ShowPressed(true);

    public void Animation_PointerSlide()
    {
        ShowPressed(false);
        fingerAnimator?.SetTrigger("slide");
    }

    public void Animation_PointerHide() => fingerAnimator?.SetTrigger("hide");

    public void Animation_RequestReset() => animation?.Restart();

    public void Animation_Finished() => Events.TutorialAnimationFinished.Call();

    private void SetJumpIndicatorScale(float scale)
    {
        if (jumpIndicator is not null) jumpIndicator.localScale = new System.Numerics.Vector3(scale);
    }

    private void ShowPressed(bool pressed)
    {
        unpressedFinger?.gameObject.SetActive(!pressed);
        pressedFinger?.gameObject.SetActive(pressed);
    }
}
