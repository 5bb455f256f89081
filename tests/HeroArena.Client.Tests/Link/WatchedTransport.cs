using System.Collections.Concurrent;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Link;

/// <summary>
/// A real transport that notes, in order and from any thread, each frame handed to it with whether it went out,
/// and each close asked of it. Put in place by <see cref="Watch"/> for the links made after it.
/// </summary>
internal sealed class WatchedTransport(IWebSocketTransport inner, ConcurrentQueue<string> notes) : IWebSocketTransport
{
    /// <summary>Every transport made from now on (until the next clean slate) is watched; their notes go to the queue.</summary>
    public static ConcurrentQueue<string> Watch()
    {
        var notes = new ConcurrentQueue<string>();
        var make = WebSocketTransport.Factory;
        WebSocketTransport.Factory = url => new WatchedTransport(make(url), notes);
        return notes;
    }

    public string Url => inner.Url;
    public long Generation => inner.Generation;
    public bool IsAlive => inner.IsAlive;

    public event Action<long>? Opened { add => inner.Opened += value; remove => inner.Opened -= value; }
    public event Action<long, string>? MessageReceived { add => inner.MessageReceived += value; remove => inner.MessageReceived -= value; }
    public event Action<long, string>? ErrorRaised { add => inner.ErrorRaised += value; remove => inner.ErrorRaised -= value; }
    public event Action<long>? Closed { add => inner.Closed += value; remove => inner.Closed -= value; }

    public void Connect(TimeSpan timeout, CancellationToken cancellationToken) => inner.Connect(timeout, cancellationToken);

    public bool Send(string text)
    {
        var sent = inner.Send(text);
        notes.Enqueue((sent ? "sent " : "refused ") + text);
        return sent;
    }

    public void Close()
    {
        notes.Enqueue("close");
        inner.Close();
    }

    public void Dispose() => inner.Dispose();
}
