using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The ad units of the five daily-video reward kinds, deployment settings: the settings store's "ad_unit_gold",
/// "ad_unit_gem", "ad_unit_double_token", "ad_unit_box" and "ad_unit_card" replace the built-in identifiers.
/// </summary>
public static class AdUnits
{
    /// <summary>The setting name of each video kind (0 gold, 1 gems, 2 double tokens, 3 box, 4 card pieces).</summary>
    public static readonly IReadOnlyList<string> Names = ["gold", "gem", "double_token", "box", "card"];

    /// <summary>The ad unit of a video kind.</summary>
    public static string Of(int kind)
    {
        var name = Names[Math.Clamp(kind, 0, Names.Count - 1)];
        var stored = PlayerPrefs.GetString("ad_unit_" + name, "");
        return stored.Length > 0 ? stored : "heroarena-rewarded-" + name.Replace('_', '-');
    }
}
