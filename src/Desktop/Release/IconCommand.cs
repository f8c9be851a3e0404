using Zembla.Engine;
using Zembla.Engine.Raylib;

namespace Zembla.Desktop;

/// <summary>
/// Draws the application icon from the default head model into content/icons (PNG in every desktop size,
/// and one Windows icon). A developer command: its output is committed, the game only reads it.
/// </summary>
public static class IconCommand
{
    public const string IconFolder = "icons";

    /// <summary>How far the icon's head opens its mouth: the game is about that mouth.</summary>
    private const float MouthOpening = 0.2f;

    public static int Run(GameHost host, string? outputFolder)
    {
        Corvid.AutoLoader.LoadAutoLoadableObjects();
        GameFeatures.RegisterTemplates(host.Runtime.Prefabs);
        var settings = Corvid.ScriptableManager.GetScriptableObject<SkinSettings>();
        var head = settings.defaultSettings.skinPrefab;
        var folder = outputFolder ?? Path.Combine(ContentPaths.Root, IconFolder);
        Directory.CreateDirectory(folder);

        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, "Zembla icon");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("zembla: icon: no window could be opened (run it under a display, e.g. xvfb-run -a)");
            return 2;
        }
        try
        {
            using var renderer = new RaylibRenderer();
            var model = OpenMouthed(host.Runtime.Prefabs.Instantiate(head));
            // A little from the front and above, so both eyes and the mouth's line read at small sizes.
            var sprite = new ModelSprite
            {
                source = () => model,
                size = AppIconArtwork.Side,
                cameraPosition = new System.Numerics.Vector3(1.45f, 0.6f, -2.4f),
                cameraTarget = new System.Numerics.Vector3(0.02f, 0.05f, 0f),
                fieldOfView = 27f,
            };
            var picture = new RgbaPicture(AppIconArtwork.Side, AppIconArtwork.Side, renderer.RenderPicture(sprite, host.Runtime.Rendering));
            var tile = AppIconArtwork.Compose(picture);
            var sizes = AppIconArtwork.Sizes.Select(tile.Shrink).ToArray();
            foreach (var size in sizes) SafeFile.WriteAtomically(Path.Combine(folder, $"zembla-{size.Width}.png"), PngFile.Encode(size));
            SafeFile.WriteAtomically(Path.Combine(folder, "zembla.ico"), IcoFile.Encode(sizes.Where(s => s.Width <= 256).ToArray()));
            Console.WriteLine($"icon: {sizes.Length} sizes ({string.Join(", ", AppIconArtwork.Sizes)}) and zembla.ico in {folder}");
            return 0;
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>The head with its top lifted and the mouth's inside stretched to meet it, as a press shows it.</summary>
    private static GameObject OpenMouthed(GameObject head)
    {
        var mouth = head.GetComponentInChildren<VisualHead>(true);
        if (mouth?.bone is { } top) top.transform.localPosition += new System.Numerics.Vector3(0f, MouthOpening, 0f);
        mouth?.skinRenderer?.SetBlendShapeWeight(0, MouthOpening * mouth.blendShapeWeightDistanceUnit);
        return head;
    }
}
