namespace HeroArena.LocalServer.Game;

/// <summary>
/// One message a match step sends: an event (<see cref="Name"/> and its JSON payload) to every player or to one
/// (<see cref="To"/>), or, when <see cref="Datagram"/> is set, a datagram text (<see cref="Name"/> is its code).
/// An event that may also travel as a datagram carries that code in <see cref="FastCode"/>.
/// </summary>
internal readonly record struct MatchMessage(string Name, string? Json, int To = -1, bool Datagram = false, int FastCode = 0)
{
    public const int Everyone = -1;
}
