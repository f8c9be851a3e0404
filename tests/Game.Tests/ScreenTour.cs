using Corvid;
using Corvid.Monetization;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>
/// Every screen of the game, reached headless as the window's picture moments reach it: the moment
/// itself sets up and opens its screen, the autopilot (with the hand that gets through the screens)
/// plays when the screen comes after a race.
/// </summary>
internal static class ScreenTour
{
    /// <param name="Driver">Who plays the race: the autopilot, or the player who never presses (to stall and fall).</param>
    /// <param name="LevelIndex">The saved level the game starts on (0 for the first).</param>
    /// <param name="Open">What the player taps once the moment has come (the screen is looked at a little later).</param>
    public sealed record Stop(string Name, string Moment, bool Race = false, string? SuccessScreen = null, bool FirstStart = false,
        bool Offline = false, bool TutorialSeen = true, bool Lose = false, string Driver = "expert", Action? Open = null, int LevelIndex = 0)
    {
        public override string ToString() => Name;
    }

    public static readonly Stop[] Stops =
    {
        new("load", "", FirstStart: true),
        new("consent", "consent", FirstStart: true),
        new("tutorial", "tutorial", TutorialSeen: false),
        new("start", "start"),
        new("settings", "settings"),
        new("rate", "rate"),
        new("missions", "missions"),
        new("store", "store"),
        new("store-legendary", "store-legendary"),
        new("store-lucky", "store-lucky"),
        new("store-advert", "store-advert"),
        new("store-unlock", "store-unlock"),
        new("wheel", "wheel"),
        new("wheel-reward", "wheel-reward"),
        new("wheel-skin", "wheel-skin"),
        new("progression", "progression"),
        new("unlocked", "unlocked"),
        new("skin-try", "skin-try"),
        new("rewarded", "rewarded"),
        new("countdown", "countdown", Race: true),
        new("race", "rivals", Race: true),
        new("offline", "offline", Race: true, Offline: true),
        new("success", "result", Race: true),
        new("success-v2", "climbed", Race: true, SuccessScreen: "SuccessV2"),
        new("success-v3", "result", Race: true, SuccessScreen: "SuccessV3"),
        new("success-v4", "arrow", Race: true, SuccessScreen: "SuccessV4"),
        new("success-v5", "multiplied", Race: true, SuccessScreen: "SuccessV5"),
        new("lose", "", Lose: true),
        new("park", "park", Race: true),
        // The third level has a step to stall at.
        new("stuck", "stuck", Race: true, Driver: "idle", LevelIndex: 2),
        new("respawn", "respawn", Race: true, Driver: "idle", LevelIndex: 2),
        new("my-levels", "start", Open: () => GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<Zembla.UI.Start>().Single().OnOpenMyLevels()),
    };

    public const int MaxFrames = 20000;

    /// <summary>A fresh game in the window's shape, run until the stop's screen is up; false when it never came.</summary>
    public static bool Reach(Stop stop, string dataDirectory, int width, int height, string language, out GameHost host)
    {
        host = GameTestHost.Create(dataDirectory, loadScenes: false, tutorialSeen: stop.TutorialSeen, screenWidth: width, screenHeight: height,
            language: language);
        if (!stop.FirstStart) PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        if (stop.LevelIndex > 0) PlayerPrefs.SetInt(LevelsManager.LevelKey, stop.LevelIndex);
        if (stop.SuccessScreen is { } variant) ScriptableManager.GetScriptableObject<GameSettings>().successScreen = variant;
        var reachability = new FixedReachability { online = !stop.Offline };
        PlatformServices.Reachability = reachability;
        if (stop.Name == "load")
        {
            host.Step(20);
            return true;
        }
        if (stop.Lose)
        {
            GameTestHost.FinishLoading(host);
            GameManager.GetInstance()!.StartGame();
            GameManager.GetInstance()!.LoseGame();
            host.Step(120);
            return true;
        }
        var when = ScreenshotMoments.Get(stop.Moment)!;
        var series = stop.Race ? new MatchSeries(new WithScreenHand(new ScreenHand(host), AutoplayRun.MakeDriver(host, stop.Driver, false), continueResults: true)) : null;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            series?.Tick();
            host.Step(1);
            if (!when()) continue;
            if (stop.Open is not { } open) return true;
            open();
            host.Step(40);
            return true;
        }
        return false;
    }

    /// <summary>Every text the player can see now: on a shown canvas, enabled, with words, not faded out.</summary>
    public static IEnumerable<Text> VisibleTexts() =>
        EngineRuntime.Current.UI.Canvases.Where(c => c.isActiveAndEnabled)
            .SelectMany(c => c.gameObject.GetComponentsInChildren<Text>())
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.01f && t.transform.lossyScale.X > 0.01f);

    /// <summary>Where the text's words stand on the screen: its fitted block, placed in its rectangle by its alignment.</summary>
    public static Rect DrawnBlock(Text text)
    {
        var r = RectTransformUtility.ScreenRect(text.rectTransform);
        var own = text.rectTransform.rect;
        var fit = text.FitInRect();
        var scale = own.width > 0f ? r.width / own.width : 1f;
        var (w, h) = (fit.Block.X * scale, fit.Block.Y * scale);
        var (hx, vy) = text.alignment switch
        {
            TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
            TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
        };
        var top = r.max.Y - (r.height - h) * vy;
        return new Rect(new System.Numerics.Vector2(r.min.X + (r.width - w) * hx, top - h), new System.Numerics.Vector2(w, h));
    }

    /// <summary>
    /// What is drawn over part of a text's words within its own screen (drawing follows the tree, so a
    /// later element covers an earlier one): each visible image or text after it whose area cuts into
    /// the words. One that covers them whole is a layer in front (the store's shown page over the
    /// others), not words running under a picture.
    /// </summary>
    public static IEnumerable<(Text Text, Graphic Over)> Covered()
    {
        foreach (var canvas in EngineRuntime.Current.UI.Canvases.Where(c => c.isActiveAndEnabled))
        foreach (var screen in canvas.GetComponentsInChildren<Corvid.UI.CanvasElement>().Where(e => e.IsShown()))
        {
            var drawn = screen.GetComponentsInChildren<Graphic>().Where(IsVisible).ToList();
            for (var i = 0; i < drawn.Count; i++)
            {
                if (drawn[i] is not Text text || text.text.Length == 0) continue;
                var words = Clip(DrawnBlock(text), text.transform);
                var cutting = new List<Graphic>();
                var hidden = false;
                for (var j = i + 1; j < drawn.Count && !hidden; j++)
                {
                    var over = drawn[j];
                    // A head's picture is mostly clear around the head it shows: its box says little. See-through
                    // shades and rays, and what is meant to pass over a text (a pointing finger, the wheel's pointer), hide nothing.
                    if (over.transform.IsChildOf(text.transform) || over is Image { sprite: { } sprite } && sprite.StartsWith("icon:", StringComparison.Ordinal)
                        || over is Image && over.color.a < 0.5f || PassesOver.Any(p => PathOf(over.transform).Contains(p, StringComparison.Ordinal))) continue;
                    var area = over is Text t ? (t.text.Length == 0 ? default : DrawnBlock(t)) : RectTransformUtility.ScreenRect(over.rectTransform);
                    var clipped = Clip(area, over.transform);
                    if (!Meet(words, clipped, 2f)) continue;
                    // Under an opaque layer in front (a store page behind the shown one) the words are not seen at all.
                    if (over is Image && over.color.a >= 0.95f && Contains(clipped, words)) hidden = true;
                    else if (!Contains(clipped, words)) cutting.Add(over);
                }
                if (hidden) continue;
                foreach (var over in cutting) yield return (text, over);
            }
        }
    }

    /// <summary>What a screen draws over its texts on purpose: a hint's finger, the wheel's pointer, a list's fading ends, a coin flying into the counter.</summary>
    private static readonly string[] PassesOver = { "TutorialFinger", "/Wheel/Pointer", "Shade", "/Coins/CoinImage" };

    /// <summary>The part of an area its masks let through (a scrolled-away page shows nothing).</summary>
    private static Rect Clip(Rect area, Transform t)
    {
        for (var up = t; up is not null; up = up.parent)
        {
            if (up.GetComponent<RectMask2D>() is null) continue;
            var mask = RectTransformUtility.ScreenRect(up.GetComponent<RectTransform>()!);
            var min = System.Numerics.Vector2.Max(area.min, mask.min);
            var max = System.Numerics.Vector2.Min(area.max, mask.max);
            if (max.X <= min.X || max.Y <= min.Y) return default;
            area = new Rect(min, max - min);
        }
        return area;
    }

    private static bool IsVisible(Graphic g) => g.isActiveAndEnabled && g.color.a > 0.05f && g.transform.lossyScale.X > 0.01f
                                                && (g is not Image image || image.type != Image.ImageType.Filled || image.fillAmount > 0.01f);

    private static bool Contains(Rect outer, Rect inner) =>
        outer.min.X <= inner.min.X && outer.min.Y <= inner.min.Y && outer.max.X >= inner.max.X && outer.max.Y >= inner.max.Y;

    private static bool Meet(Rect a, Rect b, float slack) =>
        a.width > 0 && b.width > 0 && a.min.X + slack < b.max.X && b.min.X + slack < a.max.X && a.min.Y + slack < b.max.Y && b.min.Y + slack < a.max.Y;

    public static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
