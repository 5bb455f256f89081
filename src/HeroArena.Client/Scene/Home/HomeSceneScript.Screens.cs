using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The home screens of the settings, profile, mode and training folders, placed over the lobby and the side menu (the
// side menu stays open under a screen it opened), each registered for Escape.
public sealed partial class HomeSceneScript
{
    /// <summary>Home from a screen the side menu opened: the lobby, and the side menu closed.</summary>
    public void showHomeClosingMenu()
    {
        showHome();
        menuLayerScript?.gameObject.SetActive(false);
    }

    private static void BuildScreens(HomeSceneScript hub, RectTransform safe)
    {
        BuildProgressionScreens(hub, safe);
        // Later ones draw above: the avatar picker and the nickname's later change open over the profile, and the
        // profile over the social screens it is opened from.
        BuildSocialScreens(hub, safe);
        BuildClanScreens(hub, safe);
        hub.modeLayerScript = ModeLayerScript.Build(safe);
        hub.profileLayerScript = ProfileLayerScript.Build(safe);
        hub.changeAvatarLayerScript = ChangeAvatarLayerScript.Build(safe);
        hub.settingsLayerScript = SettingsLayerScript.Build(safe);
        hub.changeNicknameLayer = ChangeNicknameLayer.Build(safe);
        // The pickers open over the settings.
        hub.changeCountryLayer = ChangeCountryLayer.Build(safe);
        hub.changeLanguageLayer = ChangeLanguageLayer.Build(safe);
        hub.trainingLayerScript = TrainingLayerScript.Build(safe);
        // The tour draws on a sorting layer of its own over the lobby's, lifting the lobby buttons it points at.
        hub.trainingHomeLayerScript = TrainingHomeLayerScript.Build(hub, safe);
        // The support form opens over the side menu (or a chat report) and stays over what it opened from.
        hub.sendSupportMessageScript = SendSupportMessageScript.Build(safe);
        // The first-run nickname cannot be left: its Back and Home are hidden, so Escape finds nothing to press.
        hub.addEscapeScreen(hub.changeNicknameLayer.gameObject);
        hub.addEscapeScreen(hub.modeLayerScript.gameObject);
        hub.addEscapeScreen(hub.profileLayerScript.gameObject);
        hub.addEscapeScreen(hub.changeAvatarLayerScript.gameObject);
        hub.addEscapeScreen(hub.settingsLayerScript.gameObject);
        // The confirmations answer No to Escape, and nothing leaves the settings while the wait layer is up.
        foreach (var layer in new[] { hub.settingsLayerScript.AcountBindPopup, hub.settingsLayerScript.AcountLogoutPopup, hub.settingsLayerScript.LoadingLayer })
            if (layer != null) hub.addEscapeScreen(layer);
        hub.addEscapeScreen(hub.changeCountryLayer.gameObject);
        hub.addEscapeScreen(hub.changeLanguageLayer.gameObject);
        hub.addEscapeScreen(hub.sendSupportMessageScript.gameObject);
        // The training screen has no Back or Home: Escape finds nothing to press there.
        hub.addEscapeScreen(hub.trainingLayerScript.gameObject);
    }

    /// <summary>The party, friends, chat, inbox and leaderboard screens, and the invitation popup's template.</summary>
    private static void BuildSocialScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.partyLayerScript = PartyLayerScript.Build(safe);
        hub.addEscapeScreen(hub.partyLayerScript.gameObject);
        hub.addEscapeScreen(hub.partyLayerScript.partyJoinPopupScript!.gameObject);
        hub.basePartyInvitePopupScript = PartyInvitePopupScript.BuildTemplate(safe);
        hub.friendsLayerScript = FriendsLayerScript.Build(safe);
        hub.addEscapeScreen(hub.friendsLayerScript.gameObject);
        hub.leaderBoardLayerScript = LeaderBoardLayerScript.Build(safe);
        hub.addEscapeScreen(hub.leaderBoardLayerScript.gameObject);
        hub.inboxLayerScript = InboxLayerScript.Build(safe);
        hub.addEscapeScreen(hub.inboxLayerScript.gameObject);
        hub.chatLayerScript = ChatLayerScript.Build(safe);
        hub.addEscapeScreen(hub.chatLayerScript.gameObject);
    }
}
