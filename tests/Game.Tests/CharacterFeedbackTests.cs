/*
 * Checks the sounds and dust that go with a character's mouth and rolling, on a fully created
 * game. Most shout tests hang an extra shout with a voice of its own on the player's head, open
 * and close the mouth, and step frames; what was asked for is read from the audio record through
 * Played, and what still sounds from the live voices. Tests with rivals start a match through
 * InAMatch and compare loudness as the mixer has it. Fade times are turned into steps at 60 a
 * second. xunit makes a new host for each case and Dispose shuts it down.
 */
using Corvid;
using Corvid.Sound;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class CharacterFeedbackTests : IDisposable
{
    /// <summary>A voice no shipped first head wears, so the worn head's own shout never mixes in.</summary>
    private const string Voice = "whee";

    private readonly GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Looked up at each use, so a test gets the player that PlayerManager holds at that moment.
    /// </summary>
    private static Player Player => PlayerManager.GetPlayer()!;

    private static CharacterFeedbackSettings Feedback => ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();

    private AudioRecord Record => _host.Runtime.Audio.Record;

    /// <summary>
    /// The cast needs the host to run on RecordingAudio; with another audio backend it throws.
    /// </summary>
    private RecordingAudio Audio => (RecordingAudio)_host.Runtime.Audio;

    /// <summary>A shout of the kind put on the player's head, beside the worn model's own.</summary>
    private static GameObject Shout(ShoutKind kind) =>
        ShoutBuilder.Build(PlayerTemplate.ModelHolder(Player.gameObject), new HeadShout { voice = Voice, kind = kind });

    /// <summary>
    /// Clips that were asked to play, in order and without the "shout_" prefix: "shout_whee_attack"
    /// comes out as "whee_attack". Clips of other voices are left out.
    /// </summary>
    private List<string> Played() =>
        Record.Requests.Where(r => r.Kind == AudioRequestKind.Play && r.Clip.StartsWith("shout_" + Voice, StringComparison.Ordinal))
            .Select(r => r.Clip["shout_".Length..]).ToList();

    /// <summary>
    /// Looks at the voices sounding now, whereas Played also keeps those that have ended.
    /// </summary>
    private bool AnyVoiceOfTheShout() => Audio.Voices.Any(v => v.clip.name.StartsWith("shout_" + Voice, StringComparison.Ordinal));

    /// <summary>The volume the shout set on a source, before the source's own factor.</summary>
    private static float Level(AudioSource source) => source.volume / source.reverbZoneMix;

    [Fact]
    public void The_shipped_first_head_does_not_use_the_test_voice()
    {
        var models = ScriptableManager.GetScriptableObject<SkinModelSettings>();
        // The other tests filter by voice name, so they would count foreign clips if the first
        // head used the same one.
        Assert.NotEqual(Voice, models.heads[0].shout.voice);
        Assert.True(models.heads.Select(h => h.shout.voice).Distinct().Count() >= 4, "the heads should not all shout alike");
        Assert.Equal(3, models.heads.Select(h => h.shout.kind).Distinct().Count());
    }

    [Fact]
    public void The_four_clip_shout_cross_fades_attack_into_alternating_loops_and_closes_on_the_release()
    {
        var shout = Shout(ShoutKind.Layered4).GetComponent<Character4ShoutSounds>()!;
        var max = shout.GetMaxVolume();
        Player.physicsHead.OpenMouse();
        // No step has passed, so the attack must start within the call that opens the mouth.
        Assert.Equal(new[] { Voice + "_attack" }, Played());
        Assert.Equal(max, Level(shout.attackSource!), 3);

        // Waits for the loop to start instead of counting frames, then two steps bring the test
        // inside the cross-fade.
        Assert.True(_host.StepUntil(() => shout.loopSource1!.isPlaying, 120), "the first loop never came in");
        _host.Step(2);
        // Mid cross-fade: the loop rises as the attack falls, the two always adding up to the shout's volume.
        var loop = Level(shout.loopSource1!);
        var attack = Level(shout.attackSource!);
        Assert.InRange(loop, 0.01f, max - 0.01f);
        Assert.Equal(max, loop + attack, 2);
        _host.Step(10);
        Assert.False(shout.attackSource!.isPlaying);

        _host.Step(60);
        // After loop1 comes loop2 and then loop1 again. Take(4) lets further loops follow within
        // the same second.
        Assert.Equal(new[] { "attack", "loop1", "loop2", "loop1" }.Select(l => Voice + "_" + l), Played().Take(4));

        Player.physicsHead.CloseMouse();
        Assert.Equal(Voice + "_release", Played()[^1]);
        Assert.True(Level(shout.releaseSource!) < 0.05f, "the release starts from silence");
        // The cast cuts off a part of a frame and the 3 extra steps make up for it: a fade of 0.25
        // s gives 15 + 3 = 18 steps.
        _host.Step((int)(shout.crossFadeTimeLoopEnd * 60f) + 3);
        Assert.Equal(max, Level(shout.releaseSource!), 2);
        Assert.False(shout.loopSource1!.isPlaying || shout.loopSource2!.isPlaying);
        _host.Step(60);
        Assert.False(AnyVoiceOfTheShout());
    }

    [Fact]
    public void The_three_clip_shout_holds_one_loop_until_the_release()
    {
        var shout = Shout(ShoutKind.Layered3).GetComponent<Character3ShoutSounds>()!;
        Player.physicsHead.OpenMouse();
        _host.Step(90);
        // The whole list is compared: in 90 frames no second loop may be asked for, since the
        // source itself repeats the clip.
        Assert.Equal(new[] { "attack", "loop1" }.Select(l => Voice + "_" + l), Played());
        Assert.True(shout.loopSource!.isPlaying && shout.loopSource.loop);
        Player.physicsHead.CloseMouse();
        _host.Step((int)(shout.crossFadeTimeLoopRelease * 60f) + 3);
        Assert.Equal(0f, Level(shout.loopSource), 2);
        Assert.Equal(shout.GetMaxVolume(), Level(shout.releaseSource!), 2);
        _host.Step(60);
        Assert.False(AnyVoiceOfTheShout());
    }

    /// <summary>
    /// The simple shout has no closing clip, so its last request is still the voice name alone; the
    /// layered ones add "_release".
    /// </summary>
    [Theory]
    [InlineData(ShoutKind.Simple, "")]
    [InlineData(ShoutKind.Layered3, "_release")]
    [InlineData(ShoutKind.Layered4, "_release")]
    public void A_quick_tap_fades_the_start_out_and_ends_in_silence(ShoutKind kind, string closing)
    {
        var go = Shout(kind);
        // The first source under the shout is the one that carries its start.
        var first = go.GetComponentsInChildren<AudioSource>()[0];
        Player.physicsHead.OpenMouse();
        _host.Step(3);
        // The level just before closing; four steps later it must be lower, which tells a fade
        // from a shout that holds on.
        var before = first.volume;
        Player.physicsHead.CloseMouse();
        Assert.Equal(Voice + closing, Played()[^1]);
        _host.Step(4);
        Assert.True(first.volume < before, $"{kind}: the start should be fading ({first.volume} from {before})");
        _host.Step(90);
        Assert.False(AnyVoiceOfTheShout(), $"{kind}: still sounding");
    }

    [Theory]
    [InlineData(ShoutKind.Simple)]
    [InlineData(ShoutKind.Layered4)]
    public void With_sound_off_the_mouth_plays_no_shout(ShoutKind kind)
    {
        Shout(kind);
        // This flips the setting, so the test counts on the game starting with sound on.
        ISoundManager.GetInstance()!.ToogleSound();
        Player.physicsHead.OpenMouse();
        _host.Step(30);
        Player.physicsHead.CloseMouse();
        _host.Step(30);
        // Checks the requests and not the loudness: with sound off, no clip may even be asked for.
        Assert.Empty(Played());
    }

    [Theory]
    [InlineData(ShoutKind.Simple)]
    [InlineData(ShoutKind.Layered3)]
    [InlineData(ShoutKind.Layered4)]
    public void A_reset_in_the_middle_of_a_shout_silences_it_at_once(ShoutKind kind)
    {
        Shout(kind);
        Player.physicsHead.OpenMouse();
        _host.Step(40);
        Assert.True(AnyVoiceOfTheShout());
        // The mouth stays open, and silence is expected before another step. The 60 steps after it
        // show that the open mouth does not start the shout again.
        Events.AfterGenerationReset.Call();
        Assert.False(AnyVoiceOfTheShout());
        _host.Step(60);
        Assert.False(AnyVoiceOfTheShout());
    }

    /// <summary>A match under way, its rivals racing beside the player.</summary>
    private List<Character> InAMatch()
    {
        // The countdown runs over frames, so the test steps until the game reports a start, at
        // most 600 frames.
        Events.RequestCountdown.Call();
        Assert.True(_host.StepUntil(GameManager.IsGameStarted, 600), "the match never started");
        _host.Step(5);
        var rivals = GameObject.Find("Bots")!.GetComponentsInChildren<Character>().ToList();
        Assert.True(rivals.Count >= 3, "a match has rivals");
        return rivals;
    }

    /// <summary>
    /// Matches by reference to the head; Single throws if a head is missing or listed twice.
    /// </summary>
    private static ShoutVoices.Voice VoiceOf(Character c) => ShoutVoices.Voices.Single(v => ReferenceEquals(v.head, c.physicsHead));

    /// <summary>What sounds of a head's shout: the loudest of its voices now playing, as the mixer has them.</summary>
    private float Heard(Character c)
    {
        var sources = VoiceOf(c).sources;
        // With no source playing, Max would throw on the empty sequence; DefaultIfEmpty makes that
        // silence, 0.
        return sources.Where(s => s.isPlaying).Select(s => s.volume * s.gain).DefaultIfEmpty(0f).Max();
    }

    [Fact]
    public void Rivals_shout_too_and_a_shout_is_fainter_the_farther_its_head_is_from_the_camera()
    {
        Assert.True(Feedback.rivalsShout);
        var rivals = InAMatch();
        var near = rivals[0];
        var far = rivals[1];
        var x = Player.GetPositionX();
        near.OnReset(new System.Numerics.Vector3(x + 1f, Player.GetAveragePosition().Y + 1f, 0f));
        // Ten units past the silent distance, so its gain must be exactly 0 and not just small.
        far.OnReset(new System.Numerics.Vector3(x + Feedback.shoutSilentDistance + 10f, Player.GetAveragePosition().Y + 1f, 0f));
        Player.physicsHead.OpenMouse();
        near.physicsHead.OpenMouse();
        far.physicsHead.OpenMouse();
        _host.Step(30);
        Assert.Equal(1f, VoiceOf(Player).gain);
        Assert.InRange(VoiceOf(near).gain, Feedback.rivalShoutVolume * 0.8f, Feedback.rivalShoutVolume + 0.001f);
        Assert.Equal(0f, VoiceOf(far).gain);
        Assert.True(Heard(near) > 0f && Heard(near) < Heard(Player), "the near rival is heard under the player");
        Assert.Equal(0f, Heard(far));
        // Full gain up to 18, none from 40, a straight line between: at 29 it is (40 - 29) / (40 -
        // 18) = 0.5.
        Assert.Equal(1f, ShoutVoices.DistanceGain(15f, 18f, 40f));
        Assert.Equal(0.5f, ShoutVoices.DistanceGain(29f, 18f, 40f), 3);
        Assert.Equal(0f, ShoutVoices.DistanceGain(45f, 18f, 40f));
    }

    [Fact]
    public void A_pack_of_rivals_shouting_at_once_is_heard_as_its_nearest_few()
    {
        var rivals = InAMatch();
        var x = Player.GetPositionX();
        var y = Player.GetAveragePosition().Y + 1f;
        // Rivals stand at 0.5, 2, 3.5 and so on ahead of the player, so the spacing gives a clear
        // order of nearness.
        for (var i = 0; i < rivals.Count; i++) rivals[i].OnReset(new System.Numerics.Vector3(x + 0.5f + 1.5f * i, y, 0f));
        foreach (var rival in rivals) rival.physicsHead.OpenMouse();
        Player.physicsHead.OpenMouse();
        for (var frame = 0; frame < 40; frame++)
        {
            _host.Step(1);
            // Never more rival voices than the cap, whatever the frame.
            Assert.True(rivals.Count(r => Heard(r) > 0.001f) <= Feedback.maxRivalVoices, $"frame {frame}: too many rivals heard");
            // The exact set of heard rivals is checked once, on the third step; the cap is checked
            // on every step.
            if (frame != 2) continue;
            // Just begun, side by side: the nearest are the ones heard, and the player's own voice is whole.
            var heard = rivals.Where(r => Heard(r) > 0.001f).ToHashSet();
            Assert.Equal(Feedback.maxRivalVoices, heard.Count);
            Assert.Equal(rivals.OrderBy(r => VoiceOf(r).distance).Take(Feedback.maxRivalVoices).ToHashSet(), heard);
            Assert.Equal(1f, VoiceOf(Player).gain);
        }
        // Working out who is heard, every frame of a race, makes no garbage.
        var ears = Camera.main!.GetComponent<ShoutVoices>()!;
        // Counts bytes allocated by this thread, so tests running beside this one do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) ears.Hear(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_simple_shout_started_and_faded_out_again_and_again_makes_no_garbage()
    {
        var go = ShoutBuilder.Build(new GameObject("Head").transform, new HeadShout { kind = ShoutKind.Simple, voice = "hey" });
        go.SetActive(true);
        var shout = go.GetComponent<CharacterShoutSound>()!;
        void Cycle()
        {
            shout.Play();
            _host.Step(3);
            shout.Stop();
            _host.Step(20);
        }
        // The first rounds may allocate for things set up once, such as compiled methods, so three
        // go by before measuring.
        for (var i = 0; i < 3; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        shout.Play();
        // A reading between the two calls tells whether Play or Stop allocated. No step falls
        // inside the measured span.
        var mid = GC.GetAllocatedBytesForCurrentThread();
        shout.Stop();
        Assert.Equal((0L, 0L), (mid - before, GC.GetAllocatedBytesForCurrentThread() - mid));
    }

    [Fact]
    public void The_dust_trail_runs_only_on_the_ground_with_the_mouth_shut()
    {
        var dust = Player.GetComponentInChildren<CharacterParticle>()!;
        var particle = dust.particle!;
        // On the run-up road the head rolls by itself; a press there throws it up as in a race.
        var emittedBefore = false;
        var emittedAfter = false;
        var wasOpen = false;
        for (var frame = 0; frame < 420; frame++)
        {
            if (frame == 120) Player.physicsHead.OpenMouse();
            if (frame == 150) Player.physicsHead.CloseMouse();
            _host.Step(1);
            var open = Player.physicsHead.IsMouseOpened();
            // Remembers that the mouth did open; without that the check on dust with an open mouth
            // would prove nothing.
            wasOpen |= open;
            if (!particle.isEmitting) continue;
            Assert.False(open, $"dust with the mouth open at frame {frame}");
            Assert.True(Player.IsAnyPartGrounded(), $"dust in the air at frame {frame}");
            if (frame < 120) emittedBefore = true;
            // The mouth is told to close at frame 150, so dust after 200 comes from rolling once
            // the jump is over.
            if (frame > 200) emittedAfter = true;
        }
        Assert.True(wasOpen);
        Assert.True(emittedBefore, "no dust while rolling before the jump");
        Assert.True(emittedAfter, "no dust once landed again");
        // It follows the rolling half (placed each step, so at most a step behind it).
        var body = Player.rollBody.position;
        // The trail without its offset may lag the body by up to 0.5 but lead it by no more than
        // 0.01.
        Assert.InRange(dust.transform.position.X - dust.offset.X, body.X - 0.5f, body.X + 0.01f);
    }

    [Fact]
    public void The_dust_trail_sits_out_the_splash_and_comes_back_cleared()
    {
        var dust = Player.GetComponentInChildren<CharacterParticle>(includeInactive: true)!;
        // Gives the trail time to emit, so that a count of 0 at the end can show clearing.
        _host.Step(60);
        Events.RequestSplash.Call();
        Assert.False(dust.gameObject.activeSelf);
        Events.SplashHiden.Call();
        Assert.True(dust.gameObject.activeSelf);
        Assert.Equal(0, dust.particle!.particleCount);
    }
}
