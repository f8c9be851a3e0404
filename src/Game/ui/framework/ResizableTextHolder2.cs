using Zembla.Engine;

namespace Corvid.UI;

/// <summary>A text inside a layout group that is laid out again whenever the text changes.</summary>
public class ResizableTextHolder2 : Base
{
    public Text? text;
    public IBaseLayoutGroup? layoutGroup;

    public void SetText(string value)
    {
        text!.text = value;
        layoutGroup?.UpdateLayout();
    }
}
