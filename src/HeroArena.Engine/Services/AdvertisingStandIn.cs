namespace HeroArena.Engine;

/// <summary>The desktop has no advertising network: the service starts at once and says so in the log.</summary>
public sealed class AdvertisingStandIn : IAdvertising
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null)
    {
        if (!IsInitialized) Debug.Log("Ads: stand-in service started");
        IsInitialized = true;
        if (onInitialized != null) Platform.OnMainLoop(onInitialized);
    }
}
