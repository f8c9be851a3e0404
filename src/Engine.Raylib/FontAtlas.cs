using System.Numerics;
using Raylib_cs;
using RFont = Raylib_cs.Font;

namespace Zembla.Engine.Raylib;

/// <summary>
/// The game font (content/fonts/ZemblaSans.otf) rasterised once at a large size for every character
/// the game shows; drawn scaled with bilinear filtering. Also the text measurer of the window.
/// </summary>
internal sealed class FontAtlas : ITextMeasurer, IDisposable
{
    public const int BaseSize = 72;
    private const float SpacingRatio = 0.02f;
    private RFont _font;
    private readonly bool _loaded;

    public FontAtlas()
    {
        var path = Path.Combine(ContentPaths.Root, "fonts", "ZemblaSans.otf");
        var listPath = Path.Combine(ContentPaths.Root, "fonts", "ZemblaSans.codepoints.txt");
        if (!File.Exists(path) || !File.Exists(listPath))
        {
            Log.Warning("the game font is missing (run tools/fonts/make-font.sh); using the built-in font");
            _font = Raylib_cs.Raylib.GetFontDefault();
            return;
        }
        byte[] bytes;
        int[] codepoints;
        string? problem;
        try
        {
            codepoints = SafeFile.ReadAllText(listPath, ContentFile.MaxBytes).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
            bytes = SafeFile.ReadAllBytes(path, FontFile.MaxBytes);
            // The start-up check read the file before; the native library gets exactly the bytes checked now.
            problem = FontFile.Problem(bytes, codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (bytes, codepoints, problem) = (Array.Empty<byte>(), Array.Empty<int>(), e.Message);
        }
        if (problem is not null)
        {
            Log.Warning($"the game font cannot be used ({problem}); using the built-in font");
            _font = Raylib_cs.Raylib.GetFontDefault();
            return;
        }
        _font = Raylib_cs.Raylib.LoadFontFromMemory(".otf", bytes, BaseSize, codepoints, codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    public RFont Font => _font;

    public Vector2 Measure(string text, float fontSize) =>
        text.Length == 0 ? new Vector2(0, fontSize) : Raylib_cs.Raylib.MeasureTextEx(_font, text, fontSize, fontSize * SpacingRatio);

    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color) =>
        Raylib_cs.Raylib.DrawTextEx(_font, text, topLeft, fontSize, fontSize * SpacingRatio, color);

    /// <summary>The same, turned clockwise on screen by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public void DrawTurned(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color, Vector2 pivot, float degrees) =>
        Raylib_cs.Raylib.DrawTextPro(_font, text, pivot, pivot - topLeft, degrees, fontSize, fontSize * SpacingRatio, color);

    public void Dispose()
    {
        if (_loaded) Raylib_cs.Raylib.UnloadFont(_font);
    }
}
