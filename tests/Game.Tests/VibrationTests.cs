/*
 * Raises game events, or calls VibrationManager directly, and checks what reached the recording
 * haptics of the running game. The tests move time on by stepping the host with chosen frame
 * lengths, which is how they place a request inside or outside the throttle. xUnit makes a new
 * instance, and so a new host, for every case, and Dispose shuts it down.
 */
using System.Numerics;
using Corvid;
using Corvid.Sound;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

public sealed class VibrationTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// The cast throws if the platform services hold another haptics implementation, so these tests
    /// depend on the host installing the recording one.
    /// </summary>
    private static RecordedHaptics Haptics => (RecordedHaptics)PlatformServices.Haptics;

    [Fact]
    public void Ten_coins_within_the_throttle_give_one_impact_and_the_next_after_it_another()
    {
        Haptics.Clear();
        for (var i = 0; i < 10; i++)
        {
            Events.RequestContiniousRigidVibration.Call();
            // The requests fall at 0, 0.012 and so on up to 0.108 s, so a throttle of 0.108 s or
            // less would let a second impact through.
            _host.Step(1, 0.012f);
        }
        Assert.Equal(1, Haptics.Count(HapticPreset.RigidImpact));
        // The loop ended at 0.12 s and this adds 0.06, so the next request comes 0.18 s after the
        // first and must play.
        _host.Step(3, 0.02f);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(2, Haptics.Count(HapticPreset.RigidImpact));
        Assert.Equal(2, Haptics.TotalCount);
    }

    [Theory]
    [InlineData("RequestRigidVibration", HapticPreset.RigidImpact)]
    [InlineData("GameSucceed", HapticPreset.Success)]
    [InlineData("GameLosed", HapticPreset.Failure)]
    public void Each_event_plays_its_pattern_every_time(string eventName, HapticPreset preset)
    {
        Haptics.Clear();
        // Attribute arguments must be constants, so the event is passed by name and looked up
        // here; First throws if no event has that name.
        var e = (Event)Events.All().First(x => x.name == eventName);
        e.Call();
        e.Call();
        Assert.Equal(2, Haptics.Count(preset));
        // The total equals the preset's count, so no other pattern played alongside it.
        Assert.Equal(2, Haptics.TotalCount);
    }

    [Fact]
    public void With_vibration_off_nothing_plays_yet_the_throttle_still_runs()
    {
        Haptics.Clear();
        VibrationManager.ToogleVibration();
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(VibrationManager.VibrationKey, -1));
        Events.RequestRigidVibration.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.GameLosed.Call();
        Assert.Equal(0, Haptics.TotalCount);

        // Switched back on inside the throttle window: that request stays swallowed, the next one after it plays.
        VibrationManager.ToogleVibration();
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(0, Haptics.TotalCount);
        // Ten frames of 0.02 s make 0.2 s, enough to leave the throttle window.
        _host.Step(10, 0.02f);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(1, Haptics.Count(HapticPreset.RigidImpact));
    }

    /// <summary>Notes where the main camera stands while each frame is drawn.</summary>
    private sealed class CameraProbe : IFrameRenderer
    {
        public readonly List<Vector3> drawnAt = new();

        public void Render(EngineRuntime runtime) => drawnAt.Add(Camera.main!.transform.position);
    }

    [Fact]
    public void The_shake_moves_the_drawn_view_only_and_fades_out()
    {
        Haptics.shake = true;
        var probe = new CameraProbe();
        _host.Runtime.Renderer = probe;
        var camera = Camera.main!.transform;
        VibrationManager.Haptic(HapticPreset.Failure);
        // The camera follows the race meanwhile: compare what was drawn with where it stands after each frame.
        var offsets = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _host.Step(1);
            // The probe read the position during drawing and this reads it after the step, so the
            // camera's own travel cancels out and only the shake's displacement is left.
            offsets.Add((probe.drawnAt[^1] - camera.position).Length());
        }
        Assert.True(offsets[1] > 0.05f, $"first offsets {string.Join(", ", offsets.Take(4))}");
        Assert.True(offsets.Max() <= 0.23f);
        // Exactly zero: by the sixtieth frame the shake must have ended, not merely become small.
        Assert.Equal(0f, offsets[^1]);
    }
}
