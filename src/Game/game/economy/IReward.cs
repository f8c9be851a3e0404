using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A prize a lucky-wheel section carries. The wheel draws, orders and shuffles rewards only through
/// these operations, so a new kind of prize needs no change in the wheel.
/// </summary>
[Serializable]
public abstract class IReward
{
    /// <summary>The picture on the wheel's section (a sprite name).</summary>
    public string icon = "";

    /// <summary>The draw threshold: the reward can be drawn when the wheel's random number is at most this.</summary>
    [Limit(0, 1)] public float probability = 1f;

    public abstract bool IsAvailable();

    public abstract void ApplyReward();

    /// <summary>The text on the section.</summary>
    public abstract string GetInfo();

    /// <summary>Lower is tried first among rewards of equal probability.</summary>
    public abstract int GetPriority();

    /// <summary>Drives the section order, so the same rewards always land on the same sections.</summary>
    public abstract int GetShuffleNumber();

    /// <summary>What the spin reports as its reward.</summary>
    public abstract string GetAnalyticsInfo();

    public string GetIcon() => icon;
}
