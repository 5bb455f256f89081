using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The training screen of a new player: shown instead of the lobby until the training match has been played. Its
/// one button asks the main server for a training match ("66"); the hub hands the connection to the game server the
/// reply names. A refusal, or no answer, brings the button back with a notice.
/// </summary>
public sealed partial class TrainingLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnStartTraining;
    /// <summary>The waiting message shown once the training is asked for.</summary>
    public GameObject? ObjMessage;
    public OpenCloseMessage? openCloseMessage;
    public Image? GameModeImage;
    /// <summary>Season id to the training's banner.</summary>
    public GenericDictionary<int, Sprite> TTSeasonsBanner = new();
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        if (GameModeImage != null && TTSeasonsBanner.TryGetValue(Globals.MySeasonID, out var banner)) GameModeImage.sprite = banner;
        UIKit.Bind(BtnStartTraining, pressBtnStartTraining, null);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    public void show()
    {
        gameObject.SetActive(true);
        BtnStartTraining?.gameObject.SetActive(true);
        ObjMessage?.SetActive(false);
    }

    /// <summary>Asks for the training match with the lobby's hero.</summary>
    public void pressBtnStartTraining()
    {
        BtnStartTraining?.gameObject.SetActive(false);
        ObjMessage?.SetActive(true);
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_TRAINING, new JsonObject { ["mt"] = Globals.currentHomeMyHero.mt }, _ => notConnectGameServices());
    }

    /// <summary>The hub's "66" with an error: the notice and the button back.</summary>
    public void main_training(TrainingReceiveDM record)
    {
        if (record.err != 0) notConnectGameServices();
    }

    public void notConnectGameServices()
    {
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_TRAINING_GAME_SERVICE_NOT_FOUND"));
        BtnStartTraining?.gameObject.SetActive(true);
        ObjMessage?.SetActive(false);
    }

    // ---- the layer ----

    /// <summary>
    /// The screen (hidden): the training banner of the season with its name and time, a line of welcome, the start
    /// button and the waiting message. It has no Back and no Home.
    /// </summary>
    public static TrainingLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("TrainingLayer", parent, "TXT_TRAINING_HEADER");
        frame.BtnBack.gameObject.SetActive(false);
        frame.BtnHome.gameObject.SetActive(false);
        var s = frame.Root.gameObject.AddComponent<TrainingLayerScript>();
        s.SafePanel = frame.SafePanel;
        var card = UIKit.Panel("Card", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(1300, 820));
        card.gradientBottom = Color.FromHex("#1B2558");
        card.raycastTarget = false;
        var banner = UIKit.Node("GameModeImage", card.transform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(1252, 420)).gameObject.AddComponent<Image>();
        banner.color = Color.white;
        banner.cornerRadius = Theme.CornerRadius - 4;
        banner.outlineWidth = 3;
        banner.outlineColor = Theme.PanelOutline;
        banner.raycastTarget = false;
        s.GameModeImage = banner;
        foreach (int season in ModeArt.SeasonIds) s.TTSeasonsBanner.Add(season, ModeArt.Of(ModeArt.Training, season));
        banner.sprite = s.TTSeasonsBanner[1];

        var name = UIKit.Label("TxtName", banner.transform, "", Theme.TextLarge, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(900, 90), bold: true);
        name.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_TRAINING_NAME";
        var time = UIKit.Panel("TimeBar", card.transform, new Vector2(0.5f, 1), new Vector2(0, -470), new Vector2(520, 70), Theme.PanelOutline);
        time.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Clock, time.transform, new Vector2(0, 0.5f), new Vector2(16, 0), 46).pivot = new Vector2(0, 0.5f);
        var timeText = UIKit.Label("TxtTime", time.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(420, 60),
            align: TextAnchor.MiddleLeft, bold: true);
        timeText.outline = false;
        timeText.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_TRAINING_TIME";
        var welcome = UIKit.Label("TxtWelcome", card.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(1150, 90));
        welcome.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_TRAINING_WELCOME";

        s.BtnStartTraining = UIKit.Button("BtnStartTraining", card.transform, "", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(560, 130));
        var start = UIKit.Label("Text", s.BtnStartTraining.transform, "", Theme.TextTitle, color: Theme.CallToActionText, bold: true);
        start.outline = false;
        start.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_TRAINING_BTN_START";
        s.ObjMessage = LoadingMark.Create("ObjMessage", card.transform, new Vector2(0.5f, 0), new Vector2(0, 30), 90, "TXT_TRAINING_START_MESSAGE").gameObject;
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }
}
