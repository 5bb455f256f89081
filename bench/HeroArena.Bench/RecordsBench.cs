/*
 * Measures JSON reading and writing on fixed in-memory fixtures, with no scene or network. Setup
 * builds records from a seeded random source, serialises them with JsonRecords and checks that
 * they read back. The benchmarks then only read the resulting fields, so building the fixtures
 * stays out of the timings. Each returns its result, which keeps the JIT from dropping the work as
 * unused.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using HeroArena.Client;

namespace HeroArena.Bench;

/// <summary>
/// Reading the replies that come fastest or largest: the match set-up "1003" (six players, 40 map objects) and
/// the move list datagram 110 (six heroes); writing the move intent sent every frame; the e-mail check on a
/// 10,000-character crafted input.
/// </summary>
[MemoryDiagnoser]
public class RecordsBench
{
    private string startGame = "";
    private string moveList = "";
    private byte[] moveListUtf8 = [];
    private string craftedEmail = "";

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same fixtures on every run; the draws are sequential, so adding
        // or reordering F calls changes the values that follow.
        var rnd = new Random(7);
        // Centres the draw on zero: F(30) lies between -15 and 15.
        float F(float scale) => (float)(rnd.NextDouble() * scale - scale / 2);

        var start = new StartGameDM
        {
            id = "Zk3f9sQ2hP0aLr1xAAAB", ci = 2, te = 0, gt = 1, uc = 6, uct = 2, tt = 180, aci = 6.5f, aui = 8.25f, d = 20,
            dpr = 1.1f, mid = "map_two_towers_3", mse = "season3", mt = 1, smt = 0.12f, srt = 0.08f, lmt = 0.1f, tgc = 1,
            rcd = 1.5f, uac = 4, cuac = 0, wt1 = 2, wt2 = 5, dom = 100, dcr = 0.25f, fcp = new Vector3(0, 14.5f, -11),
        };
        start.uu = Enumerable.Range(0, 6).Select(i => new UserInfoDM
        {
            px = F(30), py = F(50), i = i, a = F(6.28f), t = 1 + i * 2, te = i % 2, n = "Player" + i, me = 3200, ce = 3200, r = 0.6f, co = 3,
            ai = Enumerable.Range(1, 3).Select(c => new UserAttackInfo { i = c, t = 0.4f, et = 0.35f, l = 5.5f, ld = 0.2f, r = 0.5f, ar = 1.2f, s = 8, tr = 0.8f }).ToArray(),
            ui = new UserUltiInfo { mt = 1.2f, r = 2.5f, rr = 7, mr = 1, ar = 3, yd = 2, yt = 0.6f, at = 0.3f, ld = 0.4f },
            rst = 3,
        }).ToArray();
        // With the two arrays below this makes the 40 map objects: 20 + 12 + 8.
        start.bsp = Enumerable.Range(0, 20).Select(i => new MapPos { x = F(30), y = F(50), t = i % 2 }).ToArray();
        start.bgp = Enumerable.Range(0, 12).Select(_ => new MapPos { x = F(30), y = F(50) }).ToArray();
        start.bmp = Enumerable.Range(0, 8).Select(_ => new MapMushrom { x = F(30), y = F(50), e = 800, te = 800 }).ToArray();
        start.to = [new TowerInfo { x = 0, y = -22, tar = 6, e = 5000, me = 5000 }, new TowerInfo { x = 0, y = 22, tar = 6, e = 5000, me = 5000 }];
        start.bl = [.. Enumerable.Range(0, 3).Select(i => new BoosterDM { i = i, x = F(30), y = F(50), a = true })];
        start.el = [.. Enumerable.Range(0, 4).Select(i => new EnergyDM { ei = i, x = F(30), y = F(50), a = true })];
        startGame = JsonRecords.Write(start);

        var moves = new UserMoveListDM
        {
            f = 29.7f, m = 1234, d = [],
            pa = Enumerable.Range(0, 6).Select(i => new UserMoveDM
            {
                px = F(30), py = F(50), i = i, a = F(6.28f), s = 4.2f, ir = i % 2 == 0,
                ao = i == 2 ? [new UserAttackDM { ax = F(30), ay = F(50), r = 0.5f }] : [],
            }).ToArray(),
        };
        // The range drops the record's own opening brace so that "c" can be put in front as the
        // first property: {"f":... becomes {"c":110,"f":... . This needs at least one property in
        // the written record, or the comma would be left dangling.
        moveList = "{\"c\":110," + JsonRecords.Write(moves)[1..];
        moveListUtf8 = Encoding.UTF8.GetBytes(moveList);

        // 2 + 909 * 11 + 1 = 10,002 characters: many dotted ten-letter labels, then a final label
        // that is a single digit.
        craftedEmail = "a@" + string.Concat(Enumerable.Repeat("aaaaaaaaaa.", 909)) + "1";

        // A read that returns null also fails here, since null != 6 is true.
        if (JsonRecords.Read<StartGameDM>(startGame, "1003")?.uu.Length != 6 || JsonRecords.Read<UserMoveListDM>(moveList, "udp 110")?.pa.Length != 6)
            throw new InvalidOperationException("fixtures do not read");
    }

    [Benchmark]
    public StartGameDM? ReadStartGame() => JsonRecords.Read<StartGameDM>(startGame, "1003");

    [Benchmark]
    public UserMoveListDM? ReadMoveList() => JsonRecords.Read<UserMoveListDM>(moveList, "udp 110");

    /// <summary>
    /// Reads the same list as ReadMoveList but from its UTF-8 bytes, so the two results compare the
    /// input forms.
    /// </summary>
    [Benchmark]
    public UserMoveListDM? ReadMoveListUtf8() => JsonRecords.Read<UserMoveListDM>(moveListUtf8, "udp 110");

    /// <summary>
    /// Gives -1 when no code can be read.
    /// </summary>
    [Benchmark]
    public int ReadDatagramCode() => JsonRecords.TryReadDatagramCode(moveListUtf8, out var code) ? code : -1;

    /// <summary>
    /// Creating the record is part of the measured cost.
    /// </summary>
    [Benchmark]
    public byte[] WriteMoveIntent() => JsonRecords.WriteUtf8(new SenduserMoveUDPDM("Zk3f9sQ2hP0aLr1xAAAB", 1.2345f, true));

    [Benchmark]
    public bool IsEmailCrafted10k() => Globals.IsEmail(craftedEmail);
}
