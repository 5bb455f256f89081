namespace HeroArena.LocalServer.Support;

/// <summary>
/// An ordered, thread-safe record of what happened, keeping the newest <c>capacity</c> entries,
/// that a test can read at any time or wait on.
/// </summary>
internal sealed class EventLog<T>(int capacity)
{
    private readonly object _gate = new();
    private readonly LinkedList<T> _items = new();
    private readonly List<(Func<T, bool> Match, TaskCompletionSource<T> Done)> _waiters = [];

    public void Add(T item)
    {
        List<(TaskCompletionSource<T> Done, Exception? Failure)>? hits = null;
        lock (_gate)
        {
            _items.AddLast(item);
            if (_items.Count > capacity) _items.RemoveFirst();
            for (int i = _waiters.Count - 1; i >= 0; i--)
            {
                Exception? failure = null;
                try
                {
                    if (!_waiters[i].Match(item)) continue;
                }
                catch (Exception e)
                {
                    // A failing condition fails its waiter, not the server thread that recorded the entry.
                    failure = e;
                }
                (hits ??= []).Add((_waiters[i].Done, failure));
                _waiters.RemoveAt(i);
            }
        }
        // Completed outside the lock: a waiter's continuation must not run while the log is held.
        if (hits is null) return;
        foreach (var (done, failure) in hits)
        {
            if (failure is null) done.TrySetResult(item);
            else done.TrySetException(failure);
        }
    }

    public IReadOnlyList<T> Snapshot()
    {
        lock (_gate) return [.. _items];
    }

    public void Clear()
    {
        lock (_gate) _items.Clear();
    }

    /// <summary>The first entry, already recorded or still to come, that matches; a <see cref="TimeoutException"/> when none comes in time.</summary>
    public async Task<T> WaitAsync(Func<T, bool> match, TimeSpan timeout, string what)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            foreach (var item in _items)
                if (match(item)) return item;
            _waiters.Add((match, done));
        }
        using var timer = new CancellationTokenSource(timeout);
        using (timer.Token.Register(() => done.TrySetException(new TimeoutException($"No {what} within {timeout.TotalSeconds:0.###} s."))))
        {
            try
            {
                return await done.Task.ConfigureAwait(false);
            }
            finally
            {
                lock (_gate) _waiters.RemoveAll(w => w.Done == done);
            }
        }
    }
}
