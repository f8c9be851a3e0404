using Corvid;

namespace Zembla;

/// <summary>The park finish: whether and from which level it is offered, how its walker moves, and the charge-up before paying.</summary>
public sealed class IdleArcadeSettings : IAutoLoadableScriptable
{
    public GeneralSettings generalSettings = new();
    public CharacterSettings characterSettings = new();
    public PurchasableSettings purchasableSettings = new();

    public sealed class GeneralSettings
    {
        public bool isAvailable = true;

        /// <summary>First level number (1-based) after whose win the park is offered.</summary>
        public int fromLevel = 2;
    }

    public sealed class CharacterSettings
    {
        public float speed = 5f;
        public float rotationLerp = 12f;

        /// <summary>Yaw of the park camera, degrees; the stick's directions are turned by it plus 90°.</summary>
        public float cameraRotation = -90f;

        /// <summary>
        /// Where on screen the camera keeps the visitor, as shares of the half view from the middle: across,
        /// up (under the counters) and down (above the next-level button).
        /// </summary>
        public float frameSide = 0.7f;
        public float frameTop = 0.55f;
        public float frameBottom = 0.45f;

        /// <summary>Head templates the other park visitors wear.</summary>
        public string[] headsPrefabs = Array.Empty<string>();
    }

    public sealed class PurchasableSettings
    {
        public float delayBeforePurchase = 0.6f;
    }
}
