using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>What blocks the way behind a pane: half a second after the glass breaks, it is gone.</summary>
public sealed class GlassCollisionHideable : Base
{
    public const float HideDelay = 0.5f;

    private Glass? glass;

    protected override void Awake()
    {
        glass = GetComponentInParent<Glass>(true);
        glass?.onGlassBroken.Add(OnGlassBroken);
    }

    protected override void OnDestroy() => glass?.onGlassBroken.Remove(OnGlassBroken);

    private void OnGlassBroken() => Sequence(Delay(HideDelay), OnFinish(() => Destroy(gameObject))).SetUpdate(TweenUpdateType.Fixed);
}
