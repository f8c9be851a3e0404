using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>An image that shows a location's picture each time it is enabled.</summary>
public abstract class ILocationSprite : Base
{
    public abstract int GetLocationIndex();

    protected override void OnEnable()
    {
        var sprites = LocationManager.settings.GetValue().locationsSprites;
        if (sprites.Length == 0 || GetComponent<Image>() is not { } image) return;
        image.sprite = sprites[GetLocationIndex() % sprites.Length];
    }
}
