namespace Zembla;

/// <summary>The flipper's coil, stretched with the paddle's stroke exactly as a spring's is.</summary>
public sealed class FlipperVisual : SpringVisual
{
}
