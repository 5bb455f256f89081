using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One stat row of the hero upgrade popup: its label, its value now and what the next level adds.</summary>
public sealed class HeroPropScript : MonoBehaviour
{
    public Text? value1, value2, value3;

    public const float Width = 430, Height = 50;

    /// <summary>The texts of the row (a text the row lacks is left out).</summary>
    public void set(string label, string value = "", string increase = "")
    {
        if (value1 != null) value1.text = label;
        if (value2 != null) value2.text = value;
        if (value3 != null) value3.text = increase;
    }

    /// <summary>The row templates' looks: a title, a label and value, and the same with the next level's increase; "last" rounds the row's foot.</summary>
    public enum Kind { Title, LabelValue, LabelValueLast, LabelValueIncrease, LabelValueIncreaseLast, ValueIncrease }

    /// <summary>A row template of that look under <paramref name="parent"/>.</summary>
    public static HeroPropScript BuildTemplate(string name, Transform parent, Kind kind)
    {
        var row = UIKit.Node(name, parent, new Vector2(0, 1), Vector2.Zero, new Vector2(Width, Height)).gameObject.AddComponent<Image>();
        bool last = kind is Kind.LabelValueLast or Kind.LabelValueIncreaseLast;
        row.color = kind == Kind.Title ? Color.clear : last ? Theme.RowB : Theme.RowA;
        row.cornerRadius = last ? 12 : 4;
        row.raycastTarget = false;
        row.gameObject.AddComponent<LayoutElement>().minHeight = Height;
        var prop = row.gameObject.AddComponent<HeroPropScript>();
        if (kind == Kind.Title)
        {
            prop.value1 = UIKit.Label("value1", row.transform, "", Theme.TextBody * 0.9f, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(Width - 20, Height),
                align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
            prop.value1.bestFit = true;
            return prop;
        }
        if (kind == Kind.ValueIncrease)
        {
            // A row without a label: its first text is the value, its second the increase.
            prop.value1 = ValueText(row.transform, 16, 200);
            prop.value2 = IncreaseText(row.transform);
            return prop;
        }
        prop.value1 = UIKit.Label("value1", row.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(210, Height),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted);
        prop.value1.bestFit = true;
        prop.value2 = ValueText(row.transform, 232, 110);
        if (kind is Kind.LabelValueIncrease or Kind.LabelValueIncreaseLast) prop.value3 = IncreaseText(row.transform);
        return prop;
    }

    private static Text ValueText(Transform row, float x, float width) =>
        UIKit.Label("Value", row, "", Theme.TextBody * 0.9f, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, Height),
            align: TextAnchor.MiddleLeft, bold: true);

    private static Text IncreaseText(Transform row)
    {
        var t = UIKit.Label("Increase", row, "", Theme.TextBody * 0.85f, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(100, Height),
            align: TextAnchor.MiddleRight, color: Color.FromHex("#5FD36B"), bold: true);
        t.rectTransform.pivot = new Vector2(1, 0.5f);
        return t;
    }
}
