using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>
/// What the mouse is over lights up: a pale layer of the control's own shape over its face, under its
/// label, made the first time the pointer comes over it.
/// </summary>
public static class HoverHighlight
{
    public const string ChildName = "Hover";
    public static readonly Color Tint = Color.white.WithAlpha(0.22f);

    public static void Set(Base target, Image touchArea, bool on)
    {
        var layer = target.transform.Find(ChildName);
        if (!on)
        {
            if (layer is not null && layer.gameObject.activeSelf) layer.gameObject.SetActive(false);
            return;
        }
        if (layer is null)
        {
            var shape = target.GetComponent<Image>() ?? touchArea;
            var go = new GameObject(ChildName) { layer = target.gameObject.layer };
            go.transform.SetParent(target.transform, false);
            var rect = go.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            var image = go.AddComponent<Image>();
            image.color = Tint;
            image.cornerRadius = shape.cornerRadius;
            image.sprite = shape.sprite == "circle" ? "circle" : null;
            image.raycastTarget = false;
            // Under the label and any badge: drawn right after the face.
            go.transform.SetAsFirstSibling();
            layer = go.transform;
        }
        layer.gameObject.SetActive(true);
    }
}
