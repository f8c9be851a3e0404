using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The ranking list: a rounded window over rows of place, flag, nickname and score, with the
/// player's card highlighted in front and a pool of rival cards that scroll past it.
/// </summary>
public static class LeaderboardLayout
{
    public const float RowPitch = 128f;
    public const float CardHeight = 112f;

    /// <summary>Enough for the rows of a full window, those stepping out below and the ones coming in above.</summary>
    public const int BotCards = 18;

    private static readonly Color Track = Color.FromHex("#DCEBFA");
    private static readonly Color BotCard = Color.FromHex("#FFFFFF");
    private static readonly Color PlayerCard = Color.FromHex("#FFB020");
    private static readonly Color PlayerCardEdge = Color.FromHex("#E0701A");
    private static readonly Color PlaceBadge = Color.FromHex("#EAF2FB");

    public static Leaderboard Build(UiNode parent, float y, float width, float height)
    {
        var frame = parent.Child("Leaderboard").Anchor(0.5f, 0.5f).At(0, y).Size(width, height).Image(Track, 36);
        var viewport = frame.Child("Viewport").Stretch(14, 14, 14, 14);
        viewport.Add<RectMask2D>();
        var vision = viewport.Child("VisionArea").Anchor(0.5f, 0.5f).Size(width - 28, height - 28);
        var leaderboard = frame.Add<Leaderboard>();
        leaderboard.visionArea = vision.rect;

        var cardWidth = width - 56;
        var bots = new BotLeaderboardCard[BotCards];
        for (var i = 0; i < BotCards; i++) bots[i] = Bot(viewport, i, cardWidth);
        leaderboard.botLeaderboardCards = bots;
        // Added last, so the rows slide behind it.
        leaderboard.playerLeaderboardCard = Player(viewport, cardWidth);

        // Soft edges: the rows fade in and out at the top and bottom of the window.
        foreach (var (edge, pivotY) in new[] { (1f, 1f), (0f, 0f) })
            frame.Child(pivotY > 0.5f ? "TopShade" : "BottomShade")
                .Anchor(new System.Numerics.Vector2(0f, edge), new System.Numerics.Vector2(1f, edge)).Pivot(0.5f, pivotY)
                .Size(-28, 26).At(0, pivotY > 0.5f ? -14 : 14).Image(Track.WithAlpha(0.75f));
        return leaderboard;
    }

    private static BotLeaderboardCard Bot(UiNode viewport, int index, float width)
    {
        var node = viewport.Child("Bot" + index).Anchor(0.5f, 0.5f).Size(width, CardHeight).Image(BotCard, 28);
        node.gameObject.SetActive(false);
        var card = node.Add<BotLeaderboardCard>();
        card.cardHeightWithPadding = RowPitch;
        card.leaderboardPlaceText = PlaceText(node, UiStyle.InkSoft, PlaceBadge);
        var flag = node.Child("Flag").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(236, 0).Size(84, 56).Image(Color.FromHex("#0B1F3322"), 6);
        card.countryImage = flag.Child("Stripes").Stretch(3, 3, 3, 3).Add<FlagImage>();
        card.nicknameText = node.Child("Nickname").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(340, 0).Size(width - 620, 90)
            .Label("", UiStyle.SmallSize, UiStyle.Ink, TextAnchor.MiddleLeft).Get<Text>();
        card.scoreText = Score(node, UiStyle.Ink);
        return card;
    }

    private static PlayerLeaderboardCard Player(UiNode viewport, float width)
    {
        var node = viewport.Child("Player").Anchor(0.5f, 0.5f).Size(width - 20, CardHeight + 16).Image(PlayerCardEdge, 34);
        var face = node.Child("Face").Stretch(6, 6, 4, 10).Image(PlayerCard, 30);
        var card = node.Add<PlayerLeaderboardCard>();
        card.cardHeightWithPadding = RowPitch;
        card.leaderboardPlaceText = PlaceText(face, UiStyle.OnColor, PlayerCardEdge);
        UiArt.Head(face, "Head", 78, UiArt.HeadColour).Anchor(0f, 0.5f).At(276, 2);
        card.playerNameText = face.Child("Name").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(334, 0).Size(width - 620, 90)
            .Label(FakePlayerNameManager.DefaultNameText, UiStyle.BodySize * 0.85f, UiStyle.OnColor, TextAnchor.MiddleLeft, outline: 3f).Get<Text>();
        card.playerValueText = Score(face, UiStyle.OnColor);
        return card;
    }

    /// <summary>The place in a pill at the left: wide enough for "#15000".</summary>
    private static Text PlaceText(UiNode card, Color colour, Color badge)
    {
        var pill = card.Child("PlaceBadge").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(16, 0).Size(204, 80).Image(badge, 40);
        return pill.Child("Place").Stretch().Label("#00000", UiStyle.SmallSize * 0.95f, colour).Get<Text>();
    }

    /// <summary>The score at the right with a coin before it.</summary>
    private static Text Score(UiNode card, Color colour)
    {
        UiArt.Coin(card, "Coin", 50).Anchor(1f, 0.5f).At(-200, 0);
        return card.Child("Score").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-22, 0).Size(160, 90)
            .Label("0", UiStyle.SmallSize, colour, TextAnchor.MiddleRight).Get<Text>();
    }
}
