using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The one full-screen reveal of every reward the player gets at home: a box bought or won, a claimed trophy-road,
/// season or daily reward, a gift code, a shop item, a rewarded video. It shows a queue of entries one at a time (gold,
/// gems and double tokens count up, card pieces fill the hero's card bar, a new hero turns from a silhouette into the
/// lit hero); when the queue runs out it adds the boxes' card pieces and heroes to the hero list, has the screen the
/// reward came from redrawn and closes itself.
/// </summary>
/// <remarks>
/// <para>The screen never talks to the server: the hub's reply handlers store the balances and call <see cref="show"/>,
/// optionally <see cref="setlayer"/>, then one of <see cref="setBoxes"/>, <see cref="setGolds"/>, <see cref="setGems"/>,
/// <see cref="setDoubleToken"/>, <see cref="setCardPieces"/> or <see cref="setNewHero"/>. The source of a reward decides
/// what is redrawn at the end: 1 trophy road, 2 season, 3 daily rewards; 0 (shop, videos) and -1 (gift codes) nothing.</para>
/// <code>
/// // a reward of 300 gold from the trophy road
/// openBoxLayerScript.show();
/// openBoxLayerScript.setlayer((int)OpenBoxState.GOLD);
/// openBoxLayerScript.setGolds(300, 1);
/// </code>
/// </remarks>
public sealed partial class OpenBoxLayerScript : MonoBehaviour
{
    /// <summary>Seconds of the count-ups and their delay; seconds before the next entry; of a new hero's two steps.</summary>
    public const float CountSeconds = 0.5f, CountDelay = 0.2f, NextDelay = 0.35f, HeroLitDelay = 0.9f, HeroNextDelay = 1f;

    /// <summary>The queue of entries: appended at the end, taken from the front.</summary>
    public List<BoxRewardTypeDM> boxRewardList = [];
    /// <summary>The box being revealed; none after a direct reveal.</summary>
    public ReceiveOpenBoxDM? receiveOpenBoxDM;
    /// <summary>Where the reward came from: 1 trophy road, 2 season, 3 daily rewards; 0 and -1 refresh nothing.</summary>
    public int parentType;
    /// <summary>The hero whose voice plays when it is revealed.</summary>
    public int newHero = 1;
    /// <summary>The card pieces the hero shown needs for its next level.</summary>
    public int nextLevelCardCount;
    /// <summary>The full width of the card bar.</summary>
    public float cardProgressWidth;
    /// <summary>The model of the hero being revealed.</summary>
    public UIBasicCharacter? currentBasicChar;
    public HomeSceneScript? homeSceneScript;

    // Pictures: rarity frames (index = rarity), portraits by hero, rarity backgrounds, flashes and colours (hex, no "#").
    public List<Sprite> ImgRare = [];
    public GenericDictionary<int, Sprite> ImgHero = new();
    public GenericDictionary<int, Sprite> rareBg = new(), rareBgFlash = new();
    public GenericDictionary<int, string> rareBgColor = new();

    public Button? BtnBox, BtnNexReward;
    public GameObject? BoxShine;
    public BoxScript? baseBox;
    public GameObject? GoldWinLayer, GemWinLayer, TokenWinLayer, CardPieceslayer, HeroWinLayer;
    public Text? TxtGold, TxtGem, TxtToken;
    public Animator? GoldWinAnim1, GoldWinAnim2, GemWinAnim1, GemWinAnim2, TokenWinAnim1, TokenWinAnim2, CardPiecesAnim1, CardPiecesAnim2;
    public Image? ImgCard, ImgCardRare;
    public Text? TxtCardCount, TxtCardValue, TxtLevel;
    public RectMask? ImgCardMask;
    public RectTransform? EffectCardPointer;
    public Text? TxtHeroName, TxtHeroType, TxtHeroRare;
    public Transform? NewHeroTransform;
    public Image? NewHeroRareBg, NewHeroRareFlash;
    public GameObject? LeftObject;
    public Text? TxtLeft, TxtHeader;
    /// <summary>Background and fill pictures by layer (an <see cref="OpenBoxState"/> value).</summary>
    public GenericDictionary<int, GameObject> bgList = new(), bgFillList = new();
    public RectTransform? SafePanel;
    public Rect LastSafeArea;

    /// <summary>The boxes whose entries are queued, applied to the hero list when the queue runs out.</summary>
    private readonly List<ReceiveOpenBoxDM> boxesToApply = [];
    private bool wired;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        BtnBox?.gameObject.SetActive(false);
        BtnNexReward?.gameObject.SetActive(false);
        LeftObject?.SetActive(false);
        BoxShine?.SetActive(false);
        if (baseBox != null) baseBox.openBoxLayerScript = this;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    protected override void Start() => wire();

    /// <summary>The two buttons (neither plays the click) and the bar's width, once.</summary>
    private void wire()
    {
        if (wired) return;
        wired = true;
        BtnBox?.onClick.AddListener(pressBtnBox);
        BtnNexReward?.onClick.AddListener(pressBtnNexReward);
        if (ImgCardMask != null) cardProgressWidth = ((RectTransform)ImgCardMask.transform).rect.width;
    }

    public bool isShow() => gameObject.activeSelf;

    public void show()
    {
        gameObject.SetActive(true);
        wire();
        LeftObject?.SetActive(false);
    }

    /// <summary>Shows the backgrounds of the layer and its title.</summary>
    public void setlayer(int layer)
    {
        foreach (var (key, bg) in bgList) bg.SetActive(key == layer);
        foreach (var (key, fill) in bgFillList) fill.SetActive(key == layer);
        if (TxtHeader != null) TxtHeader.text = Language.getOpenBoxTitle(layer);
    }

    // ---- what is handed in ----

    /// <summary>A box to open: its contents are queued and the closed box waits for a tap.</summary>
    public void setBoxes(ReceiveOpenBoxDM record, int _parentType)
    {
        parentType = _parentType;
        receiveOpenBoxDM = record;
        boxesToApply.Add(record);
        CancelPending();
        BtnNexReward?.gameObject.SetActive(false);
        BtnBox?.gameObject.SetActive(true);
        baseBox?.gameObject.SetActive(true);
        BoxShine?.SetActive(true);
        baseBox?.setIdle(record.bx);
        HideWinLayers();

        if (record.rgg > 0) Add(OpenBoxState.GOLD, record.rgg, 0);
        if (record.rge > 0) Add(OpenBoxState.GEM, record.rge, 0);
        if (record.rdt > 0) Add(OpenBoxState.DOUBLE_TOKEN, record.rdt, 0);
        foreach (var card in record.cd) Add(OpenBoxState.CARD_PIECES, card.c, card.mt);
        if (record.hi.cid > 0)
        {
            Add(OpenBoxState.NEW_HERO, 0, record.hi.cid);
            newHero = record.hi.cid;
        }
    }

    public void setGolds(int golds, int _parentType) => Direct(OpenBoxState.GOLD, golds, 0, _parentType);
    public void setGems(int gems, int _parentType) => Direct(OpenBoxState.GEM, gems, 0, _parentType);
    public void setDoubleToken(int doubleToken, int _parentType) => Direct(OpenBoxState.DOUBLE_TOKEN, doubleToken, 0, _parentType);
    public void setCardPieces(int heroID, int count, int _parentType) => Direct(OpenBoxState.CARD_PIECES, count, heroID, _parentType);

    /// <summary>A new hero, revealed with its own voice.</summary>
    public void setNewHero(int heroID, int _parentType)
    {
        newHero = heroID;
        Direct(OpenBoxState.NEW_HERO, 0, heroID, _parentType);
    }

    /// <summary>One entry shown at once: appended behind what is queued, and the front of the queue is shown.</summary>
    private void Direct(OpenBoxState kind, int value, int hero, int source)
    {
        parentType = source;
        BtnNexReward?.gameObject.SetActive(false);
        BtnBox?.gameObject.SetActive(false);
        receiveOpenBoxDM = null;
        Add(kind, value, hero);
        ShowRewards();
    }

    private void Add(OpenBoxState kind, int value, int hero) =>
        boxRewardList.Add(new BoxRewardTypeDM { type = (int)kind, value = value, hero = hero });

    // ---- the taps ----

    /// <summary>The closed box tapped: it opens; what was in it shows when the open animation has ended.</summary>
    public void pressBtnBox()
    {
        BtnBox?.gameObject.SetActive(false);
        baseBox?.setOpen();
        homeSceneScript?.allSound?.playSoundEffect("8_0", false);
    }

    /// <summary>On to the next entry: the layer shown shrinks away first.</summary>
    public void pressBtnNexReward()
    {
        BtnNexReward?.gameObject.SetActive(false);
        if (GoldWinLayer is { activeSelf: true }) RevealPop.Close(GoldWinAnim1, GoldWinAnim2);
        if (GemWinLayer is { activeSelf: true }) RevealPop.Close(GemWinAnim1, GemWinAnim2);
        if (TokenWinLayer is { activeSelf: true }) RevealPop.Close(TokenWinAnim1, TokenWinAnim2);
        if (CardPieceslayer is { activeSelf: true }) RevealPop.Close(CardPiecesAnim1, CardPiecesAnim2);
        Invoke(nameof(ShowRewards), NextDelay);
    }

    // ---- showing ----

    /// <summary>Shows the front entry, or, with nothing left, applies the boxes, redraws the source and closes.</summary>
    public void ShowRewards()
    {
        // Whatever the last entry still had to do is over: this entry takes the screen.
        CancelPending();
        BoxShine?.SetActive(false);
        BtnBox?.gameObject.SetActive(false);
        baseBox?.gameObject.SetActive(false);
        HideWinLayers();

        if (boxRewardList.Count == 0)
        {
            finish();
            return;
        }
        var entry = boxRewardList[0];
        setlayer(entry.type);
        switch ((OpenBoxState)entry.type)
        {
            case OpenBoxState.CARD_PIECES: showCardPieces(entry); break;
            case OpenBoxState.DOUBLE_TOKEN: showCount(entry, TokenWinLayer, TokenWinAnim1, TokenWinAnim2, updateDoubleToken); break;
            case OpenBoxState.GEM: showCount(entry, GemWinLayer, GemWinAnim1, GemWinAnim2, updateGem); break;
            case OpenBoxState.GOLD: showCount(entry, GoldWinLayer, GoldWinAnim1, GoldWinAnim2, updateGold); break;
            case OpenBoxState.NEW_HERO: showHero(entry); break;
            default:
                // Nothing to show for a box entry or a kind of no look: the player goes on.
                BtnNexReward?.gameObject.SetActive(true);
                break;
        }
        boxRewardList.RemoveAt(0);

        if (boxRewardList.Count > 0)
        {
            LeftObject?.SetActive(true);
            if (TxtLeft != null) TxtLeft.text = boxRewardList.Count.ToString(CultureInfo.InvariantCulture) + " " + CLanguage.gLT("TXT_OPEN_BOX_LEFT");
        }
        else LeftObject?.SetActive(false);
    }

    private void showCount(BoxRewardTypeDM entry, GameObject? layer, Animator? a, Animator? b, Action<int> receiver)
    {
        homeSceneScript?.allSound?.playSoundEffect("6_0", false);
        BtnNexReward?.gameObject.SetActive(true);
        layer?.SetActive(true);
        RevealPop.Restart(a, b);
        receiver(0);
        CountUp(0, entry.value, v => receiver((int)v));
    }

    private void showCardPieces(BoxRewardTypeDM entry)
    {
        homeSceneScript?.allSound?.playSoundEffect("6_1", false);
        BtnNexReward?.gameObject.SetActive(true);
        var hero = Globals.getHeroInfo(entry.hero);
        if (hero != null)
        {
            if (ImgCardRare != null) ImgCardRare.sprite = hero.rr >= 0 && hero.rr < ImgRare.Count ? ImgRare[hero.rr] : null;
            if (ImgCard != null && ImgHero.TryGetValue(hero.cid, out var portrait)) ImgCard.sprite = portrait;
            if (TxtLevel != null) TxtLevel.text = hero.hd.l.ToString(CultureInfo.InvariantCulture);
            nextLevelCardCount = hero.hd.nc;
            int cp = hero.hd.cp, nc = hero.hd.nc;
            float w = cardProgressWidth;
            CountUp(w * (1 - Fraction(cp, nc)), w * (1 - Fraction(cp + entry.value, nc)), updateProgressBar);
            CountUp(cp, cp + entry.value, v => updateCardCount((int)v));
            CountUp(0, entry.value, v => updateCardValue((int)v));
            updateProgressBar(w * (1 - Fraction(cp, nc)));
            updateCardCount(cp);
            updateCardValue(0);
        }
        CardPieceslayer?.SetActive(true);
        RevealPop.Restart(CardPiecesAnim1, CardPiecesAnim2);
    }

    /// <summary>The part of the card bar <paramref name="cp"/> of <paramref name="nc"/> fill: none for 0 of 0, at most all of it.</summary>
    public static float Fraction(int cp, int nc) => ShopCardRules.Fill(cp, nc);

    private void showHero(BoxRewardTypeDM entry)
    {
        HeroWinLayer?.SetActive(true);
        var hero = Globals.getHeroInfo(entry.hero);
        if (hero == null)
        {
            // A hero the list does not know has nothing to show, but the player must be able to go on.
            BtnNexReward?.gameObject.SetActive(true);
            return;
        }
        homeSceneScript?.allSound?.playSoundEffect("6_2", false);
        int rr = hero.rr;
        if (NewHeroRareBg != null && rareBg.TryGetValue(rr, out var bg)) NewHeroRareBg.sprite = bg;
        if (NewHeroRareFlash != null)
        {
            bool flash = rareBgFlash.TryGetValue(rr, out var f);
            NewHeroRareFlash.gameObject.SetActive(flash);
            if (flash) NewHeroRareFlash.sprite = f;
        }
        if (TxtHeroRare != null)
        {
            TxtHeroRare.text = Language.getHeroRare(rr);
            if (rareBgColor.TryGetValue(rr, out var hex) && TryColour(hex, out var colour)) TxtHeroRare.color = colour;
        }
        if (TxtHeroName != null) TxtHeroName.text = Language.getHeroName(entry.hero);
        if (TxtHeroType != null) TxtHeroType.text = Language.getHeroType(entry.hero);

        currentBasicChar = null;
        if (NewHeroTransform != null)
        {
            foreach (var child in NewHeroTransform.Children.ToArray()) GameObject.DestroyImmediate(child.gameObject);
            if (homeSceneScript != null && homeSceneScript.CharModelListBase.TryGetValue(entry.hero, out var template) && template != null)
            {
                var model = GameObject.Instantiate(template, NewHeroTransform);
                model.SetActive(true);
                currentBasicChar = model.GetComponent<UIBasicCharacter>();
                currentBasicChar?.init(false);
                currentBasicChar?.setShadow();
            }
        }
        Invoke(nameof(ShowNewHero), HeroLitDelay);
    }

    /// <summary>The hero lights up, shows off and speaks.</summary>
    public void ShowNewHero()
    {
        currentBasicChar?.setOnline();
        currentBasicChar?.setArtistic();
        homeSceneScript?.allSound?.playSoundEffect("cl" + newHero.ToString(CultureInfo.InvariantCulture), true);
        Invoke(nameof(ShowNewHeroWait), HeroNextDelay);
    }

    public void ShowNewHeroWait() => BtnNexReward?.gameObject.SetActive(true);

    /// <summary>The queue ran out: the boxes' card pieces and heroes go to the hero list, the source is redrawn, the screen closes.</summary>
    private void finish()
    {
        foreach (var box in boxesToApply)
        {
            foreach (var card in box.cd)
                if (Globals.getHeroInfo(card.mt) is { } owner) owner.hd.cp += card.c;
            if (box.hi.cid > 0)
            {
                int i = Globals.myHeroesList.FindIndex(h => h != null && h.cid == box.hi.cid);
                if (i >= 0) Globals.myHeroesList[i] = box.hi;
            }
        }
        boxesToApply.Clear();
        receiveOpenBoxDM = null;
        homeSceneScript?.refreshRewardSource(parentType);
        gameObject.SetActive(false);
    }

    // ---- the count-up receivers ----

    public void updateGold(int value) => SetText(TxtGold, value.ToString(CultureInfo.InvariantCulture));
    public void updateGem(int value) => SetText(TxtGem, value.ToString(CultureInfo.InvariantCulture));
    public void updateDoubleToken(int value) => SetText(TxtToken, value.ToString(CultureInfo.InvariantCulture));
    public void updateCardCount(int value) =>
        SetText(TxtCardCount, value.ToString(CultureInfo.InvariantCulture) + "/" + nextLevelCardCount.ToString(CultureInfo.InvariantCulture));
    public void updateCardValue(int value) => SetText(TxtCardValue, "x" + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The card bar's mask leaves <paramref name="a"/> of the bar's right end uncovered; the spark sits at the fill's end.</summary>
    public void updateProgressBar(float a)
    {
        if (ImgCardMask != null)
        {
            var p = ImgCardMask.padding;
            ImgCardMask.padding = new Vector4(p.X, p.Y, a, p.W);
        }
        if (EffectCardPointer != null)
        {
            var at = EffectCardPointer.localPosition;
            EffectCardPointer.localPosition = new Vector3(cardProgressWidth - a, at.Y, at.Z);
        }
    }

    // ---- helpers ----

    /// <summary>A linear count from one value to another over half a second after a fifth of a second, on the screen.</summary>
    private void CountUp(float from, float to, Action<float> step) =>
        Tween.ValueTo(gameObject, from, to, new TweenArgs { time = CountSeconds, delay = CountDelay, ease = "linear", name = "count", onUpdateFloat = step });

    /// <summary>Stops what a shown entry still had to do: its count-ups, the new hero's steps, a next step or a box opening.</summary>
    private void CancelPending()
    {
        Tween.StopByName(gameObject, "count");
        CancelInvoke(nameof(ShowNewHero));
        CancelInvoke(nameof(ShowNewHeroWait));
        CancelInvoke(nameof(ShowRewards));
        baseBox?.CancelInvoke(nameof(BoxScript.openBoxEndSel));
    }

    private void HideWinLayers()
    {
        GoldWinLayer?.SetActive(false);
        GemWinLayer?.SetActive(false);
        TokenWinLayer?.SetActive(false);
        CardPieceslayer?.SetActive(false);
        HeroWinLayer?.SetActive(false);
    }

    private static bool TryColour(string hex, out Color colour)
    {
        colour = Color.white;
        if (hex.Length is not (6 or 8) || !hex.All(Uri.IsHexDigit)) return false;
        colour = Color.FromHex("#" + hex);
        return true;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
