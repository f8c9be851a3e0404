using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The level's best race, rolling beside the head as a translucent ghost: drawn from the best race's
/// poses at the same time into the race, placed by the level (not the world, which moves with the
/// wait before each start), with its finishing time over it. It is a picture and nothing else: a copy
/// of the head model with every part but its meshes taken off before it ever woke, no body, no
/// collider, no draw from the random source, nothing the race or the rivals could meet. A settings
/// switch ("ghost", on by default) turns it off.
/// </summary>
public sealed class GhostRacer : BaseSingleton<GhostRacer>
{
    public const string GhostShownKey = "ghost";

    [NonSerializedField] public ReplaySettings settings = null!;

    /// <summary>The race the ghost rolls, and where its level stood.</summary>
    [NonSerializedField] public RaceRecording? best;

    /// <summary>Where the ghost is drawn now (its head's centre), and whether it is drawn at all.</summary>
    [NonSerializedField] public Vector3 position;
    [NonSerializedField] public bool isShown;

    /// <summary>The ghost has rolled to the end of its race (its time then stands over it).</summary>
    [NonSerializedField] public bool isFinished;

    private GameObject _holder = null!;
    private GameObject? _model;
    private int _modelSkin = -1;
    private EngineRuntime? _runtime;
    private bool _racing;
    private int _raceSteps;
    private float _levelX;

    public static bool IsEnabled() => PlayerPrefsX.GetBool(GhostShownKey, true);

    public static void SetEnabled(bool shown)
    {
        PlayerPrefsX.SetBool(GhostShownKey, shown);
        GetInstance()?.Refresh();
    }

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<ReplaySettings>();
        _holder = new GameObject("Ghost");
        _holder.SetActive(false);
        On(Events.AfterGenerationPostReset, OnReset);
        On(Events.GamePostStarted, OnRaceStarted);
    }

    protected override void OnEnable()
    {
        _runtime = EngineRuntime.Current;
        _runtime.fixedStepEnded += OnStepEnded;
    }

    protected override void OnDisable()
    {
        if (_runtime is not null) _runtime.fixedStepEnded -= OnStepEnded;
        _runtime = null;
    }

    protected override void OnDestroy()
    {
        if (IsAlive(_holder)) Destroy(_holder);
    }

    /// <summary>After each reset: the level's best, if there is one to race against, with its head ready and hidden.</summary>
    private void OnReset()
    {
        _racing = false;
        isFinished = false;
        best = IsEnabled() && ReplayPlayback.Current is null ? RaceRecorder.GetInstance()?.bestBefore : null;
        if (best is { poses.Count: > 0 } b) PrepareModel(b.playerSkin);
        Refresh();
    }

    private void OnRaceStarted()
    {
        if (best is null) return;
        _racing = true;
        _raceSteps = 0;
        _levelX = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.transform.position.X ?? 0f;
        Refresh();
    }

    private void OnStepEnded()
    {
        if (_racing) _raceSteps++;
    }

    private void Refresh()
    {
        isShown = _racing && best is not null && IsEnabled() && IsAlive(_model);
        if (_holder.activeSelf != isShown) _holder.SetActive(isShown);
    }

    /// <summary>
    /// A copy of the skin's head, made under the sleeping holder so that nothing on it wakes: every part
    /// but its transforms, meshes and renderers is taken off, and what is left is drawn see-through.
    /// </summary>
    private void PrepareModel(int skin)
    {
        if (_modelSkin == skin && IsAlive(_model)) return;
        if (IsAlive(_model)) DestroyImmediate(_model!);
        _model = null;
        _modelSkin = -1;
        var skins = SkinManager.GetInstance();
        if (!IsAlive(skins)) return;
        string template;
        try
        {
            template = skins!.GetSkinPrefabByHash(skin);
        }
        catch (InvalidOperationException)
        {
            return;
        }
        var model = EngineRuntime.Current.Prefabs.Instantiate(template, _holder.transform);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        foreach (var part in model.GetComponentsInChildren<Component>(includeInactive: true))
            if (part is not (Transform or MeshFilter or Renderer) || (part is Renderer && IsInside(part.transform))) DestroyImmediate(part);
        var alpha = settings.ghostAlpha;
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            // Tinted and see-through: a ghost, never taken for a rival.
            var material = renderer.material;
            material.color = (material.color * settings.ghostTint).WithAlpha(material.color.a * alpha);
        }
        _model = model;
        _modelSkin = skin;
    }

    /// <summary>The mouth's inside and the tongue: seen through a see-through head they would darken it.</summary>
    private static bool IsInside(Transform t) => t.name is "MouthInside" or "Tongue";

    /// <summary>The ghost's pose now: between the two poses around this moment of its race (the last one once it has finished).</summary>
    public PoseSample PoseAt(float raceSteps)
    {
        var b = best!;
        var poses = b.poses;
        var at = raceSteps / b.poseInterval;
        var k = (int)MathF.Floor(at);
        if (k >= poses.Count - 1) return poses[^1];
        if (k < 0) return poses[0];
        var f = at - k;
        var p = poses[k];
        var q = poses[k + 1];
        return new PoseSample(p.x + (q.x - p.x) * f, p.y + (q.y - p.y) * f, p.angle + (q.angle - p.angle) * f, f < 0.5f ? p.flags : q.flags);
    }

    protected override void LateUpdate()
    {
        if (!isShown || best is not { } b || _runtime is null) return;
        var steps = _raceSteps + _runtime.FixedStepAlpha;
        var pose = PoseAt(steps);
        isFinished = steps >= b.raceSteps;
        position = new Vector3(pose.x - b.levelX + _levelX, pose.y, 0f);
        _holder.transform.SetPositionAndRotation(position, Rotation.Euler(0f, 0f, pose.angle));
    }

    /// <summary>The ghost's finishing time in seconds.</summary>
    public float FinishSeconds => best?.RaceSeconds ?? 0f;
}
