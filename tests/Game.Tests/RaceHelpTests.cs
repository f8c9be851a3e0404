using System.Numerics;
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The help for a head that gets nowhere, the race's time limit, and the rivals' names and rescues.</summary>
[LongRunning]
public sealed class RaceHelpTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("help");

    public void Dispose() => GameTestHost.DeleteFolder(_dir);

    /// <summary>A game on the third level (a one-metre step at 30 m), raced alone from a tap, nobody touching the screen after.</summary>
    private GameHost StartAloneOnTheStepLevel()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 2);
        GameTestHost.FinishLoading(host);
        host.Step(30);
        GameManager.GetInstance()!.StartGame();
        // The touch that would start it alone opens the mouth at once; nobody holds it, so it closes again.
        PlayerManager.GetPlayer()!.CloseMouse();
        return host;
    }

    [Fact]
    public void A_head_wedged_at_a_step_gets_the_hint_then_is_put_back_on_safe_ground_behind_waits_and_rolls_on()
    {
        var host = StartAloneOnTheStepLevel();
        var help = ScriptableManager.GetScriptableObject<RaceHelpSettings>();
        var watcher = PlayerStuckWatcher.GetInstance()!;
        var player = PlayerManager.GetPlayer()!;
        var hints = new List<(StuckHint Hint, float Stalled)>();
        var respawns = 0;
        void OnStuck(StuckHint hint) => hints.Add((hint, watcher.GetSecondsWithoutProgress()));
        void OnRespawned() => respawns++;
        Events.PlayerStuck += OnStuck;
        Events.PlayerRespawned += OnRespawned;

        GameTestHost.StepUntil(host, () => hints.Count > 0, "no hint for a head rolling into a step");
        var (hint, stalled) = hints[0];
        Assert.Equal(StuckHint.JumpAndDrag, hint);
        // It came after the hint's wait without progress, not before (within a physics step).
        Assert.InRange(stalled, help.hintAfterSeconds - 0.001f, help.hintAfterSeconds + Time.fixedDeltaTime + 0.001f);
        var wedgedAt = player.GetAveragePosition2D();
        Assert.Equal(0, respawns);

        GameTestHost.StepUntil(host, () => respawns > 0, "a wedged head was never put back");
        Assert.True(watcher.GetSecondsWithoutProgress() < 0.1f || watcher.CurrentState is PlayerStuckWatcher.PlayerStuckWatcherStateRespawning);
        var spot = player.GetAveragePosition2D();
        Assert.True(spot.X <= wedgedAt.X - help.respawnBehind, $"put back at {spot}, wedged at {wedgedAt}");
        // On ground it rolled on: the ground lies the respawn height under the spot.
        var ground = Physics2D.Raycast(spot, -Vector2.UnitY, 3f, player.settings.groundDetectionLayerMask);
        Assert.True(ground);
        Assert.Equal(help.respawnHeight, spot.Y - ground.point.Y, 1);

        // It waits there for the respawn's cost, mouth shut whatever the finger does, and then rolls on forward.
        host.Pointer.Press(new Vector2(270, 480)); // a finger on the track
        host.Step((int)(help.respawnHoldSeconds * 60f) - 10);
        Assert.True(Vector2.Distance(spot, player.GetAveragePosition2D()) < 0.05f);
        Assert.False(player.physicsHead.IsMouseOpened());
        host.Pointer.Release();
        host.Step(30);
        Assert.IsType<PlayerStuckWatcher.PlayerStuckWatcherStateRolling>(watcher.CurrentState);
        Assert.True(player.GetAverageSpeed() > 2f, $"rolls on at {player.GetAverageSpeed()} m/s");
        Assert.True(player.physicsHead.IsInputAvailable());
        Events.PlayerStuck -= OnStuck;
        Events.PlayerRespawned -= OnRespawned;
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_mouth_held_open_on_the_ground_brings_the_let_go_hint_and_no_respawn()
    {
        var host = StartAloneOnTheStepLevel();
        var help = ScriptableManager.GetScriptableObject<RaceHelpSettings>();
        var player = PlayerManager.GetPlayer()!;
        var hints = new List<StuckHint>();
        var respawns = 0;
        void OnStuck(StuckHint hint) => hints.Add(hint);
        void OnRespawned() => respawns++;
        Events.PlayerStuck += OnStuck;
        Events.PlayerRespawned += OnRespawned;
        // Wedged at the step, the head is lifted a little and the finger goes down and stays: the mouth opens in the air
        // (no jump), and the head comes down against the step with it open, braking the roll for good.
        GameTestHost.StepUntil(host, () => hints.Count > 0, "no hint at the step");
        player.Teleport(player.GetAveragePosition2D() + new Vector2(0f, 0.4f));
        host.Step(1);
        host.Pointer.Press(new Vector2(270, 480)); // a finger on the track
        GameTestHost.StepUntil(host, () => hints.Contains(StuckHint.Release), "no let-go hint for a mouth held open on the ground");
        Assert.True(player.physicsHead.IsMouseOpened() && player.IsAnyPartGrounded());
        host.Step((int)(help.respawnAfterSeconds * 60f) + 60);
        Assert.Equal(0, respawns);
        Assert.Equal(StuckHint.Release, hints[^1]);
        host.Pointer.Release();
        Events.PlayerStuck -= OnStuck;
        Events.PlayerRespawned -= OnRespawned;
    }

    [Theory]
    [InlineData(350f, 100f)]
    [InlineData(50f, 60f)]
    [InlineData(0f, 60f)]
    public void The_time_limit_is_the_level_length_over_the_expected_speed_times_the_factor_and_never_under_the_minimum(float length, float limit)
    {
        var settings = new RaceHelpSettings { expectedSpeed = 7f, timeLimitFactor = 2f, timeLimitMinSeconds = 60f };
        Assert.Equal(limit, RaceTimeLimit.GetLimit(length, settings), 3);
    }

    [Fact]
    public void A_race_past_its_time_limit_is_lost_with_its_own_message_and_the_head_stops()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 2);
        GameTestHost.FinishLoading(host);
        var limit = RaceTimeLimit.GetInstance()!;
        limit.settingsOverride = new RaceHelpSettings { expectedSpeed = 1000f, timeLimitFactor = 1f, timeLimitMinSeconds = 2f };
        var timeUp = 0;
        void OnTimeUp() => timeUp++;
        Events.RaceTimeUp += OnTimeUp;
        GameManager.GetInstance()!.StartGame();
        Assert.Equal(2f, limit.limitSeconds, 3);
        host.Step(100);
        Assert.Equal(0, timeUp);
        Assert.False(GameManager.IsGameLosed());
        host.Step(40);
        Assert.Equal(1, timeUp);
        Assert.True(GameManager.IsGameLosed());
        Assert.IsType<Character.CharacterStateNoRoll>(PlayerManager.GetPlayer()!.CurrentState);
        host.Step(60);
        var lose = GameTestHost.Screen<Zembla.UI.Lose>();
        Assert.True(lose.IsShown());
        Assert.Equal(limit.settings.timeUpLoseKey, lose.loseText!.TextComponent.key);
        Assert.Equal(1, timeUp);
        Events.RaceTimeUp -= OnTimeUp;
    }

    [Fact]
    public void A_race_won_in_time_never_runs_out()
    {
        var host = GameTestHost.Create(_dir);
        var limit = RaceTimeLimit.GetInstance()!;
        var timeUp = 0;
        void OnTimeUp() => timeUp++;
        Events.RaceTimeUp += OnTimeUp;
        var result = AutoplayRun.Play(host, 1, driver: () => new Autopilot(host, alone: true)).Single();
        Assert.Equal("won", result.Result);
        Assert.False(limit.isRunning);
        host.Step((int)(limit.limitSeconds * 60f));
        Assert.Equal(0, timeUp);
        Events.RaceTimeUp -= OnTimeUp;
    }

    [Fact]
    public void No_two_rivals_of_a_match_share_a_name_even_from_a_short_list()
    {
        var host = GameTestHost.Create(_dir);
        var names = RandomNameAndCountryManager.GetInstance()!;
        // As many names as rivals: with replacement, two would share one in most matches.
        names.namesList = new List<string> { "Ann", "Bob", "Cid", "Dot" };
        for (var match = 0; match < 6; match++)
        {
            AutoplayRun.Play(host, 1, driver: () => new IdlePlayer(host));
            var rivals = Extensions.FindObjectsOfTypeIncludingDisabled<CharacterNameTag>().Where(t => t.isBot).Select(t => t.displayName).ToList();
            Assert.Equal(ZemblaGame.BotCount, rivals.Count);
            Assert.Equal(rivals.Count, rivals.Distinct().Count());
            Assert.DoesNotContain(FakePlayerNameManager.GetPlayerName(), rivals);
        }
    }

    [Fact]
    public void Rivals_are_put_back_at_most_once_a_race_each_and_never_in_the_players_view()
    {
        var host = GameTestHost.Create(_dir);
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main!;
        var inView = new List<string>();
        void OnRespawned(Character rival)
        {
            if (CameraFollower.IsNearView(camera, rival.GetAveragePosition(), 0f)) inView.Add($"{rival.name} at {rival.GetAveragePosition()}");
        }
        Events.BotRespawned += OnRespawned;
        // Four matches of a new player: rivals fall into gaps and fall behind, and some are brought back.
        var results = AutoplayRun.Play(host, 4, driver: () => new NovicePlayer(host), eachLevel: true);
        Events.BotRespawned -= OnRespawned;
        Assert.Empty(inView);
        Assert.All(results.Where(r => r.TeleportsPerRival.Length > 0), r => Assert.True(r.TeleportsPerRival.Max() <= 1, string.Join(" ", r.TeleportsPerRival)));
    }
}
