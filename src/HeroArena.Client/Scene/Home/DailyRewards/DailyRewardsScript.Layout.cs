/*
 * Builds the calendar screen and hands its parts to the DailyRewardsScript it adds to the frame's
 * root. The unlit line and the list of days share one track, so the lit pieces drawn by the cells
 * meet the line behind them. Buttons get no listeners here; init must bind them and pass the hub
 * to the list before the screen is used.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The calendar's objects: the frame with the counters, the countdown's place, the unlit line behind the days, the
// sideways list of days and the spinner.
public sealed partial class DailyRewardsScript
{
    /// <summary>
    /// Height of both the track and the day cells. They must agree, since LineY is measured from
    /// the bottom of each.
    /// </summary>
    public const float ListHeight = 680;

    public static DailyRewardsScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("DailyRewardsLayer", parent, "TXT_DAILY_REWARD_HEADER");
        var s = frame.Root.gameObject.AddComponent<DailyRewardsScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        (s.BtnGold, s.TxtGold, s.BtnGem, s.TxtGem) = ScreenCounters.Build(frame);

        // The time left of the current reward day, under the title.
        s.topTimeControllerScript = UIKit.Countdown("topTimeControllerScript", frame.SafePanel, new Vector2(0.5f, 1), new Vector2(0, -HomeScreenFrame.BarHeight - 30), 44);
        var track = UIKit.Node("Track", frame.SafePanel, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        // Spans the safe panel's width, 60 above its bottom edge.
        track.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(0, ListHeight));
        var line = UIKit.Node("LinePassive", track, new Vector2(0, 0), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        // The same height and thickness of 22 as the lit halves in the cells, so a lit day covers
        // this line exactly.
        line.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(0, DailyRewardsItemScript.LineY), new Vector2(0, 22));
        line.color = Color.FromHex("#10163A");
        line.raycastTarget = false;
        s.LinePassive = line.gameObject;

        var view = UIKit.Fill("Content", track);
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask>();
        var list = view.gameObject.AddComponent<RecyclingList>();
        list.vertical = false;
        list.horizontal = true;
        list.viewport = view;
        // Content is the viewport itself, so the waiting look switches the whole list, not a
        // holder inside it.
        s.Content = view.gameObject;
        s.dailyRewardsListScript = view.gameObject.AddComponent<DailyRewardsListScript>();
        s.dailyRewardsListScript.baseItem = DailyRewardsItemScript.BuildTemplate(track).gameObject;

        s.LoadingObject = UIKit.Node("LoadingObject", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(140, 140)).gameObject;
        LobbyIcons.Place(LobbyIcon.Clock, s.LoadingObject.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 100).pivot = new Vector2(0.5f, 0.5f);
        // Starts hidden; show brings the waiting look and showSel ends it.
        s.LoadingObject.SetActive(false);
        return s;
    }
}
