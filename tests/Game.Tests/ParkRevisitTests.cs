/*
 * Two test classes drive the idle arcade park from opposite ends. The first plays it in process:
 * it buys one spot, leaves after a chosen number of frames, comes back and looks for a spot still
 * for sale that can be seen. The second runs the whole program headless for five levels, then
 * checks the figures in its printed park line against the prefs.json that the run left behind.
 * Each test works in a temporary folder of its own, deleted when the test ends.
 */
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>A park left before its new road was laid, and visited again in the same run.</summary>
public sealed class ParkRevisitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the 0 and the 600 row both start from an
    /// empty save folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-park-again-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The finish is looked up again at each call, so the call after the second visit reads the
    /// spots present then, not ones held from the first.
    /// </summary>
    private static IdleArcadeUnlockable[] Spots() =>
        GameObject.Find(nameof(IdleArcadeFinish))!.GetComponent<IdleArcadeFinish>()!.GetUnlockables();

    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    public void The_next_spot_stands_ready_on_the_next_visit_however_soon_the_park_was_left(int framesAfterBuying)
    {
        var host = GameTestHost.Create(_dir);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 1);
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(500);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        host.Step(5);
        var first = Spots()[0];
        // Standing on the spot is what pays for it; the 500 coins cover its price, and the wait
        // below ends once the spot reports itself unlocked.
        IdleArcadePlayerManager.GetInstance()!.character!.Teleport(first.transform);
        GameTestHost.StepUntil(host, first.IsUnlocked, "the first spot was never bought");
        host.Step(framesAfterBuying);
        IdleArcadeManager.GetInstance()!.ExitIdleArcade();
        // Both conditions matter: the park must be left and a level spawned before the second
        // visit is asked for.
        GameTestHost.StepUntil(host, () => !IdleArcadeManager.IsEntered() && GenerationManager.GetInstance()!.TryGetSpawnedLevel() is not null, "never left");
        host.Step(5);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        host.Step(240);
        var locked = Spots().Where(s => !s.IsUnlocked()).ToList();
        Assert.NotEmpty(locked);
        // Being active is not enough, since a spot still scaled down near zero would be active yet
        // invisible; one locked spot at nearly full scale suffices.
        Assert.Contains(locked, s => s.gameObject.activeInHierarchy && s.transform.lossyScale.X > 0.9f);
    }
}

public sealed class ParkReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-park-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_autopilots_park_line_counts_every_visit_and_every_coin_the_save_shows_paid_in()
    {
        var run = ProgramRun.Run("--headless", "--autoplay", "--levels", "5", "--seed", "1", "--data-dir", _dir);
        // (A level lost once and won on the retry makes the exit code 1: that is not what this looks at.)
        var line = run.Output.Split('\n').Single(l => l.StartsWith("park: ", StringComparison.Ordinal));
        // The digit runs are taken by position, so the printed line must keep visits, bought and
        // paid as its first three numbers.
        var numbers = System.Text.RegularExpressions.Regex.Matches(line, @"\d+").Select(m => int.Parse(m.Value)).ToArray();
        var (visits, bought, paid) = (numbers[0], numbers[1], numbers[2]);
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"), readOnly: true);
        var records = System.Text.Json.JsonDocument.Parse(store.GetString(IdleArcadeUnlocksManager.UnlockedHashesKey, "{\"list\":[]}"))
            .RootElement.GetProperty("list").EnumerateArray().ToList();
        // The sum runs over all records, so coins paid into a spot not yet bought count too, while
        // the next check counts unlocked ones only.
        Assert.Equal(records.Sum(r => r.GetProperty("spentCoinsCount").GetInt32()), paid);
        Assert.Equal(records.Count(r => r.GetProperty("isUnlocked").GetBoolean()), bought);
        // Every won level from the park's first level on enters the park once.
        var wins = run.Output.Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(" won ") && !l.StartsWith("level   1 "));
        Assert.Equal(wins, visits);
        // Without this, a run that bought nothing would pass with zeros on both sides.
        Assert.True(bought >= 2, line);
    }
}
