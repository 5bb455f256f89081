using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One kill-feed line: the first name, the icon of what happened and the second name, each name in its team's
/// colour, on a faint background. It fades in over 1 s, stays 5 s, fades out over 0.4 s and asks the feed to
/// remove it.
/// </summary>
public sealed class InfoControllerItem : MonoBehaviour
{
    public const float FadeInSeconds = 1f, ShownSeconds = 5f, FadeOutSeconds = 0.4f, BackAlpha = 0.2f;

    public GenericDictionary<int, Sprite> iconList = new();
    public GenericDictionary<int, Color> colorList = new();
    public Text? Name1, Name2;
    public Image? icon;
    public Image? bg;
    public string n1 = "", n2 = "";
    public int t1, t2;
    public int ic;
    public InfoController? infoController;

    /// <summary>
    /// The line's colour table from the template's: when it holds the local team, that team's colour and team 0's
    /// are exchanged, so the local team reads blue. A line taken again starts again from the template's table.
    /// </summary>
    /// <param name="teamsRenumbered">The feed already numbered the local team 0 (solo survival, the try-out): no exchange.</param>
    public void init(InfoControllerItem template, bool teamsRenumbered = false)
    {
        if (template != this)
        {
            colorList.Clear();
            foreach (var pair in template.colorList.list) colorList.TryAdd(pair.Key, pair.Value);
        }
        var local = teamsRenumbered ? 0 : Globals.teamId;
        if (local == -1 || !colorList.TryGetValue(local, out var mine) || !colorList.TryGetValue(0, out var zero)) return;
        colorList[local] = zero;
        colorList[0] = mine;
    }

    public void show(string name1, int team1, string name2, int team2, int iconNumber, InfoController feed)
    {
        n1 = name1;
        n2 = name2;
        t1 = team1;
        t2 = team2;
        ic = iconNumber;
        infoController = feed;
        bg = GetComponent<Image>();
        if (Name1 != null) Name1.text = name1;
        if (Name2 != null) Name2.text = name2;
        if (icon != null && iconList.TryGetValue(iconNumber, out var sprite)) icon.sprite = sprite;
        if (Name1 != null && colorList.TryGetValue(team1, out var c1)) Name1.color = c1;
        if (Name2 != null && colorList.TryGetValue(team2, out var c2)) Name2.color = c2;
        setAlpha(0);
        setBackAlpha(0);
        Tween.Stop(gameObject);
        CancelInvoke(nameof(hide));
        Tween.ValueTo(gameObject, 0f, 1f, new TweenArgs
        {
            time = FadeInSeconds,
            ease = "linear",
            onUpdateFloat = setAlpha,
            onCompleteAction = () => Invoke(nameof(hide), ShownSeconds),
        });
        Tween.ValueTo(gameObject, 0f, BackAlpha, new TweenArgs { time = FadeInSeconds, ease = "linear", onUpdateFloat = setBackAlpha });
    }

    public void hide()
    {
        Tween.ValueTo(gameObject, 1f, 0f, new TweenArgs
        {
            time = FadeOutSeconds,
            ease = "linear",
            onUpdateFloat = setAlpha,
            onCompleteAction = () => infoController?.removeItem(InfoController.key(n1, t1, n2, t2, ic), this),
        });
        Tween.ValueTo(gameObject, BackAlpha, 0f, new TweenArgs { time = FadeOutSeconds, ease = "linear", onUpdateFloat = setBackAlpha });
    }

    public void setAlpha(float a)
    {
        if (icon != null) icon.alpha = a;
        if (Name1 != null) Name1.alpha = a;
        if (Name2 != null) Name2.alpha = a;
    }

    public void setBackAlpha(float a)
    {
        if (bg != null) bg.alpha = a;
    }

    /// <summary>The line template (hidden) under the feed: the names right and left of a round icon.</summary>
    public static InfoControllerItem Build(Transform feed)
    {
        var line = UIKit.Node("BaseInfoControllerItem", feed, new Vector2(1, 1), Vector2.Zero, new Vector2(620, 64));
        var back = line.gameObject.AddComponent<Image>();
        back.color = Theme.PanelOutline;
        back.cornerRadius = 14;
        back.raycastTarget = false;
        var item = line.gameObject.AddComponent<InfoControllerItem>();
        item.Name1 = UIKit.Label("Name1", line, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(262, 56),
            align: TextAnchor.MiddleRight, bold: true, plain: true);
        item.Name1.bestFit = true;
        item.icon = UIKit.Picture("icon", line, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        item.Name2 = UIKit.Label("Name2", line, "", Theme.TextSmall, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(262, 56),
            align: TextAnchor.MiddleLeft, bold: true, plain: true);
        item.Name2.bestFit = true;
        foreach (var n in new[] { BattleArt.IconKnockOut, BattleArt.IconFall, BattleArt.IconTower }) item.iconList[n] = BattleArt.KillIcon(n);
        item.colorList[0] = Theme.TeamBlue;
        for (var team = 1; team <= 11; team++) item.colorList[team] = Theme.TeamRed;
        line.gameObject.SetActive(false);
        return item;
    }
}
