using Corvid;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The far mountains of the race scene: where the row stands, how it follows the player's height, its peaks.</summary>
public sealed class BackdropSettings : IAutoLoadableScriptable
{
    public float mountainsBaseY = 4f;
    public float mountainsDepth = 42f;
    public float topBound = 40f;
    public float bottomBound = -20f;
    public float lerp = 1.5f;
    public int mountainCount = 12;
    public float mountainSpacing = 14f;
    public float mountainRadius = 10f;
    public float mountainHeight = 18f;
    public Color mountainColor = Color.FromHex("#8FB2D6");
    public Color snowColor = Color.FromHex("#F4FBFF");
}
