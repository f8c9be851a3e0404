using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Sways its object up and down about where it was placed, each at its own phase, so a sky of decorations never moves in step.</summary>
public sealed class FloatingBob : Base
{
    public float amplitude = 0.3f;
    public float period = 3f;
    public float phase;

    [NonSerializedField] public float baseY = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(baseY)) baseY = GetLocalPositionY();
        SetLocalPositionY(baseY + amplitude * MathF.Sin((Time.time / period + phase) * MathF.PI * 2f));
    }
}
