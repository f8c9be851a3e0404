using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Zembla.Engine;

/// <summary>
/// Binds a JSON object to an object's data fields by name, the one way every data file (settings,
/// levels, field overrides) reaches its classes. A missing field keeps the class default. Every problem
/// is collected with its file and field path instead of stopping at the first: an unknown or missing
/// field, a value of the wrong type, null where a value is needed, a number that is not finite or lies
/// outside the field's <see cref="LimitAttribute"/>, a list longer than its <see cref="CountAttribute"/>
/// (or than <see cref="DefaultMaxCount"/> when the field gives none).
/// </summary>
public static class SettingsBinder
{
    /// <summary>No list in a data file is longer than this unless its field says otherwise.</summary>
    public const int DefaultMaxCount = 10_000;

    /// <summary>Binds and fails with every problem found.</summary>
    public static void Bind(object target, JsonElement json, string file, string path = "")
    {
        var problems = new List<ContentProblem>();
        Bind(target, json, file, path, problems);
        if (problems.Count > 0) throw new SettingsException(problems);
    }

    /// <summary>Binds what fits and adds a problem for everything that does not.</summary>
    public static void Bind(object target, JsonElement json, string file, string path, List<ContentProblem> problems)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(ContentProblem.At(file, path, $"wrong type: expected an object, found {Describe(json.ValueKind)}"));
            return;
        }
        var type = target.GetType();
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = Join(path, property.Name);
            var field = SerializedFields.Find(type, property.Name);
            if (field is null)
            {
                problems.Add(ContentProblem.At(file, fieldPath, $"{type.Name} has no such field"));
                continue;
            }
            given.Add(field.Name);
            // What fits is kept even beside problems (a list keeps its good entries), so later rules see the rest.
            field.SetValue(target, Read(field.FieldType, property.Value, file, fieldPath, problems, field, field.GetValue(target)));
        }
        foreach (var field in SerializedFields.Of(type))
        {
            if (RulesOf(field).required && !given.Contains(field.Name))
                problems.Add(ContentProblem.At(file, Join(path, field.Name), "missing"));
        }
    }

    /// <summary>
    /// Reads one value of the given type, with the rules of the field it is meant for (limits, counts,
    /// whether null is allowed). False, with the problems added, when it does not fit.
    /// </summary>
    public static bool TryRead(Type type, JsonElement json, string file, string path, List<ContentProblem> problems,
        out object? value, FieldInfo? field = null, object? current = null)
    {
        var before = problems.Count;
        value = Read(type, json, file, path, problems, field, current);
        return problems.Count == before;
    }

    private static object? Read(Type type, JsonElement json, string file, string path, List<ContentProblem> problems,
        FieldInfo? field, object? current)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (AllowsNull(type, field)) return null;
            problems.Add(ContentProblem.At(file, path, $"wrong type: expected {Describe(type)}, found null"));
            return current;
        }
        var count = field is null ? null : RulesOf(field).count;
        if (!CountFits(type, json, count, file, path, problems)) return current;

        // Data classes, alone or in lists, bind field by field so problems name the exact member.
        if (IsBindableClass(type))
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                problems.Add(ContentProblem.At(file, path, $"wrong type: expected an object, found {Describe(json.ValueKind)}"));
                return current;
            }
            var nested = current ?? Activator.CreateInstance(type, nonPublic: true)!;
            Bind(nested, json, file, path, problems);
            return nested;
        }
        if (ElementType(type) is { } element && IsBindableClass(element))
        {
            if (json.ValueKind != JsonValueKind.Array)
            {
                problems.Add(ContentProblem.At(file, path, $"wrong type: expected a list, found {Describe(json.ValueKind)}"));
                return current;
            }
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            var i = 0;
            foreach (var item in json.EnumerateArray())
                list.Add(Read(element, item, file, $"{path}[{i++}]", problems, null, null));
            if (!type.IsArray) return list;
            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            return array;
        }

        object? value;
        try
        {
            value = json.Deserialize(type, EngineJson.Options);
        }
        catch (JsonException e)
        {
            // The serializer's own wording adds nothing to ours; a converter's says what is wrong inside the value.
            var detail = e.Message.Contains("Path: $", StringComparison.Ordinal) ? "" : FirstLine(e.Message);
            var inside = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : e.Path.TrimStart('$');
            problems.Add(inside.Length == 0
                ? ContentProblem.At(file, path, $"wrong type: expected {Describe(type)}, found {Describe(json.ValueKind)}{(detail.Length > 0 ? $" ({detail})" : "")}")
                : ContentProblem.At(file, path + inside, $"wrong type inside {Describe(type)}{(detail.Length > 0 ? ": " + detail : "")}"));
            return current;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
        {
            problems.Add(ContentProblem.At(file, path, $"wrong type: expected {Describe(type)}: {FirstLine(e.Message)}"));
            return current;
        }
        var before = problems.Count;
        Check(value, type, field is null ? null : RulesOf(field).limit, file, path, problems);
        return problems.Count == before ? value : current;
    }

    private static bool CountFits(Type type, JsonElement json, CountAttribute? rule, string file, string path, List<ContentProblem> problems)
    {
        int n;
        string unit;
        if (json.ValueKind == JsonValueKind.Array && type != typeof(string))
        {
            n = json.GetArrayLength();
            unit = "entries";
        }
        else if (json.ValueKind == JsonValueKind.Object && IsDictionary(type))
        {
            n = json.EnumerateObject().Count();
            unit = "entries";
        }
        else if (json.ValueKind == JsonValueKind.String && type == typeof(string))
        {
            n = json.GetString()!.Length;
            unit = "characters";
        }
        else return true;
        var min = rule?.Min ?? 0;
        var max = rule?.Max ?? DefaultMaxCount;
        if (n >= min && n <= max) return true;
        problems.Add(ContentProblem.At(file, path, n > max ? $"{n} {unit}, at most {max} allowed" : $"{n} {unit}, at least {min} needed"));
        return false;
    }

    /// <summary>Numbers must be finite and inside the field's limits; lists hold no null; enums name a member.</summary>
    private static void Check(object? value, Type declared, LimitAttribute? limit, string file, string path, List<ContentProblem> problems)
    {
        switch (value)
        {
            case null:
                if (!AllowsNull(declared, null)) problems.Add(ContentProblem.At(file, path, "a value is needed, not null"));
                return;
            case float f:
                Number(f, limit, file, path, problems);
                return;
            case double d:
                Number(d, limit, file, path, problems);
                return;
            case int or long or short or byte or uint:
                Number(Convert.ToDouble(value, CultureInfo.InvariantCulture), limit, file, path, problems);
                return;
            case Vector2 v:
                Number(v.X, limit, file, path, problems);
                Number(v.Y, limit, file, path, problems);
                return;
            case Vector3 v:
                Number(v.X, limit, file, path, problems);
                Number(v.Y, limit, file, path, problems);
                Number(v.Z, limit, file, path, problems);
                return;
            case Color c:
                foreach (var x in new[] { c.r, c.g, c.b, c.a }) Number(x, limit, file, path, problems);
                return;
            case Enum e:
                if (!Enum.IsDefined(e.GetType(), e))
                    problems.Add(ContentProblem.At(file, path, $"{e} is not one of {string.Join(", ", Enum.GetNames(e.GetType()))}"));
                return;
            case string or JsonElement:
                return;
            case IDictionary:
                return;
            case IEnumerable items:
            {
                var element = ElementType(value.GetType()) ?? typeof(object);
                var i = 0;
                foreach (var item in items)
                {
                    var before = problems.Count;
                    Check(item, element, limit, file, $"{path}[{i++}]", problems);
                    // One bad entry is enough to name; a list of a thousand bad ones is not a thousand lines.
                    if (problems.Count > before) return;
                }
                return;
            }
        }
    }

    private static void Number(double x, LimitAttribute? limit, string file, string path, List<ContentProblem> problems)
    {
        if (!double.IsFinite(x))
            problems.Add(ContentProblem.At(file, path, $"{x.ToString(CultureInfo.InvariantCulture)} is not a finite number"));
        else if (limit is not null && (x < limit.Min || x > limit.Max))
            problems.Add(ContentProblem.At(file, path, string.Create(CultureInfo.InvariantCulture,
                $"{x} is outside the allowed range {limit.Min} to {limit.Max}")));
    }

    private static bool AllowsNull(Type type, FieldInfo? field)
    {
        if (type.IsValueType) return Nullable.GetUnderlyingType(type) is not null;
        if (type == typeof(JsonElement)) return true;
        return field is not null && RulesOf(field).nullable;
    }

    /// <summary>What a field's attributes and declaration say about its values: read once per field, as attribute lookups cost.</summary>
    private sealed record FieldRules(bool required, CountAttribute? count, LimitAttribute? limit, bool nullable);

    /// <summary>Metadata only, never a value: one table serves every game and thread in the process.</summary>
    private static readonly ConcurrentDictionary<FieldInfo, FieldRules> s_fieldRules = new();

    private static FieldRules RulesOf(FieldInfo field) => s_fieldRules.GetOrAdd(field, f => new FieldRules(
        SerializedFields.IsMarked(f, typeof(RequiredAttribute)),
        f.GetCustomAttribute<CountAttribute>(),
        f.GetCustomAttribute<LimitAttribute>(),
        // A context per question: it caches without locks, and binding may run on test threads side by side.
        !f.FieldType.IsValueType && new NullabilityInfoContext().Create(f).WriteState == NullabilityState.Nullable));

    private static readonly ConcurrentDictionary<Type, bool> s_bindableClasses = new();

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    private static bool IsDictionary(Type t) => typeof(IDictionary).IsAssignableFrom(t);

    private static bool IsBindableClass(Type t) => s_bindableClasses.GetOrAdd(t, IsBindableClassUncached);

    private static bool IsBindableClassUncached(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !typeof(IEnumerable).IsAssignableFrom(t)
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string FirstLine(string message)
    {
        var i = message.IndexOf('\n');
        return i < 0 ? message : message[..i];
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    private static string Describe(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short)) return "a whole number";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t == typeof(bool)) return "a boolean";
        if (t == typeof(string)) return "a text";
        if (t == typeof(Vector2)) return "a 2D vector [x, y]";
        if (t == typeof(Vector3)) return "a 3D vector [x, y, z]";
        if (t == typeof(Color)) return "a colour (\"#RRGGBB\" or [r, g, b, a])";
        if (t.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(t))}";
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) return $"a list ({t.Name})";
        return t.Name;
    }
}
