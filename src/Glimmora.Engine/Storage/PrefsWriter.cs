namespace Glimmora.Engine.Storage;

/// <summary>
/// Writes preference snapshots on a thread of its own so the frame never waits on the disk. Only the
/// latest snapshot matters: a newer one posted while a write runs replaces the one still waiting.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private readonly IPrefsStore _store;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private IReadOnlyDictionary<string, object>? _pending;
    private bool _busy;
    private bool _stopping;
    private Exception? _failure;
    private long _written;
    private long _attempts;

    public PrefsWriter(IPrefsStore store)
    {
        _store = store;
        _thread = new Thread(Loop) { IsBackground = true, Name = "prefs writer" };
        _thread.Start();
    }

    /// <summary>Snapshots written so far (replaced ones not counted).</summary>
    public long Written { get { lock (_gate) return _written; } }

    /// <summary>Hands a snapshot over; it must not be changed afterwards.</summary>
    public void Post(IReadOnlyDictionary<string, object> snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Writes tried so far, failed ones included: a change means <see cref="Problem"/> is news.</summary>
    public long Attempts { get { lock (_gate) return _attempts; } }

    /// <summary>Why the last write failed; null once a write went through.</summary>
    public string? Problem { get { lock (_gate) return _failure?.Message; } }

    /// <summary>Waits for the write in progress, then writes what is still waiting on this thread. Throws what that write throws.</summary>
    public void Drain()
    {
        IReadOnlyDictionary<string, object>? last;
        lock (_gate)
        {
            while (_busy) Monitor.Wait(_gate);
            last = _pending;
            _pending = null;
            if (last == null) return;
            _busy = true;
        }
        try
        {
            _store.Save(last);
            lock (_gate) { _written++; _failure = null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _failure = e;
            throw;
        }
        finally
        {
            lock (_gate) { _attempts++; _busy = false; Monitor.PulseAll(_gate); }
        }
    }

    public void Dispose()
    {
        lock (_gate) { _stopping = true; Monitor.PulseAll(_gate); }
        _thread.Join();
    }

    private void Loop()
    {
        while (true)
        {
            IReadOnlyDictionary<string, object> snapshot;
            lock (_gate)
            {
                while (!_stopping && (_pending == null || _busy)) Monitor.Wait(_gate);
                if (_stopping) return;
                snapshot = _pending!;
                _pending = null;
                _busy = true;
            }
            Exception? failure = null;
            try { _store.Save(snapshot); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e; }
            lock (_gate)
            {
                _busy = false;
                _attempts++;
                if (failure == null) _written++;
                _failure = failure;
                // A failed snapshot waits again unless a newer one came in: the next write retries it.
                if (failure != null) _pending ??= snapshot;
                Monitor.PulseAll(_gate);
            }
            if (failure != null)
            {
                // Retrying at once would spin on a full or read-only disk.
                lock (_gate) Monitor.Wait(_gate, TimeSpan.FromSeconds(1));
            }
        }
    }
}
