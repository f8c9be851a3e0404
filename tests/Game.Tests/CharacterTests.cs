/*
 * Plays the game without a screen to check the rolling head, its mouth, its worn model, the
 * shipped levels, the scrolling background, the camera and the jump arrow. CharacterTests steps
 * one full game per case and often uses Teleport to put the head in the air or below the level.
 * The level classes share ShippedLevelTests: LevelIndexes deals out ranges and PlayShippedLevel
 * runs a single level with a given driver. Steps without an explicit time are counted as 60 a
 * second. Hosts with a data folder of their own keep saved values apart, and the folder is deleted
 * afterwards.
 */
using System.Numerics;
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class CharacterTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("head");
    private readonly GameHost _host;
    private readonly Player _player;
    private readonly PhysicsHead _head;

    public CharacterTests()
    {
        _host = GameTestHost.Create(_dir);
        _player = PlayerManager.GetPlayer()!;
        // Tests read states and bodies that belong to PhysicsHead, so a player with another kind
        // of head fails here.
        _head = (PhysicsHead)_player.physicsHead;
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private void Frames(int n) => _host.Step(n);

    /// <summary>
    /// Leaves the head on the ground with its mouth shut: the start can come with a jump, so the
    /// mouth is closed and 30 frames let it settle.
    /// </summary>
    private void StartRace()
    {
        GameManager.GetInstance()!.StartGame();
        _player.CloseMouse();
        Frames(30);
    }

    [Fact]
    public void No_torque_with_the_mouth_open_or_in_the_air()
    {
        StartRace();
        Assert.True(_player.IsAnyPartGrounded());
        Assert.NotEqual(0f, _player.GetRollTorque(false));
        _player.OpenMouse();
        // Read with no step in between, so the torque must follow the mouth's state at once.
        Assert.Equal(0f, _player.GetRollTorque(false));
        _player.CloseMouse();
        // The mouth gets time to close first, so the zero torque below comes from being in the air
        // alone.
        Frames(20);
        _player.Teleport(new Vector2(_player.GetPositionX(), 20f));
        // One step lets the ground contacts catch up with the new position.
        Frames(1);
        Assert.False(_player.IsAnyPartGrounded());
        Assert.Equal(0f, _player.GetRollTorque(false));
    }

    /// <summary>
    /// The factor is 2 minus the multiplier: 0.5 gives 1.5, 1 gives 1, and 2 gives no brake at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(2f, 0f)]
    public void Brake_is_counter_clockwise_and_scales_with_the_speed_multiplier(float multiplier, float factor)
    {
        StartRace();
        _player.speedMultiplier = multiplier;
        // Rolling forward is clockwise, hence negative. One and a half times the top speed puts
        // the head over the limit, where the brake applies.
        _player.SetAngularVelocity(-_player.GetMaxSpeed() * 1.5f);
        var settings = _player.settings;
        Assert.True(_player.IsExceedMaxSpeed());
        Assert.Equal(settings.normalSpeedBrake * factor, _player.GetBrake(), 4);
        // The torque takes over the brake just on the ground, and the head may be off it at this
        // moment.
        if (_player.IsAnyPartGrounded()) Assert.Equal(_player.GetBrake(), _player.GetRollTorque(false), 4);
        _player.SetAngularVelocity(-_player.GetMaxSpeed() * 0.5f);
        Assert.True(_player.GetAcceleration() < 0f); // forward torque is clockwise
    }

    [Fact]
    public void Slide_force_is_clamped_zero_for_zero_input_and_never_applied_on_the_ground()
    {
        StartRace();
        var s = _player.settings;
        Assert.Equal(0f, _player.GetSlideForce(1f, s.leftSlide, s.rightSlide)); // grounded
        _player.Teleport(new Vector2(_player.GetPositionX(), 30f));
        Frames(1);
        Assert.Equal(0f, _player.GetSlideForce(0f, s.leftSlide, s.rightSlide));
        // An input of 1000 is far beyond the limit, so the result is the limit itself; the left
        // side has its own limit and a negative sign.
        Assert.Equal(s.rightSlide.maxForcePerFrame, _player.GetSlideForce(1000f, s.leftSlide, s.rightSlide), 3);
        Assert.Equal(-s.leftSlide.maxForcePerFrame, _player.GetSlideForce(-1000f, s.leftSlide, s.rightSlide), 3);
        var small = _player.GetSlideForce(1f, s.leftSlide, s.rightSlide);
        Assert.InRange(small, 0f, s.rightSlide.maxForcePerFrame);
    }

    [Fact]
    public void Ground_edges_come_in_order_one_part_then_all_parts_and_one_aired()
    {
        StartRace();
        var log = new List<string>();
        _player.onOnePartGrounded.Add(() => log.Add("one"));
        _player.onAllPartsGrounded.Add(() => log.Add("all"));
        _player.onAired.Add(() => log.Add("aired"));
        _player.Teleport(new Vector2(_player.GetPositionX(), 6f));
        Frames(5);
        // After five frames the log must hold one "aired" and nothing else, so the event marks the
        // change and does not repeat while falling.
        Assert.Equal(new[] { "aired" }, log);
        Frames(120);
        Assert.Equal("one", log[1]);
        Assert.Contains("all", log);
        // IndexOf finds the first "all", which must come after "one" at index 1.
        Assert.True(log.IndexOf("all") > 1);
        var count = log.Count;
        Frames(30);
        Assert.True(log.Count <= count + 2); // rolling on flat ground adds nothing or a brief bounce
    }

    [Fact]
    public void Below_the_level_the_body_freezes_after_two_seconds_and_a_reset_cancels_it()
    {
        StartRace();
        var lost = 0;
        _player.onBelowLevel.Add(() => lost++);
        _player.Teleport(new Vector2(_player.GetPositionX(), -100f));
        Frames(3);
        Assert.Equal(1, lost);
        // 63 frames below the level are about 1.05 s, too early for the freeze; the next 70 make
        // 133, about 2.2 s.
        Frames(60);
        Assert.False(_player.rollBody.isKinematic);
        Frames(70);
        Assert.True(_player.rollBody.isKinematic);
        // Still one report after more than two seconds below, so the event is not sent on every
        // frame.
        Assert.Equal(1, lost);
        // Announces that a reset may be asked for, then asks; the forced reset further down goes
        // without this first call.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Frames(30);
        Assert.False(_player.rollBody.isKinematic);

        GameManager.GetInstance()!.StartGame();
        _player.Teleport(new Vector2(_player.GetPositionX(), -100f));
        // Half a second in, the freeze is still pending. The 150 frames after the reset are 2.5 s,
        // so a freeze left running would strike within them.
        Frames(30);
        Events.RequestForceReset.Call();
        Frames(150);
        Assert.False(_player.rollBody.isKinematic);
    }

    [Fact]
    public void A_quick_tap_never_reaches_opened_and_closes_in_proportion()
    {
        StartRace();
        var opened = 0;
        _head.onMouseOpened.Add(() => opened++);
        _player.OpenMouse();
        // A single step of 0.02 s leaves the mouth part way open, so closing must start from there
        // without passing through Opened.
        _host.Step(1, 0.02f);
        _player.CloseMouse();
        Assert.IsType<PhysicsHead.PhysicsHeadStateStartClose>(_head.CurrentState);
        _host.Step(20, 0.02f);
        Assert.Equal(0, opened);
        Assert.IsType<PhysicsHead.PhysicsHeadStateClosed>(_head.CurrentState);

        _player.OpenMouse();
        // 30 steps are 0.6 s, enough to reach Opened; this shows that the counter above stayed at
        // 0 because of the quick tap.
        _host.Step(30, 0.02f);
        Assert.Equal(1, opened);
        Assert.IsType<PhysicsHead.PhysicsHeadStateOpened>(_head.CurrentState);
    }

    [Fact]
    public void Opening_stops_the_spin_only_on_the_ground()
    {
        StartRace();
        _head.headBottom.angularVelocity = -300f;
        _head.headUp.angularVelocity = -300f;
        _player.OpenMouse();
        // Checked with no step between, so the opening itself stops the spin and not friction.
        Assert.Equal(0f, _head.headBottom.angularVelocity);
        _player.CloseMouse();
        Frames(30);
        _player.Teleport(new Vector2(_player.GetPositionX(), 30f));
        Frames(1);
        // The spin is set again after the step in the air, so physics has no time to change it
        // before the check.
        _head.headBottom.angularVelocity = -300f;
        _player.OpenMouse();
        Assert.Equal(-300f, _head.headBottom.angularVelocity, 1);
    }

    [Fact]
    public void Stop_input_closes_the_mouth_and_ignores_presses_until_resumed()
    {
        StartRace();
        // The triggers are built by hand and passed straight to the head's handler, so no
        // collision is needed.
        var stop = new GameObject("Stop").AddComponent<CharacterInputControlTrigger>();
        stop.type = CharacterInputControlTrigger.TriggerType.StopInput;
        var resume = new GameObject("Resume").AddComponent<CharacterInputControlTrigger>();
        resume.type = CharacterInputControlTrigger.TriggerType.ResumeInput;
        _player.OpenMouse();
        _head.OnTriggerCharacterInputControlTrigger(stop);
        Assert.IsType<PhysicsHead.PhysicsHeadStateStartClose>(_head.CurrentState);
        Frames(30);
        _player.OpenMouse();
        // The press is dropped and not kept for later: the state stays Closed until another press
        // follows the resume.
        Assert.IsType<PhysicsHead.PhysicsHeadStateClosed>(_head.CurrentState);
        _head.OnTriggerCharacterInputControlTrigger(resume);
        _player.OpenMouse();
        Assert.IsType<PhysicsHead.PhysicsHeadStateStartOpen>(_head.CurrentState);
    }

    [Fact]
    public void Touches_do_nothing_to_the_mouth_before_the_start_and_after_the_result()
    {
        var manager = PlayerManager.GetInstance()!;
        var track = new Vector2(270, 480);
        Assert.IsType<PlayerManager.PlayerManagerStateStart>(manager.CurrentState);
        Assert.False(_head.IsMouseOpened());
        _host.Pointer.Press(track); // starts the race (with the jump on start)...
        Frames(1);
        Assert.IsType<PlayerManager.PlayerManagerStateGame>(manager.CurrentState);
        Assert.True(_head.IsMouseOpened());
        _host.Pointer.Release();
        Frames(30);
        Assert.False(_head.IsMouseOpened());
        // After the win a press on the same point must leave the mouth shut, although it opened it
        // during the race.
        GameManager.GetInstance()!.SuccessGame();
        Frames(2);
        _host.Pointer.Press(track);
        Frames(10);
        Assert.False(_head.IsMouseOpened());
    }

    [Fact]
    public void The_back_wall_never_moves_backward()
    {
        StartRace();
        var wall = PlayerBackWall.GetInstance()!;
        Frames(60);
        var x = wall.GetPositionX();
        // The player goes 20 back, which would pull along a wall that simply followed.
        _player.Teleport(new Vector2(_player.GetPositionX() - 20f, 1f));
        Frames(10);
        Assert.True(wall.GetPositionX() >= x);
    }

    [Fact]
    public void The_autopilot_finishes_the_first_two_levels_in_a_row()
    {
        var results = AutoplayRun.Play(_host, 2);
        Assert.All(results, r => Assert.Equal("won", r.Result));
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    // ---------- the worn head model on a running head ----------

    private GameObject Model()
    {
        // Called again after a skin change, since the model is replaced. The count of 1 makes sure
        // the earlier model is gone.
        var holder = PlayerTemplate.ModelHolder(_player.gameObject);
        Assert.Equal(1, holder.childCount);
        return holder.GetChild(0).gameObject;
    }

    [Fact]
    public void The_worn_model_opens_with_the_mouth_and_closes_again()
    {
        Assert.Equal(SkinManager.GetInstance()!.GetSkinPrefabByHash(SkinManager.GetCurrentSkinHash()), Model().name);
        StartRace();
        var visual = Model().GetComponentInChildren<VisualHead>()!;
        var skinned = visual.skinRenderer!;
        var jaw = visual.bone!;
        var tongue = Model().GetComponentInChildren<VisualHeadPosition>()!;
        // The resting heights are read before the mouth opens, as the base for the rise and for
        // the return at the end.
        var jawClosedY = jaw.GetLocalPositionY();
        var tongueClosedY = tongue.transforms[0].localPosition.Y;

        _player.OpenMouse();
        Frames(30);
        var size = _head.GetOpenMouseSize();
        Assert.True(size > _player.settings.openMouseSize * 0.5f, $"the mouth opened only {size}");
        // The inside stretches and the upper jaw rises by the mouth size of the last physics step
        // (the open mouth pulses between steps, so the size read now is a little off).
        var stretch = skinned.GetBlendShapeWeight(0) / visual.blendShapeWeightDistanceUnit;
        // The blend shape weight divided by its weight per unit gives a distance, which must equal
        // how far the jaw rose.
        Assert.Equal(stretch, jaw.GetLocalPositionY() - jawClosedY, 3);
        Assert.InRange(stretch, size - 0.1f, size + 0.1f);
        // Held open, the mouth pulses between its full size and that less the shout's depth.
        var settings = _player.settings;
        // The smallest share of the full opening during a pulse. With an open size of 1 and a
        // shout depth of 0.2 it is 0.8, so the tongue stays between 80% and 100% of its lift.
        var leastOpen = (settings.openMouseSize - settings.shoutMouseSize) / settings.openMouseSize;
        var lift = tongue.openMousePositionY - tongue.closeMousePositionY;
        Assert.InRange(tongue.transforms[0].localPosition.Y, tongue.closeMousePositionY + lift * leastOpen - 1e-3f, tongue.openMousePositionY + 1e-3f);

        _player.CloseMouse();
        Frames(30);
        Assert.Equal(0f, skinned.GetBlendShapeWeight(0), 1);
        Assert.Equal(jawClosedY, jaw.GetLocalPositionY(), 1);
        Assert.Equal(tongueClosedY, tongue.transforms[0].localPosition.Y, 2);
    }

    [Fact]
    public void Eyes_keep_looking_ahead_while_the_head_rolls_even_on_a_skin_put_on_mid_roll()
    {
        StartRace();
        Frames(60);
        // DeltaAngle brings many turns down to at most 180 degrees either way. Over 20 is
        // required, or eyes fixed to the head would pass as well.
        var roll = Math.Abs(Mathf.DeltaAngle(0f, _head.headBottom.rotation));
        Assert.True(roll > 20f, $"the head rolled only {roll} degrees");
        foreach (var eye in Model().GetComponentsInChildren<CharacterEye>())
            Assert.True(Rotation.Angle(Quaternion.Identity, eye.transform.rotation) < 0.5f);

        // Another head put on while rolling still looks ahead.
        var dressing = _player.GetComponent<SkinDependentHead>()!;
        // The remainder wraps the last skin round to the first: with 5 skins, 4 gives 0.
        dressing.TryUpdateSkin((SkinManager.GetCurrentSkinHash() + 1) % SkinManager.GetInstance()!.GetSkinsCount());
        Frames(45);
        var eyes = Model().GetComponentsInChildren<CharacterEye>();
        // The loop below would pass on an empty list, so the new model must have eyes.
        Assert.NotEmpty(eyes);
        foreach (var eye in eyes)
            Assert.True(Rotation.Angle(Quaternion.Identity, eye.transform.rotation) < 0.5f);
    }

    [Fact]
    public void The_eyes_shut_now_and_then_and_open_again()
    {
        var blink = Model().GetComponentInChildren<CharacterEyeBlink>()!;
        var settings = ScriptableManager.GetScriptableObject<EyeBlinkSettings>();
        // The longest wait plus a whole blink, so twice this time, with ten frames to spare, must
        // hold at least two blinks.
        var longest = settings.intervals.Max() + settings.closeTime + settings.holdTime + settings.openTime;
        var shut = 0;
        var blinks = 0;
        var wasBlinking = false;
        for (var frame = 0; frame < (int)(longest * 2f * 60f) + 10; frame++)
        {
            Frames(1);
            // Counts frames with the eyes shut, while the next line counts blinks by their first
            // frame.
            if (blink.Closure >= 0.999f) shut++;
            if (blink.IsBlinking && !wasBlinking) blinks++;
            wasBlinking = blink.IsBlinking;
            // Lids are switched on exactly while the closure is above 0, checked on each frame.
            Assert.All(blink.lids, lid => Assert.Equal(blink.Closure > 0f, lid.gameObject.activeSelf));
        }
        Assert.True(blinks >= 2, $"{blinks} blinks");
        Assert.True(shut >= blinks, "a blink never shut the eyes");
        // The loop may end in the middle of a blink, so it gets up to 60 frames to finish.
        _host.StepUntil(() => !blink.IsBlinking, 60);
        Assert.Equal(0f, blink.Closure);
    }

    [Fact]
    public void The_bar_fills_the_gap_between_the_jaws_without_weighing()
    {
        StartRace();
        var bar = _player.GetComponentInChildren<PhysicsHeadBarFix>()!;
        var bottom = _head.headBottom;
        var mass = bottom.mass;
        var width = bar.capsuleCollider.size.X;
        // With the mouth shut the capsule is as high as it is wide; the opened gap is later added
        // to the height alone.
        Assert.Equal(width, bar.capsuleCollider.size.Y, 3);

        _player.OpenMouse();
        Frames(30);
        var gap = Vector2.Distance(_head.headUp.position, bottom.position);
        Assert.True(gap > 0.5f);
        // Sized at the last physics step; the open mouth's pulse moves the halves a little since.
        Assert.InRange(bar.capsuleCollider.size.Y, width + gap - _player.settings.shoutMouseSize, width + gap + _player.settings.shoutMouseSize);
        Assert.Equal(width, bar.capsuleCollider.size.X, 3);
        // Midway between the halves, in the lower half's own frame (the pulse again allows a little).
        var (sin, cos) = MathF.SinCos(-bottom.rotation * Mathf.Deg2Rad);
        var d = (_head.headUp.position - bottom.position) / 2f;
        // Turns the half gap by minus the lower half's rotation, from world axes to its own. With
        // that half turned 90 degrees, (0, 1) becomes (1, 0).
        var midway = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        Assert.True(Vector2.Distance(midway, bar.transform.localPosition.ToVector2()) < _player.settings.shoutMouseSize,
            $"bar at {bar.transform.localPosition}, midway at {midway}");
        // The lower half keeps its mass and its balance point at its centre.
        Assert.Equal(mass, bottom.mass);
        Assert.True(Vector2.Distance(bottom.position, bottom.worldCenterOfMass) < 1e-3f);
    }
}

/// <summary>
/// The shipped levels played whole: the autopilot finishes each, a player who never presses loses each.
/// xunit runs one class's cases one after another and the classes side by side, so the levels are
/// dealt over this class and the five below it and <see cref="ShippedLaterLevelTests"/>.
/// </summary>
[LongRunning]
public class ShippedLevelTests
{
    /// <summary>The levels from first (included) to last (excluded).</summary>
    public static TheoryData<int> LevelIndexes(int first, int last)
    {
        // The upper bound is left out, so ranges can meet: 0 to 5 and 5 to 10 share no level.
        var data = new TheoryData<int>();
        for (var i = first; i < last; i++) data.Add(i);
        return data;
    }

    /// <summary>How many levels ship (the ones after the first fifteen have mechanisms), and the first fifteen, which the autopilot finishes.</summary>
    public const int Shipped = 30;
    public const int Autopiloted = 15;

    [Theory]
    [MemberData(nameof(LevelIndexes), 0, 5)]
    public void The_autopilot_finishes_every_shipped_level_in_25_to_60_seconds(int index) => AutopilotFinishes(index);

    /// <summary>
    /// Shared by the classes that deal out the autopilot's levels, so they hold a level to the same
    /// result and time.
    /// </summary>
    internal static void AutopilotFinishes(int index)
    {
        // Alone: rivals share the physics world, and their random jumps would make the player's run vary.
        var result = PlayShippedLevel(index, host => new Autopilot(host, alone: true));
        Assert.True(result.Result == "won", $"{result}");
        Assert.InRange(result.RaceSeconds, 25f, 60f);
    }

    internal static void NeverPressingLoses(int index)
    {
        var result = PlayShippedLevel(index, host => new IdlePlayer(host));
        // Makes sure the driver really stayed idle, so the loss is not due to a badly timed press.
        Assert.Equal(0, result.Presses);
        // Lost by falling or by the race's time limit, never left running.
        Assert.Equal("lost", result.Result);
    }

    /// <summary>
    /// Plays one level from a fresh data folder and returns its result. The order matters: the host
    /// starts without scenes, the level index is saved, and then loading finishes and can pick it
    /// up.
    /// </summary>
    private static AutoplayRun.LevelResult PlayShippedLevel(int index, Func<GameHost, IRaceDriver> driver)
    {
        var dir = GameTestHost.NewDataFolder("level");
        try
        {
            var host = GameTestHost.Create(dir, loadScenes: false);
            Assert.True(LevelsManager.GetLevelsCount() >= 15);
            PlayerPrefs.SetInt(LevelsManager.LevelKey, index);
            GameTestHost.FinishLoading(host);
            // The driver is made once, after loading, and the lambda hands that same one to the
            // run.
            var hands = driver(host);
            var result = AutoplayRun.Play(host, 1, driver: () => hands).Single();
            Assert.Equal(0, host.Runtime.ExceptionCount);
            return result;
        }
        finally
        {
            // Runs on failure too, so a lost level leaves no folder behind.
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>
/// Levels 5 to 9, following on from the 0 to 4 in ShippedLevelTests.
/// </summary>
[LongRunning]
public class ShippedMiddleLevelTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 5, 10, MemberType = typeof(ShippedLevelTests))]
    public void The_autopilot_finishes_every_shipped_level_in_25_to_60_seconds(int index) => ShippedLevelTests.AutopilotFinishes(index);
}

/// <summary>
/// Levels 0 to 7. The four fall classes meet at 8, 20 and 25; moving one bound without its
/// neighbour would skip levels or play them twice.
/// </summary>
[LongRunning]
public class ShippedLevelFallTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 0, 8, MemberType = typeof(ShippedLevelTests))]
    public void A_player_who_never_presses_loses_every_level(int index) => ShippedLevelTests.NeverPressingLoses(index);
}

/// <summary>
/// Levels 8 to 19 for the player who does not press.
/// </summary>
[LongRunning]
public class ShippedMiddleLevelFallTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 8, 20, MemberType = typeof(ShippedLevelTests))]
    public void A_player_who_never_presses_loses_every_level(int index) => ShippedLevelTests.NeverPressingLoses(index);
}

/// <summary>
/// Levels 20 to 24 for the player who does not press.
/// </summary>
[LongRunning]
public class ShippedLaterLevelFallTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 20, 25, MemberType = typeof(ShippedLevelTests))]
    public void A_player_who_never_presses_loses_every_level(int index) => ShippedLevelTests.NeverPressingLoses(index);
}

/// <summary>
/// Levels 25 up to the shipped count, so raising that constant gives the added levels to this
/// class.
/// </summary>
[LongRunning]
public class ShippedLastLevelFallTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 25, ShippedLevelTests.Shipped, MemberType = typeof(ShippedLevelTests))]
    public void A_player_who_never_presses_loses_every_level(int index) => ShippedLevelTests.NeverPressingLoses(index);
}

public class ScrollingBackgroundTests
{
    [Fact]
    public void A_left_scrolling_row_recycles_every_tile_that_passed_the_threshold_in_one_frame()
    {
        var host = GameTestHost.CreateBare();
        var row = new GameObject("Row");
        var tiles = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            var tile = new GameObject("Tile" + i).transform;
            tile.SetParent(row.transform, false);
            tile.localPosition = new Vector3(i * 10f, 0, 0);
            tiles.Add(tile);
        }
        // The row is off while the component gets its tiles, length and direction, so it wakes
        // with them set and can work out its threshold.
        row.SetActive(false);
        var scroll = row.AddComponent<Corvid.Utils.ReusableMovingBackground2D>();
        scroll.objects = tiles.ToArray();
        scroll.length = 10f;
        scroll.speed = 1000f;
        scroll.direction = Corvid.Utils.ReusableMovingBackground2D.Direction.Left;
        row.SetActive(true);
        Assert.Equal(-10f, scroll.cachedThresholdPositonX);
        scroll.isMoving = true;
        host.Step(1, 0.025f); // 25 units to the left: two tiles pass -10
        // Tiles at 0, 10, 20 and 30 move to -25, -15, -5 and 5. The first two go behind the last,
        // to 15 and 25, which gives this order and keeps the spacing of 10.
        Assert.Equal(new[] { "Tile2", "Tile3", "Tile0", "Tile1" }, scroll.moveables.Select(t => t.name));
        Assert.All(scroll.moveables.Zip(scroll.moveables.Skip(1)), p => Assert.Equal(10f, p.Second.localPosition.X - p.First.localPosition.X, 3));
        scroll.ResetBackground();
        Assert.Equal(0f, tiles[0].localPosition.X);
    }
}

public sealed class CameraTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("cam");
    private readonly GameHost _host;

    public CameraTests() => _host = GameTestHost.Create(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void The_rig_follows_the_head_and_freezes_when_the_race_is_lost()
    {
        var rig = Extensions.FindObjectsOfTypeIncludingDisabled<CameraFollower>().Single();
        var player = PlayerManager.GetPlayer()!;
        GameManager.GetInstance()!.StartGame();
        _host.Step(120);
        Assert.True(MathF.Abs(rig.GetPositionX() - player.GetAveragePosition().X) < 2f);
        GameManager.GetInstance()!.LoseGame();
        // Read right after the loss and compared exactly, so the rig may not even drift to a stop.
        var x = rig.GetPositionX();
        _host.Step(60);
        Assert.Equal(x, rig.GetPositionX());
    }

    [Fact]
    public void The_camera_starts_each_race_in_its_start_shot_under_the_rig_and_flies_to_the_finish()
    {
        var camera = Extensions.FindObjectsOfTypeIncludingDisabled<MainCamera>().Single();
        var settings = Corvid.ScriptableManager.GetScriptableObject<MainCameraSettings>();
        Assert.Equal(settings.stateStart.localPosition, camera.GetLocalPosition());
        Assert.Equal(settings.stateStart.fov, Corvid.Core.StateMachineCamera.Camera!.fieldOfView);
        Events.PlayerTriggeredFinish.Call();
        // The camera leaves the rig within the event call, because its flight ends at a place set
        // by the finish and not by the player.
        Assert.Null(camera.transform.parent);
        // The flight's duration in frames, with ten to spare.
        _host.Step((int)(settings.stateSucceed.duration * 60) + 10);
        var finish = GenerationManager.GetInstance()!.TryGetLevelFinishPosition()!.Value;
        Assert.True(Vector3.Distance(finish + settings.stateSucceed.localPosition, camera.GetPosition()) < 0.05f);
        Events.RequestForceReset.Call();
        // The forced reset must undo the detaching: the camera is under a parent again and back at
        // its start shot, with no step taken.
        Assert.NotNull(camera.transform.parent);
        Assert.Equal(settings.stateStart.localPosition, camera.GetLocalPosition());
    }
}

public class JumpArrowTests
{
    [Fact]
    public void Through_a_race_the_arrow_turns_smoothly_and_points_forward_and_up_while_the_head_rolls_forward()
    {
        var host = GameTestHost.Create();
        var arrow = GameObject.Find("JumpArrow")!.GetComponent<CharacterJumpDirectionArrow>()!;
        var player = PlayerManager.GetPlayer()!;
        var autopilot = new Autopilot(host, alone: true);
        Vector3? last = null;
        var shown = 0;
        var worstTurn = 0f;
        for (var frame = 0; frame < 1500 && !GameManager.IsGameSucceed(); frame++)
        {
            // The autopilot decides before the step, so its press counts in the same frame.
            autopilot.Tick();
            host.Step(1);
            if (!arrow.modelsHolder!.activeInHierarchy)
            {
                // While the arrow is hidden it may turn freely; forgetting the last direction
                // keeps that from counting as a sudden turn.
                last = null;
                continue;
            }
            // The model points along its up axis or against it, depending on which of its arrows
            // is shown.
            var pointing = arrow.headUpArrow!.activeSelf ? arrow.transform.up : -arrow.transform.up;
            shown++;
            if (player.GetAverageSpeed() > 1f)
                Assert.True(pointing.X > 0f && pointing.Y > 0f, $"frame {frame}: the arrow points {pointing} while the head rolls forward at {player.GetAverageSpeed():F1} m/s");
            // The angle between the directions of two shown frames in a row: a dot product of 0.5
            // is 60 degrees. Rounding can push the product just past 1, where Acos gives NaN, so
            // it is clamped.
            if (last is { } before) worstTurn = MathF.Max(worstTurn, MathF.Acos(Math.Clamp(Vector3.Dot(before, pointing), -1f, 1f)) * Mathf.Rad2Deg);
            last = pointing;
        }
        // Without enough shown frames the checks in the loop would pass having tested little.
        Assert.True(shown > 300, $"the arrow was shown in only {shown} frames");
        Assert.InRange(worstTurn, 0f, 15f);
    }
}
