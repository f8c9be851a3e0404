/*
 * Builds the countdown screen and hands its two texts to Countdown, which throws on showing if
 * either is missing.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The countdown: the search line and the big digits.</summary>
public static class CountdownLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Countdown>("Countdown", out var countdown);
        countdown.searchText = node.Child("Search").Anchor(0.5f, 0.5f).At(0, 260).Size(900, 120)
            .Label("", UiStyle.HeadingSize, Color.white, outline: UiStyle.TextOutline).Add<BaseText>();
        // An empty argument leaves the line without dots until OnStartShowing starts cycling them.
        countdown.searchText.SetKey(Countdown.SearchText, "");
        countdown.countdownText = node.Child("Count").Anchor(0.5f, 0.5f).At(0, 120).Size(600, 320)
            .Label("", UiStyle.TitleSize * 2.4f, Color.white, outline: UiStyle.TextOutline * 2f).Add<BaseText>();
    }
}
