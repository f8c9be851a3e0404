/*
 * Checks how the game treats a data folder whose lock file is already held. One test holds the
 * lock itself while a host starts, runs and shuts down, then lists the folder; the other starts a
 * host with the lock free.
 */
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>A second game on a data folder another one holds: it says so on the start screen and writes nothing at all.</summary>
public sealed class SecondInstanceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-second-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_second_instance_says_on_the_start_screen_that_it_keeps_nothing_and_writes_no_file()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"version\":1,\"ints\":{\"level\":3,\"consent\":1},\"strings\":{}}");
        // The first instance's lock, as another process holds it.
        using (new FileStream(Path.Combine(_dir, DataFolder.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // FileShare.None refuses a second open even within this process, so the host must
            // start while the stream is open.
            var host = GameTestHost.Create(_dir);
            Assert.True(host.Runtime.Preferences.IsReadOnly);
            host.Step(120);
            var notice = GameObject.Find("SharedSave");
            Assert.NotNull(notice);
            Assert.True(notice!.activeInHierarchy);
            Assert.Equal(Strings.Get(StartLayout.SharedSaveNotice), notice.GetComponentInChildren<Text>()!.text);
            // The equality above would also pass if the lookup returned a bare key; this literal
            // would not.
            Assert.Contains("进度", notice.GetComponentInChildren<Text>()!.text);
            // Reported before shutdown and under the lock, so a file written for it would show in
            // the listing below.
            Zembla.Platform.PlatformServices.Analytics.ReportEvent("level_start", new Dictionary<string, object>());
            host.Shutdown();
        }
        // Compares names only, sorted because GetFiles promises no order.
        Assert.Equal(new[] { DataFolder.LockFileName, "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_instance_that_holds_the_folder_shows_no_notice()
    {
        GameTestHost.Create(_dir).Step(60);
        Assert.Null(GameObject.Find("SharedSave"));
    }
}
