/*
 * Builds the hero choice's objects in code and hands them to the fields that the rest of the class
 * reads. Build makes the frame, the count plate, the hint and the card grid, then has Popup make
 * the confirmation and Caption label its two answers. The count and the cards stay empty until
 * show fills them. Build gives the screen no hub, so init must follow: it passes the hub on to the
 * popup, fits the panels to the safe area and hides the screen.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The hero choice's objects: the frame with the card pieces to give under the title, a grid of the owned heroes' cards
// that scrolls up and down (the collection's card), and the confirmation popup.
public sealed partial class CardTransferLayerScript
{
    public static CardTransferLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("CardTransferLayer", parent, "TXT_CARD_TRANSFER_HEADER");
        var s = frame.Root.gameObject.AddComponent<CardTransferLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;

        // What is given: the card mark and the count, at the right of the title bar.
        var bar = (RectTransform)frame.Title.transform.parent!;
        // With the pivot on its right edge, the plate ends 170 units left of the bar's right end
        // and begins at 170 + 260 = 430.
        var plate = UIKit.Panel("CardCount", bar, new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(260, 84), Theme.PanelOutline);
        plate.rectTransform.pivot = new Vector2(1, 0.5f);
        plate.raycastTarget = false;
        s.SafePanelMiddle = plate.rectTransform;
        LobbyIcons.Place(LobbyIcon.Card, plate.transform, new Vector2(0, 0.5f), new Vector2(10, 0), 66).pivot = new Vector2(0, 0.5f);
        s.TxtCardCount = UIKit.Label("TxtCardCount", plate.transform, "", Theme.TextTitle * 0.85f, new Vector2(0, 0.5f), new Vector2(90, 0),
            new Vector2(160, 70), align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        // The hint's top edge lies 10 units under the title bar and its bottom edge at 60; the 100
        // taken off for the grid below leaves room for it.
        var hint = UIKit.Label("TxtHint", frame.SafePanel, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -HomeScreenFrame.BarHeight - 10),
            new Vector2(1400, 50), color: Theme.TextMuted);
        hint.rectTransform.pivot = new Vector2(0.5f, 1);
        hint.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CARD_TRANSFER_HINT";

        (_, s.content, s.baseHeroListItem) = HeroesListScript.Grid(frame.SafePanel, 1080 - HomeScreenFrame.BarHeight - 100);

        // The popup hangs on the root and not on the safe panel, which init narrows, so its shade
        // spans the whole screen. Being made last, it also draws over the grid.
        s.transferCardPopupScript = Popup(frame.Root);
        return s;
    }

    /// <summary>The confirmation: the text in the middle, No and Yes under it, the close button at the top right.</summary>
    private static TransferCardPopupScript Popup(Transform parent)
    {
        var root = UIKit.Fill("TransferCardPopup", parent);
        UIKit.Shade(root);
        var panel = UIKit.Panel("popupBase", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 560));
        panel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        panel.gradientBottom = Color.FromHex("#1B2558");
        // The script sits on the root, above both shade and panel, so switching that one object
        // shows or hides the whole popup.
        var popup = root.gameObject.AddComponent<TransferCardPopupScript>();
        var close = UIKit.Button("BtnCloseTop", panel.transform, "", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(84, 84), ButtonStyle.Destructive);
        ((RectTransform)close.transform).pivot = new Vector2(1, 1);
        LobbyIcons.Place(LobbyIcon.Close, close.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0.5f, 0.5f);
        popup.BtnCloseTop = close;
        var title = UIKit.Label("Title", panel.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 80),
            color: Theme.CallToAction, bold: true);
        title.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CARD_TRANSFER_POPUP_TITLE";
        popup.TxtDesc = UIKit.Label("TxtDesc", panel.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(860, 200));
        popup.TxtDesc.wrap = true;
        // The buttons are 400 wide and centred at -230 and 230, so No spans -430 to -30 and Yes 30
        // to 430, with 60 units between them.
        popup.BtnNo = UIKit.Button("BtnNo", panel.transform, "", new Vector2(0.5f, 0), new Vector2(-230, 50), new Vector2(400, 120), ButtonStyle.Secondary);
        ((RectTransform)popup.BtnNo.transform).pivot = new Vector2(0.5f, 0);
        Caption(popup.BtnNo, "TXT_GENERAL_NO");
        popup.BtnYes = UIKit.Button("BtnYes", panel.transform, "", new Vector2(0.5f, 0), new Vector2(230, 50), new Vector2(400, 120));
        ((RectTransform)popup.BtnYes.transform).pivot = new Vector2(0.5f, 0);
        Caption(popup.BtnYes, "TXT_GENERAL_YES");
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Finds the label inside the button, inactive ones included, and does nothing if there is
    /// none. The text is also set here, so the caption does not depend on when LangToKey runs.
    /// </summary>
    private static void Caption(Button button, string key)
    {
        var label = button.GetComponentInChildren<Text>(true);
        if (label == null) return;
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        label.text = CLanguage.gLT(key);
    }
}
