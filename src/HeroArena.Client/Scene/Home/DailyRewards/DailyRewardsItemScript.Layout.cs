/*
 * Builds the template cell from which the calendar's days are made and fills in the fields that
 * init and refreshItem work with. The positions set here are starting values: refreshItem moves
 * the reward above or below the line and the label onto the badge it shows. The lit halves, the
 * badges and the start cap are created hidden, and a refresh turns on those that suit the day.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// A day's objects: the lit line on either side of it, its label on a badge on the line's far side from the reward
// (lit or not), and the reward, raised above the line on even days and lowered under it on odd ones.
public sealed partial class DailyRewardsItemScript
{
    /// <summary>
    /// Heights count from the cell's bottom. The line is at 330, so a reward stands at 330 + 175 =
    /// 505 or 330 - 175 = 155, and a badge at 386 or 274.
    /// </summary>
    public const float LineY = 330, Normal = 260, Margin = 240, Rise = 175, BadgeOffset = 56;

    public static DailyRewardsItemScript BuildTemplate(Transform parent)
    {
        var rt = UIKit.Node("DailyRewardsItem", parent, new Vector2(0, 0), Vector2.Zero, new Vector2(Normal, DailyRewardsScript.ListHeight));
        var cell = rt.gameObject.AddComponent<DailyRewardsItemScript>();
        rt.gameObject.AddComponent<LayoutElement>().minWidth = Normal;
        (cell.NormalWidth, cell.MarginWidth, cell.posY1, cell.posY2) = (Normal, Margin, LineY + Rise, LineY - Rise);
        // Set before the reward is built, since the slot below takes its height from
        // BigRewardHeight.
        cell.BigRewardHeight = 240;
        cell.SmallRewardHeight = 210;

        // Two halves, so that the lit line can end in the middle of a day. With 3 days unlocked,
        // indexes 0 and 1 light both halves and index 2 only the left one.
        cell.LineActiveLeft = Line(rt, "LineActiveLeft", 0, 0.5f);
        cell.LineActiveRight = Line(rt, "LineActiveRight", 0.5f, 1);
        var start = UIKit.Node("LineContent", rt, new Vector2(0, 0), new Vector2(0, LineY), Vector2.Zero);
        cell.LineContent = start;
        var cap = UIKit.Node("FirstLine", rt, new Vector2(0, 0), new Vector2(0, LineY), new Vector2(34, 34)).gameObject.AddComponent<Image>();
        cap.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        cap.color = Theme.Gold;
        // Half of the cap's side of 34, which rounds the square into a disc.
        cap.cornerRadius = 17;
        cap.raycastTarget = false;
        cap.gameObject.SetActive(false);
        cell.FirstLine = cap.gameObject;

        cell.LevelActiveBottom = Badge(rt, "LevelActiveBottom", LineY - BadgeOffset, true);
        cell.LevelActiveUp = Badge(rt, "LevelActiveUp", LineY + BadgeOffset, true);
        cell.LevelPassiveBottom = Badge(rt, "LevelPassiveBottom", LineY - BadgeOffset, false);
        cell.LevelPassiveUp = Badge(rt, "LevelPassiveUp", LineY + BadgeOffset, false);
        cell.TxtLevel = UIKit.Label("TxtLevel", rt, "", Theme.TextSmall, new Vector2(0.5f, 0), new Vector2(0, LineY - BadgeOffset), new Vector2(170, 50), bold: true);
        // The same centred pivot as the badges, because refreshItem copies the shown badge's
        // localPosition to the label.
        cell.TxtLevel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        cell.TxtLevel.bestFit = true;

        cell.reward = RewardSlot.Build("Reward", rt, new Vector2(0.5f, 0), new Vector2(0, LineY + Rise), new Vector2(RewardSlot.Width, cell.BigRewardHeight));
        rt.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Makes one hidden gold strip between two fractions of the cell's width. The size adds 0 to
    /// the anchored width, so a half follows the cell when init resizes it: 130 in a cell of 260,
    /// 120 in one of 240.
    /// </summary>
    private static GameObject Line(RectTransform cell, string name, float from, float to)
    {
        var img = UIKit.Node(name, cell, new Vector2(0, 0), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        img.rectTransform.Set(new Vector2(from, 0), new Vector2(to, 0), new Vector2(0.5f, 0.5f), new Vector2(0, LineY), new Vector2(0, 22));
        img.color = Theme.Gold;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>
    /// Makes one hidden badge, centred on the cell at height y. Lit and unlit badges differ in
    /// colours alone, so either can take the other's place at the same height.
    /// </summary>
    private static GameObject Badge(RectTransform cell, string name, float y, bool lit)
    {
        var img = UIKit.Node(name, cell, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(180, 56)).gameObject.AddComponent<Image>();
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.color = lit ? Theme.Gold : Color.FromHex("#5C6485");
        img.gradientBottom = lit ? Color.FromHex("#E08A00") : Color.FromHex("#3A3F5C");
        img.cornerRadius = 24;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
