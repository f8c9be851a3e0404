/*
 * Runs the game frame by frame and checks that background, input and widget components follow the
 * state of the race and of the saved level. The constructor gives each test its own host and
 * player. The tests look components up by type, push the game with events, pointer input, saved
 * values or teleports, and step the host so that the components can update before they are read.
 * Several of them finish a round with RequestForceReset, which brings the scene back to its
 * starting state.
 */
using System.Numerics;
using Corvid;
using Corvid.Utils;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>What the game scene hangs round the race: the far mountains, the park's joystick, the progress ring and pie, the race button's shine.</summary>
public sealed class SceneryAndWidgetsTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("scenery");
    private readonly GameHost _host;
    private readonly Player _player;

    public SceneryAndWidgetsTests()
    {
        _host = GameTestHost.Create(_dir, successScreen: SuccessScreenVariants.Success);
        _player = PlayerManager.GetPlayer()!;
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Single throws when there is no match or more than one, so each lookup also checks that the
    /// component is unique. Disabled objects are included because many of these widgets sit on
    /// screens that are hidden at the time.
    /// </summary>
    private static T Find<T>() where T : Component => Extensions.FindObjectsOfTypeIncludingDisabled<T>().Single();

    [Fact]
    public void Far_mountains_follow_the_height_within_bounds_and_always_stand_round_the_player()
    {
        var follow = Find<PlayerVerticalFollowBackground>();
        var row = Find<ReusableMovingBackground2D>();
        GameManager.GetInstance()!.StartGame();
        _host.Step(10);

        // Carried far ahead and high up: the range is handed on past the player, the height eases up to the bound.
        _player.Teleport(new Vector2(_player.GetPositionX() + 400f, follow.topBound + 30f));
        // Without this the speed gained in the race would carry the player away from the spot
        // under test.
        _player.SetVelocity(Vector2.Zero);
        _host.Step(3);
        var x = _player.GetAveragePosition().X;
        var xs = row.moveables.Select(t => t.position.X).ToArray();
        // The jump was 400 units, so peaks left at the start would fail here: the leftmost may
        // trail the player by 40 at most, and the rightmost must be more than 20 ahead.
        Assert.True(xs.Min() >= x - 40f && xs.Max() > x + 20f, $"player at {x}, peaks from {xs.Min()} to {xs.Max()}");
        // The list itself must run from left to right, so a peak handed on past the others has to
        // move to the end of it too.
        Assert.Equal(xs.OrderBy(v => v), xs);
        var climbing = follow.GetPositionY();
        // The player stands 30 above the bound, so a plain clamp would already give topBound; a
        // lower value after three frames shows easing.
        Assert.True(climbing < follow.topBound, "the height should ease, not jump");
        for (var i = 0; i < 360; i++)
        {
            // Teleporting again before each frame keeps gravity from pulling the player down
            // during the six seconds of easing.
            _player.Teleport(new Vector2(x, follow.topBound + 30f));
            _host.Step(1);
        }
        Assert.True(follow.GetPositionY() > climbing);
        Assert.InRange(follow.GetPositionY(), follow.topBound - 1f, follow.topBound);

        // A reset puts the range back and the height at once where the player stands.
        Events.RequestForceReset.Call();
        _host.Step(2);
        // Two frames are too few for easing to cover the distance, so a match here means the
        // height was set at once.
        Assert.Equal(Mathf.Clamp(_player.GetAveragePosition().Y, follow.bottomBound, follow.topBound), follow.GetPositionY(), 1);
        // Compared element by element, so the reset must undo the reordering of moveables as well
        // as the positions.
        Assert.Equal(row.objects.Select(t => t.localPosition.X), row.moveables.Select(t => t.localPosition.X));
    }

    [Fact]
    public void The_park_finish_steers_with_the_joystick_and_the_next_reset_gives_the_touchpad_back()
    {
        var switcher = Find<InputSwitcher>();
        Assert.True(switcher.touchpad!.activeInHierarchy);
        Assert.False(switcher.joystick!.activeInHierarchy);

        Events.EnterIdleArcadeFinish.Call();
        _host.Step(1);
        Assert.False(switcher.touchpad.activeInHierarchy);
        Assert.True(switcher.joystick.activeInHierarchy);
        var ring = switcher.joystick.transform.Find("Base")!.gameObject;
        Assert.False(ring.activeSelf);
        _host.Pointer.Press(new Vector2(270, 300));
        _host.Step(1);
        Assert.True(ring.activeSelf);
        _host.Pointer.MoveTo(new Vector2(470, 300));
        _host.Step(2);
        // The pointer went from x 270 to 470, and a drag of 200 pixels is enough for full
        // deflection.
        Assert.Equal(1f, InputManager.GetHorizontal(), 2);
        _host.Pointer.Release(new Vector2(470, 300));
        _host.Step(2);
        Assert.Equal(0f, InputManager.GetHorizontal(), 2);
        Assert.False(ring.activeSelf);

        Events.RequestForceReset.Call();
        _host.Step(2);
        Assert.True(switcher.touchpad.activeInHierarchy);
        Assert.False(switcher.joystick.activeInHierarchy);
    }

    [Fact]
    public void The_ring_round_the_next_level_fills_with_the_race()
    {
        GameManager.GetInstance()!.StartGame();
        var ring = Find<GameProgressBarFill>();
        var image = ring.GetComponent<Image>()!;
        var fills = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step(60);
            Assert.Equal(ProgressManager.GetProgress(), image.fillAmount, 3);
            fills.Add(image.fillAmount);
        }
        // The loop only shows that the ring agrees with the progress; this rules out both standing
        // still. A first sample of 0.10 needs a last one above 0.15.
        Assert.True(fills[^1] > fills[0] + 0.05f, string.Join(", ", fills));
    }

    [Fact]
    public void The_success_pie_shows_how_far_through_its_location_the_player_is()
    {
        for (var level = 0; level < 2; level++)
        {
            Events.RequestSuccessUIShow.Call();
            _host.Step(5);
            var pie = Find<LocationProgressBarFill>();
            Assert.True(pie.isActiveAndEnabled);
            Assert.Equal(LocationManager.GetLocationProgress(), pie.GetComponent<Image>()!.fillAmount, 3);
            // The next level is one stage further.
            PlayerPrefs.SetInt(LevelsManager.LevelKey, PlayerPrefs.GetInt(LevelsManager.LevelKey, 0) + 1);
            Events.RequestForceReset.Call();
            _host.Step(5);
        }
    }

    [Fact]
    public void A_shine_sweeps_the_race_button_again_and_again_while_the_start_screen_is_up()
    {
        var shine = Find<Blink>();
        _host.StepUntil(() => shine.isActiveAndEnabled, 600);
        var seen = new List<float>();
        for (var i = 0; i < 60 * 6; i++)
        {
            // Single frames are stepped so that positions near both ends of the sweep are sampled.
            _host.Step(1);
            seen.Add(shine.GetAnchoredPositionX());
        }
        // It runs from one side to the other and starts over.
        Assert.Contains(seen, x => x <= shine.fromX + 1f);
        Assert.Contains(seen, x => x >= shine.toX - 1f);
        // Pairs each sample with the next and counts drops of more than 100: a step from 300 to
        // -200 is a restart, while a small backward move is not.
        var restarts = seen.Zip(seen.Skip(1)).Count(p => p.Second < p.First - 100f);
        Assert.True(restarts >= 2, $"{restarts} sweeps");
    }

    [Fact]
    public void The_start_screen_pictures_this_location_and_the_next_from_registered_model_sprites()
    {
        var settings = ScriptableManager.GetScriptableObject<LocationSettings>();
        // Checked on its own because the comparisons below only match sprite names, and an
        // unregistered name could still match.
        foreach (var name in settings.locationsSprites)
            Assert.True(EngineRuntime.Current.Rendering.TryGetModelSprite(name, out _), name);
        // One level more than a location has stages, so the run crosses into the next location:
        // with 3 stages it visits saved levels 0 to 3.
        for (var level = 0; level < settings.locationStagesCount + 1; level++)
        {
            // Screens other than the start screen may hold this component too, so the one with a
            // Start above it is picked, even if that parent is inactive.
            var current = Extensions.FindObjectsOfTypeIncludingDisabled<CurrentLocationSprite>()
                .Single(p => p.GetComponentInParent<Start>(true) is not null).GetComponent<Image>()!;
            var next = Find<NextLocationSprite>().GetComponent<Image>()!;
            // The location index can outgrow the list of pictures and wraps round: with 3
            // pictures, index 3 shows picture 0.
            Assert.Equal(settings.locationsSprites[LocationManager.GetCurrentLocationIndex() % settings.locationsSprites.Length], current.sprite);
            Assert.Equal(settings.locationsSprites[LocationManager.GetNextLocationIndex() % settings.locationsSprites.Length], next.sprite);
            Assert.NotEqual(current.sprite, next.sprite);
            // Race (the start screen steps aside), then come back to it one level on.
            GameManager.GetInstance()!.StartGame();
            _host.Step(30);
            Assert.False(current.isActiveAndEnabled);
            PlayerPrefs.SetInt(LevelsManager.LevelKey, PlayerPrefs.GetInt(LevelsManager.LevelKey, 0) + 1);
            Events.RequestForceReset.Call();
            _host.StepUntil(() => current.isActiveAndEnabled, 300);
        }
    }
}
