using Zembla.Engine;
using Corvid;

namespace Zembla;

/// <summary>
/// A part of the scene that follows the worn skin (or an approved trial): nothing until the first
/// reset after it wakes, then rebuilt whenever the skin to show changes.
/// </summary>
public abstract class ISkinDependable : Base
{
    [NonSerializedField] public int oldSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.SkinSelectChanged, TryUpdateSkin);
        On(Events.RequestAdWatchSkinTryApproved, TryUpdateSkin);
        On(Events.EnterIdleArcadeFinish, OnEnterIdleArcadeFinish);
        On(Events.ExitIdleArcadeFinish, OnExitIdleArcadeFinish);
    }

    public virtual void OnEnterIdleArcadeFinish() { }
    public virtual void OnExitIdleArcadeFinish() { }
    public abstract void TryToDestroyOldSelection();
    public abstract void InstantiateNewSelection(int skinHash);

    private void OnAfterGenerationReset() => TryUpdateSkin(SkinManager.GetCurrentSkinHash());

    public void TryUpdateSkin(int skinHash)
    {
        if (skinHash == oldSkinHash) return;
        oldSkinHash = skinHash;
        TryToDestroyOldSelection();
        InstantiateNewSelection(skinHash);
    }

    protected static SkinSettings.DefaultSettings Entry(int skinHash) =>
        (SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing")).GetSkinSettingsByHash(skinHash);
}
