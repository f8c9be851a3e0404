using System.Numerics;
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

    public override void InstantiateNewSelection(int skinHash) => oldSkin = Place(Entry(skinHash).skinPrefab, parent ?? transform);

    /// <summary>
    /// A head model at the holder, at its origin and turned like it. The holder is held upright while
    /// the model wakes: its eyes keep the world rotation they wake with, and the head may be mid-roll
    /// when a skin is put on.
    /// </summary>
    public static GameObject Place(string template, Transform holder)
    {
        var turn = holder.localRotation;
        holder.rotation = Quaternion.Identity;
        var model = EngineRuntime.Current.Prefabs.Instantiate(template, holder);
        holder.localRotation = turn;
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        return model;
    }
}
