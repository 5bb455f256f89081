using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One card of a hero grid (the collection, the card-pieces hero choice): the portrait in its rarity frame and the
/// name; for an owned hero its level (green and beating while an upgrade is possible), rank, card pieces and
/// trophies through the rank; for a locked one a grey card with the lock and where the hero is found; for a hero
/// still to come only its picture. A tap asks the screen that built the card to run <c>pressHero</c> with the hero.
/// </summary>
public sealed class HeroesListItemScript : MonoBehaviour
{
    /// <summary>The tint of a locked hero's portrait and frame.</summary>
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.55f, 1f);

    public HeroInfoDM? heroInfoDM;
    /// <summary>The screen object that receives the tap.</summary>
    public GameObject? parentObject;

    public Image? ImgRareTop, ImgHero;
    public Text? TxtName, TxtLockName, TopDesc_Txt;
    public GameObject? LockObject, NameObject, LevelObject;
    public Button? BtnInfo;
    public Image? ImgRank;
    public Text? Rank_Txt, Level_Txt;
    public Image? LevelBg;
    public Sprite? LevelNormal, LevelGreen;
    public Animator? LevelAnimator;
    public GameObject? ImgCardP_ProgressBg, ImgCardsPBg, ImgCardsPP, ImgCardR_ProgressBg, ImgCardsRBg;
    /// <summary>The card-piece and trophy bars (their fill shows the share).</summary>
    public ProgressBar? ImgCardPTop, ImgCardRTop;
    public Text? CardP_Txt, CardR_Txt;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the parent and the hero (none for a card of a hero still to come) and draws the card.</summary>
    public void init(GameObject parent, HeroInfoDM? hero, Sprite? rareTop, Sprite? portrait, Sprite? rank)
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(pressmeButton);
        }
        parentObject = parent;
        heroInfoDM = hero;
        HideAll();
        if (ImgRareTop != null) ImgRareTop.sprite = rareTop;
        if (ImgHero != null) ImgHero.sprite = portrait;
        if (hero == null)
        {
            LockObject?.SetActive(true);
            Show(TopDesc_Txt, Language.getHeroDropDesc(6));
            ImgCardP_ProgressBg?.SetActive(true);
            SetText(TxtName, "");
            SetText(TxtLockName, "");
            return;
        }
        if (ImgRareTop != null) ImgRareTop.type = hero.rr == 5 ? ImageType.Simple : ImageType.Sliced;
        SetText(TxtName, Language.getHeroName(hero.cid));
        SetText(TxtLockName, Language.getHeroName(hero.cid));
        ImgCardP_ProgressBg?.SetActive(true);
        var d = hero.hd;
        if (d.mt <= 0)
        {
            Show(TopDesc_Txt, Language.getHeroDropDesc(hero.rr));
            BtnInfo?.gameObject.SetActive(true);
            LockObject?.SetActive(true);
            if (ImgHero != null) ImgHero.color = LockedTint;
            if (ImgRareTop != null) ImgRareTop.color = LockedTint;
            return;
        }
        ImgCardPTop?.gameObject.SetActive(true);
        ImgCardRTop?.gameObject.SetActive(true);
        ImgCardsPBg?.SetActive(true);
        ImgCardsPP?.SetActive(true);
        ImgCardR_ProgressBg?.SetActive(true);
        ImgCardsRBg?.SetActive(true);
        CardP_Txt?.gameObject.SetActive(true);
        CardR_Txt?.gameObject.SetActive(true);
        if (ImgRank != null)
        {
            ImgRank.gameObject.SetActive(true);
            if (rank != null) ImgRank.sprite = rank;
        }
        LevelObject?.SetActive(true);
        NameObject?.SetActive(true);
        SetText(CardP_Txt, d.nc > 0 ? N(d.cp) + "/" + N(d.nc) : "");
        SetText(CardR_Txt, N(d.tr) + "/" + N(d.rmx));
        SetText(Rank_Txt, N(d.r));
        SetText(Level_Txt, N(d.l));
        bool upgradable = canUpgrade(d);
        if (LevelBg != null) LevelBg.sprite = upgradable ? LevelGreen : LevelNormal;
        UIPulse.Restart(LevelAnimator, upgradable ? UIPulse.PLAY : UIPulse.IDLE);
        ImgCardRTop?.SetValue(HomeHeroInfoScript.RankFill(d));
        ImgCardPTop?.SetValue(cardFill(d));
    }

    /// <summary>An upgrade is possible: a next level exists and its card pieces are collected.</summary>
    public static bool canUpgrade(HeroDetailsDM d) => d.nc > 0 && d.cp >= d.nc;

    /// <summary>The card-piece bar's share: the pieces held of those the next level needs, at most full; empty without a next level.</summary>
    public static float cardFill(HeroDetailsDM d) => d.nc > 0 ? Math.Min(d.cp / (float)d.nc, 1f) : 0f;

    /// <summary>A tap: the parent runs <c>pressHero</c> with the hero; a card of a hero still to come does nothing.</summary>
    public void pressmeButton()
    {
        if (heroInfoDM == null || parentObject == null) return;
        parentObject.SendMessage("pressHero", heroInfoDM);
    }

    private void HideAll()
    {
        ImgCardP_ProgressBg?.SetActive(false);
        ImgCardPTop?.gameObject.SetActive(false);
        ImgCardRTop?.gameObject.SetActive(false);
        ImgCardsPBg?.SetActive(false);
        ImgCardsPP?.SetActive(false);
        ImgCardR_ProgressBg?.SetActive(false);
        ImgCardsRBg?.SetActive(false);
        CardP_Txt?.gameObject.SetActive(false);
        CardR_Txt?.gameObject.SetActive(false);
        TopDesc_Txt?.gameObject.SetActive(false);
        ImgRank?.gameObject.SetActive(false);
        LevelObject?.SetActive(false);
        BtnInfo?.gameObject.SetActive(false);
        NameObject?.SetActive(false);
        LockObject?.SetActive(false);
    }

    private static void Show(Text? label, string text)
    {
        if (label == null) return;
        label.gameObject.SetActive(true);
        label.text = text;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    // ---- the card ----

    public const float Width = 300, Height = 420;

    /// <summary>
    /// The card template: the portrait filling the card under its rarity frame, the name on a band at the foot,
    /// the level star at the top left, the rank at the top right, the card-piece and trophy bars over the band, and
    /// the lock with the drop text for a hero not yet owned.
    /// </summary>
    public static HeroesListItemScript BuildTemplate(Transform parent)
    {
        var b = UIKit.Button("baseHeroListItem", parent, "", new Vector2(0, 1), Vector2.Zero, new Vector2(Width, Height), ButtonStyle.Plain);
        var bg = (Image)b.targetGraphic!;
        bg.color = Color.FromHex("#1B2558");
        var card = b.gameObject.AddComponent<HeroesListItemScript>();

        var portrait = UIKit.Node("ImgHero", b.transform, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(Width - 24, Height - 130)).gameObject.AddComponent<Image>();
        portrait.color = Color.white;
        portrait.cornerRadius = 14;
        portrait.raycastTarget = false;
        card.ImgHero = portrait;
        var frame = UIKit.Fill("ImgRareTop", b.transform, 2).gameObject.AddComponent<Image>();
        frame.color = Color.white;
        frame.raycastTarget = false;
        card.ImgRareTop = frame;

        // The band at the foot: the bars over the name.
        var band = UIKit.Node("Band", b.transform, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(Width - 24, 128)).gameObject.AddComponent<Image>();
        band.color = new Color(0.03f, 0.04f, 0.14f, 0.82f);
        band.cornerRadius = 12;
        band.raycastTarget = false;
        var cards = UIKit.Node("ImgCardP_ProgressBg", band.transform, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(Width - 44, 40));
        card.ImgCardP_ProgressBg = cards.gameObject;
        card.ImgCardsPP = LobbyIcons.Place(LobbyIcon.Card, cards, new Vector2(0, 0.5f), new Vector2(-2, 0), 40).gameObject;
        ((RectTransform)card.ImgCardsPP.transform).pivot = new Vector2(0, 0.5f);
        card.ImgCardPTop = UIKit.ProgressBar("ImgCardPTop", cards, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(Width - 92, 32),
            Color.FromHex("#5FD36B"), Color.FromHex("#2E8B45"), "CardP_Txt", Theme.TextSmall * 0.8f);
        ((RectTransform)card.ImgCardPTop.transform).pivot = new Vector2(0, 0.5f);
        card.CardP_Txt = card.ImgCardPTop.label;
        card.ImgCardsPBg = card.ImgCardPTop.gameObject;
        var trophies = UIKit.Node("ImgCardR_ProgressBg", band.transform, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(Width - 44, 36));
        card.ImgCardR_ProgressBg = trophies.gameObject;
        card.ImgCardsRBg = LobbyIcons.Place(LobbyIcon.Trophy, trophies, new Vector2(0, 0.5f), new Vector2(0, 0), 34).gameObject;
        ((RectTransform)card.ImgCardsRBg.transform).pivot = new Vector2(0, 0.5f);
        card.ImgCardRTop = UIKit.ProgressBar("ImgCardRTop", trophies, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(Width - 92, 28),
            Theme.Gold, Theme.Accent, "CardR_Txt", Theme.TextSmall * 0.75f);
        ((RectTransform)card.ImgCardRTop.transform).pivot = new Vector2(0, 0.5f);
        card.CardR_Txt = card.ImgCardRTop.label;
        var name = UIKit.Node("NameObject", band.transform, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Width - 40, 44));
        card.NameObject = name.gameObject;
        card.TxtName = UIKit.Label("TxtName", name, "", Theme.TextBody * 0.9f, bold: true);
        card.TxtName.bestFit = true;

        // The level star and the rank, over the portrait's upper corners.
        (card.LevelObject, card.LevelBg, card.Level_Txt, card.LevelAnimator) =
            HeroBadges.Level(b.transform, "LevelObject", new Vector2(0, 1), new Vector2(32, -32), 92, Theme.TextBody);
        card.LevelNormal = HeroArt.LevelBadge(false);
        card.LevelGreen = HeroArt.LevelBadge(true);
        (card.ImgRank, card.Rank_Txt) = HeroBadges.Rank(b.transform, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(1, 1), 72, Theme.TextBody);

        // The lock of a hero not owned: a veil, the lock, the name and where it is found.
        var locked = UIKit.Fill("LockObject", b.transform).gameObject.AddComponent<Image>();
        locked.color = new Color(0.02f, 0.02f, 0.1f, 0.45f);
        locked.cornerRadius = Theme.CornerRadius;
        locked.raycastTarget = false;
        card.LockObject = locked.gameObject;
        LobbyIcons.Place(LobbyIcon.Lock, locked.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), 110).pivot = new Vector2(0.5f, 0.5f);
        card.TxtLockName = UIKit.Label("TxtLockName", locked.transform, "", Theme.TextBody * 0.9f, new Vector2(0.5f, 0), new Vector2(0, 96),
            new Vector2(Width - 40, 48), color: Theme.TextMuted, bold: true);
        card.TxtLockName.bestFit = true;
        card.TopDesc_Txt = UIKit.Label("TopDesc_Txt", b.transform, "", Theme.TextSmall * 0.8f, new Vector2(0.5f, 0), new Vector2(0, 16),
            new Vector2(Width - 40, 76), color: Theme.Text);
        card.TopDesc_Txt.wrap = true;
        var info = UIKit.Button("BtnInfo", b.transform, "?", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(60, 60), ButtonStyle.Secondary);
        ((Image)info.targetGraphic!).raycastTarget = false;
        card.BtnInfo = info;
        return card;
    }
}
