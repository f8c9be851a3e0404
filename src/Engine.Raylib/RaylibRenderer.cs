using Raylib_cs;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Draws the frame. Until the world and UI renderers exist this paints the sky gradient and the
/// title so a running window is recognisably the game.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private static readonly Zembla.Engine.Color s_skyTop = Zembla.Engine.Color.FromHex("#5EC8F2");
    private static readonly Zembla.Engine.Color s_skyBottom = Zembla.Engine.Color.FromHex("#C9F0FF");

    public void Render(EngineRuntime runtime)
    {
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(s_skyBottom));
        Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, w, h, RaylibWindow.ToRaylib(s_skyTop), RaylibWindow.ToRaylib(s_skyBottom));
        var size = Math.Max(24, w / 8);
        const string title = "ZEMBLA";
        var textWidth = Raylib_cs.Raylib.MeasureText(title, size);
        Raylib_cs.Raylib.DrawText(title, (w - textWidth) / 2, h / 3, size, Raylib_cs.Color.White);
        var info = $"frame {Zembla.Engine.Time.frameCount}";
        Raylib_cs.Raylib.DrawText(info, 10, h - 30, 20, Raylib_cs.Color.DarkBlue);
    }
}
