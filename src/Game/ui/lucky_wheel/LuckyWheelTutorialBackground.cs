namespace Zembla.UI;

/// <summary>A still part of the hint (a glow behind what to press).</summary>
public sealed class LuckyWheelTutorialBackground : LuckyWheelTutorial
{
}
