/*
 * Builds the race keys' pop-up from top to bottom and returns its Controls component. The row
 * count and panel height follow RaceKeyBindings.Actions, so a new action gets its row here without
 * further layout work. Buttons call back into Controls, which receives the slot texts and the
 * status line through its fields to write to later.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The race keys' pop-up: a row per action with its two key slots, the pad's buttons, a line for what happened, the defaults button and a close button.</summary>
public static class ControlsLayout
{
    private const float RowHeight = 150f;

    public static Controls Build(UiNode canvas)
    {
        var node = canvas.Screen<Controls>("Controls", out var controls);
        controls.showTime = 0.2f;
        controls.hideTime = 0.1f;
        var actions = RaceKeyBindings.Actions;
        // The height is 290 above the first row, 150 per row and 460 for the pad line, status and
        // reset button: three actions give 1200.
        var (_, panel) = PopUpLayout.Build(node, 900, 290 + actions.Length * RowHeight + 460, "controls.title");
        panel.Child("CloseHolder").Anchor(1f, 1f).At(-90, -90).Size(0, 0)
            .Button<ButtonScale>("Close", "×", UiStyle.Danger, controls.OnCloseClicked, 110, 110, UiStyle.HeadingSize);

        var labels = new Text?[actions.Length * RaceKeyBindings.SlotsPerAction];
        var y = -290f;
        for (var a = 0; a < actions.Length; a++, y -= RowHeight)
        {
            var action = actions[a];
            var row = panel.Child(action.ToString()).Anchor(0.5f, 1f).At(0, y).Size(800, 120).Image(UiStyle.Ink.WithAlpha(0.06f), 30);
            row.Child("Name").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(40, 0).Size(330, 100)
                .Label(KeyNames.ActionKey(action), UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleLeft);
            for (var slot = 0; slot < RaceKeyBindings.SlotsPerAction; slot++)
            {
                // The click handler needs its own copy, because the for loop shares one slot
                // variable and every handler would otherwise see its final value.
                var s = slot;
                var key = row.Child("SlotHolder" + slot).Anchor(1f, 0.5f).At(-310 + slot * 200, 0).Size(0, 0)
                    .Button<ButtonScale>("Slot" + slot, "—", UiStyle.Secondary, () => controls.OnSlotClicked(action, s), 180, 96, UiStyle.SmallSize);
                // Slots are stored flat, action by action: with two slots per action, action 1
                // slot 0 lands at index 2. Code reading slotLabels must use the same formula.
                labels[a * RaceKeyBindings.SlotsPerAction + slot] = key.transform.Find("Label")!.GetComponent<Text>();
            }
        }
        controls.slotLabels = labels;
        // After the loop y is one row below the last, so this line follows the rows however many
        // there are.
        panel.Child("Pad").Anchor(0.5f, 1f).At(0, y - 10).Size(820, 90)
            .Label("controls.pad", UiStyle.SmallSize, UiStyle.InkSoft);
        controls.status = panel.Child("Status").Anchor(0.5f, 0f).At(0, 250).Size(820, 90)
            .Label("", UiStyle.SmallSize, UiStyle.Danger).Get<Text>();
        var reset = panel.Child("ResetHolder").Anchor(0.5f, 0f).At(0, 130).Size(0, 0)
            .Button<ButtonScale>("Reset", "controls.reset", UiStyle.InkSoft, controls.OnResetClicked, 420, 120, UiStyle.BodySize);
        reset.Add<EnterKeyButton>();
        return controls;
    }
}
