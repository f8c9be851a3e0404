/*
 * Checks the ranking that follows a match: how a result is booked as place and score, how both are
 * written out, and how the leaderboard screen lays out its rows and climbs to the new place. A
 * test narrows placeProgression to fix the drawn gain, lets FinishMatch set the finishing order
 * and coins, and then books, either by calling IncreasePlayerPlace or by showing the screen. After
 * a booking the manager answers for both ends of the change, "from" being the state before it and
 * "to" the state after. The settings object is altered in place, so changes to it have to be put
 * back.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class LeaderboardTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("leaderboard");
    private readonly GameHost _host;
    private readonly LeaderBoardSettings _settings;
    private readonly Vector2 _progression;

    public LeaderboardTests()
    {
        _host = GameTestHost.Create(_dir);
        _settings = ScriptableManager.GetScriptableObject<LeaderBoardSettings>();
        // Vector2 is a value type, so this copy keeps the configured range while tests overwrite
        // the one in the settings.
        _progression = _settings.placeProgression;
    }

    public void Dispose()
    {
        _settings.placeProgression = _progression;
        GameTestHost.DeleteFolder(_dir);
    }

    private static LeaderBoardManager Manager => LeaderBoardManager.GetInstance()!;

    /// <summary>A finished match with the player first (a win) or last, and the finish multiplier's share of the coins.</summary>
    private static void FinishMatch(bool won, int coinsOnLevel, int multiplier)
    {
        // The list is the finishing order: whoever is added first has won. It is cleared first so
        // that the characters already in the match do not count.
        var match = MultiplayerManager.GetInstance()!;
        match.characters.Clear();
        var player = PlayerManager.GetPlayer()!;
        var rival = GameObject.Find("Bot1")!.GetComponent<Character>()!;
        match.characters.AddRange(won ? new[] { player, rival } : new[] { rival, player });
        var coins = CoinsManager.GetInstance()!;
        // The coins on the level already include the multiplier, and the score gained is the part
        // it added: 30 coins at 3 would have been 10 without it, so 20 are booked.
        coins.coinsCountOnLevel = coinsOnLevel;
        coins.coinsMultiplierOnLevel = multiplier;
    }

    [Fact]
    public void A_first_win_climbs_ten_to_twenty_four_places_from_the_first_place_and_adds_the_multiplier_coins()
    {
        var gains = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var before = Manager.GetPlayerToPlace();
            FinishMatch(won: true, coinsOnLevel: 30, multiplier: 3);
            Manager.IncreasePlayerPlace();
            var gain = before - Manager.GetPlayerToPlace();
            // The configured range is left as it is here, so this pins the shipped setting as well
            // as the draw.
            Assert.InRange(gain, 10, 24);
            Assert.Equal(gain, Manager.GetPlaceDelta());
            Assert.Equal(before, Manager.GetPlayerFromPlace());
            gains.Add(gain);
        }
        // Sixty draws over 15 possible gains give more than five different values with near
        // certainty, so a failure points to a draw that hardly varies.
        Assert.True(gains.Count > 5, "the gain is drawn, not fixed");
        // Each win adds 20, so 60 wins make 1200, and the score before the last one was 1180. The
        // fallback of -1 tells a key that was never written from a real 0.
        Assert.Equal(60 * 20, PlayerPrefs.GetInt(LeaderBoardManager.LeaderboardPlayerValueKey, -1));
        Assert.Equal(60 * 20 - 20, Manager.GetPlayerValueFrom());
    }

    /// <summary>
    /// 7.9 must give 7 places and not 8. The second row loses and gains no place but still gets its
    /// 20 coins; in the third a multiplier of 1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 7.9f, 7, 30, 3, 20)]
    [InlineData(false, 7.9f, 0, 30, 3, 20)]
    [InlineData(true, 3f, 3, 0, 1, 0)]
    public void A_result_books_the_truncated_draw_for_a_win_only_and_the_multiplier_coins_always(
        bool won, float draw, int expectedGain, int coins, int multiplier, int expectedValue)
    {
        // With both ends of the range equal, the draw can only give this value.
        _settings.placeProgression = new Vector2(draw, draw);
        FinishMatch(won, coins, multiplier);
        Manager.IncreasePlayerPlace();
        Assert.Equal(_settings.defaultPlace - expectedGain, PlayerPrefs.GetInt(LeaderBoardManager.LeaderboardKey, -1));
        Assert.Equal(expectedValue, PlayerPrefs.GetInt(LeaderBoardManager.LeaderboardPlayerValueKey, -1));
        Assert.Equal(_settings.defaultPlace, Manager.GetPlayerFromPlace());
    }

    [Fact]
    public void Multiplying_by_three_triples_the_booked_gain_and_score_and_the_queries_follow()
    {
        _settings.placeProgression = new Vector2(12f, 12f);
        FinishMatch(won: true, coinsOnLevel: 30, multiplier: 3);
        Manager.IncreasePlayerPlace();
        // Multiplying works on the gain just booked, so it has to follow IncreasePlayerPlace. 12
        // places become 36 and a score of 20 becomes 60, while the "from" values stay where the
        // match began.
        Manager.MultiplyPlayerPlace(3);
        Assert.Equal(36, Manager.GetPlaceDelta());
        Assert.Equal(15000 - 36, Manager.GetPlayerToPlace());
        Assert.Equal(15000, Manager.GetPlayerFromPlace());
        Assert.Equal(60f, Manager.GetPlayerValueTo());
        Assert.Equal(0f, Manager.GetPlayerValueFrom());
    }

    /// <summary>
    /// The width comes from the second argument: 15000 has five digits, so 123 gets two zeros. 0
    /// and -40 are raised to 1 before padding.
    /// </summary>
    [Theory]
    [InlineData(9876, "#09876")]
    [InlineData(123, "#00123")]
    [InlineData(15000, "#15000")]
    [InlineData(1, "#00001")]
    [InlineData(0, "#00001")]
    [InlineData(-40, "#00001")]
    public void Places_are_padded_to_the_first_places_width_and_none_reads_above_first(int place, string expected) =>
        Assert.Equal(expected, ILeaderboardCard.FormatPlace(place, 15000));

    /// <summary>
    /// 2.5 goes down to 2 while 3.5 goes up to 4; rounding halves away from zero would show 3 for
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(10.49f, "10")]
    [InlineData(0f, "0")]
    public void Scores_round_halves_to_even(float value, string expected) => Assert.Equal(expected, LeaderBoardManager.DecorateValue(value));

    /// <summary>
    /// Besides a plain climb, the rows cover a result without gain, an empty score, a climb past
    /// first (4 - 12 = -8) and a saved place that is already below 1.
    /// </summary>
    public static TheoryData<int, int, int, int> Results => new()
    {
        // saved place before, places gained, score before, score gained
        { 15000, 20, 100, 60 },
        { 15000, 0, 100, 0 },
        { 9000, 0, 0, 0 },
        { 4, 12, 500, 40 },
        { -3, 5, 800, 10 },
    };

    /// <summary>The rows of the list from the top down: player and rivals with the places they show.</summary>
    private static List<ILeaderboardCard> Rows(Leaderboard board)
    {
        // The player's card is added to a copy, so the board's own list stays as it is. Y grows
        // upwards, hence the descending sort for top to bottom.
        var rows = new List<ILeaderboardCard>(board.retrievedBotCards) { board.playerLeaderboardCard! };
        return rows.OrderByDescending(c => c.GetAnchoredPositionY()).ToList();
    }

    private Leaderboard ShowAfter(int placeBefore, int gain, int valueBefore, int valueGain)
    {
        // The old place and score must be saved before the screen is shown, because showing it
        // books the result on top of them.
        PlayerPrefs.SetInt(LeaderBoardManager.LeaderboardKey, placeBefore);
        PlayerPrefs.SetInt(LeaderBoardManager.LeaderboardPlayerValueKey, valueBefore);
        _settings.placeProgression = new Vector2(gain, gain);
        // Twice the coins at a multiplier of 2 leaves exactly valueGain as the added share. A gain
        // of 0 is played as a defeat, which still books its coins.
        FinishMatch(won: gain > 0, coinsOnLevel: valueGain * 2, multiplier: 2);
        var screen = Screen<MultiplayerLeaderboard>();
        screen.Show();
        // Booked as the screen came up; the race overlays must not tag a match that is over.
        MultiplayerManager.GetInstance()!.characters.Clear();
        // The test plays the climb itself, so the screen's own delayed one must not start over it.
        screen.StopShowCoroutine();
        _host.Step(2);
        return screen.leaderboard!;
    }

    /// <summary>
    /// Rivals above the player rank better, those below worse, their places rising down the list
    /// (one by one when <paramref name="consecutive"/>), none at the player's place or above first,
    /// and their scores never rising down the list nor falling below 0.
    /// </summary>
    private static void AssertInRankingOrder(Leaderboard board, int playerPlace, bool consecutive)
    {
        var rows = Rows(board);
        var index = rows.IndexOf(board.playerLeaderboardCard!);
        float? scoreAbove = null;
        int? placeAbove = null;
        for (var i = 0; i < rows.Count; i++)
        {
            // The player's card is not checked but keeps its index, from which the rivals' places
            // are counted.
            if (rows[i] is not BotLeaderboardCard bot) continue;
            var place = bot.GetLeaderboardPlace();
            if (i < index) Assert.True(place < playerPlace, $"row {place} above the player at {playerPlace}");
            else Assert.True(place > playerPlace, $"row {place} below the player at {playerPlace}");
            // With the player at 100 in row 4, row 2 must show 98 and row 6 must show 102.
            if (consecutive) Assert.Equal(i < index ? playerPlace - (index - i) : playerPlace + (i - index), place);
            if (placeAbove is { } p) Assert.True(place > p, $"row {place} under row {p}");
            placeAbove = place;
            var score = float.Parse(bot.scoreText!.text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(score >= 0f && float.IsFinite(score), $"row {place} scores {score}");
            // Scores are read back from the card's text, so one point of slack is allowed for
            // rounding.
            if (scoreAbove is { } above) Assert.True(score <= above + 1f, $"row {place} scores {score} under {above}");
            scoreAbove = score;
        }
        // Looks at all the retrieved cards, including any that the loop skipped for not being a
        // BotLeaderboardCard.
        Assert.DoesNotContain(board.retrievedBotCards, c => c.GetLeaderboardPlace() < 1);
        // Against the player's own score: above it at least a step over the new score (when nothing was
        // gained the step is the configured least one), below it no more than the old one.
        var m = Manager;
        var least = m.GetPlaceDelta() == 0 ? ScriptableManager.GetScriptableObject<LeaderBoardSettings>().noGainScoreStep : 0f;
        foreach (var bot in board.retrievedBotCards.OfType<BotLeaderboardCard>())
        {
            var score = float.Parse(bot.scoreText!.text, System.Globalization.CultureInfo.InvariantCulture);
            // After a climb from 15000 to 14980, rivals above 14980 are held to the new score and
            // those below 15000 to the old one. Places from 14980 to 15000 match neither branch
            // and are bound only by the falling order checked above.
            if (bot.GetLeaderboardPlace() < m.GetPlayerToPlace()) Assert.True(score >= MathF.Round(m.GetPlayerValueTo() + least) - 0.5f, $"row {bot.GetLeaderboardPlace()} scores {score}, the player {m.GetPlayerValueTo()}");
            else if (bot.GetLeaderboardPlace() > m.GetPlayerFromPlace()) Assert.True(score <= m.GetPlayerValueFrom() + 0.5f, $"row {bot.GetLeaderboardPlace()} scores {score} over the player's {m.GetPlayerValueFrom()}");
        }
    }

    /// <summary>
    /// The extra row gains score without gaining a place, so the rivals above must keep clear of a
    /// player who did not move.
    /// </summary>
    [Theory]
    [MemberData(nameof(Results))]
    [InlineData(100, 0, 100, 30)]
    public void The_list_opens_at_the_old_place_with_rivals_above_and_below_in_order(int placeBefore, int gain, int valueBefore, int valueGain)
    {
        var board = ShowAfter(placeBefore, gain, valueBefore, valueGain);
        var player = board.playerLeaderboardCard!;
        Assert.Equal(ILeaderboardCard.FormatPlace(placeBefore, 15000), player.leaderboardPlaceText!.text);
        // The new score is already booked at this point, yet the card must show the old one until
        // the climb is played.
        Assert.Equal(valueBefore.ToString(System.Globalization.CultureInfo.InvariantCulture), player.playerValueText!.text);
        Assert.Contains(board.retrievedBotCards, c => c.GetAnchoredPositionY() < player.GetAnchoredPositionY());
        // A saved place of -3 is shown as first, so the rivals are counted from 1.
        AssertInRankingOrder(board, Math.Max(placeBefore, 1), consecutive: true);
        // The window is filled to both edges (or to the first place above).
        var area = board.visionArea!;
        // Card positions are measured from the middle of the area, so its edges lie half its
        // height up and down.
        Assert.True(board.retrievedBotCards.Min(c => c.GetCardBottomPosition()) < -area.sizeDelta.Y / 2f);
        // Near the top there are too few places to fill the window: at 4 only three rivals can
        // stand above the player.
        if (placeBefore > 6) Assert.True(board.retrievedBotCards.Max(c => c.GetCardTopPosition()) > area.sizeDelta.Y / 2f);
    }

    [Theory]
    [MemberData(nameof(Results))]
    public void After_the_climb_the_player_shows_the_new_place_with_the_rows_in_order_around_it(int placeBefore, int gain, int valueBefore, int valueGain)
    {
        var board = ShowAfter(placeBefore, gain, valueBefore, valueGain);
        var finished = 0;
        board.Animate(() => finished++);
        // With nothing to climb, Animate must call back before it returns, without waiting for a
        // frame.
        if (gain == 0) Assert.Equal(1, finished);
        GameTestHost.StepUntil(_host, () => finished > 0, "the climb never finished");
        // The further frames would expose a second callback and give the player's card time to
        // return to its normal size.
        _host.Step(30);
        Assert.Equal(1, finished);
        var to = placeBefore - gain;
        var player = board.playerLeaderboardCard!;
        Assert.Equal(ILeaderboardCard.FormatPlace(to, 15000), player.leaderboardPlaceText!.text);
        Assert.Equal((valueBefore + valueGain).ToString(System.Globalization.CultureInfo.InvariantCulture), player.playerValueText!.text);
        Assert.Equal(1f, player.GetScaleX(), 3);
        // The places must still rise down the list, but gaps between neighbouring rows are
        // accepted after the climb.
        AssertInRankingOrder(board, Math.Max(to, 1), consecutive: false);
    }

    [Fact]
    public void A_rival_keeps_its_first_score_when_its_place_changes()
    {
        var board = ShowAfter(15000, 20, 100, 60);
        var card = board.retrievedBotCards[0];
        var score = card.scoreText!.text;
        // The place moves by 20000 in all, so a score worked out again from the place would show.
        for (var i = 0; i < 20; i++) card.SetLeaderboardPlace(card.GetLeaderboardPlace() + 1000);
        Assert.Equal(score, card.scoreText.text);
    }

    /// <summary>
    /// The first case is cut short by its limit of 0.5 s; in the second, a limit of 100 s is far
    /// above the 3.84 s the distance needs.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(100f, 3.84f)]
    public void The_scroll_lasts_the_distance_over_the_speed_capped_by_the_longest_time(float maxScrollTime, float scrollSeconds)
    {
        // Dispose restores only placeProgression, so this setting is put back in the finally
        // block, even when an assertion fails.
        var maxTime = _settings.maxScrollTime;
        _settings.maxScrollTime = maxScrollTime;
        try
        {
            // 15 rows of 128 at 500 a second: 3.84 s uncapped; the rows below then make room.
            var board = ShowAfter(15000, 15, 100, 60);
            var finished = false;
            board.Animate(() => finished = true);
            var frames = 0;
            // The frame limit keeps a climb that never finishes from hanging the test.
            while (!finished && frames < 1000)
            {
                _host.Step(1);
                frames++;
            }
            // Seconds divided by the time of one frame give the expected frame count, with three
            // frames of slack on either side.
            var expected = (scrollSeconds + _settings.botCardsMoveOutTime) / GameHost.DefaultFrameTime;
            Assert.InRange(frames, expected - 3, expected + 3);
        }
        finally
        {
            _settings.maxScrollTime = maxTime;
        }
    }

    [Fact]
    public void Next_pressed_twice_hands_over_to_the_success_screen_once()
    {
        var requests = 0;
        Events.RequestSuccessUIShow += () => requests++;
        ShowAfter(15000, 10, 0, 10);
        var screen = Screen<MultiplayerLeaderboard>();
        _host.Step(60);
        screen.OnNextClick();
        // No frame runs between the two clicks, so the second one arrives before the screen has
        // had time to go away.
        screen.OnNextClick();
        Assert.Equal(1, requests);
        _host.Step(30);
        Assert.False(screen.IsShown());
    }
}
