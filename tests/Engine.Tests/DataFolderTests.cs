/*
 * Checks how a host takes hold of its data folder and how preferences reach prefs.json in it. A
 * test prepares the folder, makes a host on it, writes through the static PlayerPrefs, which must
 * reach the host made last, and shuts that host down. The result is read back with a new
 * PreferenceStore, so the asserts see what is on disk and not what a host holds in memory.
 * Failures are observed as an exception at start or as warnings caught by a LogListener.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>
/// The data folder's lock and the writers' one warning are process-wide facts (a file lock, the log):
/// these tests run one at a time, the rest of the engine tests beside each other.
/// </summary>
[Collection(nameof(DataFolderTests))]
[CollectionDefinition(nameof(DataFolderTests), DisableParallelization = true)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-data-" + Guid.NewGuid().ToString("N"));
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public DataFolderTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The data is static while the folder belongs to one instance, so "{dir}" stands in the path
    /// until the test replaces it. In the last two cases the message has to name a-file, the
    /// ancestor that blocks the path, even from two levels below.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "", "the data folder path is empty" },
        { "   ", "the data folder path is empty" },
        { "{dir}/a-file", "is a file, not a folder" },
        { "{dir}/a-file/below", "a-file is a file" },
        { "{dir}/a-file/below/deeper", "a-file is a file" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_fails_the_start_with_one_line(string folder, string message)
    {
        // The file is made for each case, since the last three paths run into it.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
        var e = Assert.Throws<DataFolderException>(() => TestHost.Create(folder.Replace("{dir}", _dir)));
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_second_instance_on_the_folder_reads_the_save_but_never_writes_it()
    {
        var first = TestHost.Create(_dir);
        PlayerPrefs.SetInt("level", 7);
        first.Runtime.Preferences.Flush();
        // Another process holds the folder: its lock file is open exclusively.
        first.Shutdown();
        // This open succeeds only because the first host has let go of the lock file in Shutdown.
        // FileShare.None then refuses the second host even within the same process, and the using
        // closes the stream before Dispose deletes the folder.
        using var other = new FileStream(Path.Combine(_dir, DataFolder.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // The listener has to exist before the second host, because the warning is logged while
        // that host starts.
        using var log = new LogListener();
        var second = TestHost.Create(_dir);
        Assert.True(second.DataFolder!.IsShared);
        Assert.Contains(log.warnings, w => w.Contains("in use by another instance"));
        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        PlayerPrefs.SetInt("level", 3);
        // Six seconds of frames, then a shutdown, give a delayed save the chance to happen; the
        // file must still hold 7 although 3 was set.
        second.Step(60, 0.1f);
        second.Shutdown();
        Assert.Equal(7, new PreferenceStore(PrefsFile).GetInt("level"));
    }

    [Fact]
    public void Hosts_made_one_after_another_in_one_process_hand_the_folder_on()
    {
        // This host is not shut down. The next one in the same process must still get the folder
        // for itself, not as shared.
        TestHost.Create(_dir);
        var second = TestHost.Create(_dir);
        Assert.False(second.DataFolder!.IsShared);
        PlayerPrefs.SetInt("coins", 4);
        second.Shutdown();
        Assert.Equal(4, new PreferenceStore(PrefsFile).GetInt("coins"));
    }

    [Fact]
    public void A_prefs_file_that_is_a_folder_is_one_warning_however_many_frames_write_and_the_game_goes_on()
    {
        // A folder in the place of prefs.json leaves the data folder usable but makes the writing
        // of that one file fail.
        Directory.CreateDirectory(PrefsFile);
        using var log = new LogListener();
        var host = TestHost.Create(_dir);
        // The value changes in each of the 40 frames, so there is something new to save throughout
        // the 4 seconds.
        for (var i = 0; i < 40; i++)
        {
            PlayerPrefs.SetInt("a", i);
            host.Step(1, 0.1f);
        }
        host.Runtime.SetFocus(false);
        host.Shutdown();
        // The log is the process's: engine tests run side by side, so only this folder's warnings count.
        Assert.Single(log.warnings, w => w.Contains("could not write preferences") && w.Contains(_dir));
        Assert.True(host.Runtime.Preferences.IsWriteFailing);
        // A failed write must also clear away its own temporary file.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Each_write_uses_a_temporary_file_of_its_own_and_leftovers_of_cut_writes_are_removed_at_start()
    {
        // A write cut short by a full disk or a kill leaves an empty temporary file behind.
        File.WriteAllText(Path.Combine(_dir, "prefs.json.4242-0123.tmp"), "");
        // This second leftover has no process id in its name; the start has to remove both forms.
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "");
        var host = TestHost.Create(_dir);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json*.tmp"));
        // Two calls for the same target must give different paths within one process, and the
        // process id keeps the paths of separate processes apart.
        var a = FileWriteGuard.TemporaryPathFor(PrefsFile);
        var b = FileWriteGuard.TemporaryPathFor(PrefsFile);
        Assert.NotEqual(a, b);
        Assert.Contains(Environment.ProcessId.ToString(), a);
        PlayerPrefs.SetInt("a", 1);
        host.Shutdown();
        Assert.Equal(1, new PreferenceStore(PrefsFile).GetInt("a"));
    }
}
