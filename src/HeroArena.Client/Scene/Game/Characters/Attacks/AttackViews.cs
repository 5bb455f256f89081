using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// How an attack's entries become projectile views: which kind the owner's hero id (and the ulti flag) selects,
/// the launch burst, the steps made on a new view before its flight, and the flight started on the owner.
/// </summary>
public static class AttackViews
{
    /// <summary>The kind of view of a hero's attack or ulti; null for heroes whose attacks have none.</summary>
    public static Type? Kind(int hero, bool isUlti) => hero switch
    {
        2 => typeof(SnowBallObject),
        3 => typeof(AppleBallObject),
        4 => typeof(PaintBallObject),
        5 => typeof(FireBallObject),
        8 => typeof(RoxyBallObject),
        10 => typeof(BasketBallObject),
        11 => typeof(SozaCatObject),
        12 => typeof(BonnyFireObject),
        13 => isUlti ? typeof(SlimeBallObject) : typeof(BadBoyStoneObject),
        14 => isUlti ? typeof(GiftBallObject) : null,
        15 => typeof(CrispyBallObject),
        16 => isUlti ? typeof(YukaBlastObject) : typeof(YukaBallObject),
        _ => null,
    };

    /// <summary>The template of the owner for its hero and the ulti flag.</summary>
    public static GameObject? Template(BasicCharacter owner, int hero, bool isUlti) => hero switch
    {
        2 => owner.BaseSnowBall,
        3 => owner.BaseAppleBall,
        4 => owner.BasePaintBall,
        5 => isUlti ? owner.BaseUltiFireBall : owner.BaseFireBall,
        8 => owner.BaseRoxyBall,
        10 => owner.BaseBasketBall,
        11 => owner.BaseSozaCatObject,
        12 => owner.BaseBonnyFire,
        13 => isUlti ? owner.BaseSlimeBall : owner.BaseBadBoyStone,
        14 => isUlti ? owner.BaseGiftBall : null,
        15 => owner.BaseCrispyBall,
        16 => isUlti ? owner.BaseYukaBlastObject : owner.BaseYukaBallObject,
        _ => null,
    };

    /// <summary>Whether the kind makes a launch burst for the entry.</summary>
    public static bool HasLaunchBurst(int hero, bool isUlti, int comboType1) => hero switch
    {
        5 or 11 or 15 => true,
        13 => !isUlti,
        16 => !isUlti && comboType1 is 0 or 1,
        _ => false,
    };

    private static readonly HashSet<int> Warned = [];

    private static void ResetStatics()
    {
        lock (Warned) Warned.Clear();
    }

    /// <summary>
    /// One entry of an attack: its launch burst, then, when its key is new, a view of the owner's kind under the
    /// projectile parent, registered under the key before its flight starts on the owner's routine.
    /// </summary>
    public static void Launch(BasicCharacter owner, ComboAttackInfo e, int index, int comboType, int comboType1, float yd, float yt, float line, float angle, bool isUlti)
    {
        var hero = owner.charId;
        if (!HeroLooks.IsHero(hero))
        {
            lock (Warned)
                if (Warned.Add(hero)) Debug.LogWarning($"Hero {hero}: no projectile view for this hero; its attacks show none");
            return;
        }
        if (HasLaunchBurst(hero, isUlti, comboType1) && owner.ModelShown) owner.effectBase?.AddRanged(hero);
        var template = Template(owner, hero, isUlti);
        if (template == null) return;
        if (owner.AttackList.ContainsKey(e.k)) return;

        var go = owner.Pool.Take(template, owner.ActionParent, c => c.GetComponent<AttackBaseScript>() is { busy: false });
        var view = go.GetComponent<AttackBaseScript>();
        if (view == null) return;
        view.CancelInvoke();
        Tween.StopIncludingChildren(go);
        view.busy = true;
        go.SetActive(false);
        go.transform.localRotation = Quaternion.Identity;

        var s = new Vector3(e.spx, 0, e.spy);
        var end = new Vector3(e.epx, 0, e.epy);
        var isBlue = owner.currentTeam == Globals.teamId;
        var isMe = owner.IsLocal;
        Tint(go, isBlue);
        var messageYaw = Rotation.Euler(0, -angle * Mathf.Rad2Deg, 0);
        var entryYaw = Rotation.Euler(0, -e.a * Mathf.Rad2Deg, 0);
        // Registered before its first step, which looks itself up after the wait.
        owner.AttackList[e.k] = view;
        switch (view)
        {
            case SnowBallObject v:
                view.baseObject?.SetActive(false);
                go.transform.localRotation = messageYaw;
                v.startAnim(owner, e.k, e.d, s, end, e.t);
                break;
            case AppleBallObject v:
                v.init(isBlue);
                v.startAnim(owner, e.k, e.d, s, end, e.t, yd, yt, e.adt, isMe);
                break;
            case PaintBallObject v:
                go.transform.localRotation = messageYaw;
                var r = owner.userAttackInfos.TryGetValue(comboType, out var info) ? info.r : 0f;
                v.startAnim(owner, e.k, e.d, s, end, e.t, e.im, owner, angle, line - 1.3f, index, r);
                break;
            case FireBallObject v:
                go.transform.localRotation = entryYaw;
                v.startAnim(owner, e.k, e.d, s, end, e.t);
                break;
            case BasketBallObject v:
                view.baseObject?.SetActive(false);
                v.startAnim(owner, owner.EffectParent, e.k, e.d, s, end, e.t, yd, yt, e.adt, index == 0, isMe);
                break;
            case SozaCatObject v:
                go.transform.localRotation = entryYaw;
                v.startAnim(owner, owner.EffectParent, e.k, e.d, s, end, e.t, -e.a * Mathf.Rad2Deg);
                break;
            case BadBoyStoneObject v:
                go.transform.localRotation = messageYaw;
                v.startAnim(owner, e.k, e.d, s, end, e.t, e.adt, isMe);
                break;
            case SlimeBallObject v:
                v.init(isBlue);
                v.startAnim(owner, e.k, e.d, s, end, e.t, yd, yt, e.adt, isMe);
                break;
            case GiftBallObject v:
                v.init(isBlue);
                v.startAnim(owner, e.k, e.d, s, end, e.t, yd, yt, e.adp, isMe);
                break;
            case CrispyBallObject v:
                go.transform.localRotation = entryYaw;
                v.startAnim(owner, owner.EffectParent, e.k, e.d, s, end, e.t, isMe);
                break;
            case YukaBallObject v:
                view.baseObject?.SetActive(false);
                go.transform.localRotation = entryYaw;
                v.startAnim(owner, e.k, e.d, s, end, e.t);
                break;
            case YukaBlastObject v:
                view.baseObject?.SetActive(false);
                v.startAnim(owner, e.k, e.d, s, end, e.t, e.adt);
                break;
            case StraightProjectile v: // Roxy and Bonny
                go.transform.localRotation = messageYaw;
                v.startAnim(owner, e.k, e.d, s, end, e.t);
                break;
            default:
                owner.AttackList.Remove(e.k);
                view.busy = false;
                return;
        }
    }

    // Filled and emptied on the main loop by each launch.
    [ProcessWide("a scratch list, emptied before each use")]
    private static readonly List<TrailRenderer> trails = [];

    /// <summary>Trails and glows of a view take the team colour of its thrower.</summary>
    private static void Tint(GameObject go, bool isBlue)
    {
        var team = isBlue ? Theme.TeamBlue : Theme.TeamRed;
        go.GetComponentsInChildren(includeInactive: true, trails);
        foreach (var t in trails)
        {
            t.startColor = team.WithAlpha(0.85f);
            t.endColor = team.WithAlpha(0);
        }
    }
}
