using System.Numerics;
using Corvid;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>How the race scene is seen: the camera's lens and place on its rig, the sky, the fog and the sun.</summary>
public sealed class SceneViewSettings : IAutoLoadableScriptable
{
    public Vector3 cameraLocalPosition = new(0f, 2f, -10f);
    public float cameraFieldOfView = 55f;

    /// <summary>Depth range of the view; a near plane far from the lens keeps the depth buffer fine enough that touching faces do not flicker.</summary>
    public float cameraNearClipPlane = 0.5f;
    public float cameraFarClipPlane = 200f;

    /// <summary>The camera rig's follow rates per axis (per second).</summary>
    public Vector3 followLerp = new(6f, 3f, 3f);

    /// <summary>The rig looks ahead by the head's forward speed times this many seconds, up to <see cref="maxLookAhead"/> metres.</summary>
    public float lookAheadSeconds = 0.2f;
    public float maxLookAhead = 3f;

    /// <summary>How fast the look-ahead follows the speed (per second), so a bump does not jolt the view.</summary>
    public float lookAheadLerp = 2f;

    /// <summary>
    /// A head falling into a gap (no ground within <see cref="fallGroundProbe"/> metres below it) is followed down only this far
    /// below the ground it left: the track stays in view above and the head drops away into the pit.
    /// </summary>
    public float fallHoldDepth = 3f;
    public float fallGroundProbe = 12f;

    /// <summary>
    /// The track under a jumping head stays in view with the head: when the two do not fit between the counters at the
    /// top and the banner band at the bottom (canvas units), the rig steps back, up to this far, and comes in again
    /// at <see cref="stepBackLerp"/> (per second) once they fit.
    /// </summary>
    public float bannerBand = 190f;
    public float maxStepBack = 10f;
    public float stepBackLerp = 1.5f;

    /// <summary>The head is kept this share of the half view away from every edge.</summary>
    public float frameMargin = 0.08f;

    /// <summary>Canvas units at the top of the screen where the counters and the level bar stand: the head is kept below them.</summary>
    public float countersBand = 290f;

    /// <summary>How far from the track the finish shot may step back to keep a high head in view with the zones; past it, it rises.</summary>
    public float finishShotMaxDistance = 15f;

    /// <summary>Radius of the ball around the closed head's centre that must stay wholly in view.</summary>
    public float framedRadius = 0.6f;
    public Color skyTopColor = Color.FromHex("#3FA9F5");
    public Color skyBottomColor = Color.FromHex("#CFF1FF");
    public bool fog = true;
    public float fogStartDistance = 25f;
    public float fogEndDistance = 70f;
    public Vector3 sunEulerAngles = new(50f, -30f, 0f);
    public float sunIntensity = 0.7f;
}
