using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// A row of the leaderboard: its place text and its geometry. Positions are anchored vertical
/// positions (y up) in the same frame as the list's vision area.
/// </summary>
public abstract class ILeaderboardCard : Base
{
    public Text? leaderboardPlaceText;

    /// <summary>The row pitch: the card's height and the gap to the next.</summary>
    public float cardHeightWithPadding = 130f;

    [NonSerializedField] public int leaderboardPlace;
    [NonSerializedField] public LeaderBoardSettings settings = null!;

    protected override void Awake() => settings = ScriptableManager.GetScriptableObject<LeaderBoardSettings>();

    public virtual void SetLeaderboardPlace(int place)
    {
        leaderboardPlace = place;
        if (leaderboardPlaceText is not null) leaderboardPlaceText.text = GetPlaceText(place);
    }

    public int GetLeaderboardPlace() => leaderboardPlace;

    public bool IsFullyAboveVisionArea(RectTransform area) => AreaCentre(area) + area.sizeDelta.Y / 2f < GetCardBottomPosition();

    public bool IsFullyBellowVisionArea(RectTransform area) => AreaCentre(area) - area.sizeDelta.Y / 2f > GetCardTopPosition();

    private static float AreaCentre(RectTransform area) => area.anchoredPosition.Y;

    /// <summary>The card sits on <paramref name="y"/>.</summary>
    public void AlignToTop(float y) => SetAnchoredPositionY(y + GetCardHeight() / 2f);

    /// <summary>The card hangs from <paramref name="y"/>.</summary>
    public void AlignToBottom(float y) => SetAnchoredPositionY(y - GetCardHeight() / 2f);

    public float GetCardHeight() => cardHeightWithPadding;
    public float GetCardTopPosition() => GetAnchoredPositionY() + GetCardHeight() / 2f;
    public float GetCardBottomPosition() => GetAnchoredPositionY() - GetCardHeight() / 2f;

    /// <summary>
    /// "#" and the place zero-padded to the first place's digit count (#00123 with 15000). The ranking
    /// has no place above the first, so a place at or below zero reads as first.
    /// </summary>
    public string GetPlaceText(int place) => FormatPlace(place, settings?.defaultPlace ?? 1);

    public static string FormatPlace(int place, int defaultPlace)
    {
        var digits = defaultPlace.ToString(CultureInfo.InvariantCulture).Length;
        return "#" + Math.Max(place, 1).ToString("D" + digits, CultureInfo.InvariantCulture);
    }
}
