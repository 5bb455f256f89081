using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The tour's objects: the overlay (a canvas of its own on the tour's sorting layer, over the lobby) with its backdrop and
// the five messages beside the buttons they point at; a drawing layer and a highlight on each of the five lobby buttons.
public sealed partial class TrainingHomeLayerScript
{
    public static TrainingHomeLayerScript Build(HomeSceneScript hub, Transform parent)
    {
        SortingLayer.Define(LayerName, LayerOrder);
        var root = UIKit.Fill("TrainingHomeLayer", parent);
        var canvas = root.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = LayerName;
        var backdrop = root.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.01f, 0.01f, 0.06f, 0);
        var s = root.gameObject.AddComponent<TrainingHomeLayerScript>();

        // Each message beside its button: battle above it (bottom right), the bars right of them (top left), the shop
        // and the daily rewards right of them (left).
        s.MessageFirstBattle = Message(root, "MessageFirstBattle", "TXT_HOME_TOUR_BATTLE", new Vector2(1, 0), new Vector2(-40, 220), fromRight: true);
        s.MessageTrophy = Message(root, "MessageTrophy", "TXT_HOME_TOUR_TROPHY", new Vector2(0, 1), new Vector2(520, -150), fromRight: false);
        s.MessageSeason = Message(root, "MessageSeason", "TXT_HOME_TOUR_SEASON", new Vector2(0, 1), new Vector2(520, -258), fromRight: false);
        s.MessageShop = Message(root, "MessageShop", "TXT_HOME_TOUR_SHOP", new Vector2(0, 0.5f), new Vector2(210, 120), fromRight: false);
        s.MessageReward = Message(root, "MessageReward", "TXT_HOME_TOUR_REWARD", new Vector2(0, 0.5f), new Vector2(210, -330), fromRight: false);

        (s.btnBattle, s.AnimBattle) = Lift(hub.BtnBattle);
        (s.btnTrophy, s.AnimTrophy) = Lift(hub.BtnTrophy);
        (s.btnSeason, s.AnimSeason) = Lift(hub.BtnSeason);
        (s.btnShop, s.AnimShop) = Lift(hub.BtnShop);
        // The daily rewards button's highlight is the beat it has when a claim is due.
        (s.btnReward, s.AnimReward) = Lift(hub.BtnDailyRewards, hub.AnimDailyReward);
        root.gameObject.SetActive(false);
        return s;
    }

    /// <summary>A button's drawing layer (a canvas that draws with the lobby until it is lifted) and its highlight.</summary>
    private static (Canvas?, Animator?) Lift(Button? button, Animator? beat = null)
    {
        if (button == null) return (null, null);
        var layer = button.gameObject.AddComponent<Canvas>();
        return (layer, beat ?? UIPulse.AddTo(button.gameObject));
    }

    /// <summary>A message panel with a pointing arrow, sliding in from the nearer side of the screen.</summary>
    private static TrainingMessageScript Message(RectTransform root, string name, string key, Vector2 anchor, Vector2 at, bool fromRight)
    {
        var m = TrainingMessageScript.Build(root, name, key);
        var rt = m.rectTransform!;
        rt.Set(anchor, anchor, new Vector2(fromRight ? 1 : 0, anchor.Y == 1 ? 1 : anchor.Y == 0 ? 0 : 0.5f), new Vector2(at.X, at.Y), new Vector2(760, 150));
        var panel = m.GetComponent<Image>()!;
        panel.color = Color.FromHex("#F4F7FF");
        panel.outlineColor = Theme.CallToAction;
        panel.outlineWidth = 6;
        var text = m.transform.Find("Text")!.GetComponent<Text>()!;
        text.color = Theme.TextDark;
        text.bold = true;
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 130));
        m.lastPos = at.X;
        m.firstPos = fromRight ? 900 : -900;
        rt.anchoredPosition = new Vector2(m.firstPos, at.Y);
        return m;
    }
}
