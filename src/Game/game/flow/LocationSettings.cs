using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Locations: how many levels make one, their names and their pictures.</summary>
public sealed class LocationSettings : IAutoLoadableScriptable
{
    [Limit(1, 1000)] public int locationStagesCount = 5;
    /// <summary>Each location's name: keys of the string tables.</summary>
    [TextKey] public string[] locationsNames = Array.Empty<string>();

    /// <summary>One picture per location (sprite names); its length is the number of locations.</summary>
    [Count(1, 100)] public string[] locationsSprites = Array.Empty<string>();
}
