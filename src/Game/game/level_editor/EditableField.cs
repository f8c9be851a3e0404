using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A field of a placed template's component that a level may override, as the editor's side panel
/// shows it: a number, a whole number, a switch or a choice (an ease), directly on the component or one
/// level down in a settings record (a flipper's "pushSettings.rotation"). The limits are the binder's:
/// the field's <see cref="LimitAttribute"/>, if it has one; every number must be finite.
/// </summary>
public sealed class EditableField
{
    private EditableField(string component, FieldInfo field, FieldInfo? member, object? templateValue)
    {
        Component = component;
        Field = field;
        Member = member;
        TemplateValue = templateValue;
        var info = member ?? field;
        Type = info.FieldType;
        Limit = info.GetCustomAttribute<LimitAttribute>();
    }

    /// <summary>The component's type name, as "fields" names it.</summary>
    public string Component { get; }

    /// <summary>The component's field the override sets.</summary>
    public FieldInfo Field { get; }

    /// <summary>The member of a settings record inside <see cref="Field"/>, or null.</summary>
    public FieldInfo? Member { get; }

    public Type Type { get; }
    public LimitAttribute? Limit { get; }

    /// <summary>The template's own value (what holds without an override).</summary>
    public object? TemplateValue { get; }

    /// <summary>"pushDelay", or "pushSettings.rotation".</summary>
    public string Label => Member is null ? Field.Name : Field.Name + "." + Member.Name;

    public bool IsNumber => Type == typeof(float) || Type == typeof(double) || Type == typeof(int);
    public bool IsWhole => Type == typeof(int);
    public bool IsSwitch => Type == typeof(bool);
    public bool IsChoice => Type.IsEnum;

    /// <summary>The value a placed object has: its override if it sets this field, else the template's.</summary>
    public object? ValueOf(LevelFile.PlacedObject placed) => OverrideOf(placed) ?? TemplateValue;

    public bool IsOverridden(LevelFile.PlacedObject placed) => OverrideOf(placed) is not null;

    private object? OverrideOf(LevelFile.PlacedObject placed)
    {
        if (!placed.fields.TryGetValue(Component, out var values) || values.ValueKind != JsonValueKind.Object) return null;
        if (!values.TryGetProperty(Field.Name, out var value)) return null;
        if (Member is not null)
        {
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty(Member.Name, out var inner)) return null;
            value = inner;
        }
        return TryConvert(value, out var result) ? result : null;
    }

    private bool TryConvert(JsonElement json, out object? value)
    {
        value = null;
        try
        {
            value = json.Deserialize(Type, EngineJson.Options);
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The value brought inside the binder's rules: finite, inside the limits, whole when the field is.</summary>
    public object Clamp(object value)
    {
        if (!IsNumber) return value;
        var x = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (!double.IsFinite(x)) x = Convert.ToDouble(TemplateValue ?? 0, CultureInfo.InvariantCulture);
        if (Limit is not null) x = Math.Clamp(x, Limit.Min, Limit.Max);
        if (IsWhole) return (int)Math.Round(Math.Clamp(x, int.MinValue, int.MaxValue));
        return Type == typeof(double) ? x : (object)(float)x;
    }

    /// <summary>The edit that sets this field of the object at <paramref name="index"/> (null value: back to the template's).</summary>
    public SetFieldOverride Set(LevelFile.PlacedObject placed, int index, object? value)
    {
        if (Member is null) return new SetFieldOverride(index, Component, Field.Name, value is null ? null : ToJson(Clamp(value)));
        // A record is overridden whole: its other members keep what they have now.
        var members = new Dictionary<string, object?>();
        var record = Field.FieldType;
        foreach (var m in SerializedFields.Of(record))
        {
            var field = MemberField(m);
            members[m.Name] = m.Name == Member.Name ? value is null ? TemplateValue : Clamp(value) : field.ValueOf(placed);
        }
        var allTemplate = members.All(kv => Equals(kv.Value, MemberField(SerializedFields.Find(record, kv.Key)!).TemplateValue));
        return new SetFieldOverride(index, Component, Field.Name, allTemplate ? null : JsonSerializer.SerializeToElement(members, EngineJson.Options));
    }

    /// <summary>Another member of the same record, with its template value.</summary>
    private EditableField MemberField(FieldInfo member) =>
        new(Component, Field, member, Field.GetValue(_templateComponent) is { } record ? member.GetValue(record) : null) { _templateComponent = _templateComponent };

    private object? _templateComponent;

    private static JsonElement ToJson(object value) => JsonSerializer.SerializeToElement(value, value.GetType(), EngineJson.Options);

    /// <summary>The fields a placed copy of the template may override, component by component (each component type once).</summary>
    public static List<EditableField> Of(GameObject template)
    {
        var result = new List<EditableField>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            // The engine's own parts (bodies, colliders, renderers) are the template's build, not level data.
            if (type.Namespace is { } ns && ns.StartsWith("Zembla.Engine", StringComparison.Ordinal)) continue;
            if (!seen.Add(type.Name)) continue;
            foreach (var field in SerializedFields.Of(type))
            {
                if (IsSimple(field.FieldType))
                {
                    result.Add(new EditableField(type.Name, field, null, field.GetValue(component)) { _templateComponent = component });
                    continue;
                }
                if (!IsRecord(field.FieldType) || field.GetValue(component) is not { } record) continue;
                foreach (var member in SerializedFields.Of(field.FieldType))
                    if (IsSimple(member.FieldType))
                        result.Add(new EditableField(type.Name, field, member, member.GetValue(record)) { _templateComponent = component });
            }
        }
        return result;
    }

    private static bool IsSimple(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(bool) || t.IsEnum;

    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
        && !typeof(EngineObject).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null;
}
