/*
 * The base class calls RunAnimation when the part is enabled while the hint is due. It puts the
 * hand at its starting pose, then starts two endless sequences side by side, one for moving and
 * shrinking and one for tilting. They stay in step because their phases are built from the same
 * four durations.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The hint's hand: it reaches for the button, presses (shrinking and tilting) and draws back, over and over.</summary>
public sealed class LuckyWheelTutorialFinger : LuckyWheelTutorial
{
    [Serializable]
    public class TweenTimes
    {
        public float fromTime = 0.4f;
        public Ease fromEase = Ease.InOutSine;
        public float toTime = 0.4f;
        public Ease toEase = Ease.InOutSine;
    }

    [Serializable]
    public sealed class MoveSettings : TweenTimes
    {
        public RectTransform? from;
        public RectTransform? to;
    }

    [Serializable]
    public sealed class FloatSettings : TweenTimes
    {
        public float from;
        public float to;
    }

    public Base? finger;
    public MoveSettings moveSettings = new();
    public FloatSettings scaleSettings = new() { from = 1f, to = 0.85f };
    public FloatSettings rotationSettings = new() { from = 0f, to = 15f };

    public override void RunAnimation()
    {
        // Without the hand or either end point the animation does not start.
        if (finger is null || moveSettings.from is null || moveSettings.to is null) return;
        var f = finger;
        var from = moveSettings.from.anchoredPosition;
        var to = moveSettings.to.anchoredPosition;
        // Enabling again restarts the hint, so the old endless loops must go before the pose is
        // reset, or they would pull against the new ones.
        f.KillSequences();
        f.SetScale(scaleSettings.from);
        f.SetAnchoredPosition(from);
        f.SetLocalRotationZ(rotationSettings.from);
        f.Sequence(
            f.MoveAnchored(to, moveSettings.fromTime).SetEase(moveSettings.fromEase),
            f.Scale(scaleSettings.to, scaleSettings.fromTime).SetEase(scaleSettings.fromEase),
            f.Scale(scaleSettings.from, scaleSettings.toTime).SetEase(scaleSettings.toEase),
            f.MoveAnchored(from, moveSettings.toTime).SetEase(moveSettings.toEase)).SetLoops(-1);
        // Tilts only during the press: the delays cover the reach and the return, and the turns
        // borrow the times and eases of scaleSettings. With the defaults both loops last 4 x 0.4 =
        // 1.6 s; a duration changed in one alone would make them drift apart.
        f.Sequence(
            f.Delay(moveSettings.fromTime),
            f.RotateLocalZ(rotationSettings.to, scaleSettings.fromTime).SetEase(scaleSettings.fromEase),
            f.RotateLocalZ(rotationSettings.from, scaleSettings.toTime).SetEase(scaleSettings.toEase),
            f.Delay(moveSettings.toTime)).SetLoops(-1);
    }
}
