namespace Zembla;

/// <summary>
/// One race as it was played, enough to play it again: the game data it ran on, the level, the seed
/// the random source restarted from at the reset, and the input of every physics step from that
/// reset on (the wait on the start screen included), with the head's pose a few times a second and
/// how the race ended. A ghost is drawn from the poses; a replay re-simulates from the inputs and
/// checks itself against the poses.
/// </summary>
public sealed class RaceRecording
{
    /// <summary>The layout of the file (<see cref="RaceRecordingFormat"/>); a file of another layout is refused.</summary>
    public const int FormatVersion = 1;

    /// <summary>The game's version that recorded it; another version may simulate differently and is refused.</summary>
    public string gameVersion = "";

    /// <summary>The settings, the level file and the rivals' names it was recorded with (<see cref="RaceData"/>).</summary>
    public ulong dataHash;

    /// <summary>The level number played (levels passed + 1) and the level file's name.</summary>
    public int level;
    public string levelName = "";

    /// <summary>What the random source was seeded with at the reset that built the level.</summary>
    public int seed;

    public int playerSkin;

    /// <summary>Physics steps after the reset when the match's countdown was asked for; -1 for a level played alone.</summary>
    public int countdownStep = -1;

    /// <summary>Physics steps after the reset when the race started.</summary>
    public int startStep;

    /// <summary>The length of one physics step in seconds, for times shown from step counts.</summary>
    public float stepSeconds = 0.02f;

    /// <summary>Where the level stood when the race started: a ghost is drawn relative to the level, not the world.</summary>
    public float levelX;

    /// <summary>Race steps between two pose samples.</summary>
    public int poseInterval = 5;

    /// <summary>The input of every step from the reset to the result, as runs of equal steps.</summary>
    public readonly List<RaceStepRun> steps = new();

    /// <summary>poses[k] is the head after k × <see cref="poseInterval"/> race steps (poses[0] at the start).</summary>
    public readonly List<PoseSample> poses = new();

    public readonly List<RivalRecord> rivals = new();

    public RaceResult result;

    /// <summary>Physics steps from the race start to the step that decided it.</summary>
    public int raceSteps;

    /// <summary>The player's place when it reached the finish (0 alone or when it never did), of how many; the finish zone; the level's coins.</summary>
    public int place, participants, multiplier, coins;

    /// <summary>Every body of the player's head when the race was decided.</summary>
    public BodyPose[] finalBodies = Array.Empty<BodyPose>();

    public bool IsMatch => countdownStep >= 0;

    public float RaceSeconds => raceSteps * stepSeconds;

    public int TotalSteps
    {
        get
        {
            var total = 0;
            foreach (var run in steps) total += run.length;
            return total;
        }
    }
}
