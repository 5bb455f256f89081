namespace HeroArena.Engine;

/// <summary>
/// The rewarded-video service: it loads a video for an ad-unit identifier; the loaded video (<see cref="IRewardedVideo"/>)
/// is shown full-screen and reports its course through its events. Completions and events come on the main loop.
/// </summary>
public interface IRewardedVideos
{
    /// <summary>
    /// Loads one video for the ad unit; the completion gets the video, or none and the load error, on the main loop.
    /// </summary>
    void Load(string adUnitId, RewardedVideoRequest request, Action<IRewardedVideo?, RewardedVideoError?> completion);
}
