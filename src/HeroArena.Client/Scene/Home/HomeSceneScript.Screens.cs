using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The home screens of the settings, profile, mode and training folders, placed over the lobby and the side menu (the
// side menu stays open under a screen it opened), each registered for Escape.
public sealed partial class HomeSceneScript
{
    private static void BuildScreens(HomeSceneScript hub, RectTransform safe)
    {
        // Later ones draw above: the avatar picker and the nickname's later change open over the profile, and the
        // profile over the social screens it is opened from.
        BuildSocialScreens(hub, safe);
        hub.modeLayerScript = ModeLayerScript.Build(safe);
        hub.profileLayerScript = ProfileLayerScript.Build(safe);
        hub.changeAvatarLayerScript = ChangeAvatarLayerScript.Build(safe);
        hub.changeNicknameLayer = ChangeNicknameLayer.Build(safe);
        // The first-run nickname cannot be left: its Back and Home are hidden, so Escape finds nothing to press.
        hub.addEscapeScreen(hub.changeNicknameLayer.gameObject);
        hub.addEscapeScreen(hub.modeLayerScript.gameObject);
        hub.addEscapeScreen(hub.profileLayerScript.gameObject);
        hub.addEscapeScreen(hub.changeAvatarLayerScript.gameObject);
    }

    /// <summary>The party, friends, chat, inbox and leaderboard screens, and the invitation popup's template.</summary>
    private static void BuildSocialScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.partyLayerScript = PartyLayerScript.Build(safe);
        hub.addEscapeScreen(hub.partyLayerScript.gameObject);
        hub.addEscapeScreen(hub.partyLayerScript.partyJoinPopupScript!.gameObject);
        hub.basePartyInvitePopupScript = PartyInvitePopupScript.BuildTemplate(safe);
    }
}
