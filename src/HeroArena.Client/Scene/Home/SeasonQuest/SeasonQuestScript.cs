using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The quest board: the daily quests, the pass quests (to owners of the pass only) and the season quests, two to a
/// column in one sideways recycled strip under sticky section headers, with the countdown to the daily reset. The
/// board only shows: quests are counted and paid by the server, and it sends nothing.
/// </summary>
public sealed partial class SeasonQuestScript : MonoBehaviour
{
    public const int Daily = 0, PassSection = 1, SeasonSection = 2;

    public RectTransform? SafePanel, SafeSeasonPanel;
    public SeasonQuestListScript? seasonQuestListScript;
    public RecyclingList? SeasonScroll;
    public RectTransform? BaseObject;
    public float baseObjectWidth;
    public FloatNavigationScript? floatNavigationScript;
    public GameObject? TopPassFirstQuestInfo, TopPassLastQuestInfo, TopDailyLastQuestInfo, TopQuestFirstQuestInfo, TopQuestLastQuestInfo, content;
    /// <summary>Quest icons by quest type.</summary>
    public GenericDictionary<int, Sprite> SeasonQuestIcon = new();
    public TopTimeControllerScript? topTimeControllerScript;
    public Text? TxtGold, TxtGem;
    public Button? BtnBack, BtnHome, BtnGem, BtnGold;
    public GameObject? Content, LoadingObject;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        SeasonScroll?.onValueChanged.AddListener(onChangeSeasonScroll);
        seasonQuestListScript?.init(hub, this);
        baseObjectWidth = BaseObject != null ? BaseObject.sizeDelta.X : 0;
        // The counters open the shop without a click.
        BtnGem?.onClick.AddListener(pressShop);
        BtnGold?.onClick.AddListener(pressShop);
        SeasonScript.fitSafeArea(ref LastSafeArea, SafePanel, SafeSeasonPanel);
    }

    public bool isShow() => gameObject.activeSelf;

    public void show()
    {
        gameObject.SetActive(true);
        WaitingLook.Set(true, BtnBack, BtnHome, LoadingObject, Content);
        Invoke(nameof(showSel), 0.05f);
    }

    public void showSel()
    {
        WaitingLook.Set(false, BtnBack, BtnHome, LoadingObject, Content);
        refreshList();
        if (topTimeControllerScript != null)
        {
            topTimeControllerScript.currentTime = Globals.MySeasonDailyQuestEndTime;
            topTimeControllerScript.refreshTime();
        }
    }

    /// <summary>
    /// The columns of the three sections: the daily quests in pairs, the pass quests in pairs (with the pass only),
    /// one column of two quests per season row. A season or pass quest is claimed when its track's list holds the
    /// row's key, its progress read at the row's position; a daily quest uses its position for both.
    /// </summary>
    public void refreshList()
    {
        var columns = new List<SeasonBaseQuestDM>();
        float x = 0;
        var daily = Globals.MySeasonDailyQuestList;
        for (int i = 0; i < daily.Count; i++)
        {
            daily[i].ic = Globals.getIsClaimDailyQuest(i, 3) ? 1 : 0;
            daily[i].v = Globals.getValueDailyQuest(i, 3);
        }
        section(Daily, columns, Pairs(daily), ref x);

        bool pass = Globals.MyIsPass == 1;
        TopPassFirstQuestInfo?.SetActive(pass);
        TopPassLastQuestInfo?.SetActive(pass);
        var rows = Globals.MySeasonQuestList;
        if (pass)
        {
            var quests = new List<SeasonQuestDailyDM>();
            for (int j = 0; j < rows.Count; j++)
            {
                var r = rows[j];
                if (r.tp_1 == 0) continue;
                quests.Add(Quest(r.tp_1, r.tp_2, r.tpt, r.tpr, Globals.getIsClaimDailyQuest(r.d, 2), Globals.getValueDailyQuest(j, 2)));
            }
            section(PassSection, columns, Pairs(quests), ref x);
        }

        var season = new List<SeasonBaseQuestDM>();
        for (int j = 0; j < rows.Count; j++)
        {
            var r = rows[j];
            season.Add(new SeasonBaseQuestDM
            {
                q1 = Quest(r.t1_1, r.t1_2, r.t1t, r.t1r, Globals.getIsClaimDailyQuest(r.d, 0), Globals.getValueDailyQuest(j, 0)),
                q2 = Quest(r.t2_1, r.t2_2, r.t2t, r.t2r, Globals.getIsClaimDailyQuest(r.d, 1), Globals.getValueDailyQuest(j, 1)),
            });
        }
        section(SeasonSection, columns, season, ref x);

        seasonQuestListScript?.refresh(columns);
        refreshNavigation();
    }

    private static SeasonQuestDailyDM Quest(int kind, int of, int target, int reward, bool claimed, int value) =>
        new() { t1 = kind, t2 = of, ta = target, r = reward, ic = claimed ? 1 : 0, v = value };

    /// <summary>Quests two to a column; an odd one out leaves the second card empty.</summary>
    private static List<SeasonBaseQuestDM> Pairs(List<SeasonQuestDailyDM> quests)
    {
        var columns = new List<SeasonBaseQuestDM>();
        for (int i = 0; i < quests.Count; i += 2)
            columns.Add(new SeasonBaseQuestDM { q1 = quests[i], q2 = i + 1 < quests.Count ? quests[i + 1] : new SeasonQuestDailyDM() });
        return columns;
    }

    /// <summary>Adds a section's columns: its header moves to its first column, its end marker past its last, which gets the end line.</summary>
    private void section(int k, List<SeasonBaseQuestDM> columns, List<SeasonBaseQuestDM> section, ref float x)
    {
        var item = floatNavigationScript != null && k < floatNavigationScript.list.Count ? floatNavigationScript.list[k] : null;
        for (int i = 0; i < section.Count; i++)
        {
            if (i == 0 && item?.First != null)
            {
                var p = item.First.localPosition;
                item.First.localPosition = new Vector3(x, p.Y, p.Z);
                item.FirstPos = x;
            }
            if (i == section.Count - 1)
            {
                section[i].isLastLine = true;
                if (item?.Last != null)
                {
                    var p = item.Last.localPosition;
                    item.Last.localPosition = new Vector3(x + baseObjectWidth, p.Y, p.Z);
                    item.LastPos = x + baseObjectWidth;
                }
            }
            columns.Add(section[i]);
            x += baseObjectWidth;
        }
    }

    /// <summary>The headers follow the strip: the first column in view and how far into it the view starts.</summary>
    public void refreshNavigation()
    {
        if (SeasonScroll == null || floatNavigationScript == null) return;
        int first = SeasonScroll.GetFirstItem(out float offset);
        if (first < 0) first = 0;
        floatNavigationScript.refreshPos(-(offset + baseObjectWidth * first));
    }

    public void onChangeSeasonScroll(Vector2 position) => refreshNavigation();

    public void refreshTime()
    {
        if (topTimeControllerScript != null) topTimeControllerScript.currentTime = Globals.MySeasonDailyQuestEndTime;
    }

    /// <summary>The shop, whose Back comes back through the lobby's quest button.</summary>
    public void pressShop() => homeSceneScript?.pressBtnShop(3);

    public void pressBtnBack() => homeSceneScript?.showHome();

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>Keeps the safe area; the panel takes its horizontal insets, the season panel only its left one.</summary>
    public void ApplySafeArea(Rect r) => SeasonScript.applySafeArea(ref LastSafeArea, r, SafePanel, SafeSeasonPanel);
}
