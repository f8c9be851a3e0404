using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Help for a head that gets nowhere, and the race's time limit: when the hint comes up, when the
/// head is put back on the last safe ground and what that costs, how long a level may take, how the
/// rivals get themselves out of a wedge, and the texts the player reads.
/// </summary>
public sealed class RaceHelpSettings : IAutoLoadableScriptable
{
    /// <summary>Forward progress (metres of the head's best x) smaller than this does not count as getting anywhere.</summary>
    public float progressStep = 0.5f;

    /// <summary>Seconds without progress before the hint comes up, and before the head is put back on safe ground.</summary>
    public float hintAfterSeconds = 3f;
    public float respawnAfterSeconds = 8f;

    /// <summary>The respawn's cost: the head waits this long on the safe ground before it rolls on.</summary>
    public float respawnHoldSeconds = 1.2f;

    /// <summary>Safe ground is taken at least this far behind where the head got stuck, so it gets a run at the obstacle.</summary>
    public float respawnBehind = 4f;

    /// <summary>The head is put this high over the safe ground it is given back (its centre over the ground's surface).</summary>
    public float respawnHeight = 0.6f;

    /// <summary>Its forward velocity (m/s) and roll (degrees per second, clockwise negative) when it rolls on.</summary>
    public Vector2 respawnVelocity = new(6f, 0f);
    public float respawnAngularVelocity = -700f;

    /// <summary>Safe ground: points at least this far apart where the head rolled on the ground with its mouth shut, the newest this many.</summary>
    public float safeGroundSpacing = 1f;
    public int safeGroundCount = 40;

    /// <summary>
    /// The race's time limit: the level's length over this speed (m/s) is its expected time, and a race that
    /// takes this many times as long (and at least the minimum) ends in a loss.
    /// </summary>
    public float expectedSpeed = 7f;
    public float timeLimitFactor = 2f;
    public float timeLimitMinSeconds = 60f;

    /// <summary>The last seconds of the limit are counted down on the screen.</summary>
    public float timeWarningSeconds = 10f;

    /// <summary>A rival without progress for this long gets itself out: first a jump, then (never in view of the player) back on the player's path.</summary>
    public float botJumpAfterSeconds = 2f;
    public float botRespawnAfterSeconds = 6f;

    /// <summary>A rival is out of the player's view when its head is this far (metres) outside the view's edge at its depth.</summary>
    public float botOutOfViewMargin = 2f;

    /// <summary>At most this many times a race a rival is put back on the track.</summary>
    public int botRespawnsPerRace = 1;

    // The texts the player reads, as keys of the string tables.
    [TextKey] public string hintJumpKey = "race_help.jump";
    [TextKey] public string hintReleaseKey = "race_help.release";
    [TextKey] public string hintNowKey = "race_help.now";
    [TextKey] public string respawnKey = "race_help.respawn";
    /// <summary>With the seconds left as its placeholder.</summary>
    [TextKey] public string timeWarningKey = "race_help.time_left";
    [TextKey] public string timeUpLoseKey = "lose.time_up";
}
