using Corvid;

namespace Zembla.Desktop;

/// <summary>The match at the moment the player reaches the finish line: the player's place and each rival's distance to it.</summary>
public sealed class MatchRecorder : IDisposable
{
    public int Place { get; private set; }
    public int Participants { get; private set; }
    public List<float> Gaps { get; } = new();

    public MatchRecorder() => Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;

    public void Dispose() => Events.PlayerTriggeredFinish -= OnPlayerTriggeredFinish;

    public void Clear()
    {
        Place = 0;
        Participants = 0;
        Gaps.Clear();
    }

    private void OnPlayerTriggeredFinish()
    {
        var manager = MultiplayerManager.GetInstance();
        var player = PlayerManager.GetPlayer();
        if (manager is null || player is null || manager.characters.Count == 0) return;
        manager.SortCharacters();
        Place = MultiplayerManager.GetPlayerPlace();
        Participants = manager.characters.Count;
        foreach (var racer in manager.characters)
            if (!ReferenceEquals(racer, player)) Gaps.Add(racer.GetPositionX() - player.GetPositionX());
    }
}
