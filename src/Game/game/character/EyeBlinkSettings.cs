using Corvid;

namespace Zembla;

/// <summary>How the heads blink: the pauses between blinks (walked in turn, each head from its own place) and the lid's timing.</summary>
public sealed class EyeBlinkSettings : IAutoLoadableScriptable
{
    public float[] intervals = { 3.2f, 2.1f, 0.3f, 4.4f, 2.7f };
    public float closeTime = 0.06f;
    public float holdTime = 0.05f;
    public float openTime = 0.09f;
}
