using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A hero's details: the turning model on the light of its rarity, name, kind, rarity and description, five stats
/// with the attack and super-attack icons, level, rank with the trophy bar, card pieces, and the buttons Select
/// (the lobby hero, "9"), Try (a try-out match, "43") and Upgrade (the upgrade popup, "46"). The screen also holds
/// the attack and super-attack icons by hero and the rarity backgrounds, flashes and colours that other screens read.
/// </summary>
public sealed partial class HeroesDetailScript : MonoBehaviour
{
    /// <summary>The tint of the Try picture of a hero not owned.</summary>
    public static readonly Color LockedTryTint = new(0.3f, 0.3f, 0.3f, 1f);

    public HeroInfoDM? heroInfoDM;
    public int currentCharID = 1;
    public UIBasicCharacter? currentBasicChar;
    public UICharRotater? detailCharRotater;
    public Transform? ModelMeTransform;
    public GameObject? TopObject, LeftObject, RightObject, BottomObject, RankObject;
    public Text? TxtValHp, TxtValSpeed, TxtValAttack, TxtValSuperAttack, TxtValSuperSpeed;
    public Text? TxtHeroName, TxtHeroType, TxtHeroRare, TxtHeroDesc, Level_Txt, Rank_Txt, CardP_Txt, CardR_Txt, TxtUpgradeNeedGold;
    public Image? ImgRank, IconImgAction, IconImgUlti, ImgRareBg, ImgRareFlash, LevelBg, ImgTryImage, ImgSelectCharLock;
    public ProgressBar? ImgCardP_Top, ImgCardR_Top;
    public Sprite? LevelNormal, LevelGreen;
    public Animator? LevelAnimator, UpgradeAnimator;
    public GameObject? UpgradeObject;
    public Button? BtnBack, BtnHome, BtnSelectChar, BtnTryChar, BtnUpgrade, BtnGem, BtnGold;
    public Text? TxtSelectChar, TxtSelectCharLock, TxtGold, TxtGem;
    public OpenCloseMessage? openCloseMessage;
    public PopupHeroUpgradeScript? popupHeroUpgradeScript;
    public RectTransform? SafePanel;
    public Rect LastSafeArea;
    public HomeSceneScript? homeSceneScript;

    /// <summary>Attack and super-attack icons by hero id.</summary>
    public GenericDictionary<int, Sprite> actionIcon = new(), ultiIcon = new();
    /// <summary>The light behind a hero by rarity, the flash of the rarities that have one, and the rarity's colour ("RRGGBB").</summary>
    public GenericDictionary<int, Sprite> rareBg = new(), rareBgFlash = new();
    public GenericDictionary<int, string> rareBgColor = new();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        UIKit.Bind(BtnSelectChar, pressBtnSelectChar, pressAnyButton);
        UIKit.Bind(BtnTryChar, pressBtnTryChar, pressAnyButton);
        UIKit.Bind(BtnUpgrade, pressBtnUpgrade, pressAnyButton);
        UIKit.Bind(BtnGem, pressShop, pressAnyButton);
        UIKit.Bind(BtnGold, pressShop, pressAnyButton);
        popupHeroUpgradeScript?.init(hub, this);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the details of a hero.</summary>
    public void show(HeroInfoDM hero)
    {
        TopObject?.SetActive(false);
        LeftObject?.SetActive(false);
        RightObject?.SetActive(false);
        BottomObject?.SetActive(false);
        gameObject.SetActive(true);
        UpgradeObject?.SetActive(false);
        reload(hero);
    }

    /// <summary>Opens the details of the hero shown last (the shop's Back); the first hero of the list before any.</summary>
    public void show()
    {
        var hero = heroInfoDM ?? Globals.getHeroInfo(currentCharID);
        if (hero != null) show(hero);
        else gameObject.SetActive(true);
    }

    /// <summary>Draws the hero.</summary>
    public void reload(HeroInfoDM hero)
    {
        heroInfoDM = hero;
        TopObject?.SetActive(true);
        LeftObject?.SetActive(true);
        RightObject?.SetActive(true);
        BottomObject?.SetActive(true);
        currentCharID = hero.cid;
        changeCharDetail(hero.cid, hero.rr);

        SetText(TxtValHp, N(hero.hp));
        SetText(TxtValSpeed, N(hero.ms));
        SetText(TxtValAttack, N(hero.cad));
        SetText(TxtValSuperAttack, N(hero.uld));
        SetText(TxtValSuperSpeed, N(hero.mrs));
        SetSprite(IconImgAction, actionIcon, hero.cid);
        SetSprite(IconImgUlti, ultiIcon, hero.cid);
        SetSprite(ImgRareBg, rareBg, hero.rr);
        if (ImgRareFlash != null)
        {
            bool flash = rareBgFlash.TryGetValue(hero.rr, out var sprite);
            ImgRareFlash.gameObject.SetActive(flash);
            if (flash) ImgRareFlash.sprite = sprite;
        }
        var d = hero.hd;
        SetText(Level_Txt, N(d.l));

        if (d.mt <= 0)
        {
            BtnSelectChar?.gameObject.SetActive(true);
            RankObject?.SetActive(false);
            BtnUpgrade?.gameObject.SetActive(false);
            if (ImgTryImage != null) ImgTryImage.color = LockedTryTint;
            TxtSelectChar?.gameObject.SetActive(false);
            TxtSelectCharLock?.gameObject.SetActive(true);
            ImgSelectCharLock?.gameObject.SetActive(true);
            return;
        }

        SetText(CardP_Txt, N(d.cp) + "/" + N(d.nc));
        SetText(CardR_Txt, N(d.tr) + "/" + N(d.rmx));
        bool upgradable = HeroesListItemScript.canUpgrade(d);
        if (LevelBg != null) LevelBg.sprite = upgradable ? LevelGreen : LevelNormal;
        UIPulse.Restart(LevelAnimator, upgradable ? UIPulse.PLAY : UIPulse.IDLE);
        UIPulse.Restart(UpgradeAnimator, upgradable ? UIPulse.PLAY : UIPulse.IDLE);
        SetText(TxtUpgradeNeedGold, N(d.ng));
        if (ImgRank != null && homeSceneScript != null && homeSceneScript.ImgRankIcon.TryGetValue(Globals.getHeroRankIcon(d.r), out var rank))
            ImgRank.sprite = rank;
        SetText(Rank_Txt, N(d.r));
        if (d.cp != 0 || d.nc != 0)
        {
            ImgCardR_Top?.SetValue(HomeHeroInfoScript.RankFill(d));
            ImgCardP_Top?.SetValue(HeroesListItemScript.cardFill(d));
            BtnUpgrade?.gameObject.SetActive(true);
        }
        else
        {
            BtnUpgrade?.gameObject.SetActive(false);
        }
        RankObject?.SetActive(true);
        BtnSelectChar?.gameObject.SetActive(true);
        TxtSelectChar?.gameObject.SetActive(true);
        if (ImgTryImage != null) ImgTryImage.color = Color.white;
        TxtSelectCharLock?.gameObject.SetActive(false);
        ImgSelectCharLock?.gameObject.SetActive(false);
    }

    /// <summary>The model and the texts of a hero: its voice, the model turned to the viewer, its name, kind, rarity and description.</summary>
    public void changeCharDetail(int charid, int rare)
    {
        var hub = homeSceneScript;
        if (hub != null)
        {
            if (hub.CharMeSoundEffect is { IsDestroyed: false, isPlaying: true }) hub.CharMeSoundEffect.Stop();
            if (hub.CharMeMoveEffect is { IsDestroyed: false, isPlaying: true }) hub.CharMeMoveEffect.Stop();
            hub.CharMeSoundEffect = hub.allSound?.playSoundEffect("cl" + N(charid), true);
        }
        GameObject? model = null;
        if (ModelMeTransform != null)
        {
            foreach (var child in ModelMeTransform.Children.ToArray()) GameObject.Destroy(child.gameObject);
            if (hub != null && hub.CharModelListBase.TryGetValue(charid, out var template) && template != null)
            {
                model = GameObject.Instantiate(template, ModelMeTransform);
                model.SetActive(true);
            }
        }
        currentBasicChar = model?.GetComponent<UIBasicCharacter>();
        if (currentBasicChar != null)
        {
            currentBasicChar.init(false);
            currentBasicChar.setArtistic();
        }
        if (detailCharRotater != null)
        {
            detailCharRotater.CurrentChar = model;
            detailCharRotater.currentRotate = 180;
            detailCharRotater.reload();
        }
        if (TxtHeroRare != null)
        {
            TxtHeroRare.text = Language.getHeroRare(rare);
            if (rareBgColor.TryGetValue(rare, out var hex)) TxtHeroRare.color = Color.FromHex("#" + hex);
        }
        SetText(TxtHeroName, Language.getHeroName(charid));
        SetText(TxtHeroType, Language.getHeroType(charid));
        SetText(TxtHeroDesc, Language.getHeroDesc(charid));
    }

    /// <summary>
    /// The upgrade's answer, once the hub has put the hero into the list: the hero drawn again with the upgrade's
    /// sound and effect, or the refusal's text (3 gold, 4 card pieces, 5 the top level).
    /// </summary>
    public void reloadUpgrade(ReceiveHeroUpgradeDM r)
    {
        switch (r.err)
        {
            case 0:
                reload(r.hi);
                homeSceneScript?.allSound?.playSoundEffect("37_0", false);
                UpgradeObject?.SetActive(true);
                break;
            case 3 or 4 or 5:
                openCloseMessage?.showMessage(CLanguage.gLT("TXT_HERO_DETAILS_UPGRADE_MESS" + N(r.err)));
                break;
        }
    }

    public void pressBtnBack() => homeSceneScript?.showHeroesList();

    public void pressBtnHome() => homeSceneScript?.showHome();

    /// <summary>The shop; its Back comes here.</summary>
    public void pressShop() => homeSceneScript?.pressBtnShop(4);

    public void pressBtnUpgrade()
    {
        if (heroInfoDM != null) popupHeroUpgradeScript?.show(heroInfoDM);
    }

    /// <summary>The lobby hero: a locked hero only tells it is locked; an owned one is asked for with "9" and shown in the lobby at once.</summary>
    public void pressBtnSelectChar()
    {
        var hub = homeSceneScript;
        if (heroInfoDM == null || hub == null) return;
        if (heroInfoDM.hd.mt <= 0)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_HERO_DETAILS_LOCK"));
            return;
        }
        hub.sendSocketMessage(Globals.CMD_MAIN_CHANGE_CHAR, new JsonObject { ["mt"] = currentCharID });
        Globals.currentHomeMyHero = heroInfoDM.hd;
        hub.isChangeCharSound = true;
        hub.showHome();
    }

    /// <summary>A try-out match with the hero (locked heroes too), behind the waiting panel.</summary>
    public void pressBtnTryChar() => homeSceneScript?.startTryOut(currentCharID);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private static void SetSprite(Image? image, GenericDictionary<int, Sprite> table, int key)
    {
        if (image != null && table.TryGetValue(key, out var sprite)) image.sprite = sprite;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
