using Corvid;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>
/// The race is the same at any frame rate: the game runs its simulation in fixed steps and the race
/// reads its actions once a step, so the same actions step by step make the same race.
/// </summary>
public sealed class FrameRateTests
{
    /// <summary>The level's physics steps after its build at which the race button is pressed.</summary>
    private const int RaceButtonStep = 150;

    /// <summary>Presses the start screen's race button in a given physics step after each level build.</summary>
    private sealed class RaceButtonAtStep : IFixedStepSystem
    {
        private int _sinceBuild = -1;

        public RaceButtonAtStep() => Events.AfterGenerationReset += () => _sinceBuild = 0;

        public void Step(float deltaTime)
        {
            if (_sinceBuild < 0 || ++_sinceBuild != RaceButtonStep) return;
            var canvas = GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!;
            canvas.canvasElements.OfType<Start>().Single().OnRunMultiplayer();
        }
    }

    /// <summary>Plays back recorded actions from the race's first step.</summary>
    private sealed class Playback : IRaceActionSource
    {
        private readonly List<RaceActions> _actions;
        private int _first = -1;

        public Playback(List<RaceActions> actions) => _actions = actions;

        public RaceActions GetActions(int step)
        {
            if (_first < 0) _first = step;
            return step - _first < _actions.Count ? _actions[step - _first] : default;
        }
    }

    /// <param name="Rivals">Where each rival's body stands when the race ends.</param>
    private sealed record Outcome(string Result, int Place, int RaceSteps, float PlayerX, float PlayerY, string Rivals);

    /// <summary>
    /// One seeded match from the start-up on, every frame <paramref name="fps"/>: with the autopilot on the
    /// touch surface (recording the race's actions), or with recorded actions played back.
    /// </summary>
    private static Outcome PlayMatch(int fps, List<RaceActions>? playback, List<RaceActions>? record = null, int levelIndex = 0)
    {
        var host = GameTestHost.Create(loadScenes: false);
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, levelIndex);
        host.Runtime.AddFixedStepSystem(new RaceButtonAtStep());
        var frameTime = 1f / fps;
        GameTestHost.FinishLoading(host, frameTime);
        int startStep = -1, endStep = -1, place = 0;
        var end = (X: 0f, Y: 0f);
        var rivals = "";
        void OnStarted()
        {
            startStep = Time.fixedStepCount;
            var input = RaceInput.GetInstance()!;
            if (playback is not null) input.SetSource(new Playback(playback));
            if (record is not null) input.stepped += (_, actions) => record.Add(actions);
        }
        void OnEnded()
        {
            endStep = Time.fixedStepCount;
            // The places froze when the player crossed the line.
            place = MultiplayerManager.GetPlayerPlace();
            var player = PlayerManager.GetPlayer()!;
            end = (player.rollBody.position.X, player.rollBody.position.Y);
            rivals = string.Join(" ", MultiplayerManager.GetInstance()!.characters.Where(c => !ReferenceEquals(c, player))
                .Select(c => c.rollBody.position).OrderBy(p => p.X).Select(p => $"{p.X:R},{p.Y:R}"));
        }
        Events.GameStarted += OnStarted;
        Events.GameSucceed += OnEnded;
        Events.GameLosed += OnEnded;
        var pilot = new Autopilot(host);
        for (var i = 0; i < fps * 150 && endStep < 0; i++)
        {
            if (playback is null && startStep >= 0) pilot.Tick();
            host.Step(1, frameTime);
        }
        var result = GameManager.IsGameSucceed() ? "won" : GameManager.IsGameLosed() ? "lost" : "unfinished";
        host.Shutdown();
        return new Outcome(result, place, endStep - startStep, end.X, end.Y, rivals);
    }

    /// <param name="levelIndex">The first level, and three with mechanisms: rakes and bending plants; flippers and springs; the last, with a bit of everything.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(29)]
    public void One_seeded_race_ends_with_the_same_result_and_place_at_30_60_and_144_frames_a_second(int levelIndex)
    {
        var recorded = new List<RaceActions>();
        var played = PlayMatch(60, playback: null, record: recorded, levelIndex: levelIndex);
        Assert.Equal("won", played.Result);
        Assert.InRange(played.Place, 1, ZemblaGame.BotCount + 1);
        Assert.Contains(recorded, a => a.press);
        Assert.Contains(recorded, a => a.steer != 0f);
        foreach (var fps in new[] { 30, 60, 144 }) Assert.Equal(played, PlayMatch(fps, recorded, levelIndex: levelIndex));
    }
}
