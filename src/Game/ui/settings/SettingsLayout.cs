using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The settings pop-up of the configured variant: a dimmed backdrop, a panel of switch rows, the language,
/// frame-rate and keys rows, the two links and a close button; the keys row opens the race keys' pop-up.
/// </summary>
public static class SettingsLayout
{
    public const string Title = "settings.title";

    private const float RowHeight = 150f;

    public static Settings Build(UiNode canvas, string variant)
    {
        Settings settings;
        UiNode node;
        if (variant == SettingsScreenVariants.SettingsV2)
        {
            node = canvas.Screen<SettingsV2>("SettingsV2", out var v2);
            settings = v2;
        }
        else
        {
            node = canvas.Screen<Settings>("Settings", out var v1);
            settings = v1;
        }
        settings.showTime = 0.3f;
        settings.hideTime = 0.1f;
        // Tall enough for the variant's rows, the links under them and the panel's margins; the screen fades and scales it in itself.
        var rows = variant == SettingsScreenVariants.SettingsV2 ? 6 : 5;
        var (holder, panel) = PopUpLayout.Build(node, 880, 290 + rows * RowHeight + 230, Title, scaleIn: false);
        settings.background = node.transform.Find("Background")!.gameObject.AddComponent<Base>();
        settings.holder = holder.Add<Base>();
        panel.Child("CloseHolder").Anchor(1f, 1f).At(-90, -90).Size(0, 0)
            .Button<ButtonScale>("Close", "×", UiStyle.Danger, settings.OnCloseClicked, 110, 110, UiStyle.HeadingSize);

        var y = -290f;
        settings.hapticImage = Row(panel, "Haptic", "settings.haptic", y, settings.OnHapticClicked);
        if (settings is SettingsV2 separate)
        {
            separate.soundImage = Row(panel, "Sound", "settings.sound", y -= RowHeight, separate.OnSoundClicked);
            separate.musicImage = Row(panel, "Music", "settings.music", y -= RowHeight, separate.OnMusicClicked);
        }
        else
        {
            settings.soundImage = Row(panel, "Sound", "settings.sound_and_music", y -= RowHeight, settings.OnSoundClicked);
        }
        var language = RowFrame(panel, "Language", "settings.language", y -= RowHeight, settings.OnLanguageClicked);
        settings.languageText = ValuePill(language, Settings.LanguageNameKey(Languages.Reference));
        var frameRate = RowFrame(panel, "FrameRate", "settings.fps", y -= RowHeight, settings.OnFrameRateClicked);
        settings.frameRateText = ValuePill(frameRate, FrameRateChoice.NameKey(FrameRateChoice.Default));
        var keys = RowFrame(panel, "Keys", "settings.keys", y -= RowHeight, settings.OnKeysClicked);
        ValuePill(keys, "…");

        var links = panel.Child("Links").Anchor(0.5f, 0f).At(0, 140).Size(0, 0);
        links.Button<ButtonScale>("Privacy", "settings.privacy", UiStyle.Secondary, settings.OnOpenPrivacyPolicyLink, 360, 110, UiStyle.SmallSize).At(-200, 0);
        links.Button<ButtonScale>("Terms", "settings.terms", UiStyle.Secondary, settings.OnOpenTermsOfServiceLink, 360, 110, UiStyle.SmallSize).At(200, 0);
        // Which build this is, for a player reporting a problem.
        panel.Child("Version").Anchor(0.5f, 0f).At(0, 45).Size(600, 50)
            .Label("Zembla " + Application.version, UiStyle.SmallSize * 0.7f, UiStyle.InkSoft);
        return settings;
    }

    /// <summary>A row with its name on the left and a switch on the right; the whole row takes the tap.</summary>
    private static SwitchImage Row(UiNode panel, string name, string label, float y, Action onClick)
    {
        var row = RowFrame(panel, name, label, y, onClick);
        var track = row.Child("Switch").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-30, 0).Size(220, 96).Image(UiStyle.Success, 48);
        var knob = track.Child("Knob").Anchor(0.5f, 0.5f).Size(80, 80).Image(Color.white, 40, sprite: "circle");
        var text = track.Child("State").Anchor(0.5f, 0.5f).Size(100, 80).Label(SwitchImage.OnText, UiStyle.SmallSize, Color.white);
        var image = track.Add<SwitchImage>();
        image.track = track.Get<Image>();
        image.knob = knob.rect;
        image.label = text.Get<Text>();
        return image;
    }

    /// <summary>What a row is set to, on its right.</summary>
    private static Text ValuePill(UiNode row, string words) =>
        row.Child("Value").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-30, 0).Size(260, 96).Image(UiStyle.Secondary, 48)
            .Text("Label", words, UiStyle.SmallSize, Color.white).Get<Text>();

    /// <summary>A row that takes the tap, with its name on the left; what it sets stands on its right.</summary>
    private static UiNode RowFrame(UiNode panel, string name, string label, float y, Action onClick)
    {
        var row = panel.Child(name).Anchor(0.5f, 1f).At(0, y).Size(760, 120).Image(UiStyle.Ink.WithAlpha(0.06f), 30, raycastTarget: true);
        row.Add<ButtonScale>().onClick.Add(onClick);
        row.Child("Name").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(40, 0).Size(420, 100).Label(label, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleLeft);
        return row;
    }
}
