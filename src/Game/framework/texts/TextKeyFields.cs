/*
 * Walks the serialized fields of a data object by reflection and yields the strings in the marked
 * ones, each with a path such as rewards[2].title. Problems runs that walk and turns a key the
 * tables lack into a ContentProblem. Both are iterators, so nothing is read or checked until the
 * caller enumerates the result. The recursion does not track visited objects, so the data must not
 * contain cycles.
 */
using System.Collections;
using System.Reflection;
using Zembla.Engine;

namespace Corvid;

/// <summary>The text keys that data files hold (fields marked <see cref="TextKeyAttribute"/>), checked against the tables at start.</summary>
public static class TextKeyFields
{
    /// <summary>Each key of the object's marked fields, nested data classes and lists included, with its field path.</summary>
    public static IEnumerable<(string Path, string Key)> Keys(object data, string path = "")
    {
        foreach (var field in SerializedFields.Of(data.GetType()))
        {
            var value = field.GetValue(data);
            var at = path.Length == 0 ? field.Name : path + "." + field.Name;
            // An unset field yields nothing, so a missing key is not reported as an unknown one.
            if (value is null) continue;
            if (SerializedFields.IsMarked(field, typeof(TextKeyAttribute)))
            {
                if (value is string key) yield return (at, key);
                else if (value is IEnumerable<string> keys)
                {
                    var i = 0;
                    foreach (var k in keys) yield return ($"{at}[{i++}]", k);
                }
                // A marked field ends here whatever its type, so it is not also searched as nested
                // data.
                continue;
            }
            if (value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || value is EngineObject) continue;
            if (value is IList list)
            {
                // Skipped items still count, so the index in the path is the item's true position.
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is { } item && IsData(item.GetType()))
                        foreach (var inner in Keys(item, $"{at}[{i}]")) yield return inner;
            }
            else if (IsData(value.GetType()))
                foreach (var inner in Keys(value, at)) yield return inner;
        }
    }

    /// <summary>A problem for every key the tables do not have.</summary>
    public static IEnumerable<ContentProblem> Problems(object data, string file, StringTables tables)
    {
        foreach (var (path, key) in Keys(data))
            if (!tables.Has(key))
                yield return ContentProblem.At(file, path, $"\"{key}\" is not a key of the string tables ({StringTable.FileFor(Languages.Reference)})");
    }

    /// <summary>
    /// The namespace test keeps the walk out of library types; structs and types without a
    /// namespace are refused too.
    /// </summary>
    private static bool IsData(Type type) => type.IsClass && type != typeof(string) && type.Namespace is { } ns
                                             && (ns.StartsWith("Corvid", StringComparison.Ordinal) || ns.StartsWith("Zembla", StringComparison.Ordinal))
                                             && !typeof(Delegate).IsAssignableFrom(type);
}
