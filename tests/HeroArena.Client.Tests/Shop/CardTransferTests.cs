/*
 * Checks how card pieces are given to a hero the player owns, from the list of heroes through the
 * confirmation popup to the event sent to the server. The first test opens the layer through the
 * hub, cancels twice, confirms once and then leaves by Back, looking each time at the screens, at
 * the claim and spinner objects handed in, and at the server's events. The second test calls the
 * popup's Claim method alone to pin which event and payload each reward source gives.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Shop;

/// <summary>The card-pieces hero choice on the headless host against the stand-in: the owned heroes, No, Back and the claim.</summary>
[Collection("engine")]
public class CardTransferTests
{
    private const string Layer = "Canvas/SafePanel/CardTransferLayer";
    private const string Popup = Layer + "/TransferCardPopup/popupBase";

    [Fact]
    public async Task The_choice_offers_the_owned_heroes_in_order_and_Yes_sends_the_claim_with_the_hero_chosen()
    {
        await using var rig = await HomeRig.StartAsync();
        var layer = rig.Hub.cardTransferLayerScript!;
        var popup = layer.transferCardPopupScript!;
        var shop = rig.Hub.shopLayerScript!;
        // Plain objects take the place of the reward screen's claim and spinner. The spinner
        // starts switched off so that finding it active after Yes proves the popup turned it on.
        var claim = new GameObject("Claim");
        var spinner = new GameObject("Spinner");
        spinner.SetActive(false);
        // The arguments are the trophy key, season level, pass level and daily-reward day, then
        // the number of pieces and the previous-season flag. Here only the trophy key is set,
        // which leads to event "48".
        rig.Hub.showCardTransfer(3, 0, 0, 0, 30, false, claim, spinner);
        rig.Host.Step(2);
        Assert.True(rig.Host.IsVisible(Layer));
        Assert.Equal("30", layer.TxtCardCount!.text);
        var cards = layer.content!.GetComponentsInChildren<HeroesListItemScript>();
        var owned = Globals.myHeroesList.Where(h => h.hd.mt > 0).OrderBy(h => h.so).Select(h => h.cid).ToList();
        // The second card is the one chosen below, so that a claim which just took the first hero
        // would fail; that needs two owned heroes.
        Assert.True(owned.Count >= 2);
        Assert.Equal(owned, cards.Select(c => c.heroInfoDM!.cid));
        var chosen = cards[1].heroInfoDM!;

        // No and the top close go back to the choice; nothing is sent.
        foreach (var close in new[] { "BtnNo", "BtnCloseTop" })
        {
            // Tap scrolls only for objects inside the shop's strip. For these cards it adds a
            // check that nothing covers the card before pressing it.
            ShopScreenTests.Tap(rig, shop, cards[1].gameObject);
            Assert.True(rig.Host.IsVisible(Popup));
            Assert.Equal(CLanguage.gLT("TXT_CARD_TRANSFER_POPUP_MESS", Language.getHeroName(chosen.cid)), rig.Host.ReadText(Popup + "/TxtDesc"));
            rig.Host.Click(Popup + "/" + close);
            Assert.False(popup.isShow());
            Assert.True(rig.Host.IsVisible(Layer));
        }
        ShopScreenTests.Tap(rig, shop, cards[1].gameObject);
        rig.Host.Click(Popup + "/BtnYes");
        Assert.False(rig.Host.IsVisible(Layer));
        Assert.False(claim.activeSelf);
        Assert.True(spinner.activeSelf);
        await rig.SettleAsync();
        Assert.Equal($"{{\"k\":3,\"mt\":{chosen.cid}}}", rig.MainEvents("48")[^1].Payload);

        // Back leaves the reward screen's claim as it was.
        claim.SetActive(true);
        rig.Hub.showCardTransfer(0, 0, 0, 2, 10, false, claim, spinner);
        rig.Host.Step(2);
        rig.Host.Click(Layer + "/SafePanel/TitleBar/BtnBack");
        Assert.False(rig.Host.IsVisible(Layer));
        Assert.True(claim.activeSelf);
        await rig.SettleAsync();
        // Day 2 would be claimed with "73", so the absence of that event shows Back sent nothing.
        Assert.Empty(rig.MainEvents("73"));
    }

    // trophy key, season level, pass level, daily-reward day, previous season, hero -> event and payload (null: nothing)
    public static TheoryData<int, int, int, int, bool, int, string?, string?> Claims => new()
    {
        { 3, 0, 0, 0, false, 7, "48", "{\"k\":3,\"mt\":7}" },
        { 0, 5, 0, 0, true, 2, "51", "{\"p\":true,\"mt\":2}" },
        { 0, 0, 4, 0, true, 2, "52", "{\"p\":true,\"mt\":2}" },
        { 0, 0, 4, 0, false, 6, "52", "{\"p\":false,\"mt\":6}" },
        { 0, 0, 0, 2, false, 9, "73", "{\"mt\":9}" },
        { 0, 0, 0, 0, false, 1, null, null },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void The_claim_is_named_by_the_first_field_above_zero(int trophy, int season, int pass, int day, bool prev, int hero, string? name, string? payload)
    {
        var claim = TransferCardPopupScript.Claim(trophy, season, pass, day, prev, hero);
        // With all four fields at zero Claim returns null, and the null-conditional reads turn
        // that into a null name and payload, as the last row expects.
        Assert.Equal(name, claim?.Name);
        Assert.Equal(payload, claim?.Payload.ToJsonString());
    }
}
