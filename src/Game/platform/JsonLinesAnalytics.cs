using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zembla.Platform;

/// <summary>
/// Appends each event as one JSON line {sdk, name, parameters, time} to analytics.jsonl in the data
/// folder (and keeps the last ones in memory). A failed write is one warning; the event is dropped and
/// the game goes on. The product-analytics SDK writes here directly; the second analytics SDK and the
/// attribution SDK write through <see cref="Write"/> under their own names.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string ProductSdk = "appmetrica";

    private static readonly JsonSerializerOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>Past this size the file is moved to analytics.jsonl.1 (replacing the older one) and started afresh.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly string? _path;
    private readonly Zembla.Engine.FileWriteGuard _guard = new("analytics", "events are dropped until it works");

    private readonly IWallClock _clock;

    /// <param name="clock">What stamps each line's time (the game's clock; the system's when none is given).</param>
    public JsonLinesAnalytics(string? path, IWallClock? clock = null)
    {
        _path = path;
        _clock = clock ?? new SystemWallClock();
    }

    public List<(string Name, Dictionary<string, object> Parameters)> Recent { get; } = new();

    /// <summary>How often the buffer was sent (the file is written at once, so there is nothing to flush).</summary>
    public int BufferSends { get; private set; }

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Write(ProductSdk, eventName, parameters);

    public void SendEventsBuffer() => BufferSends++;

    public void Write(string sdk, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var copy = new Dictionary<string, object>(parameters);
        Recent.Add((eventName, copy));
        if (Recent.Count > 256) Recent.RemoveAt(0);
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["sdk"] = sdk,
            ["name"] = eventName,
            ["parameters"] = copy,
            ["time"] = _clock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        }, s_options);
        Zembla.Engine.Log.Debug("analytics: " + line);
        if (_path is null) return;
        var path = _path;
        _guard.Try(path, () =>
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            // One line whole or not at all, never through a link planted in the file's place.
            Zembla.Engine.SafeFile.Append(path, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        });
    }
}
