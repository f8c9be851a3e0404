/*
 * Checks how a level number turns into a template, a location and a built level, and how that
 * level behaves in a running game. The arithmetic tests call static functions directly; the others
 * create a host through GameTestHost, act through events, GameManager or PlayerPrefs, advance
 * frames with Step, and then read the managers. Those managers are reached through statics, so a
 * host has to exist before they are queried, and creating another one changes which game they
 * describe. Where the first level must depend on altered settings or saved progress, the host is
 * created with loadScenes false, the change is made, and only then does FinishLoading run.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class LevelChoiceTests
{
    /// <summary>
    /// Level numbers start at 1 and template indexes at 0. The first pass plays all templates;
    /// later passes repeat only those from loopFrom onward. With 10 templates and loopFrom 3 the
    /// repeating part is levels 3 to 10, eight long: level 11 restarts at index 2, level 18 reaches
    /// index 9, and level 19 is back at index 2 with the loop number raised to 3. With loopFrom 1
    /// the whole list repeats, so level 21 gives index 0 in loop 3.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3, 0, 1)]
    [InlineData(10, 10, 3, 9, 1)]
    [InlineData(11, 10, 3, 2, 2)]
    [InlineData(12, 10, 3, 3, 2)]
    [InlineData(18, 10, 3, 9, 2)]
    [InlineData(19, 10, 3, 2, 3)]
    [InlineData(11, 10, 1, 0, 2)]
    [InlineData(21, 10, 1, 0, 3)]
    [InlineData(15, 10, 1, 4, 2)]
    public void Levels_loop_from_the_configured_level(int level, int count, int loopFrom, int template, int loops)
    {
        Assert.Equal(template, LevelsManager.GetLevelIndex(level, count, loopFrom));
        Assert.Equal(loops, LevelsManager.GetLevelLoops(level, count, loopFrom));
    }

    /// <summary>
    /// The calls pass five levels per location and three locations. Level 5 is the last stage (4)
    /// of location 0 and level 6 the first stage of location 1; level 16 has fifteen levels before
    /// it, three full locations, so the index wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(5, 0, 4)]
    [InlineData(6, 1, 0)]
    [InlineData(11, 2, 0)]
    [InlineData(16, 0, 0)]
    public void Locations_cycle_every_S_levels_over_K_locations(int level, int location, int stage)
    {
        Assert.Equal(location, LocationManager.GetCurrentLocationIndex(level, 5, 3));
        Assert.Equal(stage, LocationManager.GetCurrentStageIndex(level, 5));
    }
}

public sealed class LevelFlowTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("levels");
    private readonly GameHost _host;
    private readonly Player _player;

    public LevelFlowTests()
    {
        // The host must be created before the player is fetched, because GetPlayer looks the
        // player up in the running game. xUnit builds a new instance of this class for each test,
        // so this setup runs afresh each time.
        _host = GameTestHost.Create(_dir);
        _player = PlayerManager.GetPlayer()!;
        // These tests move the player by hand: keep the physics from moving it on its own.
        foreach (var body in _player.resetBodies) body.simulated = false;
    }

    /// <summary>
    /// Puts every body of the player at the same x, so its parts do not drag behind one another.
    /// Only the position is written; the bodies stay where they are put because the constructor
    /// turned their simulation off.
    /// </summary>
    private void PlaceAt(float x)
    {
        foreach (var body in _player.resetBodies) body.position = new Vector2(x, 0.5f);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so it follows the game that is running at
    /// that moment.
    /// </summary>
    private static GameSettings Settings => ScriptableManager.GetScriptableObject<GameSettings>();

    [Fact]
    public void The_level_waits_behind_the_start_and_moves_to_the_road_end_when_the_race_starts()
    {
        var generation = GenerationManager.GetInstance()!;
        var level = generation.TryGetSpawnedLevel()!;
        // The finish, not the start, sits at minus the offset, so the whole length of the waiting
        // level lies behind the origin.
        Assert.Equal(-Settings.startLevelOffset, generation.TryGetLevelFinishPosition()!.Value.X, 3);
        _host.Step(5);
        // Taken before StartGame because it is the expected value twice over: the level must be
        // moved to exactly this x, and the road must not grow past it once the race is on.
        var roadEnd = GenerationManager.infinityGeneratedStartEndPositionX;
        Assert.True(roadEnd >= Settings.GetStartPlayerOffset());
        GameManager.GetInstance()!.StartGame();
        Assert.Equal(roadEnd, level.GetPositionX(), 3);
        // The race length runs from the player's position at the start to the level's end point.
        // It therefore includes the remaining start road as well as the level itself.
        Assert.Equal(roadEnd + level.endPoint!.localPosition.X - _player.GetPositionX(), GenerationManager.levelLength, 3);
        _host.Step(5);
        Assert.Equal(roadEnd, GenerationManager.infinityGeneratedStartEndPositionX);
    }

    [Fact]
    public void Road_blocks_appear_ahead_of_the_player_one_a_frame_and_go_back_behind_it()
    {
        var active = PoolsManager.GetActiveElements(typeof(LevelStart));
        Assert.True(active.Count >= 1);
        var end = GenerationManager.infinityGeneratedStartEndPositionX;
        // A jump this far leaves the road many blocks short. The single step that follows may
        // still add only one block length; the thirty steps after it give the road time to catch
        // up with the player plus the start offset.
        PlaceAt(100f);
        _host.Step(1);
        Assert.Equal(end + Settings.infinityGeneratedStartBlockLength, GenerationManager.infinityGeneratedStartEndPositionX);
        _host.Step(30);
        Assert.True(GenerationManager.infinityGeneratedStartEndPositionX >= 100f + Settings.GetStartPlayerOffset());
        // Reads the list fetched before the jump, so it has to reflect the pool's present state. A
        // block may trail the player by at most DistanceToPlayer; one farther back should have
        // been returned.
        Assert.All(active, block => Assert.True(block.GetPositionX() + LevelStart.DistanceToPlayer >= 100f));
    }

    [Fact]
    public void A_reset_rebuilds_the_level_and_returns_every_block()
    {
        var first = GenerationManager.GetInstance()!.TryGetSpawnedLevel();
        // Lengthens the road well past its initial state, so that there are extra blocks for the
        // reset to return.
        PlaceAt(60f);
        _host.Step(20);
        Events.RequestForceReset.Call();
        // Checked without a step in between: the old level has to be gone, and the new one
        // present, by the time the reset call returns.
        Assert.False(first!.IsAlive());
        Assert.NotNull(GenerationManager.GetInstance()!.TryGetSpawnedLevel());
        // Back at the origin the new road has little to catch up with. One first block plus one
        // for each of the two steps makes three, and the upper bound of 4 leaves room for one
        // more.
        PlaceAt(0f);
        _host.Step(2);
        // The old road is all back in the pool: only the new road's first block and one per frame since.
        Assert.InRange(PoolsManager.GetActiveElements(typeof(LevelStart)).Count, 1, 4);
    }

    [Fact]
    public void A_won_race_advances_the_level_and_the_next_template_is_built()
    {
        Assert.Equal(1, LevelsManager.GetLevel());
        GameManager.GetInstance()!.StartGame();
        // A win needs a started race, and the new level is only looked at after the reset, which
        // is what builds the next template.
        GameManager.GetInstance()!.SuccessGame();
        Events.RequestForceReset.Call();
        Assert.Equal(2, LevelsManager.GetLevel());
        var tickets = LuckyWheelTicketsManager.GetInstance()!;
        Assert.Equal(0, tickets.GetTicketsCount()); // the first level carries no ticket reward
        Assert.EndsWith("meadow-02", GenerationManager.GetInstance()!.TryGetSpawnedLevel()!.name);
        GameManager.GetInstance()!.StartGame();
        GameManager.GetInstance()!.SuccessGame();
        // No reset comes before this check, so the ticket has to be credited by SuccessGame
        // itself, not by the rebuild that follows a win.
        Assert.Equal(1, tickets.GetTicketsCount());
    }

    [Fact]
    public void Scenery_of_exactly_the_current_location_is_up_after_a_reset()
    {
        var spawners = Extensions.FindObjectsOfTypeIncludingDisabled<LocationActivatorSpawner>().OrderBy(s => s.locationIndex).ToArray();
        Assert.Equal(3, spawners.Length);
        // Scenery is built as a child of its spawner, so the child count tells whether it is up.
        // The spawners are sorted by location index, which makes the position in the array the
        // location.
        Assert.Equal(new[] { 1, 0, 0 }, spawners.Select(s => s.transform.childCount));
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 5); // level 6: the second location
        Events.RequestForceReset.Call();
        // There is no step after the reset, so the old scenery must have left its spawner at once;
        // removal that waited for the end of the frame would still count as a child here.
        Assert.Equal(new[] { 0, 1, 0 }, spawners.Select(s => s.transform.childCount));
        Assert.True(LocationManager.IsLocationJustUnlocked());
    }

    [Fact]
    public void Countdown_ticks_three_two_one_at_the_configured_times_and_a_reset_aborts_it()
    {
        var log = new List<string>();
        Events.CountdownStart += () => log.Add($"start {Time.time:F2}");
        Events.CountdownTik += n => log.Add($"tik {n} {Time.time:F2}");
        Events.CountdownFinish += () => log.Add($"finish {Time.time:F2}");
        var settings = ScriptableManager.GetScriptableObject<CountdownSettings>();
        var t0 = Time.time;
        // The second request arrives while the first countdown is running and must change nothing.
        // A restart or a parallel countdown would add lines to the log and break the count of five
        // below.
        Events.RequestCountdown.Call();
        Events.RequestCountdown.Call();
        // Covers 200 x 0.02 = 4 simulated seconds, which has to be longer than the pre-delay and
        // three ticks together.
        _host.Step(200, 0.02f);
        // Each tick falls one tick time after the last, counted from the pre-delay. The extra 0.02
        // is one step: a wait is noticed as over on the frame after it runs out.
        var expected = new[]
        {
            $"start {t0:F2}",
            $"tik 3 {t0 + settings.countdownTikTimePreDelay + 0.02f:F2}",
            $"tik 2 {t0 + settings.countdownTikTimePreDelay + settings.countdownTikTime + 0.02f:F2}",
            $"tik 1 {t0 + settings.countdownTikTimePreDelay + 2 * settings.countdownTikTime + 0.02f:F2}",
            $"finish {t0 + settings.countdownTikTimePreDelay + 3 * settings.countdownTikTime + 0.02f:F2}",
        };
        // The count is compared first because Zip stops at the shorter sequence and would pass
        // over missing or surplus lines.
        Assert.Equal(expected.Length, log.Count);
        Assert.All(expected.Zip(log), pair => Assert.Equal(pair.First.Split(' ')[0], pair.Second.Split(' ')[0]));
        // The last word of each line is its time. Both sides are compared rounded to one decimal,
        // which absorbs small drift from adding up float steps.
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(float.Parse(expected[i].Split(' ')[^1]), float.Parse(log[i].Split(' ')[^1]), 1);

        log.Clear();
        Events.RequestCountdown.Call();
        // One simulated second: long enough for the start and at least one tick, but short of the
        // finish. The reset then lands in the middle of the countdown.
        _host.Step(50, 0.02f);
        Events.RequestForceReset.Call();
        // Runs as long as the full countdown did above, so one that survived the reset would have
        // logged its finish by now. Distinct keeps the check independent of how many ticks came
        // before the reset.
        _host.Step(200, 0.02f);
        Assert.Equal(new[] { "start", "tik" }, log.Select(l => l.Split(' ')[0]).Distinct());
        Assert.DoesNotContain(log, l => l.StartsWith("finish"));
    }

    [Fact]
    public void Progress_is_zero_before_the_start_and_clamped_to_one_past_the_end()
    {
        Assert.Equal(0f, ProgressManager.GetProgress());
        _host.Step(3);
        GameManager.GetInstance()!.StartGame();
        // The start position and length are read after StartGame, since that call is what fixes
        // the race length. Half the length past the start must give 0.5.
        PlaceAt(GenerationManager.levelStartPosition + GenerationManager.levelLength / 2f);
        _host.Step(1);
        Assert.Equal(0.5f, ProgressManager.GetProgress(), 2);
        PlaceAt(10000f);
        _host.Step(1);
        Assert.Equal(1f, ProgressManager.GetProgress());
        PlaceAt(-10000f);
        _host.Step(1);
        Assert.Equal(0f, ProgressManager.GetProgress());
        Events.RequestForceReset.Call();
        Assert.Equal(0f, ProgressManager.GetProgress());
    }
}

public class LevelFileTests
{
    [Fact]
    public void Shipped_levels_have_no_problems_and_build_the_same_way_twice()
    {
        var host = GameTestHost.Create(loadScenes: false);
        Assert.Empty(LevelLibrary.CheckAll(host.Runtime.Prefabs));
        var (file, _) = LevelLibrary.Read(host.Runtime.Prefabs, "test-02");
        var a = LevelBuilder.Build(file!, host.Runtime.Prefabs);
        var b = LevelBuilder.Build(file!, host.Runtime.Prefabs);
        // Flattens the tree, inactive objects included, into one string of names and world
        // positions. A difference in order, count or placement between the two builds makes the
        // strings differ.
        string Describe(GameObject go) => string.Join(";", go.GetComponentsInChildren<Transform>(true).Select(t => $"{t.name}@{t.position}"));
        Assert.Equal(Describe(a), Describe(b));
        // Tied to the end point stored in test-02, so moving that level's end means changing this
        // value too.
        Assert.Equal(new Vector3(92, 2, 0), a.GetComponent<Level>()!.endPoint!.localPosition);
    }

    [Fact]
    public void A_broken_level_names_the_file_the_place_and_the_field_of_each_problem()
    {
        var host = GameTestHost.Create(loadScenes: false);
        // The fixture is read from the test's output folder, so it has to be copied there by the
        // build.
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "broken-level.json");
        var (_, problems) = LevelReader.Read(path, host.Runtime.Prefabs);
        // The reader gathers problems instead of stopping at the first, so one read has to yield
        // all of those below. Positions in Where count from zero: objects[2] is the third object.
        var text = problems.Select(p => p.ToString()).ToList();
        Assert.All(problems, p => Assert.Equal("broken-level.json", p.File));
        Assert.Contains(problems, p => p.Field == "colour");
        Assert.Contains(problems, p => p.Field == "endPoint" && p.Message.StartsWith("missing"));
        Assert.Contains(problems, p => p.Where == "ground[0]" && p.Field == "points");
        Assert.Contains(problems, p => p.Where == "ground[1]" && p.Field == "thickness" && p.Message.Contains("wrong type"));
        Assert.Contains(problems, p => p.Where == "objects[1]" && p.Message.Contains("unknown template \"Rocket\""));
        Assert.Contains(problems, p => p.Where == "objects[2]" && p.Field == "fields.Coin.sparkle");
        Assert.Contains(problems, p => p.Where == "objects[3]" && p.Field == "fields.Level");
        // Pins the full text of a problem: file, place, field, then message. The checks above look
        // at the separate properties only.
        Assert.Contains("broken-level.json: objects[2]: field \"fields.Coin.sparkle\": Coin has no such field", text);
    }

    [Fact]
    public void The_level_count_follows_the_settings_of_the_game_now_running()
    {
        GameTestHost.Create();
        // Replaces the list in the running game, and the count must follow at once. The next
        // Create must then not see this one-entry list; a count cached across games would still be
        // 1 and fail both checks at the end.
        ScriptableManager.GetScriptableObject<GameSettings>().levels = new[] { "only-one" };
        Assert.Equal(1, LevelsManager.GetLevelsCount());
        // A fresh start reads the settings afresh, even before the level manager wakes.
        GameTestHost.Create(loadScenes: false);
        Assert.Equal(ScriptableManager.GetScriptableObject<GameSettings>().levels.Length, LevelsManager.GetLevelsCount());
        Assert.True(LevelsManager.GetLevelsCount() >= 15);
    }

    [Fact]
    public void A_bad_level_never_stops_a_reset()
    {
        var host = GameTestHost.Create(loadScenes: false);
        // Has to happen between Create and FinishLoading, because loading is what builds the first
        // level from this list.
        ScriptableManager.GetScriptableObject<GameSettings>().levels = new[] { "does-not-exist" };
        // Opened before loading so that the error logged during it is caught, and disposed when
        // the method ends.
        using var capture = new GameTestHost.LogCapture();
        GameTestHost.FinishLoading(host);
        Assert.Contains(capture.Errors, e => e.Contains("does-not-exist.json"));
        // A missing file must be reported in the log and still leave some level in place, without
        // an exception reaching the runtime.
        Assert.NotNull(GenerationManager.GetInstance()!.TryGetSpawnedLevel());
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}

public class LevelSurfaceTests
{
    /// <summary>
    /// Saved-progress values 0 to 14, that is levels 1 to 15. A sixteenth shipped level is not
    /// covered until this bound is raised.
    /// </summary>
    public static TheoryData<int> LevelIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 15; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Two solid pieces of one level whose top faces lie in one plane and overlap flicker in the
    /// depth test: every shipped level's ground, run-out, zones and walls keep clear of that.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void No_two_pieces_of_a_level_share_an_overlapping_top_face(int index)
    {
        // The level as played: its ground takes its mesh from the location once it is in the scene.
        var dir = GameTestHost.NewDataFolder("surface");
        var host = GameTestHost.Create(dir, loadScenes: false);
        // Written after the host exists but before loading finishes, so the first level built is
        // already the one under test.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, index);
        GameTestHost.FinishLoading(host);
        host.Step(2);
        var level = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!;
        // The level is in memory by now and the checks below need nothing from the folder, so it
        // can go before any of them fails.
        Directory.Delete(dir, true);
        var ground = LayerMask.NameToLayer("Ground");
        var boxes = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.gameObject.layer == ground && r.GetComponent<MeshFilter>()?.sharedMesh is not null)
            .Select(r => (r.gameObject.name, Box: WorldBox(r)))
            .ToList();
        // With fewer than two boxes the pair loop would compare nothing and the test would pass
        // without checking a thing.
        Assert.True(boxes.Count >= 2);
        const float touch = 0.01f, plane = 0.001f;
        // Length shared by two ranges, negative when there is a gap: 0 to 10 against 8 to 20 gives
        // 2, while 0 to 5 against 8 to 20 gives -3.
        static float Overlap(float aMin, float aMax, float bMin, float bMax) => MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin);
        // Starting j after i takes each pair once and never compares a piece with itself.
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i].Box, boxes[j].Box);
            var x = Overlap(a.Min.X, a.Max.X, b.Min.X, b.Max.X);
            var z = Overlap(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z);
            // All three must hold for a clash: overlap in x, overlap in z, and equal tops. Pieces
            // that only meet end to end overlap by about zero and stay below the 0.01 tolerance.
            Assert.False(x > touch && z > touch && MathF.Abs(a.Max.Y - b.Max.Y) < plane,
                $"{level.name}: the tops of {boxes[i].name} and {boxes[j].name} lie in one plane over {x:F2} m");
        }
    }

    /// <summary>
    /// Transforms all eight corners of the mesh bounds and takes the extremes. Two corners would
    /// not do: under a rotation or a negative scale the local minimum need not be the world
    /// minimum.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer renderer)
    {
        var (min, max) = renderer.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        // Starting from the opposite extremes lets the first corner replace both values.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            // Each bit of k picks min or max for one axis. For k = 5, binary 101, the corner is
            // max X, min Y, max Z.
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var world = renderer.transform.TransformPoint(corner);
            low = Vector3.Min(low, world);
            high = Vector3.Max(high, world);
        }
        return (low, high);
    }
}
