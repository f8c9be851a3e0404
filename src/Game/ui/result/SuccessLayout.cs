using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The plain success screen: multiplier, coins, tickets and the next button.</summary>
public static class SuccessLayout
{
    /// <summary>The lucky-wheel ticket's colour.</summary>
    public static readonly Color TicketColour = Color.FromHex("#FF5A7A");

    public static Success Build(UiNode canvas)
    {
        var node = canvas.Screen<Success>("Success", out var success);
        success.background = node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true).Add<Base>();
        // Confetti over the dimmed race and behind the panel, so it never covers the numbers.
        node.Child("Confetti").Stretch().Add<ConfettiRain>();
        var holder = ResultPanelLayout.FittedContent(node, 860, 1120)
            .Child("Holder").Anchor(0.5f, 0.5f).Size(860, 1120).Image(UiStyle.Panel, UiStyle.CornerRadius);
        success.holder = holder.Add<Base>();
        // Clear of the location's pie in the corner, however long the title's words.
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -95).Size(480, 140).Label("result.complete", UiStyle.TitleSize, UiStyle.Primary);
        (success.skinUnlockHolder, success.skinUnlockOutlineImage, success.skinUnlockFillImage, success.skinUnlockPercentageText) =
            ProgressionFillLayout.Build(holder, -340f);
        holder.Child("MultiplierCaption").Anchor(0.5f, 1f).At(0, -550).Size(800, 70)
            .Label("result.multiplier", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);
        success.multiplierText = holder.Child("Multiplier").Anchor(0.5f, 1f).At(0, -652).Size(800, 150)
            .Label("×1", UiStyle.TitleSize * 1.3f, UiStyle.Ink).Get<Text>();

        var coins = holder.Child("CoinsWithoutLucky").Anchor(0.5f, 1f).At(0, -790).Size(600, 110);
        success.coinsWithoutLuckyHolder = coins.gameObject;
        success.coinHolderWihoutLuckyTickets = CoinLine(success, coins).transform;
        var withLucky = holder.Child("CoinsWithLucky").Anchor(0.5f, 1f).At(0, -790).Size(600, 110);
        success.coinsWithLuckyHolder = withLucky.gameObject;
        success.coinHolderWithLuckyTickets = CoinLine(success, withLucky.Child("Coins").Anchor(0.25f, 0.5f).Size(300, 110)).transform;
        var tickets = withLucky.Child("Tickets").Anchor(0.75f, 0.5f).Size(300, 110);
        UiArt.Ticket(tickets, "Icon", 150, 96, TicketColour, UiStyle.Panel).Anchor(0f, 0.5f).At(40, 0);
        success.luckyWheelTicketesCountText = tickets.Child("Count").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(130, 0).Size(180, 100)
            .Label("0", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>();

        BuildLocationPie(holder.Child("Location").Anchor(1f, 1f).At(-120, -120).Size(140, 140));

        var next = holder.Child("NextHolder").Anchor(0.5f, 0f).At(0, 120).Size(0, 0)
            .Button<ButtonPress>("Next", "result.continue", UiStyle.Success, success.OnNextClick, 480, 160, UiStyle.HeadingSize);
        success.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
        RaceRecordCornerLayout.Add(holder, won: true, new System.Numerics.Vector2(95, 60));
        return success;
    }

    /// <summary>How far through its location the player is, as a ring round its picture, with its name under it.</summary>
    private static void BuildLocationPie(UiNode pie)
    {
        // Radius 70 is half the 140 side given by Build, which turns the square into a disc, as 54
        // does for the 108 one; change side and radius together.
        pie.Image(UiStyle.BarTrack, 70);
        var fill = pie.Child("Fill").Stretch().Image(UiStyle.Coin, 70);
        var image = fill.Get<Image>();
        // Filled with Radial360 makes fillAmount sweep the disc as a sector, of which the 108 disc
        // on top leaves a band (140 - 108) / 2 = 16 wide.
        image.type = Image.ImageType.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        fill.Add<LocationProgressBarFill>();
        // The location's picture in the middle turns the pie into a ring round it.
        pie.Child("Inside").Anchor(0.5f, 0.5f).Size(108, 108).Image(UiStyle.Panel, 54);
        pie.Child("Picture").Anchor(0.5f, 0.5f).Size(108, 108).Image(Color.white).Add<CurrentLocationSprite>();
        pie.Child("Name").Anchor(0.5f, 0f).Pivot(0.5f, 1f).At(0, -6).Size(260, 60)
            .Label("", UiStyle.SmallSize, UiStyle.InkSoft).Add<CurrentLocationName>();
    }

    /// <summary>A coin and the count beside it; the burst into the wallet starts from the coin.</summary>
    private static UiNode CoinLine(Success success, UiNode line)
    {
        var coin = UiArt.Coin(line, "Coin", 90).Anchor(0f, 0.5f).At(60, 0);
        // Both rows add their text to the same list, so the screen writes one number to both
        // without asking which is active.
        success.coinsCountTexts.Add(line.Child("Count").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(125, 0).Size(300, 100)
            .Label("0", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>());
        return coin;
    }
}
