using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One chat row, from one of three templates: another player's line (left), the player's own (right), and party or
/// clan events (action). A template may carry a swipe strip with Profile and Report, opened from the avatar.
/// </summary>
public sealed class ChatLayerListItemScript : MonoBehaviour
{
    /// <summary>The row's sliding part.</summary>
    public RectTransform? baseRectPos;
    public Text? TxtMessage, TxtName, TxtTime;
    public Image? ImgAvatar;
    public Button? BtnAvatar;
    /// <summary>The swipe strip (absent on templates without one).</summary>
    public GameObject? objSupport;
    public Button? BtnProfile, BtnSupport;
    /// <summary>The row's x at rest and with the strip open.</summary>
    public float firstPos, lastPos = 587;
    /// <summary>The message bubble, sized to the text, and the row's length in the list.</summary>
    public RectTransform? bubble;
    public LayoutElement? layout;
    public float minHeight = 120, textWidth = 560, bubblePadding = 28;

    public HomeSceneScript? homeSceneScript;
    public ChatLayerScript? chatLayerScript;
    public ChatDM? chatDM;
    public int index;
    public bool isOpenCell;
    private const string SlideTween = "ChatRowSlide";

    public void init(HomeSceneScript? hub, ChatLayerScript? panel)
    {
        homeSceneScript = hub;
        chatLayerScript = panel;
        if (BtnAvatar != null)
        {
            BtnAvatar.onClick.RemoveAllListeners();
            UIKit.Bind(BtnAvatar, pressBtnAvatar, pressAnyButton);
        }
        isOpenCell = false;
        if (objSupport == null) return;
        SocialKit.Rewire(BtnProfile, pressBtnProfile, null);
        SocialKit.Rewire(BtnSupport, pressBtnSupport, pressAnyButton);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>Draws the line by its kind; labels a template lacks are skipped.</summary>
    public void setData(ChatDM line, int at)
    {
        chatDM = line;
        index = at;
        isOpenCell = false;
        if (objSupport != null)
        {
            Tween.StopByName(gameObject, SlideTween);
            MovePos(firstPos);
            objSupport.SetActive(false);
        }
        switch (line.t)
        {
            case 0:
                drawMessage(line, line.m);
                break;
            case >= 1 and <= 10:
                TxtMessage!.text = line.n + CLanguage.gLT(ActionKey(line.t));
                break;
            case >= 101 and <= 106:
                drawMessage(line, CLanguage.gLT("TXT_CHAT_FAST_MESS" + line.t.ToString(CultureInfo.InvariantCulture)));
                break;
            case >= 107 and <= 199:
                drawMessage(line, "");
                break;
        }
        SocialKit.SetAvatar(ImgAvatar, line.u, line.a);
        fitHeight();
    }

    /// <summary>The language keys of the event lines' texts, by kind (1 to 10).</summary>
    private static readonly string[] ActionKeys =
    [
        "", "TXT_CHAT_FAST_CREATE_PARTY", "TXT_CHAT_FAST_JOIN_PARTY", "TXT_CHAT_FAST_LEAVE_PARTY", "TXT_CHAT_FAST_KICK_PARTY",
        "TXT_CHAT_FAST_CREATE_CLAN", "TXT_CHAT_FAST_JOIN_CLAN", "TXT_CHAT_FAST_LEAVE_CLAN", "TXT_CHAT_FAST_KICK_CLAN",
        "TXT_CHAT_FAST_KICK_BAN_CLAN", "TXT_CHAT_FAST_KICK_BAN_CLAN_REMOVE",
    ];

    /// <summary>The language key of an event line's text.</summary>
    public static string ActionKey(int t) => ActionKeys[t];

    private void drawMessage(ChatDM line, string text)
    {
        // The wrapping's two-character breaks are shown as line breaks.
        SocialKit.Set(TxtMessage, text.Replace("\\n", "\n"));
        SocialKit.Set(TxtName, line.n);
        SocialKit.Set(TxtTime, Globals.getLastSeenShort(line.cd, false));
    }

    /// <summary>The bubble grows with the text's lines, and the row with it.</summary>
    private void fitHeight()
    {
        if (TxtMessage == null || layout == null) return;
        var laid = TxtMessage.Layout(textWidth, TxtMessage.fontSize);
        float textHeight = Math.Max(laid.Height, TxtMessage.fontSize * 1.2f);
        if (bubble != null) bubble.sizeDelta = new Vector2(Math.Min(textWidth, Math.Max(laid.Width, 60) + 6) + bubblePadding * 2, textHeight + bubblePadding * 2);
        layout.preferredHeight = Math.Max(minHeight, textHeight + bubblePadding * 2 + (TxtName != null ? 48 : 0));
    }

    public void pressBtnAvatar()
    {
        if (objSupport == null) pressBtnProfile();
        else if (isOpenCell) rollBack();
        else openCell();
    }

    public void pressBtnProfile()
    {
        rollBack();
        if (chatDM != null) homeSceneScript?.profileLayerScript?.show(chatDM.u, true);
    }

    /// <summary>Reports the lines around this one through the support form: port 3 from the party tab, 2 from the clan tab.</summary>
    public void pressBtnSupport()
    {
        rollBack();
        if (chatLayerScript == null) return;
        int port = chatLayerScript.tabState == 1 ? 3 : 2;
        homeSceneScript?.showSupport(port, chatLayerScript.getAddString(index));
    }

    public void openCell()
    {
        objSupport?.SetActive(true);
        isOpenCell = true;
        slideTo(lastPos);
    }

    public void rollBack()
    {
        if (!isOpenCell) return;
        isOpenCell = false;
        slideTo(firstPos);
    }

    private void slideTo(float x)
    {
        Tween.StopByName(gameObject, SlideTween);
        Tween.ValueTo(gameObject, baseRectPos?.anchoredPosition.X ?? x, x, new TweenArgs { name = SlideTween, time = 0.1f, onUpdateFloat = MovePos });
    }

    public void MovePos(float posx)
    {
        if (baseRectPos != null) baseRectPos.anchoredPosition = new Vector2(posx, baseRectPos.anchoredPosition.Y);
    }
}
