namespace HeroArena.Engine;

/// <summary>A rewarded video that was loaded: it can be shown once; its events are raised on the main loop.</summary>
public interface IRewardedVideo
{
    /// <summary>The video earned money for the publisher (the value in micro-units).</summary>
    event Action<long>? OnAdPaid;
    /// <summary>The viewer has been shown the video (counted by the service).</summary>
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<RewardedVideoError>? OnAdFullScreenContentFailed;

    /// <summary>What the service tells of the loaded video, for the log.</summary>
    string ResponseInfo { get; }

    /// <summary>Whether the video can be shown now (loaded, not shown yet, not destroyed).</summary>
    bool CanShowAd();

    /// <summary>Shows the video full-screen; <paramref name="onReward"/> runs when the viewer has earned the reward.</summary>
    void Show(Action<RewardedVideoReward> onReward);

    /// <summary>Lets go of the video: a video on screen goes away, and no event is raised any more.</summary>
    void Destroy();
}
