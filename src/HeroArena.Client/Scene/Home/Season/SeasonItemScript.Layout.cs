/*
 * Builds one hidden season row as the pattern for the rows of the track. BuildTemplate uses
 * Column, Line and Badge for the parts that come in several looks, stacks these looks on one
 * another and leaves them inactive, so the code that fills a row has to turn on those it needs.
 * The level text, the buy button and the reward slots serve every look and are not switched off
 * here. Later objects draw over earlier ones, so the order of creation matters: backgrounds,
 * lines, badges, then text and button.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// A season row's objects: its column backgrounds and the next-level light, the progress line (dark, lit, lit to its
// middle) with the level badge, the buy button, the free reward above and the pass reward below the line, and the
// season's last reward in their place on the last row.
public sealed partial class SeasonItemScript
{
    /// <summary>
    /// The Y values count up from the row's bottom edge. The line, badges, level text, buy button
    /// and last reward all derive from LineY and move with it, while FreeY and PassY stand alone
    /// and must be moved by hand.
    /// </summary>
    public const float Width = 250, FreeY = 492, LineY = 300, PassY = 130, SlotHeight = 190;

    /// <summary>The row template, hidden under <paramref name="parent"/>.</summary>
    public static SeasonItemScript BuildTemplate(Transform parent)
    {
        var rt = UIKit.Node("SeasonItem", parent, new Vector2(0, 0), Vector2.Zero, new Vector2(Width, SeasonScript.TrackHeight));
        var row = rt.gameObject.AddComponent<SeasonItemScript>();
        // Both tracks get the same pair of heights, 190 for big and 160 for small.
        row.BigHeight = row.BigPassHeight = SlotHeight;
        row.SmallHeight = row.SmallPassHeight = SlotHeight - 30;

        row.BgPassive = Column(rt, "BgPassive", new Color(0, 0, 0, 0.18f));
        row.BgActive = Column(rt, "BgActive", new Color(1, 1, 1, 0.06f));
        row.BgRight = Column(rt, "BgRight", new Color(1, 0.85f, 0.3f, 0.16f));

        row.LinePassive = Line(rt, "LinePassive", 0, 1, Color.FromHex("#10163A"));
        // Lies exactly over the dark line and covers it when active, so the dark one need not be
        // hidden.
        row.LineActive = Line(rt, "LineActive", 0, 1, Color.FromHex("#7CE3FF"));
        row.LineActiveLeft = Line(rt, "LineActiveLeft", 0, 0.5f, Color.FromHex("#7CE3FF"));
        // An empty point of no size at the row's left edge, at the height of the line; it draws
        // nothing itself.
        var lineStart = UIKit.Node("LineContent", rt, new Vector2(0, 0), new Vector2(0, LineY), new Vector2(0, 0));
        row.LineContent = lineStart;
        var cap = UIKit.Node("FirstLine", rt, new Vector2(0, 0), new Vector2(0, LineY), new Vector2(34, 34)).gameObject.AddComponent<Image>();
        cap.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        cap.color = Color.FromHex("#7CE3FF");
        // Half of the 34 side, which makes the cap a circle. Centred on the row's left edge, it
        // reaches 17 beyond the row.
        cap.cornerRadius = 17;
        cap.outlineWidth = Theme.OutlineWidth;
        cap.outlineColor = Theme.PanelOutline;
        cap.raycastTarget = false;
        cap.gameObject.SetActive(false);
        row.FirstLine = cap.gameObject;

        row.LevelPassive = Badge(rt, "LevelPassive", Color.FromHex("#5C6485"), Color.FromHex("#3A3F5C"));
        row.LevelActive = Badge(rt, "LevelActive", Color.FromHex("#7CE3FF"), Color.FromHex("#2F64A8"));
        row.TxtLevel = UIKit.Label("TxtLevel", rt, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, LineY), new Vector2(76, 60), bold: true);
        // The centre pivot puts the text's middle on the line, where both badges have theirs, so
        // one label serves either look.
        row.TxtLevel.rectTransform.pivot = new Vector2(0.5f, 0.5f);

        // Centred at 364 and 50 high, the button spans 339 to 389 and just clears the badge, whose
        // top is at 300 + 38 = 338.
        row.BtnBuyLevel = UIKit.Button("BtnBuyLevel", rt, "", new Vector2(0.5f, 0), new Vector2(0, LineY + 64), new Vector2(150, 50), ButtonStyle.CallToAction);
        ((RectTransform)row.BtnBuyLevel.transform).pivot = new Vector2(0.5f, 0.5f);
        LobbyIcons.Place(LobbyIcon.Gem, row.BtnBuyLevel.transform, new Vector2(0, 0.5f), new Vector2(10, 0), 36).pivot = new Vector2(0, 0.5f);
        row.TxtBuyLevelGem = UIKit.Label("TxtBuyLevelGem", row.BtnBuyLevel.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(90, 44),
            align: TextAnchor.MiddleLeft, bold: true);

        var slot = new Vector2(RewardSlot.Width, SlotHeight);
        row.Reward = RewardSlot.Build("Reward", rt, new Vector2(0.5f, 0), new Vector2(0, FreeY), slot);
        row.RewardPass = RewardSlot.Build("RewardPass", rt, new Vector2(0.5f, 0), new Vector2(0, PassY), slot);
        // At 440 the last reward is taller than the two normal slots together (380) and covers the
        // line, so it cannot be shown along with them.
        row.RewardLast = RewardSlot.Build("RewardLast", rt, new Vector2(0.5f, 0), new Vector2(0, LineY + 10), new Vector2(RewardSlot.Width, 440));
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Leaves 4 free at each side, so a background is 242 of the row's 250 wide and neighbouring
    /// columns stay apart.
    /// </summary>
    private static GameObject Column(RectTransform row, string name, Color colour)
    {
        var img = UIKit.Fill(name, row).gameObject.AddComponent<Image>();
        img.rectTransform.Stretch(4, 0, 4, 0);
        img.color = colour;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>A stretch of the progress line from <paramref name="from"/> to <paramref name="to"/> of the row's width.</summary>
    private static GameObject Line(RectTransform row, string name, float from, float to, Color colour)
    {
        var img = UIKit.Node(name, row, new Vector2(0, 0), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        // The width comes from the anchors alone, as the size adds 0 to it: 0 to 0.5 gives 125 of
        // 250, ending at the badge's centre. Without side margins, the lines of adjoining rows
        // meet.
        img.rectTransform.Set(new Vector2(from, 0), new Vector2(to, 0), new Vector2(0.5f, 0.5f), new Vector2(0, LineY), new Vector2(0, 22));
        img.color = colour;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    private static GameObject Badge(RectTransform row, string name, Color top, Color bottom)
    {
        var img = UIKit.Node(name, row, new Vector2(0.5f, 0), new Vector2(0, LineY), new Vector2(76, 76)).gameObject.AddComponent<Image>();
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.color = top;
        img.gradientBottom = bottom;
        // Half of the 76 side, which rounds the square into a circle; change both together.
        img.cornerRadius = 38;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
