using Zembla.Engine;

namespace Zembla;

/// <summary>The band across the top of the screen where the counters and the level bar stand, as a share of the screen's height.</summary>
public static class CountersBand
{
    /// <summary>The share of the screen's height that <paramref name="bandUnits"/> of the game canvas take (the lowest canvas is the game's).</summary>
    public static float ShareOfHeight(float bandUnits)
    {
        var canvases = Canvas.active;
        var height = canvases.Count > 0 ? canvases[0].size.Y : 1920f;
        return Math.Clamp(bandUnits / MathF.Max(1f, height), 0f, 0.45f);
    }
}
