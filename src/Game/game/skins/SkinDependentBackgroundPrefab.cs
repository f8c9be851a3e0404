/*
 * Swaps the decoration object when the skin changes: one method removes the spawned instance, the
 * other looks up the new skin's template and spawns it.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>The worn skin's background decoration, spawned at the world origin under this object.</summary>
public sealed class SkinDependentBackgroundPrefab : ISkinDependable
{
    [NonSerializedField] public GameObject? spawnedBackground;

    public override void TryToDestroyOldSelection()
    {
        if (IsAlive(spawnedBackground)) Destroy(spawnedBackground!);
        spawnedBackground = null;
    }

    public override void InstantiateNewSelection(int skinHash)
    {
        var template = Entry(skinHash).backgroundPrefab;
        // An empty template name means the skin has no decoration; spawnedBackground keeps the
        // null that TryToDestroyOldSelection leaves.
        if (template.Length == 0) return;
        spawnedBackground = EngineRuntime.Current.Prefabs.Instantiate(template, transform);
        spawnedBackground.transform.position = System.Numerics.Vector3.Zero;
        spawnedBackground.transform.rotation = System.Numerics.Quaternion.Identity;
    }
}
