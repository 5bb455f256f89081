using System.Text.Json;
using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Bench;

/// <summary>
/// One frame of the battle scene itself, headless, on the largest map (the survival arena, 40 x 40): every one of
/// its stones, grass tufts and chests, a booster by each chest, six heroes running on by their last reported
/// speed with 60 projectiles in flight, the view culling, the off-screen markers and the battle display running.
/// <see cref="SteadyFrame"/>: a frame with no new event or datagram; target under 0.5 ms and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ArenaFrameBench
{
    public const int Heroes = 6, Projectiles = 60;

    private HeadlessHost host = null!;
    private GameSceneScript game = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        host = new HeadlessHost(1280, 720);
        ClientApp.Register();
        MatchSceneScript.copyStartGame(JsonRecords.Read<StartGameDM>(SetUp(), "1003") ?? throw new InvalidOperationException("no set-up"));
        host.LoadScene(ClientApp.GameScene);
        host.Step(2);
        game = GameObject.FindObjectOfType<GameSceneScript>() ?? throw new InvalidOperationException("no battle scene");
        // The world runs: the move-list gate has let a list through, after which the heroes go on by dead reckoning.
        game.avrgDps = 1000;
        var m = 1;
        var list = new UserMoveListDM { m = m, pa = [.. Enumerable.Range(0, Heroes).Select(i => new UserMoveDM { i = i, px = X(i), py = 0, a = i, s = 0.01f, ir = true })] };
        game.receiveMoveList(list);
        host.Step(2);
        for (var i = 0; i < Heroes; i++)
        {
            var owner = game.chars[i];
            var p = owner.transform.localPosition;
            var entries = new ComboAttackInfo[Projectiles / Heroes];
            for (var e = 0; e < entries.Length; e++)
                entries[e] = new ComboAttackInfo { k = i * 100 + e, spx = p.X, spy = p.Z + e * 0.3f, epx = p.X + 6, epy = p.Z + e * 0.3f, t = 3600, adt = 3600, adp = 3600 };
            owner.setActon(1, 0, entries, 1.5f, 3600, 5, 0, false);
        }
        host.Step(240);
        var live = game.chars.Values.Sum(h => h.AttackList.Count);
        if (game.ispause || live != Projectiles || game.grassList.Count == 0 || game.mushromList.Count == 0)
            throw new InvalidOperationException($"the scene is not as described: paused {game.ispause}, {live} projectiles, {game.grassList.Count} grass");
    }

    private static float X(int i) => (i - Heroes / 2) * 4f;

    /// <summary>Six heroes whose attacks fly.</summary>
    private static readonly int[] Kinds = [2, 3, 4, 5, 8, 10];

    /// <summary>A survival match's set-up on the largest map, with every arena object the map file holds.</summary>
    private static string SetUp()
    {
        ClientResources.Register();
        using var map = JsonDocument.Parse(Resources.LoadText(MapCatalog.Folder + "1/survival1") ?? throw new InvalidOperationException("no survival map"));
        var r = map.RootElement;
        object[] Points(string key, Func<JsonElement, object> make) => [.. r.GetProperty(key).EnumerateArray().Select(make)];
        var chests = Points("mushromsPos", p => new { x = p.GetProperty("x").GetSingle(), y = p.GetProperty("y").GetSingle(), e = 1000, te = 1000, a = true });
        var boosters = r.GetProperty("mushromsPos").EnumerateArray().Select((p, i) => new { i, x = p.GetProperty("x").GetSingle() + 1, y = p.GetProperty("y").GetSingle(), a = true }).ToArray();
        var record = new Dictionary<string, object?>
        {
            ["err"] = 0, ["id"] = "bench", ["ci"] = 0, ["te"] = 0, ["gt"] = 4, ["uc"] = Heroes, ["uct"] = Heroes, ["tt"] = 600, ["st"] = 3,
            ["d"] = 1.0, ["dpr"] = 1.0, ["mid"] = "survival1", ["mse"] = "1", ["mt"] = 1, ["smt"] = 0.08, ["srt"] = 0.25, ["lmt"] = 0.3,
            ["wt1"] = 1e6, ["wt2"] = 2e6, ["dom"] = 100.0,
            ["uu"] = Enumerable.Range(0, Heroes).Select(i => new
            {
                i, te = i, t = Kinds[i], px = X(i), py = 0f, a = 0f, n = "Player " + i, me = 3000, ce = 3000, r = 0.5, co = 3,
                ai = Enumerable.Range(1, 3).Select(c => new { i = c, et = 0.4, l = 7, ld = 0, r = 0.4, ar = 1, tr = 0.7 }).ToList(),
                ui = new { mt = 1, r = 1, rr = 9, ar = 2, ld = 0 },
            }).ToList(),
            ["bsp"] = Points("stonePos", p => new { x = p.GetProperty("x").GetSingle(), y = p.GetProperty("y").GetSingle(), a = true, t = p.TryGetProperty("t", out var t) ? t.GetInt32() : 0 }),
            ["bgp"] = Points("grassPos", p => new { x = p.GetProperty("x").GetSingle(), y = p.GetProperty("y").GetSingle(), a = true }),
            ["bmp"] = chests,
            ["bl"] = boosters,
        };
        return JsonSerializer.Serialize(record);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SteadyFrame() => host.Step();
}
