using System.Numerics;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// One head as data: its proportions, colours, pattern, eyes, accessories and shout. The builder turns it
/// into the two halves of a model whose upper half rides up as the mouth opens.
/// </summary>
[Serializable]
public sealed class HeadModel
{
    /// <summary>The template name the catalogue refers to ("Head.Cool Cat").</summary>
    public string name = "";

    /// <summary>Proportions: (1, 1, 1) is the round head the physics body is.</summary>
    public Vector3 scale = Vector3.One;

    public Color skin = Color.FromHex("#FFB347");

    /// <summary>The lower half's colour where it differs from the upper (a belly, a jaw).</summary>
    public Color? jaw;

    /// <summary>none, spots, stripes, band, freckles, patch or split.</summary>
    public string pattern = "none";

    public Color patternColor = Color.FromHex("#FFFFFF");
    public Color mouth = Color.FromHex("#7A1830");
    public Color tongue = Color.FromHex("#FF6F91");

    /// <summary>round, big, small, sleepy, angry or cyclops.</summary>
    public string eyes = "round";

    public Color pupil = Color.FromHex("#1B1B2F");
    public bool cheeks;
    public HeadAccessory[] accessories = Array.Empty<HeadAccessory>();

    /// <summary>The voice the head shouts with as its mouth opens.</summary>
    public HeadShout shout = new();
}
