using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A grid of quick messages: each button sends its message's id on its tab's chat event and closes the grid.</summary>
public abstract class ChatLayerFastScript : MonoBehaviour
{
    /// <summary>Quick-message id to its button.</summary>
    public GenericDictionary<int, Button> Buttons = new();
    public HomeSceneScript? homeSceneScript;

    /// <summary>The chat event the grid's messages go on.</summary>
    protected abstract string MessageEvent { get; }

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        foreach (var (id, button) in Buttons)
        {
            int key = id;
            button?.onClick.AddListener(() => pressFastChat(key));
        }
        gameObject.SetActive(false);
    }

    public void show() => gameObject.SetActive(true);

    public bool isShow() => gameObject.activeSelf;

    public void pressFastChat(int key)
    {
        pressAnyButton();
        homeSceneScript?.sendSocketMessage(MessageEvent, new JsonObject { ["m"] = "", ["t"] = key });
        gameObject.SetActive(false);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}

/// <summary>The party tab's quick messages ("38").</summary>
public sealed class ChatLayerPartyFastScript : ChatLayerFastScript
{
    protected override string MessageEvent => Globals.CMD_MAIN_PARTY_CHAT_MSG;
}

/// <summary>The clan tab's quick messages ("40"); the panel never opens it, as the clan tab has no quick button.</summary>
public sealed class ChatLayerClanFastScript : ChatLayerFastScript
{
    protected override string MessageEvent => Globals.CMD_MAIN_CLAN_CHAT_MSG;
}
