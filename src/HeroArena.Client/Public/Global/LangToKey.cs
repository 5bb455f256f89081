using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>Gives a fixed label its localized text once, when its scene starts.</summary>
public sealed class LangToKey : MonoBehaviour
{
    /// <summary>The key of the label's text; set by the scene builder.</summary>
    public string LANG_KEY = "";

    protected override void Start()
    {
        // A rich-text label wins over a plain one on the same object.
        var labels = gameObject.GetComponents<Text>();
        var label = labels.FirstOrDefault(t => t.richText) ?? labels.FirstOrDefault();
        if (label != null) label.text = CLanguage.gLT(LANG_KEY);
    }
}
