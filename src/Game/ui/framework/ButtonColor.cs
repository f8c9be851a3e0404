/*
 * Tweens the face between its normal and pressed colours, replacing any press tween still running
 * so that the two never compete.
 */
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>A button whose face darkens while pressed.</summary>
public class ButtonColor : BaseButton
{
    public const string PressSequenceID = "press";

    public Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);
    public Color normalColor = Zembla.Engine.Color.white;

    protected override void Awake()
    {
        base.Awake();
        // Takes the face's colour as the resting one, overriding any value set on the field
        // earlier; release and reset return to it.
        normalColor = Target.GetColor();
    }

    public override void AnimatePress() => TweenTo(pressedColor);

    public override void AnimateUnpress() => TweenTo(normalColor);

    private void TweenTo(Color color)
    {
        KillSequence(PressSequenceID);
        Sequence(Target.Color(color, 0.2f)).stringId = PressSequenceID;
    }

    public override void ResetButton()
    {
        Target.SetScale(1f);
        Target.SetColor(normalColor);
    }
}
