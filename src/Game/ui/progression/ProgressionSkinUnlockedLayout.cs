using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The skin-unlocked screen: the completed silhouette in a glow, the claim button (with an advert mark when it needs one) and no-thanks.</summary>
public static class ProgressionSkinUnlockedLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<ProgressionSkinUnlocked>("ProgressionSkinUnlocked", out var screen);
        node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true);
        var holder = ResultPanelLayout.FittedContent(node, 880, 1180)
            .Child("Holder").Anchor(0.5f, 0.5f).Size(880, 1180).Image(UiStyle.Panel, UiStyle.CornerRadius);
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -100).Size(840, 130).Label("unlocked.title", UiStyle.TitleSize * 0.85f, UiStyle.Primary);
        var stage = holder.Child("Stage").Anchor(0.5f, 1f).At(0, -410).Size(470, 470);
        stage.Child("Glow").Stretch().Image(Color.FromHex("#FFF3C4"), 260, sprite: "circle");
        screen.outlineImage = stage.Child("Outline").Stretch(30, 30, 30, 30).Image(Color.white.WithAlpha(0.5f)).Get<Image>();
        var fill = stage.Child("Fill").Stretch(30, 30, 30, 30).Image(Color.white).Get<Image>();
        fill.type = Image.ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        screen.fillImage = fill;

        var get = holder.Child("GetHolder").Anchor(0.5f, 0f).At(0, 330).Size(0, 0)
            .Button<ButtonPress>("Next", "unlocked.get", UiStyle.Success, screen.OnGet, 560, 170, UiStyle.HeadingSize);
        screen.getButton = get.Get<ButtonPress>();
        get.Add<EnterKeyButton>();
        // The claim's price sits on a tag of its own between the picture and the button, clear of the button's pulse.
        screen.ads = Tag(holder, "AdvertMark", "unlocked.one_advert", 300, UiStyle.Secondary);
        screen.noAds = Tag(holder, "FreeMark", "unlocked.free", 180, UiStyle.Success);
        var noThanks = holder.Child("NoThanksHolder").Anchor(0.5f, 0f).At(0, 140).Size(0, 0);
        screen.noThanksButton = noThanks
            .Button<ButtonScale>("NoThanks", "unlocked.no_thanks", UiStyle.InkSoft, screen.OnLose, 340, 110, UiStyle.BodySize).Get<ButtonScale>();

        // Wider than tall, the tall card would shrink to a strip: the skin on the left, its tag and buttons on the right.
        const float wideHeight = 780f;
        holder.Add<WideLayout>()
            .Add(new UiNode(holder.transform.parent!.gameObject), Vector2.Zero, new Vector2(1640f, wideHeight + 40f))
            .Add(holder, Vector2.Zero, new Vector2(1600f, wideHeight))
            .Add(new UiNode(holder.transform.Find("Title")!.gameObject), new Vector2(0f, -90f))
            .Add(stage, new Vector2(-360f, -430f))
            .Add(new UiNode(screen.ads), new Vector2(360f, 500f))
            .Add(new UiNode(screen.noAds), new Vector2(360f, 500f))
            .Add(new UiNode(get.transform.parent!.gameObject), new Vector2(360f, 340f))
            .Add(noThanks, new Vector2(360f, 150f));
    }

    private static GameObject Tag(UiNode holder, string name, string text, float width, Color colour)
    {
        var tag = holder.Child(name).Anchor(0.5f, 0f).At(0, 490).Size(width, 66).Image(colour, 33);
        tag.Text("Label", text, UiStyle.BodySize * 0.85f, UiStyle.OnColor);
        return tag.gameObject;
    }
}
