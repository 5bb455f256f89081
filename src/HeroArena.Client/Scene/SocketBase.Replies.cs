using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using EngineLoop = HeroArena.Engine.Engine;

namespace HeroArena.Client;

// The two facilities every scene and screen uses on top of the handlers: work for a connection event moved to the
// main loop, and the one way to wait for a reply.
public abstract partial class SocketBase
{
    /// <summary>Seconds a request waits for its reply unless told otherwise.</summary>
    public const float DefaultReplyTimeout = 15f;

    /// <summary>A reply being waited for.</summary>
    private sealed class PendingReply
    {
        public required string request;
        public required string reply;
        public Action<ReplyFailure>? onFailed;
        public Coroutine? deadline;
    }

    /// <summary>The replies this scene waits for, oldest first (main loop only).</summary>
    private readonly List<PendingReply> pendingReplies = [];

    // ---- connection events on the main loop ------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="work"/> on the main loop at the start of the next frame, for a connection event
    /// ("open", "close", "error", "onopen") that the link raised at once on its own thread. This is how a scene acts
    /// on those events: the override stays as short as the link needs and hands everything else here, in place of a
    /// flag of its own that the next frame would test.
    /// </summary>
    /// <remarks>
    /// <para>The work is dropped when, by the time it would run, this scene script is gone or the client has been
    /// prepared for another link than the one that raised the event (a late "close" of a link already replaced).</para>
    /// <example>A server hop, as the matchmaking scene and the home hub make it:
    /// <code>
    /// public override void onclose(SocketIOEvent e)
    /// {
    ///     Debug.Log("onclose");
    ///     runOnMainLoop(e, () =>
    ///     {
    ///         if (isConnecting) { isConnecting = false; showFailure(); }   // the attempt itself ended
    ///         else if (isStartGame) connectTo(Globals.gameServerHost, Globals.gameServerTcpPort);
    ///         else base.disconnect(e);                                    // any other close: sign in again
    ///     });
    /// }
    /// public override void open(SocketIOEvent e) => runOnMainLoop(e, () =>
    /// {
    ///     isConnecting = false;
    ///     socketIOComponent!.isUpdate = true;
    ///     sendRequest(Globals.CMD_GAME_WELLCOME, joinPayload, onJoinFailed, reply: Globals.CMD_GAME_USER_START_GAME);
    /// });
    /// </code></example>
    /// </remarks>
    protected void runOnMainLoop(SocketIOEvent ev, Action work)
    {
        var engine = EngineLoop.Current;
        if (engine == null) return;
        long linkId = ev.linkId;
        var name = ev.name;
        engine.Post(() =>
        {
            if (IsDestroyed) return;
            var client = socketIOComponent;
            if (linkId != 0 && client != null && client.currentLinkId != linkId)
            {
                Debug.Log("\"" + name + "\" of a link the client has since left is not acted on");
                return;
            }
            work();
        });
    }

    /// <summary>
    /// Prepares the client for host:port (a new, empty handler table), binds this scene's handlers and starts the
    /// connection: the step of a sign-in and of every server hop once the previous link is closed.
    /// </summary>
    protected void connectTo(string host, int port)
    {
        var client = socketIOComponent;
        if (client == null)
        {
            Debug.LogError("connectTo: there is no connection client");
            return;
        }
        client.resetSocket();
        client.initSocket(host, port);
        socketBindOn();
        StartCoroutine(client.Connect());
    }

    // ---- waiting for a reply ---------------------------------------------------------------------

    /// <summary>
    /// Sends a request and waits for its reply: the one way a scene or a screen waits for the server.
    /// </summary>
    /// <param name="name">The event to send ("46").</param>
    /// <param name="payload">Its JSON object, or null for an event without payload.</param>
    /// <param name="onFailed">Called on the main loop when no usable reply comes: the reply's <c>err</c> is not 0,
    /// it cannot be read, the deadline passed, or the request never went out (the link not prepared, not connected
    /// or not open; then on the next frame). This is where the caller takes the control back: it ends its waiting
    /// look, enables its buttons again, shows its error.</param>
    /// <param name="reply">The event that answers, when it is not <paramref name="name"/> ("1003" answers "1000").</param>
    /// <param name="timeout">Seconds of game time to wait.</param>
    /// <returns>True when the request went out.</returns>
    /// <remarks>
    /// <para>The reply itself reaches its handler as every event does, on the main loop; the handler reads it with
    /// <see cref="takeReply{T}"/>, which ends the wait, reads the record with <see cref="SocketIOEvent.ReadData{T}"/>,
    /// tests its <c>err</c> and, when anything is wrong, calls <paramref name="onFailed"/> and returns false. Several
    /// requests may wait at once; replies of one name end their waits oldest first. A reply that comes after its
    /// deadline is handled like a push (no wait ends, no failure is reported again).</para>
    /// <para>Main loop only (a handler of a numbered event, a button, or work of <see cref="runOnMainLoop"/>).</para>
    /// <example>A screen of the home hub asks for a hero upgrade; the hub's handler applies the reply:
    /// <code>
    /// // the upgrade popup
    /// SetWaiting(true);
    /// hub.sendRequest(Globals.CMD_MAIN_HERO_UPGRADE, JsonRecords.Payload(("i", heroId)), failure =>
    /// {
    ///     SetWaiting(false);
    ///     hub.openCloseMessage.showMessage(failure.answered ? upgradeRefusedText : noConnectionText);
    /// });
    ///
    /// // the hub
    /// public override void hero_upgrade_main(SocketIOEvent e)
    /// {
    ///     if (!takeReply(e, out ReceiveHeroUpgradeDM? reply)) return;   // a failure went to the popup
    ///     ... copy the reply into Globals, call the popup back ...
    /// }
    /// </code></example>
    /// </remarks>
    public bool sendRequest(string name, JsonObject? payload, Action<ReplyFailure>? onFailed, string? reply = null, float timeout = DefaultReplyTimeout)
    {
        reply ??= name;
        var client = socketIOComponent;
        bool sent = client != null && client.isInitiate && client.IsConnected() && client.TryEmit(name, payload);
        if (!sent)
        {
            Debug.LogWarning("\"" + name + "\" was not sent: the link is not open");
            var failure = new ReplyFailure(name, reply, ReplyOutcome.NotSent);
            if (onFailed != null) EngineLoop.Require().Post(() => { if (!IsDestroyed) Fail(onFailed, failure); });
            return false;
        }
        Expect(name, reply, onFailed, timeout);
        return true;
    }

    /// <summary>
    /// Waits for an event that no request of this scene sends at once (the sign-in reply "0" expected from the
    /// moment the connection starts, the game server's address "912" after joining the queue), with the same
    /// deadline and the same ending as <see cref="sendRequest"/>.
    /// </summary>
    public void awaitReply(string reply, Action<ReplyFailure>? onFailed, float timeout = DefaultReplyTimeout)
    {
        Expect("", reply, onFailed, timeout);
    }

    /// <summary>True while a reply of that name is awaited.</summary>
    public bool isAwaiting(string reply) => pendingReplies.Exists(p => p.reply == reply);

    /// <summary>Ends the oldest wait for that reply without reporting anything; false when none was pending.</summary>
    public bool endWait(string reply)
    {
        var pending = Take(reply);
        if (pending == null) return false;
        StopCoroutine(pending.deadline);
        return true;
    }

    /// <summary>Ends every wait without reporting anything (the scene gives up on its requests: a new sign-in, a panel).</summary>
    public void cancelReplies()
    {
        foreach (var p in pendingReplies) StopCoroutine(p.deadline);
        pendingReplies.Clear();
    }

    /// <summary>
    /// Reads a reply in its handler: ends the oldest wait for this event's name (if any), reads the record and tests
    /// its <c>err</c>. False when the record cannot be read or <c>err</c> is not 0; the waiting request's
    /// <c>onFailed</c> has then been called (for a push, with no wait, the fault is only logged).
    /// </summary>
    /// <remarks>The records of the replies that carry no <c>err</c> of their own have it read from the payload.</remarks>
    public bool takeReply<T>(SocketIOEvent ev, [NotNullWhen(true)] out T? reply) where T : class, new()
    {
        var pending = Take(ev.name);
        if (pending != null) StopCoroutine(pending.deadline);
        reply = ev.ReadData<T>();
        int err = 0;
        bool readable = reply != null && ErrOf(ev, reply, out err);
        if (readable && err == 0) return reply != null;
        reply = null;
        var failure = new ReplyFailure(pending?.request ?? "", ev.name, readable ? ReplyOutcome.Error : ReplyOutcome.Unreadable, err);
        Debug.LogWarning(readable
            ? "the reply \"" + ev.name + "\" reports err " + err
            : "the reply \"" + ev.name + "\" cannot be read", "reply fault " + ev.name);
        if (pending?.onFailed != null) Fail(pending.onFailed, failure);
        return false;
    }

    private void Expect(string request, string reply, Action<ReplyFailure>? onFailed, float timeout)
    {
        var pending = new PendingReply { request = request, reply = reply, onFailed = onFailed };
        pendingReplies.Add(pending);
        pending.deadline = StartCoroutine(Deadline(pending, timeout));
    }

    private IEnumerator Deadline(PendingReply pending, float timeout)
    {
        yield return new WaitForSeconds(timeout);
        if (!pendingReplies.Remove(pending)) yield break;
        Debug.LogWarning("no reply \"" + pending.reply + "\" within " + timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        if (pending.onFailed != null) Fail(pending.onFailed, new ReplyFailure(pending.request, pending.reply, ReplyOutcome.TimedOut));
    }

    private PendingReply? Take(string reply)
    {
        int i = pendingReplies.FindIndex(p => p.reply == reply);
        if (i < 0) return null;
        var pending = pendingReplies[i];
        pendingReplies.RemoveAt(i);
        return pending;
    }

    private static void Fail(Action<ReplyFailure> onFailed, ReplyFailure failure)
    {
        try { onFailed(failure); }
        catch (Exception e) { Debug.LogError("the failure handler of \"" + failure.reply + "\" failed: " + e); }
    }

    /// <summary>The status every reply may carry: the records that have no <c>err</c> of their own are read for this too.</summary>
    private sealed class ReplyStatus
    {
#pragma warning disable CS0649 // filled by the record reader
        public int err;
#pragma warning restore CS0649
    }

    [ProcessWide("what the reflection finds never changes in a process")]
    private static readonly ConcurrentDictionary<Type, FieldInfo?> ErrFields = new();

    private static bool ErrOf<T>(SocketIOEvent ev, T record, out int err) where T : class
    {
        var field = ErrFields.GetOrAdd(typeof(T), static t =>
            t.GetField("err", BindingFlags.Public | BindingFlags.Instance) is { FieldType: var ft } f && ft == typeof(int) ? f : null);
        if (field != null)
        {
            err = (int)field.GetValue(record)!;
            return true;
        }
        var status = ev.ReadData<ReplyStatus>();
        err = status?.err ?? 0;
        return status != null;
    }
}
