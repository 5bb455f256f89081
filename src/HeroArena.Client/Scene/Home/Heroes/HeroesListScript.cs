using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The hero collection: a grid of cards, the owned heroes first, then the locked ones, each group in the heroes'
/// sort order, then a card per hero still to come. A card opens the hero's details. The screen also holds the
/// picture tables other screens read: rarity frames by rarity, portraits by hero id, the pictures of heroes to come.
/// </summary>
public sealed partial class HeroesListScript : MonoBehaviour
{
    /// <summary>The heroes shown last.</summary>
    public List<HeroInfoDM> list = [];
    public HeroesListItemScript? baseHeroListItem;
    /// <summary>The grid's parent; its children not tagged "NoDelete" are the cards.</summary>
    public RectTransform? content;
    public ScrollRect? Scroll;
    public Button? BtnBack, BtnHome;
    public RectTransform? SafePanel;
    public Rect LastSafeArea;
    public HomeSceneScript? homeSceneScript;

    /// <summary>Rarity frames, by the rarity number (the list's index).</summary>
    public List<Sprite> ImgRare = [];
    /// <summary>Portraits by hero id.</summary>
    public GenericDictionary<int, Sprite> ImgHero = new();
    /// <summary>The pictures of the heroes still to come, in the grid's order.</summary>
    public List<Sprite> listComingSoon = [];

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, hub.showHome, hub.pressAnyButton);
        UIKit.Bind(BtnHome, hub.showHome, hub.pressAnyButton);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the collection, built anew from the hero list.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        clear();
        reload(Globals.myHeroesList);
        if (Scroll != null) Scroll.verticalNormalizedPosition = 0;
    }

    /// <summary>Destroys every card (the children of the grid not tagged "NoDelete").</summary>
    public void clear() => clearCards(content);

    /// <summary>Destroys every child of a grid not tagged "NoDelete" (the card transfer's grid too).</summary>
    public static void clearCards(Transform? grid)
    {
        if (grid == null) return;
        foreach (var child in grid.Children.ToArray())
            if (child.gameObject.tag != "NoDelete") GameObject.Destroy(child.gameObject);
    }

    /// <summary>Builds the grid: the owned heroes, the locked heroes, then the heroes still to come.</summary>
    public void reload(List<HeroInfoDM> heroes)
    {
        list = heroes;
        if (baseHeroListItem == null || content == null) return;
        foreach (var hero in heroOrder(heroes, withLocked: true))
            placeCard(baseHeroListItem, content, gameObject, hero, RareFrame(hero.rr), Portrait(hero.cid), RankIcon(hero.hd.r));
        foreach (var soon in listComingSoon)
            placeCard(baseHeroListItem, content, gameObject, null, RareFrame(1), soon, RankIconByNumber(1));
    }

    /// <summary>A card copied from the template under the grid, "Untagged", shown and drawn.</summary>
    public static HeroesListItemScript placeCard(HeroesListItemScript template, Transform grid, GameObject parent, HeroInfoDM? hero,
        Sprite? rare, Sprite? portrait, Sprite? rank)
    {
        var copy = GameObject.Instantiate(template.gameObject, grid);
        copy.tag = "Untagged";
        copy.SetActive(true);
        var card = copy.GetComponent<HeroesListItemScript>()!;
        card.init(parent, hero, rare, portrait, rank);
        return card;
    }

    /// <summary>
    /// The order of a hero grid: the owned heroes (<c>hd.mt</c> above 0) in list order, exchange-sorted by
    /// <c>so</c>; then, with <paramref name="withLocked"/>, the locked ones (<c>hd.mt</c> -1) the same way. A hero
    /// whose <c>mt</c> is 0 or below -1 is never shown.
    /// </summary>
    public static List<HeroInfoDM> heroOrder(IEnumerable<HeroInfoDM?> heroes, bool withLocked)
    {
        var all = heroes.Where(h => h != null).Select(h => h!).ToList();
        var owned = all.Where(h => h.hd.mt > 0).ToList();
        LoginSceneScript.ExchangeSort(owned, h => h.so);
        if (!withLocked) return owned;
        var locked = all.Where(h => h.hd.mt == -1).ToList();
        LoginSceneScript.ExchangeSort(locked, h => h.so);
        return [.. owned, .. locked];
    }

    /// <summary>The frame of a rarity; common's for a rarity the table lacks.</summary>
    public Sprite? RareFrame(int rarity) =>
        rarity >= 0 && rarity < ImgRare.Count ? ImgRare[rarity] : ImgRare.Count > 1 ? ImgRare[1] : null;

    /// <summary>The portrait of a hero, or none.</summary>
    public Sprite? Portrait(int hero) => ImgHero.TryGetValue(hero, out var s) ? s : null;

    /// <summary>The hub's icon of a hero rank.</summary>
    public Sprite? RankIcon(int rank) => RankIconByNumber(Globals.getHeroRankIcon(rank));

    private Sprite? RankIconByNumber(int icon) =>
        homeSceneScript != null && homeSceneScript.ImgRankIcon.TryGetValue(icon, out var s) ? s : null;

    /// <summary>A card was tapped: the hero's details, then the click.</summary>
    public void pressHero(HeroInfoDM hero)
    {
        homeSceneScript?.showHeroesDetail(hero);
        homeSceneScript?.pressAnyButton();
    }
}
