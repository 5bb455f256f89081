namespace HeroArena.Client;

/// <summary>Why a request sent with <see cref="SocketBase.sendRequest"/> got no usable reply.</summary>
public enum ReplyOutcome
{
    /// <summary>The reply came with an <c>err</c> other than 0 (see <see cref="ReplyFailure.err"/>).</summary>
    Error,
    /// <summary>The reply came but could not be read into its record.</summary>
    Unreadable,
    /// <summary>No reply came before the deadline.</summary>
    TimedOut,
    /// <summary>The request never went out: the link was not prepared, not connected or not open.</summary>
    NotSent,
}
