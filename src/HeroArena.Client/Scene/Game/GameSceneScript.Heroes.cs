using HeroArena.Engine;

namespace HeroArena.Client;

// The events that change heroes: rolls, attacks, hits, falls, landings, ultis, stuns, shields, energy and hiding.
// "speed ← s" stores the record's speed as the hero's dead-reckoning speed.
public sealed partial class GameSceneScript
{
    /// <summary>The hero id of a player, or 0 when the player is not in the match.</summary>
    private int heroId(int player) => players.TryGetValue(player, out var u) ? u.t : 0;

    private bool isLocal(int player) => player == Globals.gameIndex;

    /// <summary>Stores the record's speed as the player's dead-reckoning speed.</summary>
    private void setSpeed(int player, float s)
    {
        if (charLastMove.TryGetValue(player, out var move)) move.s = s;
    }

    /// <summary>The player exists in the match; otherwise the record is dropped and logged.</summary>
    private bool knownPlayer(int player, string what)
    {
        if (players.ContainsKey(player)) return true;
        Debug.LogWarning($"GameScene: \"{what}\" names player {player}, who is not in the match");
        return false;
    }

    /// <summary>A hero sound "bc" + hero id + suffix, ducked when the hero is the local player's.</summary>
    private void heroSound(int player, string suffix)
    {
        if (heroView(player) is { ModelShown: false }) return;
        allSound?.playSoundEffect("bc" + heroId(player).ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix, isLocal(player));
    }

    // ---- pure rules ----------------------------------------------------------------------------------------

    /// <summary>The attack sound's suffix by hero, combo and whether it is the ulti's attack.</summary>
    public static string attackSoundSuffix(int hero, int combo, bool ulti) => hero switch
    {
        12 => combo == 3 ? "_a2" : combo == 2 ? "_a1" : "_a",
        14 => ulti ? "_u" : combo == 3 ? "_a1" : "_a",
        15 or 16 => ulti ? "_u" : "_a",
        _ => "_a",
    };

    /// <summary>Whether a hit is critical: the record says so, or the hero's strongest combo step landed.</summary>
    public static bool isCriticalHit(int attackerHero, int combo, bool critical) => critical || (attackerHero, combo) switch
    {
        (1, 4) => true,
        (6 or 7 or 8 or 11, 3) => true,
        (9, 2) => true,
        _ => false,
    };

    /// <summary>The hit effect is drawn in the local team's colour, except hero 3's when it is on the other team.</summary>
    public static bool isBlueHit(int attackerHero, int attackerTeam, int localTeam) => attackerHero != 3 || attackerTeam == localTeam;

    /// <summary>The ulti's start sound suffix by hero (heroes 14-16 play none).</summary>
    public static string? ultiStartSoundSuffix(int hero) => hero switch
    {
        1 or 10 => "_u1",
        >= 2 and <= 13 => "_u",
        _ => null,
    };

    // ---- handlers ------------------------------------------------------------------------------------------

    public override void user_move(SocketIOEvent ev) => currentChar?.charCircleBase?.SetActive(false);

    public override void user_roll_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserRollStartDM>() is not { } d || !knownPlayer(d.i, "1011")) return;
        heroView(d.i)?.setRoll();
        setSpeed(d.i, d.s);
        heroSound(d.i, "_s");
    }

    public override void user_roll_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserRollEndDM>() is not { } d || !knownPlayer(d.i, "1012")) return;
        heroView(d.i)?.rollDataEnd();
        setSpeed(d.i, d.s);
    }

    public override void user_attack_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserActionStartDM>() is { } d) user_attack_start_mutual(d);
    }

    /// <summary>An attack starts (or is refused): its sound, the hero's facing and its projectiles, its speed.</summary>
    public void user_attack_start_mutual(UserActionStartDM d)
    {
        if (!knownPlayer(d.i, "1013")) return;
        if (d.err != 0) { heroAttackStart(d); return; }
        heroSound(d.i, attackSoundSuffix(heroId(d.i), d.co, d.iu));
        heroAttackStart(d);
        setSpeed(d.i, d.s);
    }

    public override void user_attack_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserActionEndDM>() is not { } d || !knownPlayer(d.i, "1014")) return;
        heroView(d.i)?.actionDataEnd(d.co, d.aae);
        setSpeed(d.i, d.s);
    }

    public override void user_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDamageStartDM>() is { } d) user_damage_start_mutual(d);
    }

    /// <summary>A hit: the kill feed when it downs the victim, the hit effect and sound, duel scores, speed.</summary>
    public void user_damage_start_mutual(UserDamageStartDM d)
    {
        if (!knownPlayer(d.di, "1017") || !knownPlayer(d.ci, "1017")) return;
        var attacker = players[d.ci];
        var victim = players[d.di];
        if (d.dm && !deadPlayers.Contains(d.di))
        {
            if (d.ci == d.di) addKillFeed(attacker.n, attacker.te, "", 0, 1);
            else addKillFeed(attacker.n, attacker.te, victim.n, victim.te, 1);
        }
        var critical = isCriticalHit(attacker.t, d.co, d.iu);
        if (d.ie && d.de > 0 && heroShown(d.di)) allSound?.playSoundEffect(critical ? "dmg2" : "dmg1", isLocal(d.ci));
        heroHit(d, critical);
        setSpeed(d.di, d.s);
        if (d.dm) foreach (var score in d.ds) setDuelScore(score.i, score.s);
    }

    public override void user_damage_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDamageEndDM>() is not { } d || !knownPlayer(d.i, "1018")) return;
        heroView(d.i)?.damageDataEnd(d.dm);
        setSpeed(d.i, d.s);
    }

    /// <summary>"1020": a hero falls off the map: the fall sound, the kill feed, duel scores.</summary>
    public override void user_fall_game(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallStartdDM>() is not { } d || !knownPlayer(d.i, "1020")) return;
        var user = players[d.i];
        allSound?.playSoundEffect("19_0", isLocal(d.i));
        if (!deadPlayers.Contains(d.i)) addKillFeed(user.n, user.te, "", 0, 2);
        heroFalls(d);
        foreach (var score in d.ds) setDuelScore(score.i, score.s);
    }

    /// <summary>"1021": a hero lands or respawns at (px, py); a respawn brings the local player back into play.</summary>
    public override void user_fall_down(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallEndDM>() is not { } d || !knownPlayer(d.i, "1021")) return;
        if (d.isfd)
        {
            if (isLocal(d.i))
            {
                targetIndex = d.i;
                currentCameraTargetIndex = d.i;
                DeathGameLayer?.SetActive(false);
                controlsShown = true;
            }
            else if (players[d.i].te == Globals.teamId)
            {
                TeamRespawnTime?.SetActive(false);
            }
        }
        if (charLastMove.TryGetValue(d.i, out var move))
        {
            move.px = d.px;
            move.py = d.py;
        }
        deadPlayers.Remove(d.i);
        heroLands(d);
    }

    public override void user_fall_dizzy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallDizzyDM>() is { } d) heroView(d.i)?.setDieRecoverFront();
    }

    public override void user_ulti_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiStartDM>() is not { } d || !knownPlayer(d.i, "1024")) return;
        heroUltiStart(d);
        if (ultiStartSoundSuffix(heroId(d.i)) is { } suffix) heroSound(d.i, suffix);
    }

    public override void user_ulti_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiEndM>() is not { } d || !knownPlayer(d.i, "1025")) return;
        if (d.ie) heroView(d.i)?.ultiDataEnd(d.i == Globals.gameIndex, 0);
        if (d.ie && heroId(d.i) is 1 or 10) heroSound(d.i, "_u2");
    }

    public override void user_ulti_attack_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiAttackStartDM>() is not { } d || heroView(d.i) is not { } h) return;
        if (d.err != 0) h.ultiDataEnd(d.i == Globals.gameIndex, d.err);
        else h.setUltiAttack();
    }

    public override void user_dizzy_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDizzyStartDM>() is not { } d || !knownPlayer(d.i, "1027")) return;
        heroView(d.i)?.setDieRecoverBack();
        setSpeed(d.i, d.s);
    }

    public override void user_cover_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserCoverStartDM>() is not { } d || !knownPlayer(d.i, "1028")) return;
        heroView(d.i)?.setEnergy(d.ce);
        heroView(d.i)?.setCover();
        setSpeed(d.i, d.s);
        if (isLocal(d.i)) allSound?.playSoundEffect("cl" + Globals.currentChar.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_a", true);
    }

    public override void user_cover_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserCoverEndDM>() is not { } d || !knownPlayer(d.i, "1029")) return;
        heroView(d.i)?.setCoverDataEnd();
        setSpeed(d.i, d.s);
    }

    public override void user_fall_cover_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallCoverStartDM>() is not { } d || !knownPlayer(d.i, "1030")) return;
        heroView(d.i)?.setEnergy(d.ce);
        heroView(d.i)?.startFallCoverStart();
        if (isLocal(d.i)) allSound?.playSoundEffect("cl" + Globals.currentChar.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_a", true);
    }

    public override void user_fall_cover_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallCoverEndDM>() is { } d) heroView(d.i)?.startFallCoverEnd();
    }

    public override void user_update_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUpdateEnegy>() is { } d) heroEnergy(d);
    }

    public override void user_hide(SocketIOEvent ev)
    {
        if (ev.ReadData<UserHideDM>() is { } d) heroHide(d);
    }

    public override void user_test_path_find(SocketIOEvent ev) => _ = ev.ReadData<UserTestPathFind>();

    public override void user_update_map(SocketIOEvent ev) { }
}
