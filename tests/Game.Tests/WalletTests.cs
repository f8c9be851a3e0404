/*
 * Credits, multiplies and debits coins during a race, then compares the lasting balance, the tally
 * for the level, the stored preference and the number of change notifications. The constructor
 * creates a game on a fresh data folder and starts a race, so every case begins with a running
 * level.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class WalletTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("wallet");
    private readonly CoinsManager _wallet;
    private int _changes;

    public WalletTests()
    {
        // The game has to exist before the managers are fetched and the event is subscribed to
        // below.
        GameTestHost.Create(_dir);
        _wallet = CoinsManager.GetInstance()!;
        // Subscribed before the race starts, so a notification raised by StartGame would show in
        // the counts as well.
        Events.CoinsCountChanged += () => _changes++;
        GameManager.GetInstance()!.StartGame();
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Seven_coins_times_five_split_into_seven_collected_and_twenty_eight_from_the_multiplier(bool notify)
    {
        var before = _wallet.GetCoinsCount();
        for (var i = 0; i < 7; i++) _wallet.IncreaseCoinsWithoutNotify(1);
        // Seven coins times five make 35. Seven are already in the balance, so the multiplier adds
        // the other 28.
        if (notify) _wallet.MultiplyCoinsOnLevel(5);
        else _wallet.MultiplyCoinsOnLevelWithoutNotify(5);

        Assert.Equal(35, _wallet.GetCoinsCountOnLevel());
        Assert.Equal(5, _wallet.GetCoinsMultiplierOnLevel());
        Assert.Equal(7, _wallet.GetCoinsCountOnLevelWithoutMultiplier());
        Assert.Equal(28, _wallet.GetCoinsCountOnLevelOnlyMultiplier());
        Assert.Equal(before + 35, _wallet.GetCoinsCount());
        Assert.Equal(before + 35, PlayerPrefs.GetInt(CoinsManager.CoinsCountKey, 0));
        // The seven silent credits raise nothing; the notifying multiplication raises one change,
        // however many coins it adds.
        Assert.Equal(notify ? 1 : 0, _changes);
    }

    [Fact]
    public void A_zero_credit_changes_nothing_and_debits_have_no_floor()
    {
        _wallet.IncreaseCoins(0);
        Assert.Equal(0, _changes);
        // A zero credit must not even write the key.
        Assert.False(PlayerPrefs.HasKey(CoinsManager.CoinsCountKey));

        _wallet.IncreaseCoins(10);
        Assert.True(_wallet.IsCoinsEnough(10));
        Assert.False(_wallet.IsCoinsEnough(11));
        _wallet.DecreaseCoins(15);
        // 10 - 15 = -5, in both the balance and the level tally.
        Assert.Equal(-5, _wallet.GetCoinsCount());
        Assert.Equal(-5, _wallet.GetCoinsCountOnLevel());
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void A_new_race_resets_the_tally_but_not_the_balance()
    {
        _wallet.IncreaseCoinsWithoutNotify(4);
        // Multiplying by 0 turns the tally of 4 into 0, and the count without the multiplier must
        // then be 0 too, not a division error.
        _wallet.MultiplyCoinsOnLevelWithoutNotify(0);
        Assert.Equal(0, _wallet.GetCoinsCountOnLevelWithoutMultiplier());
        GameManager.GetInstance()!.SuccessGame();
        Events.RequestForceReset.Call();
        GameManager.GetInstance()!.StartGame();
        Assert.Equal(0, _wallet.GetCoinsCountOnLevel());
        Assert.Equal(1, _wallet.GetCoinsMultiplierOnLevel());
        Assert.Equal(0, _wallet.GetCoinsCount());
    }
}
