using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Whether the park is offered after a won level, entering it, and leaving it for the next level.</summary>
public sealed class IdleArcadeManager : BaseSingleton<IdleArcadeManager>
{
    [NonSerializedField] public IdleArcadeSettings? settings;
    [NonSerializedField] public bool isEntered;

    protected override void Awake()
    {
        base.Awake();
        settings ??= ScriptableManager.GetScriptableObject<IdleArcadeSettings>();
        On(Events.BeforeDataReinitializationReset, OnBeforeDataReinitializationReset);
    }

    public bool IsIdleArcadeState() => isEntered;

    /// <summary>Static shortcut for those who only ask (the fog, the autopilot).</summary>
    public static bool IsEntered() => GetInstance() is { } m && IsAlive(m) && m.isEntered;

    public bool TryShow()
    {
        var general = settings!.generalSettings;
        if (!general.isAvailable || LevelsManager.GetLevel() < general.fromLevel) return false;
        isEntered = true;
        PoolsManager.ReturnAllElements();
        Events.PreEnterIdleArcadeFinish.Call();
        Events.EnterIdleArcadeFinish.Call();
        Events.PostEnterIdleArcadeFinish.Call();
        return true;
    }

    public void ExitIdleArcade()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    private void OnBeforeDataReinitializationReset()
    {
        if (isEntered) Events.ExitIdleArcadeFinish.Call();
        isEntered = false;
    }
}
