using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The next spots along a new road: hidden at first, each batch pops up when the road reaches its checkpoint.</summary>
public sealed class IdleArcadeRoadAnimationUnlockablesShowHolder : Base
{
    public List<UnlockablesBatch> unlockables = new();

    protected override void Awake()
    {
        foreach (var batch in unlockables)
            foreach (var item in batch.unlockables)
                if (IsAlive(item)) item.SetScale(0f);
        On(Events.IdleArcadeRoadUnlockCheckPointReached, OnCheckpoint);
    }

    protected override void OnDestroy() => UndoSubscriptions();

    private void OnCheckpoint(int index)
    {
        if (index < 0 || index >= unlockables.Count) return;
        foreach (var item in unlockables[index].unlockables)
            if (IsAlive(item)) item.Sequence(item.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack));
    }

    [Serializable]
    public sealed class UnlockablesBatch
    {
        public List<Base> unlockables = new();
    }
}
