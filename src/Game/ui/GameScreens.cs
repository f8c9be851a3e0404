using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// Lays out the screens around a race on the game canvas: start, countdown, in-game, progress and
/// the splash on top of them all. The canvas must still be inactive, so its manager finds every
/// screen when it wakes.
/// </summary>
public static class GameScreens
{
    public static readonly Color SplashColor = Color.FromHex("#3FA9F5");
    public static readonly Color BarTrack = Color.FromHex("#1B3A5C66");

    public static void Build(UiNode canvas)
    {
        Screen<FinishZoneLabels>(canvas, "FinishZoneLabels", out _);
        Screen<RaceTags>(canvas, "RaceTags", out _);
        BuildStart(canvas);
        BuildCountdown(canvas);
        BuildMultiplayerSearch(canvas);
        BuildGame(canvas);
        BuildProgress(canvas);
        var successScreen = SuccessScreenVariants.Resolve(ScriptableManager.GetScriptableObject<GameSettings>().successScreen);
        if (successScreen == SuccessScreenVariants.Success) BuildSuccess(canvas);
        BuildLose(canvas);
        var counter = BuildCoins(canvas);
        BuildCoinBurst(canvas, counter);
        BuildSplash(canvas);
    }

    private static UiNode Screen<T>(UiNode canvas, string name, out T screen) where T : CanvasElement, new()
    {
        var node = canvas.Child(name).Stretch();
        screen = node.Add<T>();
        return node;
    }

    private static void BuildStart(UiNode canvas)
    {
        var node = Screen<Start>(canvas, "Start", out var start);
        start.showTime = 0.2f;
        start.hideTime = 0.1f;

        var top = node.Child("Level").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -150).Size(900, 140)
            .Label("", UiStyle.TitleSize, Color.white, outline: UiStyle.TextOutline);
        top.Add<LevelText>();
        BuildLocationRow(node.Child("Location").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -300).Size(900, 110));

        var hint = node.Child("LevelHolder").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 360).Size(1000, 150)
            .Image(UiStyle.Backdrop, UiStyle.CornerRadius);
        hint.Text("Hint", "按住：张嘴跳起    拖动：空中转向", UiStyle.BodySize, Color.white);
        start.levelHolder = hint.gameObject;

        node.Child("PlayHolder").Anchor(0.5f, 0f).At(0, 200).Size(0, 0)
            .Button<ButtonPress>("Play", "开始", UiStyle.Primary, start.OnRunMultiplayer, 520, 170, UiStyle.TitleSize * 0.7f)
            .Add<EnterKeyButton>();

        var menu = node.Child("Menu").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(40, 0).Size(0, 0);
        start.buttonsSettings = new[]
        {
            MenuButton(menu, "Store", "商店", UiStyle.Secondary, start.OnOpenStore, 120, level: 2),
            MenuButton(menu, "Missions", "任务", UiStyle.Success, start.OnOpenMissions, -90, level: 3),
        };
        node.Child("SettingsHolder").Anchor(1f, 1f).At(-150, -90).Size(0, 0)
            .Button<ButtonScale>("Settings", "设置", UiStyle.InkSoft, start.OnSettingsClick, 220, 120, UiStyle.BodySize);
    }

    private static Start.ButtonSettings MenuButton(UiNode menu, string name, string label, Color color, Action onClick, float y, int level)
    {
        var button = menu.Button<ButtonPress>(name, label, color, onClick, 260, 160, UiStyle.HeadingSize * 0.8f);
        button.Pivot(0f, 0.5f).Anchor(0f, 0.5f).At(0, y);
        return new Start.ButtonSettings { level = level, button = button.Add<Base>(), hidePositionX = -420f };
    }

    /// <summary>This location's name, how far through it the player is, and the next location's name.</summary>
    private static void BuildLocationRow(UiNode row)
    {
        row.Child("Current").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, 0).Size(220, 90)
            .Label("", UiStyle.BodySize, Color.white, TextAnchor.MiddleLeft, UiStyle.TextOutline).Add<CurrentLocationName>();
        row.Child("Next").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(0, 0).Size(220, 90)
            .Label("", UiStyle.BodySize, Color.white, TextAnchor.MiddleRight, UiStyle.TextOutline).Add<NextLocationName>();
        var track = row.Child("Track").Anchor(0.5f, 0.5f).Size(420, 44).Image(BarTrack, 22);
        var fill = track.Child("Fill").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).At(0, 0).Size(0, 0).Image(UiStyle.Coin, 22);
        var bar = fill.Add<LocationProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 420f;
        track.Child("Percent").Stretch().Label("", UiStyle.SmallSize * 0.9f, UiStyle.Ink).Add<LocationPercentageText>();
    }

    private static void BuildCountdown(UiNode canvas)
    {
        var node = Screen<Countdown>(canvas, "Countdown", out var countdown);
        countdown.searchText = node.Child("Search").Anchor(0.5f, 0.5f).At(0, 260).Size(900, 120)
            .Label(Countdown.SearchText, UiStyle.HeadingSize, Color.white, outline: UiStyle.TextOutline).Add<BaseText>();
        countdown.countdownText = node.Child("Count").Anchor(0.5f, 0.5f).At(0, 120).Size(600, 320)
            .Label("", UiStyle.TitleSize * 2.4f, Color.white, outline: UiStyle.TextOutline * 2f).Add<BaseText>();
    }

    /// <summary>The seats of the match over the ground below the racers, one row each for the player and every rival.</summary>
    private static void BuildMultiplayerSearch(UiNode canvas)
    {
        var node = Screen<MultiplayerSearch>(canvas, "MultiplayerSearch", out var search);
        // Compact enough to stay on the ground strip in a landscape window too.
        const float rowHeight = 62f, gap = 8f;
        var seats = ZemblaGame.BotCount + 1;
        var panel = node.Child("Panel").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 40)
            .Size(640, seats * (rowHeight + gap) + gap).Image(UiStyle.Backdrop, UiStyle.CornerRadius);
        search.rows = new MultiplayerSearch.Row[seats];
        for (var i = 0; i < seats; i++)
        {
            var row = panel.Child("Seat" + i).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -gap - i * (rowHeight + gap))
                .Size(610, rowHeight).Image(UiStyle.Secondary, rowHeight / 2f);
            var flag = row.Child("Flag").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(26, 0).Size(60, 40).Add<FlagImage>();
            var name = row.Child("Name").Stretch(110, 24).Label("", UiStyle.BodySize * 0.7f, Color.white,
                TextAnchor.MiddleLeft, outline: UiStyle.TextOutline * 0.6f).Get<Zembla.Engine.Text>();
            search.rows[i] = new MultiplayerSearch.Row { background = row.Get<Image>(), flag = flag, name = name };
        }
    }

    private static void BuildGame(UiNode canvas)
    {
        var node = Screen<Game>(canvas, "Game", out var game);
        node.Child("ReplayHolder").Anchor(0f, 1f).At(150, -220).Size(0, 0)
            .Button<ButtonScale>("Replay", "重来", UiStyle.InkSoft, game.OnReplay, 220, 120, UiStyle.BodySize);
    }

    private static void BuildProgress(UiNode canvas)
    {
        var node = Screen<Progress>(canvas, "Progress", out _);
        var holder = node.Child("Bar").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -60).Size(900, 100);
        holder.Child("Level").Anchor(0f, 0.5f).Size(110, 110).Image(UiStyle.Primary, 55)
            .Text("Number", "", UiStyle.BodySize, Color.white).Add<LevelText>().withLevelPrefix = false;
        holder.Child("Next").Anchor(1f, 0.5f).Size(110, 110).Image(UiStyle.Success, 55)
            .Text("Number", "", UiStyle.BodySize, Color.white).Add<NextLevelText>().withLevelPrefix = false;
        var track = holder.Child("Track").Anchor(0.5f, 0.5f).Size(620, 40).Image(BarTrack, 20);
        var fill = track.Child("Fill").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).At(0, 0).Size(40, 0).Image(Color.white, 20);
        var bar = holder.Add<GameProgressBarWidthChange>();
        bar.progressBar = fill.Add<Base>();
        bar.startWidth = 40f;
        bar.endWidth = 620f;
        // The match place sits under the bar; it lives on a child so hiding it leaves the updater running.
        var place = holder.Child("PlaceUpdater").Anchor(0.5f, 0f).Size(0, 0);
        var pill = place.Child("Place").Pivot(0.5f, 1f).At(0, -20).Size(200, 90).Image(UiStyle.Ink.WithAlpha(0.78f), 45);
        var placeText = place.Add<MultiplayerPlaceText>();
        placeText.text = pill.Child("Text").Stretch().Label("", UiStyle.HeadingSize * 0.8f, Color.white, outline: UiStyle.TextOutline)
            .Get<Text>();
        placeText.holder = pill.gameObject;
    }

    private static void BuildSuccess(UiNode canvas)
    {
        var node = Screen<Success>(canvas, "Success", out var success);
        success.background = node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true).Add<Base>();
        var holder = node.Child("Holder").Anchor(0.5f, 0.5f).Size(860, 860).Image(UiStyle.Panel, UiStyle.CornerRadius);
        success.holder = holder.Add<Base>();
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -110).Size(800, 140).Label("完成！", UiStyle.TitleSize, UiStyle.Primary);
        holder.Child("MultiplierCaption").Anchor(0.5f, 1f).At(0, -250).Size(800, 70)
            .Label("终点倍数", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);
        success.multiplierText = holder.Child("Multiplier").Anchor(0.5f, 1f).At(0, -360).Size(800, 150)
            .Label("×1", UiStyle.TitleSize * 1.3f, UiStyle.Ink).Get<Text>();

        var coins = holder.Child("CoinsWithoutLucky").Anchor(0.5f, 1f).At(0, -520).Size(600, 110);
        success.coinsWithoutLuckyHolder = coins.gameObject;
        success.coinHolderWihoutLuckyTickets = CoinLine(success, coins).transform;
        var withLucky = holder.Child("CoinsWithLucky").Anchor(0.5f, 1f).At(0, -520).Size(600, 110);
        success.coinsWithLuckyHolder = withLucky.gameObject;
        success.coinHolderWithLuckyTickets = CoinLine(success, withLucky.Child("Coins").Anchor(0.25f, 0.5f).Size(300, 110)).transform;
        var tickets = withLucky.Child("Tickets").Anchor(0.75f, 0.5f).Size(300, 110);
        tickets.Child("Icon").Anchor(0f, 0.5f).At(50, 0).Size(90, 64).Image(UiStyle.Secondary, 12);
        success.luckyWheelTicketesCountText = tickets.Child("Count").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(110, 0).Size(180, 100)
            .Label("0", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>();

        var next = holder.Child("NextHolder").Anchor(0.5f, 0f).At(0, 150).Size(0, 0)
            .Button<ButtonPress>("Next", "继续", UiStyle.Success, success.OnNextClick, 480, 160, UiStyle.HeadingSize);
        success.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }

    /// <summary>A coin and the count beside it; the burst into the wallet starts from the coin.</summary>
    private static UiNode CoinLine(Success success, UiNode line)
    {
        var coin = line.Child("Coin").Anchor(0f, 0.5f).At(60, 0).Size(90, 90).Image(UiStyle.Coin, 45, sprite: "circle");
        success.coinsCountTexts.Add(line.Child("Count").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(125, 0).Size(300, 100)
            .Label("0", UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>());
        return coin;
    }

    private static void BuildLose(UiNode canvas)
    {
        var node = Screen<Lose>(canvas, "Lose", out var lose);
        lose.showTime = 0.5f;
        lose.background = node.Child("Background").Stretch().Image(Color.black, raycastTarget: true).Add<Base>();
        lose.loseText = node.Child("LoseText").Anchor(0.5f, 0.5f).At(0, 200).Size(1000, 200)
            .Label("掉下去了！", UiStyle.TitleSize * 1.2f, Color.white, outline: UiStyle.TextOutline).Add<BaseText>();
        var next = node.Child("NextHolder").Anchor(0.5f, 0.5f).At(0, -150).Size(0, 0)
            .Button<ButtonPress>("Next", "再试一次", UiStyle.Primary, lose.OnNextButtonClick, 520, 170, UiStyle.HeadingSize);
        lose.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }

    /// <summary>The wallet counter, top right under the settings button: a plate, the coin and the count.</summary>
    private static Coins BuildCoins(UiNode canvas)
    {
        var node = Screen<Coins>(canvas, "Coins", out var coins);
        node.Anchor(1f, 1f).Pivot(1f, 0.5f).At(-40, -230).Size(0, 0);
        var holder = node.Child("Holder").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Size(0, 0);
        coins.holder = holder.Add<Base>();
        var plate = holder.Child("Plate").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Size(200, 96).Image(UiStyle.Backdrop, 48);
        coins.holderImage = plate.Get<Image>();
        coins.text = plate.Child("Count").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 1f))
            .Label("0", UiStyle.HeadingSize * 0.8f, Color.white, TextAnchor.MiddleCenter).Get<Text>();
        // The count sits left of the coin, which covers the plate's right end.
        coins.text.rectTransform.sizeDelta = new System.Numerics.Vector2(-130f, 0f);
        coins.text.rectTransform.anchoredPosition = new System.Numerics.Vector2(-55f, 0f);
        coins.coinImage = holder.Child("Coin").Anchor(1f, 0.5f).At(-60, 0).Size(100, 100)
            .Image(UiStyle.Coin, 50, sprite: "circle").Get<Image>();
        coins.extendSize = 170f;
        return coins;
    }

    private static void BuildCoinBurst(UiNode canvas, Coins counter)
    {
        var node = Screen<CoinsPickUpAnimation>(canvas, "CoinsBurst", out var burst);
        burst.coinHolder = node.Child("From").Size(0, 0).Add<Base>();
        var images = new List<Base>();
        for (var i = 0; i < 10; i++)
            images.Add(node.Child("Coin" + i).Size(70, 70).Image(UiStyle.Coin, 35, sprite: "circle").Add<Base>());
        burst.coins = images.ToArray();
        burst.coinsMoveTo = counter.coinImage!.rectTransform;
    }

    private static void BuildSplash(UiNode canvas)
    {
        var node = Screen<Splash>(canvas, "Splash", out var splash);
        // It takes the pointer while it covers the track, so a tap during the fade starts nothing.
        var background = node.Child("Background").Stretch().Image(SplashColor, raycastTarget: true);
        splash.background = background.Add<Base>();
    }
}
