using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The coin multiplier block of the result screens: a graded scale (the biggest multiplier in the
/// middle) with a needle swinging over it, the advert button with the live preview, the success
/// panel that takes their place, and the continue button with the level's coins and tickets.
/// </summary>
public static class AdsCoinsMultiplyArrowLayout
{
    private const float BarHeight = 96f;

    /// <summary>Colours of the scale from the outside in: the more it gives, the hotter.</summary>
    private static readonly Color[] Heat =
    {
        Color.FromHex("#3FB8F5"), Color.FromHex("#46C35A"), Color.FromHex("#FFC21A"), Color.FromHex("#FF7A1A"), Color.FromHex("#F0455A"),
        Color.FromHex("#B04BE8"),
    };

    private static readonly Color AdvertButton = Color.FromHex("#7B4BE8");

    /// <param name="y">Where the scale's centre sits; the buttons hang below it.</param>
    public static AdsCoinsMultiplyArrow Build(UiNode parent, float y, bool animateCoinsPickUp = true)
    {
        var settings = ScriptableManager.GetScriptableObject<CoinsMultiplyArrowSettings>();
        var node = parent.Child("CoinsMultiplyArrow").Anchor(0.5f, 0.5f).At(0, y).Size(0, 0);
        var component = node.Add<AdsCoinsMultiplyArrow>();
        var arrow = component.arrow;
        arrow.positionX = settings.positionX;
        arrow.time = settings.time;
        arrow.ease = settings.ease;
        arrow.gradations = settings.gradations;

        var holder = node.Child("ArrowHolder").Anchor(0.5f, 0.5f).Size(settings.positionX * 2f + 80f, 230f);
        arrow.arrowHolder = holder.Add<Base>();
        Scale(holder, settings);
        arrow.arrow = Needle(holder);

        Multiply(node, component.multiplyButton);
        Succeed(node, component.multiplicationSucceed);
        Continue(node, component.continueButton, animateCoinsPickUp);
        component.multiplyButton.button!.onClick.Add(component.OnMultiply);
        component.continueButton.button!.onClick.Add(component.OnContinue);
        // Untouchable until the arrow is shown and the button has grown in.
        component.continueButton.button.SetIsInteractable(false);
        return component;
    }

    /// <summary>The bar: a dark rounded track, a coloured segment per gradation mirrored about the centre, each labelled.</summary>
    private static void Scale(UiNode holder, CoinsMultiplyArrowSettings settings)
    {
        var width = settings.positionX * 2f;
        holder.Child("Track").Anchor(0.5f, 0.5f).At(0, -30).Size(width + 36, BarHeight + 30).Image(Color.FromHex("#1B3A5C"), (BarHeight + 30) / 2f);
        var bar = holder.Child("Bar").Anchor(0.5f, 0.5f).At(0, -30).Size(width, BarHeight);
        bar.Add<RectMask2D>();
        var count = settings.gradations.Count;
        var inner = 0f;
        for (var i = 0; i < count; i++)
        {
            var g = settings.gradations[i];
            var outer = MathF.Min(g.borderPositionX, settings.positionX);
            // Hotter toward the middle: the first gradation gets the hottest colour.
            var colour = Heat[Math.Max(Heat.Length - 1 - i, 0)];
            foreach (var side in inner == 0f ? new[] { 0f } : new[] { -1f, 1f })
            {
                var segmentWidth = side == 0f ? outer * 2f : outer - inner;
                var centre = side == 0f ? 0f : side * (inner + outer) / 2f;
                var segment = bar.Child($"X{g.multiplier}").Anchor(0.5f, 0.5f).At(centre, 0).Size(segmentWidth - 4f, BarHeight).Image(colour);
                segment.Child("Shine").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f)).Pivot(0.5f, 1f).Size(0, BarHeight * 0.3f)
                    .Image(Color.white.WithAlpha(0.25f));
                segment.Child("Label").Stretch().Label("×" + g.multiplier, segmentWidth > 110f ? UiStyle.BodySize * 0.8f : UiStyle.SmallSize * 0.85f,
                    Color.white, outline: 3f);
            }
            inner = outer;
        }
    }

    /// <summary>The needle above the bar: a gold-capped pin whose stepped tip points down at the scale, with a dark rim.</summary>
    private static Base Needle(UiNode holder)
    {
        var needle = holder.Child("Needle").Anchor(0.5f, 0.5f).At(0, 62).Size(70, 110);
        var ink = Color.FromHex("#1B3A5C");
        needle.Child("StemRim").Anchor(0.5f, 0.5f).At(0, 10).Size(30, 70).Image(ink, 15);
        needle.Child("Stem").Anchor(0.5f, 0.5f).At(0, 12).Size(18, 62).Image(Color.white, 9);
        // The tip: bars narrowing downward, rim colour under white.
        for (var i = 0; i < 5; i++)
        {
            var w = 44f - i * 9f;
            needle.Child("TipRim" + i).Anchor(0.5f, 0.5f).At(0, -26 - i * 7).Size(w + 8, 9).Image(ink, 3);
        }
        for (var i = 0; i < 5; i++)
        {
            var w = 40f - i * 9f;
            needle.Child("Tip" + i).Anchor(0.5f, 0.5f).At(0, -25 - i * 7).Size(MathF.Max(w, 4f), 6).Image(Color.white, 2);
        }
        needle.Child("Cap").Anchor(0.5f, 0.5f).At(0, 44).Size(56, 56).Image(ink, sprite: "circle");
        needle.Child("CapFace").Anchor(0.5f, 0.5f).At(0, 45).Size(42, 42).Image(UiStyle.Coin, sprite: "circle");
        needle.Child("CapShine").Anchor(0.5f, 0.5f).At(-7, 52).Size(12, 9).Image(Color.white.WithAlpha(0.7f), sprite: "circle");
        return needle.Add<Base>();
    }

    /// <summary>The advert button: a film badge, the multiplier under the needle and the coins it would give.</summary>
    private static void Multiply(UiNode node, AdsCoinsMultiplyArrow.MultiplyButton multiply)
    {
        var holder = node.Child("MultiplyHolder").Anchor(0.5f, 0.5f).At(0, -250).Size(0, 0);
        var button = holder.Button<ButtonPress>("Multiply", "", AdvertButton, null, 660, 190, UiStyle.HeadingSize);
        var press = button.Get<ButtonPress>();
        multiply.button = press;
        var face = new UiNode(press.target!.gameObject);
        var badge = face.Child("AdBadge").Anchor(0f, 0.5f).At(92, 0).Size(104, 76).Image(Color.white, 18);
        // A play sign: bars narrowing to the right.
        for (var i = 0; i < 5; i++)
            badge.Child("Play" + i).Anchor(0.5f, 0.5f).At(-14 + i * 7, 0).Size(7, 40 - i * 8).Image(AdvertButton, 2);
        multiply.multiplierText = face.Child("Multiplier").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(170, 4).Size(170, 150)
            .Label("2X", UiStyle.TitleSize * 0.82f, Color.white, TextAnchor.MiddleLeft, outline: UiStyle.TextOutline).Get<Text>();
        var row = face.Child("Coins").Anchor(0.5f, 0.5f).At(150, 0).Size(0, 110);
        var group = row.Add<BaseHorizontalLayoutGroup>();
        group.spacing = 14f;
        UiArt.Coin(row, "Coin", 76).Add<Base>();
        var count = row.Child("Count").Size(190, 110).Label("0", UiStyle.HeadingSize, Color.white, TextAnchor.MiddleLeft, outline: 3f);
        count.Add<LayoutElement>().preferredWidth = 190f;
        count.Add<Base>();
        multiply.coinsText = count.Get<Text>();
        group.FindChildrenElements();
        multiply.coinsTextLayoutGroup = group;
        button.Child("Caption").Anchor(0.5f, 1f).Pivot(0.5f, 0f).At(0, 4).Size(660, 60).Label("arrow.caption", UiStyle.SmallSize * 0.9f, UiStyle.InkSoft);
    }

    /// <summary>Shown over the scale once the coins were multiplied.</summary>
    private static void Succeed(UiNode node, AdsCoinsMultiplyArrow.MultiplicationSucceed succeed)
    {
        var panel = node.Child("MultiplicationSucceed").Anchor(0.5f, 0.5f).At(0, -120).Size(700, 330).Image(Color.FromHex("#FFF6D6"), 40);
        panel.Child("Glow").Anchor(0.5f, 0.5f).At(0, 60).Size(220, 220).Image(Color.FromHex("#FFE58A"), sprite: "circle");
        UiArt.Coin(panel, "CoinBack", 110).Anchor(0.5f, 0.5f).At(-70, 70);
        UiArt.Coin(panel, "CoinFront", 130).Anchor(0.5f, 0.5f).At(30, 56);
        UiArt.Coin(panel, "CoinSide", 90).Anchor(0.5f, 0.5f).At(110, 80);
        panel.Child("Title").Anchor(0.5f, 0.5f).At(0, -60).Size(680, 100)
            .Label("arrow.great", UiStyle.HeadingSize, UiStyle.Primary, outline: 0f);
        panel.Child("Text").Anchor(0.5f, 0.5f).At(0, -130).Size(680, 70).Label("arrow.multiplied", UiStyle.BodySize * 0.8f, UiStyle.Ink);
        succeed.holder = panel.Add<Base>();
        panel.gameObject.SetActive(false);
    }

    /// <summary>The way on: "claim" with the coins (and tickets) the level gives; the coin burst starts from its coin.</summary>
    private static void Continue(UiNode node, AdsCoinsMultiplyArrow.ContinueButton continueButton, bool animateCoinsPickUp)
    {
        continueButton.animateCoinsPickUp = animateCoinsPickUp;
        var holder = node.Child("ContinueHolder").Anchor(0.5f, 0.5f).At(0, -470).Size(0, 0);
        var button = holder.Button<ButtonPress>("Next", "", UiStyle.Success, null, 520, 150, UiStyle.BodySize);
        button.Add<EnterKeyButton>();
        var press = button.Get<ButtonPress>();
        continueButton.button = press;
        var face = new UiNode(press.target!.gameObject);
        face.Child("Collect").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(44, 4).Size(150, 110)
            .Label("arrow.claim", UiStyle.HeadingSize * 0.85f, Color.white, TextAnchor.MiddleLeft, outline: 3f);

        var texts = new List<Text>();
        var groups = new List<IBaseLayoutGroup>();
        var without = face.Child("CoinsWithoutLucky").Anchor(0.5f, 0.5f).At(90, 4).Size(0, 110);
        continueButton.coinsWithoutLuckyHolder = without.gameObject;
        continueButton.coinHolderWihoutLuckyTickets = CoinCount(without, texts, groups, 160f).transform;

        // With the tickets the row is wider: a little further right and closer set, so it clears the word.
        var with = face.Child("CoinsWithLucky").Anchor(0.5f, 0.5f).At(93, 4).Size(0, 110);
        continueButton.coinsWithLuckyHolder = with.gameObject;
        var row = with.Add<BaseHorizontalLayoutGroup>();
        row.spacing = 5f;
        continueButton.coinHolderWithLuckyTickets = CoinCount(with, texts, groups, 110f).transform;
        var ticket = UiArt.Ticket(with, "Ticket", 70, 46, SuccessLayout.TicketColour, UiStyle.Success);
        ticket.Add<Base>();
        var tickets = with.Child("Tickets").Size(60, 110).Label("0", UiStyle.BodySize, Color.white, TextAnchor.MiddleLeft, outline: 3f);
        tickets.Add<LayoutElement>().preferredWidth = 60f;
        tickets.Add<Base>();
        continueButton.luckyWheelTicketesCountText = tickets.Get<Text>();
        row.FindChildrenElements();
        groups.Add(row);
        continueButton.coinsTexts = texts.ToArray();
        continueButton.layoutGroups = groups.ToArray();
    }

    /// <summary>A coin and its count, side by side (its own row unless it sits in one).</summary>
    private static UiNode CoinCount(UiNode parent, List<Text> texts, List<IBaseLayoutGroup> groups, float countWidth)
    {
        var own = parent.gameObject.GetComponent<BaseHorizontalLayoutGroup>();
        var group = own ?? parent.Add<BaseHorizontalLayoutGroup>();
        group.spacing = 8f;
        var coin = UiArt.Coin(parent, "Coin", 60);
        coin.Add<Base>();
        var count = parent.Child("Count").Size(countWidth, 110).Label("0", UiStyle.BodySize, Color.white, TextAnchor.MiddleLeft, outline: 3f);
        count.Add<LayoutElement>().preferredWidth = countWidth;
        count.Add<Base>();
        texts.Add(count.Get<Text>());
        if (own is null)
        {
            group.FindChildrenElements();
            groups.Add(group);
        }
        return coin;
    }
}
