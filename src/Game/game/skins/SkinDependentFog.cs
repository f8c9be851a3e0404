/*
 * Writes the worn skin's fog into the global RenderSettings, and holds fog off between the enter
 * and exit callbacks of the idle arcade by remembering the flag it replaced.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>The scene fog of the worn skin; the park is seen without fog and gets it back on leaving.</summary>
public sealed class SkinDependentFog : ISkinDependable
{
    [NonSerializedField] public bool isFogWasEnabledBeforeIdleArcade;
    [NonSerializedField] public bool isInIdleArcade;

    public override void TryToDestroyOldSelection() { }

    public override void InstantiateNewSelection(int skinHash)
    {
        var fog = Entry(skinHash).fog;
        RenderSettings.fog = fog.isEnabled;
        RenderSettings.fogColor = fog.color;
        RenderSettings.fogStartDistance = fog.start;
        RenderSettings.fogEndDistance = fog.end;
        // Applying a skin has just rewritten the fog flag, so entering is replayed: the new skin's
        // flag is saved for the exit and fog goes off again.
        if (isInIdleArcade) OnEnterIdleArcadeFinish();
    }

    public override void OnEnterIdleArcadeFinish()
    {
        isInIdleArcade = true;
        isFogWasEnabledBeforeIdleArcade = RenderSettings.fog;
        RenderSettings.fog = false;
    }

    public override void OnExitIdleArcadeFinish()
    {
        isInIdleArcade = false;
        RenderSettings.fog = isFogWasEnabledBeforeIdleArcade;
    }
}
