using Corvid;

namespace Zembla;

/// <summary>Locations: how many levels make one, their names and their pictures.</summary>
public sealed class LocationSettings : IAutoLoadableScriptable
{
    public int locationStagesCount = 5;
    public string[] locationsNames = Array.Empty<string>();

    /// <summary>One picture per location (sprite names); its length is the number of locations.</summary>
    public string[] locationsSprites = Array.Empty<string>();
}
