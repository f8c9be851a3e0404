/*
 * Writes the text first, then sets the plate's width from the width that text prefers.
 */
using System.Globalization;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>A plate that grows to fit its text.</summary>
public class ResizableTextHolder : Base
{
    public float additionalSize;
    public Text? text;

    public void SetText(int value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetText(string value)
    {
        text!.text = value;
        Resize();
    }

    /// <summary>
    /// A preferred width of 120 with additionalSize 30 gives 150.
    /// </summary>
    public void Resize() => SetRectWidth(text!.preferredWidth + additionalSize);
}
