using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Watches the race as the player sees it: the frames in which either half of the player's head
/// is not wholly inside the view, and the share of the screen above the front edge of the track
/// under the head (track and sky; the rest is the ground's front face).
/// </summary>
public sealed class ViewRecorder
{
    /// <summary>Half the depth of the track's slab: its front face stands this far toward the camera.</summary>
    private const float TrackFrontZ = -2f;

    public int HeadOutOfViewFrames { get; private set; }

    /// <summary>Race frames in which the track under the head was below the view or behind the banner (a fall into a gap aside).</summary>
    public int TrackOutOfViewFrames { get; private set; }

    /// <summary>Race frames in which part of the head was behind the counters' band at the top of the screen.</summary>
    public int HeadUnderCountersFrames { get; private set; }
    public int Frames { get; private set; }

    /// <summary>Frames of the flight over the finish area (past the line, before landing), and those of them in which the best zone was out of view.</summary>
    public int FinishFlightFrames { get; private set; }
    public int BestZoneHiddenFrames { get; private set; }

    private readonly float _countersBand = Corvid.ScriptableManager.GetScriptableObject<SceneViewSettings>().countersBand;
    private readonly float _bannerBand = Corvid.ScriptableManager.GetScriptableObject<SceneViewSettings>().bannerBand;
    private Level? _zonesOf;
    private Transform? _bestZone;
    public List<float> TrackAndSkyShares { get; } = new();

    /// <summary>Keep the per-frame shares (for the report's quantiles); a bench of thousands of races only counts.</summary>
    public bool KeepSamples { get; init; } = true;

    /// <summary>Per race frame, where across the view the head's centre is (0 left edge, 1 right edge): the rest ahead is what the player sees coming.</summary>
    public List<float> HeadAcross { get; } = new();

    public void Clear()
    {
        HeadOutOfViewFrames = 0;
        TrackOutOfViewFrames = 0;
        HeadUnderCountersFrames = 0;
        FinishFlightFrames = 0;
        BestZoneHiddenFrames = 0;
        Frames = 0;
        TrackAndSkyShares.Clear();
        HeadAcross.Clear();
    }

    /// <summary>Called once per race frame.</summary>
    public void Sample()
    {
        var player = PlayerManager.GetPlayer();
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        if (player is null || camera is null || player.physicsHead is not PhysicsHead head) return;
        Frames++;
        if (!IsBallInView(camera, head.headBottom.transform.position, PlayerTemplate.Radius)
            || !IsBallInView(camera, head.headUp.transform.position, PlayerTemplate.Radius))
            HeadOutOfViewFrames++;
        var band = CountersBand.ShareOfHeight(_countersBand);
        if (TopOnScreen(camera, head.headBottom.transform.position) > 1f - band || TopOnScreen(camera, head.headUp.transform.position) > 1f - band)
            HeadUnderCountersFrames++;
        SampleFinishFlight(player, camera);
        if (!KeepSamples) return;
        HeadAcross.Add(camera.WorldToViewportPoint(player.GetAveragePosition()).X);
        var centre = player.GetAveragePosition2D();
        var ground = Physics2D.Raycast(centre + new Vector2(0f, 0.5f), -Vector2.UnitY, 30f, 1 << LayerMask.NameToLayer("Ground"));
        if (!ground) return;
        var edge = camera.WorldToViewportPoint(new Vector3(centre.X, ground.point.Y, TrackFrontZ));
        TrackAndSkyShares.Add(1f - Math.Clamp(edge.Y, 0f, 1f));
        // Past the line the finish shot frames the zones (counted above), not the track.
        var end = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.endPoint;
        var top = camera.WorldToViewportPoint(new Vector3(centre.X, ground.point.Y, -TrackFrontZ));
        if ((end is null || centre.X < end.position.X) && top.Y < CountersBand.ShareOfHeight(_bannerBand)) TrackOutOfViewFrames++;
    }

    private void SampleFinishFlight(Player player, Camera camera)
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (level?.endPoint is null || player.GetPositionX() < level.endPoint.position.X || player.IsAnyPartGrounded()) return;
        if (!ReferenceEquals(level, _zonesOf))
        {
            _zonesOf = level;
            _bestZone = level.GetComponentsInChildren<FinishMultiplier>().OrderByDescending(z => z.multiplier).FirstOrDefault()?.transform;
        }
        if (_bestZone is null) return;
        FinishFlightFrames++;
        var at = camera.WorldToViewportPoint(_bestZone.position);
        if (at.Z <= 0f || at.X is < 0f or > 1f || at.Y is < 0f or > 1f) BestZoneHiddenFrames++;
    }

    /// <summary>How high up the screen (0 bottom, 1 top) the top of a head half appears.</summary>
    private static float TopOnScreen(Camera camera, Vector3 centre) =>
        camera.WorldToViewportPoint(centre + new Vector3(0f, PlayerTemplate.Radius, 0f)).Y;

    /// <summary>A ball wholly inside the view pyramid (in front of the camera, inside all four sides).</summary>
    public static bool IsBallInView(Camera camera, Vector3 centre, float radius)
    {
        var local = camera.transform.InverseTransformPoint(centre);
        if (local.Z <= radius) return false;
        var tanY = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return MathF.Abs(local.X) <= CameraFollower.CentreLimit(local.Z, tanY * camera.aspect, radius)
               && MathF.Abs(local.Y) <= CameraFollower.CentreLimit(local.Z, tanY, radius);
    }
}
