using System.Runtime.InteropServices;

namespace Zembla.Engine;

/// <summary>
/// The one way the game reads a file it did not write this run and writes a file of its own. Reads
/// take only regular files (a pipe blocks for ever, a device never ends) and at most a given size.
/// Writes never follow a link planted under the file's name or its temporary name, never leave a
/// half-written file, and leave nothing behind when the disk is full. Safe to call from any thread.
/// </summary>
public static class SafeFile
{
    public const string TemporarySuffix = ".tmp";

    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Link,

        /// <summary>A named pipe, a device, a socket: nothing a game file can be.</summary>
        Special,
    }

    /// <summary>What is at the path; with <paramref name="followLinks"/> false a link is reported as <see cref="Kind.Link"/>.</summary>
    public static Kind KindOf(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path, followLinks) is { } kind) return kind;
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return Kind.Link;
        if (Directory.Exists(path)) return Kind.Directory;
        return info.Exists ? Kind.Regular : Kind.Missing;
    }

    /// <summary>
    /// The whole file, if it is a regular file of at most <paramref name="maxBytes"/> (a link to one is
    /// fine); otherwise an <see cref="IOException"/> whose message says what the file is.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case Kind.Missing: throw new FileNotFoundException("file not found", path);
            case Kind.Directory: throw new UnsafeFileException("is a folder, not a file");
            case Kind.Special:
                throw new UnsafeFileException("is not a regular file (a pipe, a device or a socket)");
        }
        // Without the system's file type (not Linux), an empty "file" may be a pipe or a device: it is never opened.
        if (!OperatingSystem.IsLinux() && new FileInfo(path).Length == 0) return Array.Empty<byte>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The size is read from the open file and the read is bounded anyway: a file growing under us stops at the bound.
        if (stream.Length > maxBytes) throw new UnsafeFileException($"is {stream.Length} bytes, at most {maxBytes} allowed");
        var bytes = new byte[stream.Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (stream.ReadByte() != -1) throw new UnsafeFileException($"grew while it was read, past {bytes.Length} bytes");
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark dropped), under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8Bom)) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    public static ReadOnlySpan<byte> Utf8Bom => new byte[] { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Replaces the file with these bytes, whole or not at all: a temporary file of this write's own
    /// beside it (created new, so a link planted under that name is never followed), flushed to disk,
    /// then renamed over the target (which replaces a link at the target rather than writing through
    /// it). On any failure (a full disk, say) the temporary file is removed and the exception goes on.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Adds the bytes at the end of the file, all of them or none: on a failure the file is cut back to
    /// its length before. A link in the file's place is removed (its target is never touched) and the
    /// file started afresh; a pipe or device there is refused.
    /// </summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        var kind = KindOf(path, followLinks: false);
        if (kind == Kind.Link)
        {
            File.Delete(path);
            kind = Kind.Missing;
        }
        if (kind is Kind.Directory or Kind.Special) throw new UnsafeFileException($"{path} is not a regular file");
        // CreateNew does not follow a link planted since the look; Open only finds the regular file just seen.
        using var stream = new FileStream(path, kind == Kind.Missing ? FileMode.CreateNew : FileMode.Open, FileAccess.Write, FileShare.Read, 1);
        var before = stream.Seek(0, SeekOrigin.End);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: false);
        }
        catch
        {
            try
            {
                stream.SetLength(before);
            }
            catch (IOException)
            {
            }
            throw;
        }
    }

    /// <summary>A name no other write (of this or another process) uses: "prefs.json.1234-9f3a….tmp".</summary>
    public static string TemporaryPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>Temporary files of earlier writes to this file that were cut short (a kill, a full disk).</summary>
    public static void RemoveLeftoverTemporaries(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
            // Earlier versions used one fixed temporary name.
            if (KindOf(path + TemporarySuffix, followLinks: false) != Kind.Missing) File.Delete(path + TemporarySuffix);
            foreach (var temp in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*" + TemporarySuffix))
                File.Delete(temp);
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
        }
    }

    // ---------- the file's type from the system (Linux) ----------

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int StatxFunction(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    // "libc" alone may find the development linker script rather than the library.
    private static readonly StatxFunction? s_statx = LoadStatx();

    private static StatxFunction? LoadStatx()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var name in new[] { "libc.so.6", "libc" })
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "statx", out var function))
                return Marshal.GetDelegateForFunctionPointer<StatxFunction>(function);
        return null;
    }

    private static Kind? LinuxKind(string path, bool followLinks)
    {
        if (s_statx is null) return null;
        var buffer = new byte[StatxBufferSize];
        var result = s_statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer);
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            const int enoent = 2, enotdir = 20, eloop = 40;
            return errno is enoent or enotdir or eloop ? Kind.Missing : null;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0xA000 => Kind.Link,
            _ => Kind.Special,
        };
    }
}
