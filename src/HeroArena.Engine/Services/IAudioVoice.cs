namespace HeroArena.Engine;

/// <summary>One sound being played by the backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    /// <summary>0..1, applied from the next mix.</summary>
    float Volume { get; set; }
}
