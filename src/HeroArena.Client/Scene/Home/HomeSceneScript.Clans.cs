using HeroArena.Engine;

namespace HeroArena.Client;

// The clan handlers: the player's clan state in Globals and the badges, then each reply handed to the clan screen
// that shows it (the search, the details with its tabs and broadcast, the form).
public sealed partial class HomeSceneScript
{
    private bool clanSearchShown => clanSearchLayerScript != null && clanSearchLayerScript.isShow();
    private bool clanDetailShown => clanDetailLayerScript != null && clanDetailLayerScript.isShow();
    private bool clanFormShown => clanCreateUpdateScript != null && clanCreateUpdateScript.isShow();

    /// <summary>The clan message counter cleared and the chat badge redrawn, as every change of membership does.</summary>
    private void clearClanMessages()
    {
        Globals.MyClanMessageCount = 0;
        refreshMessageCount();
    }

    /// <summary>The codes of the clans that accepted, rejected or removed the player, and of the clan asked to join, all cleared.</summary>
    private static void clearClanRequests()
    {
        Globals.MyClanRequest = "";
        Globals.MyAcceptClanRequest = "";
        Globals.MyRejectClanRequest = "";
        Globals.MyKickClanRequest = "";
    }

    /// <summary>"14": clan search results, for the clan search.</summary>
    public override void clan_list_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanSearchReceiveDM>();
        if (r != null && clanSearchShown) clanSearchLayerScript!.reload(r);
    }

    /// <summary>"15": a clan's details; a clan the player owns is kept as theirs.</summary>
    public override void clan_detail_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanDetailReceiveDM>();
        if (r == null) return;
        if (r.cl.ow == Globals.UDID) Globals.MyOwnClanData = r.cl;
        if (clanDetailShown) clanDetailLayerScript!.reloadDetail(r);
    }

    /// <summary>"16": the player joined an open clan.</summary>
    public override void clan_join_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanJoinReceiveDM>();
        if (r == null) return;
        if (r.err == 0)
        {
            Globals.MyOwnClanData = new ClanDetailDM();
            Globals.MyClanCode = r.cl.c;
            Globals.MyClanName = r.cl.n;
            Globals.MyClanFlag = r.cl.fl;
            clearClanRequests();
        }
        clearClanMessages();
        if (clanDetailShown) clanDetailLayerScript!.reloadJoin(r);
    }

    /// <summary>"17": the player asked to join a clan.</summary>
    public override void clan_join_request_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanJoinRequestReceiveDM>();
        if (r == null) return;
        if (r.err == 0)
        {
            Globals.MyOwnClanData = new ClanDetailDM();
            Globals.MyClanRequest = r.cl;
        }
        clearClanMessages();
        if (clanDetailShown) clanDetailLayerScript!.reloadJoinRequest(r);
    }

    /// <summary>"19": the player withdrew the request.</summary>
    public override void clan_join_cancel_request_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanJoinCancelRequestReceiveDM>();
        if (r == null) return;
        if (r.err == 0)
        {
            Globals.MyOwnClanData = new ClanDetailDM();
            Globals.MyClanRequest = "";
        }
        clearClanMessages();
        if (clanDetailShown) clanDetailLayerScript!.reloadJoinCancelRequest(r);
    }

    /// <summary>"25": the player left the clan.</summary>
    public override void clan_exit_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanExitReceiveDM>();
        if (r == null) return;
        if (r.err == 0)
        {
            Globals.MyClanRequest = "";
            Globals.MyClanCode = "";
            Globals.MyOwnClanData = new ClanDetailDM();
        }
        clearClanMessages();
        if (clanDetailShown) clanDetailLayerScript!.reloadExit(r);
    }

    /// <summary>"18", to the owner: a new join request; the clan badge counts it.</summary>
    public override void clan_join_request_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanJoinRequestOwnerReceiveDM>();
        if (r == null) return;
        clanDetailLayerScript?.addInvite(r.u);
        Globals.MyClanInviteCount++;
        refreshClanInviteCount();
    }

    /// <summary>"20", to the owner: a request was withdrawn. The count never goes below 0.</summary>
    public override void clan_join_cancel_request_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanJoinCancelRequestOwnerReceiveDM>();
        if (r == null) return;
        clanDetailLayerScript?.removeInvite(r.u);
        Globals.MyClanInviteCount = Math.Max(0, Globals.MyClanInviteCount - 1);
        refreshClanInviteCount();
    }

    /// <summary>"21": a clan accepted the player's request.</summary>
    public override void clan_accept_request_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanAcceptRequestReceiveDM>();
        if (r == null) return;
        if (IsMe(r.u))
        {
            Globals.MyClanCode = r.cl;
            Globals.MyClanName = r.n;
            Globals.MyClanFlag = r.fl;
            clearClanRequests();
            Globals.MyAcceptClanRequest = r.cl;
        }
        clearClanMessages();
        if (clanSearchShown) clanSearchLayerScript!.refreshRequestState();
    }

    /// <summary>"22": a clan rejected the player's request.</summary>
    public override void clan_reject_request_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanRejectRequestReceiveDM>();
        if (r == null) return;
        if (IsMe(r.u))
        {
            Globals.MyClanCode = "";
            Globals.MyOwnClanData = new ClanDetailDM();
            clearClanRequests();
            Globals.MyRejectClanRequest = r.cl;
        }
        clearClanMessages();
        if (clanSearchShown) clanSearchLayerScript!.refreshRequestState();
    }

    /// <summary>"31": the player was removed from the clan.</summary>
    public override void clan_kick_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanKickReceiveDM>();
        if (r == null) return;
        if (IsMe(r.u))
        {
            Globals.MyClanCode = "";
            Globals.MyOwnClanData = new ClanDetailDM();
            clearClanRequests();
            Globals.MyKickClanRequest = r.cl;
        }
        clearClanMessages();
        if (clanSearchShown) clanSearchLayerScript!.refreshRequestState();
    }

    /// <summary>"23", the owner's accept: the clan details change their lists (they check themselves what they show).</summary>
    public override void clan_accept_request_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanAcceptRequestOwnerReceiveDM>();
        if (r != null) clanDetailLayerScript?.addMemberAndRemoveInvite(r);
    }

    /// <summary>"24", the owner's reject.</summary>
    public override void clan_reject_request_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanRejectRequestOwnerReceiveDM>();
        if (r != null) clanDetailLayerScript?.rejectMemberAndRemoveInvite(r);
    }

    /// <summary>"28", the owner's kick.</summary>
    public override void clan_kick_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanKickOwnerReceiveDM>();
        if (r != null) clanDetailLayerScript?.clan_kick_owner_main(r);
    }

    /// <summary>"29", the owner's kick with ban.</summary>
    public override void clan_kick_ban_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanKickBanOwnerReceiveDM>();
        if (r != null) clanDetailLayerScript?.clan_kick_ban_owner_main(r);
    }

    /// <summary>"30", a ban lifted.</summary>
    public override void clan_remove_kick_ban_owner_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanRemoveKickBanOwnerReceiveDM>();
        if (r != null) clanDetailLayerScript?.clan_remove_kick_ban_owner_main(r);
    }

    /// <summary>
    /// "26": the form tells an error; the player's new clan is kept (the gems it cost taken), then the lobby, and the new
    /// clan opens through the clan button with the created text.
    /// </summary>
    public override void clan_create_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanCreateReceiveDM>();
        if (r == null) return;
        if (clanFormShown) clanCreateUpdateScript!.clan_create_main(r);
        if (r.err != 0) return;
        Globals.MyOwnClanData = new ClanDetailDM();
        Globals.MyClanCode = r.cl;
        Globals.MyClanName = r.n;
        Globals.MyClanFlag = r.fl;
        Globals.MyGem = TakeUnlessUnchanged(r.ge, Globals.MyGem);
        refreshGoldGem();
        reopenClan("TXT_CLAN_CREATED_MESS");
        clearClanMessages();
    }

    /// <summary>"27": the form tells an error; an updated clan opens again through the clan button with the updated text.</summary>
    public override void clan_update_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanUpdateReceiveDM>();
        if (r == null) return;
        if (clanFormShown) clanCreateUpdateScript!.clan_update_main(r);
        if (r.err == 0) reopenClan("TXT_CLAN_UPDATE_MESS");
    }

    /// <summary>The form's Home (its stack emptied, the lobby), the clan button, and a text on the clan details' own toast.</summary>
    private void reopenClan(string key)
    {
        clanCreateUpdateScript?.pressBtnHome();
        pressBtnClan();
        clanDetailLayerScript?.openCloseMessage?.showMessage(CLanguage.gLT(key));
    }

    /// <summary>"61": the owner's broadcast went out; the broadcast screen tells the answer while it is open.</summary>
    public override void clan_message_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveClanMessageDM>();
        var broadcast = clanDetailLayerScript?.clanMessageScript;
        if (r != null && broadcast != null && broadcast.isShow()) broadcast.setData(r);
    }
}
