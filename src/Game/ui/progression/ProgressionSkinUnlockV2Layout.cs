using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The progression screen: the showcase turns above a panel with the bar and the buttons of each
/// state (continue; an advert for one more level; claim, free or for an advert, or decline).
/// </summary>
public static class ProgressionSkinUnlockV2Layout
{
    private const float BarWidth = 640f, BarHeight = 56f;

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<ProgressionSkinUnlockV2>("ProgressionSkinUnlockV2", out var screen);
        // The top stays clear: the showcase model turns there in front of the scene.
        node.Child("Shade").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 0.5f)).Size(0, 0)
            .Image(UiStyle.Backdrop, raycastTarget: true);
        // In a short window the panel shrinks with the height, leaving the showcase its share above it.
        var fit = node.Child("Fit").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 60).Size(900, 820);
        fit.Add<ScaleWithScreenHeight>();
        var holder = fit.Child("Holder").Stretch().Pivot(0.5f, 0f).Image(UiStyle.Panel, UiStyle.CornerRadius);
        screen.holder = holder.Add<Base>();
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -90).Size(860, 120).Label("progression.title", UiStyle.TitleSize * 0.9f, UiStyle.Primary);
        holder.Child("Caption").Anchor(0.5f, 1f).At(0, -190).Size(860, 70).Label("progression.caption", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);

        var track = holder.Child("Track").Anchor(0.5f, 1f).At(0, -290).Size(BarWidth, BarHeight).Image(UiStyle.BarTrack, BarHeight / 2f);
        var fill = track.Child("Fill").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).Size(BarHeight, 0).Image(UiStyle.Primary, BarHeight / 2f);
        var bar = fill.Add<ProgressBarWidthChange>();
        bar.startWidth = BarHeight;
        bar.endWidth = BarWidth;
        screen.progressBar.progressBar = bar;
        screen.progressBar.progressText = track.Child("Percent").Stretch().Label("0%", UiStyle.BodySize * 0.8f, Color.white, outline: UiStyle.TextOutline * 0.6f)
            .Get<Text>();

        screen.withoutAdsProgressionButton.button = Button(holder, "Next", "progression.continue", UiStyle.Success, screen.OnNext, -470);
        screen.withAdsProgressionButtons.button1 = Button(holder, "AdvertLevel", "progression.advert_level", UiStyle.Secondary, screen.OnIncreaseSkinProgression, -470);
        screen.withAdsProgressionButtons.button2 = Button(holder, "Next", "progression.no_thanks", UiStyle.InkSoft, screen.OnNext, -650, small: true);
        screen.withoutAdsClaimButtons.button1 = Button(holder, "Next", "progression.claim", UiStyle.Success, screen.OnGetSkinWithoutAds, -470);
        screen.withoutAdsClaimButtons.button2 = Button(holder, "Decline", "progression.give_up", UiStyle.InkSoft, screen.OnLoseSkin, -650, small: true);
        screen.withAdsClaimButtons.button1 = Button(holder, "Next", "progression.claim_with_advert", UiStyle.Secondary, screen.OnGetSkinWithAds, -470);
        screen.withAdsClaimButtons.button2 = Button(holder, "DeclineAdvert", "progression.give_up", UiStyle.InkSoft, screen.OnLoseSkin, -650, small: true);
    }

    private static BaseButton Button(UiNode holder, string name, string label, Color color, Action onClick, float y, bool small = false)
    {
        var button = holder.Child(name + "Holder").Anchor(0.5f, 1f).At(0, y).Size(0, 0)
            .Button<ButtonPress>(name, label, color, onClick, small ? 360 : 560, small ? 120 : 160, small ? UiStyle.BodySize : UiStyle.HeadingSize * 0.85f);
        // "Next" is the way on of each state: Enter presses it, and so does the autopilot's hand.
        if (name == "Next") button.Add<EnterKeyButton>();
        return button.Get<ButtonPress>();
    }
}
