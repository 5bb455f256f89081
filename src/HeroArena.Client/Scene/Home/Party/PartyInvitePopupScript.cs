/*
 * Shows one party invitation and turns the player's answer into a request. BuildTemplate makes the
 * hidden box with its controls, and init ties a box to one hub and one invitation: it stores both,
 * connects the buttons and fills in the texts. Accept, Reject and the close cross all end in
 * Close, which hides and destroys the popup, so an instance serves a single invitation; of the
 * three, only Accept also sends a join request through the hub. The avatar opens the inviter's
 * profile and leaves the popup standing.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// An invitation to another player's party, over the lobby: who invites (avatar to their profile, name, level,
/// trophies), Accept (joins their party) and Reject. Each invitation has a popup of its own, gone once answered.
/// </summary>
public sealed class PartyInvitePopupScript : MonoBehaviour
{
    public Button? BtnAccept, BtnReject, BtnCloseTop, BtnAvatar;
    public Text? TxtInfo, TxtName, TxtTropy, TxtLevel;
    public Image? ImgAvatar;
    /// <summary>Never read (kept as the popup's own field).</summary>
    public string partyID = "";
    public HomeSceneScript? homeSceneScript;
    public PartyInviteReceiveDM? partyInviteReceiveDM;

    /// <summary>
    /// Must run before the popup is of use, since BuildTemplate connects no button. It does not
    /// activate the popup's own object, so the caller has to show it.
    /// </summary>
    public void init(HomeSceneScript hub, PartyInviteReceiveDM invitation)
    {
        SocialKit.Show(BtnAccept, true);
        SocialKit.Show(BtnReject, true);
        homeSceneScript = hub;
        partyInviteReceiveDM = invitation;
        Rewire(BtnAccept, pressBtnAccept);
        Rewire(BtnReject, pressBtnReject);
        Rewire(BtnCloseTop, pressBtnCloseTop);
        SocialKit.Set(TxtName, invitation.n);
        // The inviter's name is an argument of the localized text, never part of the format.
        SocialKit.Set(TxtInfo, CLanguage.gLT("TXT_POPUP_INVITE_PARTY_HEADER", invitation.n));
        SocialKit.Set(TxtTropy, SocialKit.Number(invitation.tr));
        SocialKit.Set(TxtLevel, SocialKit.Number(invitation.lv));
        SocialKit.SetAvatar(ImgAvatar, invitation.u, invitation.a);
        Rewire(BtnAvatar, pressBtnAvatar);
    }

    /// <summary>
    /// Gives a button two callbacks, its own action and pressAnyButton, so the hub hears of each
    /// press whatever the button does.
    /// </summary>
    private void Rewire(Button? button, Action operation) => SocialKit.Rewire(button, operation, pressAnyButton);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>Joins the inviter's party.</summary>
    public void pressBtnAccept()
    {
        // Closing comes first, so the popup goes away even when the check below finds no hub or
        // invitation and nothing is sent.
        Close();
        if (partyInviteReceiveDM == null || homeSceneScript == null) return;
        // The local copy lets the failure callback work from the hub alone, without reading a
        // field of a popup that is already closed.
        var hub = homeSceneScript;
        // The party's code goes out under "c", the same command and key that the join popup uses
        // for a typed code.
        hub.sendRequest(Globals.CMD_MAIN_JOIN_PARTY, new JsonObject { ["c"] = partyInviteReceiveDM.pt }, failure =>
        {
            // Only a request that got no answer is reported here; a refusal that did come back
            // shows nothing from this callback.
            if (!failure.answered) hub.openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
        });
    }

    /// <summary>Nothing is sent: the inviter is not told.</summary>
    public void pressBtnReject() => Close();

    /// <summary>
    /// Counts as a silent refusal, just as Reject does: nothing is sent.
    /// </summary>
    public void pressBtnCloseTop() => Close();

    public void pressBtnAvatar()
    {
        // Does not close the popup, so the invitation can still be answered after a look at the
        // profile.
        if (partyInviteReceiveDM != null) homeSceneScript?.profileLayerScript?.show(partyInviteReceiveDM.u, true);
    }

    private void Close()
    {
        // Hiding before destroying takes the popup off the screen at once, whenever the object
        // itself is removed.
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
    }

    /// <summary>The popup template the hub copies into the lobby for each invitation (hidden).</summary>
    public static PartyInvitePopupScript BuildTemplate(Transform holder)
    {
        var box = UIKit.Panel("PartyInvitePopup", holder, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(880, 330));
        box.rectTransform.pivot = new Vector2(0.5f, 1);
        box.gradientBottom = Color.FromHex("#1B2558");
        box.outlineColor = Theme.CallToAction;
        box.outlineWidth = 5;
        var s = box.gameObject.AddComponent<PartyInvitePopupScript>();
        (s.BtnAvatar, s.ImgAvatar) = SocialKit.Avatar(box.transform, new Vector2(0, 1), new Vector2(36, -40), 150);
        s.BtnAvatar.GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        s.TxtLevel = SocialKit.LevelBadge(s.BtnAvatar.transform, "TxtLevel", 60);
        s.TxtInfo = UIKit.Label("TxtInfo", box.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(220, -36), new Vector2(560, 60),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        s.TxtInfo.rectTransform.pivot = new Vector2(0, 1);
        // The inviter's name makes the length unpredictable, so the text is fitted to its box,
        // which ends at 220 + 560 = 780, short of the close cross at 880 - 18 - 68 = 794.
        s.TxtInfo.bestFit = true;
        s.TxtName = SocialKit.Name(box.transform, new Vector2(0, 1), new Vector2(220, -100), new Vector2(360, 56));
        s.TxtName.rectTransform.pivot = new Vector2(0, 1);
        // The height of -128 is the middle of the name's line: 100 down plus half of its 56.
        s.TxtTropy = SocialKit.Trophies(box.transform, new Vector2(0, 1), new Vector2(600, -128), "TxtTropy", 180);
        s.BtnAccept = SocialKit.TextButton("BtnAccept", box.transform, "TXT_POPUP_INVITE_PARTY_ACCEPT", new Vector2(1, 0), new Vector2(-36, 32), new Vector2(300, 100));
        s.BtnReject = SocialKit.TextButton("BtnReject", box.transform, "TXT_POPUP_INVITE_PARTY_REJECT", new Vector2(1, 0), new Vector2(-356, 32), new Vector2(260, 100),
            ButtonStyle.Destructive);
        // With the pivot in the bottom right corner, the offsets measure to each button's right
        // edge: Accept covers 36 to 336 from the box's right side and Reject starts at 356, which
        // leaves a gap of 20.
        foreach (var b in new[] { s.BtnAccept, s.BtnReject }) ((RectTransform)b.transform).pivot = new Vector2(1, 0);
        s.BtnCloseTop = HomeScreenFrame.IconButton("BtnCloseTop", box.transform, LobbyIcon.Close, new Vector2(1, 1), new Vector2(-18, -18), 68, ButtonStyle.Plain);
        ((RectTransform)s.BtnCloseTop.transform).pivot = new Vector2(1, 1);
        box.gameObject.SetActive(false);
        return s;
    }
}
