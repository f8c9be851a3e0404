using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Builds the current level at every reset, parked behind the start, keeps an endless run-up road
/// ahead of the player, and moves the level to the road's end when the race starts.
/// </summary>
public sealed class GenerationManager : BaseSingleton<GenerationManager>
{
    private static readonly GameLocal<GameSettings?> s_settingsSlot = new();
    public static ref GameSettings? settings => ref s_settingsSlot.Value;
    private static readonly GameLocal<Level?> s_spawnedLevelSlot = new();
    public static ref Level? spawnedLevel => ref s_spawnedLevelSlot.Value;
    private static readonly GameLocal<float> s_infinityGeneratedStartEndPositionXSlot = new();
    public static ref float infinityGeneratedStartEndPositionX => ref s_infinityGeneratedStartEndPositionXSlot.Value;
    private static readonly GameLocal<float> s_levelStartPositionSlot = new();
    public static ref float levelStartPosition => ref s_levelStartPositionSlot.Value;
    private static readonly GameLocal<float> s_levelLengthSlot = new();
    public static ref float levelLength => ref s_levelLengthSlot.Value;

    private bool _roadRunning;
    private readonly List<GroundShape> _leftShapes = new();

    /// <summary>A ground shape no piece wears any more: its mesh stays until the next level is built, in case that one wears it.</summary>
    public void KeepUntilNextLevel(GroundShape shape) => _leftShapes.Add(shape);

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<GameSettings>();
        spawnedLevel = null;
        On(Events.Generation, OnGeneration);
        On(Events.GameStarted, OnGameStarted);
        On(Events.PreEnterIdleArcadeFinish, OnPreEnterIdleArcadeFinish);
    }

    public Level? TryGetSpawnedLevel() => IsAlive(spawnedLevel) ? spawnedLevel : null;

    public Vector3? TryGetLevelFinishPosition() => TryGetSpawnedLevel()?.endPoint?.position;

    public Quaternion? TryGetLevelFinishRotation() => TryGetSpawnedLevel()?.endPoint?.rotation;

    public float? TryGetLevelMinPoint() => TryGetSpawnedLevel()?.minPoint;

    public float GetLevelStartPosition() => levelStartPosition;

    public float GetLevelLength() => levelLength;

    private void OnGeneration()
    {
        StopRoad();
        if (IsAlive(spawnedLevel)) DestroyImmediate(spawnedLevel!.gameObject);
        spawnedLevel = null;

        // A player's level being raced stands in for the game's own.
        var template = PlayerLevelPlay.TryGetTemplate() ?? LevelLibrary.GetTemplate(LevelsManager.GetLevelIndex());
        var e = template.endPoint?.localPosition.X ?? 0f;
        var go = Instantiate(template.gameObject, new Vector3(-(e + settings!.startLevelOffset), 0f, 0f), Quaternion.Identity);
        go.name = template.gameObject.name;
        spawnedLevel = go.GetComponent<Level>();
        foreach (var shape in _leftShapes) shape.DropMeshIfUnused();
        _leftShapes.Clear();
        StartRoad();
    }

    /// <summary>Lays the first block of the run-up road; the physics step lays the rest as the player nears the end.</summary>
    private void StartRoad()
    {
        var first = PoolsManager.RetrieveElement<LevelStart>(b => b.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity));
        infinityGeneratedStartEndPositionX = first.GetPositionX() + settings!.infinityGeneratedStartBlockLength;
        _roadRunning = true;
    }

    // In the physics step, not the frame: where the road ends when the race starts is where the level goes,
    // so it must not hang on how many frames the run-up lasted.
    protected override void FixedUpdate()
    {
        if (!_roadRunning) return;
        var player = PlayerManager.GetPlayer();
        var playerX = IsAlive(player) ? player!.GetPositionX() : 0f;
        if (infinityGeneratedStartEndPositionX < playerX + settings!.GetStartPlayerOffset()) LayRoadBlock();
    }

    // Its own method: the placing closure is then made only when a block is laid, not on every step.
    private void LayRoadBlock()
    {
        var x = infinityGeneratedStartEndPositionX;
        PoolsManager.RetrieveElement<LevelStart>(b => b.transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), Quaternion.Identity));
        infinityGeneratedStartEndPositionX += settings!.infinityGeneratedStartBlockLength;
    }

    private void OnGameStarted()
    {
        // Has to precede the finish lookup below, which would otherwise measure to the parked
        // position behind the start.
        if (IsAlive(spawnedLevel)) spawnedLevel!.transform.position = new Vector3(infinityGeneratedStartEndPositionX, 0f, 0f);
        StopRoad();
        var player = PlayerManager.GetPlayer();
        levelStartPosition = IsAlive(player) ? player!.GetPositionX() : 0f;
        // With no level or no end point the finish falls back to the start, giving a length of 0.
        var finishX = TryGetLevelFinishPosition()?.X ?? levelStartPosition;
        levelLength = finishX - levelStartPosition;
    }

    private void OnPreEnterIdleArcadeFinish()
    {
        if (IsAlive(spawnedLevel)) Destroy(spawnedLevel!.gameObject);
        // Dropped at once, so the lookups report no level from here on.
        spawnedLevel = null;
    }

    private void StopRoad() => _roadRunning = false;
}
