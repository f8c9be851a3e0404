/*
 * Exercises the level editor's document without any editor window. Text comes in through Open or
 * FromText, each change is an EditCommand passed to Execute, History steps back and forth over
 * them, and Write gives the text that a save would store. The tests judge an edit mainly by
 * comparing written texts, by looking into document.Level, or by the problems LevelCheck reports.
 * The host is there for its prefab registry, which reading, checking and the field list all need
 * to resolve template names.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The editor's model: a level file read, edited through commands, undone, redone and written back.</summary>
public sealed class LevelDocumentTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create(loadScenes: false);
    private PrefabRegistry Templates => _host.Runtime.Prefabs;

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Sorted by ordinal comparison, so the cases come in the same order whatever the file system
    /// or culture. Only the file name is passed on, which keeps the case names free of local paths.
    /// </summary>
    public static IEnumerable<object[]> ShippedLevels() =>
        Directory.GetFiles(Path.Combine(ContentPaths.Root, "levels"), "*.json").Order(StringComparer.Ordinal).Select(p => new object[] { Path.GetFileName(p) });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_opened_and_saved_unchanged_is_the_same_after_formatting(string file)
    {
        var path = Path.Combine(ContentPaths.Root, "levels", file);
        var original = File.ReadAllText(path);
        var document = LevelDocument.Open(path, LevelOrigin.Shipped, Templates);
        Assert.Empty(document.OpenProblems);
        var written = document.Write();
        // Compares content, not layout, so a level formatted by hand passes as long as its keys
        // keep their order and its values are equal.
        Assert.Equal(Formatted(original), Formatted(written));
        // The level scripts' own files come out byte for byte as they went in.
        if (original.StartsWith("{\n \"name\"", StringComparison.Ordinal)) Assert.Equal(original, written);
        // Neither opening nor writing counts as an edit.
        Assert.False(document.IsDirty);
    }

    /// <summary>
    /// The tests address its parts by index: object 0 is the coin spawner, object 1 the stairs with
    /// their single override, ground 0 has three points and ground 1 has two. Reordering or
    /// extending it breaks the expectations below.
    /// </summary>
    private const string Fixture = """
        {
         "name": "Fixture",
         "minPoint": -30.0,
         "endPoint": [60.0, 0.0],
         "ground": [ { "points": [[0.0, 0.0], [30.0, 0.0], [40.0, 2.0]] }, { "points": [[44.0, 2.0], [60.0, 2.0]], "depth": 4 } ],
         "objects": [
          { "template": "CoinSpawner", "position": [12.0, 0.9] },
          { "template": "Stairs", "position": [20.0, 0.0], "fields": { "Stairs": { "maxPosition": 0.3 } } }
         ],
         "finish": { "multipliers": [2, 5, 10], "zoneWidth": 2.5 }
        }
        """;

    /// <summary>
    /// The name given here comes back as "fixture.json" in the problems of the check.
    /// </summary>
    private LevelDocument Open() => LevelDocument.FromText(Fixture, "fixture", LevelOrigin.Player, Templates);

    /// <summary>
    /// Each case holds a function instead of a finished command, because some commands are built
    /// from the current state of the document, which exists only once the test has opened it. The
    /// last element is either a piece of text to look for in the written file or one of the phrases
    /// that Shows translates.
    /// </summary>
    public static IEnumerable<object[]> Edits() => new (string Name, Func<LevelDocument, EditCommand> Make, string Expect)[]
    {
        ("add ground", _ => new AddGroundPiece(new LevelFile.GroundPiece { points = new[] { new Vector2(70, 0), new Vector2(80, 0) } }), "\"ground\"[2]"),
        ("remove ground", _ => new RemoveGroundPiece(0), "ground count 1"),
        ("insert point", d => SetGroundPoints.Insert(d, 0, 1, new Vector2(15, 1)), "15.0"),
        ("move point", d => SetGroundPoints.Move(d, 0, 2, new Vector2(41, 3)), "41.0"),
        ("remove point", d => SetGroundPoints.Remove(d, 0, 1), "ground[0] 2 points"),
        ("ground look", _ => new SetGroundLook(1, 1f, 4f, Color.FromHex("#8D6E63"), Color.FromHex("#6D4C41")), "#8D6E63"),
        ("place", _ => new PlaceObject("Spring", new Vector2(31.1f, 0f)), "\"Spring\""),
        ("remove object", _ => new RemoveObject(0), "objects count 1"),
        ("move object", _ => new SetPlacement(0, position: new Vector2(13, 1)), "13.0"),
        ("turn object", _ => new SetPlacement(0, rotation: 30f), "\"rotation\": 30.0"),
        ("depth", _ => new SetPlacement(1, z: 2.5f), "\"z\": 2.5"),
        ("field set", _ => new SetFieldOverride(1, "Stairs", "speed", SetFieldOverride.Value(3.5f)), "\"speed\": 3.5"),
        ("field reset", _ => new SetFieldOverride(1, "Stairs", "maxPosition", null), "no fields"),
        ("end point", _ => new MoveEndPoint(new Vector2(65, 2)), "65.0"),
        ("finish", _ => new SetFinish(new[] { 3, 7 }, 4f, 2), "\"blocks\": 2"),
        ("level", d => SetLevelInfo.From(d.Level, name: "新名字", tickets: 2, location: 1), "\"location\": 1"),
    }.Select(e => new object[] { e.Name, e.Make, e.Expect });

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_changes_the_file_and_undo_and_redo_go_back_and_forth_exactly(string name, Func<LevelDocument, EditCommand> make, string expect)
    {
        var document = Open();
        var before = document.Write();
        document.Execute(make(document));
        var after = document.Write();
        Assert.NotEqual(before, after);
        // Without this, an edit that changed the wrong part would still pass the comparison above.
        Assert.True(Shows(document, after, expect), $"{name}: expected {expect} in\n{after}");
        Assert.True(document.IsDirty);
        Assert.True(document.Undo());
        Assert.Equal(before, document.Write());
        // Dirty follows the state and not the number of actions: undoing the only edit makes the
        // document clean again.
        Assert.False(document.IsDirty);
        Assert.True(document.Redo());
        // Redo has to reproduce the text exactly, including any value the command worked out when
        // it first ran.
        Assert.Equal(after, document.Write());
        // What the edit wrote is a level the reader takes.
        Assert.NotNull(LevelReader.ReadText(after, "fixture.json", Templates).Level);
    }

    /// <summary>
    /// A removal leaves no text to search for, so those phrases are answered from the model's
    /// counts or from the absence of a key. "no fields" works because the stairs' maxPosition is
    /// the fixture's only override: resetting it must take the whole "fields" entry along.
    /// </summary>
    private static bool Shows(LevelDocument d, string text, string expect) => expect switch
    {
        "ground count 1" => d.Level.ground.Count == 1,
        "objects count 1" => d.Level.objects.Count == 1,
        "ground[0] 2 points" => d.Level.ground[0].points.Length == 2,
        "no fields" => !text.Contains("\"fields\"", StringComparison.Ordinal),
        "\"ground\"[2]" => d.Level.ground.Count == 3,
        _ => text.Contains(expect, StringComparison.Ordinal),
    };

    [Fact]
    public void A_gesture_is_one_undo_step_and_a_new_edit_drops_the_redo()
    {
        var document = Open();
        var before = document.Write();
        document.History.BeginGesture("drag");
        // Five moves run from x = 13 to x = 17. Inside the gesture they merge into one step, so a
        // single undo leads back to 12 and not to 16.
        for (var i = 1; i <= 5; i++) document.Execute(new SetPlacement(0, position: new Vector2(12 + i, 0.9f)));
        document.History.EndGesture();
        Assert.Equal(1, document.History.Steps);
        Assert.Equal("drag", document.History.UndoName);
        Assert.Equal(17f, document.Level.objects[0].position.X);
        document.Undo();
        Assert.Equal(before, document.Write());
        Assert.True(document.History.CanRedo);
        // The undo above left the drag open to redo; an edit made from there replaces that branch.
        document.Execute(new MoveEndPoint(new Vector2(70, 0)));
        Assert.False(document.History.CanRedo);
    }

    [Fact]
    public void Field_overrides_keep_the_others_of_their_component_and_go_with_the_last()
    {
        var document = Open();
        // The whole number must be written as 4 and not 4.0, since GetInt32 below throws on a
        // number with a fraction part.
        document.Execute(new SetFieldOverride(1, "Stairs", "speed", SetFieldOverride.Value(4)));
        var stairs = document.Level.objects[1].fields["Stairs"];
        // The override from the fixture must survive a change to another field of the same
        // component.
        Assert.Equal(0.3, stairs.GetProperty("maxPosition").GetDouble(), 3);
        Assert.Equal(4, stairs.GetProperty("speed").GetInt32());
        document.Execute(new SetFieldOverride(1, "Stairs", "maxPosition", SetFieldOverride.Value(0.5f)));
        Assert.Equal(0.5, document.Level.objects[1].fields["Stairs"].GetProperty("maxPosition").GetDouble(), 3);
        document.Execute(new SetFieldOverride(1, "Stairs", "maxPosition", null));
        document.Execute(new SetFieldOverride(1, "Stairs", "speed", null));
        // Removing the last override must also drop the "Stairs" entry, not leave it behind empty.
        Assert.Empty(document.Level.objects[1].fields);
        Assert.Empty(LevelCheck.Run(document, Templates));
    }

    [Fact]
    public void The_side_panel_offers_each_components_fields_with_the_templates_values_and_sets_a_record_whole()
    {
        var stairs = EditableField.Of(Templates.Get("Stairs"));
        var max = stairs.Single(f => f.Label == "maxPosition");
        // This is the template's own value; the 0.3 in the fixture belongs to one placed object
        // and plays no part here.
        Assert.Equal(0.8f, max.TemplateValue);
        // Engine parts (bodies, colliders) are not level data.
        Assert.DoesNotContain(EditableField.Of(Templates.Get("Cactus")), f => f.Component.StartsWith("Rigidbody", StringComparison.Ordinal));
        var document = Open();
        document.Execute(new PlaceObject("Flipper", new Vector2(25, 0)));
        // A placed object goes to the end of the list, so its index is the last one.
        var index = document.Level.objects.Count - 1;
        var rotation = EditableField.Of(Templates.Get("Flipper")).Single(f => f.Label == "pushSettings.rotation");
        document.Execute(rotation.Set(document.Level.objects[index], index, 42f));
        Assert.Equal(42f, rotation.ValueOf(document.Level.objects[index]));
        var record = document.Level.objects[index].fields["Flipper"].GetProperty("pushSettings");
        // Only rotation was set, yet the record is written with both of its members, the other one
        // taken along from the template.
        Assert.Equal(2, record.EnumerateObject().Count());
        Assert.Empty(LevelCheck.Run(document, Templates));
        // Back to the template's value: the override goes.
        document.Execute(rotation.Set(document.Level.objects[index], index, null));
        // Setting null removes the override, so the field is no longer marked as changed.
        Assert.False(rotation.IsOverridden(document.Level.objects[index]));
    }

    [Fact]
    public void The_check_is_check_levels_on_what_a_save_would_write_and_pins_each_problem_on_its_part()
    {
        var document = Open();
        Assert.Empty(LevelCheck.Run(document, Templates));
        // Four faults, each in a different part: an unknown field on object 1, ground piece 1 cut
        // to a single point, a finish without multipliers, and a location the check does not
        // accept.
        document.Execute(new SetFieldOverride(1, "Stairs", "nosuch", SetFieldOverride.Value(1)));
        document.Execute(SetGroundPoints.Remove(document, 1, 1));
        document.Execute(new SetFinish(Array.Empty<int>(), 2.5f, 0));
        document.Execute(SetLevelInfo.From(document.Level, location: 7));
        var problems = LevelCheck.Run(document, Templates);
        var parts = problems.Select(LevelCheck.PartOf).ToList();
        // A part is a kind with an index. Finish and level exist once, so theirs is 0.
        Assert.Contains((LevelPart.Object, 1), parts);
        Assert.Contains((LevelPart.Ground, 1), parts);
        Assert.Contains((LevelPart.Finish, 0), parts);
        Assert.Contains((LevelPart.Level, 0), parts);
        Assert.All(problems, p => Assert.Equal("fixture.json", p.File));
        // The same words as check-levels on the saved file.
        var path = Path.Combine(Path.GetTempPath(), "zembla-check-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(path, document.Write());
            var onDisk = LevelLibrary.ReadOutside(Templates, path).Problems.Select(p => p.Path + " " + p.Message);
            // Compares path and message in order. The file name is left out because the temporary
            // file has a different one.
            Assert.Equal(onDisk, problems.Select(p => p.Path + " " + p.Message));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_read_opens_empty_with_its_problems_and_one_read_in_part_keeps_the_rest()
    {
        // The text breaks off in the middle of a value. Opening must not throw but give an empty
        // level together with the reason.
        var broken = LevelDocument.FromText("{ \"name\": ", "broken", LevelOrigin.Player, Templates);
        Assert.NotEmpty(broken.OpenProblems);
        Assert.Empty(broken.Level.ground);
        // Only the type of one value is wrong, so that value alone is reported and both objects
        // are still read.
        var partly = LevelDocument.FromText(Fixture.Replace("\"minPoint\": -30.0", "\"minPoint\": \"low\"", StringComparison.Ordinal), "partly", LevelOrigin.Player, Templates);
        Assert.Contains(partly.OpenProblems, p => p.Path == "minPoint");
        Assert.Equal(2, partly.Level.objects.Count);
    }

    /// <summary>A JSON text laid out one way: keys in their order, numbers by value, so spacing and 30 against 30.0 do not count.</summary>
    private static string Formatted(string json)
    {
        // The elements are valid only while the document is open, so the text is built in full
        // before it is disposed.
        using var doc = JsonDocument.Parse(json);
        var b = new StringBuilder();
        Write(doc.RootElement, b);
        return b.ToString();
    }

    /// <summary>
    /// Walks the tree recursively and puts a comma after every entry, the last one too. The result
    /// is meant for comparison and is not valid JSON.
    /// </summary>
    private static void Write(JsonElement e, StringBuilder b)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                b.Append('{');
                foreach (var p in e.EnumerateObject())
                {
                    // Serialising the name again evens out different escapes of the same key.
                    b.Append(JsonSerializer.Serialize(p.Name)).Append(':');
                    Write(p.Value, b);
                    b.Append(',');
                }
                b.Append('}');
                break;
            case JsonValueKind.Array:
                b.Append('[');
                foreach (var item in e.EnumerateArray())
                {
                    Write(item, b);
                    b.Append(',');
                }
                b.Append(']');
                break;
            case JsonValueKind.Number:
                // Both 30 and 30.0 come out as 30. Going through float also makes numbers equal
                // that differ only beyond its precision.
                b.Append(((float)e.GetDouble()).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                // Strings, true, false and null are taken as written, so a string that is escaped
                // differently counts as a difference.
                b.Append(e.GetRawText());
                break;
        }
    }
}
