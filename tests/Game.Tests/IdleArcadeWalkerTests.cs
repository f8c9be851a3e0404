/*
 * Runs the park's walker frame by frame, fed by inputs set directly or by a simulated finger, and
 * checks its movement, head, spawn point and skin. xUnit builds a new instance for each test, so
 * the constructor opens a fresh park each time and Dispose removes that instance's data folder.
 * Hold takes the inputs away from the manager, while the dragging test leaves the manager's state
 * alone so that the pointer drives the walk.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class IdleArcadeWalkerTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("walker");
    private readonly GameHost _host;

    public IdleArcadeWalkerTests()
    {
        _host = GameTestHost.Create(_dir);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        _host.Step(30);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static IdleArcadePlayerManager Manager => IdleArcadePlayerManager.GetInstance()!;
    private static CharacterIdleArcade Walker => Manager.character!;
    private static float Speed => ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings.speed;

    /// <summary>Inputs set by hand: the manager stops copying the stick.</summary>
    private static void Hold(float h, float v)
    {
        // The state changes before the inputs are set, so that the manager is no longer there to
        // overwrite them on a later frame.
        Manager.ChangeState(Manager.stateWaitForIdleArcade);
        Walker.SetHorizontalInput(h);
        Walker.SetVerticalInput(v);
    }

    /// <summary>
    /// Drops the height, so that distance and direction are measured along the ground only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void A_stick_barely_pushed_walks_at_full_speed_straight_on_without_turning()
    {
        var heading = Walker.transform.rotation;
        var from = Walker.transform.position;
        Hold(0.1f, 0f);
        Assert.True(Walker.IsMoving());
        _host.Step(30);
        var travelled = Flat(Walker.transform.position - from);
        // Thirty frames at 60 a second make half a second, so a speed of 4 should cover 2 units; a
        // walk scaled by the 0.1 input would cover only 0.2.
        Assert.Equal(Speed * 0.5f, travelled.Length(), 1);
        Assert.Equal(Flat(Rotation.Rotate(heading, Vector3.UnitZ)), Vector3.Normalize(travelled), new Vector3Comparer(0.01f));
        Assert.True(Quaternion.Dot(heading, Walker.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void Letting_go_stops_the_walker_at_once_and_its_head_sits_upright_within_three_tenths_of_a_second()
    {
        Hold(0f, 1f);
        _host.Step(40);
        var head = Walker.GetComponentInChildren<CharacterIdleArcadeHeadRotation>()!;
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value below 0.999 means a tilt of more than about 5 degrees. Both signs are checked
        // because q and -q are the same rotation.
        Assert.True(Quaternion.Dot(head.transform.localRotation, Quaternion.Identity) is < 0.999f and > -0.999f, "the head rolls while walking");
        Walker.SetVerticalInput(0f);
        _host.Step(1);
        // Taken after a single frame without input, so any later drift shows in the comparison
        // below.
        var stoppedAt = Flat(Walker.transform.position);
        // The cast drops any part of a frame and the 2 adds slack: an upright time of 0.5 s would
        // give 30 + 2 = 32 frames.
        _host.Step((int)(CharacterIdleArcadeHeadRotation.UprightTime * 60f) + 2);
        Assert.Equal(stoppedAt, Flat(Walker.transform.position), new Vector3Comparer(0.001f));
        Assert.False(Walker.IsMoving());
        Assert.True(MathF.Abs(Quaternion.Dot(head.transform.localRotation, Quaternion.Identity)) > 0.9999f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void Dragging_on_the_screen_walks_the_way_the_finger_goes_as_seen_through_the_park_camera(float x, float y)
    {
        _host.Step(90);
        var from = Walker.transform.position;
        var centre = new Vector2(270f, 400f);
        _host.Pointer.Press(centre);
        _host.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            // The finger moves 8 pixels a frame until it is 80 from where it pressed, then stays
            // down for 40 more frames so that the walk goes on.
            _host.Pointer.MoveTo(centre + new Vector2(x, y) * (8f * i));
            _host.Step(1);
        }
        _host.Step(40);
        _host.Pointer.Release();
        _host.Step(1);
        // The walk as the camera shows it (the camera itself follows the walker).
        var camera = Camera.main!;
        // Both points are projected through the camera as it stands now; projecting the start
        // before the walk would mix the camera's own travel into the direction.
        var start = camera.WorldToScreenPoint(from);
        var end = camera.WorldToScreenPoint(Walker.transform.position);
        var onScreen = Vector2.Normalize(new Vector2(end.X - start.X, end.Y - start.Y));
        Assert.True(Vector2.Dot(onScreen, new Vector2(x, y)) > 0.9f, $"moved {onScreen} on screen for a drag {x}, {y}");
        // The direction above is normalised and says nothing about distance, so this rules out a
        // tiny movement passing.
        Assert.True(Flat(Walker.transform.position - from).Length() > 2f);
    }

    [Fact]
    public void Entering_the_park_again_puts_the_walker_back_at_the_spawn_point_with_the_stick_at_rest()
    {
        // Gives the walker non-zero inputs and time to leave the spawn point, so the checks below
        // do not just see a starting state.
        Hold(1f, 1f);
        _host.Step(30);
        Manager.ChangeState(Manager.stateIdleArcade);
        Manager.ChangeState(Manager.stateWaitForIdleArcade);
        Events.PreEnterIdleArcadeFinish.Call();
        var spawn = PlayerIdleArcadeSpawnPoint.GetInstance()!.transform;
        Assert.Equal(spawn.position, Walker.transform.position);
        Assert.Equal(0f, Walker.horizontalInput);
        Assert.Equal(0f, Walker.verticalInput);
    }

    [Fact]
    public void The_walker_wears_the_selected_skin_and_changes_head_when_another_is_chosen()
    {
        var head = Walker.GetComponentInChildren<PlayerIdleArcadeHead>()!;
        var skins = SkinManager.GetInstance()!;
        Assert.Equal(SkinManager.GetCurrentSkinHash(), head.spawnedSkinHash);
        // Kept so that the test can later see this very object destroyed when the skin changes.
        var first = head.spawnedHead!;
        Assert.Equal(skins.GetStoreSkinPrefabByHash(head.spawnedSkinHash), first.name);

        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(1000);
        Assert.True(skins.TryUnlockSkinByHash(2, 0));
        Assert.True(skins.TrySelectSkinByHash(2));
        _host.Step(2);
        Assert.Equal(2, head.spawnedSkinHash);
        Assert.Equal(skins.GetStoreSkinPrefabByHash(2), head.spawnedHead!.name);
        Assert.False(first.IsAlive());

        // Switched off and on with the same skin, it keeps its head.
        var kept = head.spawnedHead;
        head.gameObject.SetActive(false);
        head.gameObject.SetActive(true);
        Assert.Same(kept, head.spawnedHead);
        Assert.All(kept.GetComponentsInChildren<Transform>(), t => Assert.Equal(0, t.gameObject.layer));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        private readonly float _tolerance;
        public Vector3Comparer(float tolerance) => _tolerance = tolerance;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant guarantees here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
