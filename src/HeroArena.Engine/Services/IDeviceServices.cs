namespace HeroArena.Engine;

/// <summary>Services of the device: its identifier and the browser.</summary>
public interface IDeviceServices
{
    /// <summary>A stable identifier of this installation.</summary>
    string deviceUniqueIdentifier { get; }

    /// <summary>The device's model name, as the support desk is told it.</summary>
    string deviceModel { get; }

    /// <summary>Opens an absolute http or https address in the browser; anything else is refused (false).</summary>
    bool OpenURL(string url);
}
