/*
 * Builds the store's node tree in code and wires it to the Store, tab and button components that
 * run it. Build goes from the back to the front: touch blocker, top bar, panel, four stacked pages
 * with their headers, then the tiles and the footer of each page. Tiles are collected in one list
 * while they are made, and its order must match the skin catalogue, since Store pairs buttons and
 * skins by index. The small helpers each draw one part and hand back the node or component that
 * the caller still has to connect.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The store: a title bar over the showcase, which turns in the clear upper part of the screen, and a
/// panel below with the four tab headers and the stacked pages of skin tiles.
/// </summary>
public static class StoreLayout
{
    public const string Title = "store.title";
    /// <summary>
    /// Text keys in the order of Store's tab index constants; the length also sizes the tabs array,
    /// so a new tab needs a key here, a constant, a page and a select handler.
    /// </summary>
    public static readonly string[] TabNames = { "store.tab_casual", "store.tab_legendary", "store.tab_lucky", "store.tab_advert" };
    public const string RandomUnlockLabel = "store.random_unlock";
    public const string CasualHint = "store.casual_hint";
    public const string LegendaryHint = "store.legendary_hint";
    public const string AdWatchHint = "store.advert_hint";
    public const string OpenWheelLabel = "store.open_wheel";

    public static readonly Color PanelColor = Color.FromHex("#F2F6FB");
    public static readonly Color TileShade = Color.FromHex("#C3D2E3");
    public static readonly Color TileFace = Color.white;
    public static readonly Color TileOwned = Color.FromHex("#E6F6EA");
    public static readonly Color LockedVeil = Color.FromHex("#1B3A5C73");
    public static readonly Color TabHidden = Color.FromHex("#9DB1C7");
    public static readonly Color Highlight = Color.FromHex("#FFE14D");
    public static readonly Color AdColor = Color.FromHex("#8E5CF7");
    public static readonly Color NotEnoughCoins = Color.FromHex("#A7B4C2");

    /// <summary>
    /// The visible height. Build adds 70 for the strip below the screen's edge.
    /// </summary>
    public const float PanelHeight = 790f;
    public const float HeaderHeight = 130f;
    public const float TileSize = 150f;
    public const float TileSpacing = 16f;
    public const int Columns = 6;
    /// <summary>
    /// Shared by the layers of a tile; inset layers subtract their inset from it so that the
    /// corners stay concentric.
    /// </summary>
    public const float TileRadius = 30f;

    public static Store Build(UiNode canvas)
    {
        // The Store component exists from here on, but its arrays are assigned only at the end, so
        // it must not be shown before Build returns.
        var node = canvas.Screen<Store>("Store", out var store);
        store.showTime = 0.2f;
        store.hideTime = 0.1f;
        var settings = ScriptableManager.GetScriptableObject<StoreSettings>();
        var skins = ScriptableManager.GetScriptableObject<SkinSettings>();

        // The race must not start from a tap on the showcase: the store takes every touch.
        node.Child("Blocker").Stretch().Image(Color.clear, raycastTarget: true);
        BuildTopBar(node, store);

        // The panel's lower corners are pushed off the screen: only the top is rounded.
        var panel = node.Child("Panel").Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f)
            .At(0, -70).Size(0, PanelHeight + 70).Image(PanelColor, 64, raycastTarget: true);
        panel.Add<ScaleWithScreenHeight>();
        panel.Child("Rim").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).At(0, 0).Size(-180, 10)
            .Image(Color.white.WithAlpha(0.9f), 5);

        var headers = panel.Child("Headers").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -30).Size(0, 0);
        // Leaves 140 at the top for the headers and 70 at the bottom for the strip off the screen:
        // of the panel's 860, the pages get 650.
        var pages = panel.Child("Pages").Stretch(0, 0, HeaderHeight + 10, 70);
        // Matched to the headers by position, so this order has to follow the tab index constants
        // too.
        Action[] select = { store.OnSelectCasualSkinsTab, store.OnSelectLegendarySkinsTab, store.OnSelectLuckySkinsTab, store.OnSelectAdWatchSkinsTab };
        var tabs = new IStoreTab[TabNames.Length];
        var buttons = new List<IStoreButton>();

        var casual = Page<RandomStoreTab>(pages, "CasualPage");
        var legendary = Page<ProgressionStoreTab>(pages, "LegendaryPage");
        var lucky = Page<LuckyStoreTab>(pages, "LuckyPage");
        var adWatch = Page<WatchAdStoreTab>(pages, "AdWatchPage");
        tabs[Store.CasualTabIndex] = casual.Get<RandomStoreTab>();
        tabs[Store.LegendaryTabIndex] = legendary.Get<ProgressionStoreTab>();
        tabs[Store.LuckyTabIndex] = lucky.Get<LuckyStoreTab>();
        tabs[Store.AdWatchTabIndex] = adWatch.Get<WatchAdStoreTab>();
        for (var i = 0; i < tabs.Length; i++)
        {
            // Centres the four headers round the middle: i from 0 to 3 gives X -372, -124, 124 and
            // 372. A step of 248 with a width of 232 leaves a gap of 16.
            var header = headers.Child("Tab" + i).At((i - 1.5f) * 248f, -50).Size(232, 100).Image(TabHidden, 50, raycastTarget: true);
            header.Text("Label", TabNames[i], UiStyle.BodySize * 0.95f, Color.white);
            AddClick<ButtonScale>(header, select[i]);
            // The keyboard's and the pad's focus starts on the first tab: pressing it only shows its page.
            if (i == 0) header.Add<EnterKeyButton>();
            // The handle through which the tab recolours its header, in ShowTab and OnTabHidden.
            tabs[i].tabColor = header.Add<Base>();
            tabs[i].shownColor = UiStyle.Primary;
            tabs[i].hiddenColor = TabHidden;
        }

        // Catalogue order: the default skin, then the casual, legendary, lucky and advert sections.
        var casualGrid = Grid(casual, 1 + skins.randomSettings.Length);
        // The default skin takes place 0 and is not part of randomButtons, so the draw's highlight
        // can't land on it.
        buttons.Add(Tile<StoreButton>(casualGrid, 0, 1 + skins.randomSettings.Length));
        var randomTab = casual.Get<RandomStoreTab>();
        var randomButtons = new List<RandomSkinStoreButton>();
        for (var i = 0; i < skins.randomSettings.Length; i++)
        {
            // Shifted by one past the default skin: random skin 0 sits in grid place 1 and at
            // index 1 of the full list, but at index 0 of randomSkinStoreButtons, which the draw
            // uses.
            var tile = Tile<RandomSkinStoreButton>(casualGrid, 1 + i, 1 + skins.randomSettings.Length);
            tile.randomUnlockSelect = HighlightRing(new UiNode(tile.gameObject));
            randomButtons.Add(tile);
            buttons.Add(tile);
        }
        randomTab.randomSkinStoreButtons = randomButtons.ToArray();
        BuildCasualButtons(casual, randomTab, settings);
        // Raised from the usual 44 to clear the row of buy buttons at 102.
        Hint(casual, CasualHint, 240f);

        var legendaryGrid = Grid(legendary, skins.unlockSettings.Length);
        for (var i = 0; i < skins.unlockSettings.Length; i++) buttons.Add(Tile<StoreButton>(legendaryGrid, i, skins.unlockSettings.Length));
        Hint(legendary, LegendaryHint);

        var luckyGrid = Grid(lucky, skins.luckySettings.Length);
        for (var i = 0; i < skins.luckySettings.Length; i++) buttons.Add(Tile<StoreButton>(luckyGrid, i, skins.luckySettings.Length));
        BuildLuckyFooter(lucky, lucky.Get<LuckyStoreTab>(), store);

        var adGrid = Grid(adWatch, skins.adWatchSettings.Length);
        for (var i = 0; i < skins.adWatchSettings.Length; i++)
        {
            var tile = Tile<WatchAdSkinStoreButton>(adGrid, i, skins.adWatchSettings.Length);
            // Tile has just set locked, and puts no padlock on advert tiles, so the veil has room
            // for the pill.
            tile.adNeededCount = AdCountPill(new UiNode(tile.locked!));
            buttons.Add(tile);
        }
        Hint(adWatch, AdWatchHint);

        store.tabs = tabs;
        // The sections were appended as default, casual, legendary, lucky, advert. Changing the
        // order here without the catalogue would give tiles the wrong skins.
        store.allStoreButtons = buttons.ToArray();
        return store;
    }

    /// <summary>The badge on the store's entry button, at its top right corner, riding on the button's face.</summary>
    public static StoreNotification BuildBadge(GameObject entryButton)
    {
        // Without a Face child the badge hangs on the button itself.
        var face = entryButton.transform.Find("Face")?.gameObject ?? entryButton;
        var badge = new UiNode(face).Child("Badge").Anchor(1f, 1f).At(-14, -10).Size(72, 72).Image(Color.white, 36, sprite: "circle");
        badge.Child("Dot").Stretch(7, 7, 7, 7).Image(UiStyle.Danger, 29, sprite: "circle").Text("Mark", "!", UiStyle.BodySize, Color.white);
        return badge.Add<StoreNotification>();
    }

    /// <summary>The title over the showcase and the round close button at the top left.</summary>
    private static void BuildTopBar(UiNode node, Store store)
    {
        var bar = node.Child("TopBar").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).At(0, 0).Size(0, 300)
            .Image(UiStyle.Ink.WithAlpha(0.28f));
        // In a short window the bars shrink alike, leaving the showcase its share of the height between them.
        bar.Add<ScaleWithScreenHeight>();
        bar.Child("Title").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -40).Size(600, 150)
            .Label(Title, UiStyle.TitleSize, Color.white, outline: UiStyle.TextOutline);
        // Three discs make the button: 130 across, then 114 after the inset of 8, then 102 after
        // the inset of 14. The radii 65, 57 and 51 are half of those, and the top disc leaves only
        // a thin ring of the middle one in view.
        var close = bar.Child("Close").Anchor(0f, 1f).At(115, -115).Size(130, 130).Image(UiStyle.Danger, 65, raycastTarget: true, sprite: "circle");
        close.Child("Ring").Stretch(8, 8, 8, 8).Image(Color.white.WithAlpha(0.25f), 57, sprite: "circle");
        close.Child("Face").Stretch(14, 14, 14, 14).Image(UiStyle.Danger, 51, sprite: "circle");
        close.Text("Cross", "×", UiStyle.TitleSize, Color.white);
        AddClick<ButtonScale>(close, store.OnClose);
    }

    /// <summary>A page of the stack: opaque, so it hides the pages under it and takes their touches.</summary>
    private static UiNode Page<T>(UiNode pages, string name) where T : IStoreTab, new()
    {
        var page = pages.Child(name).Stretch().Image(PanelColor, raycastTarget: true);
        // The caller fetches the tab again with Get, since only the node is returned.
        page.Add<T>();
        return page;
    }

    /// <summary>
    /// Six tiles of 150 and five gaps of 16 make 980.
    /// </summary>
    private static float GridWidth => Columns * TileSize + (Columns - 1) * TileSpacing;

    private static UiNode Grid(UiNode page, int count)
    {
        // Division rounded up, so a part-filled row counts: 14 tiles give (14 + 5) / 6 = 3 rows,
        // and a height of 3 × 150 + 2 × 16 = 482.
        var rows = (count + Columns - 1) / Columns;
        var height = rows * TileSize + (rows - 1) * TileSpacing;
        return page.Child("Grid").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -12).Size(GridWidth, height);
    }

    /// <summary>
    /// A skin tile, placed row by row with a short last row centred: a raised face with the icon, the
    /// worn frame, the locked veil with its lock.
    /// </summary>
    private static T Tile<T>(UiNode grid, int index, int count) where T : IStoreButton, new()
    {
        // For index 13 of 14: row 2, column 1, and 14 - 12 = 2 tiles in that row. X is (1 - 0.5) ×
        // 166 = 83, its neighbour gets -83, and so the pair is centred. Y is -75 - 2 × 166 = -407.
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - row * Columns);
        var column = index % Columns;
        var x = (column - (inRow - 1) / 2f) * (TileSize + TileSpacing);
        var y = -(TileSize / 2f) - row * (TileSize + TileSpacing);
        var tile = grid.Child("Skin" + index).Anchor(0.5f, 1f).At(x, y).Size(TileSize, TileSize).Image(TileShade, TileRadius, raycastTarget: true);
        // Ends 8 above the tile's lower edge, where the darker shade shows through and makes the
        // face look raised.
        var face = tile.Child("Face").Stretch(0, 0, 0, 8).Image(TileFace, TileRadius);
        // The order of these children is the drawing order: the worn and owned looks lie under the
        // icon, the locked veil over it. Moving the icon would hide it or lift it above the veil.
        var selected = face.Child("Selected").Stretch().Image(UiStyle.Primary, TileRadius);
        // Covers the middle of the coloured layer, leaving a frame 7 wide round the worn skin.
        selected.Child("Inside").Stretch(7, 7, 7, 7).Image(Color.FromHex("#FFF1DC"), TileRadius - 7);
        CheckBadge(selected.Child("Worn").Anchor(1f, 1f).At(-22, -22).Size(46, 46));
        var unselected = face.Child("Unselected").Stretch(7, 7, 7, 7).Image(TileOwned, TileRadius - 7);
        var icon = face.Child("Icon").Stretch(12, 12, 10, 14).Image(Color.white);
        var locked = face.Child("Locked").Stretch().Image(LockedVeil, TileRadius);
        var button = tile.Add<T>();
        // UpdateInfo switches these three so that one is on at a time: worn, owned but not worn,
        // or locked.
        button.selected = selected.gameObject;
        button.unselected = unselected.gameObject;
        button.locked = locked.gameObject;
        // The icon field is declared on the two button classes, not on their base, so each type is
        // asked for by itself.
        if (button is StoreButton store) store.image = icon.Get<Image>();
        if (button is RandomSkinStoreButton random) random.image = icon.Get<Image>();
        if (button is not WatchAdSkinStoreButton) Lock(locked);
        // The whole tile is the touch area, which is why its shade image was made a raycast
        // target.
        AddClick<ButtonScale>(tile, button.OnClick);
        return button;
    }

    /// <summary>A green disc with a tick in the tile's corner, where the head's round icon leaves room.</summary>
    private static void CheckBadge(UiNode badge)
    {
        badge.Image(UiStyle.Success, 26, sprite: "circle");
        badge.Text("Tick", "✓", UiStyle.SmallSize * 0.8f, Color.white);
    }

    /// <summary>A padlock drawn from rounded shapes: the shackle above, the body with its keyhole.</summary>
    private static void Lock(UiNode locked)
    {
        var lockNode = locked.Child("Lock").Anchor(1f, 0f).At(-30, 34).Size(50, 58);
        lockNode.Child("Shackle").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, 0).Size(36, 40).Image(UiStyle.Coin, 18);
        // A patch painted over the shackle, not a cut-out, so its colour is fixed whatever lies
        // behind.
        lockNode.Child("ShackleHole").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -8).Size(20, 30).Image(Color.FromHex("#56708F"), 10);
        // Added after the shackle so that it covers the lower ends: the body reaches up to 36,
        // while the shackle comes down to 18 of the lock's 58.
        var body = lockNode.Child("Body").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 0).Size(50, 36).Image(UiStyle.Coin, 9);
        body.Child("Keyhole").Anchor(0.5f, 0.5f).Size(10, 16).Image(UiStyle.PrimaryDark, 5);
    }

    /// <summary>The yellow ring round a casual tile while the random unlock's highlight is on it.</summary>
    private static GameObject HighlightRing(UiNode tile)
    {
        // Reaches 10 past the tile on all sides, and the radius grows by the same 10, to 40, to
        // follow the tile's corners.
        var ring = tile.Child("RandomUnlockSelect").Stretch(-10, -10, -10, -10).Image(Highlight, TileRadius + 10);
        ring.Child("Glow").Stretch(-10, -10, -10, -10).Image(Highlight.WithAlpha(0.4f), TileRadius + 20);
        // Moves the ring to the back of the tile's children; in front it would cover the face and
        // icon instead of showing as a rim.
        ring.transform.SetSiblingIndex(0);
        // Stays off until SelectOnRandomUnlock turns it on during a draw.
        ring.Hidden();
        return ring.gameObject;
    }

    /// <summary>The adverts still needed, on a purple pill over the locked veil.</summary>
    private static Text AdCountPill(UiNode locked)
    {
        var pill = locked.Child("Ads").Anchor(0.5f, 0f).At(0, 22).Size(112, 40).Image(AdColor, 20);
        pill.Child("Tag").Anchor(0f, 0.5f).At(26, 0).Size(40, 28).Image(Color.white, 8)
            .Text("Label", "store.advert_tag", UiStyle.SmallSize * 0.5f, AdColor);
        // Returned so that Build can give it to the tile's button, which needs it to show the
        // count.
        return pill.Child("Count").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-8, 0).Size(60, 40)
            .Label("X5", UiStyle.SmallSize * 0.8f, Color.white).Get<Text>();
    }

    /// <summary>
    /// The default height suits pages with no buttons at the foot; the casual page passes its own.
    /// </summary>
    private static void Hint(UiNode page, string text, float y = 44f) =>
        page.Child("Hint").Anchor(0.5f, 0f).At(0, y).Size(960, 70).Label(text, UiStyle.SmallSize * 0.85f, UiStyle.InkSoft);

    /// <summary>The random unlock with its price, and the advert that pays 100 coins, side by side.</summary>
    private static void BuildCasualButtons(UiNode page, RandomStoreTab tab, StoreSettings settings)
    {
        // The length of this array decides how many buttons the highlight visits before it lands.
        tab.animationDelays = settings.animationDelays;
        tab.animationUnlockDelay = settings.animationUnlockDelay;
        tab.enoughCoinsColor = UiStyle.Primary;
        tab.notEnoughCoinsColor = NotEnoughCoins;
        // A point without size from which both buttons are placed. They span -460 to 120 and 140
        // to 460, so the pair is 920 wide, centred, with a gap of 20.
        var row = page.Child("Buy").Anchor(0.5f, 0f).At(0, 102).Size(0, 0);

        var unlock = row.Child("RandomUnlock").At(-170, 0).Size(580, 156).Image(UiStyle.PrimaryDark, 50, raycastTarget: true);
        var face = unlock.Child("Face").Stretch(0, 0, 0, 12).Image(UiStyle.Primary, 50);
        // The tab tints only the face by what the player can afford; the darker edge below keeps
        // its colour.
        tab.buttonImage = face.Get<Image>();
        face.Child("Label").Anchor(0.5f, 0.5f).At(0, 30).Size(520, 70).Label(RandomUnlockLabel, UiStyle.BodySize, Color.white, outline: 3f);
        var price = face.Child("Price").Anchor(0.5f, 0.5f).At(0, -34).Size(0, 0);
        var coin = price.Child("Coin").Size(54, 54).Image(UiStyle.Coin, 27, sprite: "circle");
        coin.Child("Rim").Stretch(9, 9, 9, 9).Image(Color.FromHex("#F4B400"), 18, sprite: "circle");
        var text = price.Child("Amount").Size(160, 64).Label("0", UiStyle.BodySize, Color.white, TextAnchor.MiddleLeft, 3f);
        tab.priceText = text.Get<Text>();
        var group = price.Add<BaseHorizontalLayoutGroup>();
        group.spacing = 12f;
        // Coin first, then amount. The tab calls UpdateLayout on this group after it writes a new
        // price.
        group.elements = new[] { coin.Add<Base>(), text.Add<Base>() };
        tab.priceLayoutGroup = group;
        // The tab keeps the button to hide it when no skins are left and to shake it when the
        // unlock is refused.
        tab.randomUnlockButton = AddClick<ButtonScale>(unlock, tab.OnRandomUnlock);

        var extra = row.Child("Extra100Coins").At(300, 0).Size(320, 156).Image(UiStyle.SuccessDark, 50, raycastTarget: true);
        var extraFace = extra.Child("Face").Stretch(0, 0, 0, 12).Image(UiStyle.Success, 50);
        extraFace.Child("Tag").Anchor(0.5f, 1f).At(0, -34).Size(90, 46).Image(Color.white, 14)
            .Text("Label", "store.advert_tag", UiStyle.SmallSize * 0.75f, UiStyle.SuccessDark);
        var extraCoin = extraFace.Child("Coin").Anchor(0.5f, 0.5f).At(-78, -26).Size(62, 62).Image(UiStyle.Coin, 31, sprite: "circle");
        extraCoin.Child("Rim").Stretch(10, 10, 10, 10).Image(Color.FromHex("#F4B400"), 21, sprite: "circle");
        // Built from the constant that is also paid out, so label and reward can't drift apart.
        extraFace.Child("Amount").Anchor(0.5f, 0.5f).At(30, -26).Size(170, 70)
            .Label("+" + RandomStoreTab.Extra100Coins, UiStyle.BodySize, Color.white, outline: 3f);
        // The coin burst starts here: the tab turns this transform's place into a screen point
        // after the advert.
        tab.watchAdsCoinPosition = extraCoin.transform;
        tab.watchAdsButton = AddClick<ButtonScale>(extra, tab.OnAddExtra100Coins);
    }

    /// <summary>The way to the wheel, or the level at which it opens.</summary>
    private static void BuildLuckyFooter(UiNode page, LuckyStoreTab tab, Store store)
    {
        // Shares its place with the notice below; LuckyStoreTab.ShowTab turns on one and turns off
        // the other.
        var open = page.Child("OpenWheelHolder").Anchor(0.5f, 0f).At(0, 110).Size(0, 0)
            .Button<ButtonPress>("OpenWheel", OpenWheelLabel, AdColor, store.OnOpenLuckyWheel, 520, 160, UiStyle.HeadingSize * 0.8f);
        tab.openLuckyWheelButton = open.Add<Base>();
        // Left empty here, because ShowTab writes the text with the wheel's first level each time
        // the page is shown.
        tab.luckyWheelNotAvailable = page.Child("NotAvailable").Anchor(0.5f, 0f).At(0, 110).Size(900, 110)
            .Label("", UiStyle.HeadingSize * 0.8f, UiStyle.InkSoft).Get<Text>();
    }

    /// <summary>Makes <paramref name="node"/>'s own image the touch area of a button of the given press style.</summary>
    private static T AddClick<T>(UiNode node, Action onClick) where T : BaseButton, new()
    {
        // The object is kept inactive while the button is put together, so it becomes active only
        // with its target and handler in place. The earlier state is restored at the end, so a
        // node that was hidden stays hidden.
        var wasActive = node.gameObject.activeSelf;
        node.gameObject.SetActive(false);
        var button = node.Add<T>();
        button.target = button;
        button.onClick.Add(onClick);
        node.gameObject.SetActive(wasActive);
        return button;
    }
}
