/*
 * Leaves the game alone on its start screen for a long stretch, then checks that the head is in
 * view with road ahead and scenery about it, and that a race played on from the same host is won.
 */
using System.Numerics;
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class StartScreenIdleTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("idle");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void Two_minutes_on_the_start_screen_keep_the_head_framed_on_road_among_scenery_and_the_race_after_is_won()
    {
        var host = GameTestHost.Create(_dir);
        host.Step(120 * 60);
        Assert.False(GameManager.IsGameStarted());
        var player = PlayerManager.GetPlayer()!;
        var at = player.GetAveragePosition2D();
        Assert.True(ViewRecorder.IsBallInView(Corvid.Core.StateMachineCamera.Camera!, player.GetAveragePosition(), PlayerTemplate.Radius),
            $"the head at {at} is out of view");
        var ground = 1 << LayerMask.NameToLayer("Ground");
        // Six rays, from 0 to 25 m ahead, each fall from height 3 to -7 and count the Ground layer
        // alone.
        for (var ahead = 0f; ahead <= 25f; ahead += 5f)
            Assert.True(Physics2D.Raycast(new Vector2(at.X + ahead, 3f), -Vector2.UnitY, 10f, ground), $"no road {ahead} m ahead of the head at x {at.X:F0}");
        var scenery = GameObject.Find("Locations")!.GetComponentsInChildren<MeshRenderer>()
            .Count(r => r.transform.position.X > at.X - 10f && r.transform.position.X < at.X + 60f);
        Assert.True(scenery >= 10, $"only {scenery} scenery pieces around the head at x {at.X:F0}");

        // The race inherits whatever the long wait left behind; Single also fails the test unless
        // exactly one result comes back.
        var race = AutoplayRun.Play(host, 1, driver: () => new Autopilot(host)).Single();
        Assert.Equal("won", race.Result);
        Assert.Equal(0, race.HeadOutOfViewFrames);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
