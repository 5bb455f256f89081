using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The progression screens of the hub: the hero collection and details, placed over the lobby, each registered for
// Escape; and the hero try-out they start.
public sealed partial class HomeSceneScript
{
    public HeroesListScript? heroesListScript;
    public HeroesDetailScript? heroesDetailScript;

    private static void BuildProgressionScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.heroesListScript = HeroesListScript.Build(safe);
        hub.heroesDetailScript = HeroesDetailScript.Build(safe);
        hub.addEscapeScreen(hub.heroesListScript.gameObject);
        hub.addEscapeScreen(hub.heroesDetailScript.gameObject);
        hub.addEscapeScreen(hub.heroesDetailScript.popupHeroUpgradeScript!.gameObject);
    }

    /// <summary>The gold and gem totals on the progression screens.</summary>
    private void refreshProgressionGoldGem()
    {
        SetText(heroesDetailScript?.TxtGold, Globals.MyGold.ToString(Inv));
        SetText(heroesDetailScript?.TxtGem, Globals.MyGem.ToString(Inv));
    }

    /// <summary>
    /// A try-out match with a hero, behind the waiting panel: the lobby under it, then "43"; without an answer in
    /// 15 s it gives up as for a refusal.
    /// </summary>
    public void startTryOut(int hero)
    {
        if (LoadingGame != null)
        {
            LoadingGame.init(1001, hero, 0);
            LoadingGame.gameObject.SetActive(true);
        }
        showHome();
        sendRequest(Globals.CMD_MAIN_TRY_HERO, new JsonObject { ["mt"] = hero }, _ => tryOutFailed());
    }
}
