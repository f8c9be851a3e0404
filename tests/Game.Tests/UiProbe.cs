using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Finds canvas elements by path and measures where they stand on the screen.</summary>
public static class UiProbe
{
    /// <summary>The transform at a path under the game canvas, such as "Store/TopBar/Close".</summary>
    public static Transform Find(string path, string canvas = "Canvas")
    {
        var t = GameObject.Find(canvas)!.transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException($"no {name} in {t.name}");
        return t;
    }

    public static Rect ScreenRect(string path, string canvas = "Canvas") =>
        RectTransformUtility.ScreenRect(Find(path, canvas).GetComponent<RectTransform>()!);

    public static Rect ScreenRect(Transform t) => RectTransformUtility.ScreenRect(t.GetComponent<RectTransform>()!);

    /// <summary>The top of the banner strip, in screen pixels from the bottom.</summary>
    public static float BannerTop() => ScreenRect("Banner", "AdvertCanvas").max.Y;

    public static bool Overlap(Rect a, Rect b) => a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
