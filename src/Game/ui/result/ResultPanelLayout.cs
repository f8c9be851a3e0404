using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>What the arrow and leaderboard result screens are drawn on: a dimmed race with confetti and a white panel under a ribbon title.</summary>
public static class ResultPanelLayout
{
    /// <summary>
    /// The block a result screen is laid out in, for the portrait screen: in a shorter window it shrinks
    /// to fit between the counters' band and the bottom, so the title and the button stay whole.
    /// </summary>
    public static UiNode FittedContent(UiNode screenNode, float width, float height)
    {
        var content = screenNode.Child("Content").Anchor(0.5f, 0.5f).Size(width, height);
        // The band at the top where the wallet, the ticket counter and the level bar stand (the camera keeps the head out of it too).
        content.Add<FitInParent>().reservedTop = ScriptableManager.GetScriptableObject<SceneViewSettings>().countersBand;
        return content;
    }

    /// <summary>Adds the backdrop, the confetti and the panel (its content shrinks to fit a short window); returns the panel.</summary>
    public static UiNode Build(UiNode screenNode, float panelHeight, string title, out Base background, out Base holder)
    {
        background = screenNode.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true).Add<Base>();
        screenNode.Child("Confetti").Stretch().Add<ConfettiRain>();
        var content = FittedContent(screenNode, 1000, panelHeight + 60);
        var panel = content.Child("Holder").Anchor(0.5f, 0.5f).Size(960, panelHeight).Image(UiStyle.Panel, UiStyle.CornerRadius);
        holder = panel.Add<Base>();
        Title(panel, title, panelHeight / 2f - 70f);
        return panel;
    }

    /// <summary>A ribbon across the top of a panel with a title on it and a gold coin on each side.</summary>
    public static void Title(UiNode panel, string text, float y)
    {
        var ribbon = panel.Child("Ribbon").Anchor(0.5f, 0.5f).At(0, y).Size(760, 150);
        ribbon.Child("Back").Anchor(0.5f, 0.5f).At(0, -10).Size(760, 130).Image(UiStyle.PrimaryDark, 65);
        ribbon.Child("Front").Anchor(0.5f, 0.5f).Size(740, 130).Image(UiStyle.Primary, 65);
        ribbon.Child("Text").Anchor(0.5f, 0.5f).Size(560, 130).Label(text, UiStyle.HeadingSize, Color.white, outline: UiStyle.TextOutline);
        foreach (var side in new[] { -1f, 1f })
        {
            var coin = UiArt.Coin(ribbon, side < 0 ? "CoinLeft" : "CoinRight", 74).Anchor(0.5f, 0.5f).At(side * 330, 6);
            coin.transform.localEulerAngles = new Vector3(0, 0, side * 14f);
        }
    }

    /// <summary>The happy head with a few coins about it: the panel's picture.</summary>
    public static void Winner(UiNode panel, float y, float size)
    {
        panel.Child("Glow").Anchor(0.5f, 0.5f).At(0, y).Size(size * 1.5f, size * 1.5f).Image(Color.FromHex("#FFF3C4"), sprite: "circle");
        UiArt.Head(panel, "Head", size, UiArt.HeadColour).Anchor(0.5f, 0.5f).At(0, y);
        UiArt.Coin(panel, "CoinA", size * 0.34f).Anchor(0.5f, 0.5f).At(-size * 0.72f, y + size * 0.2f);
        UiArt.Coin(panel, "CoinB", size * 0.28f).Anchor(0.5f, 0.5f).At(size * 0.74f, y + size * 0.34f);
        UiArt.Coin(panel, "CoinC", size * 0.22f).Anchor(0.5f, 0.5f).At(size * 0.62f, y - size * 0.3f);
    }
}
