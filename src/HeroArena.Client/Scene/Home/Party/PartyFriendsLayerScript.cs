using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The invite panel of the party screen: the online friends, then the online clan members, each once, with an
/// Invite button where they can be invited. Rows are made from a template for each rebuild and added or taken away
/// by the activity pushes.
/// </summary>
public sealed class PartyFriendsLayerScript : MonoBehaviour
{
    public GameObject? basePartyFriendsListItem;
    /// <summary>The rows' parent; its children tagged "NoDelete" survive every rebuild.</summary>
    public RectTransform? content;
    public GameObject? NoListObject, NoPartyObject, LoadingList;

    /// <summary>The row of each user id.</summary>
    public readonly Dictionary<string, PartyFriendsListItemScript> listElemenets = new(StringComparer.Ordinal);
    public HomeSceneScript? homeSceneScript;
    public PartyLayerScript? partyLayerScript;

    public void init(HomeSceneScript hub, PartyLayerScript screen)
    {
        homeSceneScript = hub;
        partyLayerScript = screen;
        SocialKit.Show(basePartyFriendsListItem, false);
        // The marks are hidden here, once: hidden when the panel first starts, they would hide the loading mark that
        // the first opening has just shown (the panel starts with the screen's first opening).
        SocialKit.Show(NoListObject, false);
        SocialKit.Show(NoPartyObject, false);
        SocialKit.Show(LoadingList, false);
    }

    /// <summary>Shows the loading mark and asks who can be invited; a request that gets no answer ends the wait.</summary>
    public void show()
    {
        SocialKit.Show(LoadingList, true);
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_ALL_PARTY_FRIENDS, new JsonObject(), failure =>
        {
            if (failure.answered || partyLayerScript == null || !partyLayerScript.isShow()) return;
            SocialKit.Show(LoadingList, false);
            homeSceneScript?.openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
            partyLayerScript.refreshParty(true);
        });
    }

    /// <summary>Rebuilds the rows from the party screen's lists (nobody can be invited without a party).</summary>
    public void reload()
    {
        SocialKit.Show(LoadingList, false);
        SocialKit.Show(NoListObject, false);
        SocialKit.Show(NoPartyObject, false);
        if (Globals.MyPartyCode.Length == 0)
        {
            SocialKit.Show(content, false);
            SocialKit.Show(NoPartyObject, true);
            return;
        }
        SocialKit.Show(content, true);
        listElemenets.Clear();
        if (content != null)
            foreach (var child in content.Children.ToArray())
                if (!child.CompareTag("NoDelete")) GameObject.DestroyImmediate(child.gameObject);
        if (partyLayerScript != null)
        {
            foreach (var e in partyLayerScript.friendslist) addItem(e);
            foreach (var e in partyLayerScript.memberlist) addItem(e);
        }
        showEmpty();
    }

    /// <summary>A row for a user who has none yet and is online.</summary>
    public void addItem(PartyFriendsDM entry)
    {
        if (entry != null && entry.st > 0 && !listElemenets.ContainsKey(entry.u) && basePartyFriendsListItem != null && content != null)
        {
            var row = GameObject.Instantiate(basePartyFriendsListItem, content);
            row.tag = "Untagged";
            row.name = "Friend_" + listElemenets.Count;
            row.SetActive(true);
            var item = row.GetComponent<PartyFriendsListItemScript>()!;
            listElemenets[entry.u] = item;
            item.init(homeSceneScript, partyLayerScript, entry, true);
        }
        showEmpty();
    }

    /// <summary>An activity push: offline takes the row away, a row shows the new state, someone who came online gets one at the end.</summary>
    public void change_state_main(ChangeStateReceiveDM push)
    {
        if (push.st == 0)
        {
            SetState(partyLayerScript?.friendslist, push);
            SetState(partyLayerScript?.memberlist, push);
            removeItem(push.u);
        }
        else if (listElemenets.TryGetValue(push.u, out var row)) row.setState(push.st, push.ip);
        else if (partyLayerScript != null && Globals.MyPartyCode.Length > 0)
        {
            foreach (var e in partyLayerScript.friendslist)
                if (e != null && e.u == push.u) { e.st = push.st; e.ip = push.ip; addItem(e); }
            foreach (var e in partyLayerScript.memberlist)
                if (e != null && e.u == push.u) { e.st = push.st; e.ip = push.ip; addItem(e); }
        }
        showEmpty();
    }

    private static void SetState(List<PartyFriendsDM>? list, ChangeStateReceiveDM push)
    {
        if (list == null) return;
        foreach (var e in list)
            if (e != null && e.u == push.u) { e.st = push.st; e.ip = push.ip; }
    }

    public void removeItem(string u)
    {
        if (listElemenets.TryGetValue(u, out var row) && !row.gameObject.CompareTag("NoDelete"))
        {
            listElemenets.Remove(u);
            GameObject.DestroyImmediate(row.gameObject);
        }
        showEmpty();
    }

    /// <summary>The empty mark, only inside a party (the no-party mark says enough without one).</summary>
    private void showEmpty() => SocialKit.Show(NoListObject, listElemenets.Count == 0 && Globals.MyPartyCode.Length > 0 && content is { gameObject.activeSelf: true });

    // ---- the panel ----

    public const float RowHeight = 120;

    /// <summary>The invite panel on the right of the party screen: a title, the rows in a scroll view, and its three marks.</summary>
    public static PartyFriendsLayerScript Build(RectTransform safe)
    {
        var panel = UIKit.Panel("PartyFriendsLayer", safe, new Vector2(1, 0), new Vector2(-40, 40),
            new Vector2(PartyLayerScript.PanelWidth, 1080 - HomeScreenFrame.BarHeight - 80));
        panel.rectTransform.pivot = new Vector2(1, 0);
        panel.gradientBottom = Color.FromHex("#1B2558");
        var s = panel.gameObject.AddComponent<PartyFriendsLayerScript>();
        LobbyIcons.Place(LobbyIcon.Friends, panel.transform, new Vector2(0, 1), new Vector2(28, -20), 64).pivot = new Vector2(0, 1);
        SocialKit.Caption("Title", panel.transform, "TXT_PARTY_INVITE_HEADER", Theme.TextTitle * 0.8f, new Vector2(0, 1), new Vector2(108, -18),
            new Vector2(480, 70), TextAnchor.MiddleLeft, Theme.CallToAction, bold: true).rectTransform.pivot = new Vector2(0, 1);

        var view = UIKit.Node("ListView", panel.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        view.Stretch(16, 16, 16, 108);
        var viewBg = view.gameObject.AddComponent<Image>();
        viewBg.color = new Color(0.04f, 0.05f, 0.16f, 0.55f);
        viewBg.cornerRadius = Theme.CornerRadius;
        view.gameObject.AddComponent<RectMask>().padding = new Vector4(6, 6, 6, 6);
        var content = UIKit.Node("content", view, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.padding = new RectOffset(12, 12, 12, 12);
        rows.spacing = 10;
        rows.childControlWidth = true;
        rows.childControlHeight = true;
        rows.childForceExpandWidth = true;
        rows.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = RowHeight + 10;
        s.content = content;
        s.basePartyFriendsListItem = PartyFriendsListItemScript.BuildTemplate(panel.transform).gameObject;

        s.NoListObject = SocialKit.Caption("NoListObject", view, "TXT_PARTY_INVITE_EMPTY", Theme.TextBody, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(520, 200), color: Theme.TextMuted).gameObject;
        s.NoPartyObject = SocialKit.Caption("NoPartyObject", view, "TXT_PARTY_INVITE_NO_PARTY", Theme.TextBody, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(520, 200), color: Theme.TextMuted).gameObject;
        s.LoadingList = LoadingMark.Create("LoadingList", view, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject;
        return s;
    }
}
