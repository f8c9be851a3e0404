using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>One stop of the multiplier zones' colour scale: the colour of a zone of this value.</summary>
public sealed class ZoneColour
{
    public int multiplier = 2;
    public Color colour = Color.white;
}
