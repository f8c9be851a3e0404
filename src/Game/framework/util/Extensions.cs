/*
 * Supplies stateless helpers for number text, ranges, random picks, list indexing and scene
 * search. The random ones draw through RandomSource.Range. Variants lean on one basic method, so a
 * change in GetAbbreviation, Remap, GetRandom or CircleIndex reaches them as well.
 */
using System.Globalization;
using System.Numerics;
using Zembla.Engine;

namespace Corvid;

/// <summary>Shared helpers whose exact results other parts of the game rely on.</summary>
public static class Extensions
{
    public static string GetAbbreviation(this int number)
    {
        // Widened to long because Math.Abs throws on int.MinValue as an int. The unit is chosen
        // before rounding: 1_250 falls under K and becomes 1.3K.
        var abs = Math.Abs((long)number);
        if (abs <= 999) return number.ToString(CultureInfo.InvariantCulture);
        if (abs <= 999_999) return Scaled(number, 1_000m, "0.#", "K");
        if (abs <= 999_999_999) return Scaled(number, 1_000_000m, "0.##", "M");
        return Scaled(number, 1_000_000_000m, "0.###", "B");
    }

    /// <summary>As <see cref="GetAbbreviation"/>, but thousands are cut to a multiple of 100 first, so never shown higher.</summary>
    public static string GetAbbreviationRoundToFloor(this int number)
    {
        var abs = Math.Abs((long)number);
        // Integer division drops the last two digits toward zero: 1_290 becomes 1_200 and reads
        // 1.2K, where plain rounding gives 1.3K.
        if (abs is > 999 and <= 999_999) number = number / 100 * 100;
        return GetAbbreviation(number);
    }

    private static string Scaled(int number, decimal divisor, string format, string suffix)
    {
        // Counts the marks after "0.", so "0.##" gives 2 decimals; a format of another shape would
        // break this.
        var decimals = format.Length - 2;
        var value = Math.Round(number / divisor, decimals, MidpointRounding.AwayFromZero);
        return value.ToString(format, CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// Linear and not clamped: 15 mapped from 0…10 to 0…100 gives 150. from1 and to1 must differ,
    /// or the division has no finite result.
    /// </summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static float Remap(this int value, float from1, float to1, float from2, float to2) =>
        Remap((float)value, from1, to1, from2, to2);

    /// <summary>
    /// Both ends count as inside; with from above to, no value is in range.
    /// </summary>
    public static bool IsInRange(this float value, float from, float to) => from <= value && value <= to;

    public static bool IsInRange(this float value, Vector2 range) => IsInRange(value, range.X, range.Y);

    public static bool IsInRange(this int value, int from, int to) => from <= value && value <= to;

    /// <summary>A uniform float in −value … value.</summary>
    public static float GetRandom(this float value) => RandomSource.Range(-value, value);

    /// <summary>A uniform float in range.x … range.y.</summary>
    public static float GetRandom(this Vector2 range) => RandomSource.Range(range.X, range.Y);

    public static int GetRandomToInt(this Vector2 range) => (int)GetRandom(range);

    public static int GetRandomIndex<T>(this IReadOnlyList<T> list) => RandomSource.Range(0, list.Count);

    public static T GetRandomElement<T>(this IReadOnlyList<T> list) => list[GetRandomIndex(list)];

    /// <summary>
    /// Needs at least one element: for an empty list the upper bound is −1 and Math.Clamp throws.
    /// </summary>
    public static T ClampIndex<T>(this IReadOnlyList<T> list, int index) => list[Math.Clamp(index, 0, list.Count - 1)];

    public static int CircleIndex<T>(this IReadOnlyList<T> list, int index)
    {
        var count = list.Count;
        // The remainder keeps the sign of index, so a negative one is lifted by count: with 5
        // items, −7 gives −2 and then 3. An empty list throws here.
        var i = index % count;
        return i < 0 ? i + count : i;
    }

    public static T CircleIndexElement<T>(this IReadOnlyList<T> list, int index) => list[CircleIndex(list, index)];

    /// <summary>
    /// from is included and to is not: 2 and 5 give 2, 3, 4.
    /// </summary>
    public static int[] CreateFillFromToArray(int from, int to)
    {
        if (to <= from) return Array.Empty<int>();
        var result = new int[to - from];
        for (var i = 0; i < result.Length; i++) result[i] = from + i;
        return result;
    }

    public static void RemoveRange<T>(this List<T> list, IEnumerable<T> items)
    {
        // Takes out the first equal entry for each item, so duplicates go one at a time. items
        // must not be read from this same list, which changes during the loop.
        foreach (var item in items) list.Remove(item);
    }

    public static void ForEach<T>(this IEnumerable<T>? sequence, Action<T> action)
    {
        if (sequence is null) return;
        foreach (var item in sequence) action(item);
    }

    public static void ForEach<T>(this IEnumerable<T>? sequence, Action<T, int> action)
    {
        if (sequence is null) return;
        var i = 0;
        foreach (var item in sequence) action(item, i++);
    }

    /// <summary>Every component of type T under the active scene's root objects, inactive ones included.</summary>
    public static List<T> FindObjectsOfTypeIncludingDisabled<T>() where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (var root in EngineRuntime.Current.Scenes.GetActiveScene().GetRootGameObjects())
        {
            root.GetComponentsInChildren(buffer, includeInactive: true);
            // Copied at once, because the next root reuses the buffer.
            result.AddRange(buffer);
        }
        return result;
    }

    /// <summary>Degrees folded into −180 … 180.</summary>
    public static float GetWrappedAngle(this float angle)
    {
        angle %= 360f;
        return angle > 180f ? angle - 360f : angle;
    }
}
