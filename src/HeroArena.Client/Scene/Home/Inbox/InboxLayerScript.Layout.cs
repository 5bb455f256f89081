/*
 * Builds the inbox screen in code: Build makes the frame, the list, its hidden row template and
 * the loading mark, and stores them in the fields that the rest of the class drives. Build binds
 * no buttons, so init must run on the result first; after that, show turns the loading mark on and
 * reload turns it off. Row makes the template whose fields InboxListItemScript.init fills for a
 * message.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The inbox's objects: the frame, the list of letters in the middle with its empty mark, the loading mark.
public sealed partial class InboxLayerScript
{
    /// <summary>
    /// TextWidth is the width at which a message is measured to size its row, and RowHeight is the
    /// least height: text 90 high gives 90 + 110 = 200, while text 30 high gives 140 and is raised
    /// to 150.
    /// </summary>
    public const float RowHeight = 150, TextWidth = 1300;

    public static InboxLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("InboxLayer", parent, "TXT_INBOX_HEADER");
        var s = frame.Root.gameObject.AddComponent<InboxLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var (list, empty) = SocialKit.RecycledList("InboxList", frame.SafePanel, Vector2.Zero, Vector2.One,
            new Vector4(200, 40, 200, HomeScreenFrame.BarHeight + 20), "TXT_INBOX_EMPTY", spacing: 12);
        var layer = list.gameObject.AddComponent<InboxListLayer>();
        layer.NoListObject = empty;
        layer.baseItem = Row(list.transform);
        s.inboxListLayer = layer;
        s.LoadingObject = LoadingMark.Create("LoadingObject", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60)).gameObject;
        s.LoadingObject.SetActive(false);
        return s;
    }

    /// <summary>A letter: the sender line (the administrators' mark, or the clan's flag and name) with the age at the right, the text under it.</summary>
    private static GameObject Row(Transform holder)
    {
        var bg = SocialKit.RowPanel("baseMessage", holder, RowHeight);
        var item = bg.gameObject.AddComponent<InboxListItemScript>();
        item.layout = bg.gameObject.GetComponent<LayoutElement>();
        LobbyIcons.Place(LobbyIcon.Letter, bg.transform, new Vector2(0, 1), new Vector2(24, -20), 56).pivot = new Vector2(0, 1);
        // ObjAdmin and ObjClan take the same corner of the row. InboxListItemScript.init hides
        // both, then shows one for type 1 or 2, so they do not overlap.
        var admin = UIKit.Node("ObjAdmin", bg.transform, new Vector2(0, 1), new Vector2(100, -16), new Vector2(500, 60));
        admin.pivot = new Vector2(0, 1);
        LobbyIcons.Place(LobbyIcon.Shield, admin, new Vector2(0, 0.5f), Vector2.Zero, 48).pivot = new Vector2(0, 0.5f);
        SocialKit.Caption("Text", admin, "TXT_INBOX_ADMIN", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(430, 50),
            TextAnchor.MiddleLeft, Theme.CallToAction, bold: true).rectTransform.pivot = new Vector2(0, 0.5f);
        item.ObjAdmin = admin.gameObject;
        var clan = UIKit.Node("ObjClan", bg.transform, new Vector2(0, 1), new Vector2(100, -16), new Vector2(700, 60));
        clan.pivot = new Vector2(0, 1);
        item.imgClanFlag = UIKit.Picture("imgClanFlag", clan, null, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(52, 52));
        item.imgClanFlag.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtClanName = UIKit.Label("TxtClanName", clan, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(620, 50),
            align: TextAnchor.MiddleLeft, color: Theme.Secondary, bold: true, plain: true);
        item.TxtClanName.rectTransform.pivot = new Vector2(0, 0.5f);
        item.ObjClan = clan.gameObject;
        item.TxtTime = SocialKit.Muted("TxtTime", bg.transform, new Vector2(1, 1), new Vector2(-24, -16), new Vector2(300, 50), TextAnchor.MiddleRight);
        item.TxtTime.rectTransform.pivot = new Vector2(1, 1);
        item.TxtMessage = UIKit.Label("TxtMessage", bg.transform, "", Theme.TextBody * 0.85f, new Vector2(0, 1), new Vector2(100, -82), new Vector2(TextWidth, 60),
            align: TextAnchor.UpperLeft, plain: true);
        // Replaces the fixed box with one that stretches with the row, leaving 100 at the left, 30
        // at the right, 80 above and 16 below. A row 200 high gives the text 104, so the 96 here
        // must stay below the 110 added when the row is sized.
        item.TxtMessage.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(100, -80), new Vector2(-130, -96));
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }
}
