/*
 * Enters the park through the game's own managers, walks the visitor with simulated key presses
 * and frame steps, and checks what the camera shows. EnterPark starts a host on the test's own
 * data folder; Walker and ParkCamera then look up the current character and camera through global
 * state, so they are of use only after it has run. Dispose deletes the folder when the test ends.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The park seen through its camera: the visitor walked with the keys stays in view, and what stands in front of it turns see-through.</summary>
public sealed class IdleArcadeViewTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("park-view");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static CharacterIdleArcade Walker => IdleArcadePlayerManager.GetInstance()!.character!;

    private static Camera ParkCamera => Corvid.Core.StateMachineCamera.Camera ?? Camera.main!;

    /// <summary>
    /// The order matters: the host is created before the managers and saved settings are touched,
    /// and the unlocks and level are in place before TryShow opens the park. The 120 frames pass
    /// before any test measures anything.
    /// </summary>
    private static GameHost EnterPark(string dir, int width, int height, params string[] unlocked)
    {
        var host = GameTestHost.Create(dir, screenWidth: width, screenHeight: height);
        foreach (var hash in unlocked) IdleArcadeUnlocksManager.GetInstance()!.AddUnlocked(hash);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        host.Step(120);
        return host;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Walking_with_the_keys_in_every_direction_keeps_the_visitor_in_view_clear_of_the_edges(int width, int height)
    {
        var host = EnterPark(_dir, width, height);
        var frame = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings;
        // Left comes twice, so the visitor walks back over the first stretch and on towards the
        // other side, which tries both side limits.
        foreach (var key in new[] { Key.Right, Key.Up, Key.Left, Key.Left, Key.Down, Key.Right })
        {
            host.Keys.Press(key);
            for (var i = 0; i < 70; i++)
            {
                host.Step(1);
                // The centre of the viewport is 0.5 and the frame sizes are fractions of the whole
                // view, so half of each size counts from the centre. A frameSide of 0.6 allows X
                // from 0.17 to 0.83.
                var v = ParkCamera.WorldToViewportPoint(Walker.transform.position);
                // Inside the frame, with a frame's slack for the step just walked.
                Assert.InRange(v.X, 0.5f - frame.frameSide / 2f - 0.03f, 0.5f + frame.frameSide / 2f + 0.03f);
                Assert.InRange(v.Y, 0.5f - frame.frameBottom / 2f - 0.03f, 0.5f + frame.frameTop / 2f + 0.03f);
            }
            host.Keys.Release(key);
            host.Step(2);
        }
    }

    [Fact]
    public void An_attraction_between_the_camera_and_the_visitor_turns_see_through_and_comes_back_once_passed()
    {
        var host = EnterPark(_dir, 540, 960, "atr_1");
        var carousel = GameObject.Find("IdleArcadeFinish")!.GetComponentsInChildren<IdleArcadeUnlockable>().Single(u => u.hash == "atr_1");
        var parts = carousel.GetComponentsInChildren<MeshRenderer>().Where(r => !r.transform.IsChildOf(Walker.transform)).ToArray();
        Assert.NotEmpty(parts);
        static float Alpha(Renderer r) => r.sharedMaterial?.color.a ?? 1f;
        // Opacity before the walk, kept per renderer because a part need not start at 1; the last
        // check compares with it exactly.
        var own = parts.ToDictionary(r => r, Alpha);

        // Walked up the park past the carousel: it stands in front of the visitor.
        host.Keys.Press(Key.Up);
        GameTestHost.StepUntil(host, () => Walker.transform.position.Z > carousel.transform.position.Z + 3f, "the visitor never got past the carousel");
        host.Keys.Release(Key.Up);
        host.Step(30);
        // One faded part is enough here, whereas the check after walking aside needs all of them
        // restored.
        Assert.Contains(parts, r => Alpha(r) < 0.5f);
        var sight = GameObject.Find("IdleArcadeFinish")!.GetComponent<IdleArcadeSightLine>()!;
        Assert.All(sight.faded.Keys, r => Assert.False(r.transform.IsChildOf(Walker.transform), "the visitor fades itself"));

        // Walked on out to the side: the carousel is whole again.
        host.Keys.Press(Key.Right);
        host.Step(90);
        host.Keys.Release(Key.Right);
        host.Step(40);
        Assert.All(parts, r => Assert.True(Alpha(r) == own[r], $"{r.gameObject.name} stays see-through"));
    }
}
