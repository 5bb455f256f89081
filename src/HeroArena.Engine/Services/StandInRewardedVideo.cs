/*
 * Takes a rewarded video through a single showing, with a clip object as the picture. Show either
 * creates that clip or queues a failure on the main loop, and the internal methods turn the clip's
 * progress into the public events. The shown and destroyed flags are never reset, so another
 * showing needs a new instance.
 */
namespace HeroArena.Engine;

/// <summary>One video of <see cref="RewardedVideoStandIn"/>: shown once, as a clip over everything else.</summary>
public sealed class StandInRewardedVideo : IRewardedVideo
{
    private readonly RewardedVideoStandIn service;
    private RewardedVideoClip? clip;
    private bool shown, destroyed;

    internal StandInRewardedVideo(RewardedVideoStandIn service, string adUnitId)
    {
        this.service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action<long>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<RewardedVideoError>? OnAdFullScreenContentFailed;

    public string ResponseInfo => "desktop stand-in video for " + AdUnitId;

    /// <summary>True once <see cref="Destroy"/> ran.</summary>
    public bool IsDestroyed => destroyed;

    public bool CanShowAd() => !shown && !destroyed && service.CanShow;

    public void Show(Action<RewardedVideoReward> onReward)
    {
        if (destroyed) return;
        if (shown)
        {
            // Failed tests the destroyed flag when the main loop runs it, so a Destroy in between
            // suppresses the report.
            Platform.OnMainLoop(() => Failed(new RewardedVideoError("the video was shown already")));
            return;
        }
        // Set before the failure check, so a failed attempt also uses up the one showing and
        // CanShowAd stays false afterwards.
        shown = true;
        if (service.FailShowWith is { } failure || Engine.Current == null)
        {
            var error = new RewardedVideoError(service.FailShowWith ?? "nothing to show the video on");
            Platform.OnMainLoop(() => Failed(error));
            return;
        }
        clip = RewardedVideoClip.Create(this, service.ClipSeconds, onReward);
    }

    public void Destroy()
    {
        if (destroyed) return;
        // Set before the clip is torn down, so an event the clip raises during its own destruction
        // is dropped.
        destroyed = true;
        if (clip != null && !clip.IsDestroyed) GameObject.DestroyImmediate(clip.gameObject);
        clip = null;
    }

    // The clip's course, raised only while the video is not destroyed.
    internal void Opened() { if (!destroyed) OnAdFullScreenContentOpened?.Invoke(); }
    internal void Impression() { if (!destroyed) OnAdImpressionRecorded?.Invoke(); }
    internal void Paid(long value) { if (!destroyed) OnAdPaid?.Invoke(value); }
    internal void Clicked() { if (!destroyed) OnAdClicked?.Invoke(); }
    internal void Closed() { if (!destroyed) OnAdFullScreenContentClosed?.Invoke(); }
    private void Failed(RewardedVideoError error) { if (!destroyed) OnAdFullScreenContentFailed?.Invoke(error); }
}
