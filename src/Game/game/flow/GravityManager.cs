/*
 * Sets the global 2D gravity from the game settings on two bus events: the default value after a
 * generation reset, the finish value when the player triggers the finish, with no switch back here
 * before the next reset.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Switches 2D gravity between the race and the finish.</summary>
public sealed class GravityManager : BaseSingleton<GravityManager>
{
    protected override void Awake()
    {
        base.Awake();
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    private void OnAfterGenerationReset() => Physics2D.gravity = ScriptableManager.GetScriptableObject<GameSettings>().defaultGravity;

    private void OnPlayerTriggeredFinish() => Physics2D.gravity = ScriptableManager.GetScriptableObject<GameSettings>().finishGravity;
}
