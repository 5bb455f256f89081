using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The trophy road: a horizontal strip of milestones in segments of alternating backgrounds, built once from the
/// road the sign-in loaded and redrawn on every opening and after every claim's reveal. Only the first reached,
/// unclaimed milestone can be claimed; the pointers stand at the player's trophies and the strip scrolls so that
/// the milestone before the first unclaimed one is at the left edge.
/// </summary>
public sealed partial class TrophyRoadScript : MonoBehaviour
{
    public const int SegmentBackgrounds = 6;

    /// <summary>The milestone objects by milestone key; made once, reused by every later opening.</summary>
    public Dictionary<int, TrophyRoadItemScript> trophyRoadItems = [];
    /// <summary>The trophies of the milestone handled last in the current pass.</summary>
    public int prevTrophy;
    /// <summary>How far the pointers stand right of the player's place on the band.</summary>
    public float linePointerDiff = 28;

    public RectTransform? content, trophyContent;
    public Transform? linePointer, trophyPointer;
    public TrophyRoadSegmentScript? baseSegment;
    public GameObject? baseNullObject, baseHeroObject, baseSmallObject, baseMediumObject, baseBigObject, baseDotsRight;
    public List<Sprite> SegmentBg = [];
    public Text? TxtTrophy, TxtGold, TxtGem, TxtPointer;
    public Button? BtnBack, BtnHome, BtnGem, BtnGold;
    public GameObject? LoadingObject;
    public RectTransform? SafePanel;
    public Rect LastSafeArea;
    public HomeSceneScript? homeSceneScript;

    /// <summary>The next segment background (0-5 in turn) and the segment milestones go into now.</summary>
    private int segmentCounter;
    private TrophyRoadSegmentScript? lastSegment;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, hub.showHome, hub.pressAnyButton);
        UIKit.Bind(BtnHome, hub.showHome, hub.pressAnyButton);
        UIKit.Bind(BtnGem, pressShop, hub.pressAnyButton);
        UIKit.Bind(BtnGold, pressShop, hub.pressAnyButton);
        linePointer?.gameObject.SetActive(false);
        trophyPointer?.gameObject.SetActive(false);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>The shop, whose Back comes back here.</summary>
    public void pressShop() => homeSceneScript?.pressBtnShop(1);

    /// <summary>Opens in the waiting look; the strip is built a moment later.</summary>
    public void show()
    {
        prevTrophy = 0;
        gameObject.SetActive(true);
        linePointer?.gameObject.SetActive(true);
        trophyPointer?.gameObject.SetActive(true);
        string trophies = Globals.MyTrophy.ToString(CultureInfo.InvariantCulture);
        if (TxtTrophy != null) TxtTrophy.text = trophies;
        if (TxtPointer != null) TxtPointer.text = trophies;
        WaitingLook.Set(true, BtnBack, BtnHome, LoadingObject, content?.gameObject);
        Invoke(nameof(showSel), 0.05f);
    }

    /// <summary>Builds the milestones not built yet, draws them all, and places the pointers and the strip.</summary>
    public void showSel()
    {
        WaitingLook.Set(false, BtnBack, BtnHome, LoadingObject, content?.gameObject);
        if (homeSceneScript == null) return;

        bool startedSegment = false;
        bool waiting = false;
        int firstUnclaimed = -1;
        for (int i = 0; i < Globals.MyTrophyList.Count; i++)
        {
            var m = Globals.MyTrophyList[i];
            if (m == null) continue;
            if (!trophyRoadItems.TryGetValue(m.k, out var item))
            {
                if (m.ns == 1) startedSegment |= startSegment();
                item = startedSegment && lastSegment != null && templateOf(m) is { } template
                    ? addSegmentItem(template, lastSegment.gameObject, m.k, true).GetComponent<TrophyRoadItemScript>()
                    : null;
                if (item == null) continue;
            }
            bool claimable = mark(m, ref waiting, ref firstUnclaimed, i);
            item.init(homeSceneScript, this, m, prevTrophy, i);
            item.isAvaible = claimable;
            item.refreshItem();
            prevTrophy = m.tr;
        }
        if (startedSegment && lastSegment != null && baseDotsRight != null) addSegmentItem(baseDotsRight, lastSegment.gameObject, -1, false);
        // The pointers stand over the segments.
        linePointer?.SetAsLastSibling();
        trophyPointer?.SetAsLastSibling();
        refreshLineCounter(firstUnclaimed - 1, false);
    }

    /// <summary>
    /// Reached, claimed and claimable of a drawn milestone at list position <paramref name="at"/>: claimable when
    /// reached, unclaimed and none before it waits; notes the position of the first one not claimed.
    /// </summary>
    private static bool mark(TrophyRoadDM m, ref bool waiting, ref int firstUnclaimed, int at)
    {
        bool reached = Globals.MyTrophy >= m.tr;
        bool claimed = Globals.MyTrophyListClaim.Contains(m.k);
        bool claimable = reached && !claimed && !waiting;
        if (reached && !claimed) waiting = true;
        if (!claimed && firstUnclaimed < 0) firstUnclaimed = at;
        return claimable;
    }

    /// <summary>A new segment with the next background, its dots after the first from past its leading space.</summary>
    private bool startSegment()
    {
        if (baseSegment == null || content == null) return false;
        var copy = GameObject.Instantiate(baseSegment.gameObject, content);
        copy.SetActive(true);
        var segment = copy.GetComponent<TrophyRoadSegmentScript>()!;
        if (segmentCounter > 0 && segment.Dots != null && baseNullObject?.rectTransform is { } lead)
        {
            // The dots start past the leading space (their right end and height kept).
            var dots = segment.Dots;
            float left = lead.sizeDelta.X;
            dots.anchoredPosition = new Vector2(left * (1 - dots.pivot.X), dots.anchoredPosition.Y);
            dots.sizeDelta = new Vector2(-left, dots.sizeDelta.Y);
        }
        var bg = copy.GetComponent<Image>();
        if (bg != null && segmentCounter < SegmentBg.Count) bg.sprite = SegmentBg[segmentCounter];
        if (baseNullObject != null) addSegmentItem(baseNullObject, copy, -1, true);
        segmentCounter = segmentCounter + 1 >= SegmentBackgrounds ? 0 : segmentCounter + 1;
        lastSegment = segment;
        return true;
    }

    /// <summary>The template of a milestone: gold, gems and card pieces by size, boxes by kind, heroes; none for another (boxes 5 and 6 too).</summary>
    private GameObject? templateOf(TrophyRoadDM m) => m.t1 switch
    {
        3 or 4 or 5 => m.t2 switch { 1 => baseSmallObject, 2 => baseMediumObject, 3 => baseBigObject, _ => null },
        2 => m.t2 switch { 1 or 2 => baseSmallObject, 3 => baseMediumObject, 4 => baseBigObject, _ => null },
        1 => baseHeroObject,
        _ => null,
    };

    /// <summary>A copy of a template at the end of a segment (growing it and the strip when asked), kept by key when it is 0 or more.</summary>
    public GameObject addSegmentItem(GameObject template, GameObject segment, int key, bool isAddSize)
    {
        var copy = GameObject.Instantiate(template, segment.transform);
        copy.SetActive(true);
        if (isAddSize && template.rectTransform is { } t)
        {
            float w = t.sizeDelta.X;
            var s = segment.rectTransform!;
            s.sizeDelta = new Vector2(s.sizeDelta.X + w, s.sizeDelta.Y);
            if (content != null) content.sizeDelta = new Vector2(content.sizeDelta.X + w, content.sizeDelta.Y);
        }
        if (key >= 0 && copy.GetComponent<TrophyRoadItemScript>() is { } item) trophyRoadItems[key] = item;
        return copy;
    }

    /// <summary>After a claim's reveal: every built milestone drawn again, the pointers and the strip moved with animation.</summary>
    public void trophyClaimRefresh()
    {
        bool waiting = false;
        int firstUnclaimed = -1;
        for (int i = 0; i < Globals.MyTrophyList.Count; i++)
        {
            var m = Globals.MyTrophyList[i];
            if (m == null || !trophyRoadItems.TryGetValue(m.k, out var item)) continue;
            item.isAvaible = mark(m, ref waiting, ref firstUnclaimed, i);
            item.refreshItem();
        }
        refreshLineCounter(firstUnclaimed - 1, true);
    }

    /// <summary>The pointers at the milestone the player's trophies fall in (the last one beyond the road, the first with none), then the scroll.</summary>
    public void refreshLineCounter(int focusCounter, bool isAnim)
    {
        bool found = false;
        for (int i = 0; i < Globals.MyTrophyList.Count && !found; i++)
        {
            var m = Globals.MyTrophyList[i];
            if (m != null && trophyRoadItems.TryGetValue(m.k, out var item) && item.isRefreshPointer)
            {
                item.refreshLinePointer(i, linePointerDiff);
                found = true;
            }
        }
        if (!found && Globals.MyTrophy != 0 && Globals.MyTrophyList.Count > 0)
        {
            var last = Globals.MyTrophyList[^1];
            if (last != null && trophyRoadItems.TryGetValue(last.k, out var item)) item.refreshLinePointer(Globals.MyTrophyList.Count - 1, linePointerDiff);
        }
        else if (!found && Globals.MyTrophy == 0 && trophyRoadItems.TryGetValue(1, out var first))
        {
            first.refreshLinePointer(0, linePointerDiff);
        }
        refreshPosition(focusCounter, isAnim);
    }

    /// <summary>Scrolls milestone <paramref name="count"/> to the left edge (the strip's right end kept in view); nothing moves for a target right of the start.</summary>
    public void refreshPosition(int count, bool isAnim)
    {
        if (content == null || trophyContent == null) return;
        float w = baseHeroObject?.rectTransform?.sizeDelta.X ?? 0;
        float target = -count * w;
        float contentWidth = content.rect.width, viewWidth = trophyContent.rect.width;
        if (target + contentWidth - viewWidth < 0) target = viewWidth - contentWidth;
        if (target > 0) return;
        var scroll = trophyContent.GetComponent<ScrollRect>();
        scroll?.StopMovement();
        if (!isAnim)
        {
            updatePositionContent(target);
            return;
        }
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, content.anchoredPosition.X, target, new TweenArgs { time = 0.5f, ease = "easeInOutExpo", onUpdateFloat = updatePositionContent });
    }

    /// <summary>Sets the strip's anchored x (y kept).</summary>
    public void updatePositionContent(float x)
    {
        if (content != null) content.anchoredPosition = new Vector2(x, content.anchoredPosition.Y);
    }
}

/// <summary>A segment of the trophy road: its background and the dotted line along it.</summary>
public sealed class TrophyRoadSegmentScript : MonoBehaviour
{
    public RectTransform? Dots;
}
