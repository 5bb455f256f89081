using HeroArena.Engine;

namespace HeroArena.Client;

// The handlers of the player's progress and purchases: reward claims, hero upgrades, season purchases, boxes,
// shop and video items, and the profile, inbox and account binding. They write the new totals and hero records
// into Globals and redraw the lobby; the reveal screen and the owning screens take their part where they are built.
public sealed partial class HomeSceneScript
{
    // ---- the two rules of the totals ----

    /// <summary>The claim and purchase replies: a total is taken unless it is exactly -1 ("unchanged").</summary>
    internal static int TakeUnlessUnchanged(int total, int current) => total == -1 ? current : total;

    /// <summary>The box, shop, video and upgrade replies: a total is taken when it is 0 or more.</summary>
    internal static int TakeWhenNonNegative(int total, int current) => total >= 0 ? total : current;

    private void claimTotals(int gg, int ge)
    {
        Globals.MyGold = TakeUnlessUnchanged(gg, Globals.MyGold);
        Globals.MyGem = TakeUnlessUnchanged(ge, Globals.MyGem);
        refreshGoldGem();
    }

    private void purchaseTotals(int gg, int ge, int dt)
    {
        Globals.MyGold = TakeWhenNonNegative(gg, Globals.MyGold);
        Globals.MyGem = TakeWhenNonNegative(ge, Globals.MyGem);
        Globals.MyDoubleToken = TakeWhenNonNegative(dt, Globals.MyDoubleToken);
    }

    /// <summary>"73": a daily reward claimed.</summary>
    public override void get_main_claim_daily_reward(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveDailyRewardClaimDM>();
        if (r == null || r.err != 0) return;
        claimTotals(r.gg, r.ge);
        Globals.MyDailyRewardClaim = r.drcl;
        revealReward(r.dr.t1, r.dr.t2, r.dr.c, r.hi, 3);
        refreshProgressionSource(3);
    }

    /// <summary>"48": a trophy-road step claimed; the next step becomes the target when there is one. The bar is redrawn also after an error.</summary>
    public override void get_troph_road_claim_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveTrophyRoadClaimDM>();
        if (r != null && r.err == 0)
        {
            Globals.MyTrophyListClaim.Add(r.td.k);
            claimTotals(r.gg, r.ge);
            revealReward(r.td.t1, r.td.t2, r.td.c, r.hi, 1);
            Globals.MyPrevTrophy = r.td.k;
            if (Globals.getNextTrophyData(r.td.k) is { } next) Globals.MyTrophyData = next.k;
            refreshProgressionSource(1);
        }
        refreshTrophy();
    }

    /// <summary>"51": a free-track season level claimed.</summary>
    public override void get_season_claim_main(SocketIOEvent ev) => seasonClaim(ev, pass: false);

    /// <summary>"52": a pass-track season level claimed.</summary>
    public override void get_season_pass_claim_main(SocketIOEvent ev) => seasonClaim(ev, pass: true);

    private void seasonClaim(SocketIOEvent ev, bool pass)
    {
        var r = ev.ReadData<ReceiveSeasonClaimDM>();
        if (r == null || r.err != 0) return;
        claimTotals(r.gg, r.ge);
        if (r.ic)
        {
            Globals.MyToken = r.tk;
            Globals.MySeasonLevel = r.sl;
            Globals.MySeasonPassLevel = r.psl;
        }
        else
        {
            Globals.MyPrevToken = r.tk;
            Globals.MyPrevSeasonLevel = r.sl;
            Globals.MyPrevSeasonPassLevel = r.psl;
        }
        if (pass) revealReward(r.si.pt1, r.si.pt2, r.si.pc, r.hi, 2);
        else revealReward(r.si.t1, r.si.t2, r.si.c, r.hi, 2);
        refreshProgressionSource(2);
        refreshSeason();
    }

    /// <summary>"53": the season pass bought.</summary>
    public override void get_season_buy_vorel_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveBuyVorelPassDM>();
        if (r == null) return;
        if (r.err != 0)
        {
            if (r.err == 4) seasonToast("TXT_SEASON_PASS_NO_ENOUGH_GEM");
            return;
        }
        claimTotals(-1, r.ge);
        if (r.ip == 1)
        {
            Globals.MyIsPass = 1;
            redrawSeason();
        }
        refreshSeason();
    }

    /// <summary>"54": season levels bought.</summary>
    public override void get_season_buy_rewards_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveBuySeasonRewardDM>();
        if (r == null) return;
        if (r.err != 0)
        {
            if (r.err == 5) seasonToast("TXT_SEASON_PROGRESS_NO_ENOUGH_GEM");
            return;
        }
        claimTotals(-1, r.ge);
        if (r.tk > 0)
        {
            Globals.MyToken = r.tk;
            redrawSeason();
        }
        refreshSeason();
    }

    /// <summary>A refusal told on the season screen's toast, while the screen shows.</summary>
    private void seasonToast(string key)
    {
        if (seasonLayerScript != null && seasonLayerScript.isShow()) seasonLayerScript.openCloseMessage?.showMessage(CLanguage.gLT(key));
    }

    /// <summary>The season screen after a purchase: drawn again in place, scrolled with animation.</summary>
    private void redrawSeason()
    {
        if (seasonLayerScript == null) return;
        seasonLayerScript.refreshList(false);
        seasonLayerScript.refreshPosition(true);
    }

    /// <summary>
    /// "46": a hero upgraded. The hero is replaced when the reply names a listed hero, the lobby hero's level follows,
    /// and the gold when the reply carries it; the details show the upgrade (a refusal went to the upgrade's own
    /// failure, which shows it on the details).
    /// </summary>
    public override void hero_upgrade_main(SocketIOEvent ev)
    {
        bool upgraded = takeReply(ev, out ReceiveHeroUpgradeDM? ok);
        var r = ok ?? ev.ReadData<ReceiveHeroUpgradeDM>();
        if (r == null) return;
        int i = Globals.myHeroesList.FindIndex(h => h != null && h.cid == r.hi.cid);
        if (i >= 0) Globals.myHeroesList[i] = r.hi;
        if (r.hi.cid == Globals.currentHomeMyHero.mt) Globals.currentHomeMyHero.l = r.hi.hd.l;
        if (r.gg >= 0)
        {
            Globals.MyGold = r.gg;
            refreshGoldGem();
        }
        if (upgraded && heroesDetailScript != null && heroesDetailScript.isShow()) heroesDetailScript.reloadUpgrade(r);
    }

    /// <summary>"49", pushed: a box was opened.</summary>
    public override void open_box_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveOpenBoxDM>();
        if (r == null || r.err != 0) return;
        purchaseTotals(r.gg, r.ge, r.dt);
        refreshGoldGem();
        openBoxLayerScript?.show();
        openBoxLayerScript?.setlayer((int)OpenBoxState.BOX_MAIN);
        openBoxLayerScript?.setBoxes(r, r.ot);
    }

    /// <summary>"56" and "57": a shop item bought; a refusal is told on the shop while it shows.</summary>
    public override void get_main_shop_item(SocketIOEvent ev)
    {
        var answer = ev.ReadData<ReceiveShopItemDM>();
        if (!takeReply(ev, out ReceiveShopItemDM? r))
        {
            if (answer is { err: >= 1 and <= 4 } && shopLayerScript != null && shopLayerScript.isShow())
                shopLayerScript.openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_BUY_MESS" + answer.err.ToString(Inv)));
            return;
        }
        revealPurchase(r.ggr, r.ger, r.dtr, r.crd, r.cid);
        purchaseTotals(r.gg, r.ge, r.dt);
        shopLayerScript?.refreshData(r);
        refreshGoldGem();
    }

    /// <summary>"69": a rewarded video paid out (or counted); the shop redraws the video's card.</summary>
    public override void get_main_video_item(SocketIOEvent ev)
    {
        if (!takeReply(ev, out ShopVideoReceiveDM? r)) return;
        revealPurchase(r.ggr, r.ger, r.dtr, r.crd, r.cid);
        purchaseTotals(r.gg, r.ge, r.dt);
        shopLayerScript?.get_main_video_item(r);
        refreshGoldGem();
    }

    /// <summary>"68": a gift code redeemed; the shop is told first (also of a refusal) while it shows.</summary>
    public override void main_claim_gift_code(SocketIOEvent ev)
    {
        var answer = ev.ReadData<ShopGiftCodeReceiveDM>();
        if (answer != null && shopLayerScript != null && shopLayerScript.isShow()) shopLayerScript.main_claim_gift_code(answer);
        if (!takeReply(ev, out ShopGiftCodeReceiveDM? r)) return;
        claimTotals(r.gg, r.ge);
        revealReward(r.cg.t1, r.cg.t2, r.cg.c, r.hi, -1);
    }

    /// <summary>"59": a player's profile, for the profile screen.</summary>
    public override void get_main_profile(SocketIOEvent ev)
    {
        if (!takeReply(ev, out ProfileDM? r)) return;
        if (profileLayerScript != null && profileLayerScript.isShow()) profileLayerScript.setData(r);
    }

    /// <summary>"62": a page of the inbox, for the inbox.</summary>
    public override void main_message_main(SocketIOEvent ev) => inboxPage(ev);

    /// <summary>"63", pushed: a new inbox message.</summary>
    public override void main_message_count(SocketIOEvent ev)
    {
        Globals.MyInBoxMessageCount++;
        refreshInboxCount();
    }

    /// <summary>"64": the game-service account bound, for the settings screen (a refusal went to its failure handling).</summary>
    public override void main_social_bind(SocketIOEvent ev)
    {
        if (takeReply(ev, out SocialBindReceiveDM? r)) settingsLayerScript?.main_social_bind(r);
    }

    /// <summary>"65": which account the game-service id is bound to, for the settings screen.</summary>
    public override void main_social_bind_control(SocketIOEvent ev)
    {
        if (takeReply(ev, out SocialBindControlReceiveDM? r)) settingsLayerScript?.main_social_bind_control(r);
    }

    /// <summary>"67": this device moved to the account bound to the id, for the settings screen.</summary>
    public override void main_social_bind_device(SocketIOEvent ev)
    {
        if (takeReply(ev, out SocialBindDeviceReceiveDM? r)) settingsLayerScript?.main_social_bind_device(r);
    }
}
