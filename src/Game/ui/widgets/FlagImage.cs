/*
 * Builds a flag from plain child images that are placed by anchors alone, so they stretch with the
 * rectangle. SetFlag destroys the earlier parts and makes new ones through Part, which records
 * them for the next change.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Draws a flag inside its rectangle: one child image per stripe and one for the disc.</summary>
public sealed class FlagImage : Base
{
    [NonSerializedField] public FlagSprite? flag;
    private readonly List<GameObject> parts = new();

    public void SetFlag(FlagSprite? sprite)
    {
        // Compares by reference, so editing the stripes of the flag already shown redraws nothing.
        // Null clears the flag.
        if (ReferenceEquals(sprite, flag)) return;
        flag = sprite;
        foreach (var part in parts) Destroy(part);
        parts.Clear();
        if (sprite is null) return;
        var n = sprite.stripes.Length;
        for (var i = 0; i < n; i++)
        {
            // Stripes run top to bottom across, or left to right upright.
            var from = sprite.vertical ? new Vector2((float)i / n, 0f) : new Vector2(0f, 1f - (float)(i + 1) / n);
            // With three horizontal stripes, stripe 0 spans y from 2/3 to 1, the top third.
            var to = sprite.vertical ? new Vector2((float)(i + 1) / n, 1f) : new Vector2(1f, 1f - (float)i / n);
            Part("Stripe", from, to, sprite.stripes[i], null);
        }
        // Takes 36% of the width and 60% of the height, which is round only when the rectangle is
        // 5:3.
        if (sprite.disc is { } disc) Part("Disc", new Vector2(0.32f, 0.2f), new Vector2(0.68f, 0.8f), disc, "circle");
    }

    private void Part(string name, Vector2 anchorMin, Vector2 anchorMax, Zembla.Engine.Color color, string? sprite)
    {
        var go = new GameObject(name) { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = false;
        parts.Add(go);
    }
}
