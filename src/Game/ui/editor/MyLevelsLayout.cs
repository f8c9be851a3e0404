/*
 * Builds the widget tree for the MyLevels screen once and stores the parts that change in the
 * screen's and cards' fields. Build makes the panel, texts, cards, pager and footer, calling Card
 * for each row. Buttons are wired to the screen's methods or to the card's Press, and the words
 * and visibility set here are only a start, since MyLevels.Fill and MyLevelsCard.Set replace them.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>"My levels": a pop-up of five cards a page, a pager, and the two ways to start a level.</summary>
public static class MyLevelsLayout
{
    public static MyLevels Build(UiNode canvas)
    {
        var node = canvas.Screen<MyLevels>("MyLevels", out var screen);
        screen.isPopUp = true;
        screen.showTime = 0.2f;
        screen.hideTime = 0.1f;
        var (_, panel) = PopUpLayout.Build(node, 980, 1560, EditorTexts.MyLevels, titleY: -90f);
        // The pop-up frame must contain a child named "Title"; without it this line throws.
        screen.title = panel.transform.Find("Title")!.GetComponent<Text>();
        // Goes through OnBackKey rather than hiding directly, so the cross also steps back to the
        // list from the other modes.
        panel.Child("CloseHolder").Anchor(1f, 1f).At(-80, -80).Size(0, 0)
            .Button<ButtonScale>("Close", "×", UiStyle.Danger, () => screen.OnBackKey(), 100, 100, UiStyle.HeadingSize);

        screen.empty = panel.Child("Empty").Anchor(0.5f, 0.5f).At(0, 120).Size(860, 300)
            .Label(EditorTexts.MyLevelsEmpty, UiStyle.BodySize, UiStyle.InkSoft).Get<Text>();
        var cards = new List<MyLevelsCard>();
        for (var i = 0; i < MyLevels.PerPage; i++) cards.Add(Card(panel, i));
        screen.cards = cards.ToArray();

        // The pager and footer hang under zero-sized holders, so Fill can show or hide a whole
        // group with one SetActive.
        var pager = panel.Child("Pager").Anchor(0.5f, 0f).At(0, 300).Size(0, 0);
        pager.Button<ButtonScale>("Previous", "‹", UiStyle.Secondary, () => screen.Turn(-1), 110, 90, UiStyle.HeadingSize).At(-200, 0);
        screen.page = pager.Child("Page").Size(220, 90).Label("1 / 1", UiStyle.BodySize, UiStyle.Ink).Get<Text>();
        pager.Button<ButtonScale>("Next", "›", UiStyle.Secondary, () => screen.Turn(1), 110, 90, UiStyle.HeadingSize).At(200, 0);
        screen.pager = pager.gameObject;

        var footer = panel.Child("Footer").Anchor(0.5f, 0f).At(0, 140).Size(0, 0);
        footer.Button<ButtonPress>("New", EditorTexts.NewLevel, UiStyle.Primary, () => screen.SetMode(MyLevels.Mode.NewFrom), 420, 140, UiStyle.BodySize * 1.1f).At(-220, 0);
        footer.Button<ButtonPress>("Copy", EditorTexts.CopyShipped, UiStyle.Secondary, () => screen.SetMode(MyLevels.Mode.CopyFrom), 420, 140, UiStyle.BodySize * 1.1f).At(220, 0);
        screen.footer = footer.gameObject;
        return screen;
    }

    private static MyLevelsCard Card(UiNode panel, int index)
    {
        // Rows are 200 apart and 184 high, leaving 16 between them; the fifth starts at -1000 and
        // ends 1184 below the panel's top.
        var card = panel.Child("Card" + index).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -200 - index * 200).Size(900, 184)
            .Image(MyLevelsCard.Back, 30f);
        var component = card.Add<MyLevelsCard>();
        // The 900 width, 36 margin, 150 chip and 162 button step repeat constants in MyLevelsCard,
        // whose Set recomputes text widths from them. Three buttons leave 900 - 36 - 20 - 486 =
        // 358 for the title, so change both together.
        component.title = card.Child("Title").Anchor(0f, 1f).Pivot(0f, 1f).At(36, -20).Size(520, 76)
            .Label("", UiStyle.BodySize * 1.05f, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>();
        component.detail = card.Child("Detail").Anchor(0f, 0f).Pivot(0f, 0f).At(36, 18).Size(520, 56)
            .Label("", UiStyle.SmallSize * 0.85f, UiStyle.InkSoft, TextAnchor.MiddleLeft).Get<Text>();
        var chip = card.Child("Status").Anchor(0f, 0f).Pivot(0f, 0f).At(36, 22).Size(150, 50).Image(UiStyle.Success, 25f);
        component.statusChip = chip.Get<Image>();
        component.status = chip.Child("Text").Stretch().Label("", UiStyle.SmallSize * 0.8f, EColor.white).Get<Text>();
        var buttons = card.Child("Buttons").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-24, 0).Size(0, 0);
        for (var i = 0; i < 3; i++)
        {
            // A for loop's lambdas share one loop variable; without this copy the buttons would
            // all press index 3, past the end of the actions.
            var at = i;
            var button = buttons.Button<ButtonScale>("Button" + i, "", UiStyle.Secondary, () => component.Press(at), 150, 84, UiStyle.SmallSize);
            // Puts the buttons at -404, -242 and -80, left to right; Set moves them again to suit
            // the number of actions.
            button.At(-80 - (2 - i) * 162, 0);
            component.buttons[i] = button.Get<ButtonScale>();
            component.labels[i] = button.transform.Find("Label")!.GetComponent<Text>();
            component.faces[i] = button.Get<Image>();
        }
        return component;
    }
}
