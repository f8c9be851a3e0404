using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The reward burst into the wallet counter; the counter counts up as the coins land.</summary>
public sealed class CoinsPickUpAnimation : ICoinsPickUpAnimation
{
    public RectTransform? coinsMoveTo;

    public override void Subscribe() => On(Events.RequestCoinsCollectAnimationAtPosition, OnRequest);

    private void OnRequest(Vector3 position, float delay)
    {
        var to = coinsMoveTo is null ? Vector2.Zero : ScreenPointOf(coinsMoveTo);
        ShowUtil(position, new Vector3(to, 0f), delay);
        Events.RequestCoinsUpdateToActual.Call(0.9f, 0.6f);
    }
}
