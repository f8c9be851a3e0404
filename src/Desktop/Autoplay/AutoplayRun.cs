using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Plays levels headless with the autopilot and reports, per level, the result, the race time and the coins.</summary>
public static class AutoplayRun
{
    /// <param name="Place">The player's place when it reached the finish (0 when alone or it never got there).</param>
    /// <param name="Gaps">Each rival's distance ahead of the player (negative: behind) at that moment.</param>
    /// <param name="Multiplier">The finish zone the player landed in (0 when it never got there).</param>
    public sealed record LevelResult(int Level, string Name, string Result, float RaceSeconds, int Coins, int Presses, float EndX,
        int Place, int Participants, float[] Gaps, int Teleports, float LongestStallSeconds, float LongestStallBehindSeconds,
        int Multiplier, int[] TeleportsPerRival)
    {
        /// <summary>Race frames in which the player's head was not wholly inside the view, of <see cref="ViewFrames"/>.</summary>
        public int HeadOutOfViewFrames { get; init; }

        /// <summary>Race frames in which the track under the head was below the view or behind the banner.</summary>
        public int TrackOutOfViewFrames { get; init; }

        /// <summary>Race frames in which part of the head was behind the counters at the top of the screen.</summary>
        public int HeadUnderCountersFrames { get; init; }

        /// <summary>Frames of the flight over the finish area, and those in which the best zone was out of view.</summary>
        public int FinishFlightFrames { get; init; }
        public int BestZoneHiddenFrames { get; init; }
        public int ViewFrames { get; init; }

        /// <summary>Per race frame, the share of the screen above the track's front edge under the head.</summary>
        public float[] TrackAndSkyShares { get; init; } = Array.Empty<float>();
        public float[] HeadAcross { get; init; } = Array.Empty<float>();

        /// <summary>Seconds the player's head spent getting nowhere (stretches of two seconds or more), and the longest stretch.</summary>
        public float StalledSeconds { get; init; }
        public float LongestPlayerStallSeconds { get; init; }

        /// <summary>Times the game put the player's head back on the track.</summary>
        public int Respawns { get; init; }
    }

    /// <summary>A guard over the game's own time limit (which ends every race well before it): a race still going here is stuck in a way the game missed.</summary>
    public const float MaxRaceSeconds = 180f;

    /// <summary>Longest wait, in frames, for the screens between two races (an advert, its load, the rebuild).</summary>
    public const int MaxFramesBetweenRaces = 60 * 90;

    /// <param name="eachLevel">Move on after a lost level as after a won one, so every level is played once.</param>
    public static List<LevelResult> Play(GameHost host, int levels, Action<LevelResult>? report = null,
        Func<IRaceDriver>? driver = null, RunMeter? meter = null, ScreenHand? hand = null, bool eachLevel = false, List<float>? warnings = null,
        List<float>? signedWarnings = null, bool keepViewSamples = true)
    {
        // Every frame the host runs goes through here, so a meter sees them all, race or not.
        var racing = false;
        void Step(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                if (meter is null) host.Step(1);
                else meter.Frame(host, racing);
            }
        }
        var results = new List<LevelResult>();
        using var match = new MatchRecorder();
        var stall = new PlayerStallRecorder();
        var respawns = 0;
        void OnRespawned() => respawns++;
        Corvid.Events.PlayerRespawned += OnRespawned;
        var multiplier = 0;
        void OnMultiplier(int value) => multiplier = value;
        Corvid.Events.PlayerTriggeredMultiplier += OnMultiplier;
        var view = new ViewRecorder { KeepSamples = keepViewSamples };
        hand ??= new ScreenHand(host);
        // The load screens fill their bars, the consent window is accepted, and the splash over the first level fades out.
        for (var i = 0; i < MaxFramesBetweenRaces && !hand.IsReadyToRace(); i++)
        {
            hand.Tick();
            Step(1);
        }
        Step(60);
        for (var i = 0; i < levels; i++)
        {
            var racer = driver?.Invoke() ?? new Autopilot(host);
            var autopilot = new WithScreenHand(hand, racer);
            match.Clear();
            multiplier = 0;
            view.Clear();
            stall.Clear();
            respawns = 0;
            var level = LevelsManager.GetLevel();
            var name = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.name ?? "?";
            var frames = 0;
            var started = -1;
            string result;
            while (true)
            {
                autopilot.Tick();
                // The frame measured is the game's own: what the player's stand-in does beforehand is not part of it.
                racing = started >= 0;
                Step(1);
                racing = false;
                frames++;
                if (started < 0 && GameManager.IsGameStarted()) started = frames;
                if (started >= 0) match.Sample(GameHost.DefaultFrameTime);
                if (started >= 0 && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed()) stall.Sample(GameHost.DefaultFrameTime);
                if (started >= 0 && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed()) view.Sample();
                if (GameManager.IsGameLosed())
                {
                    result = "lost";
                    break;
                }
                if (GameManager.IsGameSucceed())
                {
                    result = "won";
                    break;
                }
                if ((frames - Math.Max(0, started)) * GameHost.DefaultFrameTime > MaxRaceSeconds)
                {
                    result = "timeout";
                    break;
                }
            }
            var raceSeconds = (frames - Math.Max(0, started)) * GameHost.DefaultFrameTime;
            var coins = CoinsManager.GetInstance()?.GetCoinsCountOnLevel() ?? 0;
            var endX = PlayerManager.s_player?.GetPositionX() ?? 0f;
            var entry = new LevelResult(level, name, result, raceSeconds, coins, autopilot.Presses, endX,
                match.Place, match.Participants, match.Gaps.ToArray(), match.Teleports, match.LongestStallSeconds, match.LongestStallBehindSeconds,
                multiplier, match.TeleportsPerRival.ToArray())
            {
                HeadOutOfViewFrames = view.HeadOutOfViewFrames,
                TrackOutOfViewFrames = view.TrackOutOfViewFrames,
                HeadUnderCountersFrames = view.HeadUnderCountersFrames,
                FinishFlightFrames = view.FinishFlightFrames,
                BestZoneHiddenFrames = view.BestZoneHiddenFrames,
                ViewFrames = view.Frames,
                TrackAndSkyShares = view.TrackAndSkyShares.ToArray(),
                HeadAcross = view.HeadAcross.ToArray(),
                StalledSeconds = stall.StalledSeconds,
                LongestPlayerStallSeconds = stall.LongestStallSeconds,
                Respawns = respawns,
            };
            results.Add(entry);
            if (racer is NovicePlayer novice)
            {
                warnings?.AddRange(novice.WarningSeconds);
                signedWarnings?.AddRange(novice.SignedWarningSeconds);
            }
            report?.Invoke(entry);
            // As a debug panel's level jump would: the next race is the next level whatever became of this one.
            if (eachLevel && result != "won") Corvid.PlayerPrefsX.SetBool(GameManager.RequestLevelIncreaseKey, true);
            // A race still going at the limit is given up, as the replay button would.
            if (result == "timeout") Zembla.UI.ResultScreens.RequestReset();
            Step(30);
            ContinueToNextRace(hand, Step);
        }
        Corvid.Events.PlayerTriggeredMultiplier -= OnMultiplier;
        Corvid.Events.PlayerRespawned -= OnRespawned;
        return results;
    }

    /// <summary>
    /// Presses the result screen's continue as a player would, gets through any advert it brings, and
    /// waits until the level has been rebuilt and the start screen is back.
    /// </summary>
    private static void ContinueToNextRace(ScreenHand hand, Action<int> step)
    {
        for (var i = 0; i < MaxFramesBetweenRaces && !hand.IsReadyToRace(); i++)
        {
            if (!hand.Tick()) hand.ContinueAfterRace();
            step(1);
        }
        step(10);
    }

    /// <summary>What became of the adverts in this run: the interstitial requests by outcome, and the hand's part.</summary>
    public static void ReportAdverts(ScreenHand hand)
    {
        var manager = Corvid.Monetization.MonetizationManagerVantor.GetInstance();
        if (manager is null) return;
        var t = manager.interstitialTally;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"adverts: interstitials requested {t.requested}: shown {t.Shown} (closed {t.watched}, clicked {t.clicked}), refused by the cooldown {t.cooldown}, not ready {t.notReady} ({t.notReady - t.displayFailed} not loaded, {t.displayFailed} failed to display), not asked {t.notAsked} (level not above {manager.settings.runInterstitialCooldownAfterLevel} or adverts off)"));
        var park = hand.Park;
        park.Reset();
        Console.WriteLine(string.Create(inv, $"park: visits {park.Visits}, spots bought {park.SpotsPaid}, coins paid in {park.CoinsPaid}"));
        var sim = Zembla.Platform.PlatformServices.AdMediation as Zembla.Platform.AdvertSimulator;
        if (sim is not null)
            Console.WriteLine(string.Create(inv,
                $"adverts: simulator fill {sim.Fill:0.##} fail {sim.Fail:0.##} delay {sim.LoadDelay:0.##} s: {sim.LoadRequests} loads ({sim.LoadFailures} unfilled), {sim.Displays} displayed, {sim.DisplayFailures} failed to display; consent accepted {hand.ConsentsAccepted}, tutorial dismissed {hand.TutorialsDismissed}, rated {hand.Ratings}, results left without a button {hand.DirectResets}, adverts clicked {hand.AdvertsClicked}, rewarded watched {hand.RewardedWatched}, skipped {hand.RewardedSkipped}"));
    }

    /// <summary>The driver's summary: wins, places, zones, race times, time stalled, respawns, and how early hazards came into view.</summary>
    private static void ReportDriver(string driver, List<LevelResult> results, List<float> warnings, List<float> signed)
    {
        var inv = CultureInfo.InvariantCulture;
        var won = results.Count(r => r.Result == "won");
        var times = results.Select(r => r.RaceSeconds).ToArray();
        var places = results.Where(r => r.Place > 0).Select(r => (float)r.Place).ToArray();
        Console.WriteLine(string.Create(inv,
            $"driver {driver}: won {won} of {results.Count} races, x5 or more in {results.Count(r => r.Multiplier >= 5)}; place median {Median(places):0} (1st in {places.Count(p => p == 1f)}); race time median {Median(times):F1} s, max {times.DefaultIfEmpty(0f).Max():F1} s; stalled {results.Sum(r => r.StalledSeconds):F1} s in all (median {Median(results.Select(r => r.StalledSeconds)):F1} s a race, longest {results.Select(r => r.LongestPlayerStallSeconds).DefaultIfEmpty(0f).Max():F1} s); respawns {results.Sum(r => r.Respawns)}; timed out {results.Count(r => r.Result == "timeout")}"));
        if (warnings.Count > 0)
            Console.WriteLine(string.Create(inv,
                $"driver {driver}: a hazard on the course (a gap, a step, an obstacle) was in view or signed before the head reached it: median {Median(warnings):F2} s, p10 {QuantileOf(warnings, 0.1):F2} s, min {warnings.Min():F2} s, over {warnings.Count} hazards"));
        if (signed.Count > 0)
            Console.WriteLine(string.Create(inv,
                $"driver {driver}: of them the signed gaps and steps: median {Median(signed):F2} s, p10 {QuantileOf(signed, 0.1):F2} s, min {signed.Min():F2} s, over {signed.Count}"));
    }

    /// <summary>Over the matches played: how often the player finished in each place, and how far the rivals were from it.</summary>
    private static void ReportMatches(List<LevelResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        var won = results.Where(r => r.Multiplier > 0).ToList();
        if (won.Count > 0)
            Console.WriteLine(string.Create(inv, $"finish zones: {string.Join("  ", won.GroupBy(r => r.Multiplier).OrderBy(g => g.Key).Select(g => $"x{g.Key}: {g.Count()}"))}; x5 or more in {100.0 * won.Count(r => r.Multiplier >= 5) / won.Count:F0}% of {won.Count} finishes"));
        var matches = results.Where(r => r.Place > 0).ToList();
        if (matches.Count == 0) return;
        var places = string.Join("  ", Enumerable.Range(1, matches.Max(m => m.Participants))
            .Select(p => string.Create(inv, $"{p}: {matches.Count(m => m.Place == p)}")));
        Console.WriteLine(string.Create(inv, $"matches: {matches.Count}, player's place at the finish  {places}"));
        var gaps = matches.SelectMany(m => m.Gaps).OrderBy(g => g).ToArray();
        float At(double q) => gaps[Math.Min(gaps.Length - 1, (int)(gaps.Length * q))];
        Console.WriteLine(string.Create(inv,
            $"matches: rival's distance to the player at its finish (+ ahead): min {gaps[0]:F1}  p10 {At(0.1):F1}  p25 {At(0.25):F1}  median {At(0.5):F1}  p75 {At(0.75):F1}  p90 {At(0.9):F1}  max {gaps[^1]:F1}; within 5 m: {100.0 * gaps.Count(g => Math.Abs(g) <= 5f) / gaps.Length:F0}%"));
        var perRival = matches.SelectMany(m => m.TeleportsPerRival.Select(t => (float)t)).ToArray();
        Console.WriteLine(string.Create(inv,
            $"matches: teleports per rival per race median {Median(perRival)}, p90 {QuantileOf(perRival, 0.9)}, max {perRival.DefaultIfEmpty(0f).Max()}; per race median {Median(matches.Select(m => (float)m.Teleports))}, a rival's longest time without progress: median {Median(matches.Select(m => m.LongestStallSeconds)):F1} s, max {matches.Max(m => m.LongestStallSeconds):F1} s; behind the player: median {Median(matches.Select(m => m.LongestStallBehindSeconds)):F1} s, max {matches.Max(m => m.LongestStallBehindSeconds):F1} s"));
    }

    /// <summary>Over all races: frames with the player's head not wholly in view, and the screen share of track and sky.</summary>
    public static void ReportView(List<LevelResult> results)
    {
        var shares = results.SelectMany(r => r.TrackAndSkyShares).ToArray();
        var across = results.SelectMany(r => r.HeadAcross).ToArray();
        if (shares.Length == 0 || across.Length == 0) return;
        Array.Sort(shares);
        Array.Sort(across);
        static float At(float[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"view: head not wholly in view in {results.Sum(r => r.HeadOutOfViewFrames)} of {results.Sum(r => r.ViewFrames)} race frames, under the counters at the top in {results.Sum(r => r.HeadUnderCountersFrames)}, the track under it below the view or the banner in {results.Sum(r => r.TrackOutOfViewFrames)}; the best finish zone out of view in {results.Sum(r => r.BestZoneHiddenFrames)} of {results.Sum(r => r.FinishFlightFrames)} frames of flight over the finish; track and sky take {100 * At(shares, 0.5):F0}% of the screen height (p10 {100 * At(shares, 0.1):F0}%, p90 {100 * At(shares, 0.9):F0}%), the ground's front face the rest"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"view: the head's centre sits {100 * At(across, 0.5):F0}% across the view from the left (p10 {100 * At(across, 0.1):F0}%, p90 {100 * At(across, 0.9):F0}%)"));
    }

    /// <summary>The match part of a level's line; nothing for a level played alone or a race that never reached the finish.</summary>
    private static string MatchColumns(LevelResult r) => r.Participants == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
        $"  place {r.Place}/{r.Participants}  rivals {string.Join(" ", r.Gaps.Select(g => g.ToString("+0.0;-0.0", CultureInfo.InvariantCulture)))}  teleports {r.Teleports}  longest stall {r.LongestStallSeconds:F1} s (behind the player {r.LongestStallBehindSeconds:F1} s)");

    private static float Median(IEnumerable<float> values) => QuantileOf(values, 0.5);

    private static float QuantileOf(IEnumerable<float> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? 0f : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }

    /// <summary>The race driver a --driver name stands for: the autopilot (expert), the novice or the idle player.</summary>
    public static IRaceDriver MakeDriver(GameHost host, string driver, bool alone) => driver switch
    {
        "novice" => new NovicePlayer(host, alone),
        "idle" => new IdlePlayer(host, alone),
        _ => new Autopilot(host, alone),
    };

    /// <summary>One level's line of the report: the same in the autoplay report and the bench, so runs compare line by line.</summary>
    public static string LevelLine(LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level,3} {r.Name,-16} {r.Result,-7} {r.RaceSeconds,6:F1} s  coins {r.Coins,3}  x{r.Multiplier,-2}  presses {r.Presses,2}  ended at x {r.EndX,5:F0}  head out of view {r.HeadOutOfViewFrames} frames, under counters {r.HeadUnderCountersFrames}{MatchColumns(r)}  stalled {r.StalledSeconds:F1} s (longest {r.LongestPlayerStallSeconds:F1} s)  respawns {r.Respawns}");

    public static int Run(GameHost host, int levels, bool alone = false, string driver = "expert", bool eachLevel = false)
    {
        var watch = Stopwatch.StartNew();
        var inv = CultureInfo.InvariantCulture;
        var hand = new ScreenHand(host);
        var warnings = new List<float>();
        var signed = new List<float>();
        var results = Play(host, levels, driver: () => MakeDriver(host, driver, alone), hand: hand, eachLevel: eachLevel,
            report: r => Console.WriteLine(LevelLine(r)), warnings: warnings, signedWarnings: signed);
        watch.Stop();
        var won = results.Count(r => r.Result == "won");
        Console.WriteLine(string.Create(inv,
            $"autoplay: {won}/{results.Count} levels finished in {watch.Elapsed.TotalSeconds:F1} s wall time, {host.Runtime.ExceptionCount} exceptions"));
        ReportDriver(driver, results, warnings, signed);
        ReportMatches(results);
        ReportAdverts(hand);
        ReportView(results);
        host.Shutdown();
        return won == results.Count && host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }
}
