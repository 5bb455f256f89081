using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A team mate's respawn countdown in the survival modes: "&lt;name&gt; is back in" and the seconds.</summary>
public sealed class DeathTeamController : MonoBehaviour
{
    public Text? TxtSpawnLeftTime;
    /// <summary>The team mate's name in the localized line (player-written, so drawn plain).</summary>
    public Text? TxtSpawnName;
    public int rstime;
    public float timeDelta;

    /// <summary>Shows the countdown for one team mate; a second call replaces the name and the seconds.</summary>
    public void show(int respawnTime, string name)
    {
        gameObject.SetActive(true);
        rstime = respawnTime;
        if (TxtSpawnName != null) TxtSpawnName.text = CLanguage.gLT("TXT_GAME_DEATH_OVER_TEAM_SPAWN_TIME", name);
        refresh();
    }

    protected override void Update()
    {
        if (rstime <= 0) return;
        if (DeathController.tick(ref rstime, ref timeDelta, Time.deltaTime)) refresh();
    }

    private void refresh()
    {
        if (TxtSpawnLeftTime != null) TxtSpawnLeftTime.text = DeathController.secondsText(rstime);
    }

    /// <summary>A slim banner under the mode display: the line on the left, the seconds in a red disc on the right; hidden.</summary>
    public static DeathTeamController Build(Transform parent, string name = "TeamRespawnTime")
    {
        var panel = UIKit.Panel(name, parent, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(640, 84));
        panel.raycastTarget = false;
        var script = panel.gameObject.AddComponent<DeathTeamController>();
        script.TxtSpawnName = UIKit.Label("TxtSpawnName", panel.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(24, 0),
            new Vector2(480, 70), align: TextAnchor.MiddleLeft, plain: true);
        script.TxtSpawnName.rectTransform.pivot = new Vector2(0, 0.5f);
        var disc = UIKit.Panel("Seconds", panel.transform, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(76, 76), Theme.Destructive);
        disc.cornerRadius = 38;
        disc.raycastTarget = false;
        script.TxtSpawnLeftTime = UIKit.Label("TxtSpawnLeftTime", disc.transform, "", Theme.TextTitle, bold: true, plain: true);
        panel.gameObject.SetActive(false);
        return script;
    }
}
