using System.Numerics;
using Corvid;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The far scenery that keeps with the player: a sun that travels with the head and a drifting row of clouds.</summary>
public sealed class BackdropSettings : IAutoLoadableScriptable
{
    public Vector3 sunOffset = new(1.5f, 6.5f, 14f);
    public float sunRadius = 1f;
    public Color sunColor = Color.FromHex("#FFE066");

    public float cloudsHeight = 5f;
    public float cloudsDepth = 9f;
    public float cloudsTopBound = 40f;
    public float cloudsBottomBound = -20f;
    public float cloudsLerp = 1.5f;
    public int cloudCount = 10;
    public float cloudSpacing = 12f;
    public float cloudSpeed = 0.6f;
    public float cloudSize = 0.65f;
    public Color cloudColor = Color.FromHex("#FFFFFF");
}
