using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The pop-up for a head won on the wheel: its picture over the wheel, the showcase scene with it
/// turning on its pedestal behind, and "use it" or "later".
/// </summary>
public sealed class LuckyWheelNewHeadUnlocked : CanvasElement
{
    public Base? background;
    public Base? holder;
    public Image? icon;
    public float backgroundFade = 0.9f;

    [NonSerializedField] public bool canClickButton;
    [NonSerializedField] public int skinHash = -1;

    public override void Subscribe() => On(Events.SkinInLuckyWheelUnlocked, OnUnlocked);

    private void OnUnlocked(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        canClickButton = true;
        StoreSkinActivator.GetInstance()?.ActivateScene(skinHash);
        var skins = SkinManager.GetInstance();
        if (icon is not null && IsAlive(skins)) icon.sprite = skins!.GetSkinSpriteByHash(skinHash);
        if (holder is not null)
        {
            holder.KillSequences();
            holder.SetScale(0f);
            holder.Sequence(holder.Scale(1f, 0.4f).SetEase(Ease.InSine));
        }
        if (background is not null)
        {
            background.KillSequences();
            background.SetFade(0f);
            background.Sequence(background.Fade(backgroundFade, 0.3f).SetEase(Ease.InSine));
        }
    }

    public override void OnStartHiding() => StoreSkinActivator.GetInstance()?.DeactivateScene();

    // Esc backs out of the pop-up as "later" does.
    protected override void Update()
    {
        if (MenuKeys.TakeBack()) OnLater();
    }

    private bool TryToClickButton() => PressGate.TryPress(ref canClickButton);

    public void OnUse()
    {
        if (!TryToClickButton()) return;
        SkinManager.GetInstance()?.TrySelectSkinByHash(skinHash);
        Hide();
    }

    public void OnLater()
    {
        if (!TryToClickButton()) return;
        Hide();
    }
}
