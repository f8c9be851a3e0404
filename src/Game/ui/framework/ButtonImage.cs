/*
 * Swaps the sprite on the target's image at once, without a tween, so release and reset are the
 * same step. A target without an image is left unchanged.
 */
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>A button that swaps its face sprite while pressed.</summary>
public class ButtonImage : BaseButton
{
    public const string PressSequenceID = "press";

    public string? normalImage;
    public string? pressedImage;

    private Image? TargetImage => Target.GetComponent<Image>();

    protected override void Awake()
    {
        base.Awake();
        if (TargetImage is { } img) img.sprite = normalImage;
    }

    public override void AnimatePress()
    {
        if (TargetImage is { } img) img.sprite = pressedImage;
    }

    public override void AnimateUnpress() => ResetButton();

    public override void ResetButton()
    {
        if (TargetImage is { } img) img.sprite = normalImage;
    }
}
