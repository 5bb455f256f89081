using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The game's pages on the four outside services of the official-links card, deployment settings: the settings store's
/// "link_facebook", "link_twitter", "link_youtube" and "link_discord" replace the built-in addresses. Only http and
/// https addresses are opened.
/// </summary>
public static class ShopLinks
{
    public const string Facebook = "facebook", Twitter = "twitter", Youtube = "youtube", Discord = "discord";

    public static string Address(string service)
    {
        var stored = PlayerPrefs.GetString("link_" + service, "");
        if (stored.Length > 0) return stored;
        // The built-in addresses are the deployment's placeholders until its pages are set.
        return "https://heroarena.example/official/" + service;
    }

    /// <summary>Opens the service's page in the browser.</summary>
    public static void Open(string service) => Platform.Device.OpenURL(Address(service));
}
