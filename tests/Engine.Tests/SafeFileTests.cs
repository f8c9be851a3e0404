/*
 * Checks SafeFile against a real folder holding ordinary files, links, pipes and devices. Reads
 * must refuse what isn't a regular file or is over the limit, and writes and appends must replace
 * a link and not follow it. The tests plant the awkward file first, call SafeFile, then use plain
 * File calls to see what really changed.
 */
using System.Runtime.InteropServices;

namespace Zembla.Engine.Tests;

/// <summary>The one read and write every file of the game goes through: special files, links, bounds.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// Creates the folder at once under a unique name, so Dispose can delete it without checking
    /// that it exists.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-safe-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, uint mode = 0x1B6);

    /// <summary>
    /// The first three are link targets; "fifo" is only a marker that tells the test to make a pipe
    /// at the path itself.
    /// </summary>
    public static TheoryData<string> SpecialFiles() => new() { "/dev/zero", "/dev/urandom", "/dev/null", "fifo" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_link_to_a_device_or_a_pipe_is_refused_without_being_opened(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = In("level.json");
        if (what == "fifo") Assert.Equal(0, MakeFifo(path));
        else File.CreateSymbolicLink(path, what);
        // KindOf follows links by default, so a link to a device is reported as the device and not
        // as a link.
        Assert.Equal(SafeFile.Kind.Special, SafeFile.KindOf(path));
        // Opening a pipe for reading would wait for a writer for ever.
        var e = Assert.Throws<UnsafeFileException>(() => SafeFile.ReadAllBytes(path, 1024));
        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public void Reads_are_bounded_and_a_link_to_a_regular_file_is_read()
    {
        File.WriteAllBytes(In("big"), new byte[2048]);
        // The file has 2048 bytes, twice the limit; the read fails and doesn't return a cut-off
        // result.
        Assert.Contains("at most 1024", Assert.Throws<UnsafeFileException>(() => SafeFile.ReadAllBytes(In("big"), 1024)).Message);
        // The text starts with a byte order mark, which ReadAllText must drop.
        File.WriteAllText(In("real"), "\uFEFFhello");
        File.CreateSymbolicLink(In("link"), In("real"));
        Assert.Equal("hello", SafeFile.ReadAllText(In("link"), 1024));
        // Assert.Throws wants the exact type: a missing file keeps its usual exception, so callers
        // can tell it from a refused one such as the folder below.
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(In("missing"), 1024));
        Assert.Throws<UnsafeFileException>(() => SafeFile.ReadAllBytes(_dir, 1024));
    }

    [Fact]
    public void An_atomic_write_replaces_a_link_at_the_target_and_never_writes_through_it()
    {
        File.WriteAllText(In("victim"), "keep me");
        File.CreateSymbolicLink(In("notifications.json"), In("victim"));
        SafeFile.WriteAtomically(In("notifications.json"), "{}"u8);
        Assert.Equal("keep me", File.ReadAllText(In("victim")));
        // With followLinks off a remaining link would show up as one, so Regular proves that the
        // link itself was replaced.
        Assert.Equal(SafeFile.Kind.Regular, SafeFile.KindOf(In("notifications.json"), followLinks: false));
        Assert.Equal("{}", File.ReadAllText(In("notifications.json")));
        // Exactly these two names also means that no temporary file was left behind.
        Assert.Equal(new[] { "notifications.json", "victim" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_append_removes_a_link_in_the_files_place_and_leaves_its_target_alone()
    {
        File.WriteAllText(In("victim"), "keep me\n");
        File.CreateSymbolicLink(In("analytics.jsonl"), In("victim"));
        SafeFile.Append(In("analytics.jsonl"), "{\"a\":1}\n"u8);
        // The first append swapped the link for a new regular file; the second must add to that
        // file and not start it again.
        SafeFile.Append(In("analytics.jsonl"), "{\"a\":2}\n"u8);
        Assert.Equal("keep me\n", File.ReadAllText(In("victim")));
        Assert.Equal("{\"a\":1}\n{\"a\":2}\n", File.ReadAllText(In("analytics.jsonl")));
    }

    [Fact]
    public void An_append_to_a_pipe_is_refused()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(0, MakeFifo(In("analytics.jsonl")));
        Assert.Throws<UnsafeFileException>(() => SafeFile.Append(In("analytics.jsonl"), "x\n"u8));
    }

    [Fact]
    public void Temporary_names_are_never_reused_and_leftovers_of_cut_writes_are_removed()
    {
        var target = In("prefs.json");
        // Only names are made here. Two calls for one target must differ, so two writes never
        // share a temporary file.
        Assert.NotEqual(SafeFile.TemporaryPathFor(target), SafeFile.TemporaryPathFor(target));
        File.WriteAllText(SafeFile.TemporaryPathFor(target), "");
        File.WriteAllText(target + ".tmp", "");
        // A temporary file of another target has to stay, since a write to that target may still
        // be using it.
        File.WriteAllText(In("other.json.1-2.tmp"), "");
        SafeFile.RemoveLeftoverTemporaries(target);
        Assert.Equal(new[] { "other.json.1-2.tmp" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
