using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The pooled coin picture that flies from a touched coin into the counter.</summary>
public sealed class CoinImage : PoolableElement
{
    private Action<int>? _landed;
    private int _count;
    private Func<Vector2>? _getAt;
    private Action<Vector2>? _setAt;
    private Action? _land;

    /// <summary>
    /// Flies to <paramref name="target"/> and hands <paramref name="count"/> to <paramref name="landed"/> on
    /// arrival. The chain and its delegates are kept with the picture: a race picks up coins every second.
    /// </summary>
    public void Fly(Vector2 target, float time, int count, Action<int> landed)
    {
        _count = count;
        _landed = landed;
        ReusedSequence(
            ReusedTween(_getAt ??= GetAnchoredPosition, _setAt ??= SetAnchoredPosition, target, time).SetEase(Ease.OutSine).SetTarget(transform),
            ReusedOnFinish(_land ??= Land));
    }

    private void Land()
    {
        var landed = _landed;
        _landed = null;
        landed?.Invoke(_count);
        PoolsManager.ReturnElement(this);
    }
}
