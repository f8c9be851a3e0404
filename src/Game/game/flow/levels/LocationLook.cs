using System.Numerics;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// How one location looks: the track's surface and the earth under it, and the backdrop's hills,
/// props and far layer (the sky and fog follow the worn skin). Read from LocationLookSettings.json,
/// one entry per location.
/// </summary>
public sealed class LocationLook
{
    public string name = "";

    /// <summary>Top of the track at its front edge and at its back edge (a gradient across it).</summary>
    public Color surface = Color.FromHex("#7ED957");
    public Color surfaceBack = Color.FromHex("#5FC447");

    /// <summary>
    /// The track's edge lines: a rim this high along the back edge of the top (its skyline against the
    /// backdrop) and a band along the front edge, in a colour far from both the surface and the backdrop.
    /// </summary>
    public Color edgeLine = Color.FromHex("#24541A");
    public float edgeLineWidth = 0.14f;

    /// <summary>Alternate stripes along the track are darkened by this share (mown grass, wind ripples).</summary>
    public float stripeShade = 0.06f;
    public float stripeLength = 2f;

    /// <summary>The surface's edge hanging down the front face: its colour, depth and ragged lower edge.</summary>
    public Color lip = Color.FromHex("#6CCB45");
    public float lipDepth = 0.35f;
    public float lipRagged = 0.18f;

    /// <summary>The earth under the lip, from just below it to the bottom of the ground.</summary>
    public Color side = Color.FromHex("#C98B4F");
    public Color sideDeep = Color.FromHex("#7A4E2C");

    /// <summary>Bands of the earth; neighbouring bands differ in lightness by this share.</summary>
    public int strata = 4;
    public float strataShade = 0.08f;

    /// <summary>Stones set in the front face: colour, how many per 10 m and their radius range.</summary>
    public Color stone = Color.FromHex("#9C7A5B");
    public float stonesPer10m = 6f;
    public Vector2 stoneSize = new(0.12f, 0.3f);

    /// <summary>The backdrop: hills, the props' crowns and their trunks.</summary>
    public Color hill = Color.FromHex("#74C850");
    public Color prop = Color.FromHex("#3FAE5A");
    public Color propDark = Color.FromHex("#8A5A36");

    /// <summary>The far layer (meadow: blue-green hills, desert: mesas, snow: mountains) and its top (mesa rims, snow caps).</summary>
    public Color far = Color.FromHex("#A5D49A");
    public Color farCap = Color.FromHex("#BFE3B0");

    /// <summary>Weather drifting through the view (snowflakes, blown sand), or none.</summary>
    public BurstLook? weather;

    /// <summary>A plain look for a piece with colours of its own: its top, its side darkening downward, no stones.</summary>
    public static LocationLook Plain(Color top, Color side) => new()
    {
        name = "plain",
        surface = top,
        surfaceBack = TrackMesh.Shade(top, 0.88f),
        stripeShade = 0.05f,
        stripeLength = 0.6f,
        lip = TrackMesh.Shade(top, 0.94f),
        lipDepth = 0.08f,
        lipRagged = 0f,
        edgeLineWidth = 0f,
        side = side,
        sideDeep = TrackMesh.Shade(side, 0.7f),
        strata = 2,
        strataShade = 0.06f,
        stonesPer10m = 0f,
    };
}
