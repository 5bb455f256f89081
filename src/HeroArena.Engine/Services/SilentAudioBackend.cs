/*
 * Voices work out from the real-time clock, when asked, whether they would still be playing, so
 * Update has nothing to advance.
 */
namespace HeroArena.Engine;

/// <summary>No device: voices play silently for their clip's length (by the engine's real-time clock).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsSilent => true;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice(clip.length, loop) { Volume = volume };

    public void Update() { }
    public void Shutdown() { }

    private sealed class Voice(float length, bool loop) : IAudioVoice
    {
        private readonly float start = Time.realtimeSinceStartup;
        private bool stopped;
        /// <summary>
        /// A 2 s clip started at 10 s reads false from 12 s on; a loop of positive length runs
        /// until Stop.
        /// </summary>
        public bool IsPlaying => !stopped && (loop ? length > 0 : Time.realtimeSinceStartup - start < length);
        public void Stop() => stopped = true;
        public float Volume { get; set; }
    }
}
