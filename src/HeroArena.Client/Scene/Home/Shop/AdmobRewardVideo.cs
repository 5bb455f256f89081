using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The wrapper of one daily-video reward kind around the rewarded-video service: it loads a video for its ad unit,
/// shows it and tells the shop how it went (impression: the claim is sent; closed; failed). The five wrappers of the
/// shop differ only in their ad unit, a deployment setting (<see cref="AdUnits"/>).
/// </summary>
public sealed class AdmobRewardVideo : MonoBehaviour
{
    /// <summary>The ad unit this wrapper loads its videos for.</summary>
    public string adUnitId = "";
    /// <summary>The last video loaded, destroyed at the next <see cref="showVideo"/>.</summary>
    public IRewardedVideo? rewardedAd;
    /// <summary>The daily video being watched.</summary>
    public int videoOfferId;
    public ShopScript? shopScript;

    private int attempt;

    /// <summary>Loads and shows one video for the daily video <paramref name="offerId"/>.</summary>
    public void showVideo(int offerId, ShopScript shop)
    {
        videoOfferId = offerId;
        shopScript = shop;
        rewardedAd?.Destroy();
        rewardedAd = null;
        int mine = ++attempt;
        Platform.RewardedVideos.Load(adUnitId, new RewardedVideoRequest(), (video, error) => loaded(mine, video, error));
    }

    private void loaded(int mine, IRewardedVideo? video, RewardedVideoError? error)
    {
        // A load overtaken by a later one (or finishing after the screen went) must not show a video for an old reward.
        if (mine != attempt || IsDestroyed)
        {
            video?.Destroy();
            return;
        }
        if (video == null || error != null)
        {
            Debug.LogError("Rewarded ad failed to load an ad with error : " + (error?.Message ?? ""));
            // The shop's waiting layer must not stay up: the player is told as for a video that failed to show.
            shopScript?.failDailyVideo();
            return;
        }
        Debug.Log("Rewarded ad loaded with response : " + video.ResponseInfo);
        rewardedAd = video;
        int offerId = videoOfferId;
        var shop = shopScript;
        video.OnAdPaid += _ => { };
        video.OnAdImpressionRecorded += () => shop?.successDailyVideo(offerId);
        video.OnAdClicked += () => { };
        video.OnAdFullScreenContentOpened += () => { };
        video.OnAdFullScreenContentClosed += () => shop?.closeDailyVideo();
        video.OnAdFullScreenContentFailed += _ => shop?.failDailyVideo();
        if (video.CanShowAd()) video.Show(_ => { });
        else shop?.failDailyVideo();
    }
}
