using Corvid;

namespace Zembla;

/// <summary>
/// A replay this game runs instead of play: the recording, what it is called in messages, whether it
/// is only checked (headless, ended at the result) or shown, and, once it is over, the verdict.
/// A game made for a replay keeps nothing: its preferences live in memory and races are not kept.
/// </summary>
public sealed class ReplayPlayback
{
    private static readonly GameLocal<ReplayPlayback?> s_currentSlot = new();

    /// <summary>The replay this game was made for, or null for a game played by hand.</summary>
    public static ref ReplayPlayback? Current => ref s_currentSlot.Value;

    public ReplayPlayback(RaceRecording recording, string name, bool verify)
    {
        this.recording = recording;
        this.name = name;
        this.verify = verify;
    }

    public readonly RaceRecording recording;
    public readonly string name;
    public readonly bool verify;

    /// <summary>Filled when the replay has run: whether it repeated the recording, and where it first did not.</summary>
    public ReplayVerdict? verdict;

    /// <summary>The replay is over (watched to the end, skipped, or checked).</summary>
    public bool isDone;
}
