using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The hero upgrade popup: the hero's stats with what the next level adds, the card pieces collected against those
/// needed and the gold price, and the button that asks for the upgrade ("46"). The client checks nothing: the
/// server decides, and the hub's reply handler updates the hero and the gold and calls the details back.
/// </summary>
public sealed partial class PopupHeroUpgradeScript : MonoBehaviour
{
    public const int TORCON = 6, MISTER = 7;

    public HeroInfoDM? heroInfoDM;
    public HomeSceneScript? homeSceneScript;
    public HeroesDetailScript? heroesDetailScript;

    public HeroPropScript? baseHeroPropH, baseHeroPropHV, baseHeroPropHVL, baseHeroPropHVU, baseHeroPropHVUL, baseHeroPropVU;
    public HeroPropScript? HpHeroProps, SpeedHeroProps;
    public RectTransform? AttackGroup, SuperAttackGroup, SuperSpeedGroup, Group1, Group2;
    public GameObject? popupBase;
    public Button? BtnClose, BtnUpgrade;
    public Text? TxtHeaderHp, TxtHeaderAttack, TxtHeaderSuperAttack, TxtHeaderSpeed, TxtHeaderSuperSpeed, CardP_Txt, TxtUpgradeNeedGold;
    public Image? IconImgAction, IconImgUlti;
    public ProgressBar? ImgCardP_Top;

    /// <summary>Open and not yet closing: the buttons act only then, so one press sends one request.</summary>
    private bool isOpen;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void init(HomeSceneScript hub, HeroesDetailScript details)
    {
        homeSceneScript = hub;
        heroesDetailScript = details;
        UIKit.Bind(BtnClose, pressBtnClose, pressAnyButton);
        UIKit.Bind(BtnUpgrade, pressBtnUpgrade, pressAnyButton);
        gameObject.SetActive(false);
    }

    /// <summary>The text of what the next level adds: "+n" above 0, else nothing.</summary>
    public static string increase(int n) => n > 0 ? "+" + N(n) : "";

    /// <summary>Seconds as the popup writes them: the decimal number, then " s.".</summary>
    public static string seconds(float s) => s.ToString(CultureInfo.InvariantCulture) + " s.";

    /// <summary>Fills the popup with the hero and opens it; a hero with neither card pieces nor a next level's need opens nothing.</summary>
    public void show(HeroInfoDM hero)
    {
        heroInfoDM = hero;
        var d = hero.hd;
        if (d.cp == 0 && d.nc == 0) return;
        foreach (var group in new[] { AttackGroup, SuperAttackGroup, SuperSpeedGroup })
            if (group != null)
                foreach (var row in group.Children.ToArray()) GameObject.DestroyImmediate(row.gameObject);

        SetText(CardP_Txt, N(d.cp) + "/" + N(d.nc));
        SetText(TxtUpgradeNeedGold, N(d.ng));
        ImgCardP_Top?.SetValue(HeroesListItemScript.cardFill(d));

        SetText(TxtHeaderHp, CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_HP"));
        SetText(TxtHeaderAttack, CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_ATTACK") + " (" + Language.getAttackType(hero.ct) + ") " + N(hero.cc) + " "
            + CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_COMBO"));
        SetText(TxtHeaderSuperAttack, CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_S_ATTACK"));
        SetText(TxtHeaderSpeed, CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_SPEED"));
        SetText(TxtHeaderSuperSpeed, CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_S_SPEED"));
        if (heroesDetailScript != null)
        {
            if (IconImgAction != null && heroesDetailScript.actionIcon.TryGetValue(hero.cid, out var action)) IconImgAction.sprite = action;
            if (IconImgUlti != null && heroesDetailScript.ultiIcon.TryGetValue(hero.cid, out var ulti)) IconImgUlti.sprite = ulti;
        }

        string max = CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_MAX");
        var nl = hero.nl;
        HpHeroProps?.set(N(hero.hp), nl.max ? max : increase(nl.hp));

        Row(baseHeroPropH, AttackGroup)?.set(Language.getHeroAttack(hero.cid));
        string hit = CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_ATTACK_ETC");
        for (int g = 1; g <= hero.cc; g++)
            Row(g == hero.cc ? baseHeroPropHVUL : baseHeroPropHVU, AttackGroup)?.set(hit + N(g), N(hitValue(hero, g)), increase(hitValue(nl, g)));

        Row(baseHeroPropH, SuperAttackGroup)?.set(Language.getHeroUlti(hero.cid));
        var time = (CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_TIME_ETC"), seconds(hero.uet));
        switch (hero.cid)
        {
            case MISTER:
                Row(baseHeroPropHVU, SuperAttackGroup)?.set(hit, N(hero.uld), increase(nl.uld));
                Row(baseHeroPropHV, SuperAttackGroup)?.set(time.Item1, time.Item2);
                break;
            case TORCON:
                Row(baseHeroPropHV, SuperAttackGroup)?.set(time.Item1, time.Item2);
                break;
            default:
                Row(baseHeroPropHVU, SuperAttackGroup)?.set(hit, N(hero.uld), increase(nl.uld));
                break;
        }
        Row(baseHeroPropHVL, SuperAttackGroup)?.set(CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_FILL_PERIOD"), N(hero.uc));

        SpeedHeroProps?.set(N(hero.ms), nl.max ? max : increase(nl.ms));

        Row(baseHeroPropVU, SuperSpeedGroup)?.set(N(hero.mrs), increase(nl.mrs));
        Row(baseHeroPropHVL, SuperSpeedGroup)?.set(CLanguage.gLT("TXT_HERO_POPUP_UPGRADE_COOL_DOWN"), seconds(hero.ct));

        isOpen = true;
        if (popupBase != null) PopupFrame.Open(gameObject, popupBase, openAnim1);
        Invoke(nameof(refreshLayout), 0.05f);
    }

    /// <summary>The value of combo hit <paramref name="g"/> (1-5); 0 beyond the fifth.</summary>
    public static int hitValue(HeroInfoDM h, int g) => g switch { 1 => h.c1d, 2 => h.c2d, 3 => h.c3d, 4 => h.c4d, 5 => h.c5d, _ => 0 };

    /// <summary>What the next level adds to combo hit <paramref name="g"/>; 0 beyond the fifth.</summary>
    public static int hitValue(NextLevelInfo n, int g) => g switch { 1 => n.c1d, 2 => n.c2d, 3 => n.c3d, 4 => n.c4d, 5 => n.c5d, _ => 0 };

    /// <summary>A copy of a row template at the end of a group, shown.</summary>
    private static HeroPropScript? Row(HeroPropScript? template, Transform? group)
    {
        if (template == null || group == null) return null;
        var row = GameObject.Instantiate(template.gameObject, group);
        row.SetActive(true);
        return row.GetComponent<HeroPropScript>();
    }

    /// <summary>Asks for the upgrade, then closes. A refusal or no answer shows on the details.</summary>
    public void pressBtnUpgrade()
    {
        if (!isOpen || heroInfoDM == null) return;
        var hub = homeSceneScript;
        var details = heroesDetailScript;
        hub?.sendRequest(Globals.CMD_MAIN_HERO_UPGRADE, new JsonObject { ["i"] = heroInfoDM.cid }, failure =>
        {
            if (details == null) return;
            if (failure.outcome == ReplyOutcome.Error) details.reloadUpgrade(new ReceiveHeroUpgradeDM { err = failure.err });
            else details.openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
        });
        close();
    }

    public void pressBtnClose() => close();

    public void close()
    {
        if (!isOpen) return;
        isOpen = false;
        if (popupBase == null) closeAnim1();
        else PopupFrame.Close(popupBase, closeAnim1);
    }

    public void closeAnim1() => gameObject.SetActive(false);

    public void openAnim1()
    {
        refreshLayout();
        if (popupBase != null) PopupFrame.Settle(popupBase);
    }

    /// <summary>Lays the groups out again: the three row groups, then the two outer groups.</summary>
    public void refreshLayout()
    {
        foreach (var group in new[] { SuperSpeedGroup, AttackGroup, SuperAttackGroup, Group1, Group2 })
            if (group != null) LayoutRebuilder.ForceRebuildLayoutImmediate(group);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
