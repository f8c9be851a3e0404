using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>When the rating pop-up is offered and what a good rating leads to (Settings/RateSettings.json).</summary>
public sealed class RateSettings : IAutoLoadableScriptable
{
    /// <summary>The level number on which the pop-up is offered, once.</summary>
    [Limit(1, int.MaxValue)] public int showOnLevel = 4;

    /// <summary>From this many stars on the player is sent to the store page.</summary>
    [Limit(1, 5)] public int minRate = 4;

    /// <summary>The application's identifier in the store.</summary>
    public string googlePlayBundleID = "";
}
