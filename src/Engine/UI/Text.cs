using System.Numerics;

namespace Zembla.Engine;

/// <summary>A text label: content, size in rectangle units, colour and alignment inside its rectangle.</summary>
public class Text : Graphic
{
    /// <summary>How the current runtime measures text; an estimate until a window sets its font's.</summary>
    public static ITextMeasurer Measurer
    {
        get => EngineRuntime.Current.UI.TextMeasurer;
        set => EngineRuntime.Current.UI.TextMeasurer = value;
    }

    /// <summary>The measurer of the runtime this text belongs to.</summary>
    private protected ITextMeasurer measurer => ownerRuntime.UI.TextMeasurer;

    [SerializeField] private string _text = "";

    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold = true;

    /// <summary>Outline thickness in rectangle units (0 for none) and its colour, for readability over the world.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black.WithAlpha(0.5f);

    public virtual string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float preferredWidth => measurer.Measure(text, fontSize).X;

    public float preferredHeight => measurer.Measure(text, fontSize).Y;

    public Vector2 PreferredSize => measurer.Measure(text, fontSize);
}
