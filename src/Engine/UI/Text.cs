using System.Numerics;

namespace Zembla.Engine;

/// <summary>A text label: content, size in rectangle units, colour and alignment inside its rectangle.</summary>
public class Text : Graphic
{
    /// <summary>How the running backend measures text; an estimate until a window sets its font's.</summary>
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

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

    public float preferredWidth => Measurer.Measure(text, fontSize).X;

    public float preferredHeight => Measurer.Measure(text, fontSize).Y;

    public Vector2 PreferredSize => Measurer.Measure(text, fontSize);
}
