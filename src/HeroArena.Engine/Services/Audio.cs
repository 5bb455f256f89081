namespace HeroArena.Engine;

// Sound: clips of 16-bit mono samples, mixer groups with volumes and one ducking rule, and audio sources that
// play a clip once or looped through the audio backend. The window host puts a device backend in Audio.Backend;
// without a device (and headless) the silent backend keeps time so that sources still start, play for the
// clip's length and end. Main loop only.

/// <summary>The sound output of the program.</summary>
public static class Audio
{
    private static bool toldSilent;

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    internal static void ResetStatics()
    {
        Backend = new SilentAudioBackend();
        toldSilent = false;
    }

    /// <summary>Runs without sound from now on and says why in the log, once per process.</summary>
    public static void RunSilent(string reason)
    {
        Backend = new SilentAudioBackend();
        if (toldSilent) return;
        toldSilent = true;
        Debug.LogWarning("Audio: " + reason + "; the game runs without sound");
    }
}
