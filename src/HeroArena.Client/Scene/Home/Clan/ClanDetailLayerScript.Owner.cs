namespace HeroArena.Client;

// The owner's replies and pushes: members removed or banned, bans lifted, join requests accepted, rejected, arriving
// and withdrawn, each changing the shown record's lists in place.
public sealed partial class ClanDetailLayerScript
{
    private static readonly string[] KickKeys =
    [
        "", "TXT_CLAN_DETAILS_CLAN_KICK_MESS1", "TXT_CLAN_DETAILS_CLAN_KICK_MESS2", "TXT_CLAN_DETAILS_CLAN_KICK_MESS3",
        "TXT_CLAN_DETAILS_CLAN_KICK_MESS4", "TXT_CLAN_DETAILS_CLAN_KICK_MESS5",
    ];

    private static readonly string[] BanKeys =
    [
        "", "TXT_CLAN_DETAILS_CLAN_BAN_MESS1", "TXT_CLAN_DETAILS_CLAN_BAN_MESS2", "TXT_CLAN_DETAILS_CLAN_BAN_MESS3",
        "TXT_CLAN_DETAILS_CLAN_BAN_MESS4", "TXT_CLAN_DETAILS_CLAN_BAN_MESS5", "TXT_CLAN_DETAILS_CLAN_BAN_MESS6",
    ];

    private static readonly string[] RemoveBanKeys =
    [
        "", "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS1", "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS2", "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS3",
        "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS4",
    ];

    private static readonly string[] AcceptKeys =
    [
        "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS0", "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS1", "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS2",
        "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS3", "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS4", "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS5",
        "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS6",
    ];

    private static readonly string[] RejectKeys =
    [
        "", "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS1", "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS2",
        "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS3", "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS4", "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS5",
    ];

    /// <summary>Takes the first member of that id off the shown list and recounts the members, the label and the total.</summary>
    private ClanMemberItemDM? removeMember(string u)
    {
        var m = clanDetailDM!.m;
        int i = m.FindIndex(x => x.u == u);
        ClanMemberItemDM? removed = null;
        if (i >= 0)
        {
            removed = m[i];
            m.RemoveAt(i);
        }
        clanDetailDM.mc = m.Count;
        refreshTotalTrophy();
        refreshMembersLabel();
        return removed;
    }

    /// <summary>Reply "28": the member removed and the members tab drawn again; else the error's text.</summary>
    public void clan_kick_owner_main(ClanKickOwnerReceiveDM reply)
    {
        if (!isShow() || clanDetailDM == null) return;
        if (reply.err == 0)
        {
            removeMember(reply.ku);
            pressBtnTabMember();
            return;
        }
        toast(KickKeys, reply.err);
    }

    /// <summary>Reply "29": the member removed and banned (once), the members tab drawn again; else the error's text.</summary>
    public void clan_kick_ban_owner_main(ClanKickBanOwnerReceiveDM reply)
    {
        if (!isShow() || clanDetailDM == null) return;
        if (reply.err == 0)
        {
            var removed = removeMember(reply.ku);
            if (removed != null && !clanDetailDM.bm.Exists(b => b.u == removed.u))
                clanDetailDM.bm.Add(new ClanBanMemberDM { u = removed.u, n = removed.n, tr = removed.tr, lv = removed.lv, a = removed.a });
            pressBtnTabMember();
            return;
        }
        toast(BanKeys, reply.err);
    }

    /// <summary>Reply "30": the ban lifted and the bans tab drawn again; else the error's text.</summary>
    public void clan_remove_kick_ban_owner_main(ClanRemoveKickBanOwnerReceiveDM reply)
    {
        if (!isShow() || clanDetailDM == null) return;
        if (reply.err == 0)
        {
            int i = clanDetailDM.bm.FindIndex(b => b.u == reply.u);
            if (i >= 0) clanDetailDM.bm.RemoveAt(i);
            pressBtnTabBanMembers();
            return;
        }
        toast(RemoveBanKeys, reply.err);
    }

    /// <summary>Takes the first request of that id off the shown list.</summary>
    private void removeRequest(string u)
    {
        int i = clanDetailDM!.iv.FindIndex(x => x.u == u);
        if (i >= 0) clanDetailDM.iv.RemoveAt(i);
    }

    /// <summary>
    /// Reply "23": the request answered (accepted, or already answered: 2, 3) leaves the list; an accepted player joins
    /// the members once. The lists changed are the player's own clan's only: a reply that comes while another clan is
    /// shown changes nothing there (the next opening of the own clan reloads it). The toast only while shown.
    /// </summary>
    public void addMemberAndRemoveInvite(ClanAcceptRequestOwnerReceiveDM reply)
    {
        if (reply.err is 0 or 2 or 3)
        {
            if (ownsShown)
            {
                removeRequest(reply.u);
                refreshInviteCouter();
                if (reply.err == 0 && !clanDetailDM!.m.Exists(x => x.u == reply.iu.u))
                {
                    clanDetailDM.m.Add(reply.iu);
                    clanDetailDM.mc = clanDetailDM.m.Count;
                    refreshTotalTrophy();
                    refreshMembersLabel();
                }
                Globals.MyClanInviteCount = clanDetailDM!.iv.Count;
                if (isShow() && tabState == 1) pressBtnTabInvites();
                else if (isShow() && tabState == 0) pressBtnTabMember();
            }
            else requestAnswered();
            if (isShow()) toast(AcceptKeys, reply.err);
        }
        else if (reply.err is 1 or 4 or 5 or 6 && isShow()) toast(AcceptKeys, reply.err);
    }

    /// <summary>Reply "24": the request answered (rejected, or already answered: 2, 3) leaves the list of the own clan.</summary>
    public void rejectMemberAndRemoveInvite(ClanRejectRequestOwnerReceiveDM reply)
    {
        if (reply.err is 0 or 2 or 3)
        {
            if (ownsShown)
            {
                removeRequest(reply.ru);
                Globals.MyClanInviteCount = clanDetailDM!.iv.Count;
                refreshInviteCouter();
                if (isShow() && tabState == 1) pressBtnTabInvites();
            }
            else requestAnswered();
            if (isShow() && reply.err != 0) toast(RejectKeys, reply.err);
        }
        else if (reply.err is 1 or 4 or 5 && isShow()) toast(RejectKeys, reply.err);
    }

    /// <summary>A request of the own clan answered while another clan is shown: one fewer waits (never below 0).</summary>
    private static void requestAnswered() => Globals.MyClanInviteCount = Math.Max(0, Globals.MyClanInviteCount - 1);

    /// <summary>Push "18": a new join request for the owner's shown clan (once per player).</summary>
    public void addInvite(ClanMemberInviteDM request)
    {
        if (ownsShown && request != null)
        {
            if (!clanDetailDM!.iv.Exists(x => x.u == request.u)) clanDetailDM.iv.Add(request);
            if (isShow() && tabState == 1) pressBtnTabInvites();
        }
        refreshInviteCouter();
    }

    /// <summary>Push "20": a join request withdrawn.</summary>
    public void removeInvite(string u)
    {
        if (ownsShown)
        {
            removeRequest(u ?? "");
            if (isShow() && tabState == 1) pressBtnTabInvites();
        }
        refreshInviteCouter();
    }
}
