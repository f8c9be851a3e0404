/*
 * Builds one mission row as a tree of UI nodes and wires the pieces into a MissionInfo component.
 * BuildRow creates the row, has BuildIcon make the picture at its head, and hands back the
 * component; the caller then positions the row. No mission is read here: texts start empty or as
 * "+0", and MissionInfo.UpdateInfo fills them, recolours the row and switches the button holders.
 * A part added here stays static unless it is also stored in a field of MissionInfo or
 * MissionIcon.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The mission row shared by the pop-up and the start panel: icon on the left, text over the bar in
/// the middle, the coin reward over the claim (or greyed claim) button on the right, skip under the bar.
/// </summary>
public static class MissionInfoLayout
{
    public const float RowWidth = 920f;
    public const float RowHeight = 250f;

    public static readonly Color RowColor = Color.FromHex("#F1F5FA");
    public static readonly Color FinishedRowColor = Color.FromHex("#DDF5E2");
    public static readonly Color InactiveClaimColor = Color.FromHex("#B7C3CF");
    public static readonly Color LevelsColor = Color.FromHex("#2F80ED");
    public static readonly Color CoinsColor = Color.FromHex("#FFB020");
    public static readonly Color TimeColor = Color.FromHex("#8E6CEF");
    public static readonly Color SkinsColor = Color.FromHex("#FF6FA8");
    public static readonly Color CoinRim = Color.FromHex("#E9A800");

    /// <summary>
    /// In a row 920 wide the bar runs from 195 to 195 + 420 = 615, while the right column stands at
    /// 920 - 150 = 770. Widening the bar eats into the space left of the claim button.
    /// </summary>
    private const float TextLeft = 195f;
    private const float BarWidth = 420f;
    private const float RightColumn = -150f;

    public static MissionInfo BuildRow(UiNode parent, string name)
    {
        var row = parent.Child(name).Size(RowWidth, RowHeight).Image(RowColor, UiStyle.CornerRadius * 0.8f);
        var info = row.Add<MissionInfo>();
        // The row's own image doubles as the background, so UpdateInfo can swap RowColor for
        // FinishedRowColor on it once the reward is ready.
        info.background = row.Get<Image>();
        info.backgroundColor = RowColor;
        info.finishedBackgroundColor = FinishedRowColor;
        info.progressColor = UiStyle.Primary;
        info.finishedProgressColor = UiStyle.Success;

        info.icon = BuildIcon(row.Child("Icon").Anchor(0f, 0.5f).At(100, 8).Size(150, 150));
        var done = row.Child("Finished").Anchor(0f, 0.5f).At(100, -82).Size(150, 50).Image(UiStyle.Success, 25);
        done.Text("Label", "missions.done", UiStyle.SmallSize * 0.8f, UiStyle.OnColor);
        info.finishedMark = done.gameObject;

        info.nameText = row.Child("Name").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(TextLeft, 70).Size(BarWidth + 40, 70)
            .Label("", UiStyle.BodySize * 0.85f, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>();
        var track = row.Child("Bar").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(TextLeft, 12).Size(BarWidth, 48).Image(UiStyle.BarTrack, 24);
        var fill = track.Child("Fill").Stretch().Image(UiStyle.Primary, 24).Get<Image>();
        // UpdateInfo moves the bar only through fillAmount, so the image is set to fill
        // horizontally rather than being resized. A share of 0.25 shows 105 of the 420 units.
        fill.type = Image.ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        info.progressImage = fill;
        info.progressText = track.Child("Progress").Stretch()
            .Label("", UiStyle.SmallSize * 0.85f, Color.white, outline: 3f).Get<Text>();

        // The holder has no width of its own: UpdateInfo fits the count to its text, then asks the
        // group to lay the coin and the count out again. That is why the group is stored in the
        // row's fields.
        var coins = row.Child("Coins").Anchor(1f, 0.5f).At(RightColumn, 62).Size(0, 70);
        var group = coins.Add<BaseHorizontalLayoutGroup>();
        group.spacing = 12f;
        var coin = coins.Child("Coin").Size(60, 60).Image(UiStyle.Coin, 30, sprite: "circle");
        coin.Child("Rim").Anchor(0.5f, 0.5f).Size(40, 40).Image(CoinRim, 20, sprite: "circle");
        var coinsText = coins.Child("Count").Size(100, 70).Label("+0", UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleLeft);
        group.elements = new[] { coin.Add<Base>(), coinsText.Add<Base>() };
        info.coinsText = coinsText.Get<Text>();
        info.coinsLayoutGroup = group;

        // UpdateInfo shows either this holder or SkipHolder, never both. The greyed claim button
        // has the same place and size as this one, so the button seems to change colour when the
        // mission is done; move or resize the two together.
        var claim = row.Child("ClaimHolder").Anchor(1f, 0.5f).At(RightColumn, -45).Size(0, 0);
        claim.Button<ButtonPress>("Claim", "missions.claim", UiStyle.Success, info.Click_ClaimReward, 250, 100, UiStyle.BodySize * 0.9f);
        info.claimButtonHolder = claim.gameObject;

        // Stretched over the whole row so that its children can anchor to both edges: the greyed
        // claim button to the right, the skip button to the left. One SetActive then switches
        // both.
        var skip = row.Child("SkipHolder").Stretch();
        var inactive = skip.Child("InactiveClaimHolder").Anchor(1f, 0.5f).At(RightColumn, -45).Size(0, 0)
            .Button<ButtonPress>("ClaimInactive", "missions.claim", InactiveClaimColor, info.Click_ClaimRewardInActive, 250, 100, UiStyle.BodySize * 0.9f);
        info.claimInactiveButton = inactive.Get<ButtonPress>();
        // The offset of 130 is half the button's width of 260, which lines its left edge up with
        // the text and the bar.
        skip.Child("SkipButtonHolder").Anchor(0f, 0.5f).At(TextLeft + 130, -74).Size(0, 0)
            .Button<ButtonPress>("Skip", "missions.skip", UiStyle.Secondary, info.Click_Skip, 260, 76, UiStyle.SmallSize * 0.9f);
        info.skipButtonHolder = skip.gameObject;
        return info;
    }

    /// <summary>The kind's disc with what sits on it: a glyph, a coin, a clock face or a head.</summary>
    private static MissionIcon BuildIcon(UiNode node)
    {
        var icon = node.Add<MissionIcon>();
        // LevelsColor is only the starting colour; SetMission repaints the disc for the kind of
        // mission.
        icon.disc = node.Image(LevelsColor, 75, sprite: "circle").Get<Image>();
        icon.levelsColor = LevelsColor;
        icon.coinsColor = CoinsColor;
        icon.timeColor = TimeColor;
        icon.skinsColor = SkinsColor;
        icon.skinsSprite = "icon:Head.Sunny";
        icon.glyph = node.Child("Glyph").Stretch().Label("", UiStyle.HeadingSize, UiStyle.OnColor).Get<Text>();

        // Coin, clock and picture are all built here, and SetMission leaves at most one of them
        // active.
        var coin = node.Child("Coin").Anchor(0.5f, 0.5f).Size(100, 100).Image(UiStyle.Coin, 50, sprite: "circle");
        coin.Child("Rim").Anchor(0.5f, 0.5f).Size(70, 70).Image(CoinRim, 35, sprite: "circle");
        coin.Child("Face").Anchor(0.5f, 0.5f).Size(54, 54).Image(UiStyle.Coin, 27, sprite: "circle");
        icon.coin = coin.gameObject;

        // A clock face at three: one hand up, one to the right.
        var clock = node.Child("Clock").Anchor(0.5f, 0.5f).Size(104, 104).Image(Color.white, 52, sprite: "circle");
        // Each hand has its pivot at the end that sits on the centre, so it reaches outward from
        // there: 40 units for this one, 30 for the other.
        clock.Child("Long").Anchor(0.5f, 0.5f).Pivot(0.5f, 0f).At(0, 0).Size(10, 40).Image(UiStyle.Ink, 5);
        clock.Child("Short").Anchor(0.5f, 0.5f).Pivot(0f, 0.5f).At(0, 0).Size(30, 10).Image(UiStyle.Ink, 5);
        clock.Child("Pin").Anchor(0.5f, 0.5f).Size(18, 18).Image(TimeColor, 9, sprite: "circle");
        icon.clock = clock.gameObject;

        icon.picture = node.Child("Picture").Anchor(0.5f, 0.5f).Size(140, 140).Image(Color.white).Get<Image>();
        return icon;
    }
}
