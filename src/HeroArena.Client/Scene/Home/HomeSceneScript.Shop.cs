using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The shop and the reward screens on the hub: the reveal every reward ends on, placed over every other screen.
public sealed partial class HomeSceneScript
{
    /// <summary>The shop.</summary>
    public ShopScript? shopLayerScript;
    /// <summary>The hero choice of a card-pieces reward, over the reward screens.</summary>
    public CardTransferLayerScript? cardTransferLayerScript;
    /// <summary>The reveal of every reward.</summary>
    public OpenBoxLayerScript? openBoxLayerScript;

    /// <summary>
    /// The shop, the card-pieces hero choice, then the reveal above every other home screen; each registered for Escape,
    /// the popups above their screens (the video layer and the reveal have nothing Escape presses, so it waits while
    /// they show).
    /// </summary>
    private static void BuildRewardScreens(HomeSceneScript hub, RectTransform safe)
    {
        var shop = ShopScript.Build(safe);
        hub.shopLayerScript = shop;
        hub.addEscapeScreen(shop.gameObject);
        if (shop.shopPopupVerifyScript != null) hub.addEscapeScreen(shop.shopPopupVerifyScript.gameObject);
        if (shop.shopPopupGiftCodeScript != null) hub.addEscapeScreen(shop.shopPopupGiftCodeScript.gameObject);
        if (shop.LoadingLayer != null) hub.addEscapeScreen(shop.LoadingLayer);
        var transfer = CardTransferLayerScript.Build(safe);
        hub.cardTransferLayerScript = transfer;
        hub.addEscapeScreen(transfer.gameObject);
        if (transfer.transferCardPopupScript != null) hub.addEscapeScreen(transfer.transferCardPopupScript.gameObject);
        hub.openBoxLayerScript = OpenBoxLayerScript.Build(safe);
        hub.addEscapeScreen(hub.openBoxLayerScript.gameObject);
    }

    /// <summary>The reward screens' <c>init</c>, in the order of the screen table.</summary>
    private void initRewardScreens()
    {
        shopLayerScript?.init(this);
        cardTransferLayerScript?.init(this, heroesListScript);
        openBoxLayerScript?.init(this);
    }

    /// <summary>The reward screens <see cref="closeAllLayer"/> hides.</summary>
    private void closeRewardScreens()
    {
        shopLayerScript?.gameObject.SetActive(false);
        cardTransferLayerScript?.gameObject.SetActive(false);
        openBoxLayerScript?.gameObject.SetActive(false);
    }

    /// <summary>The portrait of a hero, as the hero screens show it.</summary>
    public Sprite? heroPortrait(int hero) => hero is >= 1 and <= 16 ? BattleArt.CardPicture(hero) : null;

    /// <summary>The shop's counters and countdowns follow the hub's: the totals, and every second the remaining times.</summary>
    private void refreshShopCounters()
    {
        if (shopLayerScript == null) return;
        if (shopLayerScript.TxtGold != null) shopLayerScript.TxtGold.text = Globals.MyGold.ToString(Inv);
        if (shopLayerScript.TxtGem != null) shopLayerScript.TxtGem.text = Globals.MyGem.ToString(Inv);
    }

    /// <summary>
    /// The screen a reward came from, redrawn once the reveal has shown all of it: 1 trophy road, 2 season, 3 daily
    /// rewards; 0 (the shop and videos) and -1 (gift codes) nothing. Each of those screens is called here as it is built.
    /// </summary>
    public void refreshRewardSource(int parentType)
    {
        switch (parentType)
        {
            case 1: refreshTrophy(); break;
            case 2: refreshSeason(); break;
        }
        refreshProgressionSource(parentType);
    }

    /// <summary>
    /// The reveal of a reward of kind <paramref name="kind"/> (1 hero, 2 box, 3 gold, 4 gems, 5 card pieces) from a
    /// source: a new hero replaces its locked entry (only when the record names that very hero) and is shown; gold and
    /// gems count up; card pieces fill their hero's bar and only then are added to it. A box shows nothing here: its
    /// contents follow as "49". A hero the list does not hold shows nothing.
    /// </summary>
    private void revealReward(int kind, int of, int count, HeroInfoDM hero, int source)
    {
        var reveal = openBoxLayerScript;
        switch (kind)
        {
            case 1:
                if (hero.cid != of) return;
                int i = Globals.myHeroesList.FindIndex(h => h != null && h.cid == of);
                if (i < 0) return;
                Globals.myHeroesList[i] = hero;
                reveal?.show();
                reveal?.setlayer((int)OpenBoxState.NEW_HERO);
                reveal?.setNewHero(hero.cid, source);
                break;
            case 3:
                reveal?.show();
                reveal?.setlayer((int)OpenBoxState.GOLD);
                reveal?.setGolds(count, source);
                break;
            case 4:
                reveal?.show();
                reveal?.setlayer((int)OpenBoxState.GEM);
                reveal?.setGems(count, source);
                break;
            case 5:
                if (Globals.getHeroInfo(of) is not { } owner) return;
                reveal?.show();
                reveal?.setlayer((int)OpenBoxState.CARD_PIECES);
                reveal?.setCardPieces(owner.cid, count, source);
                owner.hd.cp += count;
                break;
        }
    }

    /// <summary>
    /// The one reward a shop or video reply shows, the first above 0 of gold, gems, double tokens and card pieces (for
    /// a hero of the list, whose count grows after the reveal has taken it); a bought box comes as "49".
    /// </summary>
    private void revealPurchase(int gold, int gems, int doubleTokens, int cards, int hero)
    {
        var reveal = openBoxLayerScript;
        if (gold > 0) Show(OpenBoxState.GOLD, () => reveal?.setGolds(gold, 0));
        else if (gems > 0) Show(OpenBoxState.GEM, () => reveal?.setGems(gems, 0));
        else if (doubleTokens > 0) Show(OpenBoxState.DOUBLE_TOKEN, () => reveal?.setDoubleToken(doubleTokens, 0));
        else if (cards > 0 && Globals.getHeroInfo(hero) is { } owner)
        {
            Show(OpenBoxState.CARD_PIECES, () => reveal?.setCardPieces(owner.cid, cards, 0));
            owner.hd.cp += cards;
        }

        void Show(OpenBoxState layer, Action set)
        {
            reveal?.show();
            reveal?.setlayer((int)layer);
            set();
        }
    }
}
