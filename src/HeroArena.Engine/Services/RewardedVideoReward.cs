namespace HeroArena.Engine;

/// <summary>The reward the service grants for a video watched to its end.</summary>
public sealed record RewardedVideoReward(string Type, double Amount);
