/*
 * Draws the icons that DrawMore passes on, each case stacking shapes under the same root and
 * scaled by the same side s. The switch has no default, so a name without a case leaves the root
 * as it was, with no error. Later shapes cover earlier ones here too.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The icons of the social screens: the party owner's crown, copy, send, the quick messages, report, delete, a
// letter of the inbox and the globe of the world ranking.
public static partial class LobbyIcons
{
    private static void DrawSocial(LobbyIcon icon, RectTransform root, float s)
    {
        switch (icon)
        {
            case LobbyIcon.Crown:
                // The band comes first so that the three spikes, which reach down into it, cover
                // its upper edge and stand in front. The jewel comes last, since its top overlaps
                // the foot of the middle spike.
                Box(root, 0, -s * 0.16f, s * 0.74f, s * 0.26f, Theme.Gold, Ink, 0, s * 0.05f);
                Box(root, -s * 0.26f, s * 0.06f, s * 0.2f, s * 0.42f, Theme.Gold, Ink, -18, s * 0.06f);
                Box(root, 0, s * 0.12f, s * 0.2f, s * 0.5f, Theme.Gold, Ink, 0, s * 0.06f);
                Box(root, s * 0.26f, s * 0.06f, s * 0.2f, s * 0.42f, Theme.Gold, Ink, 18, s * 0.06f);
                Disc(root, 0, -s * 0.16f, s * 0.12f, Theme.Destructive, null);
                break;
            case LobbyIcon.Copy:
                // The rear sheet must be drawn first: the two are shifted by 0.1 s in opposite
                // directions, and the light one hides the shared area.
                Box(root, s * 0.1f, s * 0.1f, s * 0.5f, s * 0.56f, Theme.Secondary, Ink, 0, s * 0.08f);
                Box(root, -s * 0.1f, -s * 0.1f, s * 0.5f, s * 0.56f, Light, Ink, 0, s * 0.08f);
                break;
            case LobbyIcon.Send:
                Box(root, -s * 0.04f, s * 0.12f, s * 0.62f, s * 0.18f, Light, null, 25, s * 0.09f);
                Box(root, -s * 0.04f, -s * 0.12f, s * 0.62f, s * 0.18f, Light, null, -25, s * 0.09f);
                Disc(root, s * 0.24f, 0, s * 0.2f, Light, null);
                break;
            case LobbyIcon.Smile:
                Disc(root, 0, 0, s * 0.84f, Theme.CallToAction, Ink);
                Disc(root, -s * 0.16f, s * 0.12f, s * 0.12f, Ink, null);
                Disc(root, s * 0.16f, s * 0.12f, s * 0.12f, Ink, null);
                // The two bars tilt in opposite directions and meet low in the middle, which bends
                // the mouth into a smile; swapping the angles would make it frown.
                Bar(root, -s * 0.1f, -s * 0.16f, s * 0.24f, s * 0.08f, Ink, -25);
                Bar(root, s * 0.1f, -s * 0.16f, s * 0.24f, s * 0.08f, Ink, 25);
                break;
            case LobbyIcon.Report:
                Bar(root, -s * 0.24f, 0, s * 0.08f, s * 0.8f, Light);
                // The flag's left edge at -0.21 s lies just under the pole's right edge at -0.2 s,
                // so no gap shows between them.
                Box(root, s * 0.04f, s * 0.18f, s * 0.5f, s * 0.34f, Theme.Destructive, Ink, 0, s * 0.05f);
                break;
            case LobbyIcon.Trash:
                Box(root, 0, -s * 0.08f, s * 0.5f, s * 0.56f, Light, Ink, 0, s * 0.06f);
                // The lid's lower edge is at 0.215 s and the bin's top at 0.2 s, which leaves a
                // thin gap that sets the lid apart.
                Bar(root, 0, s * 0.26f, s * 0.68f, s * 0.09f, Light);
                Bar(root, 0, s * 0.33f, s * 0.22f, s * 0.08f, Light);
                Bar(root, -s * 0.1f, -s * 0.08f, s * 0.06f, s * 0.36f, Ink);
                Bar(root, s * 0.1f, -s * 0.08f, s * 0.06f, s * 0.36f, Ink);
                break;
            case LobbyIcon.Letter:
                Box(root, 0, 0, s * 0.84f, s * 0.58f, Light, Ink, 0, s * 0.06f);
                Bar(root, -s * 0.18f, s * 0.06f, s * 0.5f, s * 0.07f, Theme.Secondary, 32);
                Bar(root, s * 0.18f, s * 0.06f, s * 0.5f, s * 0.07f, Theme.Secondary, -32);
                break;
            case LobbyIcon.Globe:
                Disc(root, 0, 0, s * 0.84f, Theme.Secondary, Ink);
                // The radius is half the width, as in the Language icon, so the clear box shows as
                // a rounded ring. It is as tall as the disc and touches its top and bottom.
                Box(root, 0, 0, s * 0.36f, s * 0.84f, Color.clear, Ink, 0, s * 0.18f, s * 0.05f);
                Bar(root, 0, 0, s * 0.84f, s * 0.05f, Ink);
                // Shorter than the middle bar: at 0.2 s from the centre the disc is about 0.74 s
                // wide, so 0.7 s stays inside it.
                Bar(root, 0, s * 0.2f, s * 0.7f, s * 0.05f, Ink);
                Bar(root, 0, -s * 0.2f, s * 0.7f, s * 0.05f, Ink);
                break;
        }
    }
}
