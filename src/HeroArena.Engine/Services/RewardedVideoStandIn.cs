namespace HeroArena.Engine;

/// <summary>
/// The desktop has no advertising network: a "video" is a timed full-screen clip of our own (<see cref="RewardedVideoClip"/>)
/// that raises the events a real one raises, in the same order: opened, impression recorded and paid when it first
/// shows, the reward when it has played to its end, then closed; the viewer may close it sooner (no reward). Loads
/// complete on the next frame. Tests and developers can make loads or shows fail.
/// </summary>
public sealed class RewardedVideoStandIn : IRewardedVideos
{
    /// <summary>Seconds of game time a clip plays before it earns its reward and closes.</summary>
    public float ClipSeconds { get; set; } = 5f;

    /// <summary>When set, every load fails with this text.</summary>
    public string? FailLoadWith { get; set; }

    /// <summary>When set, every loaded video reports that the full-screen content failed, with this text.</summary>
    public string? FailShowWith { get; set; }

    /// <summary>When false, a loaded video says it cannot be shown.</summary>
    public bool CanShow { get; set; } = true;

    /// <summary>How many loads were asked for, and the ad units they named, in order.</summary>
    public List<string> Loads { get; } = [];

    public void Load(string adUnitId, RewardedVideoRequest request, Action<IRewardedVideo?, RewardedVideoError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        Loads.Add(adUnitId);
        var failure = FailLoadWith;
        if (failure != null || string.IsNullOrEmpty(adUnitId))
        {
            var error = new RewardedVideoError(failure ?? "no ad unit");
            Platform.OnMainLoop(() => completion(null, error));
            return;
        }
        var video = new StandInRewardedVideo(this, adUnitId);
        Platform.OnMainLoop(() => completion(video, null));
    }
}
