using HeroArena.Client.Tests.Home;
using HeroArena.Client.Tests.Social;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Clans;

/// <summary>What the clan screens' tests share: the screens' paths, the player's standing on both sides, and the rows in view.</summary>
internal static class ClanRig
{
    public const string Search = SocialRig.Screens + "/ClanSearchLayer/SafePanel";
    public const string Details = SocialRig.Screens + "/ClanDetailLayer/SafePanel";
    public const string Form = SocialRig.Screens + "/ClanCreateUpdateLayer/SafePanel";
    public const string Flags = SocialRig.Screens + "/ClanFlagsLayer/SafePanel";
    public const string Countries = SocialRig.Screens + "/ClanCountryLayer/SafePanel";
    public const string Broadcast = SocialRig.Screens + "/ClanMessageLayer/SafePanel";
    public const string LeavePopup = SocialRig.Screens + "/ClanDetailLayer/ClanLeavePopup/Panel";

    /// <summary>The player's level, trophies and gems, on the stand-in and in the store alike (as a sign-in would bring them).</summary>
    public static void SetStanding(HomeRig rig, int level, int trophies, int gems)
    {
        rig.Server.Clans.SetStanding(Globals.UDID, level, trophies, gems);
        Globals.userLevel = level;
        Globals.MyTrophy = trophies;
        Globals.MyGem = gems;
    }

    /// <summary>The rows in view of a recycling list, first to last.</summary>
    public static List<GameObject> Rows(RecyclingList? list)
    {
        var rows = new List<GameObject>();
        if (list == null) return rows;
        for (int i = 0; i < list.totalCount; i++)
            if (list.GetCell(i) is { } row) rows.Add(row);
        return rows;
    }

    /// <summary>The text a toast was given last: the newest one queued, else the one it shows.</summary>
    public static string? NewestToast(OpenCloseMessage? toast) =>
        toast == null ? null : toast.messageQueue.Count > 0 ? toast.messageQueue.Last() : toast.isShow ? toast.message!.text : null;

    /// <summary>Runs until a condition holds, failing with what was awaited.</summary>
    public static void Until(HomeRig rig, Func<bool> condition, string what) => rig.Host.RunUntil(condition, what, 3000);

    public static ClanSearchLayerScript SearchScreen(HomeRig rig) => rig.Hub.clanSearchLayerScript!;
    public static ClanDetailLayerScript DetailScreen(HomeRig rig) => rig.Hub.clanDetailLayerScript!;
    public static ClanCreateUpdateScript FormScreen(HomeRig rig) => rig.Hub.clanCreateUpdateScript!;
}
