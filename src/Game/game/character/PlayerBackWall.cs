/*
 * Trails the player at a set distance in x, moved by hand in the physics step while movement is on
 * and a level is spawned. Each generation post-reset turns movement on and places the wall at
 * once, backward if need be; level triggers then stop or resume it.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A wall that follows the player from behind and never moves backward; the camera will not pan back past it.</summary>
public sealed class PlayerBackWall : BaseSingleton<PlayerBackWall>
{
    [NonSerializedField] public bool isNeedToMove;
    [NonSerializedField] public GameSettings? settings;
    private Character? cachedCharacter;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<GameSettings>();
        On(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
    }

    private Character? Player => cachedCharacter ??= PlayerManager.GetPlayer();

    private Vector3 Target => Player is { } p ? p.GetAveragePosition() - new Vector3(settings!.playerBackWallOffset, 0f, 0f) : GetPosition();

    private void OnAfterGenerationPostReset()
    {
        isNeedToMove = true;
        if (Player is not null) SetPosition(Target);
    }

    protected override void FixedUpdate()
    {
        if (!isNeedToMove || Player is null) return;
        var target = Target;
        // Only x is compared: with the wall at 10 and an offset of 5, a player at 14 gives 9 and
        // nothing moves.
        if (target.X < GetPositionX()) return;
        var generation = GenerationManager.GetInstance();
        if (generation?.TryGetSpawnedLevel() is null) return;
        // Once the game has started, the wall goes no further than the finish.
        if (GameManager.IsGameStarted() && target.X > generation.TryGetLevelFinishPosition()!.Value.X) return;
        SetPosition(target);
    }

    public void OnTriggerPlayerBackWallTrigger(PlayerBackWallTrigger trigger) =>
        isNeedToMove = trigger.type == PlayerBackWallTrigger.TriggerType.ResumeMovement;
}
