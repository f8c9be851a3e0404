using System.Numerics;

namespace Zembla.Engine;

/// <summary>Measures text in the font the window draws with (headless runs use an estimate).</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
