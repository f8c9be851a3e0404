/*
 * Runs races against bot rivals on a live game host and checks who enters, how racers are ordered,
 * when places freeze, and how a single rival picks zones, jumps and teleports. xUnit builds a new
 * instance per test, so each gets its own data folder, host and player, and Dispose runs
 * afterwards. Whole-match tests go through StartMatch and then step the host; single-rival tests
 * place one with LoneBot, fix its lean and ground answers, and call the bot directly. The
 * remaining tests feed values to the static rules or check the shipped names, skins and settings.
 * The managers are reached through static lookups, so the host must be created first.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Zone = Zembla.BotManager.Zone;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class MultiplayerTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("match");
    private readonly GameHost _host;
    private readonly Player _player;

    /// <summary>
    /// The player can only be looked up once the host exists, so the order of these two lines
    /// matters. The folder comes from a field initializer, which runs before this body.
    /// </summary>
    public MultiplayerTests()
    {
        _host = GameTestHost.Create(_dir);
        _player = PlayerManager.GetPlayer()!;
    }

    public void Dispose()
    {
        // This flag is static and outlives the host, so a test that sets it would otherwise leave
        // it on for the next one. Dispose also runs after a failed test.
        Character.s_isBlockingScreenOpen = false;
        GameTestHost.DeleteFolder(_dir);
    }

    private static MultiplayerManager Manager => MultiplayerManager.GetInstance()!;

    /// <summary>
    /// Disabled objects are included because rivals stay inactive until a match starts; a plain
    /// search would miss them.
    /// </summary>
    private static BotManager[] Bots() => Extensions.FindObjectsOfTypeIncludingDisabled<BotManager>().ToArray();

    /// <summary>
    /// Returns with the race already running: the countdown is only requested here, and the host is
    /// stepped until the game reports it has started.
    /// </summary>
    private void StartMatch()
    {
        Events.RequestCountdown.Call();
        GameTestHost.StepUntil(_host, GameManager.IsGameStarted, "the countdown never started the race");
    }

    /// <summary>A rival out of the race's way: shown, reset high above the track, its mouth shut.</summary>
    private BotManager LoneBot(Vector2 at)
    {
        var bot = Bots()[0];
        bot.character.gameObject.SetActive(true);
        bot.character.OnReset(new Vector3(at, 0f));
        return bot;
    }

    /// <summary>Pins the two ground answers for the rest of this frame.</summary>
    private static void PinGround(Character character, bool any, bool all)
    {
        foreach (var (checker, value) in new[] { (character.anyPartGroundedChecker, any), (character.allPartsGroundedChecker, all) })
        {
            // Stamping the cache with the current update makes the pinned value count as already
            // computed. The next step moves the stamp on, so pin after the last Step and right
            // before the call under test.
            checker.cachedFrameCount = Time.updateStamp;
            checker.cachedValue = value;
        }
    }

    private static GameObject Block(Vector2 at, Vector2 size)
    {
        // The ground checks and the teleport's free-space check are meant to meet this block, so
        // it sits on the Ground layer.
        var go = new GameObject("TestBlock") { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// Calls StartGame directly instead of raising the countdown event, which is the path that
    /// enters rivals. Without a match, both the participant count and the player's place are 0.
    /// </summary>
    [Fact]
    public void A_level_played_alone_has_no_participants_markers_or_visible_rivals()
    {
        GameManager.GetInstance()!.StartGame();
        _host.Step(30);
        Assert.False(MultiplayerManager.IsMultiplayer());
        Assert.Equal(0, MultiplayerManager.GetParticipantsCount());
        Assert.Equal(0, MultiplayerManager.GetPlayerPlace());
        Assert.Empty(Manager.markers);
        Assert.All(Bots(), b => Assert.False(b.character.gameObject.activeSelf));
    }

    [Fact]
    public void A_match_enters_the_player_and_every_rival_with_one_marker_per_place_and_rival_skins()
    {
        StartMatch();
        var bots = Bots();
        Assert.True(bots.Length >= 4);
        Assert.Equal(bots.Length + 1, MultiplayerManager.GetParticipantsCount());
        Assert.Contains(_player, Manager.characters);
        // Place indexes start at 0 and include the player's: with 4 rivals the markers must hold
        // 0, 1, 2, 3 and 4. They are sorted first because their order in the list doesn't matter.
        Assert.Equal(Enumerable.Range(0, bots.Length + 1), Manager.markers.Select(m => m.placeIndex).Order());
        var skins = SkinManager.GetInstance()!;
        foreach (var bot in bots)
        {
            // Each rival wears a catalogue head other than the player's, on its own lower half.
            var skin = bot.character.GetComponent<BotSkin>()!;
            // The bot's skinIndex is the same kind of value as the player's skin hash, which is
            // why it can be compared here and passed to GetSkinPrefabByHash below.
            Assert.NotEqual(SkinManager.GetCurrentSkinHash(), skin.skinIndex);
            Assert.True(Base.IsAlive(skin.oldSkin));
            Assert.Equal(skins.GetSkinPrefabByHash(skin.skinIndex), skin.oldSkin!.name);
            Assert.Same(PlayerTemplate.ModelHolder(bot.character.gameObject), skin.oldSkin.transform.parent);
        }

        // A second countdown without a reset in between enters nobody twice.
        Events.RequestCountdown.Call();
        _host.Step(10);
        Assert.Equal(bots.Length + 1, MultiplayerManager.GetParticipantsCount());

        Events.RequestForceReset.Call();
        _host.Step(2);
        Assert.False(MultiplayerManager.IsMultiplayer());
        Assert.Empty(Manager.markers);
    }

    [Fact]
    public void Racers_level_with_each_other_keep_their_order_and_one_that_moves_ahead_leads()
    {
        StartMatch();
        var before = Manager.characters.ToList();
        // Every racer gets the same x, so the sort sees only ties; one that isn't stable could
        // shuffle them. No step follows, as physics would pull them apart before the comparison.
        foreach (var racer in before) racer.Teleport(new Vector2(500f, 40f));
        Manager.SortCharacters();
        Assert.Equal(before, Manager.characters);

        var mover = before[^1];
        mover.Teleport(new Vector2(501f, 40f));
        Manager.SortCharacters();
        // One unit is enough to lead, and the others must not change among themselves: A, B, C, D
        // with D moved ahead becomes D, A, B, C.
        Assert.Equal(new[] { mover }.Concat(before.Take(before.Count - 1)), Manager.characters);
    }

    [Fact]
    public void Places_freeze_when_the_player_reaches_the_finish_trigger()
    {
        StartMatch();
        var rival = Manager.characters.First(c => !ReferenceEquals(c, _player));
        // Puts the rival 60 units ahead of the player, and the single step below lets the manager
        // re-sort, so the freeze starts from a known order with the player not winning.
        rival.Teleport(new Vector2(_player.GetPositionX() + 60f, 40f));
        _host.Step(1);
        Assert.Same(rival, Manager.characters[0]);
        Assert.False(MultiplayerManager.IsPlayerWin());

        Events.PlayerTriggeredFinish.Call();
        var frozen = Manager.characters.ToList();
        var place = MultiplayerManager.GetPlayerPlace();
        // The player is now 100 units past the rival and would lead if sorting still ran. Three
        // steps give it the chance, yet order, place and result must stay as they were at the
        // trigger.
        _player.Teleport(new Vector2(rival.GetPositionX() + 100f, 40f));
        _host.Step(3);
        Assert.Equal(frozen, Manager.characters);
        Assert.Equal(place, MultiplayerManager.GetPlayerPlace());
        Assert.False(MultiplayerManager.IsPlayerWin());
    }

    [Fact]
    public void The_countdown_is_drawn_over_the_race_labels()
    {
        var canvas = GameObject.Find("Canvas")!.transform;
        var tags = canvas.Find("RaceTags")!;
        var countdown = canvas.Find("Countdown")!;
        // Among canvas siblings the later one is drawn on top, so a higher index means the
        // countdown covers the tags.
        Assert.True(countdown.GetSiblingIndex() > tags.GetSiblingIndex());
    }

    /// <summary>
    /// The distance is positive when the rival is ahead. A result of null means the current zone is
    /// kept; otherwise the answer is a different zone that holds d. With radii 4 and 7, d = 4 still
    /// belongs to AfterPlayer1 and 4.01 moves to AfterPlayer2; behind the player the same edge lies
    /// between -7 and -7.01.
    /// </summary>
    [Theory]
    [InlineData(0f, null, Zone.AfterPlayer1)]
    [InlineData(0f, Zone.AfterPlayer1, Zone.BeforePlayer1)] // level with the player both "a little" zones hold
    [InlineData(0f, Zone.BeforePlayer1, Zone.AfterPlayer1)]
    [InlineData(4f, Zone.BeforePlayer1, Zone.AfterPlayer1)]
    [InlineData(4f, Zone.AfterPlayer1, null)]
    [InlineData(4.01f, Zone.AfterPlayer1, Zone.AfterPlayer2)]
    [InlineData(4.01f, Zone.AfterPlayer2, null)]
    [InlineData(-7f, Zone.AfterPlayer1, Zone.BeforePlayer1)]
    [InlineData(-7f, Zone.BeforePlayer1, null)]
    [InlineData(-7.01f, Zone.BeforePlayer1, Zone.BeforePlayer2)]
    [InlineData(-7.01f, Zone.BeforePlayer2, null)]
    public void The_zone_follows_the_distance_to_the_player(float d, Zone? current, Zone? expected) =>
        Assert.Equal(expected, BotManager.ChooseZone(d, radiusAfter: 4f, radiusBefore: 7f, current));

    /// <summary>
    /// Body rotation and window angle have opposite signs: a rotation of -20 is a forward lean of
    /// 20, so it matches an angle of 20 and misses one of 0.
    /// </summary>
    [Theory]
    [InlineData(-20f, 20f, false, true)] // leaning 20° forward
    [InlineData(-20f, 0f, false, false)] // outside an upright window of ±threshold
    [InlineData(20f, -20f, false, true)] // leaning back
    [InlineData(180f, 0f, false, false)] // upside down never passes an upright window…
    [InlineData(180f, 0f, true, true)] // …unless the check also accepts the head turned over
    [InlineData(0f, 0f, true, true)]
    public void The_head_angle_window(float rotation, float angle, bool doubleCheck, bool expected)
    {
        var bot = LoneBot(new Vector2(0f, 60f));
        foreach (var body in bot.character.resetBodies) body.rotation = rotation;
        // Guards the second row: with a threshold of 20 or more, a lean of 20 would fall inside
        // the upright window and the row would prove nothing.
        Assert.True(bot.settings.headJumpAngleThreshold < 20f);
        Assert.Equal(expected, bot.IsHeadInAngle(angle, doubleCheck));
    }

    /// <summary>
    /// An angle of 10 with a threshold of 14 spans -4 to 24. Both ends pass and a hundredth beyond
    /// either one fails.
    /// </summary>
    [Theory]
    [InlineData(24f, 10f, 14f, true)]
    [InlineData(-4f, 10f, 14f, true)]
    [InlineData(24.01f, 10f, 14f, false)]
    [InlineData(-4.01f, 10f, 14f, false)]
    public void The_angle_window_includes_both_ends(float a, float angle, float threshold, bool expected) =>
        Assert.Equal(expected, BotManager.IsInWindow(a, angle, threshold));

    [Fact]
    public void Leaning_toward_the_race_direction_is_a_positive_angle()
    {
        // The vector (0.5, 0.866) tilts 30 degrees from up toward positive x, the race direction,
        // and must give +30.
        Assert.Equal(30f, BotManager.SignedAngleToWorldUp(new Vector2(MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6))), 3);
        Assert.Equal(-90f, BotManager.SignedAngleToWorldUp(new Vector2(-1f, 0f)), 3);
        // Straight down is 180 or -180 depending on rounding and the sign of zero, so only the
        // size is compared.
        Assert.Equal(180f, MathF.Abs(BotManager.SignedAngleToWorldUp(new Vector2(0f, -1f))), 3);
    }

    /// <summary>
    /// Selects which Try method the theory below calls. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum JumpKind { Obstacle, Chase, Random }

    [Theory]
    [InlineData(JumpKind.Obstacle, true, false, true, true)] // one body on the ground is enough to jump an obstacle
    [InlineData(JumpKind.Obstacle, true, true, false, false)] // nothing ahead, no obstacle jump
    [InlineData(JumpKind.Obstacle, false, true, false, false)]
    [InlineData(JumpKind.Chase, true, false, true, false)] // a chase jump needs both bodies down
    [InlineData(JumpKind.Chase, true, true, true, true)]
    [InlineData(JumpKind.Random, true, false, true, false)]
    [InlineData(JumpKind.Random, true, true, true, true)]
    public void Jumps_need_the_ground_their_kind_asks_for(JumpKind kind, bool any, bool all, bool obstacle, bool expected)
    {
        var at = new Vector2(0f, 60f);
        var bot = LoneBot(at);
        var zone = bot.settings.beforePlayerRadius1;
        // If the zone had either jump switched off, the rows that expect a jump could not pass
        // whatever the ground says.
        Assert.True(zone.isApplyObstacleJump && zone.isApplyChaseJump);
        // The block's centre stands at 80 percent of the check distance from the check's own
        // starting point, so it is within reach.
        if (obstacle) Block(at + bot.settings.obstacleCheckOffset + new Vector2(bot.settings.obstacleCheckDistance * 0.8f, 0f), new Vector2(0.2f, 4f));
        // Gives physics one frame with the new block. It has to come before the lean and the
        // pinned ground answers, since a step would move the bodies and outdate the cache.
        _host.Step(1);
        foreach (var body in bot.character.resetBodies) body.rotation = -12f; // inside every shipped jump window
        // The random jump depends on this flag, which lives on the AfterPlayer1 state, so it is
        // raised here to leave the ground as the deciding condition.
        bot.stateGameAfterPlayer1.isRandomJumpAvailable = true;
        PinGround(bot.character, any, all);
        var jumped = kind switch
        {
            JumpKind.Obstacle => bot.TryToJumpOnObstacle(zone),
            JumpKind.Chase => bot.TryToJumpToChasePlayer(zone),
            _ => bot.TryToRandomJump(),
        };
        Assert.Equal(expected, jumped);
        // An accepted jump leaves three traces: an open mouth and two running sequences, one for
        // the mouth and one for the slide. A refused jump must leave none of them.
        Assert.Equal(expected, bot.character.physicsHead.IsMouseOpened());
        Assert.Equal(expected, bot.ContainsSequence(BotManager.OpenMouseSequenceID));
        Assert.Equal(expected, bot.ContainsSequence(BotManager.SlideForceSequenceID));
    }

    [Fact]
    public void Far_ahead_a_rival_jumps_by_its_own_zone_and_far_behind_it_does_not_jump()
    {
        var ahead = LoneBot(new Vector2(_player.GetPositionX() + 30f, 60f));
        ahead.ChangeState(ahead.stateGameAfterPlayer2);
        ahead.stateGameAfterPlayer1.isRandomJumpAvailable = true;
        var zone = ahead.settings.afterPlayerRadius2;
        Assert.True(zone.isApplyChaseJump);
        // Leans the body to the exact centre of this zone's chase window; the minus sign is there
        // because a forward lean is a negative rotation.
        foreach (var body in ahead.character.resetBodies) body.rotation = -zone.chasePlayerJumpSettings.angle;
        PinGround(ahead.character, true, true);
        Assert.Equal(30f, ahead.GetDistanceToPlayer(), 0);
        // Calls the state directly instead of stepping the host, so the pinned ground answers
        // still hold when it decides.
        ahead.currentState!.OnFixedUpdate();
        Assert.Same(ahead.stateGameAfterPlayer2, ahead.currentState);
        Assert.True(ahead.character.physicsHead.IsMouseOpened());
        // The slide value shows which settings drove the jump: it must be the force of the rival's
        // own far-ahead zone.
        Assert.Equal(zone.chasePlayerJumpSettings.slideForce, ahead.character.CurrentState!.horizontalSlideValue);

        var behind = Bots()[1];
        behind.character.gameObject.SetActive(true);
        behind.character.OnReset(new Vector3(_player.GetPositionX() - 40f, 60f, 0f));
        behind.ChangeState(behind.stateGameBeforePlayer2);
        // Same lean and grounding that let a rival jump in the theory above, so neither explains
        // why this one stays down; being far behind does.
        foreach (var body in behind.character.resetBodies) body.rotation = -12f;
        PinGround(behind.character, true, true);
        behind.currentState!.OnFixedUpdate();
        Assert.False(behind.character.physicsHead.IsMouseOpened());
        Assert.False(behind.ContainsSequence(BotManager.OpenMouseSequenceID));
    }

    [Fact]
    public void A_jump_closes_the_mouth_and_stops_the_slide_when_its_timers_run_out()
    {
        var bot = LoneBot(new Vector2(0f, 60f));
        var jump = bot.settings.beforePlayerRadius1.chasePlayerJumpSettings;
        bot.character.OnStartRoll();
        bot.Jump(jump);
        Assert.True(bot.character.physicsHead.IsMouseOpened());
        Assert.Equal(jump.slideForce, bot.character.CurrentState!.horizontalSlideValue);
        // Steps past the longer of the two timers at 60 frames a second, plus 30 spare frames: a
        // timer of 0.5 s gives 30 + 30 = 60 steps.
        _host.Step((int)(MathF.Max(jump.openMouseTime, jump.slideTime) * 60f) + 30);
        Assert.False(bot.character.physicsHead.IsMouseOpened());
        Assert.Equal(0f, bot.character.CurrentState!.horizontalSlideValue);
    }

    [Fact]
    public void A_blocked_teleport_target_is_skipped_and_taken_once_it_is_free()
    {
        Character.s_isBlockingScreenOpen = true; // the player stays put, so its trail does not move
        _host.Step(5, 0.02f);
        var recorder = _player.GetPathRecorder()!;
        var target = new Vector2(_player.GetPositionX() - 8f, 40f);
        recorder.controlPoints.Clear();
        recorder.controlPoints.AddFirst(target);
        // New points go in at the front, so the target, added first, ends up last in the list,
        // which is where the teleport takes its destination from. The list must be filled to
        // controlPointsCount before a point counts as available.
        while (recorder.controlPoints.Count < recorder.controlPointsCount)
            recorder.controlPoints.AddFirst(_player.GetAveragePosition2D());
        Assert.True(recorder.IsControlPointAvailable());

        var bot = LoneBot(new Vector2(_player.GetPositionX() - 40f, 60f));
        var blocker = Block(target, new Vector2(2f, 2f));
        bot.ChangeState(bot.stateGameBeforePlayer2);
        _host.Step(1, 0.02f);
        // The rival starts 40 units behind and the target lies 8 behind, a gap of 32, so still
        // being more than 20 away proves it did not jump there.
        Assert.True(MathF.Abs(bot.character.GetPositionX() - target.X) > 20f);
        Assert.Same(bot.stateGameBeforePlayer2, bot.currentState);

        blocker.SetActive(false);
        _host.Step(1, 0.02f);
        Assert.InRange(bot.character.GetPositionX(), target.X - 0.5f, target.X + 0.5f);
        Assert.Same(bot.stateGameBeforePlayer1, bot.currentState); // back within reach of the player
    }

    [Fact]
    public void A_rival_that_fell_below_the_level_rolls_again_after_its_teleport()
    {
        var bot = LoneBot(new Vector2(_player.GetPositionX(), -500f));
        bot.character.OnStartRoll();
        _host.Step(3, 0.02f);
        Assert.IsType<Character.CharacterStateBelowLevel>(bot.character.CurrentState);
        var recorder = _player.GetPathRecorder()!;
        // Tops up the player's trail to its full length with points above the track, because a
        // teleport needs an available control point.
        while (recorder.controlPoints.Count < recorder.controlPointsCount)
            recorder.controlPoints.AddFirst(new Vector2(_player.GetPositionX(), 40f));
        Assert.True(bot.TryToTeleport());
        Assert.IsType<Character.CharacterStateRoll>(bot.character.CurrentState);
        // Teleported before the fallen body froze: the freeze must not catch up with it on the track.
        var x = bot.character.GetPositionX();
        // 150 steps of 0.02 s are 3 simulated seconds. A freeze left over from the fall would show
        // up as a kinematic body that stops advancing.
        _host.Step(150, 0.02f);
        Assert.False(bot.character.rollBody.isKinematic);
        Assert.True(bot.character.GetPositionX() > x + 5f);
    }

    [Fact]
    public void Rival_skins_are_drawn_from_every_skin_but_the_players()
    {
        // The fixed seed makes the 4000 draws repeatable, so a skin that is missing from the set
        // is a real failure and not bad luck.
        RandomSource.InitState(7);
        var count = SkinManager.GetInstance()!.GetSkinsCount();
        var playerSkin = SkinManager.GetCurrentSkinHash();
        var drawn = Enumerable.Range(0, 4000).Select(_ => BotSkin.DrawSkinIndex(count, playerSkin)).ToHashSet();
        Assert.DoesNotContain(playerSkin, drawn);
        // With the player's skin known to be absent, count - 1 distinct values mean each other
        // skin came up at least once.
        Assert.Equal(count - 1, drawn.Count);
    }

    /// <summary>
    /// Separators and digits are dropped and only the first letter is raised, so "new-zealand 2"
    /// becomes "Newzealand" rather than two words. An empty flag name gives an empty country name.
    /// </summary>
    [Theory]
    [InlineData("united_states", "Unitedstates")]
    [InlineData("new-zealand 2", "Newzealand")]
    [InlineData("chad-2", "Chad")]
    [InlineData("", "")]
    public void Country_names_come_from_the_flag_name(string flag, string expected) =>
        Assert.Equal(expected, RandomNameAndCountryManager.GetCountryName(flag));

    [Fact]
    public void The_shipped_names_are_one_per_line_with_no_empty_or_padded_lines()
    {
        var manager = RandomNameAndCountryManager.GetInstance()!;
        Assert.True(manager.namesList.Count >= 200);
        // The pattern needs a non-space character at both ends. The optional group lets a
        // one-letter name pass, while an empty line fails.
        Assert.All(manager.namesList, name => Assert.Matches(@"^\S(.*\S)?$", name));
        Assert.Equal(manager.namesList.Count, manager.namesList.Distinct().Count());
        Assert.NotEmpty(manager.countries);
        Assert.All(manager.countries, flag => Assert.NotEqual("", RandomNameAndCountryManager.GetCountryName(flag)));
    }

    [Fact]
    public void The_player_keeps_the_default_name_until_it_sets_one()
    {
        Assert.True(FakePlayerNameManager.IsPlayerDefaultName());
        Assert.Equal(FakePlayerNameManager.GetPlayerDefaultName(), FakePlayerNameManager.GetPlayerName());
        var changed = 0;
        Events.FakePlayerNameChanged += () => changed++;
        FakePlayerNameManager.SetPlayerName("Ace");
        Assert.False(FakePlayerNameManager.IsPlayerDefaultName());
        Assert.Equal("Ace", FakePlayerNameManager.GetPlayerName());
        Assert.Equal(1, changed);
    }

    [Fact]
    public void SetValues_gives_every_zone_the_shared_obstacle_jump()
    {
        // The three values differ from one another, so a mix-up between force, slide time and
        // mouth time would be noticed.
        var settings = new FakeMultiplayerSettings { obstacleSlideForce = 21f, obstacleSlideForceTime = 0.7f, obstacleOpenMouseTime = 0.35f };
        // Set beforehand to show that SetValues leaves a zone's chase jump alone; it must still be
        // 5 at the end.
        settings.botSettings.afterPlayerRadius2.chasePlayerJumpSettings.slideForce = 5f;
        settings.SetValues();
        Assert.All(settings.botSettings.Zones(), zone =>
        {
            Assert.True(zone.isApplyObstacleJump);
            Assert.Equal((21f, 0.7f, 0.35f), (zone.obstalceJumpSettings.slideForce, zone.obstalceJumpSettings.slideTime, zone.obstalceJumpSettings.openMouseTime));
        });
        // Assert.All passes on an empty sequence, so the count makes sure the checks above really
        // covered four zones.
        Assert.Equal(4, settings.botSettings.Zones().Count());
        Assert.Equal(5f, settings.botSettings.afterPlayerRadius2.chasePlayerJumpSettings.slideForce);
    }
}
