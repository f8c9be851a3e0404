using System.Globalization;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Saved counts that play never takes out of range (spenders check the wallet and the tickets first,
/// counters stop at the integer limit), so a value outside it comes from a damaged or hand-edited save:
/// each is brought into range once, when the game starts, with one warning naming them.
/// </summary>
public static class SavedValueLimits
{
    /// <summary>The saved keys with a range (<see cref="SaveKeys"/>), in the save list's order.</summary>
    public static readonly IReadOnlyList<(string Key, int Min, int Max)> Limits = SaveKeys.All
        .Where(e => e.Min is not null && e.Max is not null)
        .Select(e => (e.Key, e.Min!.Value, e.Max!.Value))
        .ToArray();

    /// <summary>Clamps every limited key the save holds; the keys it changed.</summary>
    public static List<string> Apply(PreferenceStore store)
    {
        var changed = new List<string>();
        foreach (var (key, min, max) in Limits)
        {
            if (!store.HasKey(key)) continue;
            var value = store.GetInt(key);
            var clamped = Math.Clamp(value, min, max);
            if (clamped == value) continue;
            store.SetInt(key, clamped);
            changed.Add(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" {value} → {clamped}"));
        }
        if (changed.Count > 0)
            Log.Warning($"prefs.json: saved values out of their range brought into it ({string.Join(", ", changed)})");
        return changed;
    }
}
