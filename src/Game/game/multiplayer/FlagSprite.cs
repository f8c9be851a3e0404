using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A flag drawn from shapes: equal stripes (across or upright) and an optional centred disc; named after its country.</summary>
public sealed class FlagSprite
{
    public string name = "";
    public bool vertical;
    public Color[] stripes = Array.Empty<Color>();
    public Color? disc;

    public FlagSprite() { }

    public FlagSprite(string name, bool vertical, Color[] stripes, Color? disc = null)
    {
        this.name = name;
        this.vertical = vertical;
        this.stripes = stripes;
        this.disc = disc;
    }
}
