/*
 * Damages level files in a ContentFixture and checks that the level checker names the problem
 * while the game still plays. A damage name ties the table to the edit: Cases gives the path and
 * words to expect, and Break makes the change for the same string. The main test breaks the
 * content first, creates the host without scenes, runs LevelLibrary.CheckAll, and only then
 * finishes loading to see the fallback level in play. The last test places a good level inside
 * another and expects both to be built without a problem.
 */
using System.Text.Json.Nodes;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Broken level files, through the loader the game uses and the check of check-levels.</summary>
public sealed class BadLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case damages a fixture of
    /// its own.
    /// </summary>
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    private const string First = "levels/meadow-01.json";
    private const string Second = "levels/meadow-02.json";

    /// <summary>
    /// Makes a new JsonObject for each entry because a JSON node can have only one parent; adding
    /// the same one twice throws. Entries have no position, which is how the "in one place" cases
    /// get objects 0 m apart.
    /// </summary>
    private static JsonArray Objects(int n, string template = "CoinSpawner")
    {
        var list = new JsonArray();
        for (var i = 0; i < n; i++) list.Add(new JsonObject { ["template"] = template });
        return list;
    }

    /// <summary>Each case breaks the first level (and maybe the second); the problem it must give: its path and words.</summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "a number as a ground point", "ground[0].points[1]", "a 2D vector must be an array of numbers" },
        { "a text in objects", "objects[0]", "expected an object, found a text" },
        { "a number as finish", "finish", "expected an object, found a number" },
        { "objects as an object", "objects", "expected a list, found an object" },
        { "two billion finish blocks", "finish.blocks", "outside the allowed range 0 to 50" },
        { "100,000 objects", "objects", "100000 entries, at most 2000 allowed" },
        { "NaN zone width", "finish.zoneWidth", "expected a number, found a text" },
        { "an end point at 1e39", "endPoint", "" },
        { "an end point far away", "endPoint", "outside the allowed range" },
        { "a ground point far away", "ground[0].points[0]", "-1000000 is outside the allowed range -10000 to 10000" },
        { "null objects", "objects", "found null" },
        { "the level placing itself", "objects[0].template", "the level places itself: meadow-01 → meadow-01" },
        { "a cycle through another level", "objects[0].template", "the level places itself: meadow-01 → meadow-02 → meadow-01" },
        { "placed levels bringing too many objects", "objects", "objects with those of the levels it places, at most 2000 allowed" },
        { "100 glass panes 0.1 m apart", "objects", "2000 moving bodies in all, at most 200" },
        { "2000 dominoes in one place", "objects", "moving bodies in all, at most 200" },
        { "two glass panes in one place", "objects[1].position", "starts inside objects[0] (0 m apart" },
    };

    /// <summary>
    /// The strings must match those in Cases letter for letter. A name without a branch here
    /// changes nothing, and the test then fails for want of a problem.
    /// </summary>
    private void Break(string damage)
    {
        _content.Edit(First, level =>
        {
            switch (damage)
            {
                case "a number as a ground point": level["ground"]![0]!["points"]![1] = 5; break;
                case "a text in objects": level["objects"]![0] = "oops"; break;
                case "a number as finish": level["finish"] = 5; break;
                case "objects as an object": level["objects"] = new JsonObject(); break;
                // Two billion still fits an int (the limit is 2,147,483,647), so it is the range
                // of 0 to 50 that has to refuse it, not the number parsing.
                case "two billion finish blocks": level["finish"]!["blocks"] = 2_000_000_000; break;
                case "100,000 objects": level["objects"] = Objects(100_000); break;
                case "NaN zone width": level["finish"]!["zoneWidth"] = "NaN"; break;
                // 1e39 is beyond the largest float, about 3.4e38. The case expects an empty
                // message, which any text contains, so only the file and the path are checked.
                case "an end point at 1e39": level["endPoint"] = JsonNode.Parse("[1e39, 0]"); break;
                case "an end point far away": level["endPoint"] = new JsonArray(50_000, 0); break;
                case "a ground point far away": level["ground"]![0]!["points"]![0] = new JsonArray(0, -1e6); break;
                case "null objects": level["objects"] = null; break;
                case "the level placing itself": level["objects"]![0] = new JsonObject { ["template"] = "level:meadow-01" }; break;
                case "a cycle through another level": level["objects"]![0] = new JsonObject { ["template"] = "level:meadow-02" }; break;
                case "100 glass panes 0.1 m apart":
                {
                    var panes = new JsonArray();
                    // The panes stand at x = 20, 20.1 and so on to 29.9. The expected 2000 moving
                    // bodies for 100 panes come to 20 a pane, ten times the 200 allowed in all.
                    for (var i = 0; i < 100; i++) panes.Add(new JsonObject { ["template"] = "Glass", ["position"] = new JsonArray(20 + 0.1 * i, 0) });
                    level["objects"] = panes;
                    break;
                }
                // 2000 entries is exactly the number a list may have, so the entry limit lets them
                // through and the limit on moving bodies must catch them.
                case "2000 dominoes in one place": level["objects"] = Objects(2000, "Dominoes"); break;
                case "two glass panes in one place": level["objects"] = Objects(2, "Glass"); break;
                case "placed levels bringing too many objects":
                    level["objects"] = Objects(3, "level:meadow-02");
                    break;
            }
        });
        // The cycle needs both files: the first level places meadow-02, and this edit makes
        // meadow-02 place meadow-01 again.
        if (damage == "a cycle through another level")
            _content.Edit(Second, level => level["objects"]![0] = new JsonObject { ["template"] = "level:meadow-01" });
        // Neither file is over the limit alone, with 3 and 900 entries. Placed three times, the
        // second level brings 3 × 900 = 2700 objects, more than the 2000 allowed.
        if (damage == "placed levels bringing too many objects") _content.Edit(Second, level => level["objects"] = Objects(900));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_level_is_named_by_check_levels_and_replaced_by_the_fallback_when_played(string damage, string path, string message)
    {
        Break(damage);
        // Scenes are held back so that the checker runs first and the log capture is in place
        // before the level is loaded for play.
        var host = GameTestHost.Create(loadScenes: false);
        var problems = LevelLibrary.CheckAll(host.Runtime.Prefabs);
        // Exactly one problem may have this file and path; problems at other paths or in the other
        // level do not matter here.
        var problem = Assert.Single(problems, p => p.File == "meadow-01.json" && p.Path == path);
        Assert.Contains(message, problem.Message);

        // Played: the game starts, on the fallback level, and says which file was bad.
        using var log = new GameTestHost.LogCapture();
        GameTestHost.FinishLoading(host);
        // The fallback level is recognised by its length: its end point lies at FallbackLength.
        Assert.Equal(LevelLibrary.FallbackLength, GenerationManager.GetInstance()!.TryGetSpawnedLevel()!.endPoint!.localPosition.X);
        Assert.Contains(log.Errors, e => e.Contains(problem.ToString()));
        host.Step(60);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_level_placing_a_good_level_builds_both()
    {
        // Appends to the level's own objects, so the first level stays whole, and puts the placed
        // one at x = 400.
        _content.Edit(First, level => level["objects"]!.AsArray().Add(new JsonObject { ["template"] = "level:meadow-03", ["position"] = new JsonArray(400, 0) }));
        var host = GameTestHost.Create();
        Assert.DoesNotContain(LevelLibrary.CheckAll(host.Runtime.Prefabs), p => p.File == "meadow-01.json");
        var spawned = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!;
        // The two are the spawned level itself and the meadow-03 placed in it.
        Assert.Equal(2, spawned.GetComponentsInChildren<Level>(true).Length);
    }
}
