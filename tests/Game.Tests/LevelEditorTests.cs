/*
 * Runs the whole game on a host of its own and drives the level editor in it by commands and by
 * simulated pointer and keys. xUnit builds a new instance of the class for each test, so the
 * constructor and Dispose bracket every test with a fresh game and data folder. The static
 * accessors find that game's live objects, which exist once the constructor has run. Scripted
 * builds a level that tests save through Play.store, and RaceByAutopilot reads such a file back
 * and races it. Tests by hand start with OpenBlank, then use Click, Drag and Key, which step the
 * host so the game sees each change of input.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The editor in the game: its tools by hand, a level made by a script of its commands, saving, "my levels", and test races.</summary>
public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// A new name per instance keeps saves apart. Tests that expect the file name "my-level-1"
    /// depend on starting with no saved levels.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-editor-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    /// <summary>
    /// The host has to exist before Play is touched, since the lookup goes to the running game. The
    /// factory's lambda captures the host field, and thirty frames then let the game start up
    /// before a test acts.
    /// </summary>
    public LevelEditorTests()
    {
        _host = GameTestHost.Create(_dir, screenWidth: 1280, screenHeight: 800);
        Play.pilotFactory = alone => new Autopilot(_host, alone);
        _host.Step(30);
    }

    /// <summary>
    /// The host goes down first because the folder is its data folder. The existence check matters
    /// because Directory.Delete throws on a missing one.
    /// </summary>
    public void Dispose()
    {
        _host.Shutdown();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Looked up again at each use; null here would mean that no host is running.
    /// </summary>
    private static PlayerLevelPlay Play => PlayerLevelPlay.GetInstance()!;
    /// <summary>
    /// Disabled objects are included because the screen is hidden until shown, and Single makes a
    /// missing or doubled screen fail at once.
    /// </summary>
    private static MyLevels MyLevelsScreen => Extensions.FindObjectsOfTypeIncludingDisabled<MyLevels>().Single();
    private static LevelEditor Editor => Extensions.FindObjectsOfTypeIncludingDisabled<LevelEditor>().Single();
    private PrefabRegistry Templates => _host.Runtime.Prefabs;

    /// <summary>A level made from nothing by the editor's commands alone: run-up ground, a gap, a step up, coins, a bumper, a drop to the finish.</summary>
    public static LevelDocument Scripted(PrefabRegistry templates)
    {
        var document = new LevelDocument(LevelDocument.Blank("脚本关卡"), new LevelFileKeys(), LevelOrigin.New, PlayerLevelStore.NewFilePrefix);
        // Order counts, because SetPlacement addresses an object by index: on a level that starts
        // without objects the three coin spawners take 0 to 2 and the bumper 3, so it moves from x
        // = 48 to 50. The pieces leave gaps from x = 32 to 35 and from 60 to 64, the second ending
        // one unit higher. The end point is the last point of the last piece.
        EditCommand[] script =
        {
            new AddGroundPiece(new LevelFile.GroundPiece { points = new Vector2[] { new(-40, -0.02f), new(-0.5f, -0.02f), new(0, 0), new(32, 0) } }),
            new AddGroundPiece(new LevelFile.GroundPiece { points = new Vector2[] { new(35, -2), new(35, 0), new(60, 0) } }),
            new PlaceObject("CoinSpawner", new Vector2(12, 0.9f)),
            new PlaceObject("CoinSpawner", new Vector2(14, 0.9f)),
            new PlaceObject("CoinSpawner", new Vector2(16, 0.9f)),
            new PlaceObject("Bumper", new Vector2(48, 0)),
            new SetPlacement(3, position: new Vector2(50, 0)),
            new AddGroundPiece(new LevelFile.GroundPiece { points = new Vector2[] { new(64, -1), new(64, 1), new(90, 1), new(90, -4.5f) } }),
            new MoveEndPoint(new Vector2(90, -4.5f)),
            new SetFinish(new[] { 2, 5, 10, 5, 3, 2 }, 2.5f, 0),
        };
        foreach (var edit in script) document.Execute(edit);
        // Kept out of the array because From reads document.Level when it is called: inside the
        // initializer it would run before any command had been executed.
        document.Execute(SetLevelInfo.From(document.Level, minPoint: -30f, location: 1));
        return document;
    }

    /// <summary>
    /// The same saved file is judged three ways: by the library in this process, by the
    /// check-levels program on a copy of the content, and by a race.
    /// </summary>
    [Fact]
    public void A_level_built_from_scratch_by_editor_commands_passes_check_levels_and_the_autopilot_finishes_it()
    {
        var document = Scripted(Templates);
        var saved = Play.store.Save(document, out var error);
        // Save hands back the level's name without folder or extension, and reports failure
        // through the out value. The number 1 follows from the empty store.
        Assert.Null(error);
        Assert.Equal("my-level-1", saved);
        var path = Play.store.PathOf(saved!);
        Assert.Empty(LevelLibrary.ReadOutside(Templates, path).Problems);

        // check-levels itself, with the level listed among the game's.
        using var content = new ContentFixture();
        // The file name must match the "scripted" entry added to the settings below, or the
        // program would look for a level that is not there.
        File.Copy(path, content.PathOf("levels/scripted.json"));
        content.Edit("Resources/Settings/GameSettings.json", settings => settings["levels"]!.AsArray().Add("scripted"));
        var check = ProgramRun.Run("check-levels", "--content", content.Root);
        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
        // The running game still has its own unedited settings, so its level count plus one is
        // what the edited copy holds: 40 levels there would mean 41 in the output.
        Assert.Contains($"check-levels: {ScriptableManager.GetScriptableObject<GameSettings>().levels.Length + 1} levels, no problems", check.Output);

        var outcome = RaceByAutopilot(path);
        Assert.True(outcome.Finished, $"the autopilot did not finish: {outcome}");
        // The lower bound catches a finish triggered at the start, the upper one a pilot that got
        // stuck on the way.
        Assert.True(outcome.Seconds is > 2f and < 60f, outcome.ToString());
        Assert.True(outcome.ByAutopilot);
    }

    /// <summary>
    /// Reads the level as an outside file, starts it and alternates pilot and frame until the race
    /// reports an outcome. The wait is capped at 60 * 100 = 6000 frames.
    /// </summary>
    private PlayerLevelOutcome RaceByAutopilot(string path, bool rivals = false)
    {
        var (file, problems) = LevelLibrary.ReadOutside(Templates, path);
        Assert.Empty(problems);
        PlayerLevelOutcome? outcome = null;
        // Subscribed before the race starts so the outcome cannot be missed; the lambda writes the
        // local that the loop below watches.
        Play.raceEnded += o => outcome = o;
        Play.Play(file!, file!.name, rivals, autopilot: true, onBack: null);
        for (var i = 0; i < 60 * 100 && outcome is null; i++)
        {
            Play.TickPilot();
            _host.Step(1);
        }
        // Reached with null when the frame limit ran out, so a race that hangs fails here instead
        // of looping forever.
        Assert.NotNull(outcome);
        return outcome!;
    }

    [Fact]
    public void A_race_on_a_players_level_leaves_the_game_alone_and_shows_its_own_result()
    {
        // Level, coins and tickets are noted before the race, and compared afterwards with what
        // the game then holds.
        var level = LevelsManager.GetLevel();
        var coins = CoinsManager.GetInstance()!.GetCoinsCount();
        var tickets = PlayerPrefs.GetInt(LuckyWheelTicketsManager.TicketsCountKey, 0);
        Play.store.Save(Scripted(Templates), out _);
        var outcome = RaceByAutopilot(Play.store.PathOf("my-level-1"));
        Assert.True(outcome.Finished);
        Assert.True(outcome.Coins > 0, "the coins are counted for the result");
        // Gives the result screen time to come up before the canvas is inspected.
        _host.Step(120);
        var canvas = Engine.GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!;
        Assert.True(canvas.canvasElements.OfType<PlayerLevelResult>().Single().IsShown());
        // The "or" patterns bind tighter than &&, so IsShown applies to all four screen types and
        // not just to Lose.
        Assert.DoesNotContain(canvas.canvasElements, e => e is ResultScreen or Success or SuccessV3 or Lose && e.IsShown());
        // These checks come while the result is still up, before End, so a reward paid at the
        // finish would show here.
        Assert.Equal(coins, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.Equal(tickets, PlayerPrefs.GetInt(LuckyWheelTicketsManager.TicketsCountKey, 0));
        Assert.False(PlayerPrefsX.GetBool(GameManager.RequestLevelIncreaseKey, false));
        Play.End();
        _host.Step(5);
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.False(PlayerLevelPlay.IsRacing());
        // The game's own level is back.
        Assert.NotEqual(PlayerLevelPlay.TemplateName, GenerationManager.GetInstance()!.TryGetSpawnedLevel()!.name);
    }

    /// <summary>
    /// One good level goes through the store. The broken one is written straight to disk: its JSON
    /// parses and has a name, but it names an unknown template.
    /// </summary>
    [Fact]
    public void A_saved_level_appears_in_my_levels_with_its_check_and_a_broken_one_says_so()
    {
        Play.store.Save(Scripted(Templates), out _);
        Directory.CreateDirectory(Play.store.Folder!);
        File.WriteAllText(Path.Combine(Play.store.Folder!, "broken.json"), "{ \"name\": \"坏的\", \"endPoint\": [1, 2], \"objects\": [ { \"template\": \"NoSuch\" } ] }");
        MyLevelsScreen.Show();
        _host.Step(20);
        // Inactive cards are left out, so a spare card without a level does not spoil the count of
        // two.
        var cards = MyLevelsScreen.cards.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(2, cards.Count);
        Assert.Contains(cards, c => c.title!.text == "脚本关卡" && c.status!.text == Strings.Get(EditorTexts.Ready));
        var broken = cards.Single(c => c.title!.text == "坏的");
        // Just the wording is matched, so the number of problems found may change without breaking
        // the test.
        Assert.Contains("个问题", broken.status!.text);
        // The broken one cannot be raced, only edited.
        Assert.False(broken.buttons[0]!.IsInteractable());
        Assert.True(broken.buttons[1]!.IsInteractable());
    }

    /// <summary>
    /// Converts through the editor's current view, so the pixel has to be worked out again whenever
    /// the view has moved.
    /// </summary>
    private Vector2 Pixel(Vector2 level) => Editor.view.ToScreen(level);

    /// <summary>
    /// Press and release get a frame each; without the step between them the game would not see the
    /// button held down.
    /// </summary>
    private void Click(Vector2 level)
    {
        _host.Pointer.Press(Pixel(level));
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
    }

    /// <summary>
    /// Moves in five equal parts in screen space, one per frame. A drag from x = 27 to 25 passes
    /// 26.6, 26.2, 25.8 and 25.4, and at i = 5 lands on the target itself before the release.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _host.Pointer.Press(Pixel(from));
        _host.Step(1);
        for (var i = 1; i <= 5; i++)
        {
            _host.Pointer.MoveTo(Vector2.Lerp(Pixel(from), Pixel(to), i / 5f));
            _host.Step(1);
        }
        _host.Pointer.Release();
        _host.Step(1);
    }

    /// <summary>
    /// Modifiers go down before the key and come up after it, so the frame that sees the key also
    /// sees them held.
    /// </summary>
    private void Key(Engine.Key key, params Engine.Key[] held)
    {
        foreach (var h in held) _host.Keys.Press(h);
        _host.Keys.Press(key);
        _host.Step(1);
        _host.Keys.Release(key);
        foreach (var h in held) _host.Keys.Release(h);
        _host.Step(1);
    }

    /// <summary>
    /// Opens the "blank" entry through the level screen, as a player would, and returns the
    /// editor's live level, so callers see later edits through the same reference.
    /// </summary>
    private LevelFile OpenBlank()
    {
        MyLevelsScreen.Show();
        _host.Step(20);
        MyLevelsScreen.New(ScriptableManager.GetScriptableObject<LevelEditorSettings>().newLevels.Single(n => n.file == "blank"));
        _host.Step(5);
        Assert.True(Editor.IsShown());
        // Pins the view, so that the points tests click do not depend on where the editor chose to
        // open.
        Editor.view.center = new Vector2(20, 2);
        Editor.view.viewHeight = 30f;
        _host.Step(2);
        return Editor.Level!;
    }

    /// <summary>
    /// One long session on a single document. Later steps rely on earlier ones, such as the indexes
    /// of pieces and objects, and the end unwinds the whole history.
    /// </summary>
    [Fact]
    public void Each_tool_edits_through_the_editors_commands_and_undo_and_redo_take_it_back_and_forth()
    {
        var level = OpenBlank();
        var document = Editor.document!;
        // The written form of the untouched level, kept to compare the whole document once
        // everything has been undone.
        var start = document.Write();

        // Ground: two clicks on empty sky draw a piece, Enter ends it; Ctrl+Z takes it back, Ctrl+Y again.
        Key(Engine.Key.G);
        Click(new Vector2(22, 6));
        Click(new Vector2(27, 6));
        Click(new Vector2(29, 8));
        Key(Engine.Key.Enter);
        // The blank level brings one ground piece of its own, so the drawn one is at index 1.
        Assert.Equal(2, level.ground.Count);
        Assert.Equal(new[] { new Vector2(22, 6), new Vector2(27, 6), new Vector2(29, 8) }, level.ground[1].points);
        // A drag moves a point; a right click deletes one.
        Drag(new Vector2(27, 6), new Vector2(25, 4));
        Assert.Equal(new Vector2(25, 4), level.ground[1].points[1]);
        Key(Engine.Key.Z, Engine.Key.Control);
        Assert.Equal(new Vector2(27, 6), level.ground[1].points[1]);
        Key(Engine.Key.Y, Engine.Key.Control);
        Assert.Equal(new Vector2(25, 4), level.ground[1].points[1]);

        // Place: the palette's bumper, put down at the grid point nearest the click, then dragged in the same step.
        Editor.ChoosePaletteEntry("Bumper");
        // Spelled out instead of using Click, because the pointer must move while the button is
        // still down.
        _host.Pointer.Press(Pixel(new Vector2(10.1f, 0.1f)));
        _host.Step(1);
        _host.Pointer.MoveTo(Pixel(new Vector2(12.1f, 0.1f)));
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
        Assert.Equal("Bumper", level.objects.Single().template);
        // The release point (12.1, 0.1) snaps to (12, 0), as the press at (10.1, 0.1) would have
        // snapped to (10, 0).
        Assert.Equal(new Vector2(12f, 0f), level.objects[0].position);
        // The newest undo step is still named after placing, which shows that the drag did not add
        // a step of its own.
        Assert.Equal(EditorTexts.EditPlace, document.History.UndoName);

        // Select: the object under the click; [ turns it, Delete removes it, Ctrl+Z brings it back.
        Key(Engine.Key.V);
        // The select tool has to be on by now: with the place tool still active the click would
        // put down a second object.
        Click(new Vector2(12f, 0.3f));
        Assert.Equal(LevelPart.Object, Editor.selectedPart);
        Key(Engine.Key.LeftBracket);
        Assert.Equal(15f, level.objects[0].rotation);
        Key(Engine.Key.Delete);
        Assert.Empty(level.objects);
        Key(Engine.Key.Z, Engine.Key.Control);
        Assert.Single(level.objects);

        // The side panel's field: a bumper has none of its own to set, a stair's speed is set and reset.
        Editor.ChoosePaletteEntry("Stairs");
        Click(new Vector2(16, 0));
        // New objects go to the end of the list, so the last index is the stairs just placed.
        var stairs = level.objects.Count - 1;
        // Fields are described from the template, while values and overrides are asked of the
        // placed object.
        var speed = EditableField.Of(Templates.Get("Stairs")).Single(f => f.Label == "speed");
        Editor.Execute(speed.Set(level.objects[stairs], stairs, 5f));
        Assert.Equal(5f, speed.ValueOf(level.objects[stairs]));
        Editor.Undo();
        // Asks for the override itself and not the value, since an override equal to the default
        // would pass a comparison of numbers.
        Assert.False(speed.IsOverridden(level.objects[stairs]));

        // Finish: a click puts the line there.
        Key(Engine.Key.F);
        Click(new Vector2(30, 0));
        Assert.Equal(new Vector2(30, 0), level.endPoint);

        // Everything undone is the level as it was opened.
        while (document.History.CanUndo) Editor.Undo();
        // Comparing the written text covers the whole document, including parts that no single
        // check above looks at.
        Assert.Equal(start, document.Write());
        while (document.History.CanRedo) Editor.Redo();
        Assert.Equal(new Vector2(30, 0), level.endPoint);
    }

    [Fact]
    public void A_number_typed_into_the_side_panel_replaces_the_value_and_is_one_edit()
    {
        var level = OpenBlank();
        Editor.Execute(new PlaceObject("Bumper", new Vector2(10, 0)));
        Editor.Select(LevelPart.Object, 0);
        // Lets the side panel build its rows for the new selection before they are searched.
        _host.Step(2);
        var x = Editor.inspector!.GetComponentsInChildren<EditorNumberRow>().First();
        // The panel lies in screen space, so the click goes to the centre of the field's rectangle
        // and not through Pixel.
        var box = RectTransformUtility.ScreenRect(x.field!.GetComponent<RectTransform>()!).center;
        _host.Pointer.Press(box);
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
        Assert.True(x.field.IsEditing);
        // The first key replaces the whole number, as a selected box does.
        _host.Keys.Type("17.5");
        _host.Step(1);
        Key(Engine.Key.Enter);
        Assert.False(x.field.IsEditing);
        Assert.Equal(17.5f, level.objects[0].position.X);
        // A single Undo returns from 17.5 to 10, so the four typed characters made one history
        // step.
        Editor.Undo();
        Assert.Equal(10f, level.objects[0].position.X);
    }

    /// <summary>
    /// The clean level is checked first, so the one problem found later must come from the two
    /// edits.
    /// </summary>
    [Fact]
    public void The_check_runs_as_the_level_changes_and_names_the_part_with_the_problem()
    {
        var level = OpenBlank();
        _host.Step(30);
        Assert.Empty(Editor.problems);
        Editor.Execute(new PlaceObject("Stairs", new Vector2(10, 0)));
        // The placed stairs are valid; the override of a field that the template lacks is the one
        // mistake.
        Editor.Execute(new SetFieldOverride(level.objects.Count - 1, "Stairs", "nosuch", SetFieldOverride.Value(1)));
        _host.Step(30);
        var problem = Assert.Single(Editor.problems);
        Assert.Equal((LevelPart.Object, level.objects.Count - 1), LevelCheck.PartOf(problem));
        Assert.Equal(Strings.Format(EditorTexts.CheckProblems, 1), Editor.checkText!.text);
    }

    /// <summary>
    /// Walks through saving twice: first with a problem, on a level opened as the game's own, then
    /// without one on the resulting copy.
    /// </summary>
    [Fact]
    public void A_level_with_problems_is_saved_only_once_the_player_agrees_and_a_game_level_is_saved_as_a_copy()
    {
        MyLevelsScreen.Show();
        _host.Step(20);
        MyLevelsScreen.EditFile(LevelLibrary.PathOf("meadow-07"), LevelOrigin.Shipped);
        _host.Step(3);
        var shipped = File.ReadAllText(LevelLibrary.PathOf("meadow-07"));
        // An empty list makes the finish invalid, so the save below has something to ask about.
        Editor.Execute(new SetFinish(Array.Empty<int>(), 2.5f, 0));
        // Save returns false while it waits for the player. The file appears once the dialog gets
        // answer 0, with no second call to Save.
        Assert.False(Editor.Save());
        Assert.True(Editor.dialog!.IsShown());
        Assert.False(File.Exists(Play.store.PathOf("meadow-07-copy")));
        Editor.dialog.Answer(0);
        Assert.True(File.Exists(Play.store.PathOf("meadow-07-copy")));
        Assert.Equal(shipped, File.ReadAllText(LevelLibrary.PathOf("meadow-07")));
        // The document now counts as the player's, which is why the next save goes over the copy.
        Assert.Equal(LevelOrigin.Player, Editor.document!.Origin);
        // Saved again: over its own copy, no second one; nothing half-written left beside it.
        Editor.Undo();
        // The undo restored the finish, so no question is asked and Save succeeds directly.
        Assert.True(Editor.Save());
        Assert.Single(Directory.GetFiles(Play.store.Folder!));
        Assert.Empty(LevelLibrary.ReadOutside(Templates, Play.store.PathOf("meadow-07-copy")).Problems);
    }

    [Fact]
    public void Test_play_races_the_level_and_comes_back_to_the_editor_where_it_was()
    {
        var level = OpenBlank();
        // Differs from the centre OpenBlank sets, so finding it again afterwards shows that the
        // view was kept and not set anew.
        Editor.view.center = new Vector2(31, 3);
        Editor.Execute(new PlaceObject("CoinSpawner", new Vector2(12, 0.9f)));
        Editor.Select(LevelPart.Object, 0);
        // Shift+F5, as a player would: the autopilot tries it.
        Key(Engine.Key.F5, Engine.Key.Shift);
        Assert.False(Editor.IsShown());
        Assert.True(PlayerLevelPlay.IsRacing());
        _host.Step(60);
        // The race has the game's camera back, not the editor's view from far above.
        Assert.True(Camera.main!.transform.position.Y < EditorView.WorldOffsetY / 2f, $"camera at {Camera.main.transform.position}");
        // The editor started this race, so the outcome is polled from Play for up to 3600 frames.
        // If it stays null, the check after the loop fails.
        for (var i = 0; i < 60 * 60 && Play.outcome is null; i++)
        {
            Play.TickPilot();
            _host.Step(1);
        }
        Assert.True(Play.outcome?.Finished, $"{Play.outcome}");
        _host.Step(120);
        var result = Extensions.FindObjectsOfTypeIncludingDisabled<PlayerLevelResult>().Single();
        Assert.True(result.IsShown());
        result.OnBack();
        _host.Step(5);
        Assert.True(Editor.IsShown());
        // Same reference, not an equal copy: the editor kept its open document through the race.
        Assert.Same(level, Editor.Level);
        Assert.Equal(new Vector2(31, 3), Editor.view.center);
        Assert.Equal(LevelPart.Object, Editor.selectedPart);
        Assert.True(Editor.lastTrial?.Finished);
    }
}
