using HeroArena.Engine;

namespace HeroArena.Client;

// The heroes of the match as views: one BasicCharacter per player (hero 11 with its pet), the camera's follow and
// shake, and the calls the event handlers make on the heroes. A record naming a player with no hero is dropped by
// the handlers before these are reached.
public sealed partial class GameSceneScript
{
    /// <summary>The heroes by player index.</summary>
    public readonly Dictionary<int, BasicCharacter> chars = [];
    /// <summary>The local player's hero, and the hero the camera follows.</summary>
    public BasicCharacter? currentChar, targetChar;
    public CameraController? cameraController;
    public ShakeAnimCamera? shakeAnimCamera;

    private const float Degrees = 57.29578f;

    /// <summary>The hero of a player, or none.</summary>
    public BasicCharacter? heroView(int player) => chars.TryGetValue(player, out var h) ? h : null;

    /// <summary>Builds the hero of one player of the set-up (the scene's build, step 14).</summary>
    private void buildHeroView(UserInfoDM user)
    {
        if (CharsTransform == null) return;
        var go = Templates.Instantiate(HeroTemplate.Path, CharsTransform);
        if (go?.GetComponent<BasicCharacter>() is not { } h) return;
        h.gameSceneScript = this;
        if (isSymmetry && h.SymmetryEnergy != null) h.SymmetryEnergy.transform.localRotation = Rotation.Euler(0, 180, 0);
        h.userAttackInfos.Clear();
        foreach (var info in user.ai) h.userAttackInfos[info.i] = info;
        h.userUltiInfo = user.ui;
        h.maxComboCount = user.co;
        h.init(new Vector3(user.px, go.transform.localPosition.Y, user.py), user.a * Degrees, user.ce, user.me, user.r, user.te, user.i, user.n, user.t, user.bc, user.ec, user.isd);
        var local = user.i == Globals.gameIndex;
        h.charCircle_arrow?.SetActive(local);
        go.tag = local ? "CharMe" : BasicCharacter.TagRival;
        if (local)
        {
            currentChar = h;
            targetChar = h;
        }
        if (user.t == 11)
        {
            var pet = Templates.Instantiate(BasicCharacterMinion.TemplatePath, CharsTransform)?.GetComponent<BasicCharacterMinion>();
            if (pet != null)
            {
                pet.init(h.MinionFollowPosition?.position ?? go.transform.position, user.a * Degrees);
                pet.GetComponentInChildren<CharGeoEffect>()?.init(null);
                h.basicCharacterMinion = pet;
            }
        }
        go.SetActive(true);
        chars[user.i] = h;
        if (Globals.isTrainingGame() && !local && user.te == Globals.teamId) h.setCharHide();
        if (user.ih) h.showTransparant();
        else h.showNormal();
    }

    /// <summary>The camera follows the watched point (with its offsets flipped when mirrored), and shakes on the local player's hits.</summary>
    private void setUpCameraFollow()
    {
        if (mainCamera == null) return;
        cameraController ??= mainCamera.gameObject.AddComponent<CameraController>();
        cameraController.Diff_X = -CameraOffset.X;
        cameraController.Diff_Z = -CameraOffset.Z;
        cameraController.SymmetryFlag = isSymmetry ? -1 : 1;
        if (realPosObject != null)
        {
            cameraController.forcePos(realPosObject.position);
            cameraController._target = realPosObject;
        }
        shakeAnimCamera ??= gameObject.AddComponent<ShakeAnimCamera>();
    }

    /// <summary>A shake of 0.1 on every axis, when the shake setting is on.</summary>
    public void shakeOnHit()
    {
        if (!Globals.mySettingShake || shakeAnimCamera == null) return;
        shakeAnimCamera.shakeStrength = new Vector3(0.1f);
        shakeAnimCamera.ResetState();
    }

    /// <summary>A move of the list (or of dead reckoning) reaches its hero; the others run or stand by it.</summary>
    private void heroMoves(UserMoveDM move, float angle)
    {
        if (heroView(move.i) is not { } h) return;
        h.setFrameMovement(new Vector3(move.px, 0, move.py), angle);
        if (move.i == Globals.gameIndex) return;
        if (move.ir) h.setRun(false);
        else h.setIdle(false);
    }

    /// <summary>The facing a hero is turning to, in degrees.</summary>
    private float heroFacing(UserMoveDM move) => heroView(move.i)?._angleEnd ?? move.a * Degrees;

    /// <summary>Where the hero of a player stands in the arena.</summary>
    private Vector3? heroViewPosition(int player) => heroView(player)?.transform.localPosition;

    private bool heroShown(int player) => heroView(player)?.ModelShown ?? false;

    // ---- the hero events ------------------------------------------------------------------------------

    private void heroAttackStart(UserActionStartDM d)
    {
        if (heroView(d.i) is not { } h) return;
        if (d.err != 0) { h.setNotActonStart(d.err); return; }
        h.showNormal();
        h.setFrameForceAngle(d.a * Degrees, !(d.i == Globals.gameIndex && h.charId == 4));
        h.setActon(d.co, d.co1, d.ad, d.yd, d.yt, d.l, d.a, d.iu);
    }

    /// <summary>A hit on its victim (and on the attacker's projectile): numbers, the shake, the hit effect, the body's reaction.</summary>
    private void heroHit(UserDamageStartDM d, bool critical)
    {
        var attacker = heroView(d.ci);
        var victim = heroView(d.di);
        if (d.k != -1 && d.ira) attacker?.removeAttack(d.k);
        if (victim == null) return;
        if (d.de > 0)
        {
            if (d.ci == Globals.gameIndex) victim.setDamage(d.de);
            if (d.di == Globals.gameIndex) victim.setDamageMe(d.de);
        }
        if (d.ci == Globals.gameIndex) shakeOnHit();
        if (d.ie && attacker?.effectBase != null && EffectTransform != null)
        {
            var blue = isBlueHit(attacker.charId, attacker.currentTeam, Globals.teamId);
            if (attacker.effectBase.getHitEffect(attacker.charId, blue, critical) is { } template && victim.ModelShown && d.de > 0)
                attacker.effectBase.Spawn(template, EffectTransform, new Vector3(d.x, template.transform.localPosition.Y, d.y));
            if (d.st > 0) victim.effectBase?.activateSlowRun(d.st);
        }
        if (d.ia) victim.setFrameForceAngle(d.a * Degrees, true);
        victim.setDamageStart(d.dy, d.ty, d.dm, d.dt, d.ia);
        victim.setEnergy(d.ce);
        if (d.ft > 0 && attacker?.charId == 16) victim.showFrozen(d.ft);
    }

    private void heroFalls(UserFallStartdDM d)
    {
        if (heroView(d.i) is not { } h) return;
        h.setEnergy(d.ce);
        h.startFallAnim(d.dy, d.ty, null, 0);
    }

    private void heroLands(UserFallEndDM d)
    {
        if (heroView(d.i) is not { } h) return;
        h.setFrameForceAngle(d.a * Degrees, true);
        h.startFallDownAnim(d.dy, d.ty);
        h.setFrameForcePos(new Vector3(d.px, 0, d.py));
        h.setRespawn();
        if (d.isfd && d.i == Globals.gameIndex) targetChar = h;
    }

    private void heroUltiStart(UserUltiStartDM d)
    {
        if (heroView(d.i) is not { } h) return;
        h.showNormal();
        h.setFrameForceAngle(d.a * Degrees, true);
        h.setUlti(d.dy, d.ty, d.i == Globals.gameIndex);
    }

    /// <summary>"1038": the energy of a hero changed (by a player, or by the arena).</summary>
    private void heroEnergy(UserUpdateEnegy d)
    {
        if (heroView(d.i) is not { } h) return;
        var amount = (int)d.e;
        if (d.di >= 0)
        {
            h.showNormal();
            if (d.di == Globals.gameIndex) h.setDamage(amount);
            if (d.i == Globals.gameIndex) h.setDamageMe(amount);
            if (h.ModelShown && h.effectBase?.getAreaHitEffect(h.charId, true) is { } area && EffectTransform != null)
            {
                var p = h.transform.localPosition;
                h.effectBase.Spawn(area, EffectTransform, new Vector3(p.X, area.transform.localPosition.Y, p.Z));
            }
        }
        else if (d.i == Globals.gameIndex) h.setDamageMe(amount);
        h.setEnergy(d.ce);
        if (d.et == 2) h.setEnergyMinusEffect();
        else if (d.et == 1) h.setEnergyPlusEffect();
    }

    private void heroHide(UserHideDM d)
    {
        if (heroView(d.i) is not { } h) return;
        if (d.h == 0) h.showNormal();
        else if (d.h == 1) h.showTransparant();
    }

    /// <summary>Every hero that is up stands (the end of the match).</summary>
    private void heroesForceIdle()
    {
        foreach (var h in chars.Values) if (!h.isDeath) h.setforceIdle();
    }
}
