using System.Text.Encodings.Web;
using System.Text.Json;
using Zembla.Engine;

namespace Corvid;

/// <summary>
/// Encodings on the preference store: booleans as 1/0, arrays and lists as the compact JSON objects
/// {"array":[...]} and {"list":[...]} (members in declaration order, no white space).
/// </summary>
public static class PlayerPrefsX
{
    /// <summary>
    /// IncludeFields is needed because the wrappers hold their data in public fields, which the
    /// serializer skips by default. Disallow turns an unknown member into a JsonException, so text
    /// of another shape leads to the defaults.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    [Serializable]
    public sealed class ArrayWrapper<T>
    {
        public T[] array = null!;
    }

    [Serializable]
    public sealed class ListWrapper<T>
    {
        public List<T> list = null!;
    }

    /// <summary>
    /// Only a stored 1 reads as true; 0, 2 or any other number reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>Adds one, stopping at the integer limit instead of wrapping round to negative.</summary>
    public static void Increment(string key, int defaultValue) => PlayerPrefs.SetInt(key, AddSaturated(PlayerPrefs.GetInt(key, defaultValue), 1));

    /// <summary>The sum, held at the 32-bit limits: a saved count never wraps.</summary>
    public static int AddSaturated(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);


    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    public static T[] GetArray<T>(string key, T[] defaultValues)
    {
        var defaultJson = ToJson(new ArrayWrapper<T> { array = defaultValues });
        var text = PlayerPrefs.GetString(key, defaultJson);
        var parsed = TryParse<ArrayWrapper<T>>(key, text, defaultJson);
        return parsed?.array ?? JsonSerializer.Deserialize<ArrayWrapper<T>>(defaultJson, JsonOptions)!.array;
    }

    public static void SetArray<T>(string key, T[] values) => PlayerPrefs.SetString(key, ToJson(new ArrayWrapper<T> { array = values }));

    public static List<T> GetList<T>(string key, List<T> defaultValues)
    {
        var defaultJson = ToJson(new ListWrapper<T> { list = new List<T>(defaultValues) });
        var text = PlayerPrefs.GetString(key, defaultJson);
        var parsed = TryParse<ListWrapper<T>>(key, text, defaultJson);
        return parsed?.list ?? JsonSerializer.Deserialize<ListWrapper<T>>(defaultJson, JsonOptions)!.list;
    }

    public static void SetList<T>(string key, List<T> values) => PlayerPrefs.SetString(key, ToJson(new ListWrapper<T> { list = new List<T>(values) }));

    /// <summary>
    /// Corrupted saved text gives the defaults instead of stopping the game: the key is reset to them,
    /// so the warning (with the text cut short) comes once, not at every read.
    /// </summary>
    private static TWrapper? TryParse<TWrapper>(string key, string text, string defaultJson) where TWrapper : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<TWrapper>(text, JsonOptions);
            if (value is null) throw new JsonException("null");
            var member = typeof(TWrapper).GetFields()[0].GetValue(value);
            if (member is null) throw new JsonException("the wrapper member is missing");
            return value;
        }
        catch (JsonException e)
        {
            Zembla.Engine.Log.Warning($"saved value \"{key}\" = \"{Zembla.Engine.Log.Echo(text)}\" is not valid ({e.Message}); reset to the defaults");
            PlayerPrefs.SetString(key, defaultJson);
            return null;
        }
    }
}
