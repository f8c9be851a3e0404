/*
 * Turns pointer and key input into selections, edit commands and camera moves on one open
 * LevelDocument, and redraws the preview, marks and bar in Update. Open borrows the camera, fog,
 * other canvases and game keys through TakeView; Close and TestPlay return them through
 * ReleaseView, and ComeBack borrows them again after a race. A press in the view picks a drag kind
 * and may open a history gesture, drags issue commands within it, and the release ends it. The
 * selection and the piece being drawn are kept as list indices, so code that removes or undoes
 * things must reset or recheck them. Changes schedule a delayed check, while saving and racing
 * check at once.
 */
using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The level editor: the level drawn as it will look, with marks over it, a palette of what a level can
/// place, a side panel for what is selected and a bar of tools and actions. Every change is a command
/// on the document (so it can be undone), the level is checked by the rules of <c>check-levels</c> as it
/// changes, and the Play button races it at once and comes back here where the editor was.
/// </summary>
public sealed class LevelEditor : CanvasElement
{
    // ---------- wiring (set by the layout) ----------
    [NonSerializedField] public EditorOverlay? overlay;
    [NonSerializedField] public EditorInspector? inspector;
    [NonSerializedField] public EditorPalette? palette;
    [NonSerializedField] public RectTransform? viewArea;
    /// <summary>
    /// Indexed by the numeric value of EditorTool: RefreshBar lights entry i when (int)tool equals
    /// i, so the order here must match the enum's.
    /// </summary>
    [NonSerializedField] public EditorButton?[] toolButtons = new EditorButton?[4];
    [NonSerializedField] public EditorButton? undoButton, redoButton, saveButton, playButton, autopilotButton, rivalsButton, snapButton, checkButton;
    [NonSerializedField] public Text? titleText, stateText, hintText, statusText, checkText, toastText, tipText;
    [NonSerializedField] public Image? checkDot;
    [NonSerializedField] public GameObject? toast, tip;
    [NonSerializedField] public EditorHelp? help;
    [NonSerializedField] public EditorDialog? dialog;
    [NonSerializedField] public EditorProblems? problemsPanel;
    [NonSerializedField] public LevelEditorLayout.Arrangement? arrangement;

    // ---------- state ----------
    [NonSerializedField] public LevelDocument? document;
    [NonSerializedField] public EditorTool tool = EditorTool.Select;
    [NonSerializedField] public string placeTemplate = "CoinSpawner";
    [NonSerializedField] public LevelPart selectedPart = LevelPart.None;
    /// <summary>
    /// An index into the level's objects when an object is selected, or into its ground pieces for
    /// Ground and GroundPoint; −1 when neither applies.
    /// </summary>
    [NonSerializedField] public int selectedIndex = -1;
    /// <summary>
    /// An index into the selected piece's points, meaningful with GroundPoint; other selections
    /// leave it at −1.
    /// </summary>
    [NonSerializedField] public int selectedPoint = -1;
    [NonSerializedField] public bool snap = true;
    [NonSerializedField] public bool rivals;
    [NonSerializedField] public List<ContentProblem> problems = new();
    /// <summary>
    /// Set when a test race ends, reported by ComeBack and cleared when a level is opened.
    /// </summary>
    [NonSerializedField] public PlayerLevelOutcome? lastTrial;
    [NonSerializedField] public Vector2 mouseLevel;
    [NonSerializedField] public bool mouseOverView;

    public readonly EditorView view = new();
    public readonly EditorFocus focus = new();

    /// <summary>The new ground piece being drawn: its first point before it has a second, then its index.</summary>
    [NonSerializedField] public Vector2? drawingFirst;
    /// <summary>
    /// Index of the ground piece that further clicks extend, or −1. DownGround clears drawingFirst
    /// before setting this, so the two are not in use together.
    /// </summary>
    [NonSerializedField] public int drawingPiece = -1;

    private LevelEditorSettings? _loadedSettings;
    private LevelEditorSettings _settings => _loadedSettings ??= LoadSettings();
    private EditorPreview? _preview;
    private Action? _onClose;
    private int _checkedRevision = -1;
    /// <summary>
    /// Unscaled time at which the automatic check is due; a negative value means none is waiting.
    /// </summary>
    private float _checkDue = -1f;
    /// <summary>
    /// The document revision the side panel last showed. Update refreshes the panel when the two
    /// differ.
    /// </summary>
    private int _seenRevision = -1;
    private float _toastUntil;
    private float _hoverSince;
    private EditorButton? _hoverButton;
    /// <summary>
    /// Boxes by template name, filled by BoundsOf, so a template is measured once and not on each
    /// hit test.
    /// </summary>
    private readonly Dictionary<string, (Vector2 Min, Vector2 Max)> _bounds = new(StringComparer.Ordinal);

    // The game's view, put back when the editor lets go of it.
    private bool _holdsView;
    /// <summary>
    /// Holds just the camera scripts that were enabled when the editor took over, so giving the
    /// view back doesn't switch on one that was already off.
    /// </summary>
    private Behaviour[] _cameraMovers = Array.Empty<Behaviour>();
    private (Vector3 Position, Quaternion Rotation, float Fov, float Near, float Far) _cameraPose;
    private bool _fog;
    private readonly List<Canvas> _hiddenCanvases = new();

    /// <summary>
    /// What the held left button is moving, chosen on the press and acted on in OnViewDrag; None
    /// makes drags do nothing.
    /// </summary>
    private enum Drag { None, Pan, Object, Point, Piece, Finish }

    private Drag _drag;
    /// <summary>
    /// Where the press landed, in level units and before snapping. Drag distances are measured from
    /// here.
    /// </summary>
    private Vector2 _dragStart;
    /// <summary>
    /// Where the dragged thing stood at the press. Adding the whole distance to it, not a small
    /// step per event, lets snapping work without rounding errors piling up.
    /// </summary>
    private Vector2 _dragOrigin;
    /// <summary>
    /// The dragged piece's points as they were at the press, serving as _dragOrigin does for a
    /// single position.
    /// </summary>
    private Vector2[] _pieceOrigin = Array.Empty<Vector2>();
    /// <summary>
    /// In window pixels, not level units: panning moves the level under the pointer, so a level
    /// point would shift with the very move it measures.
    /// </summary>
    private Vector2 _panLast;
    /// <summary>
    /// Starts well in the past so the first press can't count as the second half of a double click,
    /// even at time 0.
    /// </summary>
    private float _lastDownTime = -10f;
    private Vector2 _lastDownAt;

    public LevelEditorSettings Settings => _settings;
    public PrefabRegistry Templates => EngineRuntime.Current.Prefabs;
    public LevelFile? Level => document?.Level;
    public float GridSize => _settings.GridSize;

    /// <summary>The editor's data, read the first time it is needed (a screen wakes only when first shown).</summary>
    private LevelEditorSettings LoadSettings()
    {
        // The view starts with its own default lens and zoom limits; copying them here, on the
        // first use of the settings, makes it follow the settings asset.
        var settings = ScriptableManager.GetScriptableObject<LevelEditorSettings>();
        view.fieldOfView = settings.fieldOfView;
        view.minViewHeight = settings.minViewHeight;
        view.maxViewHeight = settings.maxViewHeight;
        return settings;
    }

    // ---------- opening and closing ----------

    /// <summary>Opens a level for editing; <paramref name="onClose"/> runs when the player leaves the editor.</summary>
    public void Open(LevelDocument opened, Action? onClose)
    {
        // The old document lets go of the handler first; without this its later changes would
        // still schedule checks, and opening the same document again would subscribe twice.
        if (document is not null) document.changed -= OnDocumentChanged;
        document = opened;
        document.changed += OnDocumentChanged;
        _onClose = onClose;
        tool = EditorTool.Select;
        Select(LevelPart.None);
        drawingFirst = null;
        drawingPiece = -1;
        lastTrial = null;
        _checkedRevision = -1;
        _seenRevision = -1;
        TakeView();
        InstantShow();
        // The window size must be current before FrameStart, which divides by it to choose the
        // height and centre of the view.
        view.screen = new Vector2(Screen.width, Screen.height);
        FrameStart();
        RunCheck();
        // Select above rebuilds the panel when the selection changes. If nothing was selected
        // before either, it does nothing, so the panel is rebuilt here for the new document.
        inspector?.Rebuild();
        // A file that could not be read wholly says so at once.
        if (opened.OpenProblems.Count > 0) problemsPanel?.ShowOpenProblems(opened.OpenProblems);
    }

    /// <summary>Leaves the editor (asking first when there are unsaved changes).</summary>
    public void RequestClose()
    {
        if (document is { IsDirty: true } && dialog is not null)
        {
            // Close is passed to Save as its follow-up instead of being called after it, because
            // Save may first ask about problems and return before the player answers. If the write
            // fails or is cancelled, the editor stays open.
            dialog.Ask(EditorTexts.LeaveUnsaved,
                (EditorTexts.Save, () => { if (Save(then: Close)) { } }),
                (EditorTexts.DontSave, Close),
                (EditorTexts.Cancel, null));
            return;
        }
        Close();
    }

    public void Close()
    {
        // Text still being typed is dropped here, so a box can't commit it to a document that is
        // about to go.
        focus.Release(commit: false);
        ReleaseView();
        _preview?.Clear();
        if (document is not null) document.changed -= OnDocumentChanged;
        document = null;
        InstantHide();
        // The callback is cleared before it runs, so one that opens the editor again sets a new
        // callback that isn't wiped afterwards.
        var back = _onClose;
        _onClose = null;
        back?.Invoke();
    }

    /// <summary>
    /// Empty so that the back key does nothing here. Escape steps back through the editor's own
    /// states, and RequestClose is the way out that asks about unsaved changes.
    /// </summary>
    public override void OnBackKey() { }

    private void TakeView()
    {
        // A second call must do nothing: it would record the editor's own camera pose as the
        // game's, and the real one would be lost.
        if (_holdsView) return;
        _holdsView = true;
        var camera = Camera.main;
        if (camera is not null)
        {
            var t = camera.transform;
            _cameraPose = (t.position, t.rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane);
            // Whatever follows the race lets go of the camera while the editor has it.
            _cameraMovers = new Behaviour?[] { camera.GetComponent<MainCamera>(), camera.GetComponentInParent<CameraFollower>() }
                .Where(b => b is { enabled: true }).Cast<Behaviour>().ToArray();
            foreach (var b in _cameraMovers) b.enabled = false;
        }
        // Fog is remembered and not simply switched back on later, since the scene may have had
        // none.
        _fog = RenderSettings.fog;
        RenderSettings.fog = false;
        // The game's screens, its counters and the advert banner step away while the editor is up.
        var own = GetComponentInParent<Canvas>(includeInactive: true);
        _hiddenCanvases.Clear();
        // Loops over a copy, as switching a canvas off may change the active list. The canvas the
        // editor sits on is skipped, or the editor would hide itself.
        foreach (var canvas in Canvas.active.ToList())
        {
            if (ReferenceEquals(canvas, own)) continue;
            canvas.enabled = false;
            _hiddenCanvases.Add(canvas);
        }
        EngineRuntime.Current.Keys.gameControls = false;
        Preview.gameObject.SetActive(true);
    }

    private void ReleaseView()
    {
        // Does nothing unless the view is held, so Close, TestPlay and OnDestroy can call it
        // without checking, even one after another.
        if (!_holdsView) return;
        _holdsView = false;
        if (Camera.main is { } camera)
        {
            camera.transform.SetPositionAndRotation(_cameraPose.Position, _cameraPose.Rotation);
            (camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane) = (_cameraPose.Fov, _cameraPose.Near, _cameraPose.Far);
        }
        // The scene may have changed while the editor was up, so scripts and canvases that have
        // since been destroyed are passed over.
        foreach (var b in _cameraMovers)
            if (IsAlive(b)) b.enabled = true;
        _cameraMovers = Array.Empty<Behaviour>();
        RenderSettings.fog = _fog;
        foreach (var canvas in _hiddenCanvases)
            if (IsAlive(canvas)) canvas.enabled = true;
        _hiddenCanvases.Clear();
        EngineRuntime.Current.Keys.gameControls = true;
        // Reads the field and not the Preview property, which would create a preview merely to
        // hide it.
        if (_preview is not null) _preview.gameObject.SetActive(false);
    }

    /// <summary>
    /// Made on first use, and again if the old one was destroyed with its scene. Its root sits at
    /// WorldOffsetY, the height EditorView.Apply adds to the camera, so level coordinates line up
    /// with what the camera sees.
    /// </summary>
    private EditorPreview Preview
    {
        get
        {
            if (_preview is not null && IsAlive(_preview)) return _preview;
            var go = new GameObject("EditorPreview");
            go.transform.position = new Vector3(0f, EditorView.WorldOffsetY, 0f);
            _preview = go.AddComponent<EditorPreview>();
            _preview.shownAs = _settings.ShownAs;
            return _preview;
        }
    }

    protected override void OnDestroy()
    {
        // Covers the editor being destroyed while open, which would otherwise leave the game with
        // its camera scripts off and its canvases hidden.
        ReleaseView();
        if (_preview is not null && IsAlive(_preview)) Destroy(_preview.gameObject);
        base.OnDestroy();
    }

    // ---------- edits ----------

    public void Execute(EditCommand command)
    {
        if (document is null) return;
        document.Execute(command);
    }

    public void Undo()
    {
        if (document is null) return;
        // Undo can take away the piece being drawn, which would leave drawingPiece pointing past
        // the end of the list or at another piece.
        StopDrawing();
        // An undone edit becomes the next one to redo, so its name is read from the redo side
        // after the step. Redo reads the undo side for the same reason.
        if (document.Undo()) Toast(Strings.Get(EditorTexts.Undo) + " · " + Named(document.History.RedoName));
        KeepSelectionValid();
    }

    public void Redo()
    {
        if (document is null) return;
        if (document.Redo()) Toast(Strings.Get(EditorTexts.Redo) + " · " + Named(document.History.UndoName));
        KeepSelectionValid();
    }

    /// <summary>An edit's name (a text key) in the player's language.</summary>
    private static string Named(string? edit) => edit is null ? "" : Strings.Get(edit);

    private void OnDocumentChanged()
    {
        // A further change pushes the time back, so a run of quick edits is checked once,
        // checkDelay after the last of them.
        _checkDue = Time.unscaledTime + _settings.checkDelay;
    }

    /// <summary>Checks the level now, as <c>check-levels</c> would check the file a save would write.</summary>
    public void RunCheck()
    {
        if (document is null) return;
        problems = LevelCheck.Run(document, Templates);
        _checkedRevision = document.Revision;
        // Cancels a waiting automatic check, since this one has covered the same changes.
        _checkDue = -1f;
        problemsPanel?.Refresh();
        // The side panel lists the selected part's problems.
        inspector?.Refresh();
    }

    public void Select(LevelPart part, int index = -1, int point = -1)
    {
        // A change of point alone doesn't count: going from point 0 to point 3 of the same piece
        // keeps the panel as built. The fields are set before Rebuild so the panel reads the new
        // selection.
        var changed = part != selectedPart || index != selectedIndex;
        selectedPart = part;
        selectedIndex = index;
        selectedPoint = point;
        if (changed) inspector?.Rebuild();
    }

    private void KeepSelectionValid()
    {
        var level = Level;
        if (level is null) return;
        // Undo and redo can shorten the lists. With object 4 selected, undoing its placement
        // leaves four objects, 4 < 4 fails and the selection is dropped.
        var valid = selectedPart switch
        {
            LevelPart.Object => selectedIndex >= 0 && selectedIndex < level.objects.Count,
            LevelPart.Ground => selectedIndex >= 0 && selectedIndex < level.ground.Count,
            LevelPart.GroundPoint => selectedIndex >= 0 && selectedIndex < level.ground.Count && selectedPoint < level.ground[selectedIndex].points.Length,
            _ => true,
        };
        if (!valid) Select(LevelPart.None);
        // Rebuilt even if the index still fits, because the part under that index may now have
        // other values or be a different one.
        inspector?.Rebuild();
    }

    public void SetTool(EditorTool next)
    {
        // Choosing the tool already in hand changes nothing, so ground being drawn carries on.
        if (tool == next) return;
        StopDrawing();
        tool = next;
    }

    public void ChoosePaletteEntry(string template)
    {
        // Set before SetTool, which returns early when Place is already the tool; the new template
        // must take effect in that case too.
        placeTemplate = template;
        SetTool(EditorTool.Place);
    }

    public void DeleteSelection()
    {
        var level = Level;
        if (level is null) return;
        switch (selectedPart)
        {
            case LevelPart.Object:
                Execute(new RemoveObject(selectedIndex));
                Select(LevelPart.None);
                break;
            // Removes a single point while at least two would remain. With three points the first
            // delete leaves two; a delete on one of those fails this guard and falls to the case
            // below, which removes the whole piece. The finish matches no case, so it can't be
            // deleted.
            case LevelPart.GroundPoint when level.ground[selectedIndex].points.Length > 2:
                Execute(SetGroundPoints.Remove(document!, selectedIndex, selectedPoint));
                // The removed point's index may now be past the end or belong to its neighbour, so
                // the selection goes back to the piece.
                Select(LevelPart.Ground, selectedIndex);
                break;
            case LevelPart.Ground or LevelPart.GroundPoint:
                Execute(new RemoveGroundPiece(selectedIndex));
                Select(LevelPart.None);
                break;
        }
    }

    public void DuplicateSelection()
    {
        var level = Level;
        if (level is null || selectedPart != LevelPart.Object) return;
        var source = level.objects[selectedIndex];
        // The copy lands to the right by two grid cells or 1 m, whichever is more: a grid of 0.25
        // gives 1 m, a grid of 2 gives 4 m. The fields go into a new dictionary so that adding or
        // replacing one on the copy leaves the source alone.
        var copy = new LevelFile.PlacedObject
        {
            template = source.template,
            position = source.position + new Vector2(MathF.Max(1f, GridSize * 2f), 0f),
            z = source.z,
            rotation = source.rotation,
            fields = new Dictionary<string, System.Text.Json.JsonElement>(source.fields),
        };
        var place = new PlaceObject(copy);
        Execute(place);
        // The index is read after Execute, once the object has its place in the list.
        Select(LevelPart.Object, place.Index);
    }

    public void TurnSelection(float degrees)
    {
        if (Level is not { } level || selectedPart != LevelPart.Object) return;
        var o = level.objects[selectedIndex];
        // The remainder lies between −360 and 360, so one correction brings it into the half turn
        // either side of zero: 170 + 15 = 185 becomes −175, and −180 becomes 180.
        var turned = (o.rotation + degrees) % 360f;
        if (turned > 180f) turned -= 360f;
        if (turned <= -180f) turned += 360f;
        Execute(new SetPlacement(selectedIndex, rotation: MathF.Round(turned, 2)));
    }

    public void MoveSelectionDepth(float dz)
    {
        if (Level is not { } level || selectedPart != LevelPart.Object) return;
        // Depth is held between −100 and 100, so repeated key presses stop at the limit.
        var z = Math.Clamp(level.objects[selectedIndex].z + dz, -100f, 100f);
        Execute(new SetPlacement(selectedIndex, z: MathF.Round(z, 2)));
    }

    /// <summary>Moves what is selected by a step (arrow keys); with nothing selected the view moves instead.</summary>
    public void Nudge(Vector2 by)
    {
        var level = Level;
        if (level is null) return;
        switch (selectedPart)
        {
            case LevelPart.Object:
                Execute(new SetPlacement(selectedIndex, position: level.objects[selectedIndex].position + by));
                break;
            case LevelPart.GroundPoint:
                Execute(SetGroundPoints.Move(document!, selectedIndex, selectedPoint, level.ground[selectedIndex].points[selectedPoint] + by));
                break;
            case LevelPart.Ground:
                // All the points move by the same step, so the piece keeps its shape, and one
                // command carries the whole move.
                Execute(new SetGroundPoints(selectedIndex, level.ground[selectedIndex].points.Select(p => p + by).ToArray(), EditorTexts.EditMove));
                break;
            case LevelPart.Finish:
                Execute(new MoveEndPoint(level.endPoint + by));
                break;
            default:
                // With nothing selected the view moves four times the step: a grid of 0.5 scrolls
                // 2 m per press.
                view.center += by * 4f;
                break;
        }
    }

    /// <summary>
    /// Holding Alt suspends snapping without changing the snap switch.
    /// </summary>
    public Vector2 SnapPoint(Vector2 p) => snap && !EngineRuntime.Current.Keys.IsHeld(Key.Alt) ? LevelGeometry.Snap(p, GridSize) : p;

    // ---------- the view's pointer ----------

    public void OnViewDown(Vector2 pixel)
    {
        if (document is null) return;
        // A text box gives up the keyboard before the press can change what is selected.
        focus.Release();
        var level = document.Level;
        var at = view.ToLevel(pixel);
        // The pick radius is set in pixels and turned into metres, so targets are equally easy to
        // hit at any zoom: 10 pixels at 40 pixels per metre is 0.25 m.
        var radius = _settings.pickRadius / view.PixelsPerMetre;
        var now = Time.unscaledTime;
        // Both presses must fall within 0.35 s and 8 pixels, so quick clicks that draw a line of
        // separate points don't count as a double click.
        var doubleClick = now - _lastDownTime < 0.35f && Vector2.Distance(pixel, _lastDownAt) < 8f;
        _lastDownTime = now;
        _lastDownAt = pixel;
        _dragStart = at;
        _drag = Drag.None;
        // Checked before the tools, so Space with a press pans whichever tool is in hand.
        if (EngineRuntime.Current.Keys.IsHeld(Key.Space))
        {
            BeginPan(pixel);
            return;
        }
        switch (tool)
        {
            case EditorTool.Select:
                DownSelect(level, at, radius, pixel);
                break;
            case EditorTool.Ground:
                DownGround(level, at, radius, doubleClick);
                break;
            case EditorTool.Place:
            {
                var place = new PlaceObject(placeTemplate, SnapPoint(at));
                // Begun before the placement, so placing the object and the drag that may follow
                // belong to one gesture, which OnViewUp ends.
                document.History.BeginGesture(EditorTexts.EditPlace);
                Execute(place);
                Select(LevelPart.Object, place.Index);
                BeginDrag(Drag.Object, level.objects[place.Index].position);
                break;
            }
            case EditorTool.Finish:
                document.History.BeginGesture(EditorTexts.EditMoveFinish);
                Execute(new MoveEndPoint(SnapPoint(at)));
                Select(LevelPart.Finish);
                BeginDrag(Drag.Finish, level.endPoint);
                // The finish has just jumped to the press, so start and origin are made equal and
                // cancel out in OnViewDrag, leaving the finish on the snapped pointer. On a grid
                // of 1, a press at 3.4 puts it at 3; moving to 5.2 gives 3 + 2.2 = 5.2, which
                // snaps to 5.
                _dragStart = level.endPoint;
                break;
        }
    }

    private void DownSelect(LevelFile level, Vector2 at, float radius, Vector2 pixel)
    {
        // Points can be grabbed once their ground is selected, and the search is limited to that
        // piece. They come first because they lie on the line itself; after them come objects, the
        // finish and ground lines, and the first hit wins.
        if (selectedPart is LevelPart.Ground or LevelPart.GroundPoint && LevelGeometry.NearestPoint(level, at, radius, selectedIndex) is { } point)
        {
            Select(LevelPart.GroundPoint, point.Piece, point.Point);
            document!.History.BeginGesture(EditorTexts.EditMovePoint);
            BeginDrag(Drag.Point, level.ground[point.Piece].points[point.Point]);
            return;
        }
        if (ObjectAt(level, at, radius) is { } index)
        {
            Select(LevelPart.Object, index);
            document!.History.BeginGesture(EditorTexts.EditMove);
            BeginDrag(Drag.Object, level.objects[index].position);
            return;
        }
        if (IsOnFinish(level, at, radius))
        {
            Select(LevelPart.Finish);
            document!.History.BeginGesture(EditorTexts.EditMoveFinish);
            BeginDrag(Drag.Finish, level.endPoint);
            return;
        }
        if (LevelGeometry.NearestSegment(level, at, radius) is { } segment)
        {
            Select(LevelPart.Ground, segment.Piece);
            document!.History.BeginGesture(EditorTexts.EditMove);
            // Kept for the whole drag: OnViewDrag shifts these starting points by the full
            // distance, not the ones already moved.
            _pieceOrigin = level.ground[segment.Piece].points;
            // A piece drag works from _pieceOrigin and doesn't read this origin.
            BeginDrag(Drag.Piece, Vector2.Zero);
            return;
        }
        // A press on empty level clears the selection and drags the view.
        Select(LevelPart.None);
        BeginPan(pixel);
    }

    private void DownGround(LevelFile level, Vector2 at, float radius, bool doubleClick)
    {
        var snapped = SnapPoint(at);
        if (drawingFirst is { } first)
        {
            // A second click that snaps onto the first point is ignored, as it would make a piece
            // of no length; the first point keeps waiting.
            if (Vector2.Distance(first, snapped) < 1e-3f) return;
            var add = new AddGroundPiece(new LevelFile.GroundPiece { points = new[] { first, snapped } });
            Execute(add);
            drawingFirst = null;
            // The new piece is taken to be the last in the list. Further clicks extend it through
            // this index.
            drawingPiece = level.ground.Count - 1;
            Select(LevelPart.Ground, drawingPiece);
            return;
        }
        if (drawingPiece >= 0)
        {
            var points = level.ground[drawingPiece].points;
            // Ends the piece on a double click or a click on its last point. The first press of a
            // double click has already added its point, so the second adds nothing.
            if (doubleClick || Vector2.Distance(points[^1], snapped) < 1e-3f)
            {
                StopDrawing();
                return;
            }
            // Inserting at the points' length appends to the end, so a piece grows from its last
            // point.
            Execute(SetGroundPoints.Insert(document!, drawingPiece, points.Length, snapped));
            return;
        }
        // With nothing being drawn, a nearby point is grabbed first. Points come before segments
        // because a press at a point is also near the lines that meet there.
        if (LevelGeometry.NearestPoint(level, at, radius) is { } point)
        {
            Select(LevelPart.GroundPoint, point.Piece, point.Point);
            document!.History.BeginGesture(EditorTexts.EditMovePoint);
            BeginDrag(Drag.Point, level.ground[point.Piece].points[point.Point]);
            return;
        }
        if (LevelGeometry.NearestSegment(level, at, radius) is { } segment)
        {
            document!.History.BeginGesture(EditorTexts.EditAddPoint);
            var where = SnapPoint(segment.OnLine);
            // Segment n joins points n and n + 1, so the new point goes in at n + 1: a press on
            // segment 1 makes it point 2. The gesture is already open, so adding the point and
            // dragging it stay together.
            Execute(SetGroundPoints.Insert(document, segment.Piece, segment.Segment + 1, where));
            Select(LevelPart.GroundPoint, segment.Piece, segment.Segment + 1);
            BeginDrag(Drag.Point, where);
            return;
        }
        // Far from existing ground, the click is just remembered; the document changes when a
        // second point makes it a line.
        drawingFirst = snapped;
        Select(LevelPart.None);
    }

    /// <summary>Ends the ground being drawn (a lone first point is dropped).</summary>
    public void StopDrawing()
    {
        // Forgets the drawing state and leaves the document alone: a piece with two or more points
        // is already in it and stays.
        drawingFirst = null;
        drawingPiece = -1;
    }

    private void BeginDrag(Drag kind, Vector2 origin)
    {
        _drag = kind;
        _dragOrigin = origin;
    }

    private void BeginPan(Vector2 pixel)
    {
        _drag = Drag.Pan;
        _panLast = pixel;
    }

    public void OnViewDrag(Vector2 pixel)
    {
        if (document is null) return;
        var level = document.Level;
        var at = view.ToLevel(pixel);
        var delta = at - _dragStart;
        switch (_drag)
        {
            case Drag.Pan:
                // The centre moves against the pointer so the level stays under it: 80 pixels to
                // the right at 40 pixels per metre moves the centre 2 m left.
                view.center -= (pixel - _panLast) / view.PixelsPerMetre;
                _panLast = pixel;
                break;
            // The index is tested again on each drag event, since an undo by keyboard while the
            // button is down can shorten the list.
            case Drag.Object when selectedIndex < level.objects.Count:
            {
                var to = SnapPoint(_dragOrigin + delta);
                // With snapping on, many pointer moves land on the same spot; comparing first
                // avoids a command that changes nothing.
                if (to != level.objects[selectedIndex].position) Execute(new SetPlacement(selectedIndex, position: to));
                break;
            }
            case Drag.Point when selectedIndex < level.ground.Count:
            {
                var to = SnapPoint(_dragOrigin + delta);
                if (to != level.ground[selectedIndex].points[selectedPoint]) Execute(SetGroundPoints.Move(document, selectedIndex, selectedPoint, to));
                break;
            }
            case Drag.Piece when selectedIndex < level.ground.Count:
            {
                // The distance is snapped, not the points, so the piece keeps its shape even off
                // the grid: on a grid of 1, a drag of 1.2 moves a point at 0.3 to 1.3.
                var by = snap ? LevelGeometry.Snap(delta, GridSize) : delta;
                var moved = _pieceOrigin.Select(p => p + by).ToArray();
                if (!moved.SequenceEqual(level.ground[selectedIndex].points)) Execute(new SetGroundPoints(selectedIndex, moved, EditorTexts.EditMove));
                break;
            }
            case Drag.Finish:
            {
                var to = SnapPoint(_dragOrigin + delta);
                if (to != level.endPoint) Execute(new MoveEndPoint(to));
                break;
            }
        }
    }

    public void OnViewUp(Vector2 pixel)
    {
        // Ends the gesture opened by the press. Presses that opened none, such as a pan, come
        // through here as well.
        document?.History.EndGesture();
        _drag = Drag.None;
    }

    // ---------- hit tests ----------

    public (Vector2 Min, Vector2 Max) BoundsOf(string template)
    {
        if (_bounds.TryGetValue(template, out var b)) return b;
        var shown = _settings.ShownAs(template);
        // A template that isn't registered, or whose name has the library's prefix, isn't measured
        // and gets a box 1 m on a side about its origin.
        b = Templates.Contains(shown) && !shown.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal)
            ? PreviewCopy.Bounds(Templates.Get(shown))
            : (new Vector2(-0.5f), new Vector2(0.5f));
        // Tiny and invisible things still get a box a hand can take.
        var size = b.Max - b.Min;
        // Sides under 0.6 m grow to 0.6 m about the same middle, while longer sides stay: 0.2 by 2
        // becomes 0.6 by 2.
        if (size.X < 0.6f || size.Y < 0.6f)
        {
            var mid = (b.Min + b.Max) / 2f;
            var half = Vector2.Max(size / 2f, new Vector2(0.3f));
            b = (mid - half, mid + half);
        }
        _bounds[template] = b;
        return b;
    }

    public int? ObjectAt(LevelFile level, Vector2 at, float padding) => LevelGeometry.ObjectAt(level, at, BoundsOf, padding);

    public bool IsOnFinish(LevelFile level, Vector2 at, float radius)
    {
        var e = level.endPoint;
        // The finish is hit in a box running right from the end point for its length, from 1.5 m
        // below to 4.5 m above. With the end point at y 5 that is 3.5 to 9.5, and the radius
        // widens the left and lower sides.
        var length = LevelGeometry.FinishLength(level.finish);
        return at.X >= e.X - radius && at.X <= e.X + length && at.Y >= e.Y - 1.5f - radius && at.Y <= e.Y + 4.5f;
    }

    // ---------- the frame ----------

    protected override void Update()
    {
        // Nothing runs while a test race is on: the document is still set then, but the editor is
        // hidden.
        if (document is null || !IsShown()) return;
        // The size is refreshed before any pixel is converted, or a resized window would give
        // wrong level points for a frame.
        view.screen = new Vector2(Screen.width, Screen.height);
        arrangement?.Fit(this);
        var mouse = EngineRuntime.Current.Mouse;
        var pointer = EngineRuntime.Current.Pointer;
        var at = mouse.isPresent ? mouse.position : pointer.position;
        var hit = EventSystem.current?.RaycastTopmost(at);
        // The view area must be the topmost thing hit, so the wheel and right button do nothing in
        // the level while a panel or button is under the mouse.
        mouseOverView = hit is not null && viewArea is not null && ReferenceEquals(hit, viewArea.gameObject);
        mouseLevel = view.ToLevel(at);
        HoverButtons(hit);
        if (mouseOverView) MouseInView(at);
        // Keys are left alone while a text box has the keyboard or a dialog is asking, so typing a
        // V or pressing Backspace there doesn't change the tool or delete the selection.
        if (focus.current is null && !(dialog?.IsShown() ?? false)) Shortcuts();
        // A shortcut may have left the editor (a test race, the way out): the camera is the game's again.
        if (!_holdsView || document is null || !IsShown()) return;
        if (Camera.main is { } camera) view.Apply(camera);
        // A check that falls due in the middle of a drag waits for the gesture to end, so
        // half-finished positions aren't reported.
        if (_checkDue >= 0f && Time.unscaledTime >= _checkDue && !document.History.InGesture) RunCheck();
        var look = LookOf(document.Level);
        Preview.Sync(document.Level, look, Templates);
        // Passing null takes the ghost away when the tool isn't Place or the mouse leaves the
        // view.
        Preview.SetGhost(tool == EditorTool.Place && mouseOverView ? placeTemplate : null, SnapPoint(mouseLevel), look, Templates);
        if (_seenRevision != document.Revision)
        {
            // Commands, undo and redo all reach the side panel through this comparison, so the
            // code that makes an edit needn't refresh it.
            _seenRevision = document.Revision;
            inspector?.Refresh();
        }
        RefreshBar();
        if (overlay is not null && IsAlive(overlay)) EditorMarks.Draw(this, overlay);
        if (toast is not null && toast.activeSelf && Time.unscaledTime > _toastUntil) toast.SetActive(false);
    }

    /// <summary>
    /// A level that names no location is shown in the player's current one.
    /// </summary>
    public static LocationLook LookOf(LevelFile level) =>
        ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(level.location ?? LocationManager.GetCurrentLocationIndex());

    private void MouseInView(Vector2 at)
    {
        var mouse = EngineRuntime.Current.Mouse;
        // The step is raised to the wheel's amount, so opposite turns cancel out: with a step of
        // 1.1, two notches up zoom by 1.21 and two down by 1/1.21.
        if (mouse.wheel != 0f) view.ZoomAt(at, MathF.Pow(_settings.zoomStep, mouse.wheel));
        if (mouse.rightWentDown && tool == EditorTool.Ground && Level is { } level
            && LevelGeometry.NearestPoint(level, view.ToLevel(at), _settings.pickRadius / view.PixelsPerMetre) is { } point)
        {
            // Selecting the point first lets DeleteSelection apply its own rule, so right-clicking
            // a point of a two-point piece removes the piece.
            Select(LevelPart.GroundPoint, point.Piece, point.Point);
            DeleteSelection();
            return;
        }
        // Reached when no point was deleted, so with the Ground tool the right button still pans
        // from open space.
        if (mouse.rightWentDown || mouse.middleWentDown)
        {
            _panLast = at;
            _rightPan = true;
        }
        if (_rightPan && (mouse.rightHeld || mouse.middleHeld))
        {
            view.center -= (at - _panLast) / view.PixelsPerMetre;
            _panLast = at;
        }
        else _rightPan = false;
    }

    /// <summary>
    /// Separate from _drag, which follows the left button's events; this pan is read straight from
    /// the mouse in each frame it spends over the view.
    /// </summary>
    private bool _rightPan;

    private void HoverButtons(GameObject? hit)
    {
        var button = hit?.GetComponentInParent<EditorButton>();
        // The timer restarts when the button under the mouse changes, so moving along a row of
        // buttons makes each wait 0.45 s before its tip shows.
        if (!ReferenceEquals(button, _hoverButton))
        {
            _hoverButton?.SetHovered(false);
            _hoverButton = button;
            _hoverButton?.SetHovered(true);
            _hoverSince = Time.unscaledTime;
        }
        if (tip is null || tipText is null) return;
        var show = button is { tip: not null } && Time.unscaledTime - _hoverSince > 0.45f && !EngineRuntime.Current.Pointer.isDown;
        if (show != tip.activeSelf) tip.SetActive(show);
        if (!show) return;
        // The tip is asked for its text each frame it shows, so it keeps up with the language and
        // with the name of the next undo.
        tipText.text = button!.tip!();
        var rect = RectTransformUtility.ScreenRect(button.GetComponent<RectTransform>()!);
        var scale = RectTransformUtility.ScaleOf(tip.GetComponent<RectTransform>()!);
        // The text's own width plus 12 on either side.
        var width = tipText.PreferredSize.X + 24f;
        var tipRect = tip.GetComponent<RectTransform>()!;
        tipRect.sizeDelta = new Vector2(width, 34f);
        // Under the button, or over it near the bottom, kept inside the window.
        var y = rect.y - 8f * scale > 60f * scale ? rect.y - 8f * scale - 17f * scale : rect.y + rect.height + 25f * scale;
        // Keeps the whole tip at least 4 pixels inside the window: at scale 1 a tip 200 wide has
        // its centre no further left than 104.
        var x = Math.Clamp(rect.center.X, width * scale / 2f + 4f, Screen.width - width * scale / 2f - 4f);
        // The position was worked out in window pixels; dividing by the scale turns it into canvas
        // units.
        tipRect.anchoredPosition = new Vector2(x, y) / scale;
    }

    private void Shortcuts()
    {
        var keys = EngineRuntime.Current.Keys;
        // A chord typed faster than a frame (Ctrl down, Z down and up, Ctrl up) still counts as a chord.
        var ctrl = keys.IsHeld(Key.Control) || keys.WentDown(Key.Control);
        var shift = keys.IsHeld(Key.Shift) || keys.WentDown(Key.Shift);
        // While the help is up it takes the keyboard, and all keys but those that close it are
        // ignored.
        if (help is not null && help.IsShown())
        {
            if (keys.WentDown(Key.Escape) || keys.WentDown(Key.F1) || keys.WentDown(Key.Slash)) help.Hide();
            return;
        }
        // Chords end here, so Ctrl+V doesn't go on to pick the Select tool as a plain V would.
        if (ctrl)
        {
            if (keys.WentDownOrRepeated(Key.Z)) { if (shift) Redo(); else Undo(); }
            if (keys.WentDownOrRepeated(Key.Y)) Redo();
            if (keys.WentDown(Key.S)) Save();
            if (keys.WentDown(Key.D)) DuplicateSelection();
            return;
        }
        if (keys.WentDown(Key.V)) SetTool(EditorTool.Select);
        if (keys.WentDown(Key.G)) SetTool(EditorTool.Ground);
        if (keys.WentDown(Key.P)) SetTool(EditorTool.Place);
        if (keys.WentDown(Key.F)) SetTool(EditorTool.Finish);
        if (keys.WentDown(Key.N)) snap = !snap;
        if (keys.WentDown(Key.R)) rivals = !rivals;
        // Keys 1 to 9 choose the first nine palette entries, or fewer in a shorter palette; this
        // relies on the digit keys having consecutive values.
        for (var i = 0; i < 9 && i < _settings.palette.Length; i++)
            if (keys.WentDown(Key.Digit1 + i)) ChoosePaletteEntry(_settings.palette[i].template);
        if (keys.WentDown(Key.Delete) || keys.WentDown(Key.Backspace)) DeleteSelection();
        // Shift turns by 1 degree for fine work, where the plain key uses the step from the
        // settings.
        var turn = shift ? 1f : _settings.rotationStep;
        if (keys.WentDownOrRepeated(Key.LeftBracket)) TurnSelection(turn);
        if (keys.WentDownOrRepeated(Key.RightBracket)) TurnSelection(-turn);
        if (keys.WentDownOrRepeated(Key.Comma)) MoveSelectionDepth(-_settings.depthStep);
        if (keys.WentDownOrRepeated(Key.Period)) MoveSelectionDepth(_settings.depthStep);
        var step = GridSize * (shift ? 10f : 1f);
        // The arrows are summed first, so two pressed together make one diagonal move and one
        // command, and opposite ones cancel out.
        var nudge = Vector2.Zero;
        if (keys.WentDownOrRepeated(Key.Left)) nudge.X -= step;
        if (keys.WentDownOrRepeated(Key.Right)) nudge.X += step;
        if (keys.WentDownOrRepeated(Key.Up)) nudge.Y += step;
        if (keys.WentDownOrRepeated(Key.Down)) nudge.Y -= step;
        if (nudge != Vector2.Zero) Nudge(nudge);
        if (keys.WentDownOrRepeated(Key.Equals)) view.ZoomAt(view.screen / 2f, _settings.zoomStep);
        if (keys.WentDownOrRepeated(Key.Minus)) view.ZoomAt(view.screen / 2f, 1f / _settings.zoomStep);
        if (keys.WentDown(Key.Home) || keys.WentDown(Key.Digit0)) FrameLevel();
        if (keys.WentDown(Key.Enter)) StopDrawing();
        if (keys.WentDown(Key.F1) || keys.WentDown(Key.Slash)) help?.Show();
        if (keys.WentDown(Key.F2)) inspector?.FocusName();
        if (keys.WentDown(Key.F5)) TestPlay(autopilot: shift);
        if (keys.WentDown(Key.Escape)) Escape();
    }

    /// <summary>Escape backs out one step: the problem list, the ground being drawn, the tool, the selection (never out of the editor: that is the Back button's).</summary>
    public void Escape()
    {
        if (problemsPanel is not null && problemsPanel.IsShown())
        {
            problemsPanel.Hide();
            return;
        }
        // Points already placed stay in the level; this step ends the drawing and keeps the Ground
        // tool in hand.
        if (drawingFirst is not null || drawingPiece >= 0)
        {
            StopDrawing();
            return;
        }
        if (tool != EditorTool.Select)
        {
            SetTool(EditorTool.Select);
            return;
        }
        if (selectedPart != LevelPart.None) Select(LevelPart.None);
    }

    /// <summary>The start of the level at a size to work at: the first stretch after the run-up, its ground in the lower half.</summary>
    public void FrameStart()
    {
        if (Level is not { } level) return;
        arrangement?.Fit(this);
        var (min, max) = LevelGeometry.Extent(level);
        // Starts no further left than −6 and shows at most 60 m: a level beginning at −20 is
        // framed from −6 to 54, or to its end if that comes sooner.
        var from = MathF.Max(min.X, -6f);
        var to = MathF.Min(max.X, from + 60f);
        // DefaultIfEmpty gives a height of 0 when no ground point lies in the stretch; Min and Max
        // below would throw on an empty list.
        var ground = level.ground.SelectMany(p => p.points).Where(p => p.X >= from && p.X <= to).Select(p => p.Y).DefaultIfEmpty(0f).ToArray();
        // With 6 m below the lowest ground and 10 m above the highest, the ground sits below the
        // middle. Without an arrangement the whole window counts as free.
        view.Frame(new Vector2(from, ground.Min() - 6f), new Vector2(to, ground.Max() + 10f), arrangement?.VisibleRect(view.screen) ?? new Rect(Vector2.Zero, view.screen));
    }

    /// <summary>Shows the whole level in the part of the window the panels leave free.</summary>
    public void FrameLevel()
    {
        if (Level is not { } level) return;
        var (min, max) = LevelGeometry.Extent(level);
        // Updated here too, as this can be called outside Update, and Frame needs the present
        // window size.
        view.screen = new Vector2(Screen.width, Screen.height);
        arrangement?.Fit(this);
        view.Frame(min, max, arrangement?.VisibleRect(view.screen) ?? new Rect(Vector2.Zero, view.screen));
    }

    private void RefreshBar()
    {
        if (document is null) return;
        for (var i = 0; i < toolButtons.Length; i++) toolButtons[i]?.SetLit((int)tool == i);
        undoButton?.SetUsable(document.History.CanUndo);
        redoButton?.SetUsable(document.History.CanRedo);
        // The tip is set once, but it looks up the document and the edit's name when called, so it
        // stays right after further edits and for another document.
        if (undoButton is not null) undoButton.tip ??= () => Strings.Get(EditorTexts.Undo) + (document?.History.UndoName is { } u ? " · " + Named(u) : "") + "  (Ctrl+Z)";
        if (redoButton is not null) redoButton.tip ??= () => Strings.Get(EditorTexts.Redo) + (document?.History.RedoName is { } r ? " · " + Named(r) : "") + "  (Ctrl+Y)";
        // Shipped levels and those from outside are saved as a copy, and the label says so
        // beforehand.
        saveButton?.SetLabel(document.Origin is LevelOrigin.Shipped or LevelOrigin.Outside ? EditorTexts.SaveCopy : EditorTexts.Save);
        saveButton?.SetLit(document.IsDirty);
        rivalsButton?.SetLabel(rivals ? EditorTexts.Rivals : EditorTexts.Alone);
        rivalsButton?.SetLit(rivals);
        autopilotButton?.SetUsable(PlayerLevelPlay.CanUseAutopilot());
        snapButton?.SetLabel(Strings.Format(EditorTexts.Grid, GridSize.ToString("0.##", CultureInfo.InvariantCulture)));
        snapButton?.SetLit(snap);
        if (titleText is not null) titleText.text = document.Level.name + (document.IsDirty ? " *" : "");
        if (stateText is not null)
            stateText.text = Strings.Get(document.Origin == LevelOrigin.Shipped ? EditorTexts.ShippedCopyNote
                : document.IsDirty ? EditorTexts.Unsaved : EditorTexts.Saved);
        // Reads the result of the last check, so after an edit the count and the dot can lag by
        // the check's delay.
        var good = problems.Count == 0;
        if (checkText is not null) checkText.text = good ? Strings.Get(EditorTexts.CheckGood) : Strings.Format(EditorTexts.CheckProblems, problems.Count);
        if (checkDot is not null) checkDot.color = good ? EditorStyle.Success : EditorStyle.Danger;
        if (hintText is not null) hintText.text = tool switch
        {
            EditorTool.Ground => Strings.Get(drawingFirst is not null || drawingPiece >= 0 ? EditorTexts.HintGroundDrawing : EditorTexts.HintGround),
            EditorTool.Place => Strings.Format(EditorTexts.HintPlace, _settings.LabelOf(placeTemplate)),
            EditorTool.Finish => Strings.Get(EditorTexts.HintFinish),
            _ => Strings.Get(EditorTexts.HintSelect),
        };
        if (statusText is not null)
            statusText.text = string.Create(CultureInfo.InvariantCulture, $"x {mouseLevel.X:0.0}  y {mouseLevel.Y:0.0}    {view.PixelsPerMetre:0.#} px/m");
    }

    public void Toast(string text, float seconds = 2.2f)
    {
        if (toast is null || toastText is null) return;
        toastText.text = text;
        toast.SetActive(true);
        // A new message replaces the one showing and starts its own time. Unscaled time lets it
        // run out even if the game's clock is stopped.
        _toastUntil = Time.unscaledTime + seconds;
    }

    // ---------- save and play ----------

    /// <summary>Saves (a level with problems only once the player agrees); <paramref name="then"/> runs after a save.</summary>
    public bool Save(Action? then = null)
    {
        if (document is null) return false;
        // Checks at once, because the last result may predate edits whose delayed check hasn't
        // run.
        RunCheck();
        if (problems.Count > 0 && dialog is not null)
        {
            dialog.Ask(Strings.Format(EditorTexts.SaveWithProblems, problems.Count),
                (EditorTexts.SaveAnyway, () =>
                {
                    if (WriteNow()) then?.Invoke();
                }),
                (EditorTexts.Cancel, null));
            // False here means not saved yet: the write may still happen when the player answers.
            // Work that depends on the save belongs in the follow-up, not after this call.
            return false;
        }
        if (!WriteNow()) return false;
        then?.Invoke();
        return true;
    }

    private bool WriteNow()
    {
        var play = PlayerLevelPlay.GetInstance();
        var store = play?.store;
        if (document is null || store is null)
        {
            Toast(Strings.Get(EditorTexts.NoDataFolder));
            return false;
        }
        // Read before saving, since the save may change the document's origin, and the message
        // must tell a first copy from a plain save.
        var wasCopy = document.Origin != LevelOrigin.Player;
        var written = store.Save(document, out var error);
        if (written is null)
        {
            Toast(Strings.Get(error ?? EditorTexts.SaveFailed), 3.5f);
            return false;
        }
        Toast(wasCopy ? Strings.Format(EditorTexts.SavedAs, written + PlayerLevelStore.Extension) : Strings.Get(EditorTexts.Saved));
        return true;
    }

    /// <summary>Races the level as it stands (as a save would write it), alone or with rivals, or lets the autopilot try it.</summary>
    public void TestPlay(bool autopilot)
    {
        var play = PlayerLevelPlay.GetInstance();
        if (document is null || play is null) return;
        RunCheck();
        // Racing is stricter than saving: a level with problems isn't raced, and the list opens
        // instead of a question.
        if (problems.Count > 0)
        {
            Toast(Strings.Get(EditorTexts.PlayWithProblems), 3f);
            problemsPanel?.Show();
            return;
        }
        // The level is written to text and read back, so the race runs on what a save would
        // produce, and on its own LevelFile instead of the one being edited.
        var (file, _) = LevelLibrary.ReadText(Templates, document.FileName + PlayerLevelStore.Extension, document.Write());
        if (file is null) return;
        focus.Release();
        // The camera, canvases and keys go back to the game before Play starts the race. The
        // document stays set, which is what lets ComeBack resume it.
        ReleaseView();
        _preview?.Clear();
        InstantHide();
        // Removing the handler before adding it keeps a single subscription however many test
        // races are run; removing one that isn't there does nothing.
        play.raceEnded -= OnTrialEnded;
        play.raceEnded += OnTrialEnded;
        play.Play(file, document.Level.name, rivals, autopilot, onBack: ComeBack);
    }

    private void OnTrialEnded(PlayerLevelOutcome outcome) => lastTrial = outcome;

    /// <summary>Back from a test race: the editor as it was, the view where it was.</summary>
    private void ComeBack()
    {
        if (document is null) return;
        // Centre and zoom are held over the calls that take the view and show the editor again,
        // then put back, so the player returns to the same spot.
        var center = view.center;
        var height = view.viewHeight;
        TakeView();
        InstantShow();
        view.center = center;
        view.viewHeight = height;
        if (lastTrial is { } trial) Toast(EditorMarks.Describe(trial), 4f);
    }

    public void ShowHelp() => help?.Show();

    public void ShowProblems()
    {
        RunCheck();
        problemsPanel?.Show();
    }

    /// <summary>Shows a problem's part: selects it and brings it into the middle of the view.</summary>
    public void GoTo(ContentProblem problem)
    {
        if (Level is not { } level) return;
        // The problem list can be older than the level, so an index is tested against the present
        // list; one that no longer fits falls to the default case and clears the selection.
        var (part, index) = LevelCheck.PartOf(problem);
        switch (part)
        {
            case LevelPart.Object when index < level.objects.Count:
                Select(LevelPart.Object, index);
                // Moves the centre and leaves the zoom as the player had it.
                view.center = level.objects[index].position;
                break;
            case LevelPart.Ground when index < level.ground.Count:
                Select(LevelPart.Ground, index);
                if (level.ground[index].points.Length > 0) view.center = level.ground[index].points[0];
                break;
            case LevelPart.Finish:
                Select(LevelPart.Finish);
                view.center = level.endPoint;
                break;
            default:
                Select(LevelPart.None);
                break;
        }
    }
}
