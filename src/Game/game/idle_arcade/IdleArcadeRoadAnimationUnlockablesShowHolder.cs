using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The next spots along a new road: hidden at first, each batch pops up when the road reaches its checkpoint.</summary>
public sealed class IdleArcadeRoadAnimationUnlockablesShowHolder : Base
{
    /// <summary>Hidden spots are this small rather than zero: a 3D collider cannot be built at scale 0.</summary>
    public const float HiddenScale = 0.001f;

    public List<UnlockablesBatch> unlockables = new();

    protected override void Awake()
    {
        foreach (var batch in unlockables)
            foreach (var item in batch.unlockables)
                if (IsAlive(item)) item.SetScale(HiddenScale);
        On(Events.IdleArcadeRoadUnlockCheckPointReached, OnCheckpoint);
    }

    private void OnCheckpoint(int index)
    {
        if (index < 0 || index >= unlockables.Count) return;
        foreach (var item in unlockables[index].unlockables)
            if (IsAlive(item))
                item.Sequence(item.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack), item.OnFinish(() => RefitColliders(item)));
    }

    /// <summary>A 3D collider keeps the size it was made at; a spot that grew from nothing gets its zone at full size.</summary>
    private static void RefitColliders(Base item)
    {
        foreach (var c in item.GetComponentsInChildren<Collider>(includeInactive: true)) c.center = c.center;
    }

    [Serializable]
    public sealed class UnlockablesBatch
    {
        public List<Base> unlockables = new();
    }
}
