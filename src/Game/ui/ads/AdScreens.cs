using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>Lays out the advert start-up screens on the game canvas, above every other screen: loading, consent and no internet.</summary>
public static class AdScreens
{
    public const string ConsentTitle = "consent.title";
    /// <summary>The paragraph under the title: it wraps in its box, whatever the language makes of its length.</summary>
    public const string ConsentBody = "consent.body";

    /// <summary>An opaque panel: the start screen's white title must not show through the consent text.</summary>
    public static readonly Color PanelColor = Color.FromHex("#F7F9FC");

    /// <summary>
    /// Called last: the screens built so far end above the banner strip; these three, built after,
    /// cover the whole screen as the loading screen before them does.
    /// </summary>
    public static void Build(UiNode canvas)
    {
        // Has to come before the three builders, since it shortens the full-height screens that
        // are already children of the canvas. The choice is made here once, while the canvas is
        // built; with adverts off the screens keep their whole height.
        if (!Corvid.Monetization.MonetizationManagerVantor.IsNoAds()) AdvertCanvas.LeaveRoomForBanner(canvas, BannerStrip.Height);
        BuildLoadScreen(canvas);
        BuildConsent(canvas);
        BuildNoInternet(canvas);
    }

    /// <summary>
    /// Adds a full-size child carrying the screen component. The node is returned for laying out
    /// children, and the component comes back through the out parameter so that the caller can set
    /// its timings and callbacks.
    /// </summary>
    private static UiNode Screen<T>(UiNode canvas, string name, out T screen) where T : CanvasElement, new()
    {
        var node = canvas.Child(name).Stretch();
        screen = node.Add<T>();
        return node;
    }

    /// <summary>The loading screen the game settings choose, under the one name both variants share.</summary>
    public const string LoadScreenName = "AdsLoadScreen";

    private static void BuildLoadScreen(UiNode canvas)
    {
        var node = canvas.Child(LoadScreenName).Stretch();
        var waitsForSdk = Corvid.ScriptableManager.GetScriptableObject<GameSettings>().loadScreen != LoadScreenVariants.LoadScreenV2;
        CanvasElement screen = waitsForSdk ? node.Add<LoadScreen>() : node.Add<LoadScreenV2>();
        screen.hideTime = 0.1f;
        var background = node.Child("Background").Stretch().Image(UiStyle.Splash, raycastTarget: true);
        background.Child("Title").Anchor(0.5f, 0.5f).At(0, 80).Size(1000, 220)
            .Label("Zembla", UiStyle.TitleSize * 1.6f, Color.white, outline: UiStyle.TextOutline);
        var track = background.Child("Track").Anchor(0.5f, 0.5f).At(0, -120).Size(700, 44).Image(UiStyle.BarTrack, 22);
        var fill = track.Child("Fill").Anchor(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).Size(44, 0).Image(UiStyle.Coin, 22);
        var bar = fill.Add<ProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 700f;
        if (screen is LoadScreen waiting) waiting.progress = bar;
        else ((LoadScreenV2)screen).progress = bar;
        background.Child("Status").Anchor(0.5f, 0.5f).At(0, -210).Size(800, 80)
            .Label("loading.status", UiStyle.SmallSize, Color.white.WithAlpha(0.85f));
    }

    /// <summary>A dimmed backdrop that takes every touch, and a white panel in the middle.</summary>
    private static UiNode Panel(UiNode node, float width, float height)
    {
        // Added before the panel so that it lies behind it and the panel's buttons still get their
        // touches.
        node.Child("Backdrop").Stretch().Image(UiStyle.Ink.WithAlpha(0.82f), raycastTarget: true);
        var panel = node.Child("Panel").Anchor(0.5f, 0.5f).Size(width, height).Image(PanelColor, UiStyle.CornerRadius);
        var fit = panel.Add<FitInParent>();
        fit.horizontalMargin = fit.verticalMargin = 40f;
        return panel;
    }

    private static void BuildConsent(UiNode canvas)
    {
        var node = Screen<WindowGDPR>(canvas, "WindowGDPR", out var window);
        window.showTime = 0.2f;
        window.hideTime = 0.15f;
        var panel = Panel(node, 940, 1180);
        var badge = panel.Child("Badge").Anchor(0.5f, 1f).At(0, -150).Size(170, 170).Image(UiStyle.Secondary, 85, sprite: "circle");
        badge.Text("Mark", "consent.badge", UiStyle.BodySize, Color.white);
        panel.Child("Title").Anchor(0.5f, 1f).At(0, -320).Size(880, 110).Label(ConsentTitle, UiStyle.HeadingSize, UiStyle.Ink);
        panel.Child("Body").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -407).Size(840, 264)
            .Label(ConsentBody, UiStyle.SmallSize, UiStyle.InkSoft).Get<Text>().lineGap = 0.65f;
        var links = panel.Child("Links").Anchor(0.5f, 0f).At(0, 330).Size(0, 0);
        links.Button<ButtonScale>("Privacy", "consent.privacy", UiStyle.Secondary.WithAlpha(0.9f), window.OnOpenPrivacyPolicyLink, 380, 110, UiStyle.SmallSize)
            .At(-210, 0);
        links.Button<ButtonScale>("Terms", "consent.terms", UiStyle.Secondary.WithAlpha(0.9f), window.OnOpenTermsOfServiceLink, 380, 110, UiStyle.SmallSize)
            .At(210, 0);
        panel.Child("AcceptHolder").Anchor(0.5f, 0f).At(0, 150).Size(0, 0)
            .Button<ButtonPress>("Accept", "consent.accept", UiStyle.Success, window.OnAccept, 640, 170, UiStyle.HeadingSize * 0.8f)
            .Add<EnterKeyButton>();
    }

    private static void BuildNoInternet(UiNode canvas)
    {
        var node = Screen<NoInternetConnectionPopUp>(canvas, "NoInternetConnectionPopUp", out var popUp);
        popUp.showTime = 0.2f;
        popUp.hideTime = 0.15f;
        var panel = Panel(node, 880, 760);
        var badge = panel.Child("Badge").Anchor(0.5f, 1f).At(0, -140).Size(160, 160).Image(UiStyle.Danger, 80, sprite: "circle");
        badge.Text("Mark", "!", UiStyle.TitleSize, Color.white);
        panel.Child("Title").Anchor(0.5f, 1f).At(0, -300).Size(820, 110).Label("offline.title", UiStyle.HeadingSize, UiStyle.Ink);
        panel.Child("Body").Anchor(0.5f, 1f).At(0, -400).Size(820, 70).Label("offline.body", UiStyle.SmallSize, UiStyle.InkSoft);
        var retry = panel.Child("RetryHolder").Anchor(0.5f, 0f).At(0, 140).Size(0, 0)
            .Button<ButtonPress>("Retry", "offline.retry", UiStyle.Primary, popUp.OnRetry, 520, 170, UiStyle.HeadingSize);
        popUp.retryButton = retry.Get<ButtonPress>();
        retry.Add<EnterKeyButton>();
    }
}
