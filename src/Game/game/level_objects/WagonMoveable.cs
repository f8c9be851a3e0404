using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A wagon shuttling between two markers for ever, there and back (in physics-step time: heads ride it).</summary>
public sealed class WagonMoveable : Base
{
    public Transform from = null!;
    public Transform to = null!;
    public float moveTime = 2.5f;
    public Ease moveEase = Ease.InOutSine;

    protected override void Awake()
    {
        SetLocalPosition(from.localPosition);
        Sequence(MoveLocal(to.localPosition, moveTime).SetEase(moveEase)).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdateType.Fixed);
    }
}
