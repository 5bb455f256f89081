using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Bench;

/// <summary>
/// One frame of the battle scene, headless: a three-against-three two-tower match on its map (6 heroes), with 60
/// projectiles in flight (ten long snowball volleys), move lists arriving at 20 a second through the rate gate
/// (one every third frame, the frames between moving the heroes on by dead reckoning), the heroes easing, the
/// timers and the capture of the probe each second. The lists are read once beforehand, as a steady frame holds
/// no new datagram to read. Target: under 0.5 ms a frame and nothing allocated in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    public const int Heroes = 6, Projectiles = 60;

    private HeadlessHost host = null!;
    private GameSceneScript game = null!;
    private readonly List<UserMoveListDM> lists = [];
    /// <summary>Each list's places as read: dead reckoning moves the last list's records on, so they are put back before a list is used again.</summary>
    private readonly List<(float X, float Y)[]> places = [];
    private int frame, next;

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        host = new HeadlessHost(width: 1280, height: 720);
        ClientApp.Register();
        MatchSceneScript.copyStartGame(SetUp());
        host.LoadScene(ClientApp.GameScene);
        host.Step(2);
        game = GameObject.FindObjectOfType<GameSceneScript>() ?? throw new InvalidOperationException("no battle scene");
        if (game.chars.Count != Heroes) throw new InvalidOperationException("the match is not as described");

        // Lists for a second and a half of play, each hero walking its own small circle near the local hero, all in
        // the camera's view (a hero that walks in or out of view is switched on or off, which is not a steady frame).
        for (var m = 1; m <= 30; m++)
        {
            var text = "{\"c\":110,\"m\":" + m + ",\"f\":20,\"d\":[],\"pa\":[" + string.Join(",", Enumerable.Range(0, Heroes).Select(i =>
            {
                var a = m * 0.2f + i;
                return FormattableString.Invariant($"{{\"i\":{i},\"px\":{(i % 3 - 1) * 3 + MathF.Cos(a) * 1.5f},\"py\":{(i < 3 ? -8 : -4) + MathF.Sin(a) * 1.5f},\"a\":{a + MathF.PI / 2},\"s\":0.1,\"ir\":true,\"ao\":[]}}");
            })) + "]}";
            var list = JsonRecords.Read<UserMoveListDM>(text, "bench") ?? throw new InvalidOperationException("a list cannot be read");
            lists.Add(list);
            places.Add(list.pa.Select(p => (p.px, p.py)).ToArray());
        }

        // The gate opens as it does in a match: a second and more of lists at 20 a second.
        for (var i = 0; i < 150; i++) Frame();
        if (game.ispause) throw new InvalidOperationException("the world did not start");

        // Ten volleys of six snowballs in flight for a long while, starting among the heroes (in the camera's view).
        for (var v = 0; v < Projectiles / 6; v++)
        {
            var shooter = v % Heroes;
            game.user_attack_start_mutual(new UserActionStartDM
            {
                i = shooter, co = 1, s = 0.1f, a = 0.3f * v, l = 8,
                ad = Enumerable.Range(0, 6).Select(k => new ComboAttackInfo
                {
                    k = v * 10 + k, spx = -1, spy = -6, epx = -1 + 30 * MathF.Cos(k), epy = -6 + 30 * MathF.Sin(k), t = 36000, d = 0, a = 0.3f * v,
                }).ToArray(),
            });
        }
        host.Step(120);
        var live = game.chars.Values.Sum(h => h.AttackList.Count);
        if (live != Projectiles) throw new InvalidOperationException($"{live} projectiles live, not {Projectiles}");
        // Past every first-frame start and the first steps of every tween and pool.
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (frame++ % 3 == 0)
        {
            var k = next++ % lists.Count;
            var list = lists[k];
            for (var i = 0; i < list.pa.Length; i++) (list.pa[i].px, list.pa[i].py) = places[k][i];
            game.receiveMoveList(list);
        }
        host.Step();
    }

    /// <summary>Three against three in two towers, hero 2 (snowballs) on every side.</summary>
    private static StartGameDM SetUp()
    {
        var users = Enumerable.Range(0, Heroes).Select(i => new UserInfoDM
        {
            i = i, te = i < 3 ? 0 : 1, t = i % 2 == 0 ? 2 : 5, n = "P" + i, px = (i % 3 - 1) * 3, py = i < 3 ? -8 : -4,
            a = i < 3 ? MathF.PI / 2 : -MathF.PI / 2, me = 3000, ce = 3000, r = 0.5f, co = 3,
            ai = [.. Enumerable.Range(1, 3).Select(c => new UserAttackInfo { i = c, et = 0.4f, l = 7, r = 0.4f, ar = 1, tr = 0.7f })],
            ui = new UserUltiInfo { mt = 1, r = 1, rr = 9, ar = 2 },
        }).ToArray();
        return new StartGameDM
        {
            id = "bench", ci = 0, te = 0, gt = 2, uc = Heroes, uct = 2, tt = 600, d = 10, dpr = 1, mid = "towers1", mse = "1",
            mt = 1, smt = 0.08f, srt = 0.25f, lmt = 0.3f, wt1 = 1.5f, wt2 = 3, dom = 100, dcr = 0.5f, uu = users,
            to = [new TowerInfo { x = 0, y = -14, tar = 5, e = 60, me = 60 }, new TowerInfo { x = 0, y = 14, tar = 5, e = 60, me = 60 }],
        };
    }
}
