using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>One card of "my levels": a name, a line under it, a status chip and up to three buttons.</summary>
public sealed class MyLevelsCard : Base
{
    public enum Look { Main, Second, Danger }

    [NonSerializedField] public Text? title, detail, status;
    [NonSerializedField] public Image? statusChip;
    [NonSerializedField] public BaseButton?[] buttons = new BaseButton?[3];
    [NonSerializedField] public Text?[] labels = new Text?[3];
    [NonSerializedField] public Image?[] faces = new Image?[3];
    private readonly Action?[] _actions = new Action?[3];

    public void Set(string name, string line, string chip, bool good, params (string Label, Action? Then, Look Look)[] actions)
    {
        if (title is not null) title.text = name;
        if (detail is not null) detail.text = line;
        if (status is not null) status.text = chip;
        statusChip?.gameObject.SetActive(chip.Length > 0);
        if (statusChip is not null) statusChip.color = good ? UiStyle.Success : UiStyle.Danger;
        // The buttons stand from the right edge; the texts take what they leave, the line beside the chip.
        var textWidth = Width - Left - Gap - actions.Length * ButtonStep;
        if (title is not null) title.rectTransform.sizeDelta = new System.Numerics.Vector2(textWidth, title.rectTransform.sizeDelta.Y);
        if (detail is not null)
        {
            var indent = chip.Length > 0 ? ChipWidth + 16f : 0f;
            detail.rectTransform.anchoredPosition = new System.Numerics.Vector2(Left + indent, detail.rectTransform.anchoredPosition.Y);
            detail.rectTransform.sizeDelta = new System.Numerics.Vector2(textWidth - indent, detail.rectTransform.sizeDelta.Y);
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button is null) continue;
            var shown = i < actions.Length;
            button.gameObject.SetActive(shown);
            if (!shown) continue;
            button.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(-ButtonStep / 2f - (actions.Length - 1 - i) * ButtonStep, 0f);
            var (label, then, look) = actions[i];
            _actions[i] = then;
            if (labels[i] is { } text) UiNode.SetWords(text, label);
            var colour = look switch { Look.Main => UiStyle.Primary, Look.Danger => UiStyle.Danger, _ => UiStyle.Secondary };
            if (faces[i] is { } face) face.color = then is null ? colour.WithAlpha(0.35f) : colour;
            button.SetIsInteractable(then is not null);
        }
    }

    public void Press(int index) => _actions[index]?.Invoke();

    /// <summary>The card's width, its text's left margin, the room each button takes and the chip's width (canvas units, as laid out).</summary>
    public const float Width = 900f, Left = 36f, Gap = 20f, ButtonStep = 162f, ChipWidth = 150f;

    public static readonly EColor Back = EColor.FromHex("#F2F6FA");
}
