namespace HeroArena.Client;

/// <summary>Language choice and localized texts. (Filled in by the localization work.)</summary>
public static partial class CLanguage
{
    /// <summary>The text of a localization key; a missing key gives the empty text.</summary>
    public static string gLT(string key) => LookUp(key);

    private static string LookUp(string key) => "";
}
