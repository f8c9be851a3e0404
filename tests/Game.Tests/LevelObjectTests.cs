/*
 * Tests the track mechanisms one by one inside a running game. Each test gets its own host from
 * the constructor, lays Ground around x = 1000, puts a mechanism there with Place and lets it
 * settle for some frames. Racer then drops the player or a new rival onto it, and the test steps
 * on and reads the mechanism's state, its physics body or the events it raised. The steps in
 * between matter, because states, contacts and motion change as frames run.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The mechanisms and obstacles in a patch of track far from the level, with the player and a rival rolling into them.</summary>
public sealed class LevelObjectTests : IDisposable
{
    /// <summary>
    /// Origin of the test patch; positions below are offsets from it. Near 1000 a float still
    /// resolves about 0.00006, far finer than any tolerance used here.
    /// </summary>
    private const float X = 1000f;
    private readonly string _dir = GameTestHost.NewDataFolder("objects");
    private readonly GameHost _host;
    private readonly Player _player;

    public LevelObjectTests()
    {
        _host = GameTestHost.Create(_dir);
        // Taken from the game that the host has just started, so it has to come after Create.
        _player = PlayerManager.GetPlayer()!;
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private void Steps(int n) => _host.Step(n);

    /// <summary>
    /// A flat strip from one x to another. The layer matters: the bridge test casts its ray against
    /// "Ground" alone.
    /// </summary>
    private static void Ground(float from, float to, float y = 0f) =>
        LevelBuilder.Ground("TestGround", new[] { new Vector2(from, y), new Vector2(to, y) }, 2f, 2f, LayerMask.NameToLayer("Ground"));

    /// <summary>
    /// Creates the template, moves its root and returns the first T found on the root or below it,
    /// inactive children included. With Transform as T that is the root itself, which gives access
    /// to a whole group of parts.
    /// </summary>
    private T Place<T>(string template, Vector2 at) where T : class
    {
        var go = _host.Runtime.Prefabs.Instantiate(template);
        go.transform.position = new Vector3(at, 0f);
        return go.GetComponentInChildren<T>(true)!;
    }

    /// <summary>
    /// A rival is a new character at each call, while the player is the one that exists already and
    /// is just moved. The object is activated before the reset that puts it in place.
    /// </summary>
    private Character Racer(bool bot, Vector2 at)
    {
        Character character = bot ? Place<Character>("Bot", at) : _player;
        character.gameObject.SetActive(true);
        character.OnReset(new Vector3(at, 0f));
        return character;
    }

    private float HighestY(Character c, int frames)
    {
        // Starts at the lowest float so the first sample is taken whatever its height.
        var top = float.MinValue;
        for (var i = 0; i < frames; i++)
        {
            Steps(1);
            top = MathF.Max(top, c.GetAveragePosition2D().Y);
        }
        return top;
    }

    /// <summary>
    /// The ground leaves a gap of 2.2 units for the spring. The racer is let go at 1.2, so a height
    /// above 3 cannot come from the drop itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spring_kicks_whoever_lands_on_it_high_into_the_air(bool bot)
    {
        Ground(X - 10f, X - 1.1f);
        Ground(X + 1.1f, X + 10f);
        Place<Spring>("Spring", new Vector2(X, 0f));
        Steps(5);
        var racer = Racer(bot, new Vector2(X, 1.2f));
        Assert.True(HighestY(racer, 90) > 3f, "the spring should throw the head well above its pad");
    }

    /// <summary>
    /// Watches the spring for 400 frames and compares the order of its states, not their timing.
    /// </summary>
    [Fact]
    public void A_character_resting_on_a_spring_makes_it_pump_and_each_stroke_starts_where_the_pad_is()
    {
        Ground(X - 10f, X - 1.1f);
        Ground(X + 1.1f, X + 10f);
        var spring = Place<Spring>("Spring", new Vector2(X, 0f));
        Steps(5);
        Assert.Same(spring.stateReady, spring.currentState);
        var seen = new List<Spring.SpringState>();
        var racer = Racer(false, new Vector2(X, 0.8f));
        for (var i = 0; i < 400; i++)
        {
            // Hold the head over the pad so it keeps landing there.
            if (i % 10 == 0 && racer.GetAveragePosition2D().Y < 0.9f) racer.Teleport(new Vector2(X, 0.7f));
            // The teleport above is tried every tenth frame and just below a height of 0.9, so a
            // racer already thrown up is left to fly.
            Steps(1);
            // Notes a state when it differs from the last one noted: ready, ready, pushing becomes
            // ready, pushing.
            if (seen.Count == 0 || !ReferenceEquals(seen[^1], spring.currentState)) seen.Add(spring.currentState!);
        }
        var expected = new Spring.SpringState[] { spring.stateReady, spring.statePushing, spring.stateBack, spring.stateReady, spring.statePushing };
        // Further strokes are ignored, but the list must reach the second push, so a spring that
        // fires once and sticks fails.
        Assert.Equal(expected, seen.Take(expected.Length));
    }

    /// <summary>
    /// Three waits in a row follow one trip: the lift sets off, the rider gets away at the top, the
    /// empty lift returns.
    /// </summary>
    [Fact]
    public void A_lift_carries_a_character_up_to_the_ledge_and_goes_down_once_it_has_left()
    {
        Ground(X - 10f, X);
        // The ledge starts with a wall from y = -4 to 3, 2.6 units to the right of the lift's
        // origin, so the rider has to be raised to get past it.
        LevelBuilder.Ground("Ledge", new[] { new Vector2(X + 2.6f, -4f), new Vector2(X + 2.6f, 3f), new Vector2(X + 12f, 3f) }, 2f, 2f,
            LayerMask.NameToLayer("Ground"));
        var lift = Place<Lift>("Lift", new Vector2(X, 0f));
        Steps(5);
        var bot = Racer(true, new Vector2(X + 1.3f, 0.6f));
        // The reset only puts the rival on the lift; rolling is what takes it off again at the
        // top.
        bot.OnStartRoll();
        GameTestHost.StepUntil(_host, () => ReferenceEquals(lift.currentState, lift.stateMoveUp), "the lift never set off");
        GameTestHost.StepUntil(_host, () => bot.GetAveragePosition2D().X > X + 4f, "the rider never got off at the top");
        Assert.True(bot.GetAveragePosition2D().Y > 3f, "the rider should be on the ledge");
        GameTestHost.StepUntil(_host, () => ReferenceEquals(lift.currentState, lift.stateReady), "the lift never came back");
        // Compared to two decimals, since the platform is moved step by step.
        Assert.Equal(lift.idlePosition.position.Y, lift.lift.position.Y, 2);
    }

    /// <summary>
    /// The landing is reported by calling the weight directly, so the test needs no character and
    /// can choose the moment of the second one.
    /// </summary>
    [Fact]
    public void A_seesaw_weight_flies_once_per_landing_ignores_landings_while_airborne_and_is_ready_again()
    {
        Ground(X - 10f, X + 10f);
        var weight = Place<Weight>("Seesaw", new Vector2(X, 0f));
        Steps(60);
        // The plank is found through the weight's parent, because the two are siblings in the
        // prefab.
        var plank = weight.transform.parent!.Find("Plank")!;
        // DeltaAngle brings 0 to 360 degrees into -180 to 180, so a tilt read as 350 counts as -10
        // and the comparisons below work.
        var restingAngle = Mathf.DeltaAngle(0f, plank.eulerAngles.Z);
        Assert.True(restingAngle > 10f, $"the weight holds its end down (plank at {restingAngle})");
        Assert.True(weight.IsGrounded());
        weight.OnPlayerJumpedOnSwing();
        Assert.Same(weight.stateFly, weight.currentState);
        Steps(5);
        Assert.False(weight.IsGrounded());
        // The second landing comes in mid-flight: both the state and the flying mass must stay as
        // they were.
        weight.OnPlayerJumpedOnSwing();
        Assert.Same(weight.stateFly, weight.currentState);
        Assert.Equal(weight.flyMass, weight.body.mass);
        GameTestHost.StepUntil(_host, () => ReferenceEquals(weight.currentState, weight.stateReady), "the weight never settled back");
        Assert.Equal(weight.readyMass, weight.body.mass);
        // The seesaw comes back to rest with the weight on its seat.
        Steps(120);
        Assert.True(weight.IsGrounded());
        // Precision 0 compares whole degrees, which leaves room for small physics jitter.
        Assert.Equal(restingAngle, Mathf.DeltaAngle(0f, plank.eulerAngles.Z), 0);
    }

    /// <summary>
    /// The path is a 3 by 3 square, closed from its last point back to the first. Distance 5 uses
    /// up the first side and goes 2 up the second, giving (3, 2); 13 is 1 past a full lap, giving
    /// (1, 0); -1 counts as 11, which is 2 down the last side from (0, 3), giving (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 3f, 2f)]
    [InlineData(12f, 0f, 0f)]
    [InlineData(13f, 1f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    public void An_escalator_path_has_a_length_and_wraps_its_distances_round_the_loop(float distance, float x, float y)
    {
        var path = new GameObject("Path").AddComponent<PathCreator>();
        path.points = new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 3, 0), new Vector3(0, 3, 0) };
        // Four sides of 3 make 12, so the closing side is counted although no extra point is
        // listed for it.
        Assert.Equal(12f, path.GetLength(), 4);
        var p = path.GetLocalPointAtDistance(distance);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Escalator_steps_run_round_the_loop_evenly_spaced()
    {
        var escalator = Place<Escalator>("Escalator", new Vector2(X, 0f));
        Steps(3);
        var length = escalator.pathCreator.GetLength();
        Assert.Equal(length / escalator.platforms.Length, escalator.offset, 3);
        var first = escalator.platforms[0].position;
        // Length over speed is the time for a lap, and dividing by the frame time turns it into
        // frames. The cast rounds down, so two more frames make sure that the lap is completed.
        Steps((int)(length / escalator.speed / GameHost.DefaultFrameTime) + 2);
        Assert.True(escalator.travelledDistance > length);
        // The tolerance takes up those few extra frames of travel.
        Assert.True(Vector3.Distance(first, escalator.platforms[0].position) < 0.5f, "a full lap brings a step back where it was");
    }

    [Fact]
    public void A_bridge_button_opens_the_bridge_once_for_whoever_comes_first()
    {
        Ground(X - 20f, X);
        var button = Place<ButtonBridge>("ButtonBridge", new Vector2(X, 0f));
        Steps(3);
        // Local angle, so the bridge is measured against its own mechanism. It must start raised,
        // or the later zero would prove nothing.
        Assert.Equal(ButtonTemplates.RaisedAngle, Mathf.DeltaAngle(0f, button.bridge.transform.localEulerAngles.Z), 1);
        var bot = Racer(true, new Vector2(X - 9f, 0.6f));
        Steps(5);
        Assert.True(button.isButtonPressed);
        // The press registers within a few frames, but the bridge needs time to swing down.
        Steps(90);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, button.bridge.transform.localEulerAngles.Z), 1);
        // The ray starts 2 above the gap and reaches 1 below track level. The laid ground ends at
        // X, so what it hits here is the bridge.
        Assert.True(Physics2D.Raycast(new Vector2(X + 2f, 2f), -Vector2.UnitY, 3f, 1 << LayerMask.NameToLayer("Ground")), "the bridge spans the gap");
        _ = bot;
    }

    /// <summary>
    /// The rival presses first and the player five frames later at the same spot, so the second
    /// press meets a button already used.
    /// </summary>
    [Fact]
    public void A_spawner_button_drops_one_crate_however_many_characters_press_it()
    {
        Ground(X - 20f, X);
        Place<ButtonSpawner>("ButtonSpawner", new Vector2(X, 0f));
        Steps(3);
        Racer(true, new Vector2(X - 10f, 0.6f));
        Steps(5);
        Racer(false, new Vector2(X - 10f, 0.6f));
        Steps(5);
        var level = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!;
        // The crate is looked for under the spawned level, not under the button, and is recognised
        // by its name.
        Assert.Single(level.GetComponentsInChildren<DynamicObstacleSoundCollision>(true), c => c.name == ButtonTemplates.Crate);
    }

    [Fact]
    public void Glass_breaks_once_raising_its_event_drops_its_shards_and_can_break_again_after_the_start()
    {
        var broken = 0;
        Events.GlassBroken += () => broken++;
        Ground(X - 20f, X + 20f);
        var glass = Place<Glass>("Glass", new Vector2(X, 0f));
        Steps(3);
        // Shards must be off beforehand, or their falling later could not be put down to the
        // break.
        Assert.All(glass.glassParts, p => Assert.False(p.gameObject.activeSelf));
        var racer = Racer(false, new Vector2(X - 1.5f, 0.6f));
        Steps(5);
        Assert.Equal(1, broken);
        Assert.False(glass.unbrokenGlass.activeSelf);
        // Measured just after the break, so the drop over the next 40 frames is the shard's own
        // fall.
        var shardY = glass.glassParts[^1].position.Y;
        Steps(40);
        Assert.True(glass.glassParts[^1].position.Y < shardY - 0.3f, "the shards fall");
        Assert.Null(glass.GetComponentInChildren<GlassCollisionHideable>(true));
        // Leaves and comes back, which makes a second contact with glass that is already broken;
        // the count must stay at 1.
        racer.Teleport(new Vector2(X - 10f, 0.6f));
        Steps(5);
        racer.Teleport(new Vector2(X - 1f, 0.6f));
        Steps(5);
        Assert.Equal(1, broken);
        // Starting the game again is what resets the broken flag.
        GameManager.GetInstance()!.StartGame();
        Assert.False(glass.isBroken);
    }

    /// <summary>
    /// The rival goes first, so its zero pickups cannot be mixed up with the player's coins.
    /// </summary>
    [Fact]
    public void A_bumper_pays_the_player_one_coin_per_cooldown_and_a_rival_none()
    {
        Ground(X - 20f, X + 20f);
        var bumper = Place<Pushable>("Bumper", new Vector2(X, 0f));
        var pickups = 0;
        Events.CoinPickUp += (_, _) => pickups++;
        Steps(3);
        var bot = Racer(true, new Vector2(X - 0.9f, 0.6f));
        bot.rollBody.velocity = new Vector2(6f, 0f);
        Steps(40);
        Assert.Equal(0, pickups);
        // Sends the rival past the end of the ground at X - 20, out of the way of the hits that
        // follow.
        bot.Teleport(new Vector2(X - 30f, 0.6f));
        var wallet = CoinsManager.GetInstance()!;
        // Read after the rival's turn and before the player's, so the differences below belong to
        // the player.
        var before = wallet.GetCoinsCount();
        // Several hits inside one cooldown pay once.
        var player = Racer(false, new Vector2(X - 0.9f, 0.6f));
        // Three hits two frames apart take six frames in all.
        for (var i = 0; i < 3; i++)
        {
            player.Teleport(new Vector2(X - 1.02f, 0.55f));
            player.rollBody.velocity = new Vector2(5f, 0f);
            Steps(2);
        }
        // The cooldown is a sequence on the bumper under this id; that it still runs proves that
        // all three hits fell inside it.
        Assert.True(bumper.ContainsSequence(Pushable.AddCoinStringId));
        Assert.Equal(before + 1, wallet.GetCoinsCount());
        player.Teleport(new Vector2(X - 30f, 0.55f));
        // Waits for the cooldown to run out while the player is away, so the next hit pays again.
        Steps(30);
        player.Teleport(new Vector2(X - 1.02f, 0.55f));
        player.rollBody.velocity = new Vector2(5f, 0f);
        Steps(3);
        Assert.Equal(before + 2, wallet.GetCoinsCount());
    }

    [Fact]
    public void Dominoes_fall_in_order_and_each_clacks_at_most_twice()
    {
        var clacks = 0;
        Events.DominoSoundCollision += () => clacks++;
        Ground(X - 20f, X + 20f);
        var row = Place<Transform>("Dominoes", new Vector2(X, 0f));
        var tiles = row.GetComponentsInChildren<Domino>();
        Steps(10);
        var racer = Racer(true, new Vector2(X - 1.5f, 0.6f));
        racer.OnStartRoll();
        // Holds the frame in which each tile first leans past 45 degrees. Zero means still
        // standing, which is why the frames are counted from 1.
        var fellAt = new int[tiles.Length];
        for (var frame = 1; frame <= 600; frame++)
        {
            Steps(1);
            for (var i = 0; i < tiles.Length; i++)
                if (fellAt[i] == 0 && MathF.Abs(Mathf.DeltaAngle(0f, tiles[i].transform.eulerAngles.Z)) > 45f) fellAt[i] = frame;
        }
        Assert.All(fellAt, f => Assert.True(f > 0, "every domino falls"));
        // Equal frames are allowed, since two neighbours can pass 45 degrees in the same step.
        for (var i = 1; i < fellAt.Length; i++) Assert.True(fellAt[i] >= fellAt[i - 1], $"domino {i} fell before domino {i - 1}");
        // For 8 tiles the total must lie between 8 and 16.
        Assert.InRange(clacks, tiles.Length, tiles.Length * 2);
    }

    [Fact]
    public void Every_third_crate_hit_by_anyone_raises_the_crate_sound()
    {
        var sounds = 0;
        Events.PlayerHitBox += () => sounds++;
        // The counter is static and outlives a single game, so hits left over from another test
        // would shift which crate is the third.
        Box.hitWithPlayerCount = 0;
        Ground(X - 20f, X + 20f);
        var crates = Place<Transform>("Crates", new Vector2(X, 0f)).GetComponentsInChildren<Box>();
        Steps(20);
        var bot = Racer(true, new Vector2(X - 10f, 0.6f));
        var player = Racer(false, new Vector2(X - 12f, 0.6f));
        for (var i = 0; i < crates.Length; i++)
        {
            // Rival and player take turns: the count is shared.
            var who = i % 2 == 0 ? bot : player;
            // Puts the racer right onto the crate for four frames, then takes it away so that the
            // next turn starts without contact.
            who.Teleport(crates[i].transform.position.ToVector2());
            Steps(4);
            who.Teleport(new Vector2(X - 10f - i, 0.6f));
            Steps(2);
        }
        Assert.Equal(crates.Length, Box.hitWithPlayerCount);
        // Whole-number division: 7 crates would give 2 sounds, at the third and sixth hit.
        Assert.Equal(crates.Length / 3, sounds);
        // A crate counts once, however often it is hit.
        bot.Teleport(crates[0].transform.position.ToVector2());
        Steps(4);
        Assert.Equal(crates.Length, Box.hitWithPlayerCount);
    }

    [Fact]
    public void A_rake_motor_stays_on_while_one_of_two_characters_still_stands_on_it()
    {
        Ground(X - 20f, X + 20f);
        var rake = Place<Rake>("Rake", new Vector2(X, 0f));
        Steps(3);
        var bot = Racer(true, new Vector2(X + 0.2f, 0.55f));
        var player = Racer(false, new Vector2(X + 0.3f, 0.55f));
        Steps(3);
        // Each head's colliders count: both heads in, then one of them out.
        var both = rake.triggersCount;
        // Both heads are on the rake here, so the count read above is the maximum that the next
        // range is built on.
        Assert.True(rake.joint.useMotor);
        bot.Teleport(new Vector2(X - 15f, 0.6f));
        Steps(3);
        // A head may bring several colliders, so the test asks for fewer than before but at least
        // one, not for a fixed number.
        Assert.InRange(rake.triggersCount, 1, both - 1);
        Assert.True(rake.joint.useMotor);
        Steps(30);
        Assert.True(rake.joint.jointAngle < -20f, $"the handle swings up (angle {rake.joint.jointAngle})");
        player.Teleport(new Vector2(X - 15f, 0.6f));
        Steps(3);
        // With the second head gone as well, the motor has to switch off.
        Assert.False(rake.joint.useMotor);
    }

    [Fact]
    public void A_flipper_holds_its_swing_ignores_kicks_meanwhile_and_swings_back()
    {
        // The ground stops one flipper length and 0.05 short of X, and starts again 0.05 after it,
        // so the arm can turn without rubbing on either edge.
        Ground(X - 20f, X - FlipperTemplate.Length - 0.05f);
        Ground(X + 0.05f, X + 20f);
        var flipper = Place<Flipper>("Flipper", new Vector2(X, 0f));
        Steps(3);
        var racer = Racer(true, new Vector2(X - 1.3f, 0.6f));
        GameTestHost.StepUntil(_host, () => ReferenceEquals(flipper.currentState, flipper.statePushing), "the flipper never fired");
        // Dividing by 0.02 turns the swing time into steps, and four more let it arrive: a time of
        // 0.2 gives about 14.
        Steps((int)(flipper.pushSettings.timeToRotation / 0.02f) + 4);
        Assert.Equal(flipper.pushSettings.rotation, Mathf.DeltaAngle(0f, flipper.connectedBody.rotation), 0);
        // Kicked again while the swing is held; the state must stay, with no restart.
        flipper.OnPlayerTriggered();
        Assert.Same(flipper.statePushing, flipper.currentState);
        GameTestHost.StepUntil(_host, () => ReferenceEquals(flipper.currentState, flipper.stateReady), "the flipper never came back");
        Assert.Equal(0f, Mathf.DeltaAngle(0f, flipper.connectedBody.rotation), 0);
        // Either result counts as a throw: up above 1.5, or across to the other side of X.
        Assert.True(racer.GetAveragePosition2D().Y > 1.5f || racer.GetAveragePosition2D().X > X, "the flipper flung its rider");
    }

    [Fact]
    public void The_crawling_hand_follows_the_player_along_the_ground_behind_it_and_goes_when_the_skin_changes()
    {
        // The ground lies at y = 1 here and the hand starts at 5, so ending between 0.9 and 1.3
        // shows that it found the surface.
        Ground(X - 20f, X + 20f, 1f);
        var hand = Place<TuesdayHandPlayerFollower>("TuesdayHand", new Vector2(X - 10f, 5f));
        Racer(false, new Vector2(X, 1.6f));
        Steps(60);
        // The hand has left the parent it was created under and moves on its own.
        Assert.Null(hand.transform.parent);
        // It creeps after its spot, so a rolling player keeps a little ahead of it.
        Assert.InRange(_player.GetAveragePosition().X - hand.transform.position.X, hand.offsetToCharacter, hand.offsetToCharacter + 1.5f);
        Assert.InRange(hand.transform.position.Y, 0.9f, 1.3f);
        // Raises the event directly, without going through the shop or a menu; two frames then
        // leave time for the hand to be removed.
        Events.SkinSelectChanged.Call(3);
        Steps(2);
        Assert.False(hand.IsAlive());
    }
}
