using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// A second arrangement of a block laid out for the portrait screen, taken while the window is wider
/// than tall: each listed part gets its own size, place and scale there (a panel widened, its blocks
/// side by side), and its portrait ones back when the window turns tall again.
/// </summary>
public sealed class WideLayout : Base
{
    public sealed class Part
    {
        public RectTransform rect = null!;
        public Vector2? wideSize;
        public Vector2 wideAt;
        /// <summary>Its scale there; none keeps its own.</summary>
        public float? wideScale;
        public Vector2 tallSize;
        public Vector2 tallAt;
        public float tallScale = 1f;
        public bool taken;
    }

    public List<Part> parts = new();

    [NonSerializedField] public bool? isWide;

    public WideLayout Add(UiNode node, Vector2 wideAt, Vector2? wideSize = null, float? wideScale = null)
    {
        parts.Add(new Part { rect = node.rect, wideAt = wideAt, wideSize = wideSize, wideScale = wideScale });
        return this;
    }

    protected override void LateUpdate()
    {
        var wide = Screen.width > Screen.height;
        if (isWide == wide) return;
        isWide = wide;
        foreach (var part in parts)
        {
            var rt = part.rect;
            if (!part.taken)
            {
                part.tallSize = rt.sizeDelta;
                part.tallAt = rt.anchoredPosition;
                part.tallScale = rt.transform.localScale.X;
                part.taken = true;
            }
            rt.sizeDelta = wide ? part.wideSize ?? part.tallSize : part.tallSize;
            rt.anchoredPosition = wide ? part.wideAt : part.tallAt;
            var scale = wide ? part.wideScale ?? part.tallScale : part.tallScale;
            rt.transform.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
