namespace HeroArena.LocalServer.World;

/// <summary>One member of a party: a signed-in player or one of the demo bots.</summary>
internal sealed class PartyMember
{
    public required string UserId { get; init; }
    public required string Name { get; init; }
    public int Trophies { get; init; }
    public int Level { get; init; }
    public int Avatar { get; init; }
    public int Hero { get; set; }
    /// <summary>The member's activity (0 offline, 1 online, ...).</summary>
    public int State { get; set; } = 1;
    public bool Ready { get; set; }
    public bool IsBot { get; init; }
}
