/*
 * Creates the waiting panel's object tree in code and returns the component that drives it. Build
 * makes the pieces parent first, has Icon draw one badge per mode family out of the rounded images
 * Shape makes, then attaches the component to the root and stores the references in its fields.
 * The mode texts start blank and the four badges start visible on top of each other, so init has
 * to run before the panel shows a sensible mode. The matchmaking scene also parents its buttons to
 * SafePanel, which therefore must be set on return.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The waiting panel's objects.
public sealed partial class MatchScreenScript
{
    /// <summary>
    /// Builds the waiting panel over a whole canvas: the backdrop, the mode's title, its banner with the family icon,
    /// the team-size label, the status text with the player count, and the bottom strip with the game time and the
    /// estimated wait. The banner tables hold the drawn banner of every known season.
    /// </summary>
    public static MatchScreenScript Build(Transform canvas, string name = "MatchScreen")
    {
        var root = UIKit.Fill(name, canvas);
        UIKit.Backdrop(root);
        // The backdrop hangs on the root and the contents on this child, so when applySafeArea
        // narrows the child to the horizontal safe area the backdrop still covers the full width.
        var safe = UIKit.Fill("SafePanel", root);

        var title = UIKit.Label("TxtGameMode", safe, "", Theme.TextLarge, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1400, 100),
            color: Theme.CallToAction, bold: true);

        // The frame is 24 units larger than the scaled banner in both directions, which leaves a
        // 12-unit border around the centred picture.
        var frame = UIKit.Panel("BannerFrame", safe, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(MatchArt.BannerWidth * 1.4f + 24, MatchArt.BannerHeight * 1.4f + 24));
        frame.raycastTarget = false;
        // The default banner stays visible when init finds no entry for the current season,
        // because Family replaces the sprite only on a successful lookup.
        var banner = UIKit.Picture("GameModeImage", frame.transform, MatchArt.DefaultBanner, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(MatchArt.BannerWidth * 1.4f, MatchArt.BannerHeight * 1.4f));
        banner.preserveAspect = false;

        var iconBg = UIKit.Node("IconBg", frame.transform, new Vector2(0, 1), new Vector2(70, -70), new Vector2(150, 150)).gameObject.AddComponent<Image>();
        iconBg.color = Theme.PanelOutline;
        // Half of the 150-unit side, so the square is drawn as a disc.
        iconBg.cornerRadius = 75;
        iconBg.raycastTarget = false;
        // Indexed by the numeric value of ModeFamily, so the values must lie in 0 to 3; a family
        // numbered 4 would throw in the loop below.
        var icons = new GameObject?[4];
        foreach (ModeFamily family in Enum.GetValues<ModeFamily>())
            icons[(int)family] = Icon(iconBg.transform, family);

        var vs = UIKit.Label("TxtGameVS", safe, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(0, -85), new Vector2(1000, 80), bold: true, plain: true);
        var status = UIKit.Label("TxtWaitting", safe, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(1400, 60));
        var count = UIKit.Label("TxtUserCount", safe, "0/0", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(0, -225), new Vector2(400, 70),
            color: Theme.Secondary, bold: true);

        var bottom = UIKit.Panel("bottomInfo", safe, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1200, 90), Theme.RowA);
        bottom.raycastTarget = false;
        // The 40-unit inset plus the 560-unit width makes 600, half of the 1200-unit strip, so the
        // two texts share it evenly.
        var time = UIKit.Label("TxtGameTime", bottom.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(560, 60),
            align: TextAnchor.MiddleLeft);
        var wait = UIKit.Label("TxtWaitTime", bottom.transform, "", Theme.TextBody, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(560, 60),
            align: TextAnchor.MiddleRight, color: Theme.TextMuted);

        var script = root.gameObject.AddComponent<MatchScreenScript>();
        script.SafePanel = safe;
        script.TxtGameMode = title;
        script.GameModeImage = banner;
        script.IconBg = iconBg.gameObject;
        script.IconTT = icons[(int)ModeFamily.TwoTowers];
        script.IconSU = icons[(int)ModeFamily.Survival];
        script.IconFR = icons[(int)ModeFamily.Capture];
        script.IconDU = icons[(int)ModeFamily.Duel];
        script.TxtGameVS = vs;
        script.TxtWaitting = status;
        script.TxtUserCount = count;
        script.bottomInfo = bottom.gameObject;
        script.TxtGameTime = time;
        script.TxtWaitTime = wait;
        // The component's field initializers have already created the four dictionaries, so they
        // can be filled in place here; init later reads them by season id.
        MatchArt.FillBanners(script.TTSeasonsBanner, ModeFamily.TwoTowers);
        MatchArt.FillBanners(script.SVSeasonsBanner, ModeFamily.Survival);
        MatchArt.FillBanners(script.FRSeasonsBanner, ModeFamily.Capture);
        MatchArt.FillBanners(script.DUSeasonsBanner, ModeFamily.Duel);
        // Hidden until the queue reports a count; the matchmaking scene turns it on with the first
        // usable "910".
        count.gameObject.SetActive(false);
        return script;
    }

    /// <summary>A family's badge: a disc in the family colour with the family's emblem in simple shapes.</summary>
    private static GameObject Icon(Transform parent, ModeFamily family)
    {
        var name = family switch
        {
            ModeFamily.TwoTowers => "IconTT",
            ModeFamily.Survival => "IconSU",
            ModeFamily.Capture => "IconFR",
            _ => "IconDU",
        };
        // The margin of 10 on each side leaves 130 of the 150 units, and a radius of 65 rounds
        // that to a circle.
        var disc = Shape(UIKit.Fill(name, parent, 10), MatchArt.FamilyColor(family), 65);
        var t = disc.transform;
        var ink = Theme.TextDark;
        switch (family)
        {
            case ModeFamily.TwoTowers:
                Shape(UIKit.Node("Left", t, new Vector2(0.5f, 0.5f), new Vector2(-24, -6), new Vector2(26, 62)), ink, 4);
                Shape(UIKit.Node("Right", t, new Vector2(0.5f, 0.5f), new Vector2(24, -6), new Vector2(26, 62)), ink, 4);
                break;
            case ModeFamily.Survival:
                // A transparent fill with a thick outline lets the disc's colour show through,
                // which turns the circle into a ring.
                var ring = Shape(UIKit.Node("Ring", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76)), Color.clear, 38);
                ring.outlineWidth = 9;
                ring.outlineColor = ink;
                Shape(UIKit.Node("Dot", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20)), ink, 10);
                break;
            case ModeFamily.Capture:
                Shape(UIKit.Node("Pole", t, new Vector2(0.5f, 0.5f), new Vector2(-18, -2), new Vector2(9, 76)), ink, 3);
                Shape(UIKit.Node("Flag", t, new Vector2(0.5f, 0.5f), new Vector2(8, 18), new Vector2(46, 30)), ink, 4);
                break;
            default:
                // The turns are in radians: 0.75 is about 43 degrees, so the two swords cross at
                // roughly 86 degrees.
                foreach (var (side, turn) in new[] { ("A", 0.75f), ("B", -0.75f) })
                {
                    // A sword: the blade up, a cross-guard and a grip below it, turned as one.
                    var sword = UIKit.Node("Sword" + side, t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 96));
                    // Rotating the parent node carries all three parts along, so their offsets
                    // below are written for an upright sword.
                    sword.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
                    Shape(UIKit.Node("Blade", sword, new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(12, 70)), ink, 5);
                    Shape(UIKit.Node("Guard", sword, new Vector2(0.5f, 0.5f), new Vector2(0, -24), new Vector2(36, 8)), ink, 3);
                    Shape(UIKit.Node("Grip", sword, new Vector2(0.5f, 0.5f), new Vector2(0, -36), new Vector2(9, 18)), ink, 3);
                }
                break;
        }
        return disc.gameObject;
    }

    private static Image Shape(RectTransform rt, Color colour, float corner)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = corner;
        // The shapes are decoration and must not catch pointer input meant for the controls.
        img.raycastTarget = false;
        return img;
    }
}
