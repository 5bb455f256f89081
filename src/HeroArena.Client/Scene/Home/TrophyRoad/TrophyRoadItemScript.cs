using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One milestone of the trophy road: its reward (claimed, claimable or ahead), the trophies it needs, the part of
/// the trophy band the player's trophies fill, and the claim "48" of the first reached, unclaimed milestone. Every
/// widget is optional: the templates differ, and each step skips what a template lacks.
/// </summary>
public sealed class TrophyRoadItemScript : MonoBehaviour
{
    public TrophyRoadDM trophyRoadDM = new();
    /// <summary>The milestone's position in the road's list.</summary>
    public int index;
    /// <summary>The trophies of the milestone drawn before it (0 for the first).</summary>
    public int prevTrophy;
    /// <summary>Claimable: reached, not claimed, and no earlier milestone is waiting.</summary>
    public bool isAvaible;
    /// <summary>The player's trophies fall inside this milestone's stretch of the band.</summary>
    public bool isRefreshPointer;
    public HomeSceneScript? homeSceneScript;
    public TrophyRoadScript? trophyRoadScript;

    /// <summary>The reward's parts (button, backgrounds, pictures, marks, spinner).</summary>
    public RewardSlot reward = new();
    public Button? BtnMe, BtnInfo;
    public GameObject? LoadingObject, ImgTick, TxtClaim, LastObj, BgInfo;
    public Image? BgClaimed, BgActive, BgNormal;
    public float BigHeight = RewardSlot.BigHeight, SmallHeight = RewardSlot.SmallHeight;
    public GameObject? ImgStandActive, ImgStandPassive, ImgShineActive, ImgShinePassive;
    /// <summary>Where a hero milestone's model stands; its stage is made with the first hero drawn in this milestone.</summary>
    public Transform? Hero;
    /// <summary>The picture the hero's stage is filmed into, and its size.</summary>
    public RawImage? HeroPicture;
    public Vector2 HeroPictureSize = new(170, 220);
    public Text? TxtDesc, TxtTrophy, TxtTrophyFirst;
    /// <summary>The stretch of the trophy band the player's trophies fill; its right padding hides what they do not reach.</summary>
    public RectMask? TrophyMask;
    public GameObject? TrophyFull;

    private bool wired;

    protected override void Start() => wire();

    private void wire()
    {
        if (wired) return;
        wired = true;
        BtnInfo?.onClick.AddListener(pressBtnInfo);
        if (BtnMe != null)
        {
            BtnMe.onClick.AddListener(pressBtnMe);
            BtnMe.onClick.AddListener(() => homeSceneScript?.pressAnyButton());
        }
    }

    public void init(HomeSceneScript hub, TrophyRoadScript road, TrophyRoadDM milestone, int previousTrophy, int at)
    {
        wire();
        homeSceneScript = hub;
        trophyRoadScript = road;
        trophyRoadDM = milestone;
        prevTrophy = previousTrophy;
        index = at;
        isRefreshPointer = false;
        if (milestone.t1 == 1) placeHero(milestone.t2);
    }

    /// <summary>The hero of a hero milestone on a stage of its own, idling only (none for a hero the hub has no model of).</summary>
    private void placeHero(int hero)
    {
        if (Hero == null && reward.Btn != null)
        {
            var stage = ModelStage.Build("HeroPicture", reward.Btn.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), HeroPictureSize,
                HeroPictureSize, podium: false);
            Hero = stage.Anchor;
            HeroPicture = stage.Picture;
            // Over the card, under its marks.
            if (reward.Hero != null) HeroPicture.transform.SetSiblingIndex(reward.Hero.transform.GetSiblingIndex() + 1);
        }
        if (Hero == null) return;
        foreach (var child in Hero.Children.ToArray()) GameObject.Destroy(child.gameObject);
        if (homeSceneScript == null || !homeSceneScript.CharModelListBase.TryGetValue(hero, out var template) || template == null) return;
        var model = GameObject.Instantiate(template, Hero);
        model.SetActive(true);
        model.GetComponent<UIBasicCharacter>()?.init(true);
    }

    public void setAvaible(bool available) => isAvaible = available;

    /// <summary>The info button does nothing.</summary>
    public void pressBtnInfo() { }

    /// <summary>Draws the milestone: its look by claimed or claimable, its reward, its trophies and the band's fill.</summary>
    public void refreshItem()
    {
        var m = trophyRoadDM;
        Show(LoadingObject, false);
        Show(BtnMe?.gameObject, true);
        bool claimed = Globals.MyTrophyListClaim.Contains(m.k);
        foreach (var go in new[] { BgClaimed?.gameObject, BgInfo, BgActive?.gameObject, BgNormal?.gameObject, ImgTick, BtnInfo?.gameObject,
                     ImgStandActive, ImgStandPassive, ImgShineActive, ImgShinePassive, TrophyMask?.gameObject, TrophyFull, TxtTrophyFirst?.gameObject, TxtClaim })
            Show(go, false);
        foreach (var table in new[] { reward.Coin, reward.Gem, reward.Card })
            foreach (var picture in table.Values) Show(picture, false);
        Show(reward.BoxFake?.gameObject, false);
        Show(reward.Hero?.gameObject, false);
        Show(reward.HeroRare?.gameObject, false);
        Show(LastObj, index == Globals.MyTrophyList.Count - 1);
        UIPulse.Restart(reward.Animator, UIPulse.IDLE);

        float height = RewardSlot.HeightOf(m.t1, BigHeight, SmallHeight);
        if (claimed)
        {
            Show(BgClaimed?.gameObject, true);
            Show(ImgTick, true);
        }
        else if (isAvaible)
        {
            UIPulse.Restart(reward.Animator, UIPulse.PLAY);
            RewardSlot.ShowBackground(BgActive, height);
            Show(TxtClaim, true);
        }
        else
        {
            RewardSlot.ShowBackground(BgNormal, height);
        }

        Show(BtnInfo?.gameObject, true);
        if (TxtTrophy != null) TxtTrophy.text = m.tr.ToString(CultureInfo.InvariantCulture);
        Show(TxtTrophyFirst?.gameObject, index == 0);

        switch (m.t1)
        {
            case 1:
                bool lit = !claimed && isAvaible;
                Show(lit ? ImgStandActive : ImgStandPassive, true);
                Show(lit ? ImgShineActive : ImgShinePassive, true);
                if (TxtDesc != null) TxtDesc.text = Language.getHeroName(m.t2);
                break;
            case 2:
                var look = isAvaible ? RewardSlot.BoxLook.Jump : claimed ? RewardSlot.BoxLook.Normal : RewardSlot.BoxLook.Idle;
                reward.DrawContents(homeSceneScript, 2, m.t2, m.c, look, !claimed, FixedText);
                break;
            case 3 or 4 or 5:
                reward.DrawContents(homeSceneScript, m.t1, m.t2, m.c, RewardSlot.BoxLook.Normal, false, FixedText);
                break;
        }

        // The band: full below the player's trophies, part-filled where they fall.
        int mine = Globals.MyTrophy;
        if (m.tr < mine)
        {
            Show(TrophyFull, true);
        }
        else if (prevTrophy < mine && TrophyMask != null)
        {
            isRefreshPointer = true;
            Show(TrophyMask.gameObject, true);
            float width = MaskWidth;
            float part = m.tr > prevTrophy ? (mine - prevTrophy) / (float)(m.tr - prevTrophy) : 1;
            var pad = TrophyMask.padding;
            TrophyMask.padding = new Vector4(pad.X, pad.Y, (1 - part) * width, pad.W);
        }
    }

    /// <summary>The milestones' own words: "120 Golds", "5 Gems", "12 Card Pieces".</summary>
    private static string FixedText(int kind, int count) =>
        count.ToString(CultureInfo.InvariantCulture) + kind switch { 3 => " Golds", 4 => " Gems", _ => " Card Pieces" };

    /// <summary>The width of the band's stretch of one milestone.</summary>
    public float MaskWidth => TrophyMask != null ? ((RectTransform)TrophyMask.transform).rect.width : 0;

    /// <summary>
    /// Places both pointers at the player's trophies: at <paramref name="diff"/> with none, inside this milestone's
    /// stretch (milestone <paramref name="count"/> of the road) when they do not pass it, else at its end.
    /// </summary>
    public void refreshLinePointer(int count, float diff)
    {
        if (trophyRoadScript == null) return;
        float w = MaskWidth;
        float right = TrophyMask != null ? TrophyMask.padding.Z : 0;
        float x = Globals.MyTrophy == 0 ? diff
            : Globals.MyTrophy <= trophyRoadDM.tr ? w * count + (w - right) + diff
            : w * (count + 1) + diff;
        foreach (var pointer in new[] { trophyRoadScript.linePointer, trophyRoadScript.trophyPointer })
        {
            if (pointer == null) continue;
            var p = pointer.localPosition;
            pointer.localPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    /// <summary>
    /// The claim, only of the claimable milestone: card pieces through the hero choice (which sends "48" with the
    /// hero), any other reward at once, the button giving way to the spinner until the road is drawn again.
    /// </summary>
    public void pressBtnMe()
    {
        if (!isAvaible || homeSceneScript == null) return;
        if (trophyRoadDM.t1 == 5)
        {
            homeSceneScript.showCardTransfer(trophyRoadDM.k, 0, 0, 0, trophyRoadDM.c, false, BtnMe?.gameObject, LoadingObject);
            return;
        }
        Show(BtnMe?.gameObject, false);
        Show(LoadingObject, true);
        homeSceneScript.sendSocketMessage(Globals.CMD_MAIN_CLAIM_TROPHY_ROAD, new JsonObject { ["k"] = trophyRoadDM.k });
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
