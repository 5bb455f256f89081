namespace HeroArena.LocalServer.World;

/// <summary>
/// One of the stand-in's demo players: not an account, but someone the social screens can list, befriend, invite,
/// chat with and rank against. The party's demo players are among them.
/// </summary>
internal sealed record DemoPerson(
    string UserId, string PublicId, string Name, int Avatar, int Level, int Trophies, string Country, int Hero,
    int Activity, bool InParty, long SeenAgoMs);

/// <summary>
/// The demo population: the three party players first, then a dozen more in several countries, online, busy and
/// offline. Everything about them is fixed, so two runs look the same; only their activity can change (tests).
/// </summary>
internal static class DemoPeople
{
    private const long Hour = 3_600_000;

    public static readonly IReadOnlyList<DemoPerson> All =
    [
        .. Parties.Bots.Select((b, i) => new DemoPerson(b.Id, "HADEMO000" + (i + 1), b.Name, b.Avatar, b.Level, b.Trophies, "US", b.Hero, 1, false, 0)),
        new("bot-luna", "HADEMO0004", "Luna", 7, 11, 760, "TR", 3, 3, false, 0),
        new("bot-milo", "HADEMO0005", "Milo", 2, 5, 290, "US", 1, 1, false, 0),
        new("bot-zara", "HADEMO0006", "Zara", 18, 14, 1120, "DE", 10, 0, false, 2 * 24 * Hour),
        new("bot-aiko", "HADEMO0007", "Aiko", 21, 8, 640, "US", 13, 4, false, 0),
        new("bot-omar", "HADEMO0008", "Omar", 11, 6, 350, "ES", 6, 0, false, 5 * Hour),
        new("bot-ivy", "HADEMO0009", "Ivy", 25, 12, 905, "GB", 15, 8, false, 0),
        new("bot-bruno", "HADEMO0010", "Bruno", 5, 9, 580, "BR", 7, 1, true, 0),
        new("bot-sasha", "HADEMO0011", "Sasha", 28, 16, 1480, "RU", 16, 2, false, 0),
        new("bot-leo", "HADEMO0012", "Leo", 13, 7, 470, "FR", 4, 0, false, 9 * 24 * Hour),
        new("bot-mia", "HADEMO0013", "Mia", 16, 10, 820, "US", 11, 6, false, 0),
        new("bot-finn", "HADEMO0014", "Finn", 9, 4, 210, "US", 9, 0, false, 40 * 24 * Hour),
    ];

    private static readonly Dictionary<string, DemoPerson> ById = All.ToDictionary(p => p.UserId, StringComparer.Ordinal);

    public static DemoPerson? Find(string userId) => ById.TryGetValue(userId, out var p) ? p : null;

    public static DemoPerson? FindByPublicId(string publicId) => All.FirstOrDefault(p => p.PublicId == publicId);

    /// <summary>The trophies a demo player won with a hero: most with their own hero, some with every other.</summary>
    public static int HeroTrophies(DemoPerson p, int hero)
    {
        if (hero == p.Hero) return p.Trophies / 2;
        int spread = (p.Name.Sum(c => c) * 31 + hero * 17) % 97;
        return p.Trophies / 20 + spread;
    }

    /// <summary>The demo clan new accounts of a lively world are welcomed into, and who is in it.</summary>
    public const string ClanCode = "SG7Q2K", ClanName = "Star Guard";
    public const int ClanFlag = 7;
    public static readonly string[] ClanMembers = ["bot-luna", "bot-nova", "bot-zara", "bot-bruno", "bot-ivy"];

    /// <summary>The demo players a new account of a lively world starts as friends with, and the one who asks next.</summary>
    public static readonly string[] StartingFriends = ["bot-nova", "bot-rex", "bot-luna", "bot-zara"];
    public const string FirstRequest = "bot-kiko";
}
