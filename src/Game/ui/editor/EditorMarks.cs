/*
 * Redraws the editor's marks from its current state and keeps none of its own. Draw opens the
 * overlay with Begin, runs one method per kind of mark, from the grid to the template being
 * placed, and closes it with End. The methods read positions in level metres and turn them into
 * screen pixels through the editor's view; sizes such as line widths and margins are given
 * directly in screen units, so they do not grow with zoom. Describe stands apart and turns a
 * trial's outcome into text.
 */
using System.Globalization;
using Corvid;
using System.Numerics;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// What the editor draws over the level: the grid, where the run-up joins the level, the fall line, the
/// ground's lines and points, frames on what is selected or under the mouse, the finish, the ground
/// being drawn and the template about to be placed, and a red mark on every part with a problem.
/// </summary>
internal static class EditorMarks
{
    /// <summary>
    /// Needs a loaded level and an overlay with a RectTransform. The drawing methods rely on
    /// running between Begin and End.
    /// </summary>
    public static void Draw(LevelEditor editor, EditorOverlay overlay)
    {
        var level = editor.Level!;
        var view = editor.view;
        overlay.Begin(RectTransformUtility.ScaleOf(overlay.GetComponent<RectTransform>()!));
        Grid(editor, overlay);
        StartAndFall(level, view, overlay);
        Ground(editor, level, overlay);
        Objects(editor, level, overlay);
        Finish(editor, level, overlay);
        Problems(editor, level, overlay);
        Drawing(editor, level, overlay);
        Ghost(editor, overlay);
        overlay.End();
    }

    private static void Grid(LevelEditor editor, EditorOverlay overlay)
    {
        var view = editor.view;
        // Must be above zero, because doubling zero would never reach the 9 pixels the loop below
        // waits for.
        var grid = editor.GridSize;
        // Lines closer than this many pixels are left out: a grid finer than the eye sees is noise.
        var minor = grid;
        while (minor * view.PixelsPerMetre < 9f) minor *= 2f;
        // With a 0.5 m grid at 4 pixels per metre, lines would be 2 pixels apart; doubling gives
        // 4, 8 and then 16, so minor ends at 4 m and major is 20 m.
        var major = minor * 5f;
        var lo = view.ToLevel(Vector2.Zero);
        var hi = view.ToLevel(view.screen);
        // Starts at the multiple of minor at or before the left edge, so lines stay fixed to the
        // level while the view moves. With the edge at -7 and minor 4, the first line is at -8.
        for (var x = MathF.Floor(lo.X / minor) * minor; x <= hi.X; x += minor)
        {
            // A line is major when x is a whole multiple of major. The tolerance absorbs float
            // error from the repeated additions: 40 / 20 = 2 passes, while 44 / 20 = 2.2 is 0.2
            // off and does not.
            var isMajor = MathF.Abs(x / major - MathF.Round(x / major)) < 1e-3f;
            var sx = view.ToScreen(new Vector2(x, 0f)).X;
            overlay.Line(new Vector2(sx, 0f), new Vector2(sx, view.screen.Y), 1f, isMajor ? EditorStyle.GridMajor : EditorStyle.GridMinor);
        }
        for (var y = MathF.Floor(lo.Y / minor) * minor; y <= hi.Y; y += minor)
        {
            var isMajor = MathF.Abs(y / major - MathF.Round(y / major)) < 1e-3f;
            var sy = view.ToScreen(new Vector2(0f, y)).Y;
            overlay.Line(new Vector2(0f, sy), new Vector2(view.screen.X, sy), 1f, isMajor ? EditorStyle.GridMajor : EditorStyle.GridMinor);
        }
    }

    private static void StartAndFall(LevelFile level, EditorView view, EditorOverlay overlay)
    {
        // The run-up road ends at the level's origin: the race comes in from the left along y 0.
        var start = view.ToScreen(Vector2.Zero);
        overlay.Dashed(new Vector2(start.X, 0f), new Vector2(start.X, view.screen.Y), 2f, EditorStyle.Start.WithAlpha(0.8f), 8f);
        overlay.Label(start + new Vector2(6f, 26f), Strings.Get(EditorTexts.StartMark), EColor.white, EditorStyle.Start);
        var fall = view.ToScreen(new Vector2(0f, level.minPoint)).Y;
        // The 20 pixel margin keeps the line and its label from vanishing abruptly at the edge of
        // the view.
        if (fall > -20f && fall < view.screen.Y + 20f)
        {
            overlay.Dashed(new Vector2(0f, fall), new Vector2(view.screen.X, fall), 2f, EditorStyle.Fall, 12f);
            overlay.Label(new Vector2(view.ToScreen(Vector2.Zero).X + 6f, fall + 4f), Strings.Get(EditorTexts.FallMark), EColor.white, EditorStyle.Danger.WithAlpha(0.85f), 14f);
        }
    }

    private static void Ground(LevelEditor editor, LevelFile level, EditorOverlay overlay)
    {
        var view = editor.view;
        var showAll = editor.tool == EditorTool.Ground;
        // The pick radius is set in pixels but the search works in metres, so it is divided by the
        // zoom: 12 pixels at 40 per metre reach 0.3 m. The mouse is therefore equally forgiving at
        // any zoom.
        var hoverSegment = editor.mouseOverView && editor.tool is EditorTool.Ground or EditorTool.Select
            ? LevelGeometry.NearestSegment(level, editor.mouseLevel, editor.Settings.pickRadius / view.PixelsPerMetre) : null;
        var hoverPoint = editor.mouseOverView && editor.tool == EditorTool.Ground
            ? LevelGeometry.NearestPoint(level, editor.mouseLevel, editor.Settings.pickRadius / view.PixelsPerMetre) : null;
        for (var i = 0; i < level.ground.Count; i++)
        {
            var selected = editor.selectedPart is LevelPart.Ground or LevelPart.GroundPoint && editor.selectedIndex == i;
            var hovered = hoverSegment?.Piece == i;
            // The ground tool shows every piece. With other tools only the selected piece, or the
            // one under the mouse while selecting, gets its lines.
            if (!showAll && !selected && !hovered) continue;
            var points = level.ground[i].points;
            var colour = selected ? EditorStyle.Selection : hovered ? EditorStyle.Hover : EditorStyle.Line.WithAlpha(0.85f);
            // A piece with fewer than two points has no segment to draw.
            for (var j = 0; j + 1 < points.Length; j++)
            {
                var a = view.ToScreen(points[j]);
                var b = view.ToScreen(points[j + 1]);
                if (!Visible(a, b, view.screen)) continue;
                // The darker line goes first and is 2 units wider, which leaves an edge on both
                // sides that keeps the coloured line readable.
                overlay.Line(a, b, selected ? 5f : 4f, EditorStyle.LineShadow);
                overlay.Line(a, b, selected ? 3f : 2f, colour);
            }
            // A piece that is merely hovered shows its line but not its points.
            if (!showAll && !selected) continue;
            // Points only where they can be told apart.
            for (var j = 0; j < points.Length; j++)
            {
                var p = view.ToScreen(points[j]);
                if (p.X < -10f || p.Y < -10f || p.X > view.screen.X + 10f || p.Y > view.screen.Y + 10f) continue;
                var isSelected = editor.selectedPart == LevelPart.GroundPoint && editor.selectedIndex == i && editor.selectedPoint == j;
                overlay.Handle(p, isSelected, hoverPoint is { } h && h.Piece == i && h.Point == j);
            }
        }
    }

    /// <summary>
    /// Compares the segment's bounding box with the view grown by 20 pixels, so a segment crossing
    /// the view with both ends outside is kept. A diagonal that only passes near a corner may be
    /// drawn without being seen.
    /// </summary>
    private static bool Visible(Vector2 a, Vector2 b, Vector2 screen) =>
        MathF.Max(a.X, b.X) >= -20f && MathF.Min(a.X, b.X) <= screen.X + 20f && MathF.Max(a.Y, b.Y) >= -20f && MathF.Min(a.Y, b.Y) <= screen.Y + 20f;

    private static void Objects(LevelEditor editor, LevelFile level, EditorOverlay overlay)
    {
        var view = editor.view;
        // Hovering counts only with the select tool, while a selected object keeps its frame with
        // any tool.
        var hovered = editor.mouseOverView && editor.tool == EditorTool.Select
            ? editor.ObjectAt(level, editor.mouseLevel, editor.Settings.pickRadius / view.PixelsPerMetre) : null;
        for (var i = 0; i < level.objects.Count; i++)
        {
            var selected = editor.selectedPart == LevelPart.Object && editor.selectedIndex == i;
            if (!selected && hovered != i) continue;
            var o = level.objects[i];
            var (min, max) = LevelGeometry.ObjectBox(o, editor.BoundsOf(o.template));
            // The 4 pixels of padding are added after the conversion, so the gap around the object
            // is the same at any zoom.
            var a = view.ToScreen(min) - new Vector2(4f);
            var b = view.ToScreen(max) + new Vector2(4f);
            overlay.Frame(a, b, selected ? 3f : 2f, selected ? EditorStyle.Selection : EditorStyle.Hover);
            overlay.Label(new Vector2(a.X, b.Y + 4f), editor.Settings.LabelOf(o.template), EColor.white, selected ? EditorStyle.Selection : EditorStyle.Ink.WithAlpha(0.75f));
            if (selected) overlay.Handle(view.ToScreen(o.position), true, false);
        }
        // Objects the eye cannot see in the game (markers) get a small dot so they can be found and taken.
        foreach (var o in level.objects)
        {
            // A template the settings do not know has no group, so it gets no dot either.
            if (editor.Settings.Find(o.template)?.group != EditorTexts.GroupOther) continue;
            overlay.Dot(view.ToScreen(o.position), 5f, EditorStyle.InkSoft.WithAlpha(0.7f));
        }
    }

    private static void Finish(LevelEditor editor, LevelFile level, EditorOverlay overlay)
    {
        var view = editor.view;
        var e = level.endPoint;
        // The finish tool shows the full finish even when something else is selected. Otherwise
        // only the pole, 4 m high, and its label are drawn.
        var selected = editor.selectedPart == LevelPart.Finish || editor.tool == EditorTool.Finish;
        var line = view.ToScreen(e);
        var top = view.ToScreen(e + new Vector2(0f, 4f));
        overlay.Line(line, top, 3f, selected ? EditorStyle.Selection : EColor.white.WithAlpha(0.9f));
        overlay.Label(top + new Vector2(-20f, 4f), Strings.Get(EditorTexts.FinishMark), EColor.white, selected ? EditorStyle.Selection : EditorStyle.Ink.WithAlpha(0.8f));
        if (!selected) return;
        var length = LevelGeometry.FinishLength(level.finish);
        overlay.Frame(view.ToScreen(e + new Vector2(0f, -1f)), view.ToScreen(e + new Vector2(length, 4f)), 2f, EditorStyle.Selection.WithAlpha(0.8f));
        overlay.Handle(line, true, false);
        // Each zone's multiplier over its zone.
        var x = e.X + 8f;
        // Zones start 8 m past the end point and follow one another without gaps. With a width of
        // 3, the labels stand at 9.5, 12.5 and so on past the end point.
        foreach (var m in level.finish.multipliers)
        {
            overlay.Label(view.ToScreen(new Vector2(x + level.finish.zoneWidth / 2f, e.Y + 0.8f)), "x" + m.ToString(CultureInfo.InvariantCulture),
                EColor.white, EditorStyle.Ink.WithAlpha(0.7f), 13f, centred: true);
            x += level.finish.zoneWidth;
        }
    }

    private static void Problems(LevelEditor editor, LevelFile level, EditorOverlay overlay)
    {
        var view = editor.view;
        // Several problems on the same part share one mark, drawn for the first of them.
        var marked = new HashSet<(LevelPart, int)>();
        foreach (var problem in editor.problems)
        {
            var (part, index) = LevelCheck.PartOf(problem);
            if (!marked.Add((part, index))) continue;
            // Problems can name a part that has no place to mark: the level as a whole, a piece
            // without points, or an index past the end of its list. Those give null and are
            // skipped.
            Vector2? at = part switch
            {
                LevelPart.Object when index < level.objects.Count => level.objects[index].position,
                LevelPart.Ground when index < level.ground.Count && level.ground[index].points.Length > 0 => level.ground[index].points[0],
                LevelPart.Finish => level.endPoint,
                _ => null,
            };
            if (at is not { } p) continue;
            var s = view.ToScreen(p) + new Vector2(0f, 26f);
            // The larger white dot under the red one forms a rim that stands out on any
            // background.
            overlay.Dot(s, 12f, EColor.white);
            overlay.Dot(s, 10f, EditorStyle.Danger);
            overlay.Label(s, "!", EColor.white, EditorStyle.Danger, 15f, centred: true);
        }
    }

    private static void Drawing(LevelEditor editor, LevelFile level, EditorOverlay overlay)
    {
        if (editor.tool != EditorTool.Ground || !editor.mouseOverView) return;
        var view = editor.view;
        // The first point of a new piece takes precedence; otherwise the line continues from the
        // last point of the piece being extended. With neither, only the dot at the mouse is
        // drawn.
        Vector2? last = editor.drawingFirst ?? (editor.drawingPiece >= 0 && editor.drawingPiece < level.ground.Count ? level.ground[editor.drawingPiece].points[^1] : null);
        // The preview uses the snapped position, so it can stand slightly away from the mouse.
        var to = view.ToScreen(editor.SnapPoint(editor.mouseLevel));
        if (last is { } from)
        {
            var a = view.ToScreen(from);
            overlay.Dashed(a, to, 3f, EditorStyle.Selection, 9f);
            overlay.Handle(a, true, false);
        }
        overlay.Dot(to, 5f, EditorStyle.Selection);
    }

    private static void Ghost(LevelEditor editor, EditorOverlay overlay)
    {
        if (editor.tool != EditorTool.Place || !editor.mouseOverView) return;
        var view = editor.view;
        var at = editor.SnapPoint(editor.mouseLevel);
        var (min, max) = editor.BoundsOf(editor.placeTemplate);
        // The template's bounds are relative to its own position, so adding the snapped point puts
        // the box where the object would stand.
        var a = view.ToScreen(at + min);
        var b = view.ToScreen(at + max);
        overlay.Box(a, b, EditorStyle.Ghost.WithAlpha(0.25f), 4f);
        overlay.Frame(a, b, 2f, EditorStyle.Ghost);
        overlay.Label(new Vector2(a.X, b.Y + 4f), editor.Settings.LabelOf(editor.placeTemplate), EColor.white, EditorStyle.Ghost);
        overlay.Handle(view.ToScreen(at), false, true);
    }

    /// <summary>A trial's result in a line (for the editor's status bar and note).</summary>
    public static string Describe(PlayerLevelOutcome outcome)
    {
        // The invariant culture keeps a decimal point in any language: 12.34 seconds read 12.3.
        var inv = CultureInfo.InvariantCulture;
        var seconds = outcome.Seconds.ToString("0.0", inv);
        var metres = outcome.EndX.ToString("0", inv);
        // Finished is tested before TimedOut, so an autopilot run with both set reads as finished.
        // Only the autopilot has a separate text for running out of time.
        if (outcome.ByAutopilot)
            return outcome.Finished ? Strings.Format(EditorTexts.AutopilotFinished, seconds)
                : outcome.TimedOut ? Strings.Format(EditorTexts.AutopilotTimedOut, metres)
                : Strings.Format(EditorTexts.AutopilotFailed, metres);
        // A player's run is told in two parts, the verdict and then a figure: the time when
        // finished, the distance reached when not.
        return outcome.Finished
            ? Strings.Get(EditorTexts.Finished) + " " + Strings.Format(EditorTexts.ResultTime, seconds)
            : Strings.Get(EditorTexts.Failed) + " " + Strings.Format(EditorTexts.ResultFell, metres);
    }
}
