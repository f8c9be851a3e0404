/*
 * Checks how preferences reach the disk and come back: when a save is written, on which thread,
 * and what happens to a damaged, foreign or newer file found at start. Some tests run a host and
 * the static PlayerPrefs; others build a PreferenceStore on the path and act as the frame loop,
 * passing times to OnEndOfFrame. Writes finish in the background, so a test waits (WaitForWrites,
 * Flush, focus loss or shutdown) before it reads the file. A second store on the same path then
 * shows what was really saved.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and cases
    /// can't see each other's save. The field only makes the name; the tests that plant a file
    /// create the folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would fail a test that never caused
        // one to be created.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_of_the_host()
    {
        var host = TestHost.Create(_dir);
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.SetString("player.name", "Ödön 测试");
        host.Step();
        host.Shutdown();

        // The second host on the same folder has to load the file the first one left; from here
        // PlayerPrefs answers from that load.
        TestHost.Create(_dir);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        Assert.Equal("Ödön 测试", PlayerPrefs.GetString("player.name"));
        // An absent key gives the caller's default, or the empty string when none is passed.
        Assert.Equal(-1, PlayerPrefs.GetInt("absent", -1));
        Assert.Equal("", PlayerPrefs.GetString("absent"));
    }

    [Fact]
    public void Writes_happen_at_frame_end_at_most_twice_a_second_and_at_once_on_focus_loss()
    {
        var host = TestHost.Create(_dir);
        var store = host.Runtime.Preferences;
        PlayerPrefs.SetInt("a", 1);
        Assert.False(File.Exists(PrefsFile));
        // The first write needs no wait for a slot: one frame end after the change is enough.
        host.Step(1, 0.1f);
        store.WaitForWrites();
        Assert.Equal(1, store.WriteCount);

        PlayerPrefs.SetInt("a", 2);
        // These two frames end 0.2 s after the first write, so the change is held back. The three
        // further frames below bring it to 0.5 s, and the second write goes out.
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        store.WaitForWrites();
        Assert.Equal(1, store.WriteCount); // waiting for the next half-second slot
        host.Step(3, 0.1f);
        store.WaitForWrites();
        Assert.Equal(2, store.WriteCount);

        PlayerPrefs.SetInt("a", 2); // unchanged value: nothing to write
        host.Step(10, 0.1f);
        store.WaitForWrites();
        Assert.Equal(2, store.WriteCount);

        PlayerPrefs.SetInt("a", 3);
        host.Runtime.SetFocus(false);
        // There is no WaitForWrites here on purpose of the check: SetFocus(false) must itself
        // return only after the write is done, even though the half-second slot has not come
        // round.
        Assert.Equal(3, store.WriteCount);
        Assert.Contains("\"a\": 3", File.ReadAllText(PrefsFile));
        // The temporary file must be gone once the save is in place.
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void The_file_is_written_off_the_frame_thread_whole_and_focus_loss_and_exit_wait_for_it()
    {
        var frameThread = Environment.CurrentManagedThreadId;
        var writers = new List<int>();
        using var release = new ManualResetEventSlim(false);
        using var entered = new ManualResetEventSlim(false);
        // Stands in for the disk. It records the writing thread, reports that a write has begun,
        // then blocks until the test lets it go, so the test decides how long the disk is busy.
        // The ten-second limit keeps a failed test from hanging a writer for ever.
        void SlowWrite(string path, byte[] bytes)
        {
            lock (writers) writers.Add(Environment.CurrentManagedThreadId);
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            FileWriteGuard.WriteAtomically(path, bytes);
        }
        var store = new PreferenceStore(PrefsFile, write: SlowWrite);
        store.SetInt("coins", 10);
        store.SetString("idle.arcade.unl.hash", "paid 5");
        // The frame's end returns while the disk is still busy: the frame is never held by a write.
        store.OnEndOfFrame(1.0);
        // Waiting for the writer to be inside SlowWrite fixes the order: the first snapshot, with
        // 10 coins, is already taken before the newer values are set.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(PrefsFile));
        // Two newer snapshots while the first is still being written: only the newest follows it.
        store.SetInt("coins", 20);
        // The frame times are a whole second apart, more than the half-second spacing, so it is
        // the busy writer and not the slot that makes these snapshots wait.
        store.OnEndOfFrame(2.0);
        store.SetInt("coins", 30);
        store.OnEndOfFrame(3.0);
        release.Set();
        // Flush has to wait for the blocked write and for the one queued behind it. The writes are
        // then 10 and 30; the 20 was replaced before its turn, which gives two entries and not
        // three.
        store.Flush();
        lock (writers)
        {
            Assert.Equal(2, writers.Count);
            Assert.DoesNotContain(frameThread, writers);
        }
        var reread = new PreferenceStore(PrefsFile);
        Assert.Equal(30, reread.GetInt("coins"));
        Assert.Equal("paid 5", reread.GetString("idle.arcade.unl.hash"));
    }

    [Fact]
    public void Once_warm_a_frame_that_saves_allocates_nothing_on_the_frame_thread()
    {
        var store = new PreferenceStore(PrefsFile);
        // Three full rounds of change, frame end and write let the store create its keys and
        // buffers before the measurement. They also account for three of the four writes counted
        // at the end.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("coins", i);
            store.SetString("player.name", "name " + i);
            store.OnEndOfFrame(i);
            store.WaitForWrites();
        }
        // The counter covers the calling thread alone, so what the background writer allocates is
        // left out. It is read again before WaitForWrites, which keeps the cost of waiting out of
        // the result too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("coins", 100);
        store.OnEndOfFrame(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.WaitForWrites();
        Assert.Equal(0, allocated);
        Assert.Equal(4, store.WriteCount);
        Assert.Equal(100, new PreferenceStore(PrefsFile).GetInt("coins"));
    }

    [Fact]
    public void A_failed_background_write_is_tried_again_at_the_next_slot()
    {
        // The writer captures this variable, so changing it later changes what the next write
        // does. It is changed only after WaitForWrites, when no write is in progress.
        var fail = true;
        void Flaky(string path, byte[] bytes)
        {
            if (fail) throw new IOException("disk full");
            FileWriteGuard.WriteAtomically(path, bytes);
        }
        var store = new PreferenceStore(PrefsFile, write: Flaky);
        store.SetInt("coins", 7);
        store.OnEndOfFrame(1.0);
        store.WaitForWrites();
        Assert.True(store.IsWriteFailing);
        fail = false;
        // Nothing is set between the two frame ends: the store must remember by itself that the
        // value 7 is still unsaved.
        store.OnEndOfFrame(2.0);
        store.WaitForWrites();
        Assert.False(store.IsWriteFailing);
        Assert.Equal(7, new PreferenceStore(PrefsFile).GetInt("coins"));
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON whose root is an array and not an object, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsFile, content);
        var warnings = new List<string>();
        // The log is the process's: other tests running beside this one write to it too.
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(PrefsFile, StringComparison.Ordinal))
                lock (warnings) warnings.Add(message);
        }
        // The listener goes on before the host is created, because the file is loaded, and the
        // warning raised, during that call.
        Log.MessageLogged += Listen;
        Log.WriteToConsole = false;
        try
        {
            var host = TestHost.Create(_dir);
            Assert.Equal(0, PlayerPrefs.GetInt("a"));
            Assert.Single(warnings);
            // The bad file must survive under its new name with its content unchanged, so a
            // player's data can still be recovered by hand.
            var aside = host.Runtime.Preferences.MovedAsidePath!;
            Assert.Equal(content, File.ReadAllText(aside));
            // The old path must be usable again after the move: a new value is saved there at
            // shutdown and read back.
            PlayerPrefs.SetInt("a", 5);
            host.Shutdown();
            Assert.Equal(5, new PreferenceStore(PrefsFile).GetInt("a"));
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.WriteToConsole = true;
        }
    }

    /// <summary>
    /// The cases for an integer key are text, a fraction, numbers above and below the 32-bit range
    /// (about ±2.147 billion), null and an object.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("1.5")]
    [InlineData("3e9")]
    [InlineData("-3000000000")]
    [InlineData("null")]
    [InlineData("{}")]
    public void A_value_not_of_its_kind_resets_that_key_alone_and_keeps_a_copy_of_the_file(string coins)
    {
        Directory.CreateDirectory(_dir);
        // Doubled braces stand for single ones in an interpolated string. With 1.5 the ints part
        // reads {"level":7,"coins":1.5}. In every case "skins" is also wrong, a number among the
        // strings, so two keys are dropped each time.
        var content = $"{{\"version\":1,\"ints\":{{\"level\":7,\"coins\":{coins}}},\"strings\":{{\"name\":\"Ann\",\"skins\":5}}}}";
        File.WriteAllText(PrefsFile, content);
        var warnings = ListenForWarnings();
        try
        {
            var store = new PreferenceStore(PrefsFile);
            Assert.Equal(7, store.GetInt("level"));
            Assert.Equal("Ann", store.GetString("name"));
            Assert.False(store.HasKey("coins"));
            Assert.False(store.HasKey("skins"));
            Assert.Equal(new[] { "coins", "skins" }, store.DroppedKeys);
            // Dropping keys is not the same as a corrupt file: the save stays where it is and a
            // copy is put beside it, so MovedAsidePath remains null.
            Assert.Null(store.MovedAsidePath);
            // Two dropped keys still make one warning for the file.
            var warning = Assert.Single(warnings);
            Assert.Contains("\"coins\"", warning);
            Assert.Contains("the rest of the save is kept", warning);
            var copy = Directory.GetFiles(_dir, "prefs.json.bad-*");
            Assert.Equal(content, File.ReadAllText(Assert.Single(copy)));
        }
        finally
        {
            StopListening();
        }
    }

    [Fact]
    public void A_byte_order_mark_before_the_save_is_read_past()
    {
        Directory.CreateDirectory(_dir);
        // The mark is written as raw bytes because File.WriteAllText adds none by default.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"level\":7},\"strings\":{}}"u8]);
        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(7, store.GetInt("level"));
        Assert.Null(store.MovedAsidePath);
    }

    [Fact]
    public void A_long_bad_value_is_cut_in_the_warning()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsFile, "{\"ints\":{\"coins\":\"" + new string('x', 100_000) + "\"}}");
        var warnings = ListenForWarnings();
        try
        {
            _ = new PreferenceStore(PrefsFile);
            // The bad value alone has 100,000 characters, so a warning that quoted it whole would
            // fail this limit by far.
            Assert.True(Assert.Single(warnings).Length < 1000);
        }
        finally
        {
            StopListening();
        }
    }

    [Fact]
    public void A_pipe_or_device_in_place_of_the_save_stops_the_start_with_one_line_and_is_never_opened()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");
        var e = Assert.Throws<DataFolderException>(() => new PreferenceStore(PrefsFile));
        Assert.Contains("not a regular file", e.Message);
        // Deletes the link, not the device it points to, and frees the path for the pipe.
        File.Delete(PrefsFile);
        Assert.Equal(0, MakeFifo(PrefsFile));
        // A pipe would block the read for ever: the test itself would hang.
        e = Assert.Throws<DataFolderException>(() => new PreferenceStore(PrefsFile));
        Assert.Contains("not a regular file", e.Message);
    }

    /// <summary>
    /// The mode 0x1B6 is octal 666, read and write for all before the process's umask; C# has no
    /// octal literals. The call returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, uint mode = 0x1B6);

    private readonly List<string> _warnings = new();

    /// <summary>
    /// Returns the live list, so warnings raised later appear in it. Call it before building the
    /// store, and pair it with StopListening in a finally block, since the log and its console
    /// switch are shared by the whole process.
    /// </summary>
    private List<string> ListenForWarnings()
    {
        Log.MessageLogged += Listen;
        Log.WriteToConsole = false;
        return _warnings;
    }

    private void StopListening()
    {
        Log.MessageLogged -= Listen;
        Log.WriteToConsole = true;
    }

    private void Listen(LogLevel level, string message)
    {
        // The path contains this test's unique folder name, which filters out warnings caused by
        // tests running in parallel.
        if (level == LogLevel.Warning && message.Contains(PrefsFile, StringComparison.Ordinal))
            lock (_warnings) _warnings.Add(message);
    }

    [Fact]
    public void A_save_carries_the_version_of_the_game_that_wrote_it()
    {
        var store = new PreferenceStore(PrefsFile, gameVersion: "1.4.2");
        store.SetInt("coins", 12);
        store.Flush();
        Assert.Contains("\"game\": \"1.4.2\"", File.ReadAllText(PrefsFile));
        Assert.Equal(12, new PreferenceStore(PrefsFile, gameVersion: "1.4.2").GetInt("coins"));
    }

    /// <summary>
    /// Only a save whose version is higher than the running game's is refused. 2.0.0-beta counts as
    /// higher than 1.9.9, while equal, older and unreadable versions are loaded.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", "1.0.0", true)]
    [InlineData("2.0.0-beta", "1.9.9", true)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("0.9.0", "1.0.0", false)]
    [InlineData("not a version", "1.0.0", false)]
    public void A_save_from_a_newer_game_is_refused_and_left_untouched(string written, string running, bool refused)
    {
        Directory.CreateDirectory(_dir);
        var text = $"{{\"version\": 1, \"game\": \"{written}\", \"ints\": {{\"coins\": 500}}, \"strings\": {{}}}}";
        File.WriteAllText(PrefsFile, text);
        if (refused)
        {
            var e = Assert.Throws<DataFolderException>(() => new PreferenceStore(PrefsFile, gameVersion: running));
            Assert.Contains($"Zembla {written}", e.Message);
            Assert.Contains($"this Zembla {running}", e.Message);
            Assert.Equal(text, File.ReadAllText(PrefsFile));
            // A single file in the folder shows that a refusal makes no copy and moves nothing
            // aside.
            Assert.Single(Directory.GetFiles(_dir));
        }
        else
        {
            Assert.Equal(500, new PreferenceStore(PrefsFile, gameVersion: running).GetInt("coins"));
        }
    }
}
