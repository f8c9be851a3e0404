using System.Numerics;

namespace Corvid.UI;

/// <summary>A button whose raised face sinks to its base while pressed.</summary>
public class ButtonPress : BaseButton
{
    public const string PressSequenceID = "press";

    /// <summary>The raised anchored position of the face.</summary>
    public Vector2 offset = new(0f, 12f);

    public override void AnimatePress() => MoveTo(Vector2.Zero);

    public override void AnimateUnpress() => MoveTo(offset);

    private void MoveTo(Vector2 position)
    {
        KillSequence(PressSequenceID);
        Sequence(Target.MoveAnchored(position, 0.1f)).stringId = PressSequenceID;
    }

    public override void ResetButton()
    {
        Target.SetScale(1f);
        Target.SetAnchoredPosition(offset);
    }
}
