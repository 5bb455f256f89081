/*
 * Builds the clan screens, keeps them in fields of the hub, and starts or hides them as a set.
 * BuildClanScreens fills the fields and has to run first: the other two methods silently skip a
 * null field, so an unbuilt screen is neither started nor hidden. The reply handlers reach the
 * screens through these same fields.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The clan screens: built under the home canvas, started with the hub, hidden with the other full screens, and
// opened through the hub's clan navigation.
public sealed partial class HomeSceneScript
{
    public ClanSearchLayerScript? clanSearchLayerScript;
    public ClanDetailLayerScript? clanDetailLayerScript;
    public ClanCreateUpdateScript? clanCreateUpdateScript;
    public ClanFlagsLayerScript? clanFlagsLayerScript;
    public ClanCountryLayerScript? clanCountryLayerScript;

    /// <summary>The search, the details with the broadcast over them, the form and its two pickers (each registered for Escape).</summary>
    private static void BuildClanScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.clanSearchLayerScript = ClanSearchLayerScript.Build(safe);
        hub.clanDetailLayerScript = ClanDetailLayerScript.Build(safe);
        // Held by the details, not the hub, so the details must be built first; the "61" handler
        // and closeClanScreens reach it by this path.
        hub.clanDetailLayerScript.clanMessageScript = ClanMessageScript.Build(safe);
        hub.clanCreateUpdateScript = ClanCreateUpdateScript.Build(safe);
        hub.clanFlagsLayerScript = ClanFlagsLayerScript.Build(safe);
        hub.clanCountryLayerScript = ClanCountryLayerScript.Build(safe);
        hub.addEscapeScreen(hub.clanSearchLayerScript.gameObject);
        hub.addEscapeScreen(hub.clanDetailLayerScript.gameObject);
        hub.addEscapeScreen(hub.clanDetailLayerScript.clanMessageScript.gameObject);
        // The leave popup may be null, and then it is not registered.
        if (hub.clanDetailLayerScript.clanLeavePopupScript != null) hub.addEscapeScreen(hub.clanDetailLayerScript.clanLeavePopupScript.gameObject);
        hub.addEscapeScreen(hub.clanCreateUpdateScript.gameObject);
        hub.addEscapeScreen(hub.clanFlagsLayerScript.gameObject);
        hub.addEscapeScreen(hub.clanCountryLayerScript.gameObject);
    }

    /// <summary>
    /// Only the five screens in the hub's own fields are started here, not the broadcast or the
    /// leave popup.
    /// </summary>
    private void initClanScreens()
    {
        clanSearchLayerScript?.init(this);
        clanDetailLayerScript?.init(this);
        clanCreateUpdateScript?.init(this);
        clanFlagsLayerScript?.init(this);
        clanCountryLayerScript?.init(this);
    }

    private void closeClanScreens()
    {
        clanSearchLayerScript?.gameObject.SetActive(false);
        clanDetailLayerScript?.gameObject.SetActive(false);
        // Built under the same parent as the details, so it is switched off separately.
        clanDetailLayerScript?.clanMessageScript?.gameObject.SetActive(false);
        clanCreateUpdateScript?.gameObject.SetActive(false);
        clanFlagsLayerScript?.gameObject.SetActive(false);
        clanCountryLayerScript?.gameObject.SetActive(false);
    }
}
