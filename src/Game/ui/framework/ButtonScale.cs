/*
 * Scales the target to 0.8 on press and back to 1 on release, killing the previous press tween
 * first so a quick tap cannot leave two running.
 */
namespace Corvid.UI;

/// <summary>A button that shrinks a little while pressed.</summary>
public class ButtonScale : BaseButton
{
    public const string PressSequenceID = "press";

    public override void AnimatePress() => ScaleTo(0.8f);

    public override void AnimateUnpress() => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        KillSequence(PressSequenceID);
        Sequence(Target.Scale(scale, 0.1f)).stringId = PressSequenceID;
    }

    public override void ResetButton() => Target.SetScale(1f);
}
