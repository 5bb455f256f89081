using HeroArena.Engine;

namespace HeroArena.Client;

// The clan handlers: the player's clan state in Globals and the badges. The clan screens (search, details, members,
// the form, the broadcast) take their part of each reply where they are built.
public sealed partial class HomeSceneScript
{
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
    public override void clan_list_main(SocketIOEvent ev) => ev.ReadData<ClanSearchReceiveDM>();

    /// <summary>"15": a clan's details; a clan the player owns is kept as theirs.</summary>
    public override void clan_detail_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanDetailReceiveDM>();
        if (r != null && r.cl.ow == Globals.UDID) Globals.MyOwnClanData = r.cl;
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
    }

    /// <summary>"18", to the owner: a new join request; the clan badge counts it.</summary>
    public override void clan_join_request_owner_main(SocketIOEvent ev)
    {
        if (ev.ReadData<ClanJoinRequestOwnerReceiveDM>() == null) return;
        Globals.MyClanInviteCount++;
        refreshClanInviteCount();
    }

    /// <summary>"20", to the owner: a request was withdrawn. The count never goes below 0.</summary>
    public override void clan_join_cancel_request_owner_main(SocketIOEvent ev)
    {
        if (ev.ReadData<ClanJoinCancelRequestOwnerReceiveDM>() == null) return;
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
    }

    /// <summary>"23", the owner's accept; for the clan details.</summary>
    public override void clan_accept_request_owner_main(SocketIOEvent ev) => ev.ReadData<ClanAcceptRequestOwnerReceiveDM>();

    /// <summary>"24", the owner's reject; for the clan details.</summary>
    public override void clan_reject_request_owner_main(SocketIOEvent ev) => ev.ReadData<ClanRejectRequestOwnerReceiveDM>();

    /// <summary>"28", the owner's kick; for the clan details.</summary>
    public override void clan_kick_owner_main(SocketIOEvent ev) => ev.ReadData<ClanKickOwnerReceiveDM>();

    /// <summary>"29", the owner's kick with ban; for the clan details.</summary>
    public override void clan_kick_ban_owner_main(SocketIOEvent ev) => ev.ReadData<ClanKickBanOwnerReceiveDM>();

    /// <summary>"30", a ban lifted; for the clan details.</summary>
    public override void clan_remove_kick_ban_owner_main(SocketIOEvent ev) => ev.ReadData<ClanRemoveKickBanOwnerReceiveDM>();

    /// <summary>"26": the player's new clan; the gems it cost are taken.</summary>
    public override void clan_create_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanCreateReceiveDM>();
        if (r == null || r.err != 0) return;
        Globals.MyOwnClanData = new ClanDetailDM();
        Globals.MyClanCode = r.cl;
        Globals.MyClanName = r.n;
        Globals.MyClanFlag = r.fl;
        Globals.MyGem = TakeUnlessUnchanged(r.ge, Globals.MyGem);
        refreshGoldGem();
        clearClanMessages();
    }

    /// <summary>"27": the clan was updated; the form shows it.</summary>
    public override void clan_update_main(SocketIOEvent ev) => ev.ReadData<ClanUpdateReceiveDM>();

    /// <summary>"61": the owner's broadcast went out; the broadcast screen shows it.</summary>
    public override void clan_message_main(SocketIOEvent ev) => ev.ReadData<ReceiveClanMessageDM>();
}
