/*
 * Builds a panel of rows for the current selection and keeps their values current. Rebuild
 * destroys the old rows, picks one builder by the selected part, and lets it stack rows downward
 * through the shared offset _y. Builders also add closures to _refreshers, and Refresh runs them
 * to copy level values into the existing widgets. Edits go the other way: a widget's setter wraps
 * the new value in a command and hands it to editor.Execute. Refresh is enough when only values
 * change, but a different selection or number of rows needs Rebuild.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The side panel: what is selected, with each of its values to read and set (the binder's limits on
/// every number), its problems, and what can be done to it; with nothing selected, the level's own
/// values (name, location, fall line, tickets).
/// </summary>
public sealed class EditorInspector : Base
{
    [NonSerializedField] public LevelEditor? editor;
    [NonSerializedField] public RectTransform? content;

    /// <summary>
    /// These closures hold the widgets of the last Rebuild, so the list must be cleared whenever
    /// those widgets are destroyed.
    /// </summary>
    private readonly List<Action> _refreshers = new();
    /// <summary>
    /// Distance from the top of the content to the next free row, in canvas units. It grows
    /// downward, so rows are placed at -_y, and each row helper must advance it by its own height
    /// plus spacing.
    /// </summary>
    private float _y;
    private float _width = 276f;
    private EditorTextField? _nameField;

    private UiNode Content => new(content!.gameObject);

    /// <summary>
    /// Does nothing until both a level and a content node are set. Builders may therefore use
    /// editor and its Level without checking them again.
    /// </summary>
    public void Rebuild()
    {
        if (editor?.Level is not { } level || content is null) return;
        // The children are copied to a list first, because destroying them changes the collection
        // being walked.
        foreach (var child in content.transform.Children.ToList()) DestroyImmediate(child.gameObject);
        _refreshers.Clear();
        _nameField = null;
        _y = 0f;
        var rect = RectTransformUtility.ScreenRect(content);
        var scale = RectTransformUtility.ScaleOf(content);
        // The screen rectangle is in pixels, and dividing by the scale gives canvas units: 552
        // pixels at scale 2 make 276. The floor of 180 keeps rows usable when the panel is very
        // narrow or not laid out yet.
        _width = MathF.Max(180f, rect.width / scale);
        // An index past the end of its list, as after a deletion, fails its guard and falls
        // through to the level's own settings instead of reading a missing entry.
        switch (editor.selectedPart)
        {
            case LevelPart.Object when editor.selectedIndex < level.objects.Count: BuildObject(level, editor.selectedIndex); break;
            case LevelPart.Ground or LevelPart.GroundPoint when editor.selectedIndex < level.ground.Count: BuildGround(level, editor.selectedIndex); break;
            case LevelPart.Finish: BuildFinish(level); break;
            default: BuildLevel(level); break;
        }
        // Many widgets are created empty or unlit; this first pass gives them their values.
        Refresh();
    }

    /// <summary>
    /// Updates widgets in place, without creating or destroying rows, so it can follow an edit
    /// without disturbing the layout.
    /// </summary>
    public void Refresh()
    {
        foreach (var refresh in _refreshers) refresh();
    }

    /// <summary>Puts the keyboard on the level's name (F2).</summary>
    public void FocusName()
    {
        if (editor is null) return;
        // The name field exists only in the level view, so the selection is cleared and the panel
        // rebuilt before the field can be reached. The made-up click then goes through the field's
        // own path for taking the keyboard.
        editor.Select(LevelPart.None);
        Rebuild();
        _nameField?.OnPointerClick(new PointerEventData());
    }

    // ---------- the level ----------

    private void BuildLevel(LevelFile level)
    {
        Title(EditorTexts.LevelSettings);
        var name = Row(EditorTexts.LevelName);
        var box = name.Child("Box").Anchor(new Vector2(0.3f, 0.08f), new Vector2(1f, 0.92f));
        box.rect.sizeDelta = Vector2.Zero;
        _nameField = EditorUi.TextBox(box, editor!.focus, numeric: false);
        _nameField.maxLength = 40;
        _nameField.onCommit = typed => editor.Execute(SetLevelInfo.From(editor.Level!, name: typed));
        _refreshers.Add(() => _nameField.SetText(editor.Level!.name));

        Caption(EditorTexts.Location);
        var names = ScriptableManager.GetScriptableObject<LocationSettings>().locationsNames;
        // Null stands for the choice by level, while the other options carry their index in
        // locationsNames. That order is therefore what the level's location number refers to.
        var options = new List<(string, int?)> { (EditorTexts.LocationByLevel, null) };
        for (var i = 0; i < names.Length; i++) options.Add((names[i], i));
        // Choosing null is sent as clearLocation instead of as a null location, which keeps
        // clearing the value distinct from the other calls to From that simply leave location out.
        Choices(options, () => editor.Level!.location, v => editor.Execute(v is null
            ? SetLevelInfo.From(editor.Level!, clearLocation: true)
            : SetLevelInfo.From(editor.Level!, location: v)));

        // Limits are looked up by reflection on the public field of that name. A field without the
        // attribute gets the whole double range, which means no practical bound.
        var (fallMin, fallMax) = LimitOf(typeof(LevelFile), nameof(LevelFile.minPoint));
        Number(EditorTexts.FallLine, () => editor.Level!.minPoint, v => editor.Execute(SetLevelInfo.From(editor.Level!, minPoint: v)), 1f, fallMin, fallMax);
        var (tMin, tMax) = LimitOf(typeof(LevelFile), nameof(LevelFile.luckyWheelTicketsReward));
        Number(EditorTexts.Tickets, () => editor.Level!.luckyWheelTicketsReward, v => editor.Execute(SetLevelInfo.From(editor.Level!, tickets: (int)v)), 1f, tMin, tMax, whole: true);
        Gap(8f);
        var stats = Note("");
        _refreshers.Add(() =>
        {
            var l = editor.Level!;
            stats.text = Strings.Format(EditorTexts.LevelStats, l.ground.Count, l.objects.Count, l.endPoint.X.ToString("0", CultureInfo.InvariantCulture));
        });
        ProblemsOf(LevelPart.Level, 0);
    }

    // ---------- a placed object ----------

    private void BuildObject(LevelFile level, int index)
    {
        // The rows keep only the object's index. O() reads the level again on each call, so a
        // getter or setter works from the state after earlier edits and not from the object seen
        // when the panel was built.
        var settings = editor!.Settings;
        var placed = level.objects[index];
        Title(settings.LabelOf(placed.template));
        if (settings.Find(placed.template)?.note is { Length: > 0 } note) Note(Strings.Get(note));
        // One limit on position serves both axes.
        var (pMin, pMax) = LimitOf(typeof(LevelFile.PlacedObject), nameof(LevelFile.PlacedObject.position));
        LevelFile.PlacedObject O() => editor.Level!.objects[index];
        Number(EditorTexts.PositionX, () => O().position.X, v => editor.Execute(new SetPlacement(index, position: O().position with { X = v })), editor.GridSize, pMin, pMax);
        Number(EditorTexts.PositionY, () => O().position.Y, v => editor.Execute(new SetPlacement(index, position: O().position with { Y = v })), editor.GridSize, pMin, pMax);
        var (zMin, zMax) = LimitOf(typeof(LevelFile.PlacedObject), nameof(LevelFile.PlacedObject.z));
        Number(EditorTexts.DepthZ, () => O().z, v => editor.Execute(new SetPlacement(index, z: v)), settings.depthStep, zMin, zMax);
        var (rMin, rMax) = LimitOf(typeof(LevelFile.PlacedObject), nameof(LevelFile.PlacedObject.rotation));
        Number(EditorTexts.Rotation, () => O().rotation, v => editor.Execute(new SetPlacement(index, rotation: v)), settings.rotationStep, rMin, rMax);

        // Editable fields are listed only for templates the editor holds and whose name lacks the
        // library prefix. Contains is asked first, so Get is called only for a known template.
        if (editor.Templates.Contains(placed.template) && !placed.template.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal))
        {
            var fields = EditableField.Of(editor.Templates.Get(placed.template));
            Caption(EditorTexts.Fields);
            if (fields.Count == 0) Note(EditorTexts.NoFields);
            foreach (var field in fields) FieldRow(field, index);
        }
        Gap(6f);
        var buttons = Row("");
        var (dup, _) = EditorUi.Button(buttons, "Duplicate", EditorTexts.Duplicate, editor.DuplicateSelection, (_width - 8f) / 2f, 32f, EditorUi.Tip(EditorTexts.Duplicate, "Ctrl+D"));
        dup.Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, 0);
        var (del, _) = EditorUi.Button(buttons, "Delete", EditorTexts.Delete, editor.DeleteSelection, (_width - 8f) / 2f, 32f, EditorUi.Tip(EditorTexts.Delete, "Delete"),
            color: EditorStyle.DangerSoft, ink: EditorStyle.Danger);
        del.Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(0, 0);
        ProblemsOf(LevelPart.Object, index);
    }

    /// <summary>
    /// Numbers get a number row. Other types get a button that steps to the next value on each
    /// click: a switch flips and an enum moves through its members.
    /// </summary>
    private void FieldRow(EditableField field, int index)
    {
        LevelFile.PlacedObject O() => editor!.Level!.objects[index];
        var label = field.Member is null ? field.Field.Name : field.Field.Name + "." + field.Member.Name;
        if (field.IsNumber)
        {
            var min = field.Limit?.Min ?? double.MinValue;
            var max = field.Limit?.Max ?? double.MaxValue;
            // The step comes from the template's value and not the current one, so it stays the
            // same while the user changes the number.
            var template = Convert.ToDouble(field.TemplateValue ?? 0, CultureInfo.InvariantCulture);
            var step = field.IsWhole ? 1f : StepFor(template);
            // The row works in floats, so a whole-number field is rounded and boxed as an int
            // before it reaches Set; 2.6 becomes 3.
            var row = Number(label, () => Convert.ToSingle(field.ValueOf(O()) ?? 0f, CultureInfo.InvariantCulture),
                v => editor!.Execute(field.Set(O(), index, field.IsWhole ? (object)(int)MathF.Round(v) : v)), step, min, max, field.IsWhole);
            MarkOverride(row.gameObject, field, index);
            return;
        }
        var line = Row(label);
        var (button, b) = EditorUi.Button(line, "Value", "", () =>
        {
            var current = field.ValueOf(O());
            // A missing switch value counts as false, so the first click turns it on.
            object next = field.IsSwitch ? !(bool)(current ?? false) : NextChoice(field.Type, current);
            editor!.Execute(field.Set(O(), index, next));
        }, _width * 0.58f - 40f, 30f);
        button.Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-38, 0);
        _refreshers.Add(() =>
        {
            var v = field.ValueOf(O());
            b.SetLabel(field.IsSwitch ? (v is true ? EditorTexts.On : EditorTexts.Off) : v?.ToString() ?? "");
        });
        MarkOverride(line.gameObject, field, index);
    }

    /// <summary>A field set away from the template shows its name in the accent colour and a button back to the template's value.</summary>
    private void MarkOverride(GameObject row, EditableField field, int index)
    {
        var node = new UiNode(row);
        var name = row.transform.Find("Name")?.GetComponent<Text>();
        // Setting null removes the override, which lets the template's value show through again.
        // The button is made with size 0 and gets its real size and place just below.
        var (reset, resetButton) = EditorUi.Button(node, "Reset", EditorTexts.ResetShort, () => editor!.Execute(field.Set(editor.Level!.objects[index], index, null)), 0f, 0f,
            EditorUi.Tip(EditorTexts.ResetField), EditorStyle.SmallSize * 0.8f, EditorStyle.AccentSoft, EditorStyle.Accent);
        reset.Anchor(0.42f, 0.5f).Pivot(1f, 0.5f).At(-2, 0).Size(38, 22);
        _refreshers.Add(() =>
        {
            // The count is checked first because this closure can still run after its object was
            // deleted and before the next Rebuild. With index 3 and 3 objects left, the row simply
            // counts as not overridden.
            var overridden = editor!.Level!.objects.Count > index && field.IsOverridden(editor.Level.objects[index]);
            if (name is not null) name.color = overridden ? EditorStyle.Accent : EditorStyle.InkSoft;
            reset.gameObject.SetActive(overridden);
        });
        _ = resetButton;
    }

    /// <summary>
    /// Gives the enum value after the current one in the order of Enum.GetValues, wrapping at the
    /// end. With three values, index 2 leads to 3 % 3 = 0. A null or unlisted value has index -1
    /// and so leads to the first.
    /// </summary>
    private static object NextChoice(Type type, object? current)
    {
        var values = Enum.GetValues(type);
        var at = current is null ? -1 : Array.IndexOf(values, current);
        return values.GetValue((at + 1) % values.Length)!;
    }

    /// <summary>
    /// Scales the step to the size of the value, ignoring its sign: 250 steps by 10, -12 by 1, 3 by
    /// 0.1, and 0 by 0.05.
    /// </summary>
    private static float StepFor(double value)
    {
        var a = Math.Abs(value);
        return a >= 1000 ? 100f : a >= 100 ? 10f : a >= 10 ? 1f : a >= 1 ? 0.1f : 0.05f;
    }

    // ---------- ground ----------

    private void BuildGround(LevelFile level, int index)
    {
        // As with objects, the piece is read again by index on each call, so every setter starts
        // from the latest level.
        LevelFile.GroundPiece P() => editor!.Level!.ground[index];
        Title(Strings.Format(EditorTexts.GroundPiece, index + 1));
        var count = Note("");
        _refreshers.Add(() => count.text = Strings.Format(EditorTexts.Points, P().points.Length));
        var (pMin, pMax) = LimitOf(typeof(LevelFile.GroundPiece), nameof(LevelFile.GroundPiece.points));
        // Coordinate rows appear only while a single point is selected; a selected piece shows
        // just its shared values.
        if (editor!.selectedPart == LevelPart.GroundPoint && editor.selectedPoint >= 0)
        {
            var point = editor.selectedPoint;
            // Clamps the remembered index in case the piece has lost points since the rows were
            // built: index 5 in a piece of 4 points reads point 3.
            Vector2 Pt() => P().points[Math.Min(point, P().points.Length - 1)];
            Number(EditorTexts.PointX, () => Pt().X, v => editor.Execute(SetGroundPoints.Move(editor.document!, index, point, Pt() with { X = v })), editor.GridSize, pMin, pMax);
            Number(EditorTexts.PointY, () => Pt().Y, v => editor.Execute(SetGroundPoints.Move(editor.document!, index, point, Pt() with { Y = v })), editor.GridSize, pMin, pMax);
        }
        var (tMin, tMax) = LimitOf(typeof(LevelFile.GroundPiece), nameof(LevelFile.GroundPiece.thickness));
        // SetGroundLook carries thickness, depth and both colours together, so each setter must
        // pass the other three current values along or it would overwrite them.
        Number(EditorTexts.Thickness, () => P().thickness, v => editor.Execute(new SetGroundLook(index, v, P().depth, P().color, P().sideColor)), 0.5f, tMin, tMax);
        var (dMin, dMax) = LimitOf(typeof(LevelFile.GroundPiece), nameof(LevelFile.GroundPiece.depth));
        Number(EditorTexts.Depth, () => P().depth, v => editor.Execute(new SetGroundLook(index, P().thickness, v, P().color, P().sideColor)), 0.5f, dMin, dMax);
        Caption(EditorTexts.GroundColour);
        var colours = new List<(string, int?)> { (EditorTexts.GroundColourLocation, null) };
        var presets = editor.Settings.groundColours;
        for (var i = 0; i < presets.Length; i++) colours.Add((presets[i].label, i));
        // The getter has three outcomes. Null means the piece has no colour of its own and lights
        // the location choice, a preset's index lights that preset, and -1 stands for colours
        // outside the presets, which equals no option and leaves all buttons unlit.
        Choices(colours, () =>
        {
            var p = P();
            if (p.color is null) return null;
            var found = Array.FindIndex(presets, c => c.top == p.color && c.side == p.sideColor);
            return found >= 0 ? found : -1;
        }, v => editor.Execute(v is { } c
            ? new SetGroundLook(index, P().thickness, P().depth, presets[c].top, presets[c].side)
            : new SetGroundLook(index, P().thickness, P().depth, null, null)));
        Gap(6f);
        var line = Row("");
        var (del, _) = EditorUi.Button(line, "Delete", EditorTexts.DeletePiece, () =>
        {
            // The whole piece is selected first, since a single point of it may be selected now.
            // After the removal the selection is cleared, because the index would then name the
            // following piece or none.
            editor.Select(LevelPart.Ground, index);
            editor.Execute(new RemoveGroundPiece(index));
            editor.Select(LevelPart.None);
        }, _width, 32f, color: EditorStyle.DangerSoft, ink: EditorStyle.Danger);
        del.Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, 0);
        ProblemsOf(LevelPart.Ground, index);
    }

    // ---------- the finish ----------

    private void BuildFinish(LevelFile level)
    {
        LevelFile.FinishArea F() => editor!.Level!.finish;
        Title(EditorTexts.FinishArea);
        var (pMin, pMax) = LimitOf(typeof(LevelFile), nameof(LevelFile.endPoint));
        Number(EditorTexts.PositionX, () => editor!.Level!.endPoint.X, v => editor!.Execute(new MoveEndPoint(editor.Level!.endPoint with { X = v })), editor!.GridSize, pMin, pMax);
        Number(EditorTexts.PositionY, () => editor.Level!.endPoint.Y, v => editor.Execute(new MoveEndPoint(editor.Level!.endPoint with { Y = v })), editor.GridSize, pMin, pMax);
        Caption(EditorTexts.Zones);
        var (mMin, mMax) = LimitOf(typeof(LevelFile.FinishArea), nameof(LevelFile.FinishArea.multipliers));
        for (var i = 0; i < level.finish.multipliers.Length; i++)
        {
            // The closures below need their own copy. A for loop has one shared variable, and by
            // the time they run it would equal the number of zones.
            var zone = i;
            // Reads 0 when the zone no longer exists, since a refresh may come after a zone was
            // removed and before the rows are rebuilt.
            Number(Strings.Format(EditorTexts.Zone, i + 1), () => F().multipliers.Length > zone ? F().multipliers[zone] : 0,
                v =>
                {
                    // The array is cloned so the level's own multipliers stay unchanged until the
                    // command is executed.
                    var m = (int[])F().multipliers.Clone();
                    m[zone] = (int)v;
                    editor.Execute(new SetFinish(m, F().zoneWidth, F().blocks));
                }, 1f, mMin, mMax, whole: true);
        }
        var buttons = Row("");
        var (add, _) = EditorUi.Button(buttons, "Add", EditorTexts.AddZone, () =>
        {
            // The new zone repeats the last multiplier, or takes 2 when there are no zones: 2, 3
            // becomes 2, 3, 3.
            var m = F().multipliers.Append(F().multipliers.LastOrDefault(2)).ToArray();
            editor.Execute(new SetFinish(m, F().zoneWidth, F().blocks));
            // The number of zone rows has changed, which a refresh alone cannot show.
            Rebuild();
        }, (_width - 8f) / 2f, 32f);
        add.Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, 0);
        var (remove, _) = EditorUi.Button(buttons, "Remove", EditorTexts.RemoveZone, () =>
        {
            // With no zones left, the range below would throw on the empty array.
            if (F().multipliers.Length == 0) return;
            editor.Execute(new SetFinish(F().multipliers[..^1], F().zoneWidth, F().blocks));
            Rebuild();
        }, (_width - 8f) / 2f, 32f);
        remove.Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(0, 0);
        var (wMin, wMax) = LimitOf(typeof(LevelFile.FinishArea), nameof(LevelFile.FinishArea.zoneWidth));
        Number(EditorTexts.ZoneWidth, () => F().zoneWidth, v => editor.Execute(new SetFinish(F().multipliers, v, F().blocks)), 0.5f, wMin, wMax);
        var (bMin, bMax) = LimitOf(typeof(LevelFile.FinishArea), nameof(LevelFile.FinishArea.blocks));
        Number(EditorTexts.Blocks, () => F().blocks, v => editor.Execute(new SetFinish(F().multipliers, F().zoneWidth, (int)v)), 1f, bMin, bMax, whole: true);
        ProblemsOf(LevelPart.Finish, 0);
    }

    // ---------- problems ----------

    private void ProblemsOf(LevelPart part, int index)
    {
        // Reserves four fixed slots of 44 units whether or not there are problems, so the panel's
        // layout does not shift as problems come and go. Problems beyond the fourth are not
        // listed.
        var holder = Content.Child("Problems").Anchor(0f, 1f).Pivot(0f, 1f).At(0, -_y - 8f).Size(_width, 0);
        var texts = new List<Text>();
        _y += 8f;
        var start = _y;
        for (var i = 0; i < 4; i++)
        {
            var line = holder.Child("Problem" + i).Anchor(0f, 1f).Pivot(0f, 1f).At(0, -i * 44f).Size(_width, 42f).Image(EditorStyle.DangerSoft, 6f);
            texts.Add(EditorUi.Label(line.Child("Text").Stretch(8, 8, 2, 2), "", EditorStyle.SmallSize * 0.85f, EditorStyle.Danger));
        }
        _y = start + 4 * 44f;
        _refreshers.Add(() =>
        {
            // A problem belongs here only when both its part and its index match the pair given by
            // the builder. Parts without a list, the level and the finish, use index 0.
            var mine = editor!.problems.Where(p => LevelCheck.PartOf(p) == (part, index)).ToList();
            for (var i = 0; i < texts.Count; i++)
            {
                var shown = i < mine.Count;
                // The parent is the tinted box around the text, so an unused slot disappears
                // completely.
                texts[i].transform.parent!.gameObject.SetActive(shown);
                if (shown) texts[i].text = LevelCheck.Describe(mine[i]);
            }
        });
    }

    // ---------- rows ----------

    private void Title(string text)
    {
        EditorUi.Label(Content.Child("Title").Anchor(0f, 1f).Pivot(0f, 1f).At(0, -_y).Size(_width, 36f), text, EditorStyle.TitleSize * 0.85f, EditorStyle.Ink, bold: true);
        _y += 40f;
    }

    private void Caption(string text)
    {
        // A caption takes 30 units in all: 4 of space above it and 26 for its line.
        _y += 4f;
        EditorUi.Label(Content.Child("Caption").Anchor(0f, 1f).Pivot(0f, 1f).At(0, -_y).Size(_width, 24f), text, EditorStyle.SmallSize, EditorStyle.InkSoft, bold: true);
        _y += 26f;
    }

    /// <summary>
    /// Returns the label so that a caller can register a refresher that rewrites its text.
    /// </summary>
    private Text Note(string text)
    {
        var label = EditorUi.Label(Content.Child("Note").Anchor(0f, 1f).Pivot(0f, 1f).At(0, -_y).Size(_width, 22f), text, EditorStyle.SmallSize * 0.9f, EditorStyle.InkSoft);
        _y += 26f;
        return label;
    }

    private void Gap(float height) => _y += height;

    /// <summary>
    /// An empty label leaves out the Name child, which frees the whole width for buttons. Callers
    /// fill the row themselves.
    /// </summary>
    private UiNode Row(string label)
    {
        var row = Content.Child("Row").Anchor(0f, 1f).Pivot(0f, 1f).At(0, -_y).Size(_width, EditorStyle.RowHeight);
        if (label.Length > 0)
            EditorUi.Label(row.Child("Name").Anchor(new Vector2(0f, 0f), new Vector2(0.42f, 1f)), label, EditorStyle.SmallSize, EditorStyle.InkSoft);
        // The name is stretched between its anchors, so a zero size delta makes it fill exactly
        // that area. Rows without a label have nothing to adjust.
        if (row.transform.Find("Name")?.GetComponent<RectTransform>() is { } nameRect) nameRect.sizeDelta = Vector2.Zero;
        _y += EditorStyle.RowHeight + 2f;
        return row;
    }

    /// <summary>
    /// The row is created by EditorUi and then anchored to the top left here, so that _y places it
    /// like the other rows. Its Refresh is registered at once, and callers need not do it.
    /// </summary>
    private EditorNumberRow Number(string label, Func<float> get, Action<float> set, float step, double min, double max, bool whole = false)
    {
        var row = EditorUi.NumberRow(Content, "Number", label, editor!.focus, _width, get, set, step, min, max, whole);
        var rect = row.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(0f, -_y);
        _y += EditorStyle.RowHeight + 2f;
        _refreshers.Add(row.Refresh);
        return row;
    }

    /// <summary>A row of buttons of which one is lit: the value's choice (two rows when they do not fit one).</summary>
    private void Choices<T>(List<(string Label, T Value)> options, Func<T> get, Action<T> set)
    {
        // About 62 units are allowed per button. A width of 276 gives 4 per row, each (276 - 3 *
        // 4) / 4 = 66 wide; with fewer options than that, the buttons share the full width.
        var perRow = Math.Max(1, (int)(_width / 62f));
        var width = (_width - (Math.Min(perRow, options.Count) - 1) * 4f) / Math.Min(perRow, options.Count);
        var buttons = new List<(EditorButton Button, T Value)>();
        for (var i = 0; i < options.Count; i++)
        {
            // Moves down one line before the first button of each further row. Six options at 4
            // per row use 34 + 36 = 70 units.
            if (i % perRow == 0 && i > 0) _y += 34f;
            var (label, value) = options[i];
            var (node, button) = EditorUi.Button(Content, "Choice", label, () => set(value), width, 30f, size: EditorStyle.SmallSize * 0.95f);
            node.Anchor(0f, 1f).Pivot(0f, 1f).At(i % perRow * (width + 4f), -_y);
            buttons.Add((button, value));
        }
        _y += 36f;
        _refreshers.Add(() =>
        {
            // The default comparer also matches null with null, so an option whose value is null
            // can be lit.
            var current = get();
            foreach (var (button, value) in buttons) button.SetLit(EqualityComparer<T>.Default.Equals(current, value));
        });
    }

    /// <summary>The binder's limits on a field of the level file's schema (its <see cref="LimitAttribute"/>).</summary>
    public static (double Min, double Max) LimitOf(Type type, string field) =>
        type.GetField(field)?.GetCustomAttribute<LimitAttribute>() is { } limit ? (limit.Min, limit.Max) : (double.MinValue, double.MaxValue);

}
