using System.Numerics;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>Motions that run for as long as their object is shown: the park's swing ride, the store's showcase, the wheel's glint.</summary>
public sealed class IdleMotionTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.CreateBare();

    public void Dispose() => _host.Shutdown();

    /// <summary>The signed angle about z, −180° to 180°.</summary>
    private static float TurnZ(Transform t)
    {
        var z = t.localEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Theory]
    [InlineData(-40f, 40f)]
    [InlineData(40f, -40f)]
    [InlineData(-170f, 170f)]
    public void A_swing_ride_swings_the_short_way_between_its_rotations_and_back_for_ever(float from, float to)
    {
        var ride = new GameObject("Swing");
        ride.SetActive(false);
        var pendulum = ride.AddComponent<AttractionPendulum>();
        pendulum.fromRotation = new Vector3(0f, 0f, from);
        pendulum.toRotation = new Vector3(0f, 0f, to);
        pendulum.duration = 1f;
        pendulum.delay = 0.2f;
        ride.SetActive(true);
        var shortWay = MathF.Abs(((to - from) % 360f + 540f) % 360f - 180f);
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            _host.Step(1, 1f / 60f);
            seen.Add(TurnZ(ride.transform));
        }
        // Every angle lies on the short arc between the two ends: never further from both than the arc is long.
        foreach (var z in seen)
        {
            float Gap(float a) => MathF.Abs(((z - a) % 360f + 540f) % 360f - 180f);
            Assert.True(Gap(from) <= shortWay + 0.5f && Gap(to) <= shortWay + 0.5f, $"at {z}° the ride left the arc {from}°..{to}°");
        }
        // Both ends are reached, over and over (2.4 s a round, 5 s watched).
        Assert.True(seen.Count(z => MathF.Abs(((z - to) % 360f + 540f) % 360f - 180f) < 0.5f) > 10);
        Assert.True(seen.Skip(150).Count(z => MathF.Abs(((z - from) % 360f + 540f) % 360f - 180f) < 0.5f) > 10);
    }

    [Fact]
    public void The_store_showcase_turns_to_its_far_angle_and_back_for_as_long_as_it_is_shown()
    {
        var model = new GameObject("Showcase");
        model.SetActive(false);
        var skin = model.AddComponent<StoreSkin>();
        skin.from = -30f;
        skin.to = 30f;
        skin.time = 1f;
        model.SetActive(true);
        var angles = new List<float>();
        for (var i = 0; i < 5 * 60; i++)
        {
            _host.Step(1, 1f / 60f);
            angles.Add(skin.angle);
        }
        Assert.InRange(angles[59], 29f, 30f);                 // out after one second
        Assert.InRange(angles[119], -30f, -29f);              // and back after two
        Assert.InRange(angles[179], 29f, 30f);                // and out again
        Assert.InRange(angles.Min(), -30.01f, -29f);
        Assert.InRange(angles.Max(), 29f, 30.01f);
    }

    [Fact]
    public void The_wheel_glint_follows_the_rays_place_as_well_as_their_turn()
    {
        var rays = new GameObject("Rays").AddComponent<LuckyBlickHolder>();
        var glint = new GameObject("Glint").AddComponent<LuckyBlickFollower>();
        rays.transform.position = new Vector3(120f, -40f, 0f);
        _host.Step(2, 1f / 60f);
        Assert.Equal(rays.transform.position, glint.transform.position);
        Assert.Equal(rays.GetLocalRotationZ(), glint.transform.eulerAngles.Z, 2);
        rays.transform.position = new Vector3(-60f, 300f, 0f);
        _host.Step(1, 1f / 60f);
        Assert.Equal(rays.transform.position, glint.transform.position);
    }
}
