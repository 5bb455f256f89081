/*
 * Draws icons out of simple shapes added under a root, one switch case per icon. DrawMore handles
 * its own names and hands any other to DrawSocial, which ends the chain. Offsets and sizes are
 * fractions of the side s, measured from the icon's centre with y upwards, so an icon keeps its
 * proportions at any size. Later shapes cover earlier ones, so the order of the calls within a
 * case is part of the picture.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The icons of the home screens beside the lobby: navigation, settings, the profile's statistics and the locks.
public static partial class LobbyIcons
{
    /// <summary>
    /// Adds shapes to root without removing what is there, so a second call on the same root draws
    /// over the first. An offset of s * 0.5 reaches the edge of the icon's square; at s = 100 the
    /// arrow's shaft in Back is 56 long and 16 thick.
    /// </summary>
    private static void DrawMore(LobbyIcon icon, RectTransform root, float s)
    {
        switch (icon)
        {
            case LobbyIcon.Back:
                // The two arms turn 45 degrees in opposite directions so that their left ends meet
                // near x = -0.26 s as the arrow's tip; the shaft starts at -0.2 s, inside that
                // corner.
                Bar(root, -s * 0.1f, s * 0.14f, s * 0.46f, s * 0.16f, Light, 45);
                Bar(root, -s * 0.1f, -s * 0.14f, s * 0.46f, s * 0.16f, Light, -45);
                Bar(root, s * 0.08f, 0, s * 0.56f, s * 0.16f, Light);
                break;
            case LobbyIcon.Home:
                Box(root, 0, -s * 0.14f, s * 0.6f, s * 0.46f, Light, null, 0, s * 0.06f);
                Bar(root, -s * 0.19f, s * 0.16f, s * 0.54f, s * 0.14f, Light, 40);
                Bar(root, s * 0.19f, s * 0.16f, s * 0.54f, s * 0.14f, Light, -40);
                // The door takes the secondary colour to stand out from the light wall, and its
                // foot matches the wall's: -0.22 - 0.15 and -0.14 - 0.23 both give -0.37 s.
                Box(root, 0, -s * 0.22f, s * 0.18f, s * 0.3f, Theme.Secondary, null, 0, s * 0.04f);
                break;
            case LobbyIcon.Lock:
                // The shackle has a clear fill, so just its outline shows, and a corner radius of
                // half its width rounds its top. It reaches down to -0.09 s while the body starts
                // at 0.11 s, so the body must come second to hide the lower end.
                Box(root, 0, s * 0.16f, s * 0.46f, s * 0.5f, Color.clear, Color.FromHex("#C7CCE0"), 0, s * 0.23f, s * 0.1f);
                Box(root, 0, -s * 0.14f, s * 0.7f, s * 0.5f, Theme.CallToAction, Ink, 0, s * 0.1f);
                Disc(root, 0, -s * 0.1f, s * 0.14f, Ink, null);
                Bar(root, 0, -s * 0.22f, s * 0.07f, s * 0.16f, Ink);
                break;
            case LobbyIcon.Music:
                Disc(root, -s * 0.2f, -s * 0.26f, s * 0.3f, Light, null);
                Disc(root, s * 0.22f, -s * 0.18f, s * 0.3f, Light, null);
                Bar(root, -s * 0.08f, s * 0.06f, s * 0.1f, s * 0.62f, Light);
                Bar(root, s * 0.34f, s * 0.12f, s * 0.1f, s * 0.6f, Light);
                Bar(root, s * 0.13f, s * 0.38f, s * 0.52f, s * 0.14f, Light, 10);
                break;
            case LobbyIcon.Sound:
                Box(root, -s * 0.22f, 0, s * 0.22f, s * 0.3f, Light, null, 0, s * 0.04f);
                // Turned by 45 degrees, this square becomes the speaker's cone. Its right corner
                // lies at about 0.15 s, just short of the first sound bar, which begins at 0.16 s.
                Box(root, -s * 0.06f, 0, s * 0.3f, s * 0.3f, Light, null, 45, s * 0.04f);
                Bar(root, s * 0.2f, 0, s * 0.08f, s * 0.3f, Light);
                Bar(root, s * 0.34f, 0, s * 0.08f, s * 0.54f, Light);
                break;
            case LobbyIcon.Vibration:
                Box(root, 0, 0, s * 0.42f, s * 0.72f, Light, Ink, 0, s * 0.08f);
                Box(root, 0, 0, s * 0.3f, s * 0.52f, Theme.Secondary, null, 0, s * 0.04f);
                Bar(root, -s * 0.34f, 0, s * 0.07f, s * 0.36f, Light);
                Bar(root, s * 0.34f, 0, s * 0.07f, s * 0.36f, Light);
                break;
            case LobbyIcon.Shake:
                Box(root, 0, 0, s * 0.6f, s * 0.44f, Light, Ink, -10, s * 0.08f);
                Disc(root, 0, 0, s * 0.24f, Ink, null);
                Disc(root, 0, 0, s * 0.12f, Theme.Secondary, null);
                Bar(root, -s * 0.4f, s * 0.24f, s * 0.07f, s * 0.2f, Light, 20);
                Bar(root, s * 0.4f, -s * 0.24f, s * 0.07f, s * 0.2f, Light, 20);
                break;
            case LobbyIcon.Location:
                Disc(root, 0, s * 0.1f, s * 0.58f, Theme.Destructive, Ink);
                // The turned square forms the pin's point, reaching down to about -0.37 s. It has
                // no outline and follows the disc, so it covers the disc's edge where the two
                // join.
                Box(root, 0, -s * 0.16f, s * 0.3f, s * 0.3f, Theme.Destructive, null, 45, s * 0.04f);
                Disc(root, 0, s * 0.1f, s * 0.22f, Light, null);
                break;
            case LobbyIcon.Language:
                Disc(root, 0, 0, s * 0.8f, Theme.Secondary, Ink);
                // A clear box with a radius of half its width leaves a narrow ring, the globe's
                // meridian. The bars at 0.2 s above and below the middle are shorter because the
                // disc is just 0.69 s wide there.
                Box(root, 0, 0, s * 0.34f, s * 0.78f, Color.clear, Ink, 0, s * 0.17f, s * 0.05f);
                Bar(root, 0, 0, s * 0.78f, s * 0.05f, Ink);
                Bar(root, 0, s * 0.2f, s * 0.66f, s * 0.05f, Ink);
                Bar(root, 0, -s * 0.2f, s * 0.66f, s * 0.05f, Ink);
                break;
            case LobbyIcon.Controls:
                // The corner radius is half the height, which makes the ends of the gamepad fully
                // round.
                Box(root, 0, 0, s * 0.86f, s * 0.5f, Light, Ink, 0, s * 0.25f);
                Bar(root, -s * 0.2f, 0, s * 0.22f, s * 0.07f, Ink);
                Bar(root, -s * 0.2f, 0, s * 0.07f, s * 0.22f, Ink);
                Disc(root, s * 0.16f, s * 0.05f, s * 0.1f, Theme.Destructive, null);
                Disc(root, s * 0.27f, -s * 0.06f, s * 0.1f, Theme.TeamBlue, null);
                break;
            case LobbyIcon.Document:
                Box(root, 0, 0, s * 0.6f, s * 0.8f, Light, Ink, 0, s * 0.06f);
                // The four lines sit at 0.22, 0.07, -0.08 and -0.23 s, inside a sheet that runs
                // from 0.4 to -0.4 s.
                for (int i = 0; i < 4; i++) Bar(root, 0, s * (0.22f - 0.15f * i), s * 0.38f, s * 0.06f, Theme.TextMuted);
                break;
            case LobbyIcon.Shield:
                Box(root, 0, s * 0.1f, s * 0.64f, s * 0.5f, Theme.Gem, Ink, 0, s * 0.08f);
                Box(root, 0, -s * 0.12f, s * 0.46f, s * 0.46f, Theme.Gem, Ink, 45, s * 0.06f);
                // This box without an outline hides the lines where the two shapes above overlap:
                // it reaches up to 0.22 s, past the turned square's upper corner at about 0.2 s.
                // It must come after both and before the check mark.
                Box(root, 0, s * 0.04f, s * 0.5f, s * 0.36f, Theme.Gem, null, 0, s * 0.04f);
                Check(root, s * 0.55f, Light, s * 0.08f);
                break;
            case LobbyIcon.GameService:
                Box(root, 0, 0, s * 0.82f, s * 0.82f, Color.FromHex("#3BCB6B"), Ink, 0, s * 0.2f);
                Box(root, 0, 0, s * 0.44f, s * 0.44f, Light, null, 45, s * 0.06f);
                Disc(root, 0, 0, s * 0.2f, Color.FromHex("#3BCB6B"), null);
                break;
            case LobbyIcon.Edit:
                Bar(root, s * 0.06f, s * 0.06f, s * 0.2f, s * 0.62f, Light, -45);
                // Drawn over the upper end of the shaft at the same angle, so the red piece reads
                // as the pencil's eraser.
                Bar(root, s * 0.24f, s * 0.24f, s * 0.2f, s * 0.14f, Theme.Destructive, -45);
                Box(root, -s * 0.22f, -s * 0.22f, s * 0.13f, s * 0.13f, Light, null, 45, s * 0.02f);
                Bar(root, 0, -s * 0.36f, s * 0.6f, s * 0.07f, Light);
                break;
            case LobbyIcon.Clock:
                Disc(root, 0, 0, s * 0.82f, Light, Ink);
                // Both hands are shifted by nearly half their length, so they start at the clock's
                // centre and not across it: this one runs from -0.03 to 0.27 s.
                Bar(root, 0, s * 0.12f, s * 0.08f, s * 0.3f, Ink);
                Bar(root, s * 0.1f, 0, s * 0.24f, s * 0.08f, Ink);
                break;
            case LobbyIcon.Mvp:
                Box(root, 0, 0, s * 0.62f, s * 0.62f, Theme.CallToAction, Ink, 45, s * 0.12f);
                // The same square unturned over the turned one gives a star with eight points. It
                // has no outline, so no line crosses the middle; the first square's outline shows
                // at its four points alone.
                Box(root, 0, 0, s * 0.62f, s * 0.62f, Theme.CallToAction, null, 0, s * 0.12f);
                Disc(root, 0, 0, s * 0.3f, Theme.Accent, null);
                break;
            case LobbyIcon.Fall:
                Box(root, 0, -s * 0.22f, s * 0.84f, s * 0.24f, Theme.Secondary, Ink, 0, s * 0.1f);
                Person(root, 0, s * 0.14f, s * 0.6f, Light);
                break;
            case LobbyIcon.Target:
                // The diameters fall by 0.28 s each time, so both outer rings are 0.14 s wide.
                Disc(root, 0, 0, s * 0.86f, Theme.Destructive, Ink);
                Disc(root, 0, 0, s * 0.58f, Light, null);
                Disc(root, 0, 0, s * 0.3f, Theme.Destructive, null);
                break;
            default:
                // A new icon needs a case here or in DrawSocial; a name with neither, such as
                // Gold, passes through both switches and adds nothing.
                DrawSocial(icon, root, s);
                break;
        }
    }
}
