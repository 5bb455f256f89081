namespace HeroArena.LocalServer.World;

/// <summary>
/// One account of the stand-in, seeded with the demo profile when it is made. The account belongs to the
/// device it was made for: a sign-in with its user id from another device is refused.
/// </summary>
internal sealed class Player(string userId, string deviceId, string publicId, string name, string country)
{
    public object Gate { get; } = new();

    public string UserId { get; } = userId;
    public string DeviceId { get; } = deviceId;
    public string PublicId { get; } = publicId;
    public string Name { get; set; } = name;
    public string Country { get; set; } = country;
    public int Avatar { get; set; } = 1;
    public int Level { get; set; } = 3;
    public int Gold { get; set; } = 1500;
    public int Gems { get; set; } = 120;
    public int Trophies { get; set; } = 230;
    public int Tokens { get; set; } = 250;
    public int DoubleTokens { get; set; } = 2;
    public int LobbyHero { get; set; } = 2;
    /// <summary>The game type chosen alone (the seeded match is a duel).</summary>
    public int Mode { get; set; } = 10;
    /// <summary>The last activity reported with "5".</summary>
    public int Activity { get; set; } = 1;
    public HashSet<int> OwnedHeroes { get; } = [1, 2, 3, 9];
}
