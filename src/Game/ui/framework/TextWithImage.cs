/*
 * Works out which of the two components is the text, then places both by their widths. SetText
 * resolves the references, writes the string and recentres; CenterText does not resolve them
 * itself and returns while either is missing.
 */
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>A text and an icon side by side, the pair centred on the holder.</summary>
public class TextWithImage : Base
{
    public Base? leftComponent;
    public Base? rightComponent;
    public float distanceBetween = 10f;

    [NonSerializedField] public bool isTextAtLeft;
    [NonSerializedField] public Base? image;
    [NonSerializedField] public BaseText? text;

    public string GetText()
    {
        TrySetupReferences();
        return text?.TextComponent.text ?? "";
    }

    public void SetText(string value)
    {
        TrySetupReferences();
        text?.SetText(value);
        CenterText();
    }

    public void TrySetupReferences()
    {
        // Once a text is found the roles stay fixed, so swapping the components later has no
        // effect.
        if (text is not null) return;
        if (leftComponent is BaseText left)
        {
            isTextAtLeft = true;
            text = left;
            image = rightComponent;
        }
        else
        {
            isTextAtLeft = false;
            image = leftComponent;
            text = rightComponent as BaseText;
        }
    }

    public void CenterText()
    {
        if (text is null || image is null) return;
        var tw = text.TextComponent.preferredWidth;
        var iw = image.GetRectWidth();
        var total = tw + distanceBetween + iw;
        if (isTextAtLeft)
        {
            // With tw 100, a gap of 10 and iw 40, total is 150: the text centre goes to -25 and
            // the image centre to 55, spanning -75 to 75.
            var textX = tw / 2f - total / 2f;
            text.SetAnchoredPositionX(textX);
            image.SetAnchoredPositionX(textX + tw / 2f + distanceBetween + iw / 2f);
        }
        else
        {
            var imageX = iw / 2f - total / 2f;
            image.SetAnchoredPositionX(imageX);
            text.SetAnchoredPositionX(imageX + iw / 2f + distanceBetween + tw / 2f);
        }
    }
}
