using Zembla.Engine;

namespace Corvid;

/// <summary>Sets up the tween library: no recycling, safe mode off, capacity 500 tweens / 100 sequences, linear by default.</summary>
[AutoLoadOrder(4)]
public sealed class TweenManager : IAutoLoadable
{
    public static void AutoLoad()
    {
        var tweens = Tweens.Manager;
        tweens.recycleTweens = false;
        tweens.safeMode = false;
        tweens.SetCapacity(500, 100);
        tweens.defaultEase = Ease.Linear;
        tweens.defaultUpdateType = TweenUpdateType.Normal;
    }
}
