/*
 * Builds the node trees of the wheel's screens in code and hands each screen the nodes and
 * components it works with. Build makes the wheel and the new-skin pop-up and links them;
 * BuildEntry and BuildTickets stand alone and take the canvas to fill. Angles count
 * counter-clockwise from the top, while Wedge draws clockwise, so a slice is centred by turning it
 * back half its width. Order matters throughout: later siblings are drawn over earlier ones, and a
 * component must be added before its fields are filled.
 */
using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The lucky wheel's screens: the wheel (rays, rim and bulbs, eight coloured sections, pegs, hub and
/// the swinging pointer, the spin buttons), the new-skin pop-up, the entry beside the start screen and
/// the ticket counter.
/// </summary>
public static class LuckyWheelLayout
{
    /// <summary>The sections' colours, going round: warm and cool by turns so neighbours never match.</summary>
    private static readonly Color[] SectionColors =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFB627"), Color.FromHex("#3EC1D3"), Color.FromHex("#8E6CEF"),
        Color.FromHex("#FF7F3F"), Color.FromHex("#4CD07D"), Color.FromHex("#F25CA2"), Color.FromHex("#3D8BFD"),
    };

    public static readonly Color RimRed = Color.FromHex("#B3262E");
    public static readonly Color RimGold = Color.FromHex("#F5B82E");
    public static readonly Color Ticket = Color.FromHex("#B05CF0");
    public static readonly Color BadgeRed = Color.FromHex("#F23B3B");

    /// <summary>
    /// Half the side of the turning disc, before the wheel's 0.84 scale. Pegs, pointer and glint
    /// are placed from it, but the rim's circles, the bulbs' 472 and the prizes' offsets are plain
    /// numbers that must be changed along with it.
    /// </summary>
    private const float WheelRadius = 420f;
    /// <summary>
    /// Degrees left open between neighbouring slices: each spans 45 - 3 = 42, and the disc behind
    /// shows in the gap.
    /// </summary>
    private const float SectionGap = 3f;
    /// <summary>
    /// Must stay even for the alternating blink in LuckyWheelRimLights to close cleanly: bulb 15 is
    /// odd and its neighbour, bulb 0, is even.
    /// </summary>
    private const int BulbCount = 16;

    public static void Build(UiNode canvas)
    {
        // C# evaluates the receiver before the right-hand side, so the wheel's screen is made
        // first and the pop-up that must cover it second.
        BuildWheel(canvas).newHeadPopUp = BuildNewHead(canvas);
    }

    // ---------- the wheel ----------

    private static LuckyWheel BuildWheel(UiNode canvas)
    {
        var node = canvas.Screen<LuckyWheel>("LuckyWheel", out var screen);
        screen.showTime = 0.2f;
        screen.hideTime = 0.1f;
        // Takes the presses over the whole window so that nothing beneath gets them. It stays
        // outside Content, whose fitting scale would shrink it.
        node.Child("Backdrop").Stretch().Image(Color.FromHex("#102A47F0"), raycastTarget: true);
        // Laid out for the portrait screen and shrunk to fit a landscape or short window whole.
        var content = node.Child("Content").Anchor(0.5f, 0.5f).Size(1080, 1920);
        content.Add<FitInParent>();
        // Narrow enough to stay clear of the close button on its left, however long the title's words.
        content.Child("Title").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -130).Size(540, 150)
            .Label("wheel.title", UiStyle.TitleSize, RimGold, outline: 7f);

        var wheel = content.Child("Wheel").Anchor(0.5f, 0.5f).At(0, 70).Size(2 * WheelRadius, 2 * WheelRadius);
        // Scales rim, bulbs, disc and pointer as one: the 990 rim comes out about 832 wide within
        // the 1080 of Content.
        wheel.transform.localScale = new Vector3(0.84f, 0.84f, 1f);
        // Made before the opaque rim, which covers their inner part, so the rays show only beyond
        // the wheel's edge.
        var rays = wheel.Child("Rays").Anchor(0.5f, 0.5f).Size(1600, 1600);
        rays.Add<LuckyBlickHolder>();
        Rays(rays, 12, 11f, Color.FromHex("#FFE9A8").WithAlpha(0.13f));
        wheel.Child("Shadow").Anchor(0.5f, 0.5f).At(0, -22).Size(1000, 1000).Image(Color.black.WithAlpha(0.35f), sprite: "circle");
        // Stacked circles make the rings: red from radius 495 to 450, gold from 450 to 420, where
        // the disc begins.
        wheel.Child("Rim").Anchor(0.5f, 0.5f).Size(990, 990).Image(RimRed, sprite: "circle");
        wheel.Child("RimEdge").Anchor(0.5f, 0.5f).Size(900, 900).Image(RimGold, sprite: "circle");
        BuildBulbs(wheel);

        // What turns with a spin hangs under this node; rim, bulbs and pointer are its siblings,
        // so its rotation does not carry them along.
        var rotatable = wheel.Child("Rotatable").Anchor(0.5f, 0.5f).Size(2 * WheelRadius, 2 * WheelRadius);
        screen.wheelHolder.rotatableWheel = rotatable.Add<Base>();
        rotatable.Child("Disc").Stretch().Image(Color.FromHex("#FFF4D8"), sprite: "circle");
        var sections = new List<LuckyWheelSection>();
        // A section's array index is also its place on the wheel, index times 45°
        // counter-clockwise. That step is fixed, so RewardsCount has to be 8 to fill the circle
        // exactly.
        for (var i = 0; i < LuckyWheelManager.RewardsCount; i++) sections.Add(BuildSection(rotatable, i));
        screen.wheelHolder.sections = sections.ToArray();
        for (var i = 0; i < LuckyWheelManager.RewardsCount; i++)
        {
            // Half a section off the sections' own angles, so each peg stands on a border. Peg 0
            // at 22.5° and radius 404 lands near (-155, 373), just left of the top.
            var a = (22.5f + i * 45f) * MathF.PI / 180f;
            rotatable.Child("Peg" + i).Anchor(0.5f, 0.5f).At(-MathF.Sin(a) * (WheelRadius - 16f), MathF.Cos(a) * (WheelRadius - 16f)).Size(34, 34)
                .Image(Color.white, sprite: "circle");
        }
        var hub = rotatable.Child("Hub").Anchor(0.5f, 0.5f).Size(190, 190).Image(RimGold, sprite: "circle");
        hub.Child("Inner").Anchor(0.5f, 0.5f).Size(140, 140).Image(RimRed, sprite: "circle");
        hub.Child("Shine").Anchor(0.5f, 0.5f).At(-22, 24).Size(44, 44).Image(Color.white.WithAlpha(0.55f), sprite: "circle");
        // The hub lies on the disc's axis, so this start point for the coins stays put at whatever
        // angle the wheel stops.
        screen.coinsAnimationFromPos = hub.transform;

        // Made after Rotatable and beside it, so it lies over the disc without being turned by it.
        var glint = wheel.Child("Glint").Anchor(0.5f, 0.5f).Size(2 * WheelRadius, 2 * WheelRadius);
        glint.Add<LuckyBlickFollower>();
        Rays(glint, 4, 16f, Color.white.WithAlpha(0.09f));

        // Needs rotatableWheel, so it has to follow the disc's creation; coming last in the wheel,
        // the pointer also covers rim and pegs.
        BuildPointer(wheel, screen.wheelHolder.rotatableWheel);
        BuildButtons(content, screen);

        content.Child("CloseHolder").Anchor(0f, 1f).At(150, -120).Size(0, 0)
            .Button<ButtonScale>("Close", "wheel.close", UiStyle.InkSoft, screen.OnClose, 220, 120, UiStyle.BodySize);
        return screen;
    }

    /// <summary>Thin wedges of light fanning out from the centre, evenly round.</summary>
    private static void Rays(UiNode parent, int count, float width, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var ray = parent.Child("Ray" + i).Stretch();
            Wedge(ray, width, color);
            // Adding half the width centres ray i on i * 360 / count: with 12 rays of 11°, ray 1
            // starts at 35.5° and runs clockwise to 24.5°, round its 30° axis.
            ray.transform.localEulerAngles = new Vector3(0f, 0f, i * 360f / count + width / 2f);
        }
    }

    /// <summary>An image drawn as a pie slice of the given width in degrees, starting at the top and running clockwise.</summary>
    private static Image Wedge(UiNode node, float degrees, Color color)
    {
        node.Image(color);
        var image = node.Get<Image>();
        image.type = Image.ImageType.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        // The fill is a fraction of the full circle: a 42° slice gives 42 / 360, about 0.117.
        image.fillAmount = degrees / 360f;
        return image;
    }

    private static void BuildBulbs(UiNode wheel)
    {
        var lights = wheel.Child("Bulbs").Anchor(0.5f, 0.5f).Size(0, 0);
        // Added before the bulbs because they take their first colour from its off field.
        var rim = lights.Add<LuckyWheelRimLights>();
        var bulbs = new List<Image>();
        for (var i = 0; i < BulbCount; i++)
        {
            // Bulb i stands i * 22.5° counter-clockwise from the top, so bulb 4 is at the far
            // left. Radius 472 is the middle of the red ring, and the array keeps this order,
            // which gives the running light its direction.
            var a = i * MathF.Tau / BulbCount;
            var bulb = lights.Child("Bulb" + i).Anchor(0.5f, 0.5f).At(-MathF.Sin(a) * 472f, MathF.Cos(a) * 472f).Size(40, 40)
                .Image(rim.off, sprite: "circle");
            bulbs.Add(bulb.Get<Image>());
        }
        rim.bulbs = bulbs.ToArray();
    }

    /// <summary>A slice with its prize: the coin pile and amount, or the head; a flash for the win and a veil when it cannot be given.</summary>
    private static LuckyWheelSection BuildSection(UiNode rotatable, int index)
    {
        // Stretched over the disc, so the section turns about the hub and its children are placed
        // as if it stood at the top. In section 2, turned by 90°, the coin icon at (0, 290) ends
        // up at (-290, 0).
        var node = rotatable.Child("Section" + index).Stretch();
        // Sections go round counter-clockwise; the one at 0° is under the pointer when the wheel is at rest.
        node.transform.localEulerAngles = new Vector3(0f, 0f, index * 45f);
        var section = node.Add<LuckyWheelSection>();
        var sweep = 45f - SectionGap;
        var slice = node.Child("Slice").Stretch();
        Wedge(slice, sweep, SectionColors[index % SectionColors.Length]);
        // Turned back by 21°, the 42° wedge reaches equally far to both sides of the section's
        // axis. Inner, the veil and the flash need the same turn to lie exactly over it.
        slice.transform.localEulerAngles = new Vector3(0f, 0f, sweep / 2f);
        var inner = node.Child("Inner").Anchor(0.5f, 0.5f).Size(560, 560);
        Wedge(inner, sweep, Color.white.WithAlpha(0.14f));
        inner.transform.localEulerAngles = new Vector3(0f, 0f, sweep / 2f);

        // Each section gets both a coin holder and a head holder, in overlapping places, so any
        // section can carry either prize without being rebuilt, provided just one of them is
        // shown.
        var coins = node.Child("Coins").Stretch();
        section.softCurrencyHolder.holder = coins.gameObject;
        section.softCurrencyHolder.infoImage = coins.Child("Icon").Anchor(0.5f, 0.5f).At(0, 290).Size(150, 150)
            .Image(Color.white, sprite: LuckyWheelTemplates.CoinsSpritePrefix + "1").Get<Image>();
        section.softCurrencyHolder.infoText = coins.Child("Amount").Anchor(0.5f, 0.5f).At(0, 175).Size(240, 80)
            .Label("", UiStyle.BodySize, Color.white, outline: 5f).Get<Text>();

        var skin = node.Child("Skin").Stretch();
        section.skinHolder.holder = skin.gameObject;
        skin.Child("Halo").Anchor(0.5f, 0.5f).At(0, 255).Size(200, 200).Image(Color.white.WithAlpha(0.35f), sprite: "circle");
        section.skinHolder.infoImage = skin.Child("Icon").Anchor(0.5f, 0.5f).At(0, 255).Size(210, 210).Image(Color.white).Get<Image>();

        var available = node.Child("Available").Anchor(0.5f, 0.5f).At(0, 370).Size(18, 18).Image(Color.white.WithAlpha(0.8f), sprite: "circle");
        section.availableHolder = available.gameObject;
        // Made after the prize so that it dims the prize as well as the slice.
        var veil = node.Child("NotAvailable").Stretch();
        Wedge(veil, sweep, Color.FromHex("#33333399"));
        veil.transform.localEulerAngles = new Vector3(0f, 0f, sweep / 2f);
        veil.Child("Owned").Anchor(0.5f, 0.5f).At(0, 128).Size(200, 60).Label("wheel.owned", UiStyle.SmallSize, Color.white, outline: 4f);
        section.notAvailableHolder = veil.gameObject;

        var flash = node.Child("Highlight").Stretch();
        // Fully transparent at first: the slice looks plain until its fade is raised through
        // animationHolder.
        Wedge(flash, sweep, Color.white.WithAlpha(0f));
        flash.transform.localEulerAngles = new Vector3(0f, 0f, sweep / 2f);
        section.animationHolder = flash.Add<Base>();
        return section;
    }

    /// <summary>The pointer over the top of the rim: a red tongue on a gold pin that the pegs knock aside.</summary>
    private static void BuildPointer(UiNode wheel, Base rotatable)
    {
        // A node without size marks the turning point, and the pointer's parts are offset from it.
        // It stands 515 from the hub, so the outline's tip, 150 lower, reaches in to 365, past the
        // pegs at 404.
        var pin = wheel.Child("Pointer").Anchor(0.5f, 0.5f).At(0, WheelRadius + 95f).Size(0, 0);
        var outline = pin.Child("Outline").Anchor(0.5f, 0.5f).At(0, -150).Size(380, 380);
        Wedge(outline, 44f, Color.FromHex("#6E0F14"));
        outline.transform.localEulerAngles = new Vector3(0f, 0f, 22f);
        // Narrower by 3° on each side and with its tip 12 higher than the outline's, which leaves
        // a dark edge showing round the red.
        var tongue = pin.Child("Tongue").Anchor(0.5f, 0.5f).At(0, -138).Size(330, 330);
        Wedge(tongue, 38f, Color.FromHex("#E8353D"));
        tongue.transform.localEulerAngles = new Vector3(0f, 0f, 19f);
        pin.Child("Pin").Anchor(0.5f, 0.5f).Size(84, 84).Image(RimGold, sprite: "circle");
        pin.Child("PinDot").Anchor(0.5f, 0.5f).Size(36, 36).Image(Color.FromHex("#6E0F14"), sprite: "circle");
        var swing = pin.Add<LuckyWheelArrowSwing>();
        swing.wheel = rotatable;
        pin.Add<LuckyWheelArrowPositionReseter>().swing = swing;
    }

    /// <summary>The free spin alone, or the countdown over the ticket and advert spins.</summary>
    private static void BuildButtons(UiNode node, LuckyWheel screen)
    {
        // This holder and SpinHolder stand at the same point, so showing both at once would pile
        // their buttons on each other.
        var free = node.Child("FreeSpinHolder").Anchor(0.5f, 0f).At(0, 330).Size(0, 0);
        screen.freeSpinHolder.holder = free.Add<Base>();
        var glow = free.Child("TutorialGlow").Anchor(0.5f, 0.5f).At(0, 6).Size(690, 260).Image(Color.white.WithAlpha(0.16f), 130);
        glow.Add<LuckyWheelTutorialBackground>();
        free.Button<ButtonPress>("FreeSpin", "wheel.free_spin", UiStyle.Success, screen.OnFreeSpin, 620, 190, UiStyle.HeadingSize).Add<EnterKeyButton>();
        Finger(free, new Vector2(200, -200), new Vector2(110, -90));

        var paid = node.Child("SpinHolder").Anchor(0.5f, 0f).At(0, 330).Size(0, 0);
        screen.softCurrencySpinHolder.holder = paid.Add<Base>();
        paid.Child("CountdownLabel").Anchor(0.5f, 0.5f).At(-110, 190).Size(300, 80).Label("wheel.next_free", UiStyle.BodySize, Color.white, TextAnchor.MiddleRight);
        screen.softCurrencySpinHolder.timeToNextFreeSpinText = paid.Child("Countdown").Anchor(0.5f, 0.5f).At(200, 190).Size(300, 80)
            .Label("00:00:00", UiStyle.BodySize, UiStyle.Coin, TextAnchor.MiddleLeft).Get<Text>();
        var buttons = paid.Child("Buttons").Anchor(0.5f, 0.5f).Size(0, 0);
        screen.softCurrencySpinHolder.buttonsHolder = buttons.Add<Base>();

        // What the screen calls the soft currency is the ticket here: the price reads 1, the same
        // count LuckyWheelFreeSpinIndicator asks for before it beats.
        var ticketButton = buttons.Button<ButtonPress>("TicketSpin", "1", Ticket, screen.OnSoftCurrencySpin, 380, 180, UiStyle.HeadingSize);
        ticketButton.At(-215, 0);
        // Face, and Label inside it, are found by the names the button builder gives its children;
        // if either were renamed there, these lookups would fail while the screen is being built.
        var face = new UiNode(ticketButton.transform.Find("Face")!.gameObject);
        screen.softCurrencySpinHolder.softCurrencyButton = ticketButton.Get<BaseButton>();
        screen.softCurrencySpinHolder.softCurrencyButtonImage = face.Get<Image>();
        var price = face.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // Moves the price right of centre to clear the 120-wide ticket, which is centred at -60
        // and so ends at 0.
        price.rectTransform.anchoredPosition = new Vector2(55, 0);
        screen.softCurrencySpinHolder.softCurrencyButtonText = price;
        UiArt.Ticket(face, "Ticket", 120, 78, SuccessLayout.TicketColour, Ticket).Anchor(0.5f, 0.5f).At(-60, 0);
        // The same colour the button is built with, so tinting it as affordable leaves its look
        // unchanged.
        screen.softCurrencySpinHolder.enoughCoinsColor = Ticket;

        var ads = buttons.Button<ButtonPress>("AdsSpin", "wheel.advert_spin", UiStyle.Primary, screen.OnAdsSpin, 380, 180, UiStyle.BodySize * 1.1f);
        ads.At(215, 0);
        screen.softCurrencySpinHolder.adsButton = ads.Get<BaseButton>();
    }

    /// <summary>The hint's hand: a palm and a pointing finger, with the two spots it moves between.</summary>
    private static void Finger(UiNode parent, Vector2 from, Vector2 to)
    {
        var hint = parent.Child("TutorialFinger").Stretch();
        var finger = hint.Add<LuckyWheelTutorialFinger>();
        // The two spots are children of parent and not of the hand, so they stay where they are
        // while the hand moves between them.
        finger.moveSettings.from = parent.Child("FingerFrom").At(from.X, from.Y).Size(0, 0).rect;
        finger.moveSettings.to = parent.Child("FingerTo").At(to.X, to.Y).Size(0, 0).rect;
        var hand = hint.Child("Hand").Anchor(0.5f, 0.5f).At(from.X, from.Y).Size(0, 0);
        var ink = UiStyle.Ink.WithAlpha(0.55f);
        // Both edges come before both white shapes; otherwise the finger's edge would draw a line
        // across the palm. Each edge is 12 larger than its shape, leaving 6 all round.
        hand.Child("PalmEdge").Anchor(0.5f, 0.5f).At(28, -70).Size(142, 162).Image(ink, 66);
        hand.Child("FingerEdge").Anchor(0.5f, 0.5f).At(-10, 10).Size(64, 162).Image(ink, 32);
        hand.Child("Palm").Anchor(0.5f, 0.5f).At(28, -70).Size(130, 150).Image(Color.white, 60);
        hand.Child("Finger").Anchor(0.5f, 0.5f).At(-10, 10).Size(52, 150).Image(Color.white, 26);
        hand.Child("Nail").Anchor(0.5f, 0.5f).At(-10, 58).Size(30, 34).Image(Color.FromHex("#FFD9C7"), 14);
        finger.finger = hand.Add<Base>();
    }

    // ---------- the new-skin pop-up ----------

    private static LuckyWheelNewHeadUnlocked BuildNewHead(UiNode canvas)
    {
        var node = canvas.Screen<LuckyWheelNewHeadUnlocked>("LuckyWheelNewHeadUnlocked", out var popUp);
        // As long as the 0.4 s in which OnStartShowing scales the holder up from nothing; change
        // the two together.
        popUp.showTime = 0.4f;
        popUp.hideTime = 0.1f;
        // Covers the whole window and takes its presses, keeping the wheel's buttons out of reach.
        // Its opacity while shown comes from the pop-up's backgroundFade.
        popUp.background = node.Child("Background").Stretch().Image(Color.FromHex("#0B1F33"), raycastTarget: true).Add<Base>();
        var fit = node.Child("Fit").Anchor(0.5f, 0.5f).Size(1080, 1300);
        // The fitting is done on a node of its own because OnStartShowing animates the scale of
        // Holder inside it; on one node the two would overwrite each other.
        fit.Add<FitInParent>();
        var holder = fit.Child("Holder").Anchor(0.5f, 0.5f).At(0, 40).Size(900, 1100);
        popUp.holder = holder.Add<Base>();
        var rays = holder.Child("Rays").Anchor(0.5f, 0.5f).At(0, 90).Size(1200, 1200);
        // Negative turns clockwise, one full round in 20 seconds.
        rays.Add<Turner>().degreesPerSecond = -18f;
        Rays(rays, 10, 14f, UiStyle.Coin.WithAlpha(0.22f));
        holder.Child("Title").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -20).Size(900, 150).Label("wheel.new_skin", UiStyle.TitleSize, RimGold, outline: 7f);
        holder.Child("Subtitle").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -170).Size(900, 90).Label("wheel.you_won", UiStyle.HeadingSize * 0.8f, Color.white);
        holder.Child("Halo").Anchor(0.5f, 0.5f).At(0, 90).Size(560, 560).Image(Color.white.WithAlpha(0.18f), sprite: "circle");
        // Gets no sprite here: OnStartShowing sets it from the hash of the head just won.
        popUp.icon = holder.Child("Icon").Anchor(0.5f, 0.5f).At(0, 90).Size(520, 520).Image(Color.white).Get<Image>();
        holder.Child("Use").Anchor(0.5f, 0f).At(0, 215).Size(0, 0)
            .Button<ButtonPress>("UseIt", "wheel.use", UiStyle.Success, popUp.OnUse, 560, 170, UiStyle.HeadingSize).Add<EnterKeyButton>();
        holder.Child("Later").Anchor(0.5f, 0f).At(0, 45).Size(0, 0)
            .Button<ButtonScale>("Later", "wheel.later", UiStyle.InkSoft, popUp.OnLater, 300, 100, UiStyle.BodySize);
        return popUp;
    }

    // ---------- around the start screen ----------

    /// <summary>The wheel's entry at the start screen's right: a little wheel, its label, the badge and the hint's hand.</summary>
    public static void BuildEntry(UiNode canvas)
    {
        var node = canvas.Screen<LuckyWheelButtonHolder>("LuckyWheelButtonHolder", out var holder);
        holder.showTime = 0.2f;
        holder.hideTime = 0.1f;
        // Level with the store button, below the wallet in a short landscape window too.
        var anchor = node.Child("Anchor").Anchor(1f, 0.5f).At(-170, -80).Size(0, 0);
        var button = anchor.Child("Button").Anchor(0.5f, 0.5f).Size(230, 230).Image(RimRed, sprite: "circle", raycastTarget: true);
        button.gameObject.SetActive(false);
        var press = button.Add<ButtonScale>();
        press.onClick.Add(holder.OnOpen);
        var entry = button.Add<LuckyWheelButton>();
        button.gameObject.SetActive(true);

        var live = button.Child("Available").Stretch();
        // LuckyWheelButton.OnReset shows one of the two holders and hides the other. It skips a
        // null holder silently, so one left unassigned would stay in sight beside the other.
        entry.availableHolder = live.gameObject;
        MiniWheel(live, 1f);
        var dim = button.Child("Unavailable").Stretch();
        entry.unavailableHolder = dim.gameObject;
        MiniWheel(dim, 0.45f);
        button.Child("Label").Anchor(0.5f, 0f).Pivot(0.5f, 1f).At(0, 10).Size(260, 80).Label("wheel.entry", UiStyle.BodySize, Color.white, outline: UiStyle.TextOutline);

        var badge = button.Child("Badge").Anchor(1f, 1f).At(-30, -30).Size(80, 80).Image(BadgeRed, sprite: "circle");
        badge.Text("Mark", "!", UiStyle.HeadingSize * 0.75f, Color.white);
        // The indicator scales the node it sits on, so it belongs on the badge itself: at scale 0
        // the red plate and its mark vanish together.
        badge.Add<LuckyWheelFreeSpinIndicator>();

        // Read once, while building, so the note keeps this level even if the setting changes
        // later.
        var level = ScriptableManager.GetScriptableObject<LuckyWheelSettings>().showOnLevel;
        // Hangs on the anchor and not on the button, so it does not vanish when LuckyWheelButton
        // switches the button's object off.
        var note = anchor.Child("NotAvailable").Anchor(0.5f, 0.5f).Size(360, 80)
            .Label("", UiStyle.BodySize * 0.8f, Color.white, outline: UiStyle.TextOutline);
        holder.notAvailableText = note.Add<BaseText>();
        holder.notAvailableText.SetKey("wheel.unlocks_at", level);

        var hint = anchor.Child("Hint").Stretch();
        Finger(hint, new Vector2(170, -170), new Vector2(95, -75));
    }

    /// <summary>A small wheel for the entry button: the eight colours round a gold hub.</summary>
    private static void MiniWheel(UiNode node, float alpha)
    {
        node.Child("Rim").Anchor(0.5f, 0.5f).Size(200, 200).Image(RimGold.WithAlpha(alpha), sprite: "circle");
        for (var i = 0; i < SectionColors.Length; i++)
        {
            var slice = node.Child("Slice" + i).Anchor(0.5f, 0.5f).Size(176, 176);
            Wedge(slice, 45f, SectionColors[i].WithAlpha(alpha));
            // The slices are not centred as on the big wheel: eight of 45° without a gap close the
            // circle from any start, and the tip at the top falls on a border.
            slice.transform.localEulerAngles = new Vector3(0f, 0f, i * 45f);
        }
        node.Child("Hub").Anchor(0.5f, 0.5f).Size(46, 46).Image(RimGold.WithAlpha(alpha), sprite: "circle");
        node.Child("Tip").Anchor(0.5f, 0.5f).At(0, 100).Size(34, 34).Image(Color.FromHex("#E8353D").WithAlpha(alpha), sprite: "circle");
    }

    /// <summary>The ticket counter under the wallet: a plate that fits the count, and the ticket on its right.</summary>
    public static void BuildTickets(UiNode canvas)
    {
        var node = canvas.Screen<LuckyWheelTickets>("LuckyWheelTickets", out var tickets);
        // Top left, across from the wallet: the middle and the right below it belong to the screens' own rows.
        node.Anchor(0f, 1f).Pivot(0f, 0.5f).At(40, -230).Size(0, 0);
        // LuckyWheelTickets beats and resets the scale of this inner node, leaving the screen's
        // own node alone.
        var holder = node.Child("Holder").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(0, 0);
        tickets.holder = holder.Add<Base>();
        // The left pivot keeps the left end in place, so the plate grows to the right as the count
        // gets longer.
        var plate = holder.Child("Plate").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(200, 86).Image(UiStyle.Backdrop, 43);
        // Tied to the plate's right edge, so the count moves along when the plate is resized.
        var count = plate.Child("Count").Anchor(new Vector2(1f, 0f), new Vector2(1f, 1f)).Pivot(1f, 0.5f).At(-30, 0).Size(120, 0)
            .Label("0", UiStyle.HeadingSize * 0.7f, Color.white, TextAnchor.MiddleRight);
        var resizable = plate.Add<ResizableTextHolder>();
        resizable.text = count.Get<Text>();
        // The ticket ends at 62 + 60 = 122 and the count stops 30 short of the right edge, so 152
        // of the width is not free for digits; 170 covers that.
        resizable.additionalSize = 170f;
        tickets.resizableText = resizable;
        // Made after the plate so that it lies over its left end.
        UiArt.Ticket(holder, "Ticket", 120, 78, SuccessLayout.TicketColour, UiStyle.Backdrop).Anchor(0f, 0.5f).At(62, 0);
    }
}
