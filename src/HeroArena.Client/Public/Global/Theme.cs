using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The one place the game's look is decided: palette, type scale and widget styles. Every screen
/// builds its widgets through <see cref="UIKit"/>, which reads from here.
/// </summary>
public static class Theme
{
    // Backgrounds: deep blue-violet gradients.
    public static readonly Color BackgroundTop = Color.FromHex("#2B2370");
    public static readonly Color BackgroundBottom = Color.FromHex("#120E33");
    // Panels: a lighter navy with a darker outline.
    public static readonly Color Panel = Color.FromHex("#26346E");
    public static readonly Color PanelOutline = Color.FromHex("#0D1233");
    public static readonly Color RowA = Color.FromHex("#2C3B7A");
    public static readonly Color RowB = Color.FromHex("#27356F");
    public static readonly Color Overlay = new(0.02f, 0.02f, 0.08f, 0.72f);

    // Buttons.
    public static readonly Color CallToAction = Color.FromHex("#FFC83D");
    public static readonly Color CallToActionText = Color.FromHex("#2A1A00");
    public static readonly Color Secondary = Color.FromHex("#7CC8FF");
    public static readonly Color SecondaryText = Color.FromHex("#0B2140");
    public static readonly Color Destructive = Color.FromHex("#E5484D");
    public static readonly Color DestructiveText = Color.white;
    public static readonly Color Disabled = Color.FromHex("#6B6F80");

    // Teams and currencies.
    public static readonly Color TeamBlue = Color.FromHex("#3D8BFF");
    public static readonly Color TeamRed = Color.FromHex("#FF4D4D");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Gem = Color.FromHex("#3DF2C8");
    public static readonly Color Token = Color.FromHex("#B57BFF");

    public static readonly Color Text = Color.white;
    public static readonly Color TextMuted = Color.FromHex("#B8C2E8");
    public static readonly Color TextDark = Color.FromHex("#111633");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    // Type scale at the reference resolution.
    public const float TextSmall = 28;
    public const float TextBody = 36;
    public const float TextTitle = 48;
    public const float TextLarge = 64;
    public const float TextHuge = 96;

    // Panel style.
    public const float CornerRadius = 18;
    public const float OutlineWidth = 4;
}
