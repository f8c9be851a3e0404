/*
 * Builds the coin-collect screen's nodes under the canvas and hands the parts to SuccessV3, which
 * animates and fills them. That class null-checks the panel, texts, coin and row it gets here, so
 * a forgotten assignment drops an effect silently instead of throwing.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The coin-collect success screen: a title, the multiplier, the coins it added in a row, and the collect button.</summary>
public static class SuccessV3Layout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<SuccessV3>("SuccessV3", out var success);
        success.background = node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true).Add<Base>();
        // The fitted content and the panel inside it share one size, 860 by 820; change both
        // together.
        var holder = ResultPanelLayout.FittedContent(node, 860, 820)
            .Child("Holder").Anchor(0.5f, 0.5f).Size(860, 820).Image(UiStyle.Panel, UiStyle.CornerRadius);
        success.holder = holder.Add<Base>();
        RaceRecordCornerLayout.Add(holder, won: true, new System.Numerics.Vector2(95, 60));
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -100).Size(800, 140).Label("result.complete", UiStyle.TitleSize, UiStyle.Primary);
        holder.Child("MultiplierCaption").Anchor(0.5f, 1f).At(0, -230).Size(800, 70).Label("result.multiplier", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);
        // Placeholder until OnFinishShowing writes the level's multiplier: 14 coins at 2 read "×2"
        // here and "28" in the count.
        success.multiplierText = holder.Child("Multiplier").Anchor(0.5f, 1f).At(0, -330).Size(800, 150)
            .Label("×1", UiStyle.TitleSize * 1.3f, UiStyle.Ink).Get<Text>();

        var row = holder.Child("Info").Anchor(0.5f, 1f).At(0, -490).Size(0, 110);
        var group = row.Add<BaseHorizontalLayoutGroup>();
        group.spacing = 20f;
        var coin = UiArt.Coin(row, "Coin", 96);
        // OnNextClick starts the coin burst from this node's screen point.
        success.coinHolder = coin.Add<Base>();
        var count = row.Child("Count").Size(220, 110).Label("0", UiStyle.TitleSize * 0.8f, UiStyle.Ink, TextAnchor.MiddleLeft);
        count.Add<LayoutElement>().preferredWidth = 220f;
        count.Add<Base>();
        success.coinsCountText = count.Get<Text>();
        // Runs once the coin and the count are both in the row, so the search can find them.
        group.FindChildrenElements();
        success.infoLayoutGroup = group;

        var next = holder.Child("NextHolder").Anchor(0.5f, 0f).At(0, 130).Size(0, 0)
            .Button<ButtonPress>("Next", "result.claim", UiStyle.Success, success.OnNextClick, 480, 160, UiStyle.HeadingSize);
        success.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }
}
