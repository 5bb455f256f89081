namespace HeroArena.LocalServer.World;

/// <summary>
/// The parties of the stand-in, kept in memory as a real main server keeps them (a party ends with its players'
/// sessions), and the three demo players who can fill one: always online, ready from the start.
/// </summary>
internal sealed class Parties
{
    private readonly Dictionary<string, Party> _byUser = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Party> _byCode = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The demo players: name, hero, trophies, level, avatar.</summary>
    public static readonly (string Id, string Name, int Hero, int Trophies, int Level, int Avatar)[] Bots =
    [
        ("bot-nova", "Nova", 5, 410, 7, 4),
        ("bot-rex", "Rex", 8, 380, 6, 9),
        ("bot-kiko", "Kiko", 12, 520, 9, 14),
    ];

    /// <summary>Party codes are this long (players type them in: 10 to 15 characters), of letters and digits that cannot be mistaken.</summary>
    public const int CodeLength = 10;
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public Party? Of(string userId)
    {
        lock (_gate) return _byUser.TryGetValue(userId, out var p) ? p : null;
    }

    /// <summary>The party with this code (letter case counts), or null.</summary>
    public Party? ByCode(string code)
    {
        lock (_gate) return _byCode.TryGetValue(code, out var p) ? p : null;
    }

    /// <summary>A new party owned by the player, with <paramref name="bots"/> demo players (0-2) after them.</summary>
    public Party Create(Player owner, int bots, int mode)
    {
        PartyMember first;
        lock (owner.Gate)
        {
            first = new PartyMember
            {
                UserId = owner.UserId, Name = owner.Name, Trophies = owner.Trophies, Level = owner.Level,
                Avatar = owner.Avatar, Hero = owner.LobbyHero,
            };
        }
        lock (_gate)
        {
            var party = new Party(NewCode(), owner.UserId, mode);
            party.Members.Add(first);
            foreach (var b in Bots.Take(Math.Clamp(bots, 0, Party.MaxMembers - 1))) party.Members.Add(BotMember(b.Id));
            if (_byUser.TryGetValue(owner.UserId, out var old)) Leave(old, owner.UserId);
            _byUser[owner.UserId] = party;
            _byCode[party.Code] = party;
            return party;
        }
    }

    /// <summary>A party a demo player owns alone, to invite someone into.</summary>
    public Party CreateDemo(DemoPerson owner, int mode)
    {
        lock (_gate)
        {
            var party = new Party(NewCode(), owner.UserId, mode);
            party.Members.Add(BotMember(owner.UserId));
            _byCode[party.Code] = party;
            return party;
        }
    }

    /// <summary>A demo player as a party member: ready from the start.</summary>
    public static PartyMember BotMember(string id)
    {
        var d = DemoPeople.Find(id);
        return new PartyMember
        {
            UserId = id, Name = d?.Name ?? "Player", Hero = d?.Hero ?? 1, Trophies = d?.Trophies ?? 0, Level = d?.Level ?? 1,
            Avatar = d?.Avatar ?? 1, IsBot = true, Ready = true,
        };
    }

    /// <summary>
    /// Adds a member: 0 done, 2 the party is full, 3 the player is in a party already (this one or another) or the
    /// party is gone.
    /// </summary>
    public int Join(Party party, PartyMember member)
    {
        lock (_gate)
        {
            if (!member.IsBot && _byUser.ContainsKey(member.UserId)) return 3;
            if (!_byCode.ContainsKey(party.Code)) return 3;
            lock (party.Gate)
            {
                if (party.Member(member.UserId) != null) return 3;
                if (party.Members.Count >= Party.MaxMembers) return 2;
                party.Members.Add(member);
            }
            if (!member.IsBot) _byUser[member.UserId] = party;
            return 0;
        }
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
            // A party with no player left ends: its demo players do not keep it.
            if (!party.Members.Exists(m => !m.IsBot))
            {
                party.Members.Clear();
                _byCode.Remove(party.Code);
            }
        }
    }

    private string NewCode()
    {
        while (true)
        {
            var chars = new char[CodeLength];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = CodeLetters[System.Security.Cryptography.RandomNumberGenerator.GetInt32(CodeLetters.Length)];
            var code = new string(chars);
            if (!_byCode.ContainsKey(code)) return code;
        }
    }
}
