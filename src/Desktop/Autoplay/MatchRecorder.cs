using Corvid;

namespace Zembla.Desktop;

/// <summary>
/// Watches a match: each rival's teleports and its longest time on the track without forward progress while the race runs,
/// and, at the moment the player reaches the finish line, the player's place and each rival's distance to it.
/// </summary>
public sealed class MatchRecorder : IDisposable
{
    /// <summary>A rival moving further than this in one frame was teleported: the head's top speed covers far less.</summary>
    private const float TeleportStep = 2f;

    /// <summary>Progress smaller than this does not count as getting anywhere.</summary>
    private const float ProgressStep = 0.5f;

    public int Place { get; private set; }
    public int Participants { get; private set; }
    public List<float> Gaps { get; } = new();
    public int Teleports { get; private set; }

    /// <summary>Teleports of each rival seen in this race, in the order they were first seen.</summary>
    public List<int> TeleportsPerRival { get; } = new();
    public float LongestStallSeconds { get; private set; }

    /// <summary>The same, counted only while the rival is behind the player, where the teleport is meant to rescue it.</summary>
    public float LongestStallBehindSeconds { get; private set; }

    private readonly Dictionary<Character, (BotManager? driver, float lastX, float bestX, float stallSince, float behindSince, int index)> _rivals = new();
    private float _time;
    private bool _finished;

    public MatchRecorder() => Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;

    public void Dispose() => Events.PlayerTriggeredFinish -= OnPlayerTriggeredFinish;

    public void Clear()
    {
        Place = 0;
        Participants = 0;
        Gaps.Clear();
        Teleports = 0;
        TeleportsPerRival.Clear();
        LongestStallSeconds = 0f;
        LongestStallBehindSeconds = 0f;
        _rivals.Clear();
        _time = 0f;
        _finished = false;
    }

    /// <summary>Called once per race frame.</summary>
    public void Sample(float deltaTime)
    {
        var manager = MultiplayerManager.GetInstance();
        var player = PlayerManager.GetPlayer();
        if (manager is null || player is null || _finished) return;
        _time += deltaTime;
        foreach (var racer in manager.characters)
        {
            if (ReferenceEquals(racer, player)) continue;
            var x = racer.GetPositionX();
            if (!_rivals.TryGetValue(racer, out var seen))
            {
                _rivals[racer] = (racer.GetComponentInParent<BotManager>(), x, x, _time, _time, TeleportsPerRival.Count);
                TeleportsPerRival.Add(0);
                continue;
            }
            if (seen.driver is { } driver && ReferenceEquals(driver.currentState, driver.stateFinish)) continue;
            if (x - seen.lastX > TeleportStep)
            {
                Teleports++;
                TeleportsPerRival[seen.index]++;
            }
            // A rival that fell off the track waits out of sight for the teleport: that is not being stuck on it.
            if (x > seen.bestX + ProgressStep || racer.CurrentState is Character.CharacterStateBelowLevel) seen = (seen.driver, x, x, _time, _time, seen.index);
            else seen.lastX = x;
            if (x >= player.GetPositionX()) seen.behindSince = _time;
            LongestStallSeconds = MathF.Max(LongestStallSeconds, _time - seen.stallSince);
            LongestStallBehindSeconds = MathF.Max(LongestStallBehindSeconds, _time - MathF.Max(seen.stallSince, seen.behindSince));
            _rivals[racer] = seen;
        }
    }

    private void OnPlayerTriggeredFinish()
    {
        var manager = MultiplayerManager.GetInstance();
        var player = PlayerManager.GetPlayer();
        _finished = true;
        if (manager is null || player is null || manager.characters.Count == 0) return;
        manager.SortCharacters();
        Place = MultiplayerManager.GetPlayerPlace();
        Participants = manager.characters.Count;
        foreach (var racer in manager.characters)
            if (!ReferenceEquals(racer, player)) Gaps.Add(racer.GetPositionX() - player.GetPositionX());
    }
}
