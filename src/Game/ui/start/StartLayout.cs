using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The start screen: level and location, the hint, the race button and the menu.</summary>
public static class StartLayout
{
    /// <summary>Shown under the hint while another instance of the game holds the save.</summary>
    public const string SharedSaveNotice = "notice.shared_save";

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Start>("Start", out var start);
        start.showTime = 0.2f;
        start.hideTime = 0.1f;

        var top = node.Child("Level").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -150).Size(900, 140)
            .Label("", UiStyle.TitleSize, Color.white, outline: UiStyle.TextOutline);
        top.Add<LevelText>();
        BuildLocationRow(node.Child("Location").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -300).Size(1000, 110));

        // The head rolls in the lower third of the screen (portrait or landscape): the hint stays in the sky
        // under the location row, the race button in the band of ground below the track.
        var hint = node.Child("LevelHolder").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -440).Size(1000, 130)
            .Image(UiStyle.Backdrop, UiStyle.CornerRadius);
        hint.Text("Hint", "start.hint", UiStyle.BodySize, Color.white);
        start.levelHolder = hint.gameObject;
        // A second instance on the same save plays on but keeps nothing: the player is told before the first race.
        if (EngineRuntime.Current.Preferences.IsReadOnly)
            node.Child("SharedSave").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -630).Size(1000, 90)
                .Image(UiStyle.Danger, UiStyle.CornerRadius)
                .Text("Notice", SharedSaveNotice, UiStyle.SmallSize, Color.white);

        // Right of the middle: the head rides left of it, in a landscape window too, where the banner lifts the button.
        var play = node.Child("PlayHolder").Anchor(0.62f, 0f).At(0, 115).Size(0, 0)
            .Button<ButtonPress>("Play", "start.play", UiStyle.Primary, start.OnRunMultiplayer, 520, 150, UiStyle.TitleSize * 0.7f);
        play.Add<EnterKeyButton>();
        // A shine runs across the race button's face now and then, to draw the eye to it.
        new UiNode(play.transform.Find("Face")!.gameObject).Sweep<Blink>(520, 150).delay = 2f;

        // A little below the middle: in a short landscape window the middle comes up to the ticket counter.
        var menu = node.Child("Menu").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(40, -100).Size(0, 0);
        var missions = MenuButton(menu, "Missions", "start.missions", UiStyle.Success, start.OnOpenMissions, -90, level: 3);
        MissionHolderLayout.AddClaimBadge(missions.button!.gameObject);
        start.buttonsSettings = new[] { MenuButton(menu, "Store", "start.store", UiStyle.Secondary, start.OnOpenStore, 120, level: 2), missions };
        StoreLayout.BuildBadge(start.buttonsSettings[0].button!.gameObject);
        node.Child("SettingsHolder").Anchor(1f, 1f).At(-150, -90).Size(0, 0)
            .Button<ButtonScale>("Settings", "start.settings", UiStyle.InkSoft, start.OnSettingsClick, 220, 120, UiStyle.BodySize);
        // Mirrors the settings button: the player's own levels and the editor.
        node.Child("MyLevelsHolder").Anchor(0f, 1f).At(170, -90).Size(0, 0)
            .Button<ButtonScale>("MyLevels", EditorTexts.MyLevels, UiStyle.InkSoft, start.OnOpenMyLevels, 260, 120, UiStyle.BodySize);
        LuckyWheelLayout.BuildEntry(canvas);
    }

    private static Start.ButtonSettings MenuButton(UiNode menu, string name, string label, Color color, Action onClick, float y, int level)
    {
        var button = menu.Button<ButtonPress>(name, label, color, onClick, 260, 160, UiStyle.HeadingSize * 0.8f);
        button.Pivot(0f, 0.5f).Anchor(0f, 0.5f).At(0, y);
        return new Start.ButtonSettings { level = level, button = button.Add<Base>(), hidePositionX = -420f };
    }

    /// <summary>
    /// This location's name and picture, how far through it the player is, and the next location's
    /// picture and name: each name has the room between the row's end and its picture, in any language.
    /// </summary>
    private static void BuildLocationRow(UiNode row)
    {
        row.Child("Current").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, 0).Size(170, 90)
            .Label("", UiStyle.BodySize, Color.white, TextAnchor.MiddleLeft, UiStyle.TextOutline).Add<CurrentLocationName>();
        row.Child("Next").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(0, 0).Size(170, 90)
            .Label("", UiStyle.BodySize, Color.white, TextAnchor.MiddleRight, UiStyle.TextOutline).Add<NextLocationName>();
        row.Child("CurrentPicture").Anchor(0.5f, 0.5f).At(-270, 0).Size(110, 110).Image(Color.white).Add<CurrentLocationSprite>();
        row.Child("NextPicture").Anchor(0.5f, 0.5f).At(270, 0).Size(110, 110).Image(Color.white).Add<NextLocationSprite>();
        var track = row.Child("Track").Anchor(0.5f, 0.5f).Size(420, 44).Image(UiStyle.BarTrack, 22);
        var fill = track.Child("Fill").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).At(0, 0).Size(0, 0).Image(UiStyle.Coin, 22);
        var bar = fill.Add<LocationProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 420f;
        track.Child("Percent").Stretch().Label("", UiStyle.SmallSize * 0.9f, UiStyle.Ink).Add<LocationPercentageText>();
    }
}
