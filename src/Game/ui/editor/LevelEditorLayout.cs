/*
 * Builds the level editor's whole user interface in code and fits it to the window. Build makes an
 * inactive canvas, has one helper per panel or pop-up fill it, and hands each control to the
 * LevelEditor, whose methods the buttons call back. The helpers also record the panels' and bar
 * parts' rects in a shared Arrangement, kept on the editor. Arrangement.Fit then does the real
 * placing: it picks the wide or tall shape from the canvas size, docks the panels, lays out the
 * bar and has the palette and side panel rebuild. VisibleRect reads the result back as the area
 * left for the level, so it relies on Fit having run.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// Builds the editor's canvas: the view surface under everything, the bar of tools and actions on top,
/// the palette on the left, the side panel on the right (in a tall window: the bar in two rows and the
/// side panel as a sheet at the bottom), the status line, and the help card, the question and the
/// problem list over them.
/// </summary>
public static class LevelEditorLayout
{
    /// <summary>Canvas units of the editor: a desktop window's, not the phone-shaped game's.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 800f);

    public const string CanvasName = "EditorCanvas";

    /// <summary>
    /// Creates everything once and returns the editor with its canvas active. Many positions set
    /// here are only starting values, since Fit replaces them for the bar, its items, the palette,
    /// the side panel, the status line and the toast.
    /// </summary>
    public static LevelEditor Build(EngineRuntime runtime)
    {
        var canvasNode = UiNode.Canvas(CanvasName, sortingOrder: 50);
        var canvas = canvasNode.gameObject;
        // The canvas stays off until the end of Build, so it is switched on only once the
        // references between the editor and its parts are in place.
        canvas.SetActive(false);
        var scaler = canvasNode.Get<Canvas>();
        scaler.referenceResolution = ReferenceResolution;
        // Halfway between following the width and following the height, so the scale answers to
        // both sides of the window.
        scaler.matchWidthOrHeight = 0.5f;

        // Children are drawn in the order they are added, so the order of the calls below is also
        // the stacking order.
        var screen = canvasNode.Screen<LevelEditor>("LevelEditor", out var editor);
        var arrangement = new Arrangement();
        editor.arrangement = arrangement;

        // The view: a clear surface under every panel that takes the left button.
        var surface = screen.Child("View").Stretch().Image(EColor.clear, raycastTarget: true);
        surface.Add<EditorViewSurface>().editor = editor;
        editor.viewArea = surface.rect;
        // The marks come right after the view and before the panels, so they lie over the level
        // but under the bar, palette, side panel and status line.
        var overlay = screen.Child("Marks").Stretch();
        editor.overlay = overlay.Add<EditorOverlay>();

        BuildBar(screen, editor, arrangement);
        BuildPalette(screen, editor, arrangement);
        BuildInspector(screen, editor, arrangement);
        BuildStatus(screen, editor, arrangement);

        // Anchored and pivoted at the top centre, so its y is the distance from the window's top
        // edge. Fit moves it to 16 units below the bar, whose height depends on the window's
        // shape.
        var toast = screen.Child("Toast").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -80).Size(520, 44).Image(EditorStyle.Ink.WithAlpha(0.88f), 22f);
        editor.toastText = EditorUi.Label(toast.Child("Text").Stretch(16, 16, 0, 0), "", EditorStyle.BodySize, EColor.white, TextAnchor.MiddleCenter, bold: true);
        toast.gameObject.SetActive(false);
        editor.toast = toast.gameObject;
        arrangement.toast = toast.rect;

        // The pop-ups hang from the canvas, not from the editor's screen, and are added after it
        // so that they cover its panels.
        editor.problemsPanel = BuildProblems(canvasNode, editor);
        editor.help = BuildHelp(canvasNode, editor);
        editor.dialog = BuildDialog(canvasNode);

        // Added after the pop-ups, so a tip for one of their buttons is drawn over them too.
        var tip = canvasNode.Child("Tip").Anchor(0f, 0f).Size(200, 34).Image(EditorStyle.Ink.WithAlpha(0.92f), 8f);
        editor.tipText = EditorUi.Label(tip.Child("Text").Stretch(12, 12, 0, 0), "", EditorStyle.SmallSize, EColor.white, TextAnchor.MiddleCenter);
        tip.gameObject.SetActive(false);
        editor.tip = tip.gameObject;

        canvasNode.Add<CanvasManager>();
        canvas.SetActive(true);
        EditorPalette.RegisterPictures(runtime, ScriptableManager.GetScriptableObject<LevelEditorSettings>());
        return editor;
    }

    // ---------- the bar ----------

    private static void BuildBar(UiNode screen, LevelEditor editor, Arrangement a)
    {
        // Each part of the bar is made without a final position and listed in the arrangement's
        // items. A part left out of that list is never placed by PlaceBar.
        var bar = EditorUi.Panel(screen, "Bar", EditorStyle.Panel, 0f);
        a.bar = bar.rect;
        var (back, backButton) = EditorUi.Button(bar, "Back", EditorTexts.Back, editor.RequestClose, 84, 40, EditorUi.Tip(EditorTexts.Back));
        // The arrow goes before the word in either language.
        EditorUi.Label(back.Child("Arrow").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(6, 1).Size(16, 30), "‹", EditorStyle.BodySize * 1.3f, EditorStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        // Moves the word 7 units to the right to make room for the arrow at the left edge.
        backButton.label!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(7f, 0f);
        Add(a, (back, backButton), Slot.Left, 0);

        var title = bar.Child("Title").Size(220, 48);
        editor.titleText = EditorUi.Label(title.Child("Name").Anchor(new Vector2(0f, 0.45f), new Vector2(1f, 1f)), "", EditorStyle.BodySize, EditorStyle.Ink, bold: true);
        editor.stateText = EditorUi.Label(title.Child("State").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0.45f)), "", EditorStyle.SmallSize * 0.8f, EditorStyle.InkSoft);
        // With no size beyond the anchors, each label fills just its own strip of the 48-unit
        // title: the name the upper 55% (26.4 units), the state the lower 45% (21.6).
        foreach (var child in new[] { "Name", "State" }) title.transform.Find(child)!.GetComponent<RectTransform>()!.sizeDelta = Vector2.Zero;
        a.items.Add((title.rect, Slot.Left, 1));

        var tools = new[]
        {
            (EditorTool.Select, EditorTexts.ToolSelect, "V"), (EditorTool.Ground, EditorTexts.ToolGround, "G"),
            (EditorTool.Place, EditorTexts.ToolPlace, "P"), (EditorTool.Finish, EditorTexts.ToolFinish, "F"),
        };
        foreach (var (tool, label, key) in tools)
        {
            var (node, button) = EditorUi.Button(bar, "Tool" + tool, label, () => editor.SetTool(tool), 70, 40, EditorUi.Tip(label, key));
            EditorUi.Label(node.Child("Key").Anchor(1f, 1f).Pivot(1f, 1f).At(-4, -2).Size(14, 14), key, EditorStyle.SmallSize * 0.7f, EditorStyle.InkFaint, TextAnchor.MiddleRight);
            // The enum value serves as the index here and as the order in the bar below. The tools
            // therefore stand in the order of their enum values, not in that of the array above,
            // and toolButtons needs a slot for each of these values.
            editor.toolButtons[(int)tool] = button;
            a.items.Add((node.rect, Slot.Tools, (int)tool));
        }
        // The last number is the place within the right group, counted from left to right.
        // PlaceBar picks out 2 (save) and 6 (help) by number for the tall window, so renumbering
        // here means changing it there.
        editor.undoButton = Add(a, EditorUi.Button(bar, "Undo", EditorTexts.Undo, editor.Undo, 60, 40), Slot.Right, 0);
        editor.redoButton = Add(a, EditorUi.Button(bar, "Redo", EditorTexts.Redo, editor.Redo, 60, 40), Slot.Right, 1);
        editor.saveButton = Add(a, EditorUi.Button(bar, "Save", EditorTexts.Save, () => editor.Save(), 70, 40, EditorUi.Tip(EditorTexts.Save, "Ctrl+S")), Slot.Right, 2);
        editor.saveButton.litColor = EditorStyle.Success;
        // The tip is a function, not a finished string, so its words are looked up at the time it
        // is called.
        editor.rivalsButton = Add(a, EditorUi.Button(bar, "Rivals", EditorTexts.Alone, () => editor.rivals = !editor.rivals, 64, 40,
            () => Strings.Get(EditorTexts.Alone) + " / " + Strings.Get(EditorTexts.Rivals) + "  (R)"), Slot.Right, 3);
        // The tip also says how the last trial went.
        var (play, playButton) = EditorUi.Button(bar, "Play", EditorTexts.TestPlay, () => editor.TestPlay(autopilot: false), 90, 40,
            () => EditorUi.Tip(EditorTexts.TestPlay, "F5")() + (editor.lastTrial is { } trial ? " · " + Strings.Format(EditorTexts.LastTrial, EditorMarks.Describe(trial)) : ""),
            color: EditorStyle.Play, ink: EColor.white);
        EditorUi.Label(play.Child("Arrow").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(10, 0).Size(16, 30), "▶", EditorStyle.SmallSize, EColor.white, TextAnchor.MiddleCenter);
        playButton.label!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(9f, 0f);
        editor.playButton = Add(a, (play, playButton), Slot.Right, 4);
        editor.autopilotButton = Add(a, EditorUi.Button(bar, "Autopilot", EditorTexts.Autopilot, () => editor.TestPlay(autopilot: true), 96, 40,
            EditorUi.Tip(EditorTexts.Autopilot, "Shift+F5")), Slot.Right, 5);
        Add(a, EditorUi.Button(bar, "Help", "?", editor.ShowHelp, 40, 40, EditorUi.Tip(EditorTexts.Help, "F1")), Slot.Right, 6);
    }

    /// <summary>
    /// Lists the button's rect for PlaceBar and passes the button through, so a caller can make,
    /// register and store it in one statement.
    /// </summary>
    private static EditorButton Add(Arrangement a, (UiNode Node, EditorButton Button) made, Slot slot, int order)
    {
        a.items.Add((made.Node.rect, slot, order));
        return made.Button;
    }

    // ---------- the palette ----------

    private static void BuildPalette(UiNode screen, LevelEditor editor, Arrangement a)
    {
        var panel = EditorUi.Panel(screen, "Palette");
        a.palette = panel.rect;
        // The 8-unit margin on both sides is the 16 that Fit takes off the palette's width before
        // calling Build; change the two together.
        var viewport = panel.Child("Viewport").Stretch(8, 8, 8, 8);
        viewport.Add<RectMask2D>();
        // Stretched across the viewport's top edge with the pivot on that edge, so added height
        // extends downwards and the first entries stay at the top. The mask on the viewport cuts
        // off what reaches beyond it.
        var content = viewport.Child("Content").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).At(0, 0);
        content.rect.sizeDelta = new Vector2(0f, 100f);
        var palette = panel.Add<EditorPalette>();
        palette.editor = editor;
        palette.content = content.rect;
        palette.viewport = viewport.rect;
        editor.palette = palette;
    }

    // ---------- the side panel ----------

    private static void BuildInspector(UiNode screen, LevelEditor editor, Arrangement a)
    {
        var panel = EditorUi.Panel(screen, "Inspector");
        a.inspector = panel.rect;
        var content = panel.Child("Content").Stretch(12, 12, 12, 12);
        // The component sits on the panel but is given the padded inner rect as its content. Fit
        // calls its Rebuild whenever the canvas size changes.
        var inspector = panel.Add<EditorInspector>();
        inspector.editor = editor;
        inspector.content = content.rect;
        editor.inspector = inspector;
    }

    // ---------- the status line ----------

    private static void BuildStatus(UiNode screen, LevelEditor editor, Arrangement a)
    {
        var status = EditorUi.Panel(screen, "Status", EditorStyle.Panel, 0f);
        a.status = status.rect;
        var (check, checkButton) = EditorUi.Button(status, "Check", "", editor.ShowProblems, 150, 26, EditorUi.Tip(EditorTexts.ProblemsTitle), EditorStyle.SmallSize);
        check.Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(8, 0);
        editor.checkDot = check.Child("Dot").Anchor(0f, 0.5f).At(14, 0).Size(12, 12).Image(EditorStyle.Success, 6f).Get<Image>();
        // Finds the caption by the child name \"Label\" that EditorUi.Button gives it. The
        // exclamation marks only quiet the compiler: if that name changed, this would fail with a
        // null reference while the editor is being built.
        var checkLabel = check.transform.Find("Label")!.GetComponent<RectTransform>()!;
        // The caption is made 30 units narrower and moved 11 to the right, which clears the left
        // end of the button for the dot.
        checkLabel.sizeDelta = new Vector2(-30f, 0f);
        checkLabel.anchoredPosition = new Vector2(11f, 0f);
        editor.checkText = checkButton.label;
        editor.checkButton = checkButton;
        var hint = status.Child("Hint").Anchor(new Vector2(0f, 0f), new Vector2(1f, 1f));
        // A starting size and offset only; Fit sets both again for the window's shape, as it does
        // the position of the grid button.
        hint.rect.sizeDelta = new Vector2(-520f, 0f);
        hint.rect.anchoredPosition = new Vector2(-20f, 0f);
        editor.hintText = EditorUi.Label(hint, "", EditorStyle.SmallSize, EditorStyle.InkSoft, TextAnchor.MiddleCenter);
        a.hint = hint.rect;
        var (grid, gridButton) = EditorUi.Button(status, "Grid", "", () => editor.snap = !editor.snap, 120, 26, EditorUi.Tip(EditorTexts.GridTip, "N"), EditorStyle.SmallSize);
        grid.Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-232, 0);
        editor.snapButton = gridButton;
        a.grid = grid.rect;
        var where = status.Child("Where").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-10, 0).Size(220, 26);
        a.where = where.rect;
        editor.statusText = EditorUi.Label(where, "", EditorStyle.SmallSize * 0.9f, EditorStyle.InkSoft, TextAnchor.MiddleRight);
    }

    // ---------- over the editor ----------

    private static EditorProblems BuildProblems(UiNode canvas, LevelEditor editor)
    {
        // Unlike the help card and the question, this pop-up has no backdrop, so the rest of the
        // editor stays uncovered while the list is open.
        var node = canvas.Screen<EditorProblems>("EditorProblems", out var problems);
        node.Stretch();
        problems.isPopUp = true;
        problems.editor = editor;
        // A soft shadow under the panel: a sibling drawn before it (a child would be drawn over it).
        node.Child("Shade").Anchor(0f, 0f).Pivot(0f, 0f).At(5, EditorStyle.StatusHeight + 5).Size(566, 336).Image(EditorStyle.Shade, EditorStyle.Corner + 3);
        // The shade starts 3 units further out and is 6 larger each way, so it shows as an even
        // 3-unit rim: 5 to 571 across, against the panel's 8 to 568. Resize or move the two
        // together.
        var panel = EditorUi.Panel(node, "Panel").Anchor(0f, 0f).Pivot(0f, 0f).At(8, EditorStyle.StatusHeight + 8).Size(560, 330);
        problems.title = EditorUi.Label(panel.Child("Title").Anchor(0f, 1f).Pivot(0f, 1f).At(16, -10).Size(440, 32), "", EditorStyle.BodySize * 1.1f, EditorStyle.Ink, bold: true);
        problems.note = EditorUi.Label(panel.Child("Note").Anchor(0f, 0f).Pivot(0f, 0f).At(16, 8).Size(528, 22), "", EditorStyle.SmallSize * 0.85f, EditorStyle.InkSoft);
        var (close, _) = EditorUi.Button(panel, "Close", "×", problems.Hide, 32, 32, EditorUi.Tip(EditorTexts.Close, "Esc"));
        close.Anchor(1f, 1f).Pivot(1f, 1f).At(-8, -8);
        var rows = new List<EditorButton?>();
        for (var i = 0; i < 7; i++)
        {
            // A copy for each turn of the loop. The lambda would otherwise share the one loop
            // variable, and each row would call Pick with 7, its value after the loop.
            var index = i;
            var (row, button) = EditorUi.Button(panel, "Problem" + i, "", () => problems.Pick(index), 528, 34, size: EditorStyle.SmallSize * 0.9f,
                color: EditorStyle.DangerSoft, ink: EditorStyle.Danger);
            // Rows are 34 high at a pitch of 38, which leaves 4 between them: row 0 starts 48
            // below the panel's top, row 6 at 48 + 6 * 38 = 276.
            row.Anchor(0f, 1f).Pivot(0f, 1f).At(16, -48 - i * 38);
            var label = row.transform.Find("Label")!.GetComponent<Text>()!;
            label.alignment = TextAnchor.MiddleLeft;
            rows.Add(button);
        }
        // The rows keep their top-to-bottom order, so a row's index in this array is the number
        // its button passes to Pick.
        problems.rows = rows.ToArray();
        return problems;
    }

    private static EditorHelp BuildHelp(UiNode canvas, LevelEditor editor)
    {
        var node = canvas.Screen<EditorHelp>("EditorHelp", out var help);
        help.isPopUp = true;
        node.Child("Backdrop").Stretch().Image(EditorStyle.Ink.WithAlpha(0.55f), raycastTarget: true);
        var rows = EditorTexts.HelpRows();
        var count = rows.Length;
        // Rounded up, so the left column takes the odd row: 15 rows give 8 on the left and 7 on
        // the right, and a card 120 + 8 * 34 = 392 high. With no rows this is 0, but the loop that
        // divides by it then doesn't run.
        var half = (count + 1) / 2;
        var card = EditorUi.Panel(node, "Card").Anchor(0.5f, 0.5f).Size(1120, 120 + half * 34);
        card.Add<FitInParent>();
        EditorUi.Label(card.Child("Title").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -18).Size(1000, 40), EditorTexts.HelpTitle, EditorStyle.TitleSize * 1.1f, EditorStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        for (var i = 0; i < count; i++)
        {
            var (keysText, doesText) = rows[i];
            // Fills the left column first, then the right. With 15 rows, row 7 is the last on the
            // left (x 40, y -78 - 7 * 34 = -316) and row 8 starts the right column (x 580, y -78).
            var column = i / half;
            var y = -78 - i % half * 34;
            var x = 40 + column * 540;
            var keys = card.Child("Keys").Anchor(0f, 1f).Pivot(0f, 1f).At(x, y).Size(190, 30).Image(EditorStyle.PanelSoft, 6f);
            EditorUi.Label(keys.Child("Text").Stretch(8, 8, 0, 0), keysText, EditorStyle.SmallSize * 0.95f, EditorStyle.Accent, TextAnchor.MiddleLeft, bold: true);
            // The text begins 200 after the keys, which are 190 wide, and ends at x + 520, so the
            // left column stops at 560, 20 short of the right one.
            EditorUi.Label(card.Child("Does").Anchor(0f, 1f).Pivot(0f, 1f).At(x + 200, y).Size(320, 30), doesText, EditorStyle.SmallSize * 0.95f, EditorStyle.Ink);
        }
        EditorUi.Label(card.Child("Close").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 12).Size(600, 26), EditorTexts.HelpClose, EditorStyle.SmallSize * 0.9f, EditorStyle.InkSoft, TextAnchor.MiddleCenter);
        var (close, _) = EditorUi.Button(card, "X", "×", help.Hide, 36, 36, EditorUi.Tip(EditorTexts.Close, "Esc"));
        close.Anchor(1f, 1f).Pivot(1f, 1f).At(-12, -12);
        return help;
    }

    private static EditorDialog BuildDialog(UiNode canvas)
    {
        var node = canvas.Screen<EditorDialog>("EditorDialog", out var dialog);
        dialog.isPopUp = true;
        node.Child("Backdrop").Stretch().Image(EditorStyle.Ink.WithAlpha(0.5f), raycastTarget: true);
        var card = EditorUi.Panel(node, "Card").Anchor(0.5f, 0.5f).Size(560, 240);
        card.Add<FitInParent>();
        dialog.message = EditorUi.Label(card.Child("Message").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -24).Size(500, 120), "", EditorStyle.BodySize * 1.05f,
            EditorStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        for (var i = 0; i < 3; i++)
        {
            // Copied for the same reason as in the problem list: without it all three buttons
            // would answer 3.
            var index = i;
            var (button, b) = EditorUi.Button(card, "Answer" + i, "", () => dialog.Answer(index), 156, 48, size: EditorStyle.BodySize);
            // Centres at -170, 0 and 170 with a width of 156 leave 14 between the buttons.
            button.Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(-170 + i * 170, 24);
            // Stored by answer number, so the dialog's buttons array must already exist with at
            // least three slots.
            dialog.buttons[i] = b;
        }
        return dialog;
    }

    // ---------- fitting the window ----------

    public enum Slot { Left, Tools, Right }

    /// <summary>Places the bar's parts and the panels for the window's shape (wide: one bar row, side panel right; tall: two rows, a sheet at the bottom).</summary>
    public sealed class Arrangement
    {
        /// <summary>
        /// Filled in by the Build helpers. Fit and VisibleRect need the first four; hint, toast,
        /// grid and where may stay null and are then skipped.
        /// </summary>
        public RectTransform? bar, palette, inspector, status, hint, toast, grid, where;
        /// <summary>
        /// Order counts from left to right within a slot. PlaceBar takes each part's width from its
        /// sizeDelta, so a part must have its size before Fit runs.
        /// </summary>
        public readonly List<(RectTransform Rect, Slot Slot, int Order)> items = new();
        /// <summary>
        /// The canvas size of the last layout. It starts at zero, so a canvas that has no size yet
        /// is passed over, which also keeps 0 / 0 out of the ratio in Fit.
        /// </summary>
        private Vector2 _fittedFor;

        /// <summary>
        /// True until the first Fit, and afterwards the shape it chose; VisibleRect and PlaceBar go
        /// by it.
        /// </summary>
        public bool Wide { get; private set; } = true;

        /// <summary>
        /// Cheap to call repeatedly, as it returns at once while the canvas size is unchanged. For
        /// the same reason a part added to items later isn't placed until the size changes.
        /// </summary>
        public void Fit(LevelEditor editor)
        {
            if (bar is null || palette is null || inspector is null || status is null) return;
            var canvas = bar.transform.root.gameObject.GetComponent<Canvas>();
            if (canvas is null) return;
            var size = canvas.size;
            if (size == _fittedFor) return;
            // Recorded only after the null checks, so a call that came too early doesn't block a
            // later one.
            _fittedFor = size;
            // Compares the sides, not the size: 1280 by 800 gives 1.6 and is wide, 800 by 1280
            // gives 0.625 and is tall. A square window, at 1, counts as tall.
            Wide = size.X / size.Y >= 1.15f;
            var barHeight = Wide ? EditorStyle.BarHeight : EditorStyle.BarHeight * 2f - 8f;
            Dock(bar, top: true, barHeight);
            Dock(status, top: false, EditorStyle.StatusHeight);
            const float m = 8f;
            var paletteWidth = Wide ? EditorStyle.PaletteWidth : 104f;
            var below = barHeight + m;
            var above = EditorStyle.StatusHeight + m;
            // The side panel's height as a bottom sheet, in whole units: a canvas 1280 high gives
            // 460.8, rounded to 461. It is 0 in a wide window, where the palette reaches down to
            // the status line's margin.
            var sheet = Wide ? 0f : MathF.Round(size.Y * 0.36f);
            // In a tall window the palette must end above the sheet, so its lower inset adds the
            // sheet's height and one more margin.
            Side(palette, left: true, paletteWidth, below, above + sheet + (Wide ? 0f : m));
            if (Wide) Side(inspector, left: false, EditorStyle.InspectorWidth, below, above);
            else
            {
                // Sets the same five properties as Side does, so nothing of the earlier shape
                // remains when the window changes between wide and tall.
                inspector.anchorMin = new Vector2(0f, 0f);
                inspector.anchorMax = new Vector2(1f, 0f);
                inspector.pivot = new Vector2(0.5f, 0f);
                inspector.sizeDelta = new Vector2(-2f * m, sheet);
                inspector.anchoredPosition = new Vector2(0f, above);
            }
            // The status line: the check, the hint, the grid and (when wide) where the mouse is.
            if (hint is not null)
            {
                // In a tall window, with a centred pivot, the hint keeps 150 + 15 = 165 free on
                // the left and 135 on the right. That clears the check button, which ends at 158,
                // and the grid button, which takes 128.
                hint.sizeDelta = new Vector2(Wide ? -560f : -300f, 0f);
                hint.anchoredPosition = new Vector2(Wide ? -20f : 15f, 0f);
            }
            // The mouse position takes 10 + 220 = 230 units at the right end, so the grid button
            // stands at 232. In a tall window that text is hidden and the button moves to the
            // edge.
            if (grid is not null) grid.anchoredPosition = new Vector2(Wide ? -232f : -8f, 0f);
            where?.gameObject.SetActive(Wide);
            if (toast is not null) toast.anchoredPosition = new Vector2(0f, -barHeight - 16f);
            PlaceBar(size.X);
            // Comes after the panels have their new sizes, since both rebuild their contents to
            // suit them.
            editor.palette?.Build(paletteWidth - 16f);
            editor.inspector?.Rebuild();
        }

        /// <summary>The part of the window (pixels) the panels leave free for the level.</summary>
        public Rect VisibleRect(Vector2 screen)
        {
            if (bar is null || palette is null || inspector is null || status is null) return new Rect(Vector2.Zero, screen);
            // In these pixels y grows upwards: the free area lies between the bar's lower edge and
            // the upper edge of the status line or, in a tall window, of the sheet.
            var left = RectTransformUtility.ScreenRect(palette).max.X;
            var top = RectTransformUtility.ScreenRect(bar).min.Y;
            var sheet = RectTransformUtility.ScreenRect(inspector);
            var right = Wide ? sheet.min.X : screen.X;
            var bottom = Wide ? RectTransformUtility.ScreenRect(status).max.Y : sheet.max.Y;
            // At least 10 pixels each way, so panels that meet or overlap in a small window can't
            // give an empty or negative area.
            return new Rect(new Vector2(left, bottom), new Vector2(MathF.Max(10f, right - left), MathF.Max(10f, top - bottom)));
        }

        /// <summary>
        /// Pins a full-width strip to the top or bottom edge. The pivot lies on that same edge, so
        /// the height extends into the window.
        /// </summary>
        private static void Dock(RectTransform rt, bool top, float height)
        {
            rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
            rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
            rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
            rt.sizeDelta = new Vector2(0f, height);
            rt.anchoredPosition = Vector2.Zero;
        }

        /// <summary>
        /// Pins a column 8 units from the left or right edge, with top and bottom as the insets to
        /// keep free.
        /// </summary>
        private static void Side(RectTransform rt, bool left, float width, float top, float bottom)
        {
            rt.anchorMin = new Vector2(left ? 0f : 1f, 0f);
            rt.anchorMax = new Vector2(left ? 0f : 1f, 1f);
            rt.pivot = new Vector2(left ? 0f : 1f, 0.5f);
            rt.sizeDelta = new Vector2(width, -(top + bottom));
            // The pivot is at mid-height, so unequal insets shift the centre by half their
            // difference. With 64 above and 40 below, the column is 104 shorter than its parent
            // and sits 12 lower.
            rt.anchoredPosition = new Vector2(left ? 8f : -8f, (bottom - top) / 2f);
        }

        /// <summary>Left group from the left edge, right group from the right edge, tools between (a second row in a tall window).</summary>
        private void PlaceBar(float width)
        {
            const float gap = 6f;
            // In a tall window the two rows lie BarHeight - 8 apart. If BarHeight were 56, their
            // centres would be at -24 and -72 in a bar 104 high.
            var rowY = Wide ? -EditorStyle.BarHeight / 2f : -EditorStyle.BarHeight / 2f + 4f;
            var secondY = rowY - EditorStyle.BarHeight + 8f;
            var x = 10f;
            foreach (var (rt, _, _) in items.Where(i => i.Slot == Slot.Left).OrderBy(i => i.Order))
            {
                Put(rt, 0f, x, rowY);
                x += rt.sizeDelta.X + gap;
            }
            // Highest order first, because the group is laid from the right edge inwards: help
            // ends up outermost and undo innermost.
            var right = items.Where(i => i.Slot == Slot.Right).OrderByDescending(i => i.Order).ToList();
            var tools = items.Where(i => i.Slot == Slot.Tools).OrderBy(i => i.Order).ToList();
            if (Wide)
            {
                var rx = width - 10f;
                foreach (var (rt, _, _) in right)
                {
                    rx -= rt.sizeDelta.X;
                    Put(rt, 0f, rx, rowY);
                    rx -= gap;
                }
                // The tools in the middle of what the two groups leave.
                var toolsWidth = tools.Sum(t => t.Rect.sizeDelta.X) + gap * (tools.Count - 1);
                // Centred between the groups, but at least 12 past the left one. By the widths in
                // BuildBar, on a canvas 1280 wide, x is 326, rx is 748 and the tools take 298, so
                // they start at (326 + 748 - 298) / 2 = 388.
                var tx = MathF.Max(x + 12f, (x + rx - toolsWidth) / 2f);
                foreach (var (rt, _, _) in tools)
                {
                    Put(rt, 0f, tx, rowY);
                    tx += rt.sizeDelta.X + gap;
                }
                return;
            }
            // Tall: the help and save stay up with the name; tools and the rest make the second row.
            var up = right.Where(i => i.Order is 6 or 2).ToList();
            var rx2 = width - 10f;
            foreach (var (rt, _, _) in up)
            {
                rx2 -= rt.sizeDelta.X;
                Put(rt, 0f, rx2, rowY);
                rx2 -= gap;
            }
            var sx = 10f;
            // The remaining buttons are sorted back to ascending order, since this row runs from
            // the left: tools, undo, redo, rivals, play, autopilot. With the widths in BuildBar it
            // ends at x = 708.
            foreach (var (rt, _, _) in tools.Concat(right.Where(i => i.Order is not (6 or 2)).OrderBy(i => i.Order)))
            {
                Put(rt, 0f, sx, secondY);
                sx += rt.sizeDelta.X + gap;
            }
        }

        /// <summary>
        /// Places a part by its left edge and its vertical centre, with y measured from the bar's
        /// top. Both anchors meet in one point, so sizeDelta remains the part's real size, which
        /// the running x in PlaceBar depends on.
        /// </summary>
        private static void Put(RectTransform rt, float anchorX, float x, float y)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(anchorX, 1f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = new Vector2(x, y);
        }
    }
}
