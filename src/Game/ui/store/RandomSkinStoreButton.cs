using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A casual skin's button: its icon, and the highlight the random unlock runs over it.</summary>
public sealed class RandomSkinStoreButton : IStoreButton
{
    public Image? image;
    public GameObject? randomUnlockSelect;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        if (image is not null) image.sprite = Entry.storeSprite;
        randomUnlockSelect?.SetActive(false);
    }

    public void SelectOnRandomUnlock() => randomUnlockSelect?.SetActive(true);

    public void DeselectOnRandomUnlock() => randomUnlockSelect?.SetActive(false);
}
