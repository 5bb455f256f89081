/*
 * Builds the object tree of the form that creates or edits a clan and stores each control in the
 * script's fields. Build lays out two columns and the bottom buttons; Column, Caption and Choice
 * make the repeated pieces. It binds no presses and fills in no clan values, so the header, flag,
 * trophy count, country and price start empty. Each choice comes back as a button and a separate
 * mark, which starts hidden.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The form's objects: the flag, the name and the description on the left; the join state, the minimum trophies, the
// country and the family flag on the right; Create (with its price) or Save at the bottom.
public sealed partial class ClanCreateUpdateScript
{
    /// <summary>
    /// Widths inside the columns are worked out from ColumnWidth, mostly with a margin of 30 on
    /// each side, but the vertical offsets are fixed numbers, so a taller ChoiceHeight means moving
    /// the rows below by hand.
    /// </summary>
    public const float ColumnWidth = 820, ChoiceHeight = 96;

    public static ClanCreateUpdateScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ClanCreateUpdateLayer", parent, "");
        var s = frame.Root.gameObject.AddComponent<ClanCreateUpdateScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.TxtHeader = frame.Title;
        var safe = frame.SafePanel;
        // Both columns start 20 below the top bar; y runs downwards as negative.
        float top = -HomeScreenFrame.BarHeight - 20;

        var left = Column("Identity", safe, new Vector2(0, 1), new Vector2(80, top));
        var flag = UIKit.Button("BtnChangeFlag", left, "", new Vector2(0, 1), new Vector2(30, -30), new Vector2(220, 220), ButtonStyle.Plain);
        ((Image)flag.targetGraphic!).color = Theme.RowA;
        s.BtnChangeFlag = flag;
        // The picture has no sprite yet; it is set once the clan's flag is known.
        s.ImgFlag = UIKit.Picture("ImgFlag", flag.transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190));
        s.ImgFlag.color = Color.white;
        var edit = LobbyIcons.Place(LobbyIcon.Edit, flag.transform, new Vector2(1, 0), new Vector2(18, -18), 64);
        // With this pivot the icon's own corner is the one placed, so it hangs 18 out past the
        // flag's right and bottom edges.
        edit.pivot = new Vector2(1, 0);
        Caption(left, "CaptionName", "TXT_CLAN_NEW_NAME", new Vector2(280, -40));
        // 820 - 310 = 510 wide from 280, which ends at 790 and keeps the right margin of 30.
        s.InpName = UIKit.InputField("InpName", left, new Vector2(0, 1), new Vector2(280, -100), new Vector2(ColumnWidth - 310, 100), "TXT_CLAN_NEW_NAME_HINT");
        s.InpName.characterLimit = 32;
        Caption(left, "CaptionDesc", "TXT_CLAN_NEW_DESC", new Vector2(30, -280));
        s.InpDesc = UIKit.InputField("InpDesc", left, new Vector2(0, 1), new Vector2(30, -340), new Vector2(ColumnWidth - 60, 350), "TXT_CLAN_NEW_DESC_HINT",
            multiLine: true, textSize: Theme.TextSmall);
        s.InpDesc.characterLimit = 300;

        var right = Column("Settings", safe, new Vector2(1, 1), new Vector2(-80, top));
        Caption(right, "CaptionState", "TXT_CLAN_NEW_STATE", new Vector2(30, -30));
        // Three equal buttons between margins of 30 with two gaps of 20: (820 - 60 - 40) / 3 =
        // 240, so they start at 30, 290 and 550.
        float w = (ColumnWidth - 60 - 40) / 3;
        (s.BtnStatePublic, s.ObjStatePublic) = Choice(right, "BtnStatePublic", "TXT_CLAN_DETAILS_STATE_PUBLIC", new Vector2(30, -80), w);
        (s.BtnStatePrivate, s.ObjStatePrivate) = Choice(right, "BtnStatePrivate", "TXT_CLAN_DETAILS_STATE_PRIVATE", new Vector2(30 + w + 20, -80), w);
        (s.BtnStateRequest, s.ObjStateRequest) = Choice(right, "BtnStateRequest", "TXT_CLAN_DETAILS_STATE_REQUEST", new Vector2(30 + 2 * (w + 20), -80), w);

        Caption(right, "CaptionTrophy", "TXT_CLAN_NEW_TROPHY", new Vector2(30, -210));
        s.BtnNeenTrophyLeft = UIKit.Button("BtnNeenTrophyLeft", right, "<", new Vector2(0, 1), new Vector2(30, -260), new Vector2(120, ChoiceHeight),
            ButtonStyle.Secondary, textSize: Theme.TextTitle);
        // Each piece starts 20 after the one before: 30 + 120 + 20 = 170 for the box, which is 420
        // wide, then 170 + 420 + 20 = 610 for the right button.
        var trophy = UIKit.Panel("TrophyBox", right, new Vector2(0, 1), new Vector2(170, -260), new Vector2(ColumnWidth - 400, ChoiceHeight), Theme.PanelOutline);
        trophy.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Trophy, trophy.transform, new Vector2(0, 0.5f), new Vector2(30, 0), 64).pivot = new Vector2(0, 0.5f);
        s.TxtCurrentTrophy = UIKit.Label("TxtCurrentTrophy", trophy.transform, "", Theme.TextTitle, color: Theme.Gold, bold: true);
        s.BtnNeenTrophyRight = UIKit.Button("BtnNeenTrophyRight", right, ">", new Vector2(0, 1), new Vector2(ColumnWidth - 210, -260),
            new Vector2(120, ChoiceHeight), ButtonStyle.Secondary, textSize: Theme.TextTitle);

        Caption(right, "CaptionCountry", "TXT_CLAN_NEW_COUNTRY", new Vector2(30, -390));
        var country = UIKit.Button("BtnChangeContry", right, "", new Vector2(0, 1), new Vector2(30, -440), new Vector2(ColumnWidth - 60, ChoiceHeight),
            ButtonStyle.Plain);
        ((Image)country.targetGraphic!).color = Theme.RowA;
        s.BtnChangeContry = country;
        LobbyIcons.Place(LobbyIcon.Location, country.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 60).pivot = new Vector2(0, 0.5f);
        // The text sits between two icons: the location icon ends at 84, and the edit icon starts
        // at 680 of the button's 760.
        s.TxtCountry = UIKit.Label("TxtCountry", country.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(500, 80),
            align: TextAnchor.MiddleLeft, bold: true);
        LobbyIcons.Place(LobbyIcon.Edit, country.transform, new Vector2(1, 0.5f), new Vector2(-24, 0), 56).pivot = new Vector2(1, 0.5f);

        Caption(right, "CaptionFamily", "TXT_CLAN_NEW_FAMILY", new Vector2(30, -570));
        // Two buttons with one gap of 20: (820 - 60 - 20) / 2 = 370, so the second starts at 420.
        float half = (ColumnWidth - 60 - 20) / 2;
        (s.BtnFPOpen, s.ObjFPOpen) = Choice(right, "BtnFPOpen", "TXT_GENERAL_YES", new Vector2(30, -620), half);
        (s.BtnFPClose, s.ObjFPClose) = Choice(right, "BtnFPClose", "TXT_GENERAL_NO", new Vector2(30 + half + 20, -620), half);

        s.BtnCreateClan = SocialKit.TextButton("BtnCreateClan", safe, "TXT_CLAN_NEW_BTN_CREATE", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(460, 110));
        // The caption is looked up by its child name, so renaming that child in the button builder
        // would make this throw.
        var caption = s.BtnCreateClan.transform.Find("Text")!.gameObject.rectTransform!;
        // The 170 kept free on the right is the price's width of 150 plus its inset of 20, so a
        // long translation does not run under the gem.
        caption.Stretch(24, 0, 170, 0);
        var price = UIKit.Node("Price", s.BtnCreateClan.transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(150, 80));
        LobbyIcons.Place(LobbyIcon.Gem, price, new Vector2(0, 0.5f), Vector2.Zero, 56).pivot = new Vector2(0, 0.5f);
        s.TxtNewClanMinGem = UIKit.Label("TxtNewClanMinGem", price, "", Theme.TextBody, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 70),
            align: TextAnchor.MiddleRight, color: Theme.CallToActionText, bold: true);
        s.TxtNewClanMinGem.outline = false;
        // It has the same place and size as Create, and both are left active here, so whoever
        // shows the form has to hide one of them.
        s.BtnUpdateClan = SocialKit.TextButton("BtnUpdateClan", safe, "TXT_CLAN_NEW_BTN_UPDATE", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(460, 110));
        return s;
    }

    private static RectTransform Column(string name, Transform safe, Vector2 anchor, Vector2 at)
    {
        // The 210 taken off is the 20 above the column and 190 below it, where the bottom buttons
        // reach up to 40 + 110 = 150.
        var panel = UIKit.Panel(name, safe, anchor, at, new Vector2(ColumnWidth, 1080 - HomeScreenFrame.BarHeight - 210));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        return panel.rectTransform;
    }

    private static void Caption(Transform column, string name, string key, Vector2 at) =>
        SocialKit.Caption(name, column, key, Theme.TextBody, new Vector2(0, 1), at, new Vector2(ColumnWidth - 60, 50), TextAnchor.MiddleLeft,
            Theme.CallToAction, bold: true);

    /// <summary>A choice button with its selection mark (a check in the corner and a light frame).</summary>
    private static (Button, GameObject) Choice(Transform column, string name, string key, Vector2 at, float width)
    {
        var b = SocialKit.TextButton(name, column, key, new Vector2(0, 1), at, new Vector2(width, ChoiceHeight), ButtonStyle.Plain, Theme.TextSmall);
        ((Image)b.targetGraphic!).color = Theme.RowA;
        // The mark is named after its button with the first three letters replaced, so
        // BtnStatePublic gives ObjStatePublic; a name passed here needs such a prefix. The inset
        // of -6 makes the mark 6 larger than the button on each side.
        var mark = UIKit.Fill("Obj" + name[3..], b.transform, -6);
        var frame = mark.gameObject.AddComponent<Image>();
        // The mark lies over the button, so its fill is clear and only the outline shows, leaving
        // the caption readable.
        frame.color = Color.clear;
        frame.cornerRadius = Theme.CornerRadius + 4;
        frame.outlineWidth = 6;
        frame.outlineColor = Theme.CallToAction;
        // The mark takes no pointer, so a press reaches the button beneath it.
        frame.raycastTarget = false;
        var check = LobbyIcons.Place(LobbyIcon.Check, mark, new Vector2(1, 1), new Vector2(10, 10), 48);
        check.pivot = new Vector2(1, 1);
        // Nothing starts selected; the returned mark is switched on for the option in force, and
        // off for the others in its group.
        mark.gameObject.SetActive(false);
        return (b, mark.gameObject);
    }
}
