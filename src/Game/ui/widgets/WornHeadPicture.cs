using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A picture of the head the player wears (its store icon), taken whenever it comes on screen.</summary>
public sealed class WornHeadPicture : Base
{
    public Image? image;

    /// <summary>The worn head, about <paramref name="size"/> across; knocked out it lies on its side with stars going round.</summary>
    public static UiNode Build(UiNode parent, string name, float size, bool knockedOut = false)
    {
        var holder = parent.Child(name).Size(size, size);
        var w = knockedOut ? size * 1.12f : size;
        var h = knockedOut ? size * 0.86f : size;
        if (knockedOut) UiArt.LyingShadow(holder, size, w, h);
        // The icon leaves a margin round the head, so it is drawn a little larger than the head is meant to be.
        var picture = holder.Child("Picture").Anchor(0.5f, 0.5f).Size(size * 1.2f, size * 1.2f).Image(Zembla.Engine.Color.clear);
        if (knockedOut) picture.transform.localEulerAngles = new Vector3(0, 0, 78f);
        var worn = picture.Add<WornHeadPicture>();
        worn.image = picture.Get<Image>();
        if (knockedOut) UiArt.DizzyStars(holder, size, w, h);
        return holder;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public void Refresh()
    {
        var skins = SkinManager.GetInstance();
        if (image is null || skins is null || !skins.IsAlive()) return;
        image.sprite = skins.GetSkinSpriteByHash(SkinManager.GetCurrentSkinHash());
        // Hidden until there is a picture: an image without one would draw a plain box.
        image.color = string.IsNullOrEmpty(image.sprite) ? Zembla.Engine.Color.clear : Zembla.Engine.Color.white;
    }
}
