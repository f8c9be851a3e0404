/*
 * Builds the screen shown over a replayed race and gives ReplayScreen its cover and speed label.
 * Child order matters: the title and buttons come first and the cover last, so that it lies over
 * them while the replay is being prepared.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The replay's screen: a surface that takes the taps meant for the race, the title pill, the two buttons, and the cover.</summary>
public static class ReplayScreenLayout
{
    public static readonly Color CoverColour = Color.FromHex("#8ED3F5");

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<ReplayScreen>("ReplayScreen", out var screen);
        // Fully transparent, yet still a raycast target: it catches taps that miss the buttons
        // before they reach what lies beneath.
        node.Stretch().Image(Color.white.WithAlpha(0f), raycastTarget: true);
        var band = ScriptableManager.GetScriptableObject<SceneViewSettings>().countersBand;
        // The offset grows with the counters' band: a band of 100 puts the title at -150.
        var title = node.Child("Title").Anchor(0.5f, 1f).At(0, -(band + 50f)).Size(260, 84).Image(UiStyle.Ink.WithAlpha(0.6f), 42);
        title.Child("Label").Stretch(10, 10, 0, 0).Label("replay.title", UiStyle.BodySize, Color.white);

        var buttons = node.Child("Buttons").Anchor(0.5f, 0f).At(0, 130).Size(0, 0);
        var speed = buttons.Child("SpeedHolder").At(-150, 0).Size(0, 0)
            .Button<ButtonPress>("Speed", "×2", UiStyle.Secondary, screen.OnSpeedClicked, 200, 120, UiStyle.HeadingSize);
        // The button call returns a node, not its text, so the label is looked up among the
        // children, inactive ones included; OnSpeedClicked rewrites it.
        screen.speedText = speed.gameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        var skip = buttons.Child("SkipHolder").At(150, 0).Size(0, 0)
            .Button<ButtonPress>("Skip", "replay.skip", UiStyle.Primary, screen.OnSkipClicked, 240, 120, UiStyle.HeadingSize);
        skip.Add<EnterKeyButton>();

        var cover = node.Child("Cover").Stretch().Image(CoverColour, raycastTarget: true);
        cover.Child("Label").Anchor(0.5f, 0.5f).Size(800, 140).Label("replay.preparing", UiStyle.HeadingSize, Color.white, outline: UiStyle.TextOutline);
        screen.cover = cover.gameObject;
    }
}
