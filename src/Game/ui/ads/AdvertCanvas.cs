/*
 * Builds the advert canvas in code: a banner strip along the bottom edge and a full-screen advert
 * with header, product card and fine print. Build creates the presenter, then BuildBanner and
 * BuildOverlay lay out the nodes and store references to them in the BannerStrip and AdvertOverlay
 * components, which also supply the click handlers. LeaveRoomForBanner works on the game's canvas
 * instead; AdScreens calls it after the ordinary screens are built and before its own three, which
 * therefore keep their full height.
 */
using System.Numerics;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The canvas the advert simulator draws on, above the game's: the full-screen advert and the banner
/// strip. With adverts on, the game's screens end above the strip so nothing sits under the banner.
/// </summary>
public static class AdvertCanvas
{
    public const int SortingOrder = 50;
    public static readonly Color Dim = Color.FromHex("#0E0F16");

    public static void Build()
    {
        var canvasNode = UiNode.Canvas("AdvertCanvas", SortingOrder);
        var canvas = canvasNode.gameObject;
        // Kept inactive until the end, so that the components wake with their references filled in
        // and the canvas manager finds the finished screens.
        canvas.SetActive(false);
        var presenter = canvas.AddComponent<AdvertPresenter>();
        presenter.bannerStrip = BuildBanner(canvasNode);
        presenter.overlay = BuildOverlay(canvasNode);
        canvas.AddComponent<CanvasManager>();
        canvas.SetActive(true);
    }

    /// <summary>Every full-height screen of the game canvas gives up the bottom strip.</summary>
    public static void LeaveRoomForBanner(UiNode gameCanvas, float height)
    {
        // Looks at direct children only, and only at those present now: a screen added later keeps
        // its full height. A second call would take the strip off again.
        foreach (var child in gameCanvas.transform.Children)
        {
            if (child.gameObject.GetComponent<CanvasElement>() is null || child.gameObject.GetComponent<RectTransform>() is not { } rect) continue;
            // Anchors from 0 to 1 mean the height follows the canvas; a screen with other anchors
            // is left as it is.
            if (rect.anchorMin.Y != 0f || rect.anchorMax.Y != 1f) continue;
            // Shrinking works around the pivot, so the screen also moves up by half. With a
            // mid-height pivot and a strip of 160, the height drops by 160 and the centre rises by
            // 80: the top edge stays and the bottom edge rises by 160.
            rect.sizeDelta -= new Vector2(0f, height);
            rect.anchoredPosition += new Vector2(0f, height / 2f);
        }
    }

    private static BannerStrip BuildBanner(UiNode canvas)
    {
        // Anchored across the full width, so the 0 means no extra width, while the bottom pivot
        // makes the strip grow upwards from the screen edge.
        var node = canvas.Child("Banner").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f).Size(0, BannerStrip.Height);
        var banner = node.Add<BannerStrip>();
        banner.strip = node.Image(Color.black, raycastTarget: true).Get<Image>();
        var content = node.Child("Content").Anchor(0.5f, 0.5f).Size(960, 150);
        banner.content = content.gameObject;
        var card = content.Child("Card").Stretch().Image(Color.white, 22, raycastTarget: true);
        banner.card.background = card.Get<Image>();
        // The whole card is the click target; the black strip beside it takes touches but opens
        // nothing.
        card.Add<AdvertClickTarget>().onClick = banner.OnClick;
        var icon = card.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(20, 0).Size(110, 110).Image(Color.white, 26);
        banner.card.icon = icon.Get<Image>();
        banner.card.iconLetter = icon.Child("Letter").Stretch().Label("", 70, Color.white).Get<Text>();
        // On the 960-wide card the icon ends at 20 + 110 = 130, so text starts at 150. The button
        // covers 730 to 940, which leaves the tagline, ending at 690, a gap of 40.
        banner.card.title = card.Child("Title").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(150, 24).Size(520, 60)
            .Label("", 44, Color.white, TextAnchor.MiddleLeft).Get<Text>();
        banner.card.tagline = card.Child("Tagline").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(150, -30).Size(540, 50)
            .Label("", 30, Color.white.WithAlpha(0.85f), TextAnchor.MiddleLeft).Get<Text>();
        var cta = card.Child("Cta").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-20, 0).Size(210, 84).Image(Color.white, 42);
        banner.card.cta = cta.Get<Image>();
        banner.card.ctaLabel = cta.Child("Label").Stretch().Label("", 34, Color.white).Get<Text>();
        card.Child("AdBadge").Anchor(0f, 1f).Pivot(0f, 1f).At(0, 0).Size(64, 34).Image(Color.FromHex("#FFC107"), 10)
            .Text("Label", "advert.badge", 24, UiStyle.Ink);
        return banner;
    }

    private static AdvertOverlay BuildOverlay(UiNode canvas)
    {
        var node = canvas.Child("Advert").Stretch();
        var overlay = node.Add<AdvertOverlay>();
        // Covers the whole screen and takes touches, so presses beside the card do not reach the
        // game below.
        node.Image(Dim, raycastTarget: true);

        // The header: the advert badge and note on the left, the countdown or close on the right.
        var header = node.Child("Header").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).Size(0, 170);
        header.Child("AdBadge").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(50, 0).Size(110, 60).Image(Color.FromHex("#FFC107"), 14)
            .Text("Label", "advert.badge", 36, UiStyle.Ink);
        // Clear of the skip button, which stands right of it during a rewarded advert's countdown.
        overlay.note = header.Child("Note").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(190, 0).Size(500, 70)
            .Label("", 40, Color.white.WithAlpha(0.9f), TextAnchor.MiddleLeft).Get<Text>();
        // The close button has the same place and size, so only one of the two may be shown at a
        // time. Ring, hole and number hang under one holder to be switched together.
        var countdown = header.Child("Countdown").Anchor(1f, 0.5f).At(-100, 0).Size(116, 116);
        overlay.countdownHolder = countdown.gameObject;
        countdown.Child("Track").Stretch().Image(Color.white.WithAlpha(0.18f), sprite: "circle");
        var ring = countdown.Child("Ring").Stretch().Image(Color.white);
        overlay.countdownRing = ring.Get<Image>();
        overlay.countdownRing.type = Image.ImageType.Filled;
        overlay.countdownRing.fillMethod = Image.FillMethod.Radial360;
        // Drawn over the ring and inset by 10 on each side, it hides the middle 96 of 116, so that
        // only the rim shows the countdown and the number gets a dark ground.
        countdown.Child("Hole").Stretch(10, 10, 10, 10).Image(Color.FromHex("#1C1E29"), sprite: "circle");
        overlay.countdownText = countdown.Child("Seconds").Stretch().Label("", 52, Color.white).Get<Text>();
        overlay.closeButton = header.Child("CloseHolder").Anchor(1f, 0.5f).At(-100, 0).Size(0, 0)
            .Button<ButtonScale>("Close", "×", Color.white.WithAlpha(0.22f), overlay.OnClose, 116, 116, 72).Get<ButtonScale>();
        overlay.closeButton.gameObject.AddComponent<EnterKeyButton>();
        // Skip and close both call overlay.OnClose, so a change to that handler affects both. Only
        // close gets the EnterKeyButton.
        overlay.skipButton = header.Child("SkipHolder").Anchor(1f, 0.5f).At(-290, 0).Size(0, 0)
            .Button<ButtonScale>("Skip", "advert.skip", Color.white.WithAlpha(0.16f), overlay.OnClose, 170, 84, 36).Get<ButtonScale>();

        // The card for the made-up product, with its install button as the click target.
        var card = node.Child("Card").Anchor(0.5f, 0.5f).At(0, 0).Size(900, 1180).Image(Color.white, 56);
        // Room above for the header and below for the fine print.
        var fit = card.Add<FitInParent>();
        fit.horizontalMargin = 40f;
        // The header is 170 tall, so 190 clears it by 20; at the bottom the fine print reaches up
        // to 120, which leaves 70.
        fit.verticalMargin = 190f;
        overlay.card.background = card.Get<Image>();
        // Shares its centre with the icon and is added first, so it lies behind and shows as a
        // halo 110 wide on each side.
        card.Child("Glow").Anchor(0.5f, 1f).At(0, -330).Size(560, 560).Image(Color.white.WithAlpha(0.08f), sprite: "circle");
        var icon = card.Child("Icon").Anchor(0.5f, 1f).At(0, -330).Size(340, 340).Image(Color.white, 80);
        overlay.card.icon = icon.Get<Image>();
        // Added between icon and letter, so it brightens the icon without covering the letter.
        icon.Child("Shine").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -18).Size(300, 130).Image(Color.white.WithAlpha(0.16f), 60);
        overlay.card.iconLetter = icon.Child("Letter").Stretch().Label("", 210, Color.white, outline: 4f).Get<Text>();
        overlay.card.title = card.Child("Title").Anchor(0.5f, 0.5f).At(0, -30).Size(860, 120)
            .Label("", 92, Color.white, outline: 3f).Get<Text>();
        overlay.card.tagline = card.Child("Tagline").Anchor(0.5f, 0.5f).At(0, -140).Size(860, 80)
            .Label("", 48, Color.white.WithAlpha(0.9f)).Get<Text>();
        card.Child("Rating").Anchor(0.5f, 0.5f).At(0, -225).Size(860, 60)
            .Label("advert.rating", 36, Color.white.WithAlpha(0.75f));
        var cta = card.Child("CtaHolder").Anchor(0.5f, 0f).At(0, 200).Size(0, 0)
            .Button<ButtonScale>("Install", "", Color.white, overlay.OnCallToAction, 660, 170, UiStyle.HeadingSize * 0.8f);
        overlay.card.cta = cta.Get<Image>();
        // The canvas is still inactive here, so the search has to include inactive objects or the
        // label would not be found.
        overlay.card.ctaLabel = cta.gameObject.GetComponentInChildren<Text>(includeInactive: true);
        overlay.ctaButton = cta.Get<ButtonScale>();
        // Stretched across the card less 120, so 60 stays free on each side: 780 wide on a card of
        // 900.
        var progress = card.Child("Progress").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f).At(0, 60).Size(-120, 12)
            .Image(Color.white.WithAlpha(0.2f), 6);
        var fill = progress.Child("Fill").Stretch().Image(Color.white, 6).Get<Image>();
        // A filled image shows progress by its fill amount, so the stretched rectangle itself
        // never needs resizing.
        fill.type = Image.ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        overlay.progressFill = fill;

        // A child of the screen and not of the card, so it keeps its size and place when the card
        // is fitted to a smaller screen.
        node.Child("FinePrint").Anchor(0.5f, 0f).At(0, 90).Size(1000, 60)
            .Label("advert.fine_print", 30, Color.white.WithAlpha(0.5f));
        return overlay;
    }
}
