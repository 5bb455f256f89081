/*
 * Puts itself in as the engine's audio output while it lives, notes the name of each clip and lets
 * a silent backend supply the voice, so tests can check what was played.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Home;

/// <summary>A silent sound output that remembers every clip played, in order.</summary>
internal sealed class PlayedSounds : IAudioBackend, IDisposable
{
    private readonly IAudioBackend inner = new SilentAudioBackend();
    private readonly IAudioBackend previous;

    public PlayedSounds()
    {
        // Read before the replacement, so that Dispose can put it back.
        previous = Audio.Backend;
        Audio.Backend = this;
    }

    public List<string> Clips { get; } = [];

    public int Count(string clip) => Clips.Count(c => c == clip);

    public bool IsSilent => true;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Clips.Add(clip.name);
        return inner.Play(clip, volume, loop);
    }

    public void Update() { }
    public void Shutdown() { }
    public void Dispose() => Audio.Backend = previous;
}
