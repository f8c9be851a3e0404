/*
 * Checks the park and store authoring aids at two levels. The command tests run the program with
 * its arguments and look at the exit code and printed text; the others create a host and work on a
 * park or store built in the test, where the data can be altered first. Creating the host comes
 * first there, because ParkWith takes its prefabs from the current engine runtime.
 */
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The park's and the casual tab's authoring aids: through the program's commands, and on a park or store built here.</summary>
public sealed class AuthoringCommandTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("authoring");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void The_park_commands_check_the_shipped_hashes_and_spawn_and_destroy_every_attraction_under_its_spot()
    {
        var check = ProgramRun.Run("park", "check-hashes", "--data-dir", _dir);
        Assert.Equal(0, check.ExitCode);
        Assert.Contains("Hashes are OK.", check.Output);

        var spawn = ProgramRun.Run("park", "spawn-attractions", "--data-dir", _dir);
        Assert.Equal(0, spawn.ExitCode);
        Assert.Contains("atr_1    Park.Carousel", spawn.Output);
        Assert.Contains("8 attractions spawned under their spots as \"spawned_attraction\"", spawn.Output);

        // Nothing is carried over from the spawn run: this command spawns its own 8 attractions
        // before destroying them.
        var destroy = ProgramRun.Run("park", "destroy-attractions", "--data-dir", _dir);
        Assert.Equal(0, destroy.ExitCode);
        Assert.Contains("8 spawned, 8 destroyed, 0 left under the spots", destroy.Output);
    }

    [Fact]
    public void The_store_commands_sort_the_casual_tab_into_reading_order_and_shuffle_it_repeatably()
    {
        var sort = ProgramRun.Run("store", "sort-casual", "--data-dir", _dir);
        Assert.Equal(0, sort.ExitCode);
        // 0 moved means that the shipped layout is already in reading order.
        Assert.Contains("11 casual buttons, 0 moved, in reading order", sort.Output);
        var shuffled = ProgramRun.Run("store", "shuffle-casual", "--seed", "4", "--data-dir", _dir);
        Assert.Equal(0, shuffled.ExitCode);
        Assert.Contains("not in reading order", shuffled.Output);
        // The same seed must give the same output, character for character.
        Assert.Equal(shuffled.Output, ProgramRun.Run("store", "shuffle-casual", "--seed", "4", "--data-dir", _dir).Output);
    }

    /// <summary>
    /// Reads the shipped park, lets the test change it in memory and builds it. Reading problems
    /// are asserted first, so a broken park fails with its problems listed and not on a null park
    /// in the edit.
    /// </summary>
    private static IdleArcadeFinish ParkWith(Action<ParkFile> edit)
    {
        var (park, problems) = ParkReader.Read(EngineRuntime.Current.Prefabs);
        Assert.Empty(problems);
        edit(park!);
        return ParkBuilder.BuildWithEverySpot(EngineRuntime.Current.Prefabs, park!);
    }

    [Fact]
    public void Two_spots_sharing_a_hash_are_named_in_the_error_and_the_check_stops_there()
    {
        GameTestHost.Create(_dir, loadScenes: false);
        // Two clashes are planted, spots 0 and 2 and spots 4 and 5. Only the first may be
        // reported, with the earlier spot named first, and the log must hold that single error.
        var finish = ParkWith(p =>
        {
            p.spots[2].hash = p.spots[0].hash;
            p.spots[5].hash = p.spots[4].hash;
        });
        using var log = new GameTestHost.LogCapture();
        var message = finish.CheckAttractionsHashes();
        var spots = finish.GetUnlockables();
        Assert.Equal($"{spots[0].gameObject.name} has the same hash with {spots[2].gameObject.name}", message);
        Assert.Equal(message, Assert.Single(log.Errors));
    }

    [Fact]
    public void Spawned_attractions_stand_at_their_spots_and_only_they_are_destroyed()
    {
        GameTestHost.Create(_dir, loadScenes: false);
        var finish = ParkWith(_ => { });
        var spots = finish.GetUnlockables();
        // Counted before spawning, so that equality after the destruction proves the spots' own
        // children were left alone.
        var children = spots.Sum(s => s.transform.childCount);
        var spawned = finish.SpawnAttractions();
        Assert.Equal(spots.Length, spawned.Count);
        Assert.All(spawned, a =>
        {
            Assert.Equal(IdleArcadeFinish.SpawnedAttractionName, a.name);
            // Each attraction is a child of its spot, so its parent's position is the spot's; the
            // tolerance absorbs float error.
            Assert.True(System.Numerics.Vector3.Distance(a.transform.parent!.position, a.transform.position) < 1e-4f);
        });
        Assert.Equal(spots.Length, finish.DestroyAttractions());
        Assert.Equal(children, spots.Sum(s => s.transform.childCount));
        // A second pass finds nothing left to destroy.
        Assert.Equal(0, finish.DestroyAttractions());
    }

    [Fact]
    public void Sorting_after_a_shuffle_gives_the_places_back_in_the_buttons_order()
    {
        GameTestHost.Create(_dir, loadScenes: false);
        var store = StoreLayout.Build(Corvid.UI.UiNode.Canvas("AuthoringCanvas"));
        var tab = (RandomStoreTab)store.tabs[Store.CasualTabIndex];
        // Positions are taken in the order of the button list, so comparing these arrays tells
        // which button stands where.
        var laidOut = tab.randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()).ToArray();
        tab.ShuffleButtonPositions();
        var shuffled = tab.randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()).ToArray();
        // Sorted by X and then Y, both sets must match: shuffling only swaps places among the
        // buttons and neither adds nor loses one.
        Assert.Equal(laidOut.OrderBy(p => (p.X, p.Y)), shuffled.OrderBy(p => (p.X, p.Y)));
        Assert.NotEqual(laidOut, shuffled);
        tab.SortButtonPositions();
        Assert.Equal(laidOut, tab.randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()));
    }
}
