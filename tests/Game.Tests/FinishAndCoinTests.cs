/*
 * Puts coins, bots and the player at chosen spots on a running host and checks what their contact
 * sets off: pickups, effects, the finish line, multiplier zones and finish blocks. The constructor
 * creates the host first and then takes its player, which the tests use as the one who may collect
 * and finish. Each test places or teleports objects, steps a few frames so that contacts are
 * noticed, then reads counters filled by event handlers. Most call StartGame first, as coins are
 * not collected before it.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class FinishAndCoinTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("finish");
    private readonly GameHost _host;
    private readonly Player _player;

    public FinishAndCoinTests()
    {
        _host = GameTestHost.Create(_dir);
        _player = PlayerManager.GetPlayer()!;
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static Coin SpawnCoin(Vector2 at) =>
        PoolsManager.RetrieveElement<Coin>(c => c.transform.position = new Vector3(at, 0f));

    /// <summary>
    /// Built from the same "Player" prefab as a character of its own, not the one PlayerManager
    /// returns. It can touch what the player touches, so a difference in outcome comes from who it
    /// is.
    /// </summary>
    private Character MakeBot(Vector2 at)
    {
        var bot = _host.Runtime.Prefabs.Instantiate("Player").GetComponent<Character>()!;
        bot.OnReset(new Vector3(at, 0f));
        return bot;
    }

    [Fact]
    public void Coins_are_collected_only_by_the_player_and_only_after_the_start()
    {
        var pickups = new List<int>();
        Events.CoinPickUp += (_, count) => pickups.Add(count);
        var early = SpawnCoin(_player.GetAveragePosition2D());
        _host.Step(5);
        Assert.True(early.gameObject.activeSelf);
        Assert.Empty(pickups);

        GameManager.GetInstance()!.StartGame();
        var wallet = CoinsManager.GetInstance()!;
        var before = wallet.GetCoinsCount();
        var coin = SpawnCoin(_player.GetAveragePosition2D() + new Vector2(0.2f, 0f));
        coin.canBePickUpped = true;
        _host.Step(3);
        Assert.False(coin.gameObject.activeSelf);
        // The event carries the wallet's new total, not the number of coins picked up. Contains
        // allows for further pickups, since the early coin still lies near the player.
        Assert.Contains(before + 1, pickups);

        // Far from the player, so that only the bot can touch this coin.
        var bot = MakeBot(new Vector2(-30f, 0.5f));
        var botCoin = SpawnCoin(bot.GetAveragePosition2D());
        botCoin.canBePickUpped = true;
        _host.Step(3);
        Assert.True(botCoin.gameObject.activeSelf);
    }

    [Fact]
    public void A_collected_coin_sparkles_where_it_was_and_a_win_throws_confetti()
    {
        GameManager.GetInstance()!.StartGame();
        var at = _player.GetAveragePosition2D() + new Vector2(0.2f, 0f);
        var coin = SpawnCoin(at);
        coin.canBePickUpped = true;
        _host.Step(3);
        Assert.False(coin.gameObject.activeSelf);
        // Effects are told apart by their sprite: dots for the coin's sparkle, squares for the
        // confetti.
        var sparkle = ParticleSystem.active.Where(s => s.particleCount > 0 && s.sprite == ParticleSystem.SpriteKind.Dot).ToList();
        Assert.NotEmpty(sparkle);
        Assert.Contains(sparkle, s => MathF.Abs(s.transform.position.X - at.X) < 1f);

        // No squares may be in the air yet, so the two systems counted below come from the win.
        Assert.DoesNotContain(ParticleSystem.active, s => s.particleCount > 0 && s.sprite == ParticleSystem.SpriteKind.Square);
        Events.GameSucceed.Call();
        _host.Step(3);
        var confetti = ParticleSystem.active.Where(s => s.particleCount > 0 && s.sprite == ParticleSystem.SpriteKind.Square).ToList();
        Assert.Equal(2, confetti.Count);
        // One on each side of the middle of the view.
        var middle = Camera.main!.transform.position.X;
        Assert.Contains(confetti, s => s.transform.position.X < middle - 1f);
        Assert.Contains(confetti, s => s.transform.position.X > middle + 1f);
    }

    [Fact]
    public void Collecting_a_coin_sends_no_wallet_change_notification()
    {
        var notified = 0;
        // CoinsCountChanged is a different event from CoinPickUp, which the first test sees raised
        // by a pickup.
        Events.CoinsCountChanged += () => notified++;
        GameManager.GetInstance()!.StartGame();
        var coin = SpawnCoin(_player.GetAveragePosition2D());
        coin.canBePickUpped = true;
        _host.Step(3);
        Assert.Equal(0, notified);
    }

    [Fact]
    public void Only_the_first_multiplier_zone_counts_and_the_finish_line_fires_once_for_the_player()
    {
        var finishes = 0;
        var multipliers = new List<int>();
        Events.PlayerTriggeredFinish += () => finishes++;
        Events.PlayerTriggeredMultiplier += m => multipliers.Add(m);
        GameManager.GetInstance()!.StartGame();
        var level = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!;
        var area = level.GetComponentInChildren<FinishArea>()!;
        var line = level.GetComponentInChildren<FinishTrigger>()!;
        var zones = level.GetComponentsInChildren<FinishMultiplier>();

        // The bot's own callback fires on the line, but the event meant for the player must not.
        var bot = MakeBot(new Vector2(line.GetPositionX(), line.GetPositionY() + 1f));
        var botHits = 0;
        bot.onHitFinishTrigger.Add(() => botHits++);
        _host.Step(3);
        Assert.True(botHits >= 1);
        Assert.Equal(0, finishes);

        // Onto the line, 3 units back and onto it again: two entries, one finish event.
        _player.Teleport(new Vector2(line.GetPositionX(), line.GetPositionY() + 1f));
        _host.Step(3);
        _player.Teleport(new Vector2(line.GetPositionX() - 3f, line.GetPositionY() + 1f));
        _host.Step(3);
        _player.Teleport(new Vector2(line.GetPositionX(), line.GetPositionY() + 1f));
        _host.Step(3);
        Assert.Equal(1, finishes);

        // Zone 3 is touched before zone 0, so the list must hold zone 3's multiplier alone. This
        // shows that the first touch decides, not the place in the array.
        _player.Teleport(new Vector2(zones[3].GetPositionX(), zones[3].GetPositionY() + 0.6f));
        _host.Step(3);
        _player.Teleport(new Vector2(zones[0].GetPositionX(), zones[0].GetPositionY() + 0.6f));
        _host.Step(3);
        Assert.Equal(new[] { zones[3].multiplier }, multipliers);
        Assert.True(GameManager.IsGameSucceed());
        Assert.NotNull(area);
    }

    [Fact]
    public void A_finish_block_reacts_to_the_first_of_two_hits_in_a_row()
    {
        var block = new GameObject("Block");
        block.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        block.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        block.AddComponent<BoxCollider2D>();
        var pushable = block.AddComponent<FinishPushable>();
        Events.RequestForceReset.Call();
        var pushes = 0;
        _player.onHitPushable.Add(() => pushes++);
        // Set 0.9 to the right of the player, near enough to touch. Over five frames of stepping
        // only one push may be counted.
        block.transform.position = new Vector3(_player.GetPositionX() + 0.9f, 0.5f, 0f);
        _host.Step(5);
        Assert.Equal(1, pushes);
        // The count is static and not kept per block, so the exact 1 holds only when it starts
        // from zero.
        Assert.Equal(1, FinishPushable.totalCollisionCount);
        _host.Step(30);
        Assert.False(block.activeSelf); // it burst
        Assert.NotNull(pushable);
    }
}
