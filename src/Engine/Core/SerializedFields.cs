using System.Collections.Concurrent;
using System.Reflection;

namespace Zembla.Engine;

/// <summary>
/// The data fields of a type: public fields and [SerializeField] ones, minus readonly, runtime-only
/// and compiler-generated fields. Instantiate copies exactly these, and data files bind to them.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_cache = new();

    public static FieldInfo[] Of(Type type) => s_cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name) return f;
        return null;
    }

    private static readonly ConcurrentDictionary<(FieldInfo, Type), bool> s_marks = new();

    /// <summary>Whether the field carries the attribute: looked up once per field, as the data checks ask for every object they walk.</summary>
    public static bool IsMarked(FieldInfo field, Type attribute) => s_marks.GetOrAdd((field, attribute), k => k.Item1.IsDefined(k.Item2));

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject)
                         && t != typeof(Behaviour); t = t.BaseType)
            chain.Push(t);
        // Base class fields first, so the order matches declaration order down the hierarchy.
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsData(f)) result.Add(f);
            }
        }
        return result.ToArray();
    }

    private static bool IsData(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral) return false;
        if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.IsDefined(typeof(SerializeFieldAttribute))) return true;
        if (f.Name.Contains('<')) return false;
        return f.IsPublic;
    }
}
