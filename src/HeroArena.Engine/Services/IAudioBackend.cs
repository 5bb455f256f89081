namespace HeroArena.Engine;

/// <summary>Plays clips on a device.</summary>
public interface IAudioBackend
{
    /// <summary>True when nothing reaches a speaker.</summary>
    bool IsSilent { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Once per frame on the main loop (streams refill, finished voices are released).</summary>
    void Update();
    void Shutdown();
}
