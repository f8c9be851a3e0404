/*
 * Builds the pop-up shown after a race on a player's level and wires it to its PlayerLevelResult.
 * The screen's own fields are set first, then PopUpLayout supplies the holder and panel, and the
 * text and buttons go inside that panel.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The result of a race on a player's level: a card with the outcome and two buttons.</summary>
public static class PlayerLevelResultLayout
{
    public static PlayerLevelResult Build(UiNode canvas)
    {
        var node = canvas.Screen<PlayerLevelResult>("PlayerLevelResult", out var result);
        result.isPopUp = true;
        result.showTime = 0.3f;
        var (holder, panel) = PopUpLayout.Build(node, 880, 900, EditorTexts.Finished);
        result.holder = holder.Add<Base>();
        result.title = panel.transform.Find("Title")!.GetComponent<Text>();
        result.lines = panel.Child("Lines").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -220).Size(780, 380)
            .Label("", UiStyle.BodySize, UiStyle.Ink).Get<Text>();
        var buttons = panel.Child("Buttons").Anchor(0.5f, 0f).At(0, 130).Size(0, 0);
        // The parent has no size, so both buttons are placed from one point: centres 390 apart at
        // a width of 360 leave a gap of 30.
        var retry = buttons.Button<ButtonPress>("Retry", EditorTexts.Retry, UiStyle.Primary, result.OnRetry, 360, 150, UiStyle.HeadingSize * 0.8f).At(-195, 0);
        // Marks Retry as the main button, the one FocusNavigator focuses when this pop-up opens.
        retry.Add<EnterKeyButton>();
        var back = buttons.Button<ButtonPress>("Back", EditorTexts.BackToEditor, UiStyle.Secondary, result.OnBack, 360, 150, UiStyle.BodySize).At(195, 0);
        // Found by object name, so renaming Face or Label in the button's layout breaks this
        // lookup.
        result.backLabel = back.transform.Find("Face")!.Find("Label")!.GetComponent<Text>();
        return result;
    }
}
