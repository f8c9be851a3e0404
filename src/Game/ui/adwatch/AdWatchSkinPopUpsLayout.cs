using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The advert skin offers: the skin turns in the showcase in the upper part of the screen, which the
/// dimming leaves clear; the offer's card sits below it.
/// </summary>
public static class AdWatchSkinPopUpsLayout
{
    public const string TryTitle = "adwatch.try_title";
    public const string TryText = "adwatch.try_text";
    public const string TryButton = "adwatch.try_button";
    public const string GetTitle = "adwatch.get_title";
    public const string GetText = "adwatch.get_text";
    public const string GetButton = "adwatch.get_button";
    public const string NoThanks = "adwatch.no_thanks";

    /// <summary>How much of the screen's height, from the top, the showcase needs clear.</summary>
    public const float ShowcaseHeight = 1000f;

    public static readonly Color Dim = UiStyle.Ink.WithAlpha(0.72f);

    public static void Build(UiNode canvas)
    {
        var tryNode = canvas.Screen<AdWatchSkinTryPopUp>("AdWatchSkinTryPopUp", out var tryPopUp);
        tryPopUp.showTime = 0.2f;
        tryPopUp.hideTime = 0.1f;
        Backdrop(tryNode);
        var tryCard = Card(tryNode, TryTitle, TryText, "adwatch.tag_hot");
        OfferButtons(tryCard, TryButton, tryPopUp.OnTry, tryPopUp.OnNoThanks);
        tryCard.Add<ScaleAnimationOnEnable>().duration = 0.3f;

        var getNode = canvas.Screen<AdWatchSkinGetPopUp>("AdWatchSkinGetPopUp", out var getPopUp);
        getPopUp.showTime = 0.2f;
        getPopUp.hideTime = 0.1f;
        getPopUp.background = Backdrop(getNode).Add<Base>();
        var getCard = Card(getNode, GetTitle, GetText, "adwatch.tag_new");
        OfferButtons(getCard, GetButton, getPopUp.OnGet, getPopUp.OnNoThanks);
        getPopUp.holder = getCard.Add<Base>();
    }

    /// <summary>
    /// Takes every touch; dims the lower screen, and the showcase's part only lightly. Returns the
    /// lower dimming, the part that fades in.
    /// </summary>
    private static UiNode Backdrop(UiNode node)
    {
        node.Child("Blocker").Stretch().Image(Color.clear, raycastTarget: true);
        node.Child("Upper").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).At(0, 0).Size(0, ShowcaseHeight)
            .Image(UiStyle.Ink.WithAlpha(0.22f));
        return node.Child("Background").Stretch(0, 0, ShowcaseHeight, 0).Image(Dim);
    }

    private static UiNode Card(UiNode node, string title, string text, string tag)
    {
        var card = node.Child("Card").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 100).Size(900, 650).Image(StoreLayout.PanelColor, 56);
        card.Child("Ribbon").Anchor(0.5f, 1f).At(0, 0).Size(240, 84).Image(StoreLayout.AdColor, 42)
            .Text("Tag", tag, UiStyle.BodySize * 0.9f, Color.white);
        card.Child("Title").Anchor(0.5f, 1f).At(0, -115).Size(840, 120).Label(title, UiStyle.TitleSize * 0.85f, UiStyle.Ink);
        card.Child("Text").Anchor(0.5f, 1f).At(0, -220).Size(840, 80).Label(text, UiStyle.BodySize * 0.85f, UiStyle.InkSoft);
        return card;
    }

    /// <summary>The advert button, marked with its advert tag, and the quiet way out under it.</summary>
    private static void OfferButtons(UiNode card, string label, Action onWatch, Action onNoThanks)
    {
        var watch = card.Child("WatchHolder").Anchor(0.5f, 0f).At(0, 245).Size(0, 0)
            .Button<ButtonPress>("Watch", label, UiStyle.Success, onWatch, 600, 170, UiStyle.HeadingSize);
        var face = watch.transform.Find("Face")!.gameObject;
        new UiNode(face).Child("Tag").Anchor(0f, 0.5f).At(90, 0).Size(96, 56).Image(Color.white, 16)
            .Text("Label", "adwatch.advert_tag", UiStyle.SmallSize * 0.8f, UiStyle.SuccessDark);
        new UiNode(face).Sweep<Blick>(600, 170).delay = 1.6f;
        watch.Add<EnterKeyButton>();
        card.Child("NoThanksHolder").Anchor(0.5f, 0f).At(0, 80).Size(0, 0)
            .Button<ButtonScale>("NoThanks", NoThanks, Color.clear, onNoThanks, 360, 110, UiStyle.BodySize * 0.9f)
            .transform.Find("Label")!.GetComponent<Text>()!.color = UiStyle.InkSoft;
    }
}
