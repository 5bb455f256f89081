/*
 * Creates the hero upgrade popup's object tree in code and keeps the parts that later change in
 * fields of the component. Build starts with the frame, because everything else hangs from its
 * panel, then adds the row templates, the two outer groups with their columns, and the foot. Row,
 * Column and Group each return the transform that the next level is parented to, so a parent has
 * to be made before its children. The column headers, the card bar's caption and the price start
 * without text, and no click handler is attached to the Upgrade button here.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The popup's objects: three columns above (health, attack, super attack) and two below (speed, super speed), each
// a header with its rows; the card bar and the Upgrade button with the price at the foot; the row templates hidden.
public sealed partial class PopupHeroUpgradeScript
{
    /// <summary>
    /// Also sets the width of the outer groups, 1560 - 120 = 1440, so a narrower panel leaves less
    /// room for the columns.
    /// </summary>
    public static readonly Vector2 Size = new(1560, 900);
    /// <summary>
    /// Three columns and two gaps of 45 must fit into 1440: 3 * (Width + 30) + 90 stays within it
    /// while HeroPropScript.Width is at most 420.
    /// </summary>
    public const float ColumnWidth = HeroPropScript.Width + 30;

    public static PopupHeroUpgradeScript Build(Transform parent)
    {
        var frame = PopupFrame.Build("PopupHeroUpgrade", parent, Size, "TXT_HERO_POPUP_UPGRADE_HEADER");
        var s = frame.Root.gameObject.AddComponent<PopupHeroUpgradeScript>();
        // The component sits on the frame's root, while popupBase is the panel inside it that
        // holds all the content below.
        s.popupBase = frame.Panel.gameObject;
        s.BtnClose = frame.BtnClose;
        var panel = frame.Panel.transform;

        // One holder for the six row templates: switching it off below hides them all together,
        // whatever their own active flags say.
        var templates = UIKit.Node("Templates", panel, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        s.baseHeroPropH = HeroPropScript.BuildTemplate("baseHeroPropH", templates, HeroPropScript.Kind.Title);
        s.baseHeroPropHV = HeroPropScript.BuildTemplate("baseHeroPropHV", templates, HeroPropScript.Kind.LabelValue);
        s.baseHeroPropHVL = HeroPropScript.BuildTemplate("baseHeroPropHVL", templates, HeroPropScript.Kind.LabelValueLast);
        s.baseHeroPropHVU = HeroPropScript.BuildTemplate("baseHeroPropHVU", templates, HeroPropScript.Kind.LabelValueIncrease);
        s.baseHeroPropHVUL = HeroPropScript.BuildTemplate("baseHeroPropHVUL", templates, HeroPropScript.Kind.LabelValueIncreaseLast);
        s.baseHeroPropVU = HeroPropScript.BuildTemplate("baseHeroPropVU", templates, HeroPropScript.Kind.ValueIncrease);
        templates.gameObject.SetActive(false);

        // The tops lie 400 apart and a group is 380 high, which leaves 20 between the two; a
        // taller group needs a new second offset.
        s.Group1 = Row("Group1", panel, -120);
        s.Group2 = Row("Group2", panel, -520);
        // The layout groups place children in the order they are created, so the order of the
        // Column calls is the order on screen from left to right.
        var hp = Column("Hp", s.Group1, out s.TxtHeaderHp, LobbyIcon.Shield, null);
        // Health and speed have a single fixed row, built straight into the column and kept in a
        // field; the other three columns get a group for a varying number of rows.
        s.HpHeroProps = HeroPropScript.BuildTemplate("HpHeroProps", hp, HeroPropScript.Kind.ValueIncrease);
        // The callback runs inside Column, so IconImgAction is already set when the call returns.
        var attack = Column("Attack", s.Group1, out s.TxtHeaderAttack, null, img => s.IconImgAction = img);
        s.AttackGroup = Group("AttackGroup", attack);
        var super = Column("SuperAttack", s.Group1, out s.TxtHeaderSuperAttack, null, img => s.IconImgUlti = img);
        s.SuperAttackGroup = Group("SuperAttackGroup", super);
        var speed = Column("Speed", s.Group2, out s.TxtHeaderSpeed, LobbyIcon.Clock, null);
        s.SpeedHeroProps = HeroPropScript.BuildTemplate("SpeedHeroProps", speed, HeroPropScript.Kind.ValueIncrease);
        var superSpeed = Column("SuperSpeed", s.Group2, out s.TxtHeaderSuperSpeed, LobbyIcon.Star, null);
        s.SuperSpeedGroup = Group("SuperSpeedGroup", superSpeed);

        // The foot: card pieces collected, and the button with the price.
        LobbyIcons.Place(LobbyIcon.Card, panel, new Vector2(0, 0), new Vector2(70, 56), 64);
        s.ImgCardP_Top = UIKit.ProgressBar("ImgCardP_Top", panel, new Vector2(0, 0), new Vector2(150, 62), new Vector2(560, 54),
            Color.FromHex("#5FD36B"), Color.FromHex("#2E8B45"), "CardP_Txt", Theme.TextBody * 0.85f);
        // The bar's own label, not a second text: replacing the bar means taking this reference
        // again.
        s.CardP_Txt = s.ImgCardP_Top.label;
        // With the pivot moved to the lower right corner, the offset is that corner's margin: 50
        // from the panel's right edge and 36 from its foot.
        var upgrade = UIKit.Button("BtnUpgrade", panel, "", new Vector2(1, 0), new Vector2(-50, 36), new Vector2(460, 120));
        ((RectTransform)upgrade.transform).pivot = new Vector2(1, 0);
        var look = (Image)upgrade.targetGraphic!;
        look.color = Color.FromHex("#5FD36B");
        look.gradientBottom = Color.FromHex("#2E8B45");
        var caption = UIKit.Label("Caption", upgrade.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(200, 70),
            align: TextAnchor.MiddleLeft, color: Theme.TextDark, bold: true);
        caption.outline = false;
        caption.bestFit = true;
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_HERO_DETAILS_UPGRADE";
        // The icon's right edge is 180 from the button's right edge; the price box reaches from 16
        // to 16 + 160 = 176, so 4 remain between them. A wider price box has to push the icon
        // left.
        LobbyIcons.Place(LobbyIcon.Gold, upgrade.transform, new Vector2(1, 0.5f), new Vector2(-180, 0), 56).pivot = new Vector2(1, 0.5f);
        s.TxtUpgradeNeedGold = UIKit.Label("TxtUpgradeNeedGold", upgrade.transform, "", Theme.TextTitle * 0.85f, new Vector2(1, 0.5f), new Vector2(-16, 0),
            new Vector2(160, 70), align: TextAnchor.MiddleRight, color: Theme.TextDark, bold: true);
        s.TxtUpgradeNeedGold.rectTransform.pivot = new Vector2(1, 0.5f);
        s.TxtUpgradeNeedGold.outline = false;
        s.BtnUpgrade = upgrade;
        return s;
    }

    /// <summary>An outer group: columns side by side from the left.</summary>
    private static RectTransform Row(string name, Transform panel, float top)
    {
        var row = UIKit.Node(name, panel, new Vector2(0, 1), new Vector2(60, top), new Vector2(Size.X - 120, 380));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 45;
        layout.childAlignment = TextAnchor.UpperLeft;
        // Without size control or forced expansion the columns keep the width they were created
        // with, and spare room stays at the right; two columns therefore line up under the first
        // two above.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return row;
    }

    /// <summary>A column: its header (with an icon, or a picture the popup sets) over its rows.</summary>
    private static RectTransform Column(string name, Transform group, out Text? header, LobbyIcon? icon, Action<Image>? picture)
    {
        // The height holds the header, the gap and a group of rows: 72 + 6 + 290 = 368 of 370.
        var column = UIKit.Node(name, group, new Vector2(0, 1), Vector2.Zero, new Vector2(ColumnWidth, 370));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.UpperLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var head = UIKit.Node("Header", column, new Vector2(0, 1), Vector2.Zero, new Vector2(HeroPropScript.Width, 72));
        // A given icon wins and the callback is then not called; with neither, the header text
        // still starts at 72.
        if (icon is { } glyph) LobbyIcons.Place(glyph, head, new Vector2(0, 0.5f), Vector2.Zero, 60).pivot = new Vector2(0, 0.5f);
        else if (picture != null)
        {
            var img = UIKit.Node("Icon", head, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60)).gameObject.AddComponent<Image>();
            img.rectTransform.pivot = new Vector2(0, 0.5f);
            img.color = Color.white;
            img.raycastTarget = false;
            picture(img);
        }
        header = UIKit.Label("TxtHeader", head, "", Theme.TextBody * 0.9f, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(HeroPropScript.Width - 72, 66),
            align: TextAnchor.MiddleLeft, bold: true);
        header.rectTransform.pivot = new Vector2(0, 0.5f);
        header.bestFit = true;
        return column;
    }

    /// <summary>A group of rows rebuilt on every opening, stacked from the top.</summary>
    private static RectTransform Group(string name, Transform column)
    {
        // The height is fixed and nothing here resizes or clips the group, so rows adding up to
        // more than 290, gaps of 4 included, run past its lower edge.
        var group = UIKit.Node(name, column, new Vector2(0, 1), Vector2.Zero, new Vector2(HeroPropScript.Width, 290));
        var layout = group.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childAlignment = TextAnchor.UpperLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return group;
    }
}
