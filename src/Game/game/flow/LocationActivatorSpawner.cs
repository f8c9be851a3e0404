using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Puts up its location's scenery after each reset when that location is the current one, and takes it down otherwise.</summary>
public sealed class LocationActivatorSpawner : Base
{
    public int locationIndex;

    /// <summary>Name of the scenery template in the template registry.</summary>
    public string prefab = "";

    private bool _registered;

    public void Register()
    {
        if (_registered) return;
        _registered = true;
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    private void OnAfterGenerationReset()
    {
        if (locationIndex == LocationManager.GetLookLocationIndex())
        {
            if (transform.childCount > 0) return;
            var scenery = EngineRuntime.Current.Prefabs.Instantiate(prefab, transform);
            scenery.transform.localPosition = System.Numerics.Vector3.Zero;
            scenery.transform.localRotation = System.Numerics.Quaternion.Identity;
        }
        else if (transform.childCount > 0)
        {
            DestroyImmediate(transform.GetChild(0).gameObject);
        }
    }
}
