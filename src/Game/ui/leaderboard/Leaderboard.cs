using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The ranking list: the player's card stays put while invented rows slide down past it, taken from
/// and returned to a pool as they enter and leave the visible window, so the player is seen to
/// overtake the places gained.
/// </summary>
public sealed class Leaderboard : Base
{
    public RectTransform? visionArea;
    public PlayerLeaderboardCard? playerLeaderboardCard;
    public BotLeaderboardCard[] botLeaderboardCards = Array.Empty<BotLeaderboardCard>();

    [NonSerializedField] public LeaderBoardSettings settings = null!;
    [NonSerializedField] public Queue<BotLeaderboardCard> botCardsPool = new();
    [NonSerializedField] public List<BotLeaderboardCard> retrievedBotCards = new();

    /// <summary>The first place is in the list (a rival's or the player's): nothing more comes in above.</summary>
    [NonSerializedField] public bool isTopReached;

    private static LeaderBoardManager Manager =>
        LeaderBoardManager.GetInstance() ?? throw new InvalidOperationException("the leaderboard needs a LeaderBoardManager in the scene");

    private RectTransform Area => visionArea ?? throw new InvalidOperationException($"{gameObject.name}: the leaderboard has no vision area");

    private PlayerLeaderboardCard Player =>
        playerLeaderboardCard ?? throw new InvalidOperationException($"{gameObject.name}: the leaderboard has no player card");

    /// <summary>Lays the list out at the place before the result: the player's card with rows filled below and above to the window's edges.</summary>
    public void Show()
    {
        KillSequences();
        settings = ScriptableManager.GetScriptableObject<LeaderBoardSettings>();
        foreach (var card in retrievedBotCards.ToArray()) ReturnBotCard(card);
        botCardsPool.Clear();
        foreach (var card in botLeaderboardCards)
        {
            card.KillSequences();
            card.Deactivate();
            botCardsPool.Enqueue(card);
        }
        retrievedBotCards.Clear();

        var manager = Manager;
        var player = Player;
        if (player.playerNameText is not null) FakePlayerNameManager.ShowName(player.playerNameText);
        if (player.playerValueText is not null) player.playerValueText.text = LeaderBoardManager.DecorateValue(manager.GetPlayerValueFrom());
        player.KillSequences();
        player.SetLeaderboardPlace(manager.GetPlayerFromPlace());
        player.SetScale(1f);

        // A saved place at or below zero reads as first: the rivals are ranked around that.
        var playerRow = Math.Max(player.GetLeaderboardPlace(), 1);
        ILeaderboardCard previous = player;
        var place = playerRow;
        do
        {
            var card = RetrieveBotCard();
            card.SetAnchoredPositionY(previous.GetAnchoredPositionY() - previous.GetCardHeight() / 2f - card.GetCardHeight() / 2f);
            card.SetLeaderboardPlace(++place);
            previous = card;
        } while (!previous.IsFullyBellowVisionArea(Area));

        previous = player;
        place = playerRow;
        // No row lies above the first place.
        while (place > 1 && !previous.IsFullyAboveVisionArea(Area))
        {
            var card = RetrieveBotCard();
            card.SetAnchoredPositionY(previous.GetAnchoredPositionY() + previous.GetCardHeight() / 2f + card.GetCardHeight() / 2f);
            card.SetLeaderboardPlace(--place);
            previous = card;
        }
        isTopReached = place == 1;
    }

    public void AnimateInTime(float delay, Action? onFinished) => Sequence(Delay(delay), OnFinish(() => Animate(onFinished)));

    /// <summary>The climb: the rows slide down past the player's card as it counts its place and score, then the rows below make room.</summary>
    public void Animate(Action? onFinished)
    {
        var manager = Manager;
        var delta = manager.GetPlaceDelta();
        if (delta == 0)
        {
            onFinished?.Invoke();
            return;
        }
        settings = ScriptableManager.GetScriptableObject<LeaderBoardSettings>();
        var player = Player;
        // Places beyond the first are not rows to pass: the climb stops at the top of the list.
        var rows = Math.Max(manager.GetPlayerFromPlace(), 1) - Math.Max(manager.GetPlayerToPlace(), 1);
        var length = player.GetCardHeight() * rows;
        var time = MathF.Min(length / settings.scrollSpeed, settings.maxScrollTime);
        var countTime = MathF.Max(time - settings.playerCardScaleInTime, 0f);

        float place = manager.GetPlayerFromPlace();
        var placeTo = manager.GetPlayerToPlace();
        player.Sequence(
            player.Scale(settings.playerCardScale, settings.playerCardScaleInTime).SetEase(Ease.InSine),
            Tweens.To(() => place, v =>
            {
                place = v;
                if (player.leaderboardPlaceText is not null)
                    player.leaderboardPlaceText.text = player.GetPlaceText((int)MathF.Round(v, MidpointRounding.ToEven));
            }, placeTo, countTime).SetEase(Ease.InOutSine),
            player.Scale(1f, settings.playerCardScaleOutTime).SetEase(Ease.InSine));
        var value = manager.GetPlayerValueFrom();
        player.Sequence(
            player.Delay(settings.playerCardScaleInTime),
            Tweens.To(() => value, v =>
            {
                value = v;
                if (player.playerValueText is not null) player.playerValueText.text = LeaderBoardManager.DecorateValue(v);
            }, manager.GetPlayerValueTo(), countTime).SetEase(Ease.InOutSine));

        var scrolled = 0f;
        Sequence(
            Tweens.To(() => scrolled, v =>
            {
                var step = v - scrolled;
                scrolled = v;
                Scroll(step);
            }, length, time).SetEase(Ease.InOutSine),
            OnFinish(() => MoveOutRowsBelow(Math.Max(placeTo, 1))),
            Delay(settings.botCardsMoveOutTime),
            OnFinish(() => onFinished?.Invoke()));
    }

    private void Scroll(float distance)
    {
        foreach (var card in retrievedBotCards) card.ScrollDown(distance);
        while (retrievedBotCards.Count > 0 && retrievedBotCards[0].IsFullyBellowVisionArea(Area)) ReturnBotCard(retrievedBotCards[0]);
        while (!isTopReached && retrievedBotCards.Count > 0 && retrievedBotCards[^1] is var last && !last.IsFullyAboveVisionArea(Area))
        {
            var card = RetrieveBotCard();
            card.AlignToTop(last.GetCardTopPosition());
            card.SetLeaderboardPlace(last.GetLeaderboardPlace() - 1);
            isTopReached = card.GetLeaderboardPlace() <= 1;
        }
    }

    /// <summary>The rows from the player's new place down step down one row, opening it for the player.</summary>
    private void MoveOutRowsBelow(int playerPlace)
    {
        var pitch = Player.GetCardHeight();
        foreach (var card in retrievedBotCards)
        {
            if (card.GetLeaderboardPlace() < playerPlace) continue;
            card.SetLeaderboardPlace(card.GetLeaderboardPlace() + 1);
            card.Sequence(card.MoveAnchoredY(card.GetAnchoredPositionY() - pitch, settings.botCardsMoveOutTime).SetEase(Ease.OutBack));
        }
    }

    public BotLeaderboardCard RetrieveBotCard()
    {
        if (botCardsPool.Count == 0)
            throw new InvalidOperationException($"{gameObject.name}: every one of the {botLeaderboardCards.Length} bot cards is in use; author more");
        var card = botCardsPool.Dequeue();
        card.Retrieve();
        retrievedBotCards.Add(card);
        return card;
    }

    public void ReturnBotCard(BotLeaderboardCard card)
    {
        card.KillSequences();
        card.Deactivate();
        botCardsPool.Enqueue(card);
        retrievedBotCards.Remove(card);
    }
}
