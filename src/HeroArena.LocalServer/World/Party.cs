namespace HeroArena.LocalServer.World;

/// <summary>A party of up to three: its code, owner, game mode and members in joining order.</summary>
internal sealed class Party(string code, string owner, int mode)
{
    public const int MaxMembers = 3;

    public object Gate { get; } = new();
    public string Code { get; } = code;
    public string Owner { get; set; } = owner;
    public int Mode { get; set; } = mode;
    public List<PartyMember> Members { get; } = [];
    /// <summary>The players invited since the party was made (the party screen's invited marks).</summary>
    public List<string> Invited { get; } = [];
    /// <summary>The party's chat, oldest first (at most <see cref="ChatKept"/> lines).</summary>
    public List<ChatLine> Chat { get; } = [];
    public const int ChatKept = 200;

    public PartyMember? Member(string userId) => Members.Find(m => m.UserId == userId);

    /// <summary>How many players the party's mode lets play together (the duels and solo survival fewer).</summary>
    public static int Capacity(int mode) => mode switch
    {
        4 or 10 => 1,
        5 or 11 => 2,
        _ => 3,
    };
}
