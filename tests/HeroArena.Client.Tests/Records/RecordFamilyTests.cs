/*
 * Feeds sample JSON replies and datagrams to JsonRecords and compares the resulting records field
 * by field. Samples leave out some keys on purpose, so the same assertions cover both values that
 * were sent and defaults that fill the gaps, down into nested records and lists. The last test
 * also covers the two steps a datagram takes, first its code and then the record for it, and the
 * serialize call that builds the lookup map of a move list. Each test builds its own data, so none
 * depends on another.
 */
using System.Numerics;
using System.Text;

namespace HeroArena.Client.Tests.Records;

/// <summary>A full reply of each family, read field by field where the handlers depend on it.</summary>
public class RecordFamilyTests
{
    [Fact]
    public void Sign_in_reply_reads_identity_party_hero_and_nested_tables()
    {
        // The text mixes sent and missing keys at several depths. The unknown "extra" object at
        // the end has to be skipped whole, nested array included, without disturbing the keys
        // before it.
        const string json = """
        {"id":"sock-9","u":"user-1","pid":"P77","tp":1,"n":"Ayşe","lv":12,"a":4,"cc":"TR","mo":7,"gg":0,"ge":35,
         "iu":false,"icd":true,"pt":{"c":"PX1","m1":{"u":"","n":""},"m2":{"u":"u2","n":"Bo","tr":40,"st":1,"mt":3,"hd":{"mt":3,"l":4}},
         "m3":{"u":"u3","n":"Cy"},"m2r":true,"mo":9,"ow":"u2"},
         "hd":{"mt":5,"l":2,"r":3,"tr":120,"cp":7,"rmx":200,"rmi":100,"nc":20,"ng":500},"tr":1500,"trd":6,"trp":5,
         "drt":86400000,"set":5000000000,"sqca":[1,2],"sqvd":[0,3,5],"dot":3600000,"doo":[{"t":3,"t1":5,"v":1,"pge":60,"o":2}],
         "dv":[{"t":0,"v":100,"vc":3,"cv":1,"o":0}],"ro":{"g":"G1","s":"S1","h":"10.0.0.2","p":3001,"up":3002,"mo":4},"ir":true,
         "bc":{"cr":150,"gmi":10,"gma":90},"ins":3,"extra":{"unknown":[1,2,3]}}
        """;
        var r = JsonRecords.Read<WellComeReceiveDM>(json, "0")!;
        Assert.Equal(("sock-9", "user-1", "P77", "Ayşe", "TR"), (r.id, r.u, r.pid, r.n, r.cc));
        // mt is not in the text, so the final 1 is its default. mo is 7 here, while the party's
        // own mo, asserted below, is 9: equal keys at different depths must not mix.
        Assert.Equal((1, 12, 4, 7, 1), (r.tp, r.lv, r.a, r.mo, r.mt));
        // gg is sent as 0, which must replace its default of 1.
        Assert.Equal((0, 35, true), (r.gg, r.ge, r.icd));
        Assert.Equal(("PX1", "", "u2", "u3", "u2", 9), (r.pt.c, r.pt.m1.u, r.pt.m2.u, r.pt.m3.u, r.pt.ow, r.pt.mo));
        // Only m2r is in the text; the two missing flags read false.
        Assert.Equal((false, true, false), (r.pt.m1r, r.pt.m2r, r.pt.m3r));
        Assert.Equal((3, 4), (r.pt.m2.hd.mt, r.pt.m2.hd.l));
        // m3 came without hd, yet hd exists with its own defaults, -1 and 1. Callers can reach
        // through it without a null check.
        Assert.Equal((-1, 1), (r.pt.m3.hd.mt, r.pt.m3.hd.l));
        Assert.Equal((5, 2, 3, 120, 7, 200, 100, 20, 500), (r.hd.mt, r.hd.l, r.hd.r, r.hd.tr, r.hd.cp, r.hd.rmx, r.hd.rmi, r.hd.nc, r.hd.ng));
        Assert.Equal((1500, 6, 5), (r.tr, r.trd, r.trp));
        // The middle value, 5,000,000,000, is beyond the int limit of 2,147,483,647, so this field
        // has to be a long.
        Assert.Equal((86_400_000L, 5_000_000_000L, 3_600_000L), (r.drt, r.set, r.dot));
        Assert.Equal([1, 2], r.sqca);
        Assert.Equal([0, 3, 5], r.sqvd);
        // sqcb is absent and must read as an empty list, not null.
        Assert.Empty(r.sqcb);
        // Single both checks that there is exactly one element and returns it, so the next line
        // needs no index.
        var offer = Assert.Single(r.doo);
        // pgg is missing from the offer and reads 0 beside the sent pge of 60.
        Assert.Equal((3, 5, 1, 0, 60, 2), (offer.t, offer.t1, offer.v, offer.pgg, offer.pge, offer.o));
        // o is sent as 0, and a missing o would read -1, so this also shows that a sent zero
        // survives.
        Assert.Equal((3, 1, 0), (r.dv[0].vc, r.dv[0].cv, r.dv[0].o));
        Assert.Equal(("G1", "S1", "10.0.0.2", 3001, 3002, 4), (r.ro.g, r.ro.s, r.ro.h, r.ro.p, r.ro.up, r.ro.mo));
        Assert.True(r.ir);
        Assert.Equal((150, 10, 90, 0), (r.bc.cr, r.bc.gmi, r.bc.gma, r.bc.cma));
        Assert.Equal(3, r.ins);

        // Without pt the party reads empty, so the party loader gets three empty slots.
        var bare = JsonRecords.Read<WellComeReceiveDM>("""{"err":0}""", "0")!;
        // With only err in the text, the nested party and its members are still created, and the
        // party's mo falls back to 1.
        Assert.Equal(("", "", 1), (bare.pt.c, bare.pt.m1.u, bare.pt.mo));
        Assert.Equal(("", "", 0), (bare.ro.g, bare.ro.h, bare.ro.p));
    }

    [Fact]
    public void Data_chain_replies_read_heroes_shop_trophy_road_seasons_and_quests()
    {
        // The first hero is nearly complete and the second has little more than an id, so one text
        // covers full and sparse list entries.
        var heroes = JsonRecords.Read<ReceiveHeroListDM>("""
            {"hl":[{"cid":6,"rr":2,"hd":{"mt":6,"l":3,"cp":12},"so":4,"hp":3200,"ms":5,"cc":3,"ct":1,"c1d":300,"c2d":310,"c3d":420,
                    "cad":340,"uld":900,"nl":{"max":false,"hp":160,"c1d":15},"uc":10,"ssc":0.5,"uet":2.25},
                   {"cid":7,"hd":{"mt":-1}}],
             "ri":[{"rr":1,"ic":11},{"rr":2,"ic":12}],
             "si":[{"k":"gem1","t":1,"v":80,"p":"0.99","dp":"0.49","ib":true,"bt":2,"dis":1,"dou":0,"b":"x","bd":"y"}],
             "enqtr":50,"mia":13,"maa":99,"mid":7,"nclmg":100,"cmmc":3,
             "cnf":{"gttt":150,"svtt":180,"dutt2":120,"wtsv3":25,"sulink":"https://support.example/form"}}
            """, "44")!;
        Assert.Equal(2, heroes.hl.Count);
        var torcon = heroes.hl[0];
        Assert.Equal((6, 2, 6, 3, 12, 4, 3200), (torcon.cid, torcon.rr, torcon.hd.mt, torcon.hd.l, torcon.hd.cp, torcon.so, torcon.hp));
        // c4d is left out between keys that are sent, so its 0 shows that a gap does not shift the
        // neighbouring values.
        Assert.Equal((300, 310, 420, 0, 340, 900), (torcon.c1d, torcon.c2d, torcon.c3d, torcon.c4d, torcon.cad, torcon.uld));
        // nl repeats key names of the hero around it. Its c1d is 15 while the hero's is 300, and
        // its missing ms reads 0 although the hero sends 5.
        Assert.Equal((false, 160, 15, 0), (torcon.nl.max, torcon.nl.hp, torcon.nl.c1d, torcon.nl.ms));
        Assert.Equal((0.5f, 2.25f), (torcon.ssc, torcon.uet));
        // mt is sent as -1 here, while l is absent and falls back to 1.
        Assert.Equal((-1, 1), (heroes.hl[1].hd.mt, heroes.hl[1].hd.l));
        Assert.Equal([11, 12], heroes.ri.Select(x => x.ic));
        var gem = Assert.Single(heroes.si);
        // p and dp are texts in the reply and stay texts, so "0.99" arrives exactly as written,
        // with no rounding.
        Assert.Equal(("gem1", 1, 80, "0.99", "0.49", true, 2, 1), (gem.k, gem.t, gem.v, gem.p, gem.dp, gem.ib, gem.bt, gem.dis));
        Assert.Equal((50, 13, 99, 7, 100, 3), (heroes.enqtr, heroes.mia, heroes.maa, heroes.mid, heroes.nclmg, heroes.cmmc));
        // palink is not sent and reads as an empty text rather than null.
        Assert.Equal((150, 180, 120, 25, "https://support.example/form", ""), (heroes.cnf.gttt, heroes.cnf.svtt, heroes.cnf.dutt2, heroes.cnf.wtsv3, heroes.cnf.sulink, heroes.cnf.palink));

        var road = JsonRecords.Read<ReceiveTrophyRoadDM>("""
            {"tr":[{"k":1,"tr":10,"t1":3,"t2":1,"c":100,"ns":1},{"k":2,"tr":30,"t1":1,"t2":9}],"dr":[{"d":2,"t1":5,"t2":4,"c":10}],"trc":[1]}
            """, "47")!;
        // tr names a list on the outer record and a number inside each row, so its type depends on
        // the record being read.
        Assert.Equal((1, 10, 3, 1, 100, 1), (road.tr[0].k, road.tr[0].tr, road.tr[0].t1, road.tr[0].t2, road.tr[0].c, road.tr[0].ns));
        Assert.Equal((2, 5, 4, 10), (road.dr[0].d, road.dr[0].t1, road.dr[0].t2, road.dr[0].c));
        Assert.Equal([1], road.trc);

        var season = JsonRecords.Read<ReceiveSeasonDM>("""
            {"si":[{"l":1,"t1":3,"c":50,"pt1":2,"pt2":5,"pc":1,"tk":20,"gm":30}],"pg":3000000000,"psi":[],"ppg":500}
            """, "50")!;
        Assert.Equal((1, 3, 50, 2, 5, 1, 20, 30), (season.si[0].l, season.si[0].t1, season.si[0].c, season.si[0].pt1, season.si[0].pt2, season.si[0].pc, season.si[0].tk, season.si[0].gm));
        // 3,000,000,000 does not fit an int, which is why pg must be a long.
        Assert.Equal((3_000_000_000L, 500L), (season.pg, season.ppg));
        // An empty array in the text gives an empty list, just as a missing key does for the lists
        // tested above.
        Assert.Empty(season.psi);

        var quests = JsonRecords.Read<ReceiveSeasonQuestDM>("""
            {"dq":[{"t1":4,"t2":2,"ic":1,"ta":10,"v":3,"r":25}],"sq":[{"d":1,"t1_1":2,"t1_2":6,"t1t":5,"t1r":10,"t2_1":3,"tp_1":0,"tpt":7,"tpr":40}]}
            """, "55")!;
        Assert.Equal((4, 2, 1, 10, 3, 25), (quests.dq[0].t1, quests.dq[0].t2, quests.dq[0].ic, quests.dq[0].ta, quests.dq[0].v, quests.dq[0].r));
        var q = quests.sq[0];
        // tp_1 is sent as 0 and tp_2 is not sent, yet both read 0. For these fields a zero does
        // not tell whether the key was there.
        Assert.Equal((1, 2, 6, 5, 10, 3, 0, 0, 7, 40), (q.d, q.t1_1, q.t1_2, q.t1t, q.t1r, q.t2_1, q.tp_1, q.tp_2, q.tpt, q.tpr));
    }

    [Fact]
    public void Home_replies_read_rewards_and_hand_over_records()
    {
        var box = JsonRecords.Read<ReceiveOpenBoxDM>("""
            {"bx":5,"hi":{"cid":0},"cd":[{"mt":3,"c":12},{"mt":8,"c":4}],"gg":900,"rgg":60,"rdt":2,"ot":1}
            """, "49")!;
        // The two kinds of currency field differ when absent: the totals ge and dt read -1, while
        // rge reads 0. A sum over rge therefore needs no check for "none", but ge and dt do.
        Assert.Equal((5, 0, 900, 60, -1, 0, -1, 2, 1), (box.bx, box.hi.cid, box.gg, box.rgg, box.ge, box.rge, box.dt, box.rdt, box.ot));
        // The pairs are compared in order, so the list must keep the order of the reply.
        Assert.Equal([(3, 12), (8, 4)], box.cd.Select(c => (c.mt, c.c)));

        // "56" and "57" are read into the same record.
        var offer = JsonRecords.Read<ReceiveShopItemDM>("""{"err":0,"ge":20,"crd":5,"cid":11,"o":3,"t":4}""", "57")!;
        // Only ge is sent among the three totals, so gg and dt stay at -1 while ge becomes 20.
        Assert.Equal((0, -1, 20, -1, 5, 11, 3, 4), (offer.err, offer.gg, offer.ge, offer.dt, offer.crd, offer.cid, offer.o, offer.t));

        var claim = JsonRecords.Read<ReceiveSeasonClaimDM>("""
            {"ic":false,"sl":4,"psl":2,"tk":17,"si":{"l":4,"pt1":1,"pt2":9},"hi":{"cid":9,"hd":{"mt":9}},"ge":0}
            """, "52")!;
        // gg is absent and reads -1, but ge is sent as 0 and reads 0. si is a single object here,
        // whereas ReceiveSeasonDM holds a list under the same key.
        Assert.Equal((false, 4, 2, 17, 4, 1, 9, 9, -1, 0), (claim.ic, claim.sl, claim.psl, claim.tk, claim.si.l, claim.si.pt1, claim.si.pt2, claim.hi.hd.mt, claim.gg, claim.ge));

        var gift = JsonRecords.Read<ShopGiftCodeReceiveDM>("""{"err":2,"cg":{"t1":4,"c":100}}""", "68")!;
        // A non-zero err does not stop the rest from being read: cg keeps its values. hi is absent
        // but still a usable record, with cid 0.
        Assert.Equal((2, 4, 0, 100, 0), (gift.err, gift.cg.t1, gift.cg.t2, gift.cg.c, gift.hi.cid));

        // Typing the array as the shared base makes the compiler check that the three replies can
        // be handled as one address type, so a single assertion covers them.
        foreach (var address in new GameServerAddressDM[]
                 {
                     JsonRecords.Read<TryHeroReceiveDM>("""{"g":"g1","s":"s1","h":"h1","p":1,"up":2,"mo":1001,"err":0}""", "43")!,
                     JsonRecords.Read<TrainingReceiveDM>("""{"g":"g1","s":"s1","h":"h1","p":1,"up":2,"mo":1001,"err":0}""", "66")!,
                     JsonRecords.Read<StartGameMainDM>("""{"g":"g1","s":"s1","h":"h1","p":1,"up":2,"mo":1001,"err":0}""", "912")!,
                 })
            Assert.Equal(("g1", "s1", "h1", 1, 2, 1001, 0), (address.g, address.s, address.h, address.p, address.up, address.mo, address.err));

        // The pattern yields default when Read returns null; its text part is then null, so the
        // comparison with "Kemal" fails instead of the test throwing.
        Assert.Equal(("Kemal", 0), JsonRecords.Read<SocialBindControlReceiveDM>("""{"n":"Kemal","lv":0}""", "65") is { } b ? (b.n, b.lv) : default);
    }

    [Fact]
    public void Social_replies_read_keys_that_change_type_from_record_to_record()
    {
        // "u" is a text, a friend, a join request or a leaderboard row, depending on the reply.
        var accepted = JsonRecords.Read<FriendsAccepRejectReceiveDM>("""{"st":1,"u":{"u":"f1","n":"Fe","ls":1767225600000,"ip":true}}""", "3")!;
        // u is a friend record here, and that record has a text named u of its own. ls is far
        // beyond the int range, so it must be a long.
        Assert.Equal((1, "f1", "Fe", 1_767_225_600_000L, true), (accepted.st, accepted.u.u, accepted.u.n, accepted.u.ls, accepted.u.ip));
        var request = JsonRecords.Read<ClanJoinRequestOwnerReceiveDM>("""{"u":{"u":"r1","tr":400,"a":2}}""", "18")!;
        Assert.Equal(("r1", 400, 2), (request.u.u, request.u.tr, request.u.a));
        var board = JsonRecords.Read<LeaderBoardListTrophyDM>("""{"l":[{"u":"a","r":1,"tr":9000},{"u":"b","r":2}],"u":{"u":"me","r":-1,"cn":"Clan"}}""", "70")!;
        // Rows in l carry u as text while the outer u is a whole row. Its r is sent as -1, but the
        // last -1 is the default of m, which is absent.
        Assert.Equal((2, "me", -1, "Clan", -1), (board.l.Count, board.u.u, board.u.r, board.u.cn, board.m));
        var invite = JsonRecords.Read<InviteFriendsReceiveDM>("""{"st":1,"iu":{"u":"x","n":"X","lv":3}}""", "2")!;
        Assert.Equal((1, "x", 3), (invite.st, invite.iu.u, invite.iu.lv));

        var clan = JsonRecords.Read<ClanDetailReceiveDM>("""
            {"cl":{"c":"CL1","n":"Lions","d":"We roar","f":1,"tr":500,"ow":"o1","cc":"ES","tm":30,"mc":2,"lr":0,"gr":12,
                   "m":[{"u":"o1","n":"Owner","ls":1767225600000,"isf":true},{"u":"m2"}],"iv":[{"u":"r9"}]},"err":0}
            """, "15")!;
        var c = clan.cl;
        // s and fl are not in the text, so both read 1 among values that were sent.
        Assert.Equal(("CL1", "Lions", "We roar", 1, 500, 1, "o1", "ES", 1, 30, 2, 12), (c.c, c.n, c.d, c.f, c.tr, c.s, c.ow, c.cc, c.fl, c.tm, c.mc, c.gr));
        Assert.Equal(["o1", "m2"], c.m.Select(m => m.u));
        Assert.True(c.m[0].isf);
        Assert.Equal("r9", Assert.Single(c.iv).u);
        // bm is absent while its neighbours m and iv are filled, and it must still be an empty
        // list.
        Assert.Empty(c.bm);
        var empty = JsonRecords.Read<ClanDetailReceiveDM>("{}", "15")!;
        // Even cl itself is missing here. It is created anyway with its own defaults of 1, and its
        // lists can be counted without a null check.
        Assert.Equal((1, 1, 0, 0), (empty.cl.s, empty.cl.fl, empty.cl.m.Count, empty.cl.bm.Count));

        var chat = JsonRecords.Read<PartyChatListReceiveDM>("""{"p":2,"im":true,"l":[{"c":"m1","u":"u1","m":"hi","t":101,"cd":1767225600000}]}""", "37")!;
        Assert.Equal((2, true, "m1", 101, 1_767_225_600_000L), (chat.p, chat.im, chat.l[0].c, chat.l[0].t, chat.l[0].cd));
        var friends = JsonRecords.Read<FriendsAllReceiveDM>("""{"fl":[{"u":"a"}]}""", "32")!;
        // Only fl is sent; the other two lists must be empty rather than null.
        Assert.Equal((1, 0, 0), (friends.fl.Count, friends.sl.Count, friends.il.Count));
    }

    [Fact]
    public void Match_set_up_reads_players_map_objects_and_tuning_values()
    {
        // Ann is given nearly in full and Bob sparsely, and map objects come with and without
        // their optional keys, so defaults are tested inside array elements too.
        const string json = """
        {"id":"gs-4","ci":1,"te":1,"gt":7,"uc":6,"uct":2,"tt":180,"aci":6.5,"aui":8,"d":20,"dpr":1.25,"mid":"map_7","mse":"s3",
         "mt":1,"smt":0.1,"tgc":2,"rcd":1.5,"uac":4,"cuac":1,"wt1":2,"wt2":5,
         "uu":[{"px":1.5,"py":-2,"i":0,"a":3.14159,"t":6,"te":0,"n":"Ann","me":3200,"ce":2000.5,"r":0.6,"co":3,
                "ai":[{"i":1,"et":0.4,"l":5,"ld":0.2,"r":0.5,"ar":1,"tr":0.8},{"i":2,"l":6}],
                "ui":{"mt":1.2,"r":2,"rr":7,"ar":3,"ld":0.5},"ih":true,"isd":false,"rst":3,"iev":true},
               {"i":1,"t":3,"te":1,"n":"Bob"}],
         "bsp":[{"x":1,"y":2,"t":1},{"x":3,"y":4,"a":false}],"bgp":[{"x":5,"y":6}],"bmp":[{"x":7,"y":8,"e":10,"te":20}],
         "fcp":{"x":0,"y":12.5,"z":-9},"to":[{"x":0,"y":-20,"tar":6,"e":5000,"me":5000}],
         "doi":[{"x":0,"y":0,"r":4,"rt":0.5,"t":1},{"x":5,"y":5,"r":3}],"dom":100,"dcr":0.25,
         "mat":{"tc":{"x":1,"y":1,"r":2}},"bl":[{"i":3,"x":1,"y":1,"a":true}],"el":[{"ei":4,"x":2,"y":2}],"ds":[{"i":0,"s":2,"t":0}]}
        """;
        var r = JsonRecords.Read<StartGameDM>(json, "1003")!;
        Assert.Equal(("gs-4", 1, 1, 7, 6, 2, 180), (r.id, r.ci, r.te, r.gt, r.uc, r.uct, r.tt));
        // The floats are compared with no tolerance, so the text 0.1 must become the same float as
        // the literal 0.1f.
        Assert.Equal((6.5f, 8f, 20f, 1.25f, 1, 0.1f, 1.5f, 4, 1, 2f, 5f), (r.aci, r.aui, r.d, r.dpr, r.mt, r.smt, r.rcd, r.uac, r.cuac, r.wt1, r.wt2));
        Assert.Equal(("map_7", "s3", 2), (r.mid, r.mse, r.tgc));
        var ann = r.uu[0];
        Assert.Equal((1.5f, -2f, 0, 3.14159f, 6, "Ann", 3200f, 2000.5f, 0.6f, 3), (ann.px, ann.py, ann.i, ann.a, ann.t, ann.n, ann.me, ann.ce, ann.r, ann.co));
        Assert.Equal((2, 1, 0.4f, 5f, 0.8f, 2, 6f), (ann.ai.Length, ann.ai[0].i, ann.ai[0].et, ann.ai[0].l, ann.ai[0].tr, ann.ai[1].i, ann.ai[1].l));
        Assert.Equal((1.2f, 7f, 0.5f), (ann.ui.mt, ann.ui.rr, ann.ui.ld));
        Assert.Equal((true, false, 3, true), (ann.ih, ann.isd, ann.rst, ann.iev));
        // Bob has neither ai nor ui. The first reads as an empty array and the second as a record
        // of zeros, so code looping over attacks needs no special case.
        Assert.Equal(("Bob", 0, 0f), (r.uu[1].n, r.uu[1].ai.Length, r.uu[1].ui.mt));
        // The first spot omits a and reads true; the second omits t and reads 0. A spot is
        // therefore active unless the reply says false.
        Assert.Equal([(1, true), (0, false)], r.bsp.Select(s => (s.t, s.a)));
        Assert.Equal((5f, 6f, true), (r.bgp[0].x, r.bgp[0].y, r.bgp[0].a));
        Assert.Equal((10, 20, true), (r.bmp[0].e, r.bmp[0].te, r.bmp[0].a));
        // fcp is a Vector3, whose own fields are the capitals X, Y and Z, while the keys are lower
        // case. The three values must still find their places.
        Assert.Equal(new Vector3(0, 12.5f, -9), r.fcp);
        Assert.Equal((-20f, 6f, 5000), (r.to[0].y, r.to[0].tar, r.to[0].me));
        // The second entry has no t and reads -1, so it stays apart from a sent 0.
        Assert.Equal([1, -1], r.doi.Select(d => d.t));
        Assert.Equal((100f, 0.25f), (r.dom, r.dcr));
        // tc is sent inside mat and tab is not, yet tab is still a record, with radius 0.
        Assert.Equal((2f, 0f), (r.mat.tc.r, r.mat.tab.r));
        Assert.Equal((3, 4, 2), (r.bl[0].i, r.el[0].ei, r.ds[0].s));

        var empty = JsonRecords.Read<StartGameDM>("{}", "1003")!;
        // Length or Count on a null would throw, so this line also proves that the collections
        // exist.
        Assert.Equal((0, 0, 0, 0, 0, 0), (empty.uu.Length, empty.bsp.Length, empty.to.Length, empty.doi.Length, empty.bl.Count, empty.ds.Count));
        Assert.Equal((0f, 0f), (empty.mat.tta.x, empty.fcp.X));
    }

    [Fact]
    public void Battle_events_read_projectiles_hits_and_the_end_of_a_match()
    {
        var attack = JsonRecords.Read<UserActionStartDM>("""
            {"i":2,"co":1,"co1":1,"s":4.5,"a":-1.57,"ad":[{"epx":3,"epy":4,"spx":0,"spy":0,"t":0.5,"d":0.1,"im":true,"k":77,"a":0.3},{"t":1}],"yd":2,"yt":0.6,"l":8,"iu":true}
            """, "1013")!;
        Assert.Equal((2, 1, 1, 4.5f, -1.57f, 2f, 0.6f, 8f, true), (attack.i, attack.co, attack.co1, attack.s, attack.a, attack.yd, attack.yt, attack.l, attack.iu));
        // The second projectile carries only t. Its k reads -1, meaning no key, so it cannot be
        // confused with a projectile whose key is 0.
        Assert.Equal([(77, true), (-1, false)], attack.ad.Select(p => (p.k, p.im)));

        var tower = JsonRecords.Read<UserStartTowerAttackDM>("""
            {"ti":1,"al":[{"ci":-1,"di":3,"ce":120,"de":380,"dm":true,"dt":2,"ia":true,"ds":[{"i":3,"s":1,"t":1}]},{"di":4}]}
            """, "1048")!;
        var hit = tower.al[0];
        // ci is sent as -1, but the last two values are defaults: k reads -1 and co reads 1.
        Assert.Equal((1, -1, 3, 120, 380, true, 2, -1, 1), (tower.ti, hit.ci, hit.di, hit.ce, hit.de, hit.dm, hit.dt, hit.k, hit.co));
        Assert.Equal(1, Assert.Single(hit.ds).s);
        Assert.Empty(tower.al[1].ds);

        var end = JsonRecords.Read<UserEndGameDM>("""
            {"wi":-1,"wr":3,"ei":{"tr":-8,"tk":40,"td":1,"hsr":2,"her":3,"exp":50,"aq":[{"tt":0,"t1":4,"r":10,"ta":5,"sv":2,"ev":5,"ic":1},{"tt":2}]},
             "uei":[{"i":0,"r":2,"l":9,"ir":true},{"i":1,"il":true}]}
            """, "1019")!;
        // wi is sent as -1, while mvp is missing and reaches -1 through its default.
        Assert.Equal((-1, 3, -8, 40, 1, 2, 3, 50, -1), (end.wi, end.wr, end.ei.tr, end.ei.tk, end.ei.td, end.ei.hsr, end.ei.her, end.ei.exp, end.ei.mvp));
        // The second quest sends only tt, so t1 falls back to -1 and ic to 0.
        Assert.Equal([(0, 4, 1), (2, -1, 0)], end.ei.aq.Select(x => (x.tt, x.t1, x.ic)));
        Assert.Equal([(true, false), (false, true)], end.uei.Select(u => (u.ir, u.il)));
        var draw = JsonRecords.Read<UserEndGameDM>("""{"ei":{}}""", "1019")!;
        // An empty ei object behaves like a missing one for its fields. wi reads -1 without being
        // sent, the same value as the explicit one above.
        Assert.Equal((-1, -1, 0, 0), (draw.wi, draw.ei.mvp, draw.ei.aq.Count, draw.uei.Count));

        var start = JsonRecords.Read<StartGamePlay>("""{"tt":180,"sui":{"iw":true,"ar":10,"arc":20.5,"cx":1,"wt":15,"dpt":3}}""", "1004")!;
        // da and dc are both absent but differ: da reads -1 and dc reads 0.
        Assert.Equal((180, -1, 0, true, 10f, 20.5f, 1f, 15f, 3), (start.tt, start.da, start.dc, start.sui.iw, start.sui.ar, start.sui.arc, start.sui.cx, start.sui.wt, start.sui.dpt));
        var energy = JsonRecords.Read<UserUpdateEnegy>("""{"i":1,"ce":900.5,"e":99.5,"et":1}""", "1038")!;
        Assert.Equal((1, -1, 900.5f, 1, false), (energy.i, energy.di, energy.ce, energy.et, energy.ipu));
        var ulti = JsonRecords.Read<UserUltiEndM>("""{"i":0,"si":[1,4],"gi":[],"ie":true,"bd":0.25}""", "1025")!;
        Assert.Equal([1, 4], ulti.si);
        // gi is sent empty and mi is not sent; both must give an array of length 0.
        Assert.Equal((0, 0, true, 0.25f), (ulti.gi.Length, ulti.mi.Length, ulti.ie, ulti.bd));
    }

    [Fact]
    public void Incoming_datagrams_read_their_code_first_then_their_record()
    {
        const string moves = """
        {"c":110,"f":29.5,"m":812,"d":[0.25,0.75],"pa":[
          {"px":1,"py":2,"i":0,"a":0.5,"s":4,"ir":true,"ao":[{"ax":3,"ay":4,"r":0.5}]},
          {"px":-1,"py":-2,"i":3,"a":-0.5,"s":0,"rst":true}]}
        """;
        // Datagrams arrive as bytes, so the tests use the byte overloads of the reader as well as
        // the text ones.
        var bytes = Encoding.UTF8.GetBytes(moves);
        // Reading as the base record takes c from the full datagram and ignores the rest. It also
        // ties the constant to the 110 in the text.
        Assert.Equal(Globals.CMD_UDP_USER_MOVE, JsonRecords.Read<ReceiveBaseUDPDM>(bytes, "udp")!.c);
        Assert.True(JsonRecords.TryReadDatagramCode(bytes, out var code));
        Assert.Equal(110, code);
        // Only the c of the outermost object counts, so the nested 5 must be passed over even
        // though it comes first. 123.0 is a whole number and is accepted as 123.
        Assert.True(JsonRecords.TryReadDatagramCode("""{"pa":[{"c":5}],"c":123.0}"""u8, out code));
        Assert.Equal(123, code);
        // A missing c is not a failure: the call returns true with code 0, so a caller must treat
        // 0 as "no code".
        Assert.True(JsonRecords.TryReadDatagramCode("""{"pa":[]}"""u8, out code));
        Assert.Equal(0, code);
        // A code in quotes, an array as the root and broken JSON each give false. The caller gets
        // no exception to catch.
        Assert.False(JsonRecords.TryReadDatagramCode("""{"c":"110"}"""u8, out _));
        Assert.False(JsonRecords.TryReadDatagramCode("""[110]"""u8, out _));
        Assert.False(JsonRecords.TryReadDatagramCode("""{"pa":[}"""u8, out _));
        var list = JsonRecords.Read<UserMoveListDM>(bytes, "udp 110")!;
        Assert.Equal((29.5f, 812), (list.f, list.m));
        Assert.Equal([0.25f, 0.75f], list.d);
        // serialize fills pad from pa, keyed by each entry's i rather than its position: the entry
        // at position 1 has i 3 and lands under key 3.
        list.serialize();
        Assert.Equal([0, 3], list.pad.Keys);
        // Map and array share the same object, so a change made through one is seen through the
        // other.
        Assert.Same(list.pa[1], list.pad[3]);
        Assert.Equal((4f, true, 3f, 0.5f), (list.pad[0].s, list.pad[0].ir, list.pad[0].ao[0].ax, list.pad[0].ao[0].r));
        Assert.Empty(list.pad[3].ao);
        // serialize rebuilds the map from scratch.
        list.pa = [list.pa[1]];
        list.serialize();
        Assert.Equal([3], list.pad.Keys);
        // The server sends each player once per list; a repeated index makes serialize fail, and that list is dropped.
        var twice = JsonRecords.Read<UserMoveListDM>("""{"pa":[{"i":2},{"i":2}]}""", "udp 110")!;
        // Throws accepts exactly ArgumentException, not a derived type. Two entries with i 2
        // compete for one key, and serialize refuses the second instead of overwriting the first.
        Assert.Throws<ArgumentException>(twice.serialize);
        Assert.Equal(1, JsonRecords.Read<UserMoveListDM>("{}", "udp 110")!.m);

        var ball = JsonRecords.Read<FootballMoveListDM>("""{"c":123,"pa":{"px":3,"py":4,"a":1,"s":12}}""", "udp 123")!;
        Assert.Equal((3f, 4f, 1f, 12f), (ball.pa.px, ball.pa.py, ball.pa.a, ball.pa.s));
        // pa is one object in this list, not an array, and without it the ball reads zeros rather
        // than null.
        Assert.Equal(0f, JsonRecords.Read<FootballMoveListDM>("""{"c":123}""", "udp 123")!.pa.px);
        // A code without a record is read only as the base record.
        Assert.Equal(999, JsonRecords.Read<ReceiveBaseUDPDM>("""{"c":999,"zz":[1,{"q":2}]}""", "udp")!.c);
    }
}
