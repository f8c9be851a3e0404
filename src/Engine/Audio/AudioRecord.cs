namespace Zembla.Engine;

/// <summary>
/// What the audio was asked to do: the latest requests in order (bounded, so a long run keeps only
/// the newest) and a play count per clip over the whole run.
/// </summary>
public sealed class AudioRecord
{
    public const int Capacity = 2048;

    private readonly List<AudioRequest> _requests = new(Capacity);
    private readonly Dictionary<string, int> _plays = new(64, StringComparer.Ordinal);

    public IReadOnlyList<AudioRequest> Requests => _requests;

    public int TotalPlays { get; private set; }

    public IReadOnlyDictionary<string, int> PlaysByClip => _plays;

    public int PlayCount(string clip) => _plays.GetValueOrDefault(clip);

    public void Add(in AudioRequest request)
    {
        if (_requests.Count == Capacity) _requests.RemoveRange(0, Capacity / 2);
        _requests.Add(request);
        if (request.Kind != AudioRequestKind.Play) return;
        TotalPlays++;
        _plays[request.Clip] = _plays.GetValueOrDefault(request.Clip) + 1;
    }

    public void Clear()
    {
        _requests.Clear();
        _plays.Clear();
        TotalPlays = 0;
    }

    /// <summary>"12 sounds played: coin_pickup 5, click 4, ..." (most played first).</summary>
    public string Summary()
    {
        var parts = _plays.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}");
        return TotalPlays == 0 ? "no sounds played" : $"{TotalPlays} sounds played: {string.Join(", ", parts)}";
    }
}
