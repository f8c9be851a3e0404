using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The player's place and score in the simulated global ranking: a won match climbs it, a rewarded
/// multiplication scales the climb, and every other row's score is invented around the player's.
/// </summary>
public sealed class LeaderBoardManager : BaseSingleton<LeaderBoardManager>
{
    public const string LeaderboardKey = "lebod";
    public const string LeaderboardPlayerValueKey = "lebod.val";

    [NonSerializedField] public int increasePlaceDelta;
    [NonSerializedField] public int increasePlayerValue;
    [NonSerializedField] public LeaderBoardSettings settings = null!;

    /// <summary>
    /// The ranking's own draws (the climb, the invented rows), seeded from the game's seed: a run still
    /// repeats, and a result screen never shifts the draws the next race makes.
    /// </summary>
    [NonSerializedField] public Random random = RandomSource.Stream(0);

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<LeaderBoardSettings>();
        random = RandomSource.Stream(RandomSource.seed ^ 0x1EB0D);
    }

    /// <summary>A float in [min, max] from the ranking's own draws.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>An index in [0, count) from the ranking's own draws.</summary>
    public int Index(int count) => count <= 0 ? 0 : random.Next(count);

    private int SavedPlace => PlayerPrefs.GetInt(LeaderboardKey, settings.defaultPlace);
    private int SavedValue => PlayerPrefs.GetInt(LeaderboardPlayerValueKey, 0);

    /// <summary>Books the race just finished: a win climbs a drawn number of places; the finish multiplier's coins add to the score.</summary>
    public void IncreasePlayerPlace()
    {
        increasePlaceDelta = MultiplayerManager.IsPlayerWin()
            ? (int)Range(settings.placeProgression.X, settings.placeProgression.Y)
            : 0;
        increasePlayerValue = CoinsManager.GetInstance()?.GetCoinsCountOnLevelOnlyMultiplier() ?? 0;
        PlayerPrefs.SetInt(LeaderboardKey, Saturate((long)SavedPlace - increasePlaceDelta));
        PlayerPrefs.SetInt(LeaderboardPlayerValueKey, Saturate((long)SavedValue + increasePlayerValue));
    }

    /// <summary>Scales the booked result after the coins were multiplied; the from and to queries then describe the larger climb.</summary>
    public void MultiplyPlayerPlace(int multiplier)
    {
        PlayerPrefs.SetInt(LeaderboardKey, Saturate(SavedPlace - (long)increasePlaceDelta * (multiplier - 1)));
        PlayerPrefs.SetInt(LeaderboardPlayerValueKey, Saturate(SavedValue + (long)increasePlayerValue * (multiplier - 1)));
        increasePlaceDelta = Saturate((long)increasePlaceDelta * multiplier);
        increasePlayerValue = Saturate((long)increasePlayerValue * multiplier);
    }

    public int GetPlayerFromPlace() => Saturate((long)SavedPlace + increasePlaceDelta);
    public int GetPlayerToPlace() => SavedPlace;
    public int GetPlaceDelta() => increasePlaceDelta;
    public float GetPlayerValueFrom() => (float)((long)SavedValue - increasePlayerValue);
    public float GetPlayerValueTo() => SavedValue;

    /// <summary>
    /// An invented score for a row: rising by about one step per place above the player's old place,
    /// falling by one step per place below it, never below 0.
    /// </summary>
    public float CalculateValueByPlace(int place)
    {
        var from = GetPlayerFromPlace();
        var to = GetPlayerToPlace();
        var valueFrom = GetPlayerValueFrom();
        var valueTo = GetPlayerValueTo();
        if (from == to) return ValueWithoutGain(place, to, valueFrom, valueTo);
        var step = (valueTo - valueFrom) / (from - to);
        // A score that fell (coins spent on the level) would turn the ranking upside down.
        if (!float.IsFinite(step) || step < 0f) step = 0f;
        var sign = (long)from - place >= 0 ? 1f : -1f;
        var rows = MathF.Abs((float)((long)from - place));
        var jitter = Range(0f, step);
        return MathF.Max(valueFrom + sign * (jitter + step * (rows - 1f)), 0f);
    }

    /// <summary>
    /// With no places gained this time there is no step to read off the result. The player's average
    /// score per place climbed so far stands in, at least <c>noGainScoreStep</c>: rows above start a
    /// step above the player's new score, rows below at most at the old one, a step apart each.
    /// </summary>
    private float ValueWithoutGain(int place, int playerPlace, float valueFrom, float valueTo)
    {
        var climbed = (long)settings.defaultPlace - playerPlace;
        var step = climbed > 0 && valueTo > 0f ? valueTo / climbed : 0f;
        step = MathF.Max(float.IsFinite(step) ? step : 0f, settings.noGainScoreStep);
        var rows = MathF.Abs((float)((long)playerPlace - place));
        var jitter = Range(0f, step);
        return place < playerPlace
            ? valueTo + step * rows + jitter
            : MathF.Max(valueFrom - step * (rows - 1f) - jitter, 0f);
    }

    /// <summary>The value rounded to a whole number (halves to even), as plain digits.</summary>
    public static string DecorateValue(float value) =>
        Math.Round((double)value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
