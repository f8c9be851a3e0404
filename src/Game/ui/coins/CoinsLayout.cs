using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The wallet counter and the coin burst that flies into it.</summary>
public static class CoinsLayout
{
    /// <summary>The wallet counter, top right under the settings button: a plate, the coin and the count.</summary>
    public static Coins Build(UiNode canvas)
    {
        var node = canvas.Screen<Coins>("Coins", out var coins);
        node.Anchor(1f, 1f).Pivot(1f, 0.5f).At(-40, -230).Size(0, 0);
        var holder = node.Child("Holder").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Size(0, 0);
        coins.holder = holder.Add<Base>();
        var plate = holder.Child("Plate").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Size(200, 96).Image(UiStyle.Backdrop, 48);
        coins.holderImage = plate.Get<Image>();
        coins.text = plate.Child("Count").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 1f))
            .Label("0", UiStyle.HeadingSize * 0.8f, Color.white, TextAnchor.MiddleCenter).Get<Text>();
        // The count sits left of the coin, which covers the plate's right end.
        coins.text.rectTransform.sizeDelta = new System.Numerics.Vector2(-130f, 0f);
        coins.text.rectTransform.anchoredPosition = new System.Numerics.Vector2(-55f, 0f);
        coins.coinImage = UiArt.Coin(holder, "Coin", 100).Anchor(1f, 0.5f).At(-60, 0).Get<Image>();
        coins.extendSize = 170f;
        return coins;
    }

    public static void BuildBurst(UiNode canvas, Coins counter)
    {
        var node = canvas.Screen<CoinsPickUpAnimation>("CoinsBurst", out var burst);
        burst.coinHolder = node.Child("From").Size(0, 0).Add<Base>();
        var images = new List<Base>();
        for (var i = 0; i < 10; i++)
            images.Add(UiArt.Coin(node, "Coin" + i, 70).Add<Base>());
        burst.coins = images.ToArray();
        burst.coinsMoveTo = counter.coinImage!.rectTransform;
    }
}
