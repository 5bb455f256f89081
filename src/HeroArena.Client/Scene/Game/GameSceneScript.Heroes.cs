using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

// The events that change heroes: rolls, attacks, hits, falls, landings, ultis, stuns, shields, energy and hiding.
// "speed ← s" stores the record's speed as the hero's dead-reckoning speed; a record naming a player who is not
// in the match is dropped and logged.
public sealed partial class GameSceneScript
{
    /// <summary>Degrees per radian, as the records' angles are turned for the heroes.</summary>
    public const float Deg = 57.29578f;

    /// <summary>The hero of a player; false (and a log line) when the match has none.</summary>
    private bool hero(int player, string what, out BasicCharacter h)
    {
        if (chars.TryGetValue(player, out h!)) return true;
        Debug.LogWarning($"GameScene: \"{what}\" names player {player}, who is not in the match");
        return false;
    }

    private static bool isLocal(BasicCharacter h) => h.IsLocal;

    /// <summary>Stores the record's speed as the player's dead-reckoning speed.</summary>
    private void setSpeed(int player, float s)
    {
        if (charLastMove.TryGetValue(player, out var move)) move.s = s;
    }

    /// <summary>A hero sound "bc" + hero id + suffix, ducked when the hero is the local player's, only while it is drawn.</summary>
    private void heroSound(BasicCharacter h, string suffix)
    {
        if (h.ModelShown) allSound?.playSoundEffect("bc" + h.charId.ToString(CultureInfo.InvariantCulture) + suffix, h.IsLocal);
    }

    /// <summary>A sound of the local hero's voice, "cl" + its hero id + suffix, always ducked.</summary>
    private AudioSource? localVoice(string suffix) =>
        allSound?.playSoundEffect("cl" + Globals.currentChar.ToString(CultureInfo.InvariantCulture) + suffix, true);

    /// <summary>An effect template placed under the effect parent at a ground point, at the template's own height.</summary>
    private void placeEffect(BasicCharacter owner, GameObject? template, float x, float y)
    {
        if (template == null || owner.effectBase == null || EffectTransform == null) return;
        owner.effectBase.Spawn(template, EffectTransform, new Vector3(x, template.transform.localPosition.Y, y));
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

    // ---- movement, rolls, attacks ----------------------------------------------------------------------------

    public override void user_move(SocketIOEvent ev) => currentChar?.charCircleBase?.SetActive(false);

    public override void user_roll_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserRollStartDM>() is not { } d || !hero(d.i, "1011", out var h)) return;
        h.setRoll();
        setSpeed(d.i, d.s);
        heroSound(h, "_s");
    }

    public override void user_roll_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserRollEndDM>() is not { } d || !hero(d.i, "1012", out var h)) return;
        h.rollDataEnd();
        setSpeed(d.i, d.s);
    }

    public override void user_attack_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserActionStartDM>() is { } d) user_attack_start_mutual(d);
    }

    /// <summary>An attack starts (or is refused): its sound, the hero's facing and its projectiles, its speed.</summary>
    public void user_attack_start_mutual(UserActionStartDM d)
    {
        if (!hero(d.i, "1013", out var h)) return;
        if (d.err != 0)
        {
            h.setNotActonStart(d.err);
            if (h.IsLocal) actionController?.attackRefused();
            return;
        }
        heroSound(h, attackSoundSuffix(h.charId, d.co, d.iu));
        h.showNormal();
        // The local hero's joystick follows the attack's direction, except hero 4's.
        h.setFrameForceAngle(d.a * Deg, Globals.currentChar != 4);
        h.setActon(d.co, d.co1, d.ad, d.yd, d.yt, d.l, d.a, d.iu);
        setSpeed(d.i, d.s);
    }

    public override void user_attack_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserActionEndDM>() is not { } d || !hero(d.i, "1014", out var h)) return;
        h.actionDataEnd(d.co, d.aae);
        setSpeed(d.i, d.s);
    }

    // ---- hits -------------------------------------------------------------------------------------------------

    public override void user_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDamageStartDM>() is { } d) user_damage_start_mutual(d);
    }

    /// <summary>
    /// A hit, in order: the projectile ends; a knock-out's sounds and kill-feed line; the damage numbers; the local
    /// attacker's ulti charge and shake; the hit effect and sound; the turn; the stagger and health; the duel
    /// scores; hero 16's freeze.
    /// </summary>
    public void user_damage_start_mutual(UserDamageStartDM d)
    {
        if (!hero(d.di, "1017", out var victim) || !hero(d.ci, "1017", out var attacker)) return;
        if (d.k != -1 && d.ira) attacker.removeAttack(d.k);
        if (d.dm) knockOut(d, attacker, victim);
        if (d.de > 0)
        {
            if (attacker.IsLocal) victim.setDamage(d.de);
            if (victim.IsLocal)
            {
                victim.setDamageMe(d.de);
                vibrate();
            }
        }
        if (d.ci == Globals.gameIndex)
        {
            if (d.ci != d.di && d.ipu) actionController?.plusUlti();
            if (Globals.mySettingShake) shakeCamera();
        }
        if (d.ie) hitEffect(d, attacker, victim);
        if (d.ia) victim.setFrameForceAngle(d.a * Deg, true);
        victim.setDamageStart(d.dy, d.ty, d.dm, d.dt, d.ia);
        victim.setEnergy(d.ce);
        setSpeed(d.di, d.s);
        if (d.dm) foreach (var score in d.ds) setDuelScore(score.i, score.s);
        if (d.ft > 0 && attacker.charId == 16) victim.showFrozen(d.ft);
    }

    /// <summary>The local player's downing shout (one at a time), its own fall cry, and the kill-feed line.</summary>
    private void knockOut(UserDamageStartDM d, BasicCharacter attacker, BasicCharacter victim)
    {
        if (attacker.ModelShown)
        {
            var r = Random.Shared.Next(2);
            if (attacker.IsLocal && CharDeathVictoryEffect is not { isPlaying: true })
                CharDeathVictoryEffect = localVoice(r == 1 ? "_m" : "_h");
            if (victim.IsLocal) localVoice("_u");
        }
        if (victim.isDeath) return;
        if (attacker == victim) addKillFeed(attacker.playerNick, attacker.currentTeam, "", 0, 1);
        else addKillFeed(attacker.playerNick, attacker.currentTeam, victim.playerNick, victim.currentTeam, 1);
    }

    /// <summary>The sound of the local hero's last downing shout; a new one starts only when it is not playing.</summary>
    public AudioSource? CharDeathVictoryEffect;

    /// <summary>The attacker's hit effect at the hit's point, with the victim slowed; its sound, ducked for the local attacker.</summary>
    private void hitEffect(UserDamageStartDM d, BasicCharacter attacker, BasicCharacter victim)
    {
        var critical = isCriticalHit(attacker.charId, d.co, d.iu);
        var blue = isBlueHit(attacker.charId, attacker.currentTeam, Globals.teamId);
        var effect = attacker.effectBase?.getHitEffect(attacker.charId, blue, critical);
        if (effect == null || !victim.ModelShown || d.de <= 0) return;
        placeEffect(attacker, effect, d.x, d.y);
        if (d.st > 0) victim.effectBase?.activateSlowRun(d.st);
        allSound?.playSoundEffect(critical ? "dmg2" : "dmg1", attacker.IsLocal);
    }

    /// <summary>The camera shakes with strength 0.1 on every axis, from the start.</summary>
    private void shakeCamera()
    {
        if (shakeAnimCamera == null) return;
        shakeAnimCamera.shakeStrength = new Vector3(0.1f);
        shakeAnimCamera.ResetState();
    }

    /// <summary>The phone's 50 ms vibration, asked for with the setting on: the desktop has no motor to give it.</summary>
    private static void vibrate() { }

    public override void user_damage_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDamageEndDM>() is not { } d || !hero(d.i, "1018", out var h)) return;
        h.damageDataEnd(d.dm);
        setSpeed(d.i, d.s);
    }

    // ---- falls and landings -------------------------------------------------------------------------------------

    /// <summary>"1020": a hero falls off the map: the fall sound and splash, the kill feed, duel scores.</summary>
    public override void user_fall_game(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallStartdDM>() is not { } d || !hero(d.i, "1020", out var h)) return;
        GameObject? effect = null;
        var fallTime = 0f;
        if (h.ModelShown)
        {
            allSound?.playSoundEffect("19_0", h.IsLocal);
            (effect, fallTime) = fallEffect(h);
        }
        if (!h.isDeath) addKillFeed(h.playerNick, h.currentTeam, "", 0, 2);
        h.setEnergy(d.ce);
        h.startFallAnim(d.dy, d.ty, effect, fallTime);
        if (h.IsLocal) localVoice("_u");
        foreach (var score in d.ds) setDuelScore(score.i, score.s);
    }

    /// <summary>The season's fall splash at the hero, left inactive for the fall to show; none for a season without one.</summary>
    private (GameObject? Effect, float Time) fallEffect(BasicCharacter h)
    {
        if (EffectFall == null || EffectTransform == null || seasonLook == null) return (null, 0);
        var p = h.transform.localPosition;
        var effect = GameObject.Instantiate(EffectFall, EffectTransform);
        effect.transform.localPosition = new Vector3(p.X, seasonLook.FallEffectY ?? EffectFall.transform.localPosition.Y, p.Z);
        effect.SetActive(false);
        return (effect, seasonLook.FallEffectTime ?? 0);
    }

    /// <summary>"1021": a hero lands or respawns at (px, py); a respawn brings the local player back into play.</summary>
    public override void user_fall_down(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallEndDM>() is not { } d || !hero(d.i, "1021", out var h)) return;
        h.setFrameForceAngle(d.a * Deg, true);
        h.startFallDownAnim(d.dy, d.ty);
        if (d.isfd)
        {
            if (h.IsLocal)
            {
                targetChar = h;
                currentCameraTargetIndex = d.i;
                DeathGameLayer?.SetActive(false);
                showControls();
            }
            else if (h.currentTeam == Globals.teamId)
            {
                TeamRespawnTime?.SetActive(false);
            }
        }
        h.setFrameForcePos(new Vector3(d.px, 0, d.py));
        h.setRespawn();
        if (charLastMove.TryGetValue(d.i, out var move))
        {
            move.px = d.px;
            move.py = d.py;
        }
    }

    public override void user_fall_dizzy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallDizzyDM>() is { } d && hero(d.i, "1022", out var h)) h.setDieRecoverFront();
    }

    // ---- ultis ---------------------------------------------------------------------------------------------------

    public override void user_ulti_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiStartDM>() is not { } d || !hero(d.i, "1024", out var h)) return;
        h.showNormal();
        h.setFrameForceAngle(d.a * Deg, true);
        h.setUlti(d.dy, d.ty, d.i == Globals.gameIndex);
        if (ultiStartSoundSuffix(h.charId) is { } suffix) heroSound(h, suffix);
    }

    /// <summary>"1025": the ulti ends; the stones and grass it broke break.</summary>
    public override void user_ulti_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiEndM>() is not { } d || !hero(d.i, "1025", out var h)) return;
        if (d.ie)
        {
            h.ultiDataEnd(d.i == Globals.gameIndex, 0);
            if (h.charId is 1 or 10) heroSound(h, "_u2");
        }
        foreach (var s in d.si) breakStone(s);
        foreach (var g in d.gi) breakGrass(g);
        ultiBreaks(d);
    }

    public override void user_ulti_attack_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUltiAttackStartDM>() is not { } d || !hero(d.i, "1026", out var h)) return;
        if (d.err != 0) h.ultiDataEnd(d.i == Globals.gameIndex, d.err);
        else h.setUltiAttack();
    }

    // ---- stuns, shields, energy, hiding -------------------------------------------------------------------------

    public override void user_dizzy_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserDizzyStartDM>() is not { } d || !hero(d.i, "1027", out var h)) return;
        h.setDieRecoverBack();
        setSpeed(d.i, d.s);
    }

    public override void user_cover_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserCoverStartDM>() is not { } d || !hero(d.i, "1028", out var h)) return;
        h.setEnergy(d.ce);
        h.setCover();
        setSpeed(d.i, d.s);
        if (h.IsLocal) localVoice("_a");
    }

    public override void user_cover_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserCoverEndDM>() is not { } d || !hero(d.i, "1029", out var h)) return;
        h.setCoverDataEnd();
        setSpeed(d.i, d.s);
    }

    public override void user_fall_cover_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallCoverStartDM>() is not { } d || !hero(d.i, "1030", out var h)) return;
        h.setEnergy(d.ce);
        h.startFallCoverStart();
        if (h.IsLocal) localVoice("_a");
    }

    public override void user_fall_cover_end(SocketIOEvent ev)
    {
        if (ev.ReadData<UserFallCoverEndDM>() is { } d && hero(d.i, "1031", out var h)) h.startFallCoverEnd();
    }

    /// <summary>"1038": a hero's energy changes, by another player's area (its numbers and burst) or by itself.</summary>
    public override void user_update_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUpdateEnegy>() is not { } d || !hero(d.i, "1038", out var h)) return;
        var amount = (int)d.e;
        if (d.di >= 0)
        {
            h.showNormal();
            if (chars.TryGetValue(d.di, out var by) && by.IsLocal)
            {
                h.setDamage(amount);
                if (d.ipu) actionController?.plusUlti();
            }
            if (h.IsLocal)
            {
                h.setDamageMe(amount);
                vibrate();
            }
            if (h.ModelShown)
            {
                var p = h.transform.localPosition;
                placeEffect(h, h.effectBase?.getAreaHitEffect(h.charId, true), p.X, p.Z);
            }
        }
        else if (h.IsLocal)
        {
            h.setDamageMe(amount);
            vibrate();
        }
        h.setEnergy(d.ce);
        if (d.et == 2) h.setEnergyMinusEffect();
        else if (d.et == 1) h.setEnergyPlusEffect();
    }

    /// <summary>"1059": h 0 shows the hero, h 1 hides it in grass; anything else changes nothing.</summary>
    public override void user_hide(SocketIOEvent ev)
    {
        if (ev.ReadData<UserHideDM>() is not { } d || !chars.TryGetValue(d.i, out var h)) return;
        if (d.h == 0) h.showNormal();
        else if (d.h == 1) h.showTransparant();
    }

    /// <summary>"5001": the server's path for a hero, drawn as a line just above the ground (a debugging aid).</summary>
    public override void user_test_path_find(SocketIOEvent ev)
    {
        if (ev.ReadData<UserTestPathFind>() is not { } d || !chars.ContainsKey(d.i)) return;
        var line = pathLine(d.i);
        line.positionCount = d.pi.Length;
        for (var k = 0; k < d.pi.Length; k++) line.SetPosition(k, new Vector3(d.pi[k].x, 0.031f, d.pi[k].y));
    }

    public override void user_update_map(SocketIOEvent ev) { }
}
