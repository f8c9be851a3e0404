using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Races with random input; every exception is reported with the level and the frame it happened in.</summary>
public static class RandomInputRun
{
    public static int Run(GameHost host, int levels, int seed)
    {
        var random = new Random(seed);
        var level = 0;
        var reported = 0;
        host.Runtime.exceptionRaised += (e, context) =>
        {
            reported++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"random-input: exception on level {level} at frame {host.FramesRun} in {context?.ToString() ?? "engine"}: {e.GetType().Name}: {e.Message}"));
        };
        var watch = Stopwatch.StartNew();
        var races = 0;
        var matches = 0;
        // A careless player also loses patience with a rewarded advert now and then.
        var hand = new ScreenHand(host, skipRewardedEarly: () => random.NextSingle() < 0.3f, clickAdvert: () => random.NextSingle() < 0.2f);
        var results = AutoplayRun.Play(host, levels, hand: hand, driver: () =>
        {
            level = LevelsManager.GetLevel();
            // Every other race is a match, so the rivals take the same beating.
            var inMatch = races++ % 2 == 1;
            if (inMatch) matches++;
            return new RandomInput(host, random, inMatch);
        });
        watch.Stop();
        var byResult = results.GroupBy(r => r.Result).Select(g => $"{g.Count()} {g.Key}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"random-input: {results.Count} races ({string.Join(", ", byResult)}; {matches} entered as matches) in {watch.Elapsed.TotalSeconds:F1} s wall, {reported} exceptions"));
        AutoplayRun.ReportAdverts(hand);
        host.Shutdown();
        return reported == 0 ? 0 : 1;
    }
}
