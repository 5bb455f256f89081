using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Controls;

/// <summary>
/// The action buttons' locks, charges and refills as the server's reports about the own hero set and clear them
/// (through the hero's calls), and which presses reach the server.
/// </summary>
[Collection("engine")]
public class ActionLockTests
{
    private const string Attack = """{"i":0,"co":1,"co1":1,"s":0,"a":0,"err":0,"ad":[],"yd":0,"yt":0,"l":0,"iu":false}""";
    private const string AttackEnd = """{"i":0,"co":2,"s":0,"aae":true}""";
    private const string Hit = """{"ci":1,"di":0,"dm":false,"dt":0,"de":100,"ce":2900,"ia":true,"dy":0,"ty":0.2,"a":0,"k":-1,"ira":false,"ie":false,"ds":[],"s":0,"ft":0,"ipu":false}""";
    private const string HitEnd = """{"i":0,"dm":false,"s":0}""";
    private const string Down = """{"ci":1,"di":0,"dm":true,"dt":2,"de":100,"ce":0,"ia":false,"dy":0,"ty":0.2,"a":0,"k":-1,"ira":false,"ie":false,"ds":[],"s":0,"ft":0,"ipu":false}""";
    private const string Cover = """{"i":0,"ce":3000,"s":0}""";
    private const string Ulti = """{"i":0,"dy":0,"ty":0,"a":0}""";
    private const string UltiEnd = """{"i":0,"si":[],"gi":[],"ie":true,"bd":0}""";
    private const string Roll = """{"i":0,"s":0}""";

    public static TheoryData<string, string> Reports => new()
    {
        // reports of the own hero, in order -> the flags set afterwards
        { "1013", "isLockRoll isAttackLock" },
        { "1013 1014", "" },                                  // the attack's end unlocks (no cool-down runs)
        { "1017", "isDamageLock" },                           // a hit with a reaction
        { "1013 1017", "isLockRoll isDamageLock" },           // a hit clears the attack but not the roll
        { "1017 1018", "" },
        { "1017down", "isDeath" },                            // knocked down
        { "1017down 1028", "" },                              // on its feet with a shield
        { "1024", "isUltiLock" },
        { "1024 1025", "" },
        { "1011", "isLockRoll isRoolCoolDown" },              // the roll's cool-down starts with the server's report
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public async Task The_own_hero_s_reports_set_and_clear_the_buttons_locks(string reports, string flags)
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        var a = rig.Action;
        foreach (var report in reports.Split(' '))
        {
            var payload = report switch
            {
                "1013" => Attack, "1014" => AttackEnd, "1017" => Hit, "1018" => HitEnd, "1017down" => Down,
                "1028" => Cover, "1024" => Ulti, "1025" => UltiEnd, _ => Roll,
            };
            rig.PushHandled(report[..4], payload);
        }
        var set = new List<string>();
        if (a.isLockRoll) set.Add("isLockRoll");
        if (a.isAttackLock) set.Add("isAttackLock");
        if (a.isDamageLock) set.Add("isDamageLock");
        if (a.isDeath) set.Add("isDeath");
        if (a.isUltiLock) set.Add("isUltiLock");
        if (a.isRoolCoolDown) set.Add("isRoolCoolDown");
        Assert.Equal(flags, string.Join(" ", set));
    }

    [Fact]
    public async Task The_roll_s_cool_down_fills_its_button_and_unlocks_it_at_its_end()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1), with: new() { ["rcd"] = 2.0 });
        rig.Push("1011", Roll, () => rig.Action.isRoolCoolDown);
        rig.Host.RunFor(1.9f);
        Assert.True(rig.Action.isLockRoll);
        Assert.InRange(rig.Action.BtnRollFill!.fillAmount, 0.9f, 0.9999f);   // the default ease-out: nearly full already
        rig.Host.RunFor(0.2f);
        Assert.False(rig.Action.isLockRoll);
        Assert.Equal(1, rig.Action.BtnRollFill.fillAmount);
    }

    [Fact]
    public async Task A_quick_fire_hero_fires_its_combo_steps_then_waits_for_the_attack_s_end_and_a_refusal_gives_a_step_back()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        var button = rig.Action.BtnActon!.gameObject.Path;
        for (var c = 1; c <= 4; c++) rig.Host.Click(button);
        rig.Host.RunUntil(() => rig.Events("1013").Count == 3, "three attacks");
        Assert.Equal(new[] { 1, 2, 3 }, rig.Events("1013").Select(e => (int)e["c"]!));
        Assert.Equal(4, rig.Action.currentCombo);
        Assert.True(Tween.Count(rig.Action.BtnActon.gameObject) > 0, "the fourth press flashes");

        // The server's attack end sets the combo back: the next press starts again.
        rig.Push("1014", """{"i":0,"co":1,"s":0,"aae":true}""", () => rig.Action.currentCombo == 1);
        rig.Host.Click(button);
        rig.Host.Click(button);
        rig.Host.RunUntil(() => rig.Events("1013").Count == 5, "two more attacks");

        // The server refuses the second: its step comes back, and the next press sends it again.
        rig.Push("1013", """{"i":0,"err":3}""", () => rig.Action.currentCombo == 2);
        rig.Host.Click(button);
        rig.Host.RunUntil(() => rig.Events("1013").Count == 6, "the step again");
        Assert.Equal(new[] { 1, 2, 3, 1, 2, 2 }, rig.Events("1013").Select(e => (int)e["c"]!));
    }

    [Fact]
    public async Task An_aimed_hero_s_charges_come_back_one_each_refill_time_without_losing_a_refill_in_progress()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(2), with: new() { ["uu"] = Users(hero: 2, charges: 2, refill: 1.5f) });
        var a = rig.Action;
        var button = a.BtnActon!.gameObject.Path;
        rig.Host.Click(button);                     // a tap fires at once
        rig.Host.RunFor(0.5f - 2 * HeadlessHost.FrameSeconds);
        rig.Host.Click(button);
        rig.Host.RunUntil(() => rig.Events("1013").Count == 2, "two shots");
        Assert.Equal(3, a.currentCombo);
        Assert.InRange(a.BtnActionFill!.fillAmount, 0.15f, 0.18f);   // no charge, a third of the first refill done
        rig.Host.Click(button);
        rig.Host.RunFor(0.3f);
        Assert.Equal(2, rig.Events("1013").Count);  // no charge left: refused

        // The refill went on across the second shot: the first charge is back 1.5 s after the first shot.
        rig.Host.RunFor(1.5f - 0.5f - 0.3f - 2 * HeadlessHost.FrameSeconds - 0.05f);
        Assert.Equal(3, a.currentCombo);
        rig.Host.RunFor(0.1f);
        Assert.Equal(2, a.currentCombo);
        rig.Host.RunFor(1.5f);
        Assert.Equal(1, a.currentCombo);
        Assert.Equal(1, a.BtnActionFill.fillAmount);
    }

    public static TheoryData<int, int, bool, string, bool> Presses => new()
    {
        // hero, ulti charge (of 3), the own ulti running, the button pressed -> whether it reached the server
        { 14, 1, false, "ulti", true },     // hero 14 may use a stored charge
        { 7, 2, false, "ulti", false },     // everybody else needs the full charge
        { 7, 3, false, "ulti", true },
        { 6, 3, true, "attack", true },     // hero 6 keeps attacking and rolling during its ulti
        { 6, 3, true, "roll", true },
        { 7, 3, true, "attack", false },
        { 7, 3, true, "roll", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public async Task Presses_reach_the_server_only_when_the_hero_s_charge_and_state_allow_them(int hero, int charge, bool ultiRunning, string press, bool sent)
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(hero), with: new() { ["uac"] = 3, ["cuac"] = charge });
        if (ultiRunning) rig.PushHandled("1024", Ulti);
        var (button, name) = press switch
        {
            "ulti" => (rig.Action.BtnUlti!, "1024"),
            "attack" => (rig.Action.BtnActon!, "1013"),
            _ => (rig.Action.BtnRoll!, "1011"),
        };
        rig.Host.Click(button.gameObject.Path);
        var arrived = rig.Host.RunUntil(() => rig.Events(name).Count > 0, 60);
        Assert.Equal(sent, arrived);
    }

    /// <summary>The set-up's players with the local hero's attack table: its charges and their refill time.</summary>
    private static object[] Users(int hero, int charges, float refill) =>
    [
        User(0, 0, hero, -10, MathF.PI / 2, charges, refill),
        User(1, 1, 9, 10, -MathF.PI / 2, 3, 0.7f),
    ];

    private static object User(int i, int te, int t, float py, float a, int co, float tr) => new
    {
        i, te, t, px = 0, py, a, isd = false, rst = 0, iev = false, n = "P" + i, me = 3000, ce = 3000, r = 0.5, co,
        ai = Enumerable.Range(1, co).Select(c => new { i = c, et = 0.4, l = 7, ld = 0, r = 0.4, ar = 1, tr }).ToList(),
        ui = new { mt = 1, r = 1, rr = 9, ar = 2, ld = 0 },
        bc = 0, ec = 0, ih = false,
    };
}
