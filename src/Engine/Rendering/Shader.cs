/*
 * Numbers names from 0 in order of first request, with a list and a dictionary giving both
 * directions under one lock.
 */
namespace Zembla.Engine;

/// <summary>Material property names as small integer identifiers, the same for the whole process.</summary>
public static class Shader
{
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new();

    public static int PropertyToID(string name)
    {
        lock (s_ids)
        {
            if (s_ids.TryGetValue(name, out var id)) return id;
            id = s_names.Count;
            s_names.Add(name);
            s_ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        // A negative id casts to a huge unsigned value, so one comparison rejects both ends.
        lock (s_ids) return (uint)id < (uint)s_names.Count ? s_names[id] : "";
    }
}
