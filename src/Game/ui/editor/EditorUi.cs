/*
 * Builds the editor's widgets as nodes under a given parent and hands back the node or component
 * the caller needs to place or wire it. The larger builders rest on the smaller ones: NumberRow is
 * made of Label, TextBox and two calls to Button, and both TextBox and Button draw their text
 * through Label. Nothing is kept here; a widget's state lives in the component added to its node.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>Builds the editor's parts: panels, buttons, labels, text and number boxes, in the editor's look.</summary>
public static class EditorUi
{
    /// <summary>
    /// The panel takes raycasts, so a press on it stops there and LevelEditor doesn't count the
    /// mouse as over the view beneath.
    /// </summary>
    public static UiNode Panel(UiNode parent, string name, EColor? color = null, float corner = EditorStyle.Corner) =>
        parent.Child(name).Image(color ?? EditorStyle.Panel, corner, raycastTarget: true);

    /// <summary>
    /// The node's own Label call makes the Text, which is then fetched to set bold and to be
    /// returned, so callers can change the caption later.
    /// </summary>
    public static Text Label(UiNode node, string text, float size = EditorStyle.BodySize, EColor? color = null, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        node.Label(text, size, color ?? EditorStyle.Ink, align);
        var label = node.Get<Text>();
        label.bold = bold;
        return label;
    }

    /// <summary>A button sized <paramref name="width"/> × <paramref name="height"/>; its face is its own image.</summary>
    public static (UiNode Node, EditorButton Button) Button(UiNode parent, string name, string text, Action onClick, float width, float height,
        Func<string>? tip = null, float size = EditorStyle.BodySize, EColor? color = null, EColor? ink = null)
    {
        var node = parent.Child(name).Size(width, height).Image(color ?? EditorStyle.Button, EditorStyle.Corner * 0.8f, raycastTarget: true);
        var label = node.Child("Label").Stretch(4, 4, 0, 0);
        var caption = Label(label, text, size, ink ?? EditorStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        // The node is switched off while the component is added and filled in, so the button comes
        // alive with its colours, caption, tip and click action already in place.
        node.gameObject.SetActive(false);
        var button = node.Add<EditorButton>();
        button.idleColor = color ?? EditorStyle.Button;
        button.idleInk = ink ?? EditorStyle.Ink;
        button.label = caption;
        button.tip = tip;
        button.onClick.Add(onClick);
        node.gameObject.SetActive(true);
        return (node, button);
    }

    /// <summary>A button's tip: the text under <paramref name="key"/> in the player's language, and its key on the keyboard.</summary>
    public static Func<string> Tip(string key, string? shortcut = null) =>
        () => Strings.Get(key) + (shortcut is null ? "" : "  (" + shortcut + ")");

    /// <summary>A text box filling <paramref name="node"/>.</summary>
    public static EditorTextField TextBox(UiNode node, EditorFocus focus, bool numeric, float size = EditorStyle.BodySize)
    {
        // The box's own image is its edge (and takes the click); its face sits a pixel inside.
        node.Image(EditorStyle.Edge, 7f, raycastTarget: true);
        // Inset by 1 on all sides, the face leaves a one-unit rim of the edge image showing; its
        // radius of 6 against 7 keeps the rim even round the corners.
        var face = node.Child("Face").Stretch(1, 1, 1, 1).Image(EditorStyle.Field, 6f);
        var shown = Label(face.Child("Text").Stretch(8, 8, 0, 0), "", size, EditorStyle.Ink, numeric ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        var field = node.Add<EditorTextField>();
        field.label = shown;
        // The field recolours the face, not the rim, when it gains or loses the keyboard.
        field.box = face.Get<Image>();
        field.numeric = numeric;
        field.focus = focus;
        return field;
    }

    /// <summary>A labelled number row: "name  [ value ] − +".</summary>
    public static EditorNumberRow NumberRow(UiNode parent, string name, string label, EditorFocus focus, float width, Func<float> get, Action<float> set,
        float step, double min = double.MinValue, double max = double.MaxValue, bool whole = false, Func<string>? tip = null)
    {
        // The name takes the left 42% of the row; the box and the two buttons share the rest.
        var row = parent.Child(name).Size(width, EditorStyle.RowHeight);
        Label(row.Child("Name").Anchor(new Vector2(0f, 0f), new Vector2(0.42f, 1f)).Stretch(), label, EditorStyle.SmallSize, EditorStyle.InkSoft);
        row.transform.Find("Name")!.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.42f, 1f);
        var box = row.Child("Box").Anchor(new Vector2(0.42f, 0.1f), new Vector2(1f, 0.9f));
        // Makes room for the buttons: 76 narrower and moved 38 to the left, the box keeps its left
        // edge and ends 76 short of the row's right side. In a row 300 wide it gets 174 − 76 = 98.
        box.rect.sizeDelta = new Vector2(-76f, 0f);
        box.rect.anchoredPosition = new Vector2(-38f, 0f);
        var field = TextBox(box, focus, numeric: true, EditorStyle.BodySize * 0.9f);
        var numberRow = row.Add<EditorNumberRow>();
        numberRow.field = field;
        numberRow.get = get;
        numberRow.set = set;
        numberRow.step = step;
        numberRow.min = min;
        numberRow.max = max;
        numberRow.whole = whole;
        // The buttons are 34 wide and centred 55 and 17 from the right edge, so they cover 72 to
        // 38 and 34 to 0, with a gap of 4 between them and another before the box.
        var (minus, _) = Button(row, "Minus", "−", () => numberRow.Step(-1), 34, 30, tip);
        minus.Anchor(1f, 0.5f).At(-55, 0);
        var (plus, _) = Button(row, "Plus", "+", () => numberRow.Step(1), 34, 30, tip);
        plus.Anchor(1f, 0.5f).At(-17, 0);
        // Comes last, once the field, the accessors, the step and the limits are all set on the
        // row.
        numberRow.Wire();
        return numberRow;
    }
}
