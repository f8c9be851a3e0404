namespace Zembla.Engine;

/// <summary>Scene-wide look: linear fog and ambient light.</summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.75f, 0.88f, 1f);
    public static float fogStartDistance { get; set; } = 20f;
    public static float fogEndDistance { get; set; } = 80f;
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.75f, 0.88f, 1f);
        fogStartDistance = 20f;
        fogEndDistance = 80f;
        ambientLight = new Color(0.45f, 0.47f, 0.52f);
    }
}
