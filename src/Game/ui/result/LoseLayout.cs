using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The lose screen: the message, a card with the head knocked out on the track and how far it got
/// (share, metres left, a bar with the head where it fell), and the try-again button.
/// </summary>
public static class LoseLayout
{
    private const float BarWidth = 620f;

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Lose>("Lose", out var lose);
        lose.showTime = 0.5f;
        lose.background = node.Child("Background").Stretch().Image(Color.black, raycastTarget: true).Add<Base>();
        // Laid out for the portrait screen and shrunk to fit a shorter window.
        var content = ResultPanelLayout.FittedContent(node, 1000, 1500);
        lose.loseText = content.Child("LoseText").Anchor(0.5f, 0.5f).At(0, 620).Size(1000, 200)
            .Label(lose.fallText, UiStyle.TitleSize * 1.2f, Color.white, outline: UiStyle.TextOutline).Add<BaseText>();

        var card = content.Child("Card").Anchor(0.5f, 0.5f).At(0, 60).Size(880, 760).Image(UiStyle.Panel, UiStyle.CornerRadius);
        Scene(card.Child("Scene").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -40).Size(800, 360).Image(Color.FromHex("#BDE6FB"), 28));
        lose.progress = Progress(card);
        var pop = card.Add<ScaleAnimationOnEnable>();
        pop.delay = lose.showTime + 0.2f;

        var next = content.Child("NextHolder").Anchor(0.5f, 0.5f).At(0, -600).Size(0, 0)
            .Button<ButtonPress>("Next", "lose.retry", UiStyle.Primary, lose.OnNextButtonClick, 520, 170, UiStyle.HeadingSize);
        lose.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
        var replay = RaceRecordCornerLayout.Add(content, won: false, new Vector2(110, 150));

        // Wider than tall, the column would shrink to a strip: the card and the button stand side by side under the message.
        content.Add<WideLayout>()
            .Add(content, Vector2.Zero, new Vector2(1900f, 1020f))
            .Add(new UiNode(lose.loseText.gameObject), new Vector2(0f, 400f))
            .Add(card, new Vector2(-380f, -80f))
            .Add(new UiNode(next.transform.parent!.gameObject), new Vector2(560f, -80f))
            // Between the card and the button, as it stands beside the button in the column.
            .Add(replay, new Vector2(180f, -80f), wideAnchor: new Vector2(0.5f, 0.5f));
    }

    /// <summary>The head lying dizzy on the track short of the finish flag.</summary>
    private static void Scene(UiNode scene)
    {
        scene.Add<RectMask2D>();
        UiArt.Cloud(scene.Child("Cloud").Anchor(0.25f, 1f).At(0, -80).Size(0, 0), "Cloud", 200f);
        UiArt.Hill(scene.Child("Hills").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f).At(0, 90).Size(0, 0),
            "Hill", 160, 700, 110, Color.FromHex("#9BDC7A"));
        var ground = scene.Child("Ground").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f).Size(0, 100)
            .Image(Color.FromHex("#B9793F"), 28);
        ground.Child("Grass").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).Size(0, 34).Image(Color.FromHex("#6CCB45"));
        Flag(scene.Child("Flag").Anchor(1f, 0f).Pivot(0.5f, 0f).At(-110, 100).Size(120, 170));
        WornHeadPicture.Build(scene, "Head", 180f, knockedOut: true).Anchor(0.38f, 0f).Pivot(0.5f, 0f).At(0, 96);
    }

    private static void Flag(UiNode flag)
    {
        flag.Child("Pole").Anchor(0f, 0f).Pivot(0.5f, 0f).At(12, 0).Size(14, 170).Image(Color.FromHex("#ECEFF1"), 7);
        const float square = 24f;
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 4; column++)
                flag.Child("Square").Anchor(0f, 1f).Pivot(0f, 1f).At(20 + column * square, -row * square).Size(square, square)
                    .Image((row + column) % 2 == 0 ? Color.FromHex("#263238") : Color.white);
    }

    /// <summary>The share of the level covered, a bar with the head where it fell and the finish at its end, and the metres left.</summary>
    private static LoseProgress Progress(UiNode card)
    {
        var progress = card.Add<LoseProgress>();
        progress.barWidth = BarWidth;
        progress.percentText = card.Child("Percent").Anchor(0.5f, 1f).At(0, -470).Size(800, 100)
            .Label("", UiStyle.HeadingSize, UiStyle.Ink).Get<Text>();
        var bar = card.Child("Bar").Anchor(0.5f, 1f).At(0, -570).Size(BarWidth, 40).Image(UiStyle.BarTrack, 20);
        progress.fill = bar.Child("Fill").Anchor(new Vector2(0f, 0f), new Vector2(0f, 1f)).Pivot(0f, 0.5f).Size(0, 0)
            .Image(UiStyle.Primary, 20).rect;
        var finish = bar.Child("Finish").Anchor(1f, 0.5f).Size(56, 56).Image(Color.white, 10);
        finish.Child("A").Anchor(0f, 1f).Pivot(0f, 1f).At(4, -4).Size(24, 24).Image(Color.FromHex("#263238"));
        finish.Child("B").Anchor(1f, 0f).Pivot(1f, 0f).At(-4, 4).Size(24, 24).Image(Color.FromHex("#263238"));
        var marker = bar.Child("Marker").Anchor(0f, 0.5f).Size(0, 0);
        WornHeadPicture.Build(marker, "Head", 76f);
        progress.marker = marker.rect;
        progress.distanceText = card.Child("Distance").Anchor(0.5f, 1f).At(0, -660).Size(800, 70)
            .Label("", UiStyle.BodySize * 0.85f, UiStyle.InkSoft).Get<Text>();
        return progress;
    }
}
