using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The hero choice of a card-pieces reward: a grid of the heroes the player owns, over the reward screen that holds the
/// reward. A card asks the confirmation popup (<see cref="TransferCardPopupScript"/>), whose Yes sends the claim with
/// the hero chosen; Back leaves the reward screen as it was.
/// </summary>
/// <remarks>
/// Exactly one of the trophy key, the season level, the pass level and the daily-reward day is above 0: it names the
/// claim (trophy road "48", season "51", pass "52", daily reward "73").
/// </remarks>
public sealed partial class CardTransferLayerScript : MonoBehaviour
{
    public int trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel;
    /// <summary>The claim is for the previous season.</summary>
    public bool isPrev;
    /// <summary>The reward's claim button and its waiting spinner, given by the reward screen.</summary>
    public GameObject? targetButton, targetLoadingObject;

    public HomeSceneScript? homeSceneScript;
    /// <summary>The collection, whose tables give the cards' portraits and rarity frames.</summary>
    public HeroesListScript? heroesListScript;
    public TransferCardPopupScript? transferCardPopupScript;
    public Button? BtnBack, BtnHome;
    public Text? TxtCardCount;
    public HeroesListItemScript? baseHeroListItem;
    /// <summary>The grid's parent; its children not tagged "NoDelete" are the cards.</summary>
    public RectTransform? content;
    public RectTransform? SafePanel, SafePanelMiddle;

    public void init(HomeSceneScript hub, HeroesListScript? list)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        heroesListScript = list;
        transferCardPopupScript?.init(hub, this);
        var safe = Screen.safeArea;
        float w = Screen.width;
        if (SafePanel != null)
        {
            SafePanel.anchorMin = new Vector2(safe.x / w, 0);
            SafePanel.anchorMax = new Vector2((safe.x + safe.width) / w, 1);
        }
        if (SafePanelMiddle != null) SafePanelMiddle.anchorMax = new Vector2((safe.x + safe.width) / w, 1);
    }

    protected override void Start()
    {
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the choice for a claim of <paramref name="cardCount"/> card pieces: the owned heroes' cards, built anew.</summary>
    public void show(int trophyKey, int seasonLevel, int seasonPassLevel, int dailyRewardLevel, int cardCount, bool isPrev,
        GameObject? targetButton, GameObject? targetLoadingObject)
    {
        this.targetButton = targetButton;
        this.targetLoadingObject = targetLoadingObject;
        if (TxtCardCount != null) TxtCardCount.text = cardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (this.trophyKey, this.seasonLevel, this.seasonPassLevel, this.dailyRewardLevel, this.isPrev) =
            (trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel, isPrev);
        gameObject.SetActive(true);
        clear();
        reload(Globals.myHeroesList);
    }

    /// <summary>Destroys every card (the children of the grid not tagged "NoDelete").</summary>
    public void clear() => HeroesListScript.clearCards(content);

    /// <summary>The owned heroes in the collection's order; locked heroes are not offered.</summary>
    public void reload(List<HeroInfoDM> list)
    {
        clear();
        if (baseHeroListItem == null || content == null) return;
        foreach (var hero in HeroesListScript.heroOrder(list, withLocked: false))
            HeroesListScript.placeCard(baseHeroListItem, content, gameObject, hero, heroesListScript?.RareFrame(hero.rr),
                heroesListScript?.Portrait(hero.cid), heroesListScript?.RankIcon(hero.hd.r));
    }

    /// <summary>A card was tapped: the confirmation for that hero.</summary>
    public void pressHero(HeroInfoDM hero)
    {
        pressAnyButton();
        transferCardPopupScript?.show(hero.cid, trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel, isPrev, targetButton, targetLoadingObject);
    }

    /// <summary>Back to the reward screen underneath, its claim untouched.</summary>
    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}
