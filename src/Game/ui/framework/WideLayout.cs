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

        /// <summary>Its anchor (min and max alike) and pivot there, to stand against an edge; none keeps its own.</summary>
        public Vector2? wideAnchor;
        public Vector2 tallAnchorMin, tallAnchorMax, tallPivot;
        public Vector2 tallSize;
        public Vector2 tallAt;
        public float tallScale = 1f;
        public bool taken;
    }

    public List<Part> parts = new();

    [NonSerializedField] public bool? isWide;

    public WideLayout Add(UiNode node, Vector2 wideAt, Vector2? wideSize = null, float? wideScale = null, Vector2? wideAnchor = null)
    {
        parts.Add(new Part { rect = node.rect, wideAt = wideAt, wideSize = wideSize, wideScale = wideScale, wideAnchor = wideAnchor });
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
                (part.tallAnchorMin, part.tallAnchorMax, part.tallPivot) = (rt.anchorMin, rt.anchorMax, rt.pivot);
                part.taken = true;
            }
            if (part.wideAnchor is { } anchor)
            {
                rt.anchorMin = wide ? anchor : part.tallAnchorMin;
                rt.anchorMax = wide ? anchor : part.tallAnchorMax;
                rt.pivot = wide ? anchor : part.tallPivot;
            }
            rt.sizeDelta = wide ? part.wideSize ?? part.tallSize : part.tallSize;
            rt.anchoredPosition = wide ? part.wideAt : part.tallAt;
            var scale = wide ? part.wideScale ?? part.tallScale : part.tallScale;
            rt.transform.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
