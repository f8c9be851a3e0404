using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The load screen: the splash colour, the title and a filling bar, drawn over the game canvas while it loads.</summary>
public static class LoadScreenLayout
{
    public static void Build()
    {
        var screen = UiNode.Canvas("LoadScreen", sortingOrder: 10);
        screen.gameObject.SetActive(false);
        var background = screen.Child("Background").Stretch().Image(UiStyle.Splash, raycastTarget: true);
        background.Child("Title").Anchor(0.5f, 0.5f).At(0, 80).Size(1000, 220)
            .Label("Zembla", UiStyle.TitleSize * 1.6f, Color.white, outline: UiStyle.TextOutline);
        var track = background.Child("Track").Anchor(0.5f, 0.5f).At(0, -120).Size(700, 44)
            .Image(UiStyle.BarTrack, 22);
        var fill = track.Child("Fill").Anchor(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).Size(44, 0).Image(UiStyle.Coin, 22);
        var bar = fill.Add<ProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 700f;
        screen.Add<LoadScreenStartScene>().progressBar = bar;
        screen.gameObject.SetActive(true);
    }
}
