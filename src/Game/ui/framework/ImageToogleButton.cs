/*
 * Answers the animated and the forced toggle hooks alike with an immediate sprite assignment, so
 * both kinds leave the same picture.
 */
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>A switch shown by swapping one image's sprite.</summary>
public abstract class ImageToogleButton : BaseToogleButton
{
    public Image? toogleImage;
    public string? turnOnSprite;
    public string? turnOffSprite;

    public override void AnimateToogleOn() => SetSprite(turnOnSprite);
    public override void AnimateToogleOff() => SetSprite(turnOffSprite);
    public override void AnimateToogleOnForce() => SetSprite(turnOnSprite);
    public override void AnimateToogleOffForce() => SetSprite(turnOffSprite);

    private void SetSprite(string? sprite)
    {
        // Without an image the call does nothing, while a null sprite name is still assigned.
        if (toogleImage is not null) toogleImage.sprite = sprite;
    }
}
