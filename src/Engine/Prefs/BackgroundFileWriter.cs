namespace Zembla.Engine;

/// <summary>
/// Writes whole snapshots of one file off the frame thread, so neither the file's encoding nor the
/// write and its flush to disk ever stall a frame. The frame thread hands over a snapshot of the
/// values (an object taken from a free list, so a warm game allocates nothing for it); a pool thread
/// encodes it and writes the bytes through one write function (whole or not at all). Only the newest
/// snapshot waiting is written: one handed over while another is being written replaces any older one
/// still waiting, so the file goes from one whole state to a later whole state and never back.
/// <see cref="WaitUntilWritten"/> holds the caller until everything handed over is on disk (focus
/// loss, exit).
/// </summary>
public sealed class BackgroundFileWriter<TSnapshot> : IThreadPoolWorkItem where TSnapshot : class, new()
{
    private readonly string _path;
    private readonly FileWriteGuard _guard;
    private readonly Func<TSnapshot, byte[]> _encode;
    private readonly Action<string, byte[]> _write;
    private readonly bool _background;
    private readonly object _gate = new();
    private readonly Stack<TSnapshot> _free = new();
    private TSnapshot? _waiting;
    private bool _busy;
    private bool _failed;
    private int _written;

    /// <param name="encode">The file's bytes for a snapshot (runs off the frame thread; must not touch the snapshot afterwards).</param>
    /// <param name="write">The one function that puts the file on disk whole (the safe atomic write unless a test gives another).</param>
    /// <param name="background">False writes on the caller's thread, inside <see cref="Submit"/>.</param>
    public BackgroundFileWriter(string path, FileWriteGuard guard, Func<TSnapshot, byte[]> encode, Action<string, byte[]>? write = null,
        bool background = true)
    {
        _background = background;
        _path = path;
        _guard = guard;
        _encode = encode;
        _write = write ?? FileWriteGuard.WriteAtomically;
    }

    /// <summary>Snapshots written to disk so far.</summary>
    public int WrittenCount
    {
        get
        {
            lock (_gate) return _written;
        }
    }

    /// <summary>An empty snapshot to fill (a used one once the writer has finished with it).</summary>
    public TSnapshot Rent()
    {
        lock (_gate) return _free.Count > 0 ? _free.Pop() : new TSnapshot();
    }

    /// <summary>Hands over the file's next content and returns at once; the snapshot is the writer's from now on.</summary>
    public void Submit(TSnapshot snapshot)
    {
        lock (_gate)
        {
            if (_waiting is not null) _free.Push(_waiting);
            _waiting = snapshot;
            if (_busy) return;
            _busy = true;
        }
        if (!_background)
        {
            Drain();
            return;
        }
        // The writer is its own work item: handing it to the pool allocates nothing.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every snapshot handed over has been written (or has failed).</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
            while (_busy) Monitor.Wait(_gate);
    }

    /// <summary>True (once) when a write failed since the last call: the caller hands the content over again later.</summary>
    public bool TakeFailure()
    {
        lock (_gate)
        {
            var failed = _failed;
            _failed = false;
            return failed;
        }
    }

    void IThreadPoolWorkItem.Execute() => Drain();

    private void Drain()
    {
        while (true)
        {
            TSnapshot? snapshot;
            lock (_gate)
            {
                snapshot = _waiting;
                _waiting = null;
                if (snapshot is null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            var path = _path;
            var ok = _guard.Try(path, () =>
            {
                byte[] content;
                try
                {
                    content = _encode(snapshot);
                }
                finally
                {
                    lock (_gate) _free.Push(snapshot);
                }
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _write(path, content);
            });
            lock (_gate)
            {
                if (ok) _written++;
                // A newer snapshot waiting supersedes the one that failed.
                else if (_waiting is null) _failed = true;
            }
        }
    }
}
