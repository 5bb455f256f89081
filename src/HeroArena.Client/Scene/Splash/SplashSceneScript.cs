using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The first scene: starts the outside services, loads the language, the four sound and feedback settings, the
/// shop catalogue and the sounds, plays the logo sequence (1 s fade-in, 1 s logo, 1 s splash picture), loads the
/// sprite tables and the country list into <see cref="Globals"/>, then opens "LoginScene". It runs once per
/// process and connects to no server.
/// </summary>
public sealed class SplashSceneScript : MonoBehaviour
{
    public AllSound? allSound;
    public BackGroundSound? bgsound;
    public GameObject? splash;
    public GameObject? logo;
    public Image? logoimg;
    /// <summary>The logo's word mark; it fades with the logo image.</summary>
    public Text? logoTitle;
    public GameObject? ATT;
    public Text? TxtVersion;

    /// <summary>The settings keys of the four switches, in the order of <see cref="Globals"/>' fields.</summary>
    public static readonly string[] SettingKeys = ["user_settings_music", "user_settings_effect", "user_settings_vibration", "user_settings_shake"];

    protected override void Start()
    {
        Platform.Advertising.Initialize(() => { });
        Platform.Analytics.LogEvent(AnalyticsEvents.Login);
        if (ATT != null) GameObject.DontDestroyOnLoad(ATT);
        CLanguage.initLanguage();
        ReadSettings();
        SeedShopItems();
        LoadSounds();
        allSound?.playSoundEffect("1_1", true);
        LoadMixerGroups();

        splash?.SetActive(false);
        logo?.SetActive(true);
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, 0f, 1f, new TweenArgs { time = 1f, onUpdate = nameof(OnColorUpdated), onComplete = nameof(OnColorEnd) });
        if (TxtVersion != null) TxtVersion.text = Globals.clientversionName;
    }

    /// <summary>A present key sets its switch to (stored value == 1); an absent key leaves it on.</summary>
    public static void ReadSettings()
    {
        if (PlayerPrefs.HasKey(SettingKeys[0])) Globals.mySettingMusic = PlayerPrefs.GetInt(SettingKeys[0]) == 1;
        if (PlayerPrefs.HasKey(SettingKeys[1])) Globals.mySettingEffect = PlayerPrefs.GetInt(SettingKeys[1]) == 1;
        if (PlayerPrefs.HasKey(SettingKeys[2])) Globals.mySettingVibration = PlayerPrefs.GetInt(SettingKeys[2]) == 1;
        if (PlayerPrefs.HasKey(SettingKeys[3])) Globals.mySettingShake = PlayerPrefs.GetInt(SettingKeys[3]) == 1;
    }

    /// <summary>The fourteen catalogue entries, in order; "44" fills their amounts and prices later.</summary>
    public static void SeedShopItems()
    {
        var items = Globals.myShopItems;
        items.Clear();
        // The gem packs' two store identifiers are deployment settings that the client never reads.
        for (var i = 1; i <= 6; i++)
            items.Add("gem" + i, new ShopItemsDM("gem" + i, 1, i >= 5, i == 5 ? 1 : i == 6 ? 2 : 0, "-", "-", "", ""));
        for (var i = 1; i <= 5; i++)
            items.Add("gold" + i, new ShopItemsDM("gold" + i, 0, i == 5, i == 5 ? 2 : 0, "0", "0", "", ""));
        items.Add("box1", new ShopItemsDM("box1", 2, true, 0, "0", "0", "", ""));
        items.Add("box2", new ShopItemsDM("box2", 2, true, 0, "0", "0", "", ""));
        items.Add("dtoken1", new ShopItemsDM("dtoken1", 3, true, 0, "0", "0", "", ""));
    }

    private static void LoadSounds()
    {
        foreach (var clip in Resources.LoadAll<AudioClip>("Sounds"))
        {
            clip.LoadAudioData();
            if (!Globals.ALL_SOUND.TryAdd(clip.name, clip)) Debug.LogWarning("Splash: the sound " + clip.name + " is listed twice; the first is kept");
        }
    }

    private static void LoadMixerGroups()
    {
        var mixer = Resources.Load<AudioMixer>("Sounds/Battle");
        if (mixer == null)
        {
            Debug.LogWarning("Splash: the mixer Sounds/Battle is missing");
            return;
        }
        Globals.SoundBackgroundGroup = mixer.FindMatchingGroups("Background").FirstOrDefault();
        Globals.SoundEffectDuckGroup = mixer.FindMatchingGroups("EffectDuck").FirstOrDefault();
        Globals.SoundEffectNormalGroup = mixer.FindMatchingGroups("EffectNormal").FirstOrDefault();
    }

    public void OnColorUpdated(float alpha)
    {
        if (logoimg != null) logoimg.color = logoimg.color.WithAlpha(alpha);
        if (logoTitle != null) logoTitle.color = logoTitle.color.WithAlpha(alpha);
    }

    public void OnColorEnd() => Invoke(nameof(showSplash), 1f);

    public void showSplash()
    {
        logo?.SetActive(false);
        splash?.SetActive(true);
        Invoke(nameof(showSplash1), 1f);
    }

    public void showSplash1()
    {
        // The drawn atlases are registered now (their drawing, started at launch, finishes here if it has not).
        ProceduralSprites.Register();
        // Each table keeps the first entry of a name, so a repeated name in the build cannot stop the start-up.
        FillSprites(Globals.SprtClanFlags, "Atlas/TileClanFlag", "clan_flag");
        FillSprites(Globals.SprtAvatars, "Atlas/Avatars", "");
        FillSprites(Globals.SprtFlags, "Atlas/TileFlag", "flag_");
        LoadCountries();
        showLoginScene();
    }

    /// <summary>Adds every sprite of the atlas under prefix + sprite name.</summary>
    public static void FillSprites(Dictionary<string, Sprite> table, string atlas, string prefix)
    {
        var sprites = Resources.LoadAll<Sprite>(atlas);
        if (sprites.Length == 0) Debug.LogWarning("Splash: the atlas " + atlas + " is empty");
        foreach (var s in sprites)
            if (!table.TryAdd(prefix + s.name, s)) Debug.LogWarning("Splash: " + prefix + s.name + " is in " + atlas + " twice; the first is kept");
    }

    /// <summary>Adds every country of "Data/en_country" to <see cref="Globals.allcountry"/>, in the list's order.</summary>
    public static void LoadCountries()
    {
        var list = JsonRecords.Read<CountryListDM>(Resources.LoadText("Data/en_country"), "Data/en_country");
        if (list == null)
        {
            Debug.LogError("Splash: the country list cannot be read");
            return;
        }
        foreach (var c in list.c)
        {
            if (c == null || c.code.Length == 0) continue;
            if (!Globals.allcountry.TryAdd(c.code, c.name)) Debug.LogWarning("Splash: the country " + c.code + " is listed twice; the first is kept");
        }
    }

    public void showLoginScene() => SceneManager.LoadScene(ClientApp.LoginScene);

    // ---- the scene ----

    /// <summary>Builds the splash scene: the backdrop, the splash picture, the logo group and the version label.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UIKit.Canvas("Canvas");
        var root = canvas.transform;
        UIKit.Backdrop(root);

        var splash = UIKit.Fill("Splash", root);
        var picture = splash.gameObject.AddComponent<Image>();
        picture.sprite = SplashArt.Splash;
        picture.raycastTarget = false;
        UIKit.Label("Title", splash, "HERO ARENA", Theme.TextHuge, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1400, 140),
            color: Theme.CallToAction, bold: true);
        UIKit.Label("Tagline", splash, "Battle. Collect. Climb.", Theme.TextTitle, new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(1400, 80),
            color: Theme.Text, bold: true);

        var logo = UIKit.Fill("Logo", root);
        var logoImage = UIKit.Picture("LogoImage", logo, SplashArt.Logo, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(520, 520));
        logoImage.color = Color.white.WithAlpha(0);
        var title = UIKit.Label("LogoTitle", logo, "HERO ARENA", Theme.TextLarge, new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(1200, 100),
            color: Theme.CallToAction.WithAlpha(0), bold: true);

        var version = UIKit.Label("TxtVersion", root, "", Theme.TextSmall, new Vector2(1f, 0f), new Vector2(-30, 24), new Vector2(400, 44),
            align: TextAnchor.LowerRight, color: Theme.TextMuted);

        var att = new GameObject("ATT");
        var go = new GameObject("SplashScene");
        var script = go.AddComponent<SplashSceneScript>();
        script.splash = splash.gameObject;
        script.logo = logo.gameObject;
        script.logoimg = logoImage;
        script.logoTitle = title;
        script.ATT = att;
        script.TxtVersion = version;
        (script.allSound, script.bgsound) = SoundPlayers.Ensure();
    }
}
