using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zembla.Platform;

/// <summary>Appends each event as one JSON line to analytics.jsonl in the data folder (and keeps the last ones in memory).</summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    private static readonly JsonSerializerOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly string? _path;

    public JsonLinesAnalytics(string? path) => _path = path;

    public List<(string Name, Dictionary<string, object> Parameters)> Recent { get; } = new();

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var copy = new Dictionary<string, object>(parameters);
        Recent.Add((eventName, copy));
        if (Recent.Count > 256) Recent.RemoveAt(0);
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = eventName,
            ["parameters"] = copy,
        }, s_options);
        Zembla.Engine.Log.Debug("analytics: " + line);
        if (_path is null) return;
        try
        {
            File.AppendAllText(_path, line + "\n");
        }
        catch (IOException e)
        {
            Zembla.Engine.Log.Warning($"could not write analytics to {_path}: {e.Message}");
        }
    }
}
