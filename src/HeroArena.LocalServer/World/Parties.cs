namespace HeroArena.LocalServer.World;

/// <summary>
/// The parties of the stand-in, kept in memory as a real main server keeps them (a party ends with its players'
/// sessions), and the three demo players who can fill one: always online, ready from the start.
/// </summary>
internal sealed class Parties
{
    private readonly Dictionary<string, Party> _byUser = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The demo players: name, hero, trophies, level, avatar.</summary>
    public static readonly (string Id, string Name, int Hero, int Trophies, int Level, int Avatar)[] Bots =
    [
        ("bot-nova", "Nova", 5, 410, 7, 4),
        ("bot-rex", "Rex", 8, 380, 6, 9),
        ("bot-kiko", "Kiko", 12, 520, 9, 14),
    ];

    public Party? Of(string userId)
    {
        lock (_gate) return _byUser.TryGetValue(userId, out var p) ? p : null;
    }

    /// <summary>A new party owned by the player, with <paramref name="bots"/> demo players (0-2) after them.</summary>
    public Party Create(Player owner, int bots, int mode)
    {
        var code = System.Security.Cryptography.RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var party = new Party(code, owner.UserId, mode);
        lock (owner.Gate)
        {
            party.Members.Add(new PartyMember
            {
                UserId = owner.UserId, Name = owner.Name, Trophies = owner.Trophies, Level = owner.Level,
                Avatar = owner.Avatar, Hero = owner.LobbyHero,
            });
        }
        foreach (var b in Bots.Take(Math.Clamp(bots, 0, Party.MaxMembers - 1)))
            party.Members.Add(new PartyMember
            {
                UserId = b.Id, Name = b.Name, Hero = b.Hero, Trophies = b.Trophies, Level = b.Level, Avatar = b.Avatar,
                IsBot = true, Ready = true,
            });
        lock (_gate)
        {
            if (_byUser.TryGetValue(owner.UserId, out var old)) Leave(old, owner.UserId);
            _byUser[owner.UserId] = party;
        }
        return party;
    }

    /// <summary>Takes the member out of the party; the next human becomes the owner when the owner leaves.</summary>
    public void Remove(Party party, string userId)
    {
        lock (_gate) Leave(party, userId);
    }

    private void Leave(Party party, string userId)
    {
        _byUser.Remove(userId);
        lock (party.Gate)
        {
            party.Members.RemoveAll(m => m.UserId == userId);
            if (party.Owner == userId) party.Owner = party.Members.Find(m => !m.IsBot)?.UserId ?? "";
        }
    }
}
