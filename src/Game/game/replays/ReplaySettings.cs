using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Recordings, ghosts and replays (Settings/ReplaySettings.json).</summary>
public sealed class ReplaySettings : IAutoLoadableScriptable
{
    /// <summary>How many of the last races the data folder keeps.</summary>
    [Limit(1, 1000)] public int keepRecentRaces = 10;

    /// <summary>How many levels' best races it keeps (the least recently beaten go first).</summary>
    [Limit(1, 10000)] public int keepBestRaces = 200;

    /// <summary>Physics steps between two poses of the head kept for the ghost and the replay's check.</summary>
    [Limit(1, 50)] public int poseInterval = 5;

    /// <summary>How opaque the ghost head is drawn (0 unseen, 1 solid).</summary>
    [Limit(0.05f, 1f)] public float ghostAlpha = 0.45f;

    /// <summary>The tint the ghost's head is drawn in (over its own colours).</summary>
    public Color ghostTint = Color.FromHex("#BFE3FF");

    /// <summary>How long a replay goes on showing the race after its result, in seconds.</summary>
    [Limit(0f, 10f)] public float replayAfterResultSeconds = 2.5f;

    /// <summary>How fast a replay runs through the wait before the race (behind its cover), as a time scale.</summary>
    [Limit(1f, 200f)] public float replayWaitTimeScale = 50f;
}
