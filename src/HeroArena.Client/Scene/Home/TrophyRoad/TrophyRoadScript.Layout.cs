/*
 * Assembles the widget tree of the trophy road in code and hands each object the other half of the
 * class needs to its fields. Build runs first and calls the private helpers, which make the
 * pointers, the spinner and a set of templates under a hidden parent. No milestone is placed here:
 * showSel later copies the templates into the strip, and refreshItem decides which parts of a copy
 * are seen. The helpers share the vertical measures below, counted up from the strip's bottom
 * edge, so band, cards and pointers line up only while all of them use the same constants.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The road's objects: the frame with the player's trophies and the counters, the strip that scrolls sideways in its
// viewport, the two pointers on the trophy band, the spinner, and the templates (a segment, its leading space, the
// four milestones and the trailing dots).
public sealed partial class TrophyRoadScript
{
    /// <summary>
    /// Units of the layout: the band covers heights 170 to 204 of the 800 high strip and the cards
    /// start at 300, which leaves the space between for the trophies needed. ItemWidth is also the
    /// step of the pointers and of the scroll, read back from the built objects, so every milestone
    /// template has to keep this one width.
    /// </summary>
    public const float ItemWidth = 250, ViewHeight = 800, BandY = 170, BandHeight = 34, CardBottom = 300;

    /// <summary>
    /// Makes the whole screen under the parent and returns its script with the fields filled; init
    /// has to follow, since it binds the buttons and needs the pointers made here.
    /// </summary>
    public static TrophyRoadScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("TrophyRoadLayer", parent, "TXT_LOBBY_TROPHY_ROAD");
        var s = frame.Root.gameObject.AddComponent<TrophyRoadScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        (s.BtnGold, s.TxtGold, s.BtnGem, s.TxtGem) = ScreenCounters.Build(frame);
        // The title's parent is the header bar, so the trophy icon and count sit beside the title
        // and stay put while the strip scrolls.
        var bar = frame.Title.transform.parent!;
        LobbyIcons.Place(LobbyIcon.Trophy, bar, new Vector2(0, 0.5f), new Vector2(170, 0), 70).pivot = new Vector2(0, 0.5f);
        s.TxtTrophy = UIKit.Label("TxtTrophy", bar, "", Theme.TextTitle, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(220, 80),
            align: TextAnchor.MiddleLeft, color: Theme.Gold, bold: true);

        var view = UIKit.Node("TrophyContent", frame.SafePanel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(0, ViewHeight));
        // Replaces the anchors given by Node: stretched from left to right with a width offset of
        // 0, the viewport is as wide as the safe area, while its height stays fixed.
        view.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(0, ViewHeight));
        // Invisible, but its raycastTarget is not switched off as on the decorative images, so the
        // viewport can still be hit by a drag between the milestones.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask>();
        // Starts with width 0; addSegmentItem widens it by each template's width as copies are
        // added, 250 for a milestone.
        var content = UIKit.Node("Content", view, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, ViewHeight));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The row only positions its children and leaves their sizes alone, because addSegmentItem
        // sets the widths of segments and strip by hand.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleLeft;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        // Stops the strip at both ends, the same range refreshPosition keeps its target in: from
        // view width minus strip width up to 0.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = ItemWidth;
        s.trophyContent = view;
        s.content = content;

        BuildPointers(s, content);
        s.LoadingObject = Spinner(frame.SafePanel);
        // One sprite for each value of segmentCounter, 0 to 5, which startSegment uses as the
        // index into this list.
        s.SegmentBg = [.. Enumerable.Range(0, SegmentBackgrounds).Select(RewardArt.Segment)];

        // The templates live hidden under the screen, outside the strip.
        var templates = UIKit.Node("Templates", frame.Root, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        // Only the parent is switched off, which hides the templates; addSegmentItem activates
        // each copy once it hangs under a segment.
        templates.gameObject.SetActive(false);
        s.baseSegment = Segment(templates);
        // The leading space has width 0, so it shifts neither the milestones nor the dots. The
        // pointers' x and the scroll target count milestone widths only, so a wider space would
        // put both out of step with the milestones.
        s.baseNullObject = UIKit.Node("baseNullObject", templates, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, ViewHeight)).gameObject;
        s.baseSmallObject = Milestone(templates, "baseSmallObject", 220, 190, hero: false);
        s.baseMediumObject = Milestone(templates, "baseMediumObject", 260, 220, hero: false);
        s.baseBigObject = Milestone(templates, "baseBigObject", 300, 250, hero: false);
        // Its width also serves refreshPosition as the scroll step for milestones of all kinds.
        s.baseHeroObject = Milestone(templates, "baseHeroObject", 320, 270, hero: true);
        s.baseDotsRight = Dots(templates);
        return s;
    }

    /// <summary>The line across the band and the bubble with the player's trophies under it, laid by the road, not the strip's row.</summary>
    private static void BuildPointers(TrophyRoadScript s, RectTransform content)
    {
        // Turns the band's middle, measured from the bottom, into an offset from the strip's
        // middle, where the pointers are anchored: 170 + 17 - 400 = -213.
        float y = BandY + BandHeight / 2 - ViewHeight / 2;
        var line = UIKit.Node("linePointer", content, new Vector2(0, 0.5f), new Vector2(0, y), new Vector2(10, 90));
        line.pivot = new Vector2(0.5f, 0.5f);
        // Without this the row would line the pointer up as one more item; its x comes from
        // refreshLinePointer, which leaves y as set here.
        line.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var bar = line.gameObject.AddComponent<Image>();
        bar.color = Color.white;
        bar.cornerRadius = 5;
        bar.outlineWidth = Theme.OutlineWidth;
        bar.outlineColor = Theme.PanelOutline;
        bar.raycastTarget = false;
        s.linePointer = line;

        var bubble = UIKit.Node("trophyPointer", content, new Vector2(0, 0.5f), new Vector2(0, y - 92), new Vector2(170, 66));
        bubble.pivot = new Vector2(0.5f, 0.5f);
        bubble.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var img = bubble.gameObject.AddComponent<Image>();
        img.color = Color.white;
        img.cornerRadius = 22;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Trophy, bubble, new Vector2(0, 0.5f), new Vector2(8, 0), 48).pivot = new Vector2(0, 0.5f);
        s.TxtPointer = UIKit.Label("TxtPointer", bubble, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(104, 56),
            align: TextAnchor.MiddleLeft, color: Theme.PanelOutline, bold: true);
        s.TxtPointer.outline = false;
        s.trophyPointer = bubble;
    }

    private static GameObject Spinner(RectTransform safe)
    {
        var rt = UIKit.Node("LoadingObject", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(140, 140));
        rt.pivot = new Vector2(0.5f, 0.5f);
        var ring = rt.gameObject.AddComponent<Image>();
        ring.color = new Color(1, 1, 1, 0.15f);
        // Half of the 140 side, which rounds the square into a circle.
        ring.cornerRadius = 70;
        ring.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Clock, rt, new Vector2(0.5f, 0.5f), Vector2.Zero, 90).pivot = new Vector2(0.5f, 0.5f);
        // Hidden until show passes it to WaitingLook; showSel ends the waiting again.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A segment: its background, its milestones side by side, the dotted line along the band.</summary>
    private static TrophyRoadSegmentScript Segment(RectTransform templates)
    {
        var rt = UIKit.Node("baseSegment", templates, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, ViewHeight));
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Color.white;
        bg.raycastTarget = false;
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleLeft;
        var segment = rt.gameObject.AddComponent<TrophyRoadSegmentScript>();
        var dots = UIKit.Node("Dots", rt, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        // Anchored to both ends of the segment, the line grows with it as milestones are added;
        // the pivot's x of 0 is what startSegment reckons with when it moves the left end.
        dots.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0.5f), new Vector2(0, BandY + BandHeight / 2), new Vector2(0, 6));
        dots.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var line = dots.gameObject.AddComponent<Image>();
        line.color = new Color(1, 1, 1, 0.25f);
        line.raycastTarget = false;
        segment.Dots = dots;
        return segment;
    }

    /// <summary>The trailing dots after the last milestone.</summary>
    private static GameObject Dots(RectTransform templates)
    {
        var rt = UIKit.Node("baseDotsRight", templates, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, ViewHeight));
        rt.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // Hangs from the segment's right edge outwards. It is added without growing the segment or
        // the strip, so it takes no part in the scroll width.
        rt.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, BandY), new Vector2(120, BandHeight));
        for (int i = 0; i < 4; i++)
        {
            var dot = UIKit.Node("Dot", rt, new Vector2(0, 0.5f), new Vector2(14 + i * 28, 0), new Vector2(14, 14)).gameObject.AddComponent<Image>();
            dot.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Fades outwards: the dots at x 14, 42, 70 and 98 get alpha 0.5, 0.4, 0.3 and 0.2.
            dot.color = new Color(1, 1, 1, 0.5f - i * 0.1f);
            dot.cornerRadius = 7;
            dot.raycastTarget = false;
        }
        return rt.gameObject;
    }

    /// <summary>
    /// A milestone template: the reward card of <paramref name="big"/> height (<paramref name="small"/> for a box),
    /// a hero's stand and light, the trophies it needs, and its stretch of the band (dark, full, or part-filled).
    /// </summary>
    private static GameObject Milestone(RectTransform templates, string name, float big, float small, bool hero)
    {
        var rt = UIKit.Node(name, templates, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ItemWidth, ViewHeight));
        var item = rt.gameObject.AddComponent<TrophyRoadItemScript>();
        // Kept on the item because refreshItem passes both heights to RewardSlot.HeightOf, which
        // picks the background's height by reward type.
        item.BigHeight = big;
        item.SmallHeight = small;

        if (hero)
        {
            // Made before the reward slot so that the light is drawn behind the card. The other
            // templates leave these fields null, and refreshItem skips them.
            item.ImgShineActive = Ellipse(rt, "ImgShineActive", new Vector2(230, 230), CardBottom + big * 0.58f, new Color(1, 0.9f, 0.4f, 0.35f));
            item.ImgShinePassive = Ellipse(rt, "ImgShinePassive", new Vector2(230, 230), CardBottom + big * 0.58f, new Color(1, 1, 1, 0.08f));
        }
        var slot = RewardSlot.Build("Reward", rt, new Vector2(0.5f, 0), new Vector2(0, CardBottom + big / 2), new Vector2(RewardSlot.Width, big));
        item.reward = slot;
        item.BtnMe = slot.Btn;
        item.LoadingObject = slot.Loading;
        item.BgNormal = slot.BgNormal;
        item.BgActive = slot.BgActive;
        item.BgClaimed = slot.BgPassive;
        item.ImgTick = slot.Tick;
        item.TxtClaim = slot.Claim;
        item.TxtDesc = slot.TxtDesc;
        if (slot.Info != null)
        {
            var info = slot.Info.AddComponent<Button>();
            info.targetGraphic = slot.Info.GetComponent<Image>();
            item.BtnInfo = info;
        }
        if (hero)
        {
            var holder = slot.Btn!.transform;
            item.ImgStandActive = Ellipse(holder, "ImgStandActive", new Vector2(170, 40), 60, Color.FromHex("#FFD54A"));
            item.ImgStandPassive = Ellipse(holder, "ImgStandPassive", new Vector2(170, 40), 60, Color.FromHex("#5C6485"));
            // Both go to index 3, so the second call pushes the active stand to 4; refreshItem
            // shows just one of the two.
            item.ImgStandActive.transform.SetSiblingIndex(3);
            item.ImgStandPassive.transform.SetSiblingIndex(3);
        }

        // The trophies the milestone needs, just above the band.
        var need = UIKit.Node("Need", rt, new Vector2(0.5f, 0), new Vector2(0, BandY + 60), new Vector2(ItemWidth - 20, 56));
        need.pivot = new Vector2(0.5f, 0.5f);
        LobbyIcons.Place(LobbyIcon.Trophy, need, new Vector2(0, 0.5f), new Vector2(26, 0), 44).pivot = new Vector2(0, 0.5f);
        item.TxtTrophy = UIKit.Label("TxtTrophy", need, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(140, 50),
            align: TextAnchor.MiddleLeft, color: Theme.Gold, bold: true);

        // The band: its dark track, the full stretch, and the part-filled one.
        var track = UIKit.Node("Track", rt, new Vector2(0, 0), new Vector2(0, BandY), new Vector2(ItemWidth, BandHeight)).gameObject.AddComponent<Image>();
        track.color = Color.FromHex("#10163A");
        track.raycastTarget = false;
        // Track, full stretch and mask share one rectangle. The track stays visible, and
        // refreshItem lays at most one of the other two over it.
        var full = UIKit.Node("TrophyFull", rt, new Vector2(0, 0), new Vector2(0, BandY), new Vector2(ItemWidth, BandHeight)).gameObject.AddComponent<Image>();
        full.color = Theme.Gold;
        full.gradientBottom = Color.FromHex("#E08A00");
        full.raycastTarget = false;
        item.TrophyFull = full.gameObject;
        var mask = UIKit.Node("TrophyMask", rt, new Vector2(0, 0), new Vector2(0, BandY), new Vector2(ItemWidth, BandHeight));
        // Clips the fill instead of resizing it: with 150 trophies between milestones at 100 and
        // 200, refreshItem sets the right padding to half of 250, which is 125. The same padding
        // tells refreshLinePointer where to stand.
        item.TrophyMask = mask.gameObject.AddComponent<RectMask>();
        var fill = UIKit.Fill("Fill", mask).gameObject.AddComponent<Image>();
        fill.color = Theme.Gold;
        fill.gradientBottom = Color.FromHex("#E08A00");
        fill.raycastTarget = false;
        // Marks the right end of the stretch, where this milestone's trophies are reached, and
        // sticks out 6 above and below the band; added after the fill, it is drawn over it.
        var tick = UIKit.Node("Notch", rt, new Vector2(1, 0), new Vector2(-3, BandY - 6), new Vector2(6, BandHeight + 12)).gameObject.AddComponent<Image>();
        tick.color = Theme.PanelOutline;
        tick.raycastTarget = false;

        // The fixed 0 at the road's start; refreshItem shows it only on the milestone at index 0.
        item.TxtTrophyFirst = UIKit.Label("TxtTrophyFirst", rt, "0", Theme.TextBody, new Vector2(0, 0), new Vector2(10, BandY - 56), new Vector2(80, 44),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true);
        var last = UIKit.Node("LastObj", rt, new Vector2(1, 0), new Vector2(-10, BandY + BandHeight / 2), new Vector2(70, 70));
        last.pivot = new Vector2(0.5f, 0.5f);
        LobbyIcons.Place(LobbyIcon.Star, last, new Vector2(0.5f, 0.5f), Vector2.Zero, 70).pivot = new Vector2(0.5f, 0.5f);
        item.LastObj = last.gameObject;
        return rt.gameObject;
    }

    private static GameObject Ellipse(Transform parent, string name, Vector2 size, float y, Color colour)
    {
        var img = UIKit.Node(name, parent, new Vector2(0.5f, 0), new Vector2(0, y), size).gameObject.AddComponent<Image>();
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.color = colour;
        // Half the height as radius gives a circle for the 230 by 230 light, and a bar with round
        // ends for the 170 by 40 stand.
        img.cornerRadius = size.Y / 2;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
