using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A card of a daily video reward (a resource, a box or card pieces): its content and either the videos watched of
/// those needed, with a bar, or its claimed mark. A tap on a reward not yet claimed starts a video; the server counts
/// the views and decides when the reward is paid.
/// </summary>
public abstract class ShopDailyVideoCard : MonoBehaviour
{
    public DailyVideoDM? video;
    public Button? BtnMe;
    public ShopPopupVerifyScript? shopPopupVerifyScript;
    public HomeSceneScript? homeSceneScript;
    public Text? txtHeader, txtValue;
    public GameObject? ObjClaimed, ObjClaimedBase, ObjVideo;
    public Image? ImgVideoTop;
    public float ImgVideoTopWidth;

    public void init(ShopPopupVerifyScript popup, HomeSceneScript hub)
    {
        shopPopupVerifyScript = popup;
        homeSceneScript = hub;
        BtnMe = GetComponent<Button>();
        BtnMe?.onClick.AddListener(pressBtnMe);
    }

    /// <summary>Draws the reward: its content, then claimed, or the views done of the views needed.</summary>
    public void setData(DailyVideoDM v)
    {
        video = v;
        ObjClaimed?.SetActive(false);
        ObjClaimedBase?.SetActive(false);
        hideContent();
        drawContent(v);
        ObjVideo?.SetActive(false);
        if (v.s != 0)
        {
            ObjClaimed?.SetActive(true);
            ObjClaimedBase?.SetActive(true);
            claimed(true);
            return;
        }
        claimed(false);
        ObjVideo?.SetActive(true);
        if (txtValue != null) txtValue.text = ShopCardRules.Number(v.cv) + "/" + ShopCardRules.Number(v.vc);
        if (ImgVideoTop != null)
            ImgVideoTop.rectTransform.sizeDelta = new Vector2(ImgVideoTopWidth * ShopCardRules.Fill(v.cv, v.vc), ImgVideoTop.rectTransform.sizeDelta.Y);
    }

    protected virtual void hideContent()
    {
    }

    protected abstract void drawContent(DailyVideoDM v);

    /// <summary>What the card's kind changes between claimed and not.</summary>
    protected virtual void claimed(bool isClaimed)
    {
    }

    /// <summary>A reward not yet claimed starts a video; a claimed one ignores the tap.</summary>
    public void pressBtnMe()
    {
        if (video == null || video.s != 0) return;
        homeSceneScript?.shopLayerScript?.pressDailyVideo(video.o, video.t);
    }

    protected static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
