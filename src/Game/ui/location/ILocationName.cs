using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A text that shows a location's name each time it is enabled.</summary>
public abstract class ILocationName : Base
{
    public abstract int GetLocationIndex();

    protected override void OnEnable()
    {
        var names = LocationManager.settings.GetValue().locationsNames;
        if (names.Length == 0 || GetComponent<Text>() is not { } text) return;
        text.SetKey(names[GetLocationIndex() % names.Length]);
    }
}
