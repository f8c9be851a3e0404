using System.Numerics;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The load screen, drawn over the game canvas while it loads: a sunny meadow with the head rolling
/// on the track after a trail of coins, the game's name as a logo above it and a filling bar.
/// </summary>
public static class LoadScreenLayout
{
    public static void Build()
    {
        var screen = UiNode.Canvas("LoadScreen", sortingOrder: 10);
        screen.gameObject.SetActive(false);
        var background = screen.Child("Background").Stretch().Image(UiStyle.Splash, raycastTarget: true);
        Scene(background);
        var logo = background.Child("Logo").Anchor(0.5f, 0.68f).Size(1000, 420);
        logo.Add<FitInParent>();
        Logo(logo);

        var track = background.Child("Track").Anchor(0.5f, Horizon * 0.35f).Size(700, 44)
            .Image(UiStyle.BarTrack, 22);
        var fill = track.Child("Fill").Anchor(Vector2.Zero, new Vector2(0f, 1f))
            .Pivot(0f, 0.5f).Size(44, 0).Image(UiStyle.Coin, 22);
        var bar = fill.Add<ProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 700f;
        screen.Add<LoadScreenStartScene>().progressBar = bar;
        screen.gameObject.SetActive(true);
    }

    /// <summary>The share of the screen's height under the top of the track.</summary>
    private const float Horizon = 0.3f;

    /// <summary>Sky bands, sun, clouds, two rows of hills, the track and the head chasing coins, placed by shares of the screen so a landscape window shows the same scene.</summary>
    private static void Scene(UiNode background)
    {
        // The sky lightens toward the horizon in soft bands.
        var bands = new[] { "#56B4F7", "#6FC0F8", "#8ACDF9", "#A7DAFA" };
        for (var i = 0; i < bands.Length; i++)
            background.Child("Sky" + i).Anchor(Vector2.Zero, new Vector2(1f, 0.78f - i * 0.11f)).Image(Color.FromHex(bands[i]));
        var sun = background.Child("Sun").Anchor(1f, 1f).At(-190, -250).Size(300, 300).Image(Color.FromHex("#FFF3B0").WithAlpha(0.5f), sprite: "circle");
        sun.Child("Disc").Anchor(0.5f, 0.5f).Size(200, 200).Image(Color.FromHex("#FFE066"), sprite: "circle");
        UiArt.Cloud(background.Child("CloudA").Anchor(0.2f, 0.8f).Size(0, 0), "Cloud", 360f);
        UiArt.Cloud(background.Child("CloudB").Anchor(0.7f, 0.68f).Size(0, 0), "Cloud", 260f, 0.8f);
        UiArt.Cloud(background.Child("CloudC").Anchor(0.12f, 0.47f).Size(0, 0), "Cloud", 220f, 0.7f);

        var land = background.Child("Land").Anchor(new Vector2(0f, Horizon), new Vector2(1f, Horizon)).Pivot(0.5f, 0f).Size(0, 0);
        foreach (var (x, w, h, hex) in new[] { (-900f, 1100f, 280f, "#9BDC7A"), (-420f, 1100f, 300f, "#9BDC7A"), (480f, 1200f, 360f, "#8ED46B"),
                     (1000f, 1100f, 300f, "#9BDC7A"), (-700f, 1400f, 190f, "#74C850"), (60f, 1500f, 200f, "#74C850"), (900f, 1400f, 180f, "#74C850") })
            UiArt.Hill(land, "Hill", x, w, h, Color.FromHex(hex));
        foreach (var (x, h) in new[] { (-720f, 210f), (-380f, 190f), (330f, 230f), (520f, 170f), (820f, 200f) })
        {
            land.Child("Trunk").Anchor(0.5f, 0f).At(x, h * 0.28f).Size(34, h * 0.55f).Image(Color.FromHex("#8A5A36"), 10);
            land.Child("Tree").Anchor(0.5f, 0f).At(x, h * 0.7f).Size(h * 0.8f, h * 0.8f).Image(Color.FromHex("#3FAE5A"), sprite: "circle");
        }

        // The track: a grass strip over banded earth with a few stones.
        var ground = background.Child("Ground").Anchor(Vector2.Zero, new Vector2(1f, Horizon)).Image(Color.FromHex("#B9793F"));
        ground.Child("Deep").Anchor(Vector2.Zero, new Vector2(1f, 0.45f)).Image(Color.FromHex("#8E5A31"));
        ground.Child("Band").Anchor(new Vector2(0f, 0.57f), new Vector2(1f, 0.69f)).Image(Color.FromHex("#A96C38"));
        ground.Child("Grass").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).Size(0, 90).Image(Color.FromHex("#6CCB45"));
        ground.Child("Lawn").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 0f).Size(0, 40).Image(Color.FromHex("#86DE5C"));
        foreach (var (x, y, size) in new[] { (0.15f, 0.35f, 60f), (0.45f, 0.2f, 44f), (0.74f, 0.45f, 70f), (0.9f, 0.18f, 50f) })
            ground.Child("Stone").Anchor(x, y).Size(size, size * 0.7f).Image(Color.FromHex("#9A7C62"), sprite: "circle");

        var stage = background.Child("Stage").Anchor(0.5f, Horizon).At(0, 40).Size(0, 0);
        for (var i = 0; i < 4; i++)
            UiArt.Coin(stage, "Coin" + i, 80f).rect.anchoredPosition = new Vector2(60 + i * 130, 90 + MathF.Sin(i * 0.9f) * 50f);
        UiArt.Head(stage, "Head", 230f, UiArt.HeadColour).rect.anchoredPosition = new Vector2(-220, 90);
    }

    /// <summary>The game's name on a tilted-looking ribbon: a shadowed word over an orange band with gold ends.</summary>
    private static void Logo(UiNode logo)
    {
        var ribbon = logo.Child("Ribbon").Anchor(0.5f, 0.5f).At(0, -20).Size(860, 230);
        ribbon.Child("Under").Anchor(0.5f, 0.5f).At(0, -16).Size(860, 230).Image(UiStyle.PrimaryDark, 60);
        ribbon.Child("Band").Anchor(0.5f, 0.5f).Size(860, 230).Image(UiStyle.Primary, 60);
        ribbon.Child("Gloss").Anchor(0.5f, 0.5f).At(0, 58).Size(800, 70).Image(Color.white.WithAlpha(0.22f), 35);
        foreach (var side in new[] { -1f, 1f })
            UiArt.Coin(ribbon, side < 0 ? "CoinLeft" : "CoinRight", 120f).rect.anchoredPosition = new Vector2(side * 430, 60);
        ribbon.Child("Shadow").Anchor(0.5f, 0.5f).At(0, -14).Size(900, 240)
            .Label("Zembla", UiStyle.TitleSize * 1.75f, UiStyle.PrimaryDark);
        ribbon.Child("Word").Anchor(0.5f, 0.5f).Size(900, 240)
            .Label("Zembla", UiStyle.TitleSize * 1.75f, Color.white, outline: UiStyle.TextOutline * 1.6f);
    }
}
