using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The addresses of the legal pages the settings and the first nickname link to: the terms of service, the privacy
/// policy and the personal-data protection notice, each in Turkish and in English. They are deployment settings:
/// the settings store's "legal_terms_tr", "legal_terms_en", "legal_privacy_tr", ... replace the built-in addresses.
/// </summary>
public static class LegalPages
{
    public const string Terms = "terms", Privacy = "privacy", DataNotice = "kvkk";

    /// <summary>The language id whose pages are the Turkish ones; every other language gets the English pages.</summary>
    public const int Turkish = 6;

    /// <summary>The address of a page for the stored language ("CurrentLang", -1 when none is stored).</summary>
    public static string Address(string page)
    {
        var lang = PlayerPrefs.GetInt("CurrentLang", -1) == Turkish ? "tr" : "en";
        var stored = PlayerPrefs.GetString("legal_" + page + "_" + lang, "");
        return stored.Length > 0 ? stored : "https://heroarena.example/legal/" + page + "-" + lang + ".html";
    }

    /// <summary>Opens a page in the browser (http and https addresses only).</summary>
    public static void Open(string page) => Platform.Device.OpenURL(Address(page));
}
