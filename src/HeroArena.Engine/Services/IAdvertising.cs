namespace HeroArena.Engine;

/// <summary>The rewarded-video advertising service.</summary>
public interface IAdvertising
{
    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; the callback (if any) runs on the main loop when it is ready.</summary>
    void Initialize(Action? onInitialized = null);
}
