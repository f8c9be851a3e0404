using System.Globalization;

namespace Zembla;

/// <summary>What re-simulating a recording found: the same race, or the first place where it went otherwise.</summary>
public sealed record ReplayVerdict(bool matches, int raceStep, string detail)
{
    /// <summary>One line for the command line: "matches: ..." or "differs from race step N (t s): ...".</summary>
    public string Describe(float stepSeconds) => matches
        ? "matches: " + detail
        : string.Create(CultureInfo.InvariantCulture, $"differs from race step {raceStep} ({raceStep * stepSeconds:0.00} s): {detail}");
}
