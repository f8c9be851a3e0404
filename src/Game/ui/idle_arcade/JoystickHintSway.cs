using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The hint's knob circles inside its ring, as a thumb on the stick would.</summary>
public sealed class JoystickHintSway : Base
{
    public float radius = 50f;
    public float turnsPerSecond = 0.6f;

    protected override void Update()
    {
        var a = Time.unscaledTime * turnsPerSecond * MathF.Tau;
        SetAnchoredPosition(new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * radius);
    }
}
