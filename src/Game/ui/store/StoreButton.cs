using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A store button showing its skin's icon.</summary>
public class StoreButton : IStoreButton
{
    public Image? image;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        if (image is not null) image.sprite = Entry.storeSprite;
    }
}
