using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The root of a user-interface tree. Its scaler maps reference units (1080×1920 by default) to
/// pixels, matching width and height by <see cref="matchWidthOrHeight"/> (0 width, 1 height) in log
/// space, so portrait phones and any desktop window fit. The root fills the screen.
/// </summary>
public sealed class Canvas : Behaviour, ICanvasScale
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>The current runtime's enabled canvases in sorting order.</summary>
    public static IReadOnlyList<Canvas> active => EngineRuntime.Current.UI.Canvases;

    public float scaleFactor
    {
        get
        {
            var screen = ownerRuntime.application.ScreenSize;
            var logW = MathF.Log2(screen.X / referenceResolution.X);
            var logH = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
        }
    }

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable() => ownerRuntime.UI.Add(this);

    protected override void OnDisable() => ownerRuntime.UI.Remove(this);

    /// <summary>The canvas size in its own units (the screen divided by the scale).</summary>
    public Vector2 size => ownerRuntime.application.ScreenSize / scaleFactor;
}
