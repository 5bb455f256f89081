using System.Reflection;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One reward of a reward track (a trophy-road milestone, a season level's free, pass or last reward, a day of the
/// daily rewards): its button with the "PLAY"/"IDLE" pulse, the three backgrounds (normal, passive, active), the
/// pictures of gold, gems and card pieces by variant, the box picture with its two height tables, the hero portrait
/// with its rarity frame, the description and the claim, info, tick and lock marks, and the spinner shown while a
/// claim is on its way. Each part may be missing; every step skips what the slot lacks.
/// </summary>
public sealed class RewardSlot : ICopiedWithObject
{
    public Button? Btn;
    /// <summary>The pulse of the reward (its object is the part that is raised or lowered on a track).</summary>
    public Animator? Animator;
    public Image? BgNormal, BgPassive, BgActive;
    /// <summary>The pictures of gold, gems and card pieces by the reward's variant (<c>t2</c>).</summary>
    public GenericDictionary<int, GameObject> Coin = new(), Gem = new(), Card = new();
    public Fake3DSprite? BoxFake;
    /// <summary>The box picture's local height by box kind: claimed (or locked) and otherwise.</summary>
    public GenericDictionary<int, float> BoxY = new(), BoxYSmall = new();
    public Text? TxtDesc;
    public GameObject? Claim, Info, Tick, Lock, Loading;
    public Image? Hero, HeroRare;

    /// <summary>How a box of the slot looks: jumping (claimable), idling (still ahead) or still with its lid up (claimed).</summary>
    public enum BoxLook { Jump, Idle, Normal }

    public const float Width = 210, BigHeight = 250, SmallHeight = 200;

    /// <summary>A copy for a copied row: its own parts, the row copy's objects in place of the original's.</summary>
    public object CopyRemapped(Func<object, object> remap)
    {
        var copy = (RewardSlot)MemberwiseClone();
        foreach (var field in typeof(RewardSlot).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.FieldType.IsValueType && field.GetValue(this) is { } value) field.SetValue(copy, remap(value));
        return copy;
    }

    /// <summary>Hides every part of the slot (the button too).</summary>
    public void HideAll()
    {
        Show(Loading, false);
        Show(Btn?.gameObject, false);
        foreach (var bg in new[] { BgNormal, BgPassive, BgActive, Hero, HeroRare }) Show(bg?.gameObject, false);
        foreach (var table in new[] { Coin, Gem, Card })
            foreach (var picture in table.Values) Show(picture, false);
        Show(BoxFake?.gameObject, false);
        foreach (var mark in new[] { Claim, Info, Tick, Lock }) Show(mark, false);
    }

    /// <summary>Shows a background at a height (width kept); no height keeps the one it has.</summary>
    public static void ShowBackground(Image? bg, float? height = null)
    {
        if (bg == null) return;
        bg.gameObject.SetActive(true);
        if (height is { } h) bg.rectTransform.sizeDelta = new Vector2(bg.rectTransform.sizeDelta.X, h);
    }

    /// <summary>
    /// Draws the reward's contents: a hero's portrait and frame, a box bound to the hub's render of that look (raised
    /// by <paramref name="boxRaised"/> from the small height table, else the other), gold, gems or card pieces by
    /// variant, and the description (<paramref name="describe"/> gives it for gold, gems and card pieces). A kind
    /// outside 1-5, a variant or hero the tables lack, draws nothing of it.
    /// </summary>
    public void DrawContents(HomeSceneScript? hub, int kind, int of, int count, BoxLook look, bool boxRaised, Func<int, int, string> describe)
    {
        switch (kind)
        {
            case 1:
                var list = hub?.heroesListScript;
                if (Hero != null)
                {
                    Hero.gameObject.SetActive(true);
                    if (list != null && list.ImgHero.TryGetValue(of, out var portrait)) Hero.sprite = portrait;
                }
                if (HeroRare != null && Globals.getHeroInfo(of) is { } hero)
                {
                    HeroRare.gameObject.SetActive(true);
                    if (list?.RareFrame(hero.rr) is { } frame) HeroRare.sprite = frame;
                }
                SetText(TxtDesc, Language.getHeroName(of));
                break;
            case 2:
                if (BoxFake != null)
                {
                    BoxFake.gameObject.SetActive(true);
                    var table = look switch { BoxLook.Jump => hub?.FakeBoxJump, BoxLook.Idle => hub?.FakeBoxIdle, _ => hub?.FakeBoxNormal };
                    if (table != null && table.TryGetValue(of, out var render) && render != null) BoxFake.Initalize(render);
                    var heights = boxRaised ? BoxYSmall : BoxY;
                    if (heights.TryGetValue(of, out float y))
                    {
                        var p = BoxFake.transform.localPosition;
                        BoxFake.transform.localPosition = new Vector3(p.X, y, p.Z);
                    }
                }
                SetText(TxtDesc, Language.getBoxName(of));
                break;
            case 3 or 4 or 5:
                var pictures = kind == 3 ? Coin : kind == 4 ? Gem : Card;
                if (pictures.TryGetValue(of, out var picture)) Show(picture, true);
                SetText(TxtDesc, describe(kind, count));
                break;
        }
    }

    /// <summary>"120 Gold", "5 Gems", "12 Card Pieces" from the season's texts, as the season and the daily rewards write them.</summary>
    public static string SeasonText(int kind, int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + CLanguage.gLT(kind switch
    {
        3 => "TXT_SEASON_ITEM_GOLD",
        4 => "TXT_SEASON_ITEM_GEM",
        _ => "TXT_SEASON_ITEM_CARD_PIECES",
    });

    /// <summary>Whether a reward's kind is a box (its backgrounds are the small height).</summary>
    public static float HeightOf(int kind, float big, float small) => kind == 2 ? small : big;

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    // ---- building ----

    /// <summary>Colours of the three backgrounds: normal (ahead), active (claimable), passive (claimed or locked).</summary>
    public static readonly Color NormalTop = Color.FromHex("#3A5BD9"), NormalBottom = Color.FromHex("#23358F"),
        ActiveTop = Color.FromHex("#FFD54A"), ActiveBottom = Color.FromHex("#F08A00"),
        PassiveTop = Color.FromHex("#4A4F6E"), PassiveBottom = Color.FromHex("#2B2E45");

    /// <summary>
    /// Builds a slot under <paramref name="parent"/>: a holder of <paramref name="size"/> at <paramref name="at"/>
    /// (the object the pulse scales), its backgrounds anchored at the bottom, the pictures of the three sizes of gold,
    /// gems and card pieces, a box picture, a portrait and frame, the description and the marks.
    /// </summary>
    public static RewardSlot Build(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var slot = new RewardSlot();
        var holder = UIKit.Node(name, parent, anchor, at, size);
        holder.pivot = new Vector2(0.5f, 0.5f);
        slot.Animator = UIPulse.AddTo(holder.gameObject);
        slot.BgNormal = Background(holder, "BgNormal", NormalTop, NormalBottom, size);
        slot.BgPassive = Background(holder, "BgPassive", PassiveTop, PassiveBottom, size);
        slot.BgActive = Background(holder, "BgActive", ActiveTop, ActiveBottom, size);
        slot.BgActive.outlineColor = Color.FromHex("#FFF3B0");

        var pictureSize = new Vector2(size.X * 0.72f, size.X * 0.72f);
        var pictureAt = new Vector2(0, size.Y * 0.08f);
        foreach (var (kind, table) in new[] { (RewardArt.Kind.Gold, slot.Coin), (RewardArt.Kind.Gems, slot.Gem), (RewardArt.Kind.Cards, slot.Card) })
            for (int variant = 1; variant <= RewardArt.Sizes; variant++)
            {
                var img = UIKit.Picture(kind + "_" + variant, holder, RewardArt.Of(kind, variant), new Vector2(0.5f, 0.5f), pictureAt, pictureSize);
                img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                img.raycastTarget = false;
                img.gameObject.SetActive(false);
                table.Add(variant, img.gameObject);
            }
        var box = UIKit.Node("BoxFake", holder, new Vector2(0.5f, 0.5f), pictureAt, pictureSize);
        box.pivot = new Vector2(0.5f, 0.5f);
        box.gameObject.AddComponent<RawImage>().raycastTarget = false;
        slot.BoxFake = box.gameObject.AddComponent<Fake3DSprite>();
        for (int kind = 1; kind <= 6; kind++)
        {
            // A box stands lower on the shorter background of a box still to claim.
            slot.BoxY.Add(kind, pictureAt.Y - 12);
            slot.BoxYSmall.Add(kind, pictureAt.Y - 28);
        }
        slot.HeroRare = UIKit.Picture("HeroRare", holder, null, new Vector2(0.5f, 0.5f), pictureAt, pictureSize * 1.02f);
        slot.HeroRare.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        slot.HeroRare.raycastTarget = false;
        slot.Hero = UIKit.Picture("Hero", holder, null, new Vector2(0.5f, 0.5f), pictureAt, pictureSize * 0.9f);
        slot.Hero.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        slot.Hero.raycastTarget = false;

        slot.TxtDesc = UIKit.Label("TxtDesc", holder, "", Theme.TextSmall, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(size.X - 16, 44), bold: true);
        slot.TxtDesc.bestFit = true;
        slot.TxtDesc.rectTransform.pivot = new Vector2(0.5f, 0);
        slot.Claim = Ribbon(holder, "Claim", "TXT_TRACK_CLAIM", size);
        slot.Tick = Mark(holder, "Tick", LobbyIcon.Check, Color.FromHex("#3BCB6B"), size);
        slot.Lock = Mark(holder, "Lock", LobbyIcon.Lock, Color.FromHex("#5C6485"), size);
        slot.Info = Mark(holder, "Info", null, Color.FromHex("#3A5BD9"), size, topLeft: true);

        var button = holder.gameObject.AddComponent<Button>();
        button.targetGraphic = slot.BgNormal;
        slot.Btn = button;
        slot.Loading = Spinner(parent, anchor, at);
        slot.HideAll();
        return slot;
    }

    private static Image Background(RectTransform holder, string name, Color top, Color bottom, Vector2 size)
    {
        var bg = UIKit.Node(name, holder, new Vector2(0.5f, 0), Vector2.Zero, size).gameObject.AddComponent<Image>();
        bg.color = top;
        bg.gradientBottom = bottom;
        bg.cornerRadius = 26;
        bg.outlineWidth = Theme.OutlineWidth;
        bg.outlineColor = Theme.PanelOutline;
        return bg;
    }

    private static GameObject Ribbon(RectTransform holder, string name, string key, Vector2 size)
    {
        var rt = UIKit.Node(name, holder, new Vector2(0.5f, 1), new Vector2(0, 22), new Vector2(size.X * 0.86f, 52));
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Color.FromHex("#3BCB6B");
        img.gradientBottom = Color.FromHex("#1F7A3A");
        img.cornerRadius = 20;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        var label = UIKit.Label("Text", rt, "", Theme.TextSmall, null, null, null, bold: true);
        label.bestFit = true;
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return rt.gameObject;
    }

    private static GameObject Mark(RectTransform holder, string name, LobbyIcon? icon, Color colour, Vector2 size, bool topLeft = false)
    {
        var anchor = topLeft ? new Vector2(0, 1) : new Vector2(1, 1);
        var rt = UIKit.Node(name, holder, anchor, new Vector2(topLeft ? 10 : -10, -10), new Vector2(56, 56));
        var img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 28;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        // The info mark is a lower-case "i".
        if (icon is { } i) LobbyIcons.Place(i, rt, new Vector2(0.5f, 0.5f), Vector2.Zero, 36).pivot = new Vector2(0.5f, 0.5f);
        else UIKit.Label("Text", rt, "i", Theme.TextBody, null, null, null, bold: true);
        return rt.gameObject;
    }

    /// <summary>The spinner of a claim on its way, where the button was.</summary>
    private static GameObject Spinner(Transform parent, Vector2 anchor, Vector2 at)
    {
        var rt = UIKit.Node("Loading", parent, anchor, at, new Vector2(90, 90));
        rt.pivot = new Vector2(0.5f, 0.5f);
        var ring = rt.gameObject.AddComponent<Image>();
        ring.color = new Color(1, 1, 1, 0.85f);
        ring.cornerRadius = 45;
        ring.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Clock, rt, new Vector2(0.5f, 0.5f), Vector2.Zero, 56).pivot = new Vector2(0.5f, 0.5f);
        return rt.gameObject;
    }
}
