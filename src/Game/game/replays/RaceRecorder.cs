using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Records every race. At each force reset it restarts the random source from a seed of its own
/// (drawn here, or the replay's), then keeps, step by step, the race actions and whether a screen
/// held the head; it notes when the countdown was asked for and when the race started, samples the
/// head's pose every few steps of the race and, when the race is decided, how it ended. A won or
/// lost race is then kept in the replays folder (the level's best too, when it is faster), unless
/// this game is itself a replay. Recording allocates nothing per step once its lists have grown.
/// </summary>
public sealed class RaceRecorder : BaseSingleton<RaceRecorder>
{
    [NonSerializedField] public ReplaySettings settings = null!;

    /// <summary>The seed the next reset restarts from (a replay's); null draws one.</summary>
    [NonSerializedField] public int? seedForNextReset;

    /// <summary>Whether finished races go to the replays folder (not in a replay, nor on a player's level).</summary>
    [NonSerializedField] public bool keepsRaces = true;

    /// <summary>The race being recorded, from the reset to its result.</summary>
    [NonSerializedField] public RaceRecording current = new();

    /// <summary>The last race decided, and its file's bytes.</summary>
    [NonSerializedField] public RaceRecording? last;
    [NonSerializedField] public byte[]? lastBytes;

    /// <summary>The level's best before this race (null when there was none), and whether this race beat it.</summary>
    [NonSerializedField] public RaceRecording? bestBefore;
    [NonSerializedField] public bool beatBest;

    /// <summary>Raised after each recorded step, outside the step, with the steps since the reset.</summary>
    public event Action<int>? stepCounted;

    /// <summary>Raised with each pose sampled in the race (its index) and when the race is decided.</summary>
    public event Action<int, PoseSample>? poseSampled;
    public event Action<RaceRecording>? decided;

    private readonly RaceData _data = new();
    private EngineRuntime? _runtime;
    private bool _recording;
    private bool _started;
    private int _stepsSinceReset;
    private bool _savePending;

    public int StepsSinceReset => _stepsSinceReset;
    public bool IsRecording => _recording;
    public bool IsRaceStarted => _started;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<ReplaySettings>();
        // Woken after the other managers, this runs first of the handlers (the last subscribed is called first):
        // the random source restarts after the level count moved on and the pools were emptied, right before
        // the level is built, whatever the races before drew.
        On(Events.BeforeGenerationReset, OnForceReset);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.CountdownStart, OnCountdownStart);
        On(Events.GamePostStarted, OnRaceStarted);
        On(Events.PlayerTriggeredMultiplier, OnMultiplier);
        On(Events.GameSucceed, OnSucceed);
        On(Events.GameLosed, OnLosed);
    }

    protected override void OnEnable()
    {
        _runtime = EngineRuntime.Current;
        _runtime.fixedStepEnded += OnStepEnded;
    }

    protected override void Start()
    {
        _input = RaceInput.GetInstance();
        if (IsAlive(_input)) _input!.stepped += OnRaceStep;
    }

    protected override void OnDisable()
    {
        if (_runtime is not null) _runtime.fixedStepEnded -= OnStepEnded;
        _runtime = null;
    }

    protected override void OnDestroy()
    {
        if (IsAlive(_input)) _input!.stepped -= OnRaceStep;
        _input = null;
    }

    private RaceInput? _input;

    private void OnRaceStep(int step, RaceActions actions) => OnRaceStep(actions.press, actions.hold, actions.steer);

    public ulong DataHashFor(string levelName) => _data.HashFor(levelName);

    /// <summary>Why a kept recording cannot be used here (another version, other data), or null.</summary>
    public string? Incompatibility(RaceRecording r) => RaceRecordingFormat.Incompatibility(r, Application.version, _data.HashFor(r.levelName));

    private void OnForceReset()
    {
        var seed = seedForNextReset ?? RandomSource.Range(0, int.MaxValue);
        seedForNextReset = null;
        RandomSource.InitState(seed);
        var r = current;
        r.steps.Clear();
        r.poses.Clear();
        r.rivals.Clear();
        r.seed = seed;
        r.countdownStep = -1;
        r.startStep = 0;
        r.raceSteps = 0;
        r.place = r.participants = r.multiplier = r.coins = 0;
        r.poseInterval = settings.poseInterval;
        r.stepSeconds = Time.fixedDeltaTime;
        if (r.steps.Capacity < 4096) r.steps.Capacity = 4096;
        if (r.poses.Capacity < 2048) r.poses.Capacity = 2048;
        _stepsSinceReset = 0;
        _started = false;
        _recording = true;
    }

    private void OnAfterGenerationReset()
    {
        var r = current;
        r.level = LevelsManager.GetLevel();
        var levels = ScriptableManager.GetScriptableObject<GameSettings>().levels;
        r.levelName = levels.Length == 0 ? "" : levels[Math.Clamp(LevelsManager.GetLevelIndex(), 0, levels.Length - 1)];
        r.gameVersion = Application.version;
        r.dataHash = _data.HashFor(r.levelName);
        beatBest = false;
        // A player's level lives outside the game's data: its races are not kept, nor raced against.
        if (PlayerLevelPlay.IsRacing())
        {
            _recording = false;
            bestBefore = null;
            return;
        }
        bestBefore = ReplayStore.Current?.LoadBest(r.levelName, Incompatibility);
    }

    /// <summary>At the start of each physics step: the step's race actions (and whether a screen holds the head).</summary>
    public void OnRaceStep(bool press, bool hold, float steer)
    {
        if (!_recording) return;
        var flags = RaceStepRun.FlagsOf(press, hold, Character.s_isBlockingScreenOpen);
        var steps = current.steps;
        var n = steps.Count;
        if (n > 0 && steps[n - 1].Same(flags, steer))
        {
            var run = steps[n - 1];
            run.length++;
            steps[n - 1] = run;
        }
        else steps.Add(new RaceStepRun(1, flags, steer));
    }

    /// <summary>After each physics step (outside it): the step counted, the pose sampled every few race steps.</summary>
    internal void OnStepEnded()
    {
        if (!_recording) return;
        _stepsSinceReset++;
        if (_started)
        {
            var raceStep = _stepsSinceReset - current.startStep;
            if (raceStep % current.poseInterval == 0) Sample();
        }
        stepCounted?.Invoke(_stepsSinceReset);
    }

    private void OnCountdownStart()
    {
        if (_recording && !_started && current.countdownStep < 0) current.countdownStep = _stepsSinceReset;
    }

    private void OnRaceStarted()
    {
        if (!_recording || _started) return;
        _started = true;
        var r = current;
        r.startStep = _stepsSinceReset;
        r.playerSkin = SkinManager.GetCurrentSkinHash();
        r.levelX = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.transform.position.X ?? 0f;
        foreach (var bot in Extensions.FindObjectsOfTypeIncludingDisabled<BotManager>().OrderBy(b => b.gameObject.name, StringComparer.Ordinal))
        {
            if (!bot.character.gameObject.activeInHierarchy) continue;
            var tag = bot.character.GetComponent<CharacterNameTag>();
            var skin = bot.character.GetComponent<BotSkin>();
            r.rivals.Add(new RivalRecord(tag?.displayName ?? "", tag?.flag?.name ?? "", Math.Max(0, skin?.skinIndex ?? 0)));
        }
        Sample();
    }

    private void Sample()
    {
        var pose = PoseOfPlayer();
        current.poses.Add(pose);
        poseSampled?.Invoke(current.poses.Count - 1, pose);
    }

    public static PoseSample PoseOfPlayer()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null) return default;
        var body = player.rollBody;
        var p = body.position;
        return new PoseSample(p.X, p.Y, body.rotation, player.physicsHead.IsMouseOpened() ? PoseSample.MouthOpen : (byte)0);
    }

    private void OnMultiplier(int multiplier)
    {
        if (_recording && _started && current.multiplier == 0) current.multiplier = multiplier;
    }

    private void OnSucceed() => Decide(RaceResult.Won);

    private void OnLosed() => Decide(RaceResult.Lost);

    private void Decide(RaceResult result)
    {
        if (!_recording || !_started) return;
        _recording = false;
        var r = current;
        r.result = result;
        // Decided inside a step (a trigger, a fall): that step counts, its input is already kept, and
        // its pose is taken now (decided between steps, the last step's end took it).
        var inStep = Time.inFixedTimeStep;
        r.raceSteps = _stepsSinceReset + (inStep ? 1 : 0) - r.startStep;
        if (inStep && r.raceSteps % r.poseInterval == 0) Sample();
        var multiplayer = MultiplayerManager.GetInstance();
        if (multiplayer is not null && multiplayer.characters.Count > 0)
        {
            r.participants = multiplayer.characters.Count;
            r.place = result == RaceResult.Won ? MultiplayerManager.GetPlayerPlace() : 0;
        }
        r.coins = CoinsManager.GetInstance()?.GetCoinsCountOnLevel() ?? 0;
        var player = PlayerManager.GetPlayer();
        var bodies = player?.resetBodies ?? Array.Empty<Rigidbody2D>();
        r.finalBodies = new BodyPose[bodies.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var p = b.position;
            var v = b.velocity;
            r.finalBodies[i] = new BodyPose { x = p.X, y = p.Y, angle = b.rotation, velocityX = v.X, velocityY = v.Y, angularVelocity = b.angularVelocity };
        }
        beatBest = result == RaceResult.Won && bestBefore is not null && r.raceSteps < bestBefore.raceSteps;
        last = r;
        // The next race fills a recording of its own: this one is kept as it is.
        current = new RaceRecording();
        _savePending = true;
        decided?.Invoke(r);
    }

    /// <summary>The race is kept in the frame after it was decided, never inside a physics step.</summary>
    protected override void Update()
    {
        if (!_savePending) return;
        _savePending = false;
        var r = last!;
        lastBytes = RaceRecordingFormat.Write(r);
        if (!keepsRaces || ReplayStore.Current is not { } store) return;
        store.SaveRace(r, lastBytes);
        if (r.result == RaceResult.Won && (bestBefore is null || r.raceSteps < bestBefore.raceSteps)) store.SaveBest(r, lastBytes);
    }
}
