using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The simulated online match: how rivals drive, and the place marker shown over each place.</summary>
public sealed class FakeMultiplayerSettings : IAutoLoadableScriptable
{
    public BotSettings botSettings = new();

    /// <summary>Template names; element i marks place i + 1, one per participant.</summary>
    public string[] placeFollowers = Array.Empty<string>();

    public float obstacleSlideForce;
    public float obstacleSlideForceTime;
    public float obstacleOpenMouseTime;

    /// <summary>Authoring action: every zone's obstacle jump takes the shared obstacle values and is switched on.</summary>
    public void SetValues()
    {
        // Angle and doubleCheck are left alone, so each zone keeps its own take-off window.
        foreach (var zone in botSettings.Zones())
        {
            zone.obstalceJumpSettings.openMouseTime = obstacleOpenMouseTime;
            zone.obstalceJumpSettings.slideTime = obstacleSlideForceTime;
            zone.obstalceJumpSettings.slideForce = obstacleSlideForce;
            zone.isApplyObstacleJump = true;
        }
    }

    public sealed class BotSettings
    {
        /// <summary>
        /// A rival's own pace: the share of the level's speed cap it rolls at, per level number (level − 1, the
        /// last one for every level after), each rival drawn up to <see cref="paceSpread"/> either side of it per race.
        /// </summary>
        public float[] paceByLevel = { 1f };
        public float paceSpread;

        /// <summary>The pace for a level number, before the rival's own draw.</summary>
        public float GetPace(int level) => paceByLevel.Length == 0 ? 1f : paceByLevel[Math.Clamp(level - 1, 0, paceByLevel.Length - 1)];

        public Vector3 spawnOffset;

        /// <summary>Each rival after the first starts this much further from the spawn offset, so they do not all land on one spot and burst apart.</summary>
        public Vector3 spawnSpacing;
        public Vector2 obstacleCheckOffset;
        public float obstacleCheckDistance = 1f;
        public LayerMask obstacleCheckLayers;
        public float teleportCheckRadius = 0.5f;
        public float teleportAngularVelocity;
        public Vector2 teleportVelocity;
        public LayerMask teleportCheckLayers;
        /// <summary>
        /// Half the width of the window, in degrees: 10 accepts 10 either side of a jump's angle.
        /// </summary>
        public float headJumpAngleThreshold = 10f;
        public RadiusSettings beforePlayerRadius1 = new();
        public RadiusSettings beforePlayerRadius2 = new();
        public AfterPlayerRadius1 afterPlayerRadius1 = new();
        public RadiusSettings afterPlayerRadius2 = new();

        /// <summary>
        /// SetValues reaches the zones only through this list, so a new zone must be added here
        /// too.
        /// </summary>
        public IEnumerable<RadiusSettings> Zones()
        {
            yield return beforePlayerRadius1;
            yield return beforePlayerRadius2;
            yield return afterPlayerRadius1;
            yield return afterPlayerRadius2;
        }
    }

    public class RadiusSettings
    {
        public float radiusMobile;
        public float radiusTablet;
        public bool isApplyObstacleJump;
        public JumpSettings obstalceJumpSettings = new();
        public bool isApplyChaseJump;
        public JumpSettings chasePlayerJumpSettings = new();

        /// <summary>
        /// Worked out on each read from the device type, so neither stored value should be used
        /// directly as a zone's border.
        /// </summary>
        public float radius => CorvidDeviceManagment.IsTablet() ? radiusTablet : radiusMobile;
    }

    public sealed class AfterPlayerRadius1 : RadiusSettings
    {
        /// <summary>
        /// X is the lower and Y the upper end of the random wait.
        /// </summary>
        public Vector2 randomTimeToJump;
        public JumpSettings randomJumpSettings = new();
    }

    public sealed class JumpSettings
    {
        /// <summary>
        /// Also accepts the angle when the head is upside down, by measuring its opposite
        /// direction.
        /// </summary>
        public bool doubleCheck;
        /// <summary>
        /// Degrees from upright, positive toward +x, which is ahead.
        /// </summary>
        public float angle;
        public float slideForce;
        public float slideTime;
        public float openMouseTime;
    }
}
