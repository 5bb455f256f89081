using System.Text.Json;

namespace HeroArena.Client.Tests.Battle;

/// <summary>
/// Match set-ups ("1003") for scripted matches: the stand-in answers "1000" with one of these (its own connection
/// id as the player's id, so that its UDP endpoint binds the client's welcome), and the test pushes the events and
/// datagrams it needs.
/// </summary>
internal static class SetUps
{
    /// <summary>One player: index, team, hero, place and facing (radians).</summary>
    public sealed record Player(int i, int te, int t, float px, float py, float a = 0, bool isd = false, string? n = null, int rst = 0, bool iev = false);

    public static readonly Player[] Duel = [new(0, 0, 2, 0, -10, MathF.PI / 2), new(1, 1, 9, 0, 10, -MathF.PI / 2)];

    /// <summary>The set-up record as JSON: defaults for a duel, changed by <paramref name="with"/> (keys of the record).</summary>
    public static string Json(string id, int gameType, IReadOnlyList<Player> players, int localIndex = 0, Dictionary<string, object?>? with = null)
    {
        var local = players.FirstOrDefault(p => p.i == localIndex);
        var record = new Dictionary<string, object?>
        {
            ["err"] = 0, ["id"] = id, ["ci"] = localIndex, ["te"] = local?.te ?? 0, ["gt"] = gameType,
            ["uc"] = players.Count, ["uct"] = 2, ["tt"] = 90, ["st"] = 3, ["aci"] = 6.0, ["aui"] = 8.0,
            ["d"] = 10.0, ["dpr"] = 4.0, ["mid"] = MapFor(gameType), ["mse"] = "1", ["mt"] = 1, ["smt"] = 0.08, ["srt"] = 0.25, ["lmt"] = 0.3,
            ["tgc"] = 1, ["rcd"] = 2.0, ["uac"] = 3, ["cuac"] = 0, ["wt1"] = 1.5, ["wt2"] = 3.0, ["dom"] = 100.0, ["dcr"] = 0.5,
            ["uu"] = players.Select(User).ToList(),
            ["bsp"] = Array.Empty<object>(), ["bgp"] = Array.Empty<object>(), ["bmp"] = Array.Empty<object>(),
            ["to"] = Array.Empty<object>(), ["doi"] = Array.Empty<object>(), ["bl"] = Array.Empty<object>(), ["el"] = Array.Empty<object>(),
            ["ds"] = players.Select(p => new { i = p.i, s = 0, t = p.te }).ToList(),
            ["fcp"] = new { x = 0, y = 0, z = 0 },
        };
        if (with != null) foreach (var (k, v) in with) record[k] = v;
        return JsonSerializer.Serialize(record);
    }

    private static object User(Player p) => new
    {
        p.i, p.te, p.t, p.px, p.py, p.a, p.isd, p.rst, p.iev,
        n = p.n ?? "P" + p.i,
        me = 3000, ce = 3000, r = 0.5, co = 3,
        ai = Enumerable.Range(1, 3).Select(c => new { i = c, et = 0.4, l = 7, ld = 0, r = 0.4, ar = 1, tr = 0.7 }).ToList(),
        ui = new { mt = 1, r = 1, rr = 9, ar = 2, ld = 0 },
        bc = 0, ec = 0, ih = false,
    };

    public static string MapFor(int gameType) => gameType switch
    {
        1 or 2 or 3 => "towers1",
        4 or 5 or 6 => "survival1",
        7 or 8 or 9 => "capture1",
        15 => "football1",
        1001 => "tryout1",
        1002 => "training1",
        _ => "duel1",
    };

    /// <summary>A move list datagram: sequence number, speed and running flag per player.</summary>
    public static string MoveList(int m, IEnumerable<(int i, float px, float py, float a, float s)> players, float[]? d = null, float f = 20) =>
        JsonSerializer.Serialize(new
        {
            c = 110, m, f, d = d ?? [],
            pa = players.Select(p => new { p.i, p.px, p.py, p.a, p.s, ir = p.s > 0, ao = Array.Empty<object>() }).ToList(),
        });

    /// <summary>"1004": play starts.</summary>
    public static string Play(int tt = 90, int da = -1, int dc = 0, object? sui = null) =>
        JsonSerializer.Serialize(new { sui = sui ?? new { }, tt, da, dc });
}
