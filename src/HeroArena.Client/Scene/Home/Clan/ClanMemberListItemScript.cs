using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One member of the shown clan: name, trophies, level, avatar, a friend mark, and by whether the player belongs to
/// the clan either the owner's mark and the time last seen, or the words for owner and member. The owner taps another
/// member's row to slide out the remove and remove-and-ban buttons.
/// </summary>
public sealed class ClanMemberListItemScript : MonoBehaviour
{
    public Text? TxtNick, TxtTrophy, TxtState, TxtLevel;
    public GameObject? OwnerObj;
    /// <summary>The slide-out panel of the owner's two buttons.</summary>
    public RectTransform? KickBan;
    public Image? ImgAvatar;
    public Button? BtnAvatar, BtnKick, BtnKickBan;
    /// <summary>The row's tap area.</summary>
    public Button? MeButton;
    public RectTransform? MainObject;
    public GameObject? isFriends;
    /// <summary>The row's two backgrounds: 0 another player's row, 1 the player's own.</summary>
    public Color[] listBgImage = [];
    public Image? BgImage;
    /// <summary>Where the panel rests when closed (out of the row); a constant of the template, so a row reused while open closes.</summary>
    public float firstPos;
    public HomeSceneScript? homeSceneScript;
    public ClanMemberItemDM? clanMemberItemDM;
    public string owner = "", code = "";
    public bool isOpenCell;

    public const float SlideSeconds = 0.1f;

    public void init(HomeSceneScript? hub, ClanMemberItemDM member, string _owner, string _code)
    {
        if (MainObject != null) MainObject.localPosition = new Vector3(0, MainObject.localPosition.Y, MainObject.localPosition.Z);
        isOpenCell = false;
        SocialKit.Show(TxtState, true);
        owner = _owner ?? "";
        code = _code ?? "";
        homeSceneScript = hub;
        clanMemberItemDM = member;
        refreshItem();
        SocialKit.Rewire(MeButton, pressMeButton, null);
        SocialKit.Show(BtnKick, false);
        SocialKit.Show(BtnKickBan, false);
        if (Globals.UDID == owner)
        {
            SocialKit.Rewire(BtnKick, pressBtnKick, pressAnyButton);
            SocialKit.Rewire(BtnKickBan, pressBtnKickBan, pressAnyButton);
        }
        SocialKit.Show(isFriends, member.isf);
        SocialKit.SetAvatar(ImgAvatar, member.u, member.a);
        SocialKit.Set(TxtLevel, SocialKit.Number(member.lv));
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        // A row bound again rests closed, wherever its panel was.
        if (KickBan != null)
        {
            Tween.Stop(KickBan.gameObject);
            MoveDeletePos(firstPos);
        }
    }

    private void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private bool isMe => clanMemberItemDM != null && clanMemberItemDM.u == Globals.UDID;

    public void refreshItem()
    {
        var m = clanMemberItemDM;
        if (m == null) return;
        SocialKit.Set(TxtNick, m.n);
        SocialKit.Set(TxtTrophy, SocialKit.Number(m.tr));
        if (BgImage != null && listBgImage.Length > 1) BgImage.color = listBgImage[isMe ? 1 : 0];
        if (Globals.MyClanCode == code)
        {
            SocialKit.Show(OwnerObj, m.u == owner);
            SocialKit.Set(TxtState, Globals.getLastSeen(m.ls, false));
        }
        else
        {
            SocialKit.Show(OwnerObj, false);
            SocialKit.Set(TxtState, CLanguage.gLT(m.u == owner ? "TXT_CLAN_MEMBERS_ITEM_OWNER" : "TXT_CLAN_MEMBERS_ITEM_MEMBER"));
        }
    }

    /// <summary>A tap: the click; the owner's tap on another member's row opens or closes its panel.</summary>
    public void pressMeButton()
    {
        pressAnyButton();
        if (Globals.UDID != owner || isMe) return;
        if (isOpenCell) rollBack();
        else openCell();
    }

    public void openCell()
    {
        SocialKit.Show(BtnKick, true);
        SocialKit.Show(BtnKickBan, true);
        isOpenCell = true;
        slideTo(0);
        SocialKit.Show(TxtState, false);
    }

    public void rollBack()
    {
        if (!isOpenCell || Globals.UDID != owner) return;
        isOpenCell = false;
        slideTo(firstPos);
        SocialKit.Show(TxtState, true);
    }

    private void slideTo(float x)
    {
        if (KickBan == null) return;
        Tween.Stop(KickBan.gameObject);
        Tween.ValueTo(KickBan.gameObject, KickBan.anchoredPosition.X, x,
            new TweenArgs { time = SlideSeconds, isLocal = true, onUpdateFloat = MoveDeletePos });
    }

    /// <summary>The panel's horizontal place (its height kept).</summary>
    public void MoveDeletePos(float x)
    {
        if (KickBan != null) KickBan.anchoredPosition = new Vector2(x, KickBan.anchoredPosition.Y);
    }

    public void pressBtnKick() => sendOwner(BtnKick, Globals.CMD_MAIN_KICK_CLAN_OWNER);

    public void pressBtnKickBan() => sendOwner(BtnKickBan, Globals.CMD_MAIN_KICK_BAN_CLAN_OWNER);

    /// <summary>The button hidden, the request about this member sent; the reply draws the tab again.</summary>
    private void sendOwner(Button? pressed, string command)
    {
        if (clanMemberItemDM == null) return;
        SocialKit.Show(pressed, false);
        homeSceneScript?.sendSocketMessage(command, new JsonObject { ["u"] = clanMemberItemDM.u });
        isOpenCell = false;
        if (MainObject != null) MainObject.localPosition = new Vector3(0, MainObject.localPosition.Y, MainObject.localPosition.Z);
    }

    public void pressBtnAvatar()
    {
        if (clanMemberItemDM != null) ClanPlayerRow.OpenProfile(homeSceneScript, clanMemberItemDM.u);
    }

    // ---- the template ----

    public const float RowHeight = 128, PanelWidth = 460;

    public static ClanMemberListItemScript BuildTemplate(Transform parent)
    {
        var bg = SocialKit.RowPanel("ClanMemberListItem", parent, RowHeight);
        bg.gameObject.AddComponent<RectMask>();
        var row = bg.gameObject.AddComponent<ClanMemberListItemScript>();
        row.BgImage = bg;
        row.listBgImage = [Theme.RowA, Color.FromHex("#3A4C96")];
        var me = bg.gameObject.AddComponent<Button>();
        me.targetGraphic = bg;
        me.pressedScale = 1;
        row.MeButton = me;
        var main = UIKit.Fill("MainObject", bg.transform);
        row.MainObject = main;
        var player = ClanPlayerRow.Build(main);
        (row.ImgAvatar, row.BtnAvatar, row.TxtLevel, row.TxtNick, row.TxtTrophy) = (player.Avatar, player.BtnAvatar, player.Level, player.Nick, player.Trophy);
        row.TxtState = SocialKit.Muted("TxtState", main, new Vector2(0, 0.5f), new Vector2(150, -30), new Vector2(360, 44));
        var ownerMark = LobbyIcons.Place(LobbyIcon.Shield, main, new Vector2(1, 0.5f), new Vector2(-40, 0), 64);
        ownerMark.pivot = new Vector2(1, 0.5f);
        ownerMark.gameObject.name = "OwnerObj";
        row.OwnerObj = ownerMark.gameObject;
        var friend = LobbyIcons.Place(LobbyIcon.Friends, main, new Vector2(1, 0.5f), new Vector2(-120, 0), 56);
        friend.pivot = new Vector2(1, 0.5f);
        friend.gameObject.name = "isFriends";
        row.isFriends = friend.gameObject;

        var panel = UIKit.Panel("KickBan", bg.transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(PanelWidth, RowHeight - 12), Theme.PanelOutline);
        panel.rectTransform.pivot = new Vector2(1, 0.5f);
        row.KickBan = panel.rectTransform;
        row.firstPos = PanelWidth + 10;
        row.BtnKick = SocialKit.TextButton("BtnKick", panel.transform, "TXT_CLAN_MEMBERS_BTN_KICK", new Vector2(0, 0.5f), new Vector2(16, 0),
            new Vector2(200, 92), ButtonStyle.Secondary, Theme.TextSmall);
        row.BtnKickBan = SocialKit.TextButton("BtnKickBan", panel.transform, "TXT_CLAN_MEMBERS_BTN_KICK_BAN", new Vector2(1, 0.5f), new Vector2(-16, 0),
            new Vector2(220, 92), ButtonStyle.Destructive, Theme.TextSmall);
        row.MoveDeletePos(row.firstPos);
        return row;
    }
}
