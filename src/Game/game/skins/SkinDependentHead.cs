using Zembla.Engine;

namespace Zembla;

/// <summary>The player's head model: the worn skin's model under <see cref="parent"/>.</summary>
public sealed class SkinDependentHead : ISkinDependable
{
    public Transform? parent;

    [NonSerializedField] public GameObject? oldSkin;

    public override void TryToDestroyOldSelection()
    {
        if (IsAlive(oldSkin)) DestroyImmediate(oldSkin!);
        oldSkin = null;
    }

    public override void InstantiateNewSelection(int skinHash)
    {
        var model = EngineRuntime.Current.Prefabs.Instantiate(Entry(skinHash).skinPrefab, parent ?? transform);
        model.transform.localPosition = System.Numerics.Vector3.Zero;
        model.transform.localRotation = System.Numerics.Quaternion.Identity;
        oldSkin = model;
    }
}
