using Corvid;

namespace Zembla;

/// <summary>The look of every location, in location order (see <see cref="LocationSettings"/>).</summary>
public sealed class LocationLookSettings : IAutoLoadableScriptable
{
    public LocationLook[] looks = Array.Empty<LocationLook>();

    /// <summary>The look of a location; with fewer looks than locations they repeat, with none the default look.</summary>
    public LocationLook Get(int location) => looks.Length == 0 ? Default : looks[(location % looks.Length + looks.Length) % looks.Length];

    private static readonly LocationLook Default = new();
}
