using System.Reflection;
using System.Text.Json;

namespace Zembla.Engine;

/// <summary>
/// Binds a JSON object to an object's data fields by name. A missing field keeps the class default;
/// an unknown field or a value of the wrong type fails with the file and the field path.
/// </summary>
public static class SettingsBinder
{
    public static void Bind(object target, JsonElement json, string file, string path = "")
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new SettingsException(file, path, $"expected an object, found {Describe(json.ValueKind)}");
        var type = target.GetType();
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            var field = SerializedFields.Find(type, property.Name)
                        ?? throw new SettingsException(file, fieldPath, $"{type.Name} has no such field");
            field.SetValue(target, ReadValue(field, property.Value, file, fieldPath, field.GetValue(target)));
        }
    }

    private static object? ReadValue(FieldInfo field, JsonElement value, string file, string fieldPath, object? current)
    {
        var fieldType = field.FieldType;
        // Nested data classes bind field by field so errors can name the exact member.
        if (value.ValueKind == JsonValueKind.Object && IsBindableClass(fieldType))
        {
            var nested = current ?? Activator.CreateInstance(fieldType, nonPublic: true)!;
            Bind(nested, value, file, fieldPath);
            return nested;
        }
        try
        {
            return value.Deserialize(fieldType, EngineJson.Options);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" at {e.Path.TrimStart('$')}";
            throw new SettingsException(file, fieldPath,
                $"expected {Describe(fieldType)}, found {Describe(value.ValueKind)}{where} ({FirstLine(e.Message)})");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NotSupportedException)
        {
            throw new SettingsException(file, fieldPath, $"expected {Describe(fieldType)}: {FirstLine(e.Message)}");
        }
    }

    private static bool IsBindableClass(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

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
        if (t == typeof(int) || t == typeof(long) || t == typeof(short)) return "a whole number";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t == typeof(bool)) return "a boolean";
        if (t == typeof(string)) return "a text";
        if (t.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(t))}";
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) return $"a list ({t.Name})";
        return t.Name;
    }
}
