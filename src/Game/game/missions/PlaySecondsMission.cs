using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Play for a number of seconds, shown in whole minutes. Scaled frame time gathers in memory and whole
/// seconds go to the saved progress, so a restart loses less than a second.
/// </summary>
public sealed class PlaySecondsMission : IMission
{
    private readonly string key;

    public float elapsedTime;

    public PlaySecondsMission(int coinsReward, int secondsCount, int fromLevel = DefaultFromLevel) : base(coinsReward, secondsCount, fromLevel) =>
        key = PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionPlaySecondsKey, secondsCount);

    public override void OnEnter() => On(Events.OnUpdate, OnUpdate);

    private void OnUpdate() => CountTime(Time.deltaTime);

    /// <summary>One frame of play: the whole seconds gathered so far are counted, the rest waits.</summary>
    public void CountTime(float frameTime)
    {
        if (!IsNeedToUpdateRewardProgress()) return;
        elapsedTime += frameTime;
        var whole = (int)elapsedTime;
        elapsedTime -= whole;
        // The store is only touched when a second is complete; the screens still hear every frame.
        if (whole != 0) IncreaseCurrentValue(whole);
        RaiseProgressEvents();
    }

    public override void OnReset()
    {
        base.OnReset();
        elapsedTime = 0f;
    }

    public override string GetName() => FormatName("mission.play_minutes", targetValue / 60);

    public override string GetProgressInfo() => FormatProgress(GetCurrentValue() / 60, targetValue / 60);

    public override string GetPlayerPrefsKey() => key;
}
