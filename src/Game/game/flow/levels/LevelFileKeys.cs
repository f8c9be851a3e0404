using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Zembla;

/// <summary>
/// Which keys a level file wrote for each of its objects (the level, each ground piece, each placed
/// object, the finish), in the order it wrote them. A key left at its default is written back only if
/// the file had it, so a level read and written unchanged comes out as it went in.
/// </summary>
public sealed class LevelFileKeys
{
    private readonly ConditionalWeakTable<object, List<string>> _keys = new();
    private readonly ConditionalWeakTable<object, Dictionary<string, string>> _numbers = new();

    /// <summary>How the file spelled a number it gave this key ("4" for a real number stays "4" while its value is unchanged).</summary>
    public string? SpellingOf(object target, string key) =>
        _numbers.TryGetValue(target, out var numbers) && numbers.TryGetValue(key, out var raw) ? raw : null;

    /// <summary>The keys the file gave this object, in its order (empty for an object the file did not have).</summary>
    public IReadOnlyList<string> Of(object target) => _keys.TryGetValue(target, out var keys) ? keys : Array.Empty<string>();

    public bool Has(object target, string key) => _keys.TryGetValue(target, out var keys) && keys.Contains(key);

    /// <summary>From now on the object writes this key even at its default (an edit set it on purpose).</summary>
    public void Add(object target, string key)
    {
        var keys = _keys.GetOrCreateValue(target);
        if (!keys.Contains(key)) keys.Add(key);
    }

    /// <summary>The keys of a file as read into <paramref name="level"/> (lists matched entry by entry).</summary>
    public static LevelFileKeys From(JsonElement root, LevelFile level)
    {
        var keys = new LevelFileKeys();
        if (root.ValueKind != JsonValueKind.Object) return keys;
        keys.Take(level, root);
        if (root.TryGetProperty("ground", out var ground)) keys.TakeList(level.ground, ground);
        if (root.TryGetProperty("objects", out var objects)) keys.TakeList(level.objects, objects);
        if (root.TryGetProperty("finish", out var finish)) keys.Take(level.finish, finish);
        return keys;
    }

    private void TakeList<T>(List<T> items, JsonElement json) where T : class
    {
        if (json.ValueKind != JsonValueKind.Array) return;
        var i = 0;
        foreach (var entry in json.EnumerateArray())
        {
            if (i >= items.Count) break;
            if (items[i] is { } item) Take(item, entry);
            i++;
        }
    }

    private void Take(object target, JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) return;
        var keys = _keys.GetOrCreateValue(target);
        foreach (var property in json.EnumerateObject())
        {
            if (!keys.Contains(property.Name)) keys.Add(property.Name);
            if (property.Value.ValueKind == JsonValueKind.Number) _numbers.GetOrCreateValue(target)[property.Name] = property.Value.GetRawText();
        }
    }
}
