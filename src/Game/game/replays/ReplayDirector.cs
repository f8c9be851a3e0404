using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Plays a recording again in a game made for it. Once the game stands at its start screen it
/// resets the level with the recorded seed, then gives the race, step by step, the recorded actions
/// (and holds the head where a screen held it), asks for the countdown and starts the race after the
/// very steps they came after in the recording, and runs through the wait before the start fast.
/// The race itself is re-simulated, not drawn from the poses: each pose sampled on the way and the
/// result are checked against the recording, and the first that differs is the verdict.
/// </summary>
public sealed class ReplayDirector : BaseSingleton<ReplayDirector>, IRaceActionSource
{
    [NonSerializedField] public ReplaySettings settings = null!;
    [NonSerializedField] public ReplayPlayback playback = null!;

    /// <summary>How fast the race is shown (1 or 2), as the replay screen's ×2 sets it.</summary>
    [NonSerializedField] public float speed = 1f;

    private RaceRecording _recording = null!;
    private RaceRecorder _recorder = null!;
    private bool _ready;
    private bool _resetDone;
    private bool _raceStarted;
    private bool _decided;
    private float _afterResult;
    private int _lastMatchedStep;

    // The run of recorded steps the next step falls in.
    private int _run;
    private int _intoRun;

    public bool IsRacing => _raceStarted && !playback.isDone;

    /// <summary>Before the race: the reset and the wait are being run through (behind a cover).</summary>
    public bool IsPreparing => !_raceStarted && !playback.isDone;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<ReplaySettings>();
        playback = ReplayPlayback.Current!;
        _recording = playback.recording;
        On(Events.LoadScreenHidden, () => _ready = true);
        On(Events.GamePostStarted, OnRaceStarted);
    }

    protected override void Start()
    {
        _recorder = RaceRecorder.GetInstance()!;
        _recorder.keepsRaces = false;
        _recorder.stepCounted += OnStepCounted;
        _recorder.poseSampled += OnPoseSampled;
        _recorder.decided += OnDecided;
        RaceInput.GetInstance()?.SetSource(this);
    }

    /// <summary>The race input's source in a replay: the recorded actions of the step about to run.</summary>
    public RaceActions GetActions(int step)
    {
        ActionsAt(_recorder.StepsSinceReset, out var press, out var hold, out var steer);
        return new RaceActions(press, hold, steer);
    }

    protected override void OnDestroy()
    {
        if (_recorder is null) return;
        _recorder.stepCounted -= OnStepCounted;
        _recorder.poseSampled -= OnPoseSampled;
        _recorder.decided -= OnDecided;
    }

    protected override void Update()
    {
        if (playback.isDone) return;
        if (!_resetDone)
        {
            if (_ready && GenerationManager.GetInstance()?.TryGetSpawnedLevel() is not null) ResetForReplay();
            return;
        }
        if (_decided)
        {
            _afterResult += Time.unscaledDeltaTime * speed;
            if (playback.verify || _afterResult >= settings.replayAfterResultSeconds) Finish();
            return;
        }
        // A race that runs on past its recorded end without a result went otherwise somewhere.
        if (_raceStarted && _recorder.StepsSinceReset - _recording.startStep > _recording.raceSteps + 1)
            Differ(_recording.raceSteps, $"the recorded race was {ResultText(_recording)} by then; this one is still on");
    }

    private void ResetForReplay()
    {
        _resetDone = true;
        Time.timeScale = settings.replayWaitTimeScale;
        _recorder.seedForNextReset = _recording.seed;
        PlayerPrefsX.SetBool(GameManager.RequestLevelIncreaseKey, false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, Math.Max(0, _recording.level - 1));
        Events.RequestForceReset.Call();
        _run = 0;
        _intoRun = 0;
        AfterSteps(0);
    }

    /// <summary>The actions of the step about to run (its index counts the steps since the reset), and the screen's hold of the head.</summary>
    public void ActionsAt(int stepIndex, out bool press, out bool hold, out float steer)
    {
        var steps = _recording.steps;
        if (!_resetDone || _run >= steps.Count)
        {
            press = hold = false;
            steer = 0f;
            Character.s_isBlockingScreenOpen = false;
            return;
        }
        var run = steps[_run];
        press = (run.flags & RaceStepRun.Press) != 0;
        hold = (run.flags & RaceStepRun.Hold) != 0;
        steer = run.steer;
        Character.s_isBlockingScreenOpen = (run.flags & RaceStepRun.HeldByScreen) != 0;
        if (++_intoRun < run.length) return;
        _run++;
        _intoRun = 0;
    }

    private void OnStepCounted(int steps) => AfterSteps(steps);

    /// <summary>What came after exactly this many steps in the recording: the countdown asked for, the race started alone.</summary>
    private void AfterSteps(int steps)
    {
        if (_raceStarted) return;
        if (steps == _recording.countdownStep) Events.RequestCountdown.Call();
        if (!_recording.IsMatch && steps == _recording.startStep) GameManager.GetInstance()?.StartGame();
    }

    private void OnRaceStarted()
    {
        if (!_resetDone || _raceStarted) return;
        _raceStarted = true;
        Time.timeScale = speed;
        if (_recorder.StepsSinceReset != _recording.startStep)
            Differ(0, string.Create(CultureInfo.InvariantCulture, $"the race started {_recorder.StepsSinceReset} steps after the reset, recorded {_recording.startStep}"));
    }

    public void SetSpeed(float value)
    {
        speed = value;
        if (_raceStarted && !playback.isDone) Time.timeScale = speed;
    }

    private void OnPoseSampled(int index, PoseSample pose)
    {
        var step = index * _recording.poseInterval;
        if (index >= _recording.poses.Count)
        {
            Differ(step, $"the head is still racing at {pose}; the recorded race was {ResultText(_recording)} at race step {_recording.raceSteps}");
            return;
        }
        var recorded = _recording.poses[index];
        if (!recorded.SameAs(pose))
        {
            Differ(step, $"the head at {pose}, recorded at {recorded} (the poses matched up to race step {_lastMatchedStep})");
            return;
        }
        _lastMatchedStep = step;
    }

    private void OnDecided(RaceRecording replayed)
    {
        _decided = true;
        var r = _recording;
        if (playback.verdict is not null) return;
        if (replayed.result != r.result || replayed.raceSteps != r.raceSteps)
        {
            Differ(Math.Min(replayed.raceSteps, r.raceSteps), $"this race was {ResultText(replayed)} at race step {replayed.raceSteps}, the recorded one {ResultText(r)} at {r.raceSteps}");
            return;
        }
        if ((replayed.place, replayed.participants, replayed.multiplier, replayed.coins) != (r.place, r.participants, r.multiplier, r.coins))
        {
            Differ(r.raceSteps, $"place {replayed.place} of {replayed.participants}, ×{replayed.multiplier}, {replayed.coins} coins; recorded place {r.place} of {r.participants}, ×{r.multiplier}, {r.coins} coins");
            return;
        }
        if (!replayed.rivals.SequenceEqual(r.rivals))
        {
            Differ(0, $"the rivals were {string.Join(", ", replayed.rivals)}; recorded {string.Join(", ", r.rivals)}");
            return;
        }
        for (var i = 0; i < r.finalBodies.Length; i++)
        {
            if (i < replayed.finalBodies.Length && replayed.finalBodies[i].SameAs(r.finalBodies[i])) continue;
            var got = i < replayed.finalBodies.Length ? replayed.finalBodies[i].ToString() : "missing";
            Differ(r.raceSteps, $"body {i} of the head ended at {got}, recorded {r.finalBodies[i]}");
            return;
        }
        playback.verdict = new ReplayVerdict(true, r.raceSteps, string.Create(CultureInfo.InvariantCulture,
            $"level {r.levelName}, {ResultText(r)} in {r.RaceSeconds:0.00} s{(r.place > 0 ? $", place {r.place} of {r.participants}" : "")}{(r.multiplier > 0 ? $", ×{r.multiplier}" : "")}, {r.coins} coins ({r.TotalSteps} steps re-simulated, {r.poses.Count} poses and the end checked)"));
    }

    private static string ResultText(RaceRecording r) => r.result == RaceResult.Won ? "won" : "lost";

    private void Differ(int raceStep, string detail)
    {
        playback.verdict ??= new ReplayVerdict(false, raceStep, detail);
        if (playback.verify) Finish();
    }

    /// <summary>Ends the replay (its end, the skip button, or the check done): the game made for it closes.</summary>
    public void Finish()
    {
        if (playback.isDone) return;
        playback.isDone = true;
        Time.timeScale = 1f;
        Application.Quit();
    }
}
