using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// One mission of the fixed list: a coin reward, a target and its progress, saved under a key made of
/// the kind and the target. Missions listen to the game only while they sit in a slot: entered when
/// put in one (subscribing with On), left when taken out (which takes the subscriptions back).
/// </summary>
public abstract class IMission : State
{
    public const int DefaultFromLevel = 2;

    public int coinsReward;
    public int targetValue;
    public int fromLevel;

    protected IMission(int coinsReward, int targetValue, int fromLevel = DefaultFromLevel)
    {
        this.coinsReward = coinsReward;
        this.targetValue = targetValue;
        this.fromLevel = fromLevel;
    }

    public abstract string GetName();

    /// <summary>Whether the mission may be handed out now.</summary>
    public virtual bool IsAvailableForUse() => true;

    /// <summary>What skipping does to the mission itself (nothing: the slot is refilled by the manager).</summary>
    public virtual void Skip() { }

    public abstract string GetPlayerPrefsKey();

    public virtual void OnReset() => SetCurrentValue(0);

    public virtual string GetProgressInfo() => FormatProgress(GetCurrentValue(), targetValue);

    public virtual float GetProgress01() => targetValue == 0 ? 1f : GetCurrentValue() / (float)targetValue;

    public virtual bool IsRewardReady() => GetCurrentValue() >= targetValue;

    public virtual bool IsNeedToUpdateRewardProgress() => !IsRewardReady() && LevelsManager.GetLevel() >= fromLevel;

    public virtual void ClaimReward() => CoinsManager.GetInstance()?.IncreaseCoinsWithoutNotify(coinsReward);

    public int GetCurrentValue() => PlayerPrefs.GetInt(GetPlayerPrefsKey(), 0);

    public void IncreaseCurrentValue(int value) => SetCurrentValue(GetCurrentValue() + value);

    public void SetCurrentValue(int value) => PlayerPrefs.SetInt(GetPlayerPrefsKey(), value);

    public int GetCoinsReward() => coinsReward;

    /// <summary>The counting step of the counted kinds: add, tell the screens, and say so when the goal is reached.</summary>
    protected void CountStep(int step)
    {
        if (!IsNeedToUpdateRewardProgress()) return;
        IncreaseCurrentValue(step);
        RaiseProgressEvents();
    }

    protected void RaiseProgressEvents()
    {
        Events.MissionProgressChanged.Call();
        if (IsRewardReady()) Events.MissionReadyForRewardClaim.Call();
    }

    public static string FormatProgress(int value, int target) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, target);

    /// <summary>The name under a key of the string tables, in the player's language, with the target in it.</summary>
    protected static string FormatName(string key, int value) => Strings.Format(key, value);
}
