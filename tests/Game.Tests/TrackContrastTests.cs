using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Game.Tests;

/// <summary>
/// The track must read against everything behind it in every location under every skin's sky: the
/// surface or its edge line apart in lightness from the hazed hills, props and far layer and from the
/// sky, and the edge line apart from the surface it outlines.
/// </summary>
public sealed class TrackContrastTests
{
    /// <summary>Contrast of lightness between two colours, as the usual relative-luminance ratio (1: the same, 21: black on white).</summary>
    private static float Ratio(Color a, Color b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A colour seen through linear fog at a distance from the camera.</summary>
    private static Color Hazed(Color c, SkinSettings.FogSettings fog, float distance)
    {
        if (!fog.isEnabled) return c;
        var t = Math.Clamp((distance - fog.start) / MathF.Max(0.01f, fog.end - fog.start), 0f, 1f);
        return Color.Lerp(c, fog.color, t);
    }

    public const float MinSilhouette = 2.5f, MinEdgeOnSurface = 3f;

    /// <summary>How far up its gradient the sky is at the height of the track's skyline.</summary>
    private const float SkyShareAboveTrack = 0.35f;

    [Fact]
    public void Every_location_track_stands_out_from_its_backdrop_under_every_skin_sky()
    {
        GameTestHost.CreateBare();
        var looks = ScriptableManager.GetScriptableObject<LocationLookSettings>().looks;
        var skins = ScriptableManager.GetScriptableObject<SkinSettings>().GetAllSettingsInOrder();
        var camera = -ScriptableManager.GetScriptableObject<MainCameraSettings>().stateStart.localPosition.Z;
        Assert.Equal(3, looks.Length);
        Assert.True(skins.Count > 40);
        var failures = new List<string>();
        foreach (var look in looks)
        {
            var edgeOnSurface = Ratio(look.edgeLine, look.surface);
            if (edgeOnSurface < MinEdgeOnSurface) failures.Add($"{look.name}: edge line on the surface {edgeOnSurface:F2}");
            foreach (var skin in skins)
            {
                var backdrop = new (string Name, Color Colour)[]
                {
                    ("hills", Hazed(look.hill, skin.fog, camera + LocationSceneryTemplate.HillNearestZ)),
                    ("props", Hazed(look.prop, skin.fog, camera + LocationSceneryTemplate.PropNearestZ)),
                    ("far layer", Hazed(look.far, skin.fog, camera + LocationSceneryTemplate.FarNearestZ)),
                    ("sky bottom", skin.background.colorBottom),
                    // The track rides in the lower third of the view, where the sky is still near its bottom colour.
                    ("sky behind the track", Color.Lerp(skin.background.colorBottom, skin.background.colorTop, SkyShareAboveTrack)),
                };
                foreach (var (name, colour) in backdrop)
                {
                    var silhouette = MathF.Max(Ratio(look.surface, colour), Ratio(look.edgeLine, colour));
                    if (silhouette < MinSilhouette) failures.Add($"{look.name} under skin {skin.skinHash}'s sky: against the {name} {silhouette:F2}");
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_contrast_measure_tells_black_on_white_from_a_colour_on_itself()
    {
        Assert.Equal(21f, Ratio(Color.black, Color.white), 1);
        Assert.Equal(1f, Ratio(Color.FromHex("#5CC43F"), Color.FromHex("#5CC43F")), 3);
    }
}
