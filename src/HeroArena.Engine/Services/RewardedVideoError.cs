namespace HeroArena.Engine;

/// <summary>Why a video did not load or could not be shown.</summary>
public sealed record RewardedVideoError(string Message)
{
    public override string ToString() => Message;
}
