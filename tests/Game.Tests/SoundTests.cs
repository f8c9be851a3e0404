/*
 * Checks which clips the sound manager plays, when it holds back, and how the sound and music
 * switches act and are saved. Each test hosts a game whose audio is a RecordingAudio: Record
 * counts the plays of each clip by name, and Voices lists what is sounding now. Tests raise game
 * events or flip switches, step the game so that throttles and clips run out, and compare counts
 * and voices. The game is created in the constructor and is already loaded when a test begins.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.Sound;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("sound");
    private GameHost _host;

    public SoundTests() => _host = GameTestHost.Create(_dir);

    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Read from the current host each time; a game started later in a test has its own record,
    /// with counts from zero.
    /// </summary>
    private AudioRecord Record => _host.Runtime.Audio.Record;

    private static SoundManager Manager => (SoundManager)ISoundManager.GetInstance()!;

    /// <summary>Each bus event and the clip the sound manager plays for it (as the shipped settings name them).</summary>
    public static TheoryData<string, string> EventSounds => new()
    {
        { "PlayerGrounded", "landing" },
        { "PlayerHitPushable", "pusher_hit" },
        { "PlayerHitBox", "box_hit" },
        { "GlassBroken", "glass_break" },
        { "DominoSoundCollision", "domino_hit" },
        { "DynamicObstacleSoundCollision", "obstacle_hit" },
        { "CoinPickUp", "coin_pickup" },
        { "PlayerTriggeredMultiplier", "finish_multiplier" },
        { "GameSucceed", "level_success" },
        { "RequestClickSound", "click" },
        { "RequestCoinCollectSound", "coin_collect" },
        { "RequestProgressionSkinUnlockGetSound", "unlock_get" },
        { "RequestProgressionSkinUnlockedSound", "unlock_reveal" },
        { "RequestProgressionSkinUnlockProgressSound", "progress_fill" },
        { "RequestLuckyWheelTickSound", "wheel_tick" },
        { "PlayerStartOpenMouse", "jump" },
    };

    private void Raise(string name)
    {
        // Events are found by name, and a wrong name throws. The default branch casts to the event
        // type without arguments, so an event that carries arguments needs a case of its own here
        // before it can join the table.
        switch (name)
        {
            case "CoinPickUp":
                Events.CoinPickUp.Call(PoolsManager.RetrieveElement<Coin>(), 1);
                break;
            case "PlayerTriggeredMultiplier":
                Events.PlayerTriggeredMultiplier.Call(2);
                break;
            default:
                ((Event)Events.All().First(e => e.name == name)).Call();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(EventSounds))]
    public void Each_event_plays_its_sound_once_and_none_with_sound_off(string eventName, string clip)
    {
        // Landings count only in a running race.
        GameManager.GetInstance()!.StartGame();
        // The clip may have played before this point, so the test compares with an earlier count
        // and does not expect 1.
        var earlier = Record.PlayCount(clip);
        Raise(eventName);
        Assert.Equal(earlier + 1, Record.PlayCount(clip));
        // The count tells how often a play was asked for, the voices how many are sounding. One
        // voice shows that a single event does not layer its clip.
        var playing = ((RecordingAudio)_host.Runtime.Audio).Voices.Count(v => v.clip.name == clip);
        Assert.Equal(1, playing);

        // Past every throttle, with sound switched off.
        _host.Step(120);
        Manager.ToogleSound();
        Assert.False(Manager.IsEnabled());
        var before = Record.PlayCount(clip);
        Raise(eventName);
        // The step gives a play put off to the next frame the chance to show up before the count
        // is compared.
        _host.Step(1);
        Assert.Equal(before, Record.PlayCount(clip));
    }

    [Fact]
    public void Every_sound_of_the_settings_is_a_readable_file_with_length()
    {
        var settings = ScriptableManager.GetScriptableObject<SoundSettings>();
        var clips = typeof(SoundSettings).GetFields().Where(f => f.FieldType == typeof(SoundClipSettings))
            .Select(f => (f.Name, ((SoundClipSettings)f.GetValue(settings)!).clip)).ToList();
        // Reflection picks up new clip fields by itself, but this count has to be raised along
        // with them.
        Assert.Equal(19, clips.Count);
        foreach (var (field, path) in clips)
        {
            var clip = AudioClip.FromFile(ContentPaths.Resolve(path));
            Assert.True(clip.length is > 0.01f and < 10f, $"{field}: {path} lasts {clip.length} s");
        }
    }

    [Fact]
    public void Every_sound_file_shipped_is_played_by_something()
    {
        var settings = ScriptableManager.GetScriptableObject<SoundSettings>();
        var used = typeof(SoundSettings).GetFields().Where(f => f.FieldType == typeof(SoundClipSettings))
            .Select(f => Path.GetFileName(((SoundClipSettings)f.GetValue(settings)!).clip)).ToHashSet();
        // Files are matched by name without their folder. Those starting with "shout_" are outside
        // this check.
        var shipped = Directory.EnumerateFiles(Path.Combine(ContentPaths.Root, "sounds"))
            .Select(f => Path.GetFileName(f)).Where(f => !f.StartsWith("shout_", StringComparison.Ordinal)).ToList();
        Assert.All(shipped, f => Assert.Contains(f, used));
    }

    [Fact]
    public void The_turning_lucky_wheel_ticks_as_its_sections_pass_the_pointer()
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        Events.RequestLuckyWheelShow.Call();
        _host.Step(20);
        var wheel = GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<Zembla.UI.LuckyWheel>().Single();
        wheel.OnFreeSpin();
        GameTestHost.StepUntil(_host, () => !wheel.wheelHolder.IsWheelRotating(), "the wheel never stopped");
        // Several full turns past eight sections: many ticks, spaced by the throttle.
        Assert.True(Record.PlayCount("wheel_tick") >= 16, $"{Record.PlayCount("wheel_tick")} ticks");
    }

    [Fact]
    public void Landing_is_silent_before_the_race_and_after_the_win()
    {
        // One landing comes before the start and one after the win, so neither falls inside a
        // running race and the count stays at zero.
        Events.PlayerGrounded.Call();
        GameManager.GetInstance()!.StartGame();
        GameManager.GetInstance()!.SuccessGame();
        Events.PlayerGrounded.Call();
        Assert.Equal(0, Record.PlayCount("landing"));
    }

    [Fact]
    public void A_pushable_hit_restarts_its_sound_instead_of_layering_it()
    {
        Events.PlayerHitPushable.Call();
        _host.Step(5);
        Events.PlayerHitPushable.Call();
        var audio = (RecordingAudio)_host.Runtime.Audio;
        Assert.Equal(2, Record.PlayCount("pusher_hit"));
        var voice = Assert.Single(audio.Voices, v => v.clip.name == "pusher_hit");
        // Five steps had moved the first play on, so a time of 0 on the one remaining voice proves
        // that it was started again.
        Assert.Equal(0f, voice.time);
    }

    [Fact]
    public void Rapid_coin_collect_requests_play_once_per_delay()
    {
        var delay = Manager.coinCollectSound!.delay;
        Assert.True(delay > 0f);
        // The requests fall at 0, 0.1, 0.2, 0.3 and 0.4 of the delay, so the first alone is heard.
        // Ten more steps bring the clock to 1.5 delays, and the next request plays.
        for (var i = 0; i < 5; i++)
        {
            Events.RequestCoinCollectSound.Call();
            _host.Step(1, delay / 10f);
        }
        Assert.Equal(1, Record.PlayCount("coin_collect"));
        _host.Step(10, delay / 10f);
        Events.RequestCoinCollectSound.Call();
        Assert.Equal(2, Record.PlayCount("coin_collect"));
    }

    [Fact]
    public void Dominoes_falling_together_overlap_and_each_returns_to_its_pool_when_its_clip_ends()
    {
        var audio = (RecordingAudio)_host.Runtime.Audio;
        var pool = PoolsManager.pools[typeof(DominoAudioSource)];
        // Each domino takes its own pooled source, so the second, 0.01 s later, sounds along with
        // the first instead of cutting it off.
        Events.DominoSoundCollision.Call();
        _host.Step(1, 0.01f);
        Events.DominoSoundCollision.Call();
        Assert.Equal(2, pool.activeElements.Count);
        Assert.Equal(2, audio.Voices.Count(v => v.clip.name == "domino_hit"));
        var length = ((IPoolableAudioSource)pool.activeElements[0]).audioSource!.clip!.length;

        // The first clip started 0.01 s before the second. After this step it is 0.005 s past its
        // end and has gone back to the pool, while the second has 0.005 s left. The two short
        // steps that follow finish that one as well.
        _host.Step(1, length - 0.005f);
        Assert.Single(pool.activeElements);
        _host.Step(2, 0.02f);
        Assert.Empty(pool.activeElements);
        Assert.Equal(2, pool.inactiveElements.Count);
        Assert.Equal(0, audio.Voices.Count(v => v.clip.name == "domino_hit"));

        // Sound off: the element handed out goes straight back, silent.
        Manager.ToogleSound();
        Events.DominoSoundCollision.Call();
        Events.PlayerHitBox.Call();
        Assert.Empty(pool.activeElements);
        Assert.Empty(PoolsManager.pools[typeof(BoxAudioSource)].activeElements);
        Assert.Equal(2, Record.PlayCount("domino_hit"));
        Assert.Equal(0, Record.PlayCount("box_hit"));
    }

    [Fact]
    public void The_ambience_runs_while_sound_is_on_and_stops_and_resumes_with_the_switch()
    {
        var ambience = Manager.GetComponentsInChildren<AmbientAudioSource>().Single().source!;
        Assert.True(ambience.isPlaying);
        Assert.True(ambience.loop);
        Manager.ToogleSound();
        Assert.False(ambience.isPlaying);
        Manager.ToogleSound();
        Assert.True(ambience.isPlaying);
        // Switching sound on again starts the loop anew, so it counts as a second play.
        Assert.Equal(2, Record.PlayCount("ambience"));
    }

    [Fact]
    public void Stop_does_nothing_with_sound_off()
    {
        Events.PlayerHitPushable.Call();
        Manager.ToogleSound();
        Manager.StopSound(Manager.hitFinishPusherSound);
        // The hit began before the switch went off and is still running: the switch does not cut
        // it, and StopSound returns without acting. With sound on again the same call stops it.
        Assert.True(Manager.hitFinishPusherSound!.audioSource!.isPlaying);
        Manager.ToogleSound();
        Manager.StopSound(Manager.hitFinishPusherSound);
        Assert.False(Manager.hitFinishPusherSound.audioSource.isPlaying);
    }

    [Fact]
    public void The_switches_are_saved_across_a_restart_and_obeyed_from_the_first_frame()
    {
        // Music starts as the load screen goes.
        Assert.Equal(1, Record.PlayCount("music_loop"));
        var music = Manager.GetComponentsInChildren<AfterLoaderAmbientAudioSource>().Single();
        Assert.True(music.audioSource!.isPlaying);
        var toggles = new List<string>();
        Events.SoundDisabled += () => toggles.Add("SoundDisabled");
        Events.MusicDisabled += () => toggles.Add("MusicDisabled");

        Manager.ToogleSound();
        SoundManager.ToogleMusic();
        VibrationManager.ToogleVibration();
        // The list also fixes the order: each switch raises its event within its own call.
        Assert.Equal(new[] { "SoundDisabled", "MusicDisabled" }, toggles);
        Assert.False(music.audioSource.isPlaying);
        _host.Step(2);
        _host.Shutdown();

        _host = GameTestHost.Create(_dir);
        Assert.False(Manager.IsEnabled());
        Assert.False(SoundManager.IsMusicEnabled());
        Assert.False(VibrationManager.IsVibrationEnabled());
        Assert.Equal(0, Record.PlayCount("music_loop"));
        Events.RequestClickSound.Call();
        // The new game starts with an empty record, so a total of zero covers the ambience and the
        // music as well as the click.
        Assert.Equal(0, Record.TotalPlays);

        Manager.ToogleSound();
        SoundManager.ToogleMusic();
        Events.RequestClickSound.Call();
        Assert.Equal(1, Record.PlayCount("click"));
        Assert.Equal(1, Record.PlayCount("music_loop"));
        // The default of -1 tells a key that was never saved from one saved as 0.
        Assert.Equal("1", PlayerPrefs.GetInt(PlayerPrefsKeys.SoundKey, -1).ToString());
        Assert.Equal(1, PlayerPrefs.GetInt(SoundManager.MusicKey, -1));
    }

    [Theory]
    [InlineData("InterstitialAdStartShowing", "InterstitialAdEndShowing")]
    [InlineData("RewardedAdStartShowing", "RewardedAdEndShowing")]
    public void An_advert_holds_all_sound_and_lets_it_go_on_after(string start, string end)
    {
        Assert.NotNull(GameObject.Find(nameof(AudioListenerAdPauser))?.GetComponent<AudioListenerAdPauser>());
        var audio = (RecordingAudio)_host.Runtime.Audio;
        // Single fails unless exactly one music voice is sounding, so the test cannot pass on
        // silence.
        var music = audio.Voices.Single(v => v.clip.name == "music_loop");
        ((Event)Events.All().First(e => e.name == start)).Call();
        Assert.True(AudioListener.pause);
        var held = music.time;
        _host.Step(30);
        // Paused audio keeps its position to the exact value. After the advert the same voice
        // moves on from there and is not started again.
        Assert.Equal(held, music.time);
        ((Event)Events.All().First(e => e.name == end)).Call();
        Assert.False(AudioListener.pause);
        _host.Step(30);
        Assert.True(music.time > held);
    }
}
