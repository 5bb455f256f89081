using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The gold and gem counters in the title bar of a home screen, left of its Home button: each a button (it opens
/// the shop) with the currency's icon, the total the hub writes, and a green plus.
/// </summary>
public static class ScreenCounters
{
    public const float GoldWidth = 270, GemWidth = 230;

    /// <summary>Places both counters in the frame's title bar; returns their buttons and labels ("BtnGold", "BtnGem").</summary>
    public static (Button BtnGold, Text TxtGold, Button BtnGem, Text TxtGem) Build(HomeScreenFrame frame)
    {
        var bar = frame.Title.transform.parent!;
        var gem = Counter(bar, "BtnGem", LobbyIcon.Gem, new Vector2(-170, 0), GemWidth, Theme.Gem);
        var gold = Counter(bar, "BtnGold", LobbyIcon.Gold, new Vector2(-170 - GemWidth - 20, 0), GoldWidth, Theme.Gold);
        // The title keeps clear of the counters: narrower, and left of the middle.
        var title = frame.Title.rectTransform;
        title.sizeDelta = new Vector2(720, title.sizeDelta.Y);
        title.anchoredPosition = new Vector2(-170, title.anchoredPosition.Y);
        return (gold.Item1, gold.Item2, gem.Item1, gem.Item2);
    }

    private static (Button, Text) Counter(Transform bar, string name, LobbyIcon icon, Vector2 at, float width, Color colour)
    {
        var b = UIKit.Button(name, bar, "", new Vector2(1, 0.5f), at, new Vector2(width, 84), ButtonStyle.Plain);
        ((RectTransform)b.transform).pivot = new Vector2(1, 0.5f);
        ((Image)b.targetGraphic!).color = Theme.PanelOutline;
        LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(6, 0), 64).pivot = new Vector2(0, 0.5f);
        var text = UIKit.Label("Txt" + name[3..], b.transform, "", Theme.TextTitle * 0.8f, new Vector2(0, 0.5f), new Vector2(76, 0),
            new Vector2(width - 124, 64), align: TextAnchor.MiddleLeft, color: colour, bold: true);
        text.bestFit = true;
        var plus = UIKit.Node("Plus", b.transform, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(38, 38)).gameObject.AddComponent<Image>();
        plus.rectTransform.pivot = new Vector2(1, 0.5f);
        plus.color = Color.FromHex("#3BCB6B");
        plus.cornerRadius = 10;
        plus.raycastTarget = false;
        LobbyIcons.Draw(LobbyIcon.Plus, plus.rectTransform, 38);
        return (b, text);
    }
}
