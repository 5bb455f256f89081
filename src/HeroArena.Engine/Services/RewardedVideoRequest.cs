namespace HeroArena.Engine;

/// <summary>The request of a video load: the desktop service asks nothing of it, so it is always empty.</summary>
public sealed class RewardedVideoRequest;
