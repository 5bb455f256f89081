using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The lobby's pictures that are not built from shapes: vertical gradients for the battle button (normal and cancel
/// or ready), the lobby background and season button of each season, and the rank badges. Drawn once per process.
/// </summary>
public static class LobbyArt
{
    private static readonly Lazy<Sprite> battle = new(() => Gradient("battle", Theme.CallToAction, Theme.Accent));
    private static readonly Lazy<Sprite> battleCancel = new(() => Gradient("battle_cancel", Color.FromHex("#FF7A6B"), Theme.Destructive));

    /// <summary>The season palettes (top, bottom) of seasons 1 to 3.</summary>
    private static readonly (string Top, string Bottom, string Button)[] Seasons =
    [
        ("#2B2370", "#120E33", "#3A2A7A"),
        ("#163E6E", "#0A1A33", "#1F4F86"),
        ("#4A1F5E", "#1A0B26", "#6A2A7E"),
    ];

    /// <summary>The colours of the rank badges, one per rank icon number 1-10.</summary>
    private static readonly string[] RankColours =
        ["#B0B8C8", "#9ACD6E", "#5FD0A0", "#4FB3E8", "#5A7CFF", "#9A6BFF", "#D46BFF", "#FF6BB5", "#FF8A3D", "#FFC83D"];

    public static Sprite BattleButton => battle.Value;
    public static Sprite BattleButtonCancel => battleCancel.Value;

    /// <summary>Season id to the lobby's background picture.</summary>
    public static GenericDictionary<int, Sprite> Backgrounds() => SeasonTable(s => Gradient("lobby_bg" + s, Seasons[s - 1].Top, Seasons[s - 1].Bottom));

    /// <summary>Season id to the season button's picture.</summary>
    public static GenericDictionary<int, Sprite> SeasonButtons() =>
        SeasonTable(s => Gradient("season_btn" + s, Seasons[s - 1].Button, Seasons[s - 1].Bottom));

    /// <summary>Rank icon number to its badge: a gradient of the rank's colour.</summary>
    public static GenericDictionary<int, Sprite> RankIcons()
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int i = 1; i <= RankColours.Length; i++)
        {
            var c = Color.FromHex(RankColours[i - 1]);
            table.Add(i, Gradient("rank" + i, Color.Lerp(c, Color.white, 0.25f), Color.Lerp(c, Color.black, 0.25f)));
        }
        return table;
    }

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    private static GenericDictionary<int, Sprite> SeasonTable(Func<int, Sprite> make)
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int s = 1; s <= Seasons.Length; s++) table.Add(s, make(s));
        return table;
    }

    private static Sprite Gradient(string name, string top, string bottom) => Gradient(name, Color.FromHex(top), Color.FromHex(bottom));

    /// <summary>A picture 4 pixels wide that runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            const int h = 128;
            var tex = new Texture2D(4, h, name);
            for (int y = 0; y < h; y++)
            for (int x = 0; x < 4; x++)
                tex.SetPixel(x, y, Color.Lerp(top, bottom, y / (float)(h - 1)));
            tex.Apply();
            return Made[name] = new Sprite(tex, name);
        }
    }
}
