using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>An on/off switch picture: a pill that turns green with its knob to the right and "on", or grey with it to the left and "off".</summary>
public sealed class SwitchImage : Base
{
    public const string OnText = "switch.on";
    public const string OffText = "switch.off";

    public Image? track;
    public RectTransform? knob;
    public Text? label;
    public Color enabledColor = UiStyle.Success;
    public Color disabledColor = Zembla.Engine.Color.FromHex("#B8C4D0");

    /// <summary>How far either side of the middle the knob sits.</summary>
    public float knobTravel = 60f;

    [NonSerializedField] public bool isOn;

    public void SetOn(bool on)
    {
        isOn = on;
        if (track is not null) track.color = on ? enabledColor : disabledColor;
        if (knob is not null) knob.anchoredPosition = new Vector2(on ? knobTravel : -knobTravel, 0f);
        if (label is not null)
        {
            label.SetKey(on ? OnText : OffText);
            label.rectTransform.anchoredPosition = new Vector2(on ? -knobTravel * 0.6f : knobTravel * 0.6f, 0f);
        }
    }
}
