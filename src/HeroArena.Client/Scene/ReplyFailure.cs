namespace HeroArena.Client;

/// <summary>A request that got no usable reply: which one, what was awaited, why, and the reply's <c>err</c> when it had one.</summary>
/// <param name="request">The event that was sent ("46"), or "" when only a reply was awaited.</param>
/// <param name="reply">The event that was awaited ("46", or "1003" for "1000").</param>
/// <param name="outcome">Why there is no usable reply.</param>
/// <param name="err">The reply's <c>err</c> for <see cref="ReplyOutcome.Error"/>, else 0.</param>
public sealed record ReplyFailure(string request, string reply, ReplyOutcome outcome, int err = 0)
{
    /// <summary>True when the server answered (with an error or with something unreadable), false when nothing usable came back.</summary>
    public bool answered => outcome is ReplyOutcome.Error or ReplyOutcome.Unreadable;
}
