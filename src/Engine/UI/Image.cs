namespace Zembla.Engine;

/// <summary>A filled shape or sprite, optionally only partly drawn (fill amount).</summary>
public class Image : Graphic
{
    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    public enum ImageType
    {
        Simple,
        Sliced,
        Filled,
    }

    /// <summary>A sprite name the renderer knows how to draw; null draws a plain rounded rectangle.</summary>
    public string? sprite;

    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool fillClockwise = true;
    public int fillOrigin;

    [SerializeField] private float _fillAmount = 1f;

    /// <summary>Corner radius in reference pixels; a radius of half the smaller side makes a circle or pill.</summary>
    public float cornerRadius;

    /// <summary>Above 0, only the rounded outline is drawn, this thick in reference pixels (a ring around the rectangle).</summary>
    public float outlineWidth;

    /// <summary>
    /// A plain square-cornered rectangle drawn turned with its element about its centre (a line of a
    /// drawing); otherwise rectangles stay upright however their element turns.
    /// </summary>
    public bool drawTurned;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }
}
