/*
 * Edits one entry in a placed object's override table as an undoable step. Do remembers the
 * component's whole JSON value, then rebuilds it with the field replaced, appended or left out,
 * since a JsonElement cannot be changed in place. Undo puts the remembered value back, so it has
 * to follow a Do and find the object at the same index.
 */
using System.Text.Json;

namespace Zembla;

/// <summary>
/// One field override of a placed object ("fields": {"Stairs": {"maxPosition": 0.3}}) set to a value,
/// or removed (null) so the template's own value holds again. The component's entry goes when its last
/// field does.
/// </summary>
public sealed class SetFieldOverride : EditCommand
{
    private readonly int _index;
    private readonly string _component;
    private readonly string _field;
    private readonly JsonElement? _value;
    /// <summary>
    /// Null means the component had no entry before Do, which Undo answers by removing it.
    /// </summary>
    private JsonElement? _componentBefore;

    public SetFieldOverride(int index, string component, string field, JsonElement? value)
    {
        _index = index;
        _component = component;
        _field = field;
        // Cloned so the value outlives the JsonDocument it was read from.
        _value = value?.Clone();
    }

    /// <summary>A number, a whole number, a boolean or a text as an override value.</summary>
    public static JsonElement Value(object value) => JsonSerializer.SerializeToElement(value);

    public override string Name => _value is null ? EditorTexts.EditResetField : EditorTexts.EditField;

    public override void Do(LevelDocument document)
    {
        var fields = document.Level.objects[_index].fields;
        _componentBefore = fields.TryGetValue(_component, out var before) ? before : null;
        var values = new List<(string, JsonElement)>();
        var replaced = false;
        // An entry that is missing or not an object contributes no fields, so a new value starts a
        // fresh object.
        if (_componentBefore is { ValueKind: JsonValueKind.Object } old)
        {
            foreach (var p in old.EnumerateObject())
            {
                // Other fields keep their order and a changed one keeps its place; with no value,
                // the matching field is skipped.
                if (p.Name != _field) values.Add((p.Name, p.Value));
                else if (_value is { } v)
                {
                    values.Add((p.Name, v));
                    replaced = true;
                }
            }
        }
        if (!replaced && _value is { } added) values.Add((_field, added));
        if (values.Count == 0) fields.Remove(_component);
        else fields[_component] = Build(values);
    }

    public override void Undo(LevelDocument document)
    {
        var fields = document.Level.objects[_index].fields;
        if (_componentBefore is { } before) fields[_component] = before;
        else fields.Remove(_component);
    }

    private static JsonElement Build(List<(string Name, JsonElement Value)> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in values)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(stream.ToArray());
        // The clone stays valid after doc is disposed on return.
        return doc.RootElement.Clone();
    }
}
