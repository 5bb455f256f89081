/*
 * Lets the player pick an avatar from a grid of picture buttons and applies the choice on the
 * spot. Build creates the hidden layer and fills the id-to-button map; init must run after it,
 * because it walks that map to attach the presses and pictures. A press stores the id in Globals,
 * sends it through the hub, hides the picker and has the profile and the lobby redraw.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The avatar picker over the own profile: a press on an avatar changes it at once with "58" (the server answers
/// nothing), closes the picker and redraws the profile and the lobby's picture.
/// </summary>
public sealed partial class ChangeAvatarLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;
    /// <summary>Avatar id to the button that shows it.</summary>
    public GenericDictionary<int, Button> avatars = new();

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        homeSceneScript = hub;
        foreach (var (id, button) in avatars)
        {
            int avatar = id;
            // Added without clearing earlier listeners, so a second init would make one press send
            // the change twice.
            button.onClick.AddListener(() => pressChangeAvatar(avatar));
            // An id with no sprite under its key, such as "Avatar7", keeps the picture its button
            // already has.
            if (button.targetGraphic is Image picture && Globals.SprtAvatars.TryGetValue("Avatar" + id.ToString(CultureInfo.InvariantCulture), out var sprite))
                picture.sprite = sprite;
        }
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public void show()
    {
        gameObject.SetActive(true);
        // The frames are recoloured at each opening, which is how a choice made last time gets its
        // mark: the press itself only hides the picker.
        foreach (var (id, button) in avatars)
            if (button.targetGraphic is Image frame) frame.outlineColor = id == Globals.myAvatar ? Theme.CallToAction : Theme.PanelOutline;
    }

    public bool isShow() => gameObject.activeSelf;

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
    }

    /// <summary>The avatar chosen: stored, sent, and shown on the profile and in the lobby.</summary>
    public void pressChangeAvatar(int avatar)
    {
        // Stored before the redraws below, so they run with the new id already in Globals.
        Globals.myAvatar = avatar;
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_CHANGE_AVATAR, new JsonObject { ["a"] = avatar });
        gameObject.SetActive(false);
        homeSceneScript?.profileLayerScript?.refreshAvatar(avatar);
        homeSceneScript?.refreshAvatar();
        // The click is played here because init gives the avatar buttons a single listener, while
        // Back and Home get theirs through Bind.
        pressAnyButton();
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    // ---- the layer ----

    public const int Columns = 10;
    public const float Cell = 150, Gap = 16;

    /// <summary>The picker: a panel over a shade with a button per avatar picture (1 to 30), Back and Home.</summary>
    public static ChangeAvatarLayerScript Build(Transform parent)
    {
        var root = UIKit.Fill("ChangeAvatarLayer", parent);
        UIKit.Shade(root);
        var safe = UIKit.Fill("SafePanel", root);
        // Integer division rounded up, so a part-filled last row still counts: 30 avatars give 39
        // / 10 = 3 rows, 31 give 4.
        int rows = (ProceduralSprites.AvatarCount + Columns - 1) / Columns;
        var size = new Vector2(Columns * Cell + (Columns - 1) * Gap + 120, rows * Cell + (rows - 1) * Gap + 250);
        var panel = UIKit.Panel("Panel", safe, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.gradientBottom = Color.FromHex("#1B2558");
        var title = UIKit.Label("Title", panel.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 80),
            color: Theme.CallToAction, bold: true);
        title.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CHANGE_AVATAR_HEADER";
        var s = root.gameObject.AddComponent<ChangeAvatarLayerScript>();
        s.SafePanel = safe;
        s.BtnBack = HomeScreenFrame.IconButton("BtnBack", panel.transform, LobbyIcon.Back, new Vector2(0, 1), new Vector2(30, -30), 96);
        s.BtnHome = HomeScreenFrame.IconButton("BtnHome", panel.transform, LobbyIcon.Home, new Vector2(1, 1), new Vector2(-30, -30), 96);
        for (int id = 1; id <= ProceduralSprites.AvatarCount; id++)
        {
            int i = id - 1;
            // Ids start at 1 but cells at 0. Id 12 gives i = 11, so column 1 and row 1, placed at
            // x = 60 + 166 = 226 and y = -170 - 166 = -336.
            var at = new Vector2(60 + i % Columns * (Cell + Gap), -170 - i / Columns * (Cell + Gap));
            var b = UIKit.Button("Avatar" + id.ToString(CultureInfo.InvariantCulture), panel.transform, "", new Vector2(0, 1), at, new Vector2(Cell, Cell),
                ButtonStyle.Plain);
            var image = (Image)b.targetGraphic!;
            image.color = Color.white;
            image.cornerRadius = 26;
            image.outlineWidth = 6;
            s.avatars.Add(id, b);
        }
        root.gameObject.SetActive(false);
        return s;
    }
}
