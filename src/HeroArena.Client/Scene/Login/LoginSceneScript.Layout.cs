/*
 * Builds the login scene's object tree in code and wires it to the script that runs it. Build
 * first makes sure the connection object and sound players exist, then creates the canvas widgets,
 * four hidden message panels and the country picker, and last adds the script component and hands
 * it direct references. Panel makes one message box and returns its root and button; Localized
 * gives a label its text by language key instead of a literal. The connection object outlives the
 * scene, while the widgets are built anew on each call.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The login scene's objects.
public sealed partial class LoginSceneScript
{
    /// <summary>Width and height of the progress bar in canvas units.</summary>
    public static readonly Vector2 BarSize = new(1200, 56);

    /// <summary>
    /// Builds the login scene: the logo, the loading message, the progress bar with its percentage, the version,
    /// the four panels (hidden) and the country picker (hidden). The connection object "SocketIO" is made here when
    /// no earlier scene left one.
    /// </summary>
    public static void Build(Scene scene)
    {
        EnsureSocketObject();
        var (allSound, bgsound) = SoundPlayers.Ensure();

        var canvas = UIKit.Canvas("Canvas");
        var root = canvas.transform;
        UIKit.Backdrop(root);
        UIKit.Picture("Logo", root, SplashArt.Logo, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(420, 420));
        UIKit.Label("LogoTitle", root, "HERO ARENA", Theme.TextLarge, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1200, 100),
            color: Theme.CallToAction, bold: true);

        var message = UIKit.Label("TxtMessage", root, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1400, 60));
        var bar = UIKit.ProgressBar("BgProgress", root, new Vector2(0.5f, 0), new Vector2(0, 160), BarSize, labelName: "TxtPercent");
        var version = UIKit.Label("TxtVersion", root, "", Theme.TextSmall, new Vector2(1f, 0f), new Vector2(-30, 24), new Vector2(400, 44),
            align: TextAnchor.LowerRight, color: Theme.TextMuted);

        // Each call returns the panel's root, which the script can show or hide, and its button.
        // Two of the buttons are both named "BtnReconnect", so they are told apart by the
        // references kept here, not by name.
        var (update, btnUpdate) = Panel(root, "UpdatePanel", "TXT_LOGIN_UPDATE_HEADER", "TXT_LOGIN_UPDATE_DESC", "BtnUpdate", "TXT_LOGIN_BTN_UPDATE");
        var (maintenance, btnReconnect) = Panel(root, "MaintenancePanel", "TXT_LOGIN_MAINTENANCE_HEADER", "TXT_LOGIN_MAINTENANCE_DESC", "BtnReconnect", "TXT_LOGIN_BTN_RETRY");
        var (connection, btnReconnectConnection) = Panel(root, "ConnectionPanel", "TXT_LOGIN_NO_CONNECTION_HEADER", "TXT_LOGIN_NO_CONNECTION_DESC", "BtnReconnect", "TXT_LOGIN_BTN_RETRY");
        var (dontService, btnChangeLocation) = Panel(root, "DontServicePanel", "TXT_LOGIN_NOT_SERVED_HEADER", "TXT_LOGIN_NOT_SERVED_DESC", "BtnChangeLocation", "TXT_LOGIN_BTN_CHANGE_LOCATION");

        var picker = ChangeCountryLayer.Build(root);

        var go = new GameObject("LoginScene");
        // The component is added only once the widgets exist, but its fields are filled after
        // AddComponent returns. Anything the script does during AddComponent itself would still
        // find them unset.
        var script = go.AddComponent<LoginSceneScript>();
        script.allSound = allSound;
        script.bgsound = bgsound;
        script.TxtMessage = message;
        script.progressBar = bar;
        // The mask, root object and label are parts of the one bar assigned above, so replacing
        // the bar means reassigning all four fields together.
        script.MaskProgress = bar.mask;
        script.BgProgress = bar.gameObject;
        script.TxtPercent = bar.label;
        script.TxtVersion = version;
        script.updatePanel = update;
        script.maintenancePanel = maintenance;
        script.connectionPanel = connection;
        script.dontServicePanel = dontService;
        script.btnUpdate = btnUpdate;
        script.btnReconnect = btnReconnect;
        script.btnReconnectConnection = btnReconnectConnection;
        script.btnChangeLocation = btnChangeLocation;
        script.changeCountryLayer = picker;
    }

    /// <summary>A hidden full-screen panel: a shade over the scene, a box with a title, a text and one button.</summary>
    private static (GameObject Panel, Button Button) Panel(Transform root, string name, string titleKey, string textKey, string buttonName, string buttonKey)
    {
        var layer = UIKit.Fill(name, root);
        UIKit.Shade(layer);
        var box = UIKit.Panel("Box", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560));
        Localized(UIKit.Label("Title", box.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1000, 80),
            color: Theme.CallToAction, bold: true), titleKey);
        Localized(UIKit.Label("Text", box.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(940, 220)), textKey);
        var button = UIKit.Button(buttonName, box.transform, "", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(520, 110));
        var caption = UIKit.Label("Text", button.transform, "", Theme.TextBody, color: Theme.CallToActionText, bold: true);
        caption.outline = false;
        // The caption comes from a language key, so its length is not known here; best fit sizes
        // the text to the button.
        caption.bestFit = true;
        Localized(caption, buttonKey);
        // Hidden only after its contents are built; the panel stays invisible until its returned
        // root is activated.
        layer.gameObject.SetActive(false);
        return (layer.gameObject, button);
    }

    /// <summary>The persistent object "SocketIO" with the connection client, made once per process.</summary>
    internal static SocketIOComponent EnsureSocketObject()
    {
        var holder = GameObject.Find(SocketObjectName);
        // An existing object counts only if it carries the client. With no such object, or one
        // lacking the component, the code goes on to make a new holder.
        if (holder?.GetComponent<SocketIOComponent>() is { } client) return client;
        holder = new GameObject(SocketObjectName);
        // Keeps the holder through scene loads, so a later return to the login scene finds the
        // same client by name and does not create a second one.
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<SocketIOComponent>();
    }

    private static void Localized(Text label, string key) => label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
}
