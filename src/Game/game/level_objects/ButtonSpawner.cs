using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A button that drops a copy of a template at a marker, as part of the level (it goes with it).</summary>
public sealed class ButtonSpawner : IObstacleButton
{
    public Transform spawnPoint = null!;
    public string prefab = "SpawnedCrate";

    protected override void OnPressAction()
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        var parent = level is null ? transform.root : level.transform;
        var copy = EngineRuntime.Current.Prefabs.Instantiate(prefab, parent);
        copy.transform.SetPositionAndRotation(spawnPoint.position, spawnPoint.rotation);
    }
}
