using System.Numerics;
using Corvid;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>How the race scene is seen: the camera's lens and place on its rig, the sky, the fog and the sun.</summary>
public sealed class SceneViewSettings : IAutoLoadableScriptable
{
    public Vector3 cameraLocalPosition = new(0f, 2f, -10f);
    public float cameraFieldOfView = 55f;
    public Color skyTopColor = Color.FromHex("#3FA9F5");
    public Color skyBottomColor = Color.FromHex("#CFF1FF");
    public bool fog = true;
    public float fogStartDistance = 25f;
    public float fogEndDistance = 70f;
    public Vector3 sunEulerAngles = new(50f, -30f, 0f);
    public float sunIntensity = 0.7f;
}
