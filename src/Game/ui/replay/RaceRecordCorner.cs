using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// On a result screen: "新纪录" when the race just won beat the level's best (the ghost it raced), and
/// the replay button that plays the race just run again.
/// </summary>
public sealed class RaceRecordCorner : Base
{
    public GameObject? newBest;
    public GameObject? replayButton;

    protected override void Update()
    {
        var best = RaceRecorder.GetInstance() is { beatBest: true };
        if (newBest is not null && newBest.activeSelf != best) newBest.SetActive(best);
        var canReplay = ReplayLauncher.CanPlayLast();
        if (replayButton is not null && replayButton.activeSelf != canReplay) replayButton.SetActive(canReplay);
    }

    public void OnReplayClicked()
    {
        Events.RequestClickSound.Call();
        ReplayLauncher.PlayLast();
    }
}
