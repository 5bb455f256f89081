using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A stand-in for the home hub until it is built: it shows who signed in (name, level, gold, gems and trophies
/// from <see cref="Globals"/>) and keeps the link's disconnect road, so a lost connection goes back to the login
/// scene, which signs in again and returns here.
/// </summary>
public sealed class HomeScenePlaceholder : SocketBase
{
    public Text? TxtName, TxtLevel, TxtGold, TxtGem, TxtTrophy;
    private volatile bool linkClosed;
    private bool leaving;

    protected override void Start() => refresh();

    /// <summary>Shows the player's figures from the store.</summary>
    public void refresh()
    {
        var ci = CultureInfo.InvariantCulture;
        if (TxtName != null) TxtName.text = Globals.userName;
        if (TxtLevel != null) TxtLevel.text = "Level " + Globals.userLevel.ToString(ci);
        if (TxtGold != null) TxtGold.text = Globals.MyGold.ToString("N0", ci);
        if (TxtGem != null) TxtGem.text = Globals.MyGem.ToString("N0", ci);
        if (TxtTrophy != null) TxtTrophy.text = Globals.MyTrophy.ToString("N0", ci);
    }

    protected override void Update()
    {
        // A "close" of the link (a thread's event) leads to the disconnect road on the main loop, once.
        if (linkClosed && !leaving) disconnect(new SocketIOEvent("disconnect"));
        UDPUpdate();
    }

    public override void onclose(SocketIOEvent ev)
    {
        base.onclose(ev);
        linkClosed = true;
    }

    public override void disconnect(SocketIOEvent ev)
    {
        if (leaving) return;
        leaving = true;
        base.disconnect(ev);
    }

    public static void Build(Scene scene)
    {
        var canvas = UIKit.Canvas("Canvas");
        var root = canvas.transform;
        UIKit.Backdrop(root);
        var card = UIKit.Panel("PlayerCard", root, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 640));
        var avatar = UIKit.Picture("Avatar", card.transform, AvatarOf(Globals.myAvatar), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(180, 180));
        if (avatar.sprite == null)
        {
            // No avatar picture: a disc with the name's first letter.
            avatar.color = Theme.Secondary;
            avatar.cornerRadius = 90;
            UIKit.Label("Initial", avatar.transform, Globals.userName.Length > 0 ? Globals.userName[..1].ToUpperInvariant() : "?", Theme.TextHuge,
                color: Theme.SecondaryText, bold: true, plain: true).outline = false;
        }
        var name = UIKit.Label("TxtName", card.transform, "", Theme.TextLarge, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(900, 90),
            bold: true, plain: true);
        var level = UIKit.Label("TxtLevel", card.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 56),
            color: Theme.TextMuted);
        var gold = Figure(card.transform, "Gold", Theme.Gold, -300);
        var gem = Figure(card.transform, "Gem", Theme.Gem, 0);
        var trophy = Figure(card.transform, "Trophy", Theme.CallToAction, 300);
        UIKit.Label("Note", root, "Home", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 70), bold: true);

        var script = new GameObject("HomeScene").AddComponent<HomeScenePlaceholder>();
        script.TxtName = name;
        script.TxtLevel = level;
        script.TxtGold = gold;
        script.TxtGem = gem;
        script.TxtTrophy = trophy;
    }

    private static Sprite? AvatarOf(int avatar) =>
        Globals.SprtAvatars.TryGetValue("Avatar" + avatar.ToString(CultureInfo.InvariantCulture), out var s) ? s : null;

    /// <summary>A figure with its caption and a small coloured badge: "Gold", "Gem", "Trophy".</summary>
    private static Text Figure(Transform parent, string what, Color colour, float x)
    {
        var box = UIKit.Panel(what, parent, new Vector2(0.5f, 0), new Vector2(x, 60), new Vector2(260, 170), Theme.RowA);
        var badge = UIKit.Node("Badge", box.transform, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(44, 44)).gameObject.AddComponent<Image>();
        badge.color = colour;
        badge.cornerRadius = 22;
        badge.raycastTarget = false;
        UIKit.Label("Caption", box.transform, what, Theme.TextSmall, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(240, 40), color: Theme.TextMuted);
        return UIKit.Label("Txt" + what, box.transform, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(240, 60),
            color: colour, bold: true);
    }
}
