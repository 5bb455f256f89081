using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The music player: one looping track on the audio source of its object. Kept like <see cref="AllSound"/>:
/// the first one lives for the process, later copies destroy their objects. Tracks are switched by
/// <see cref="stopSoundBG"/>, <see cref="setSoundNameBG"/>, <see cref="playSoundBG"/>. Main loop only.
/// </summary>
public sealed class BackGroundSound : KeptPlayer<BackGroundSound>
{
    public AudioSource? _audioSource;

    /// <summary>Makes the named clip the music, only while nothing plays; an unknown name leaves no clip.</summary>
    public void setSoundNameBG(string name)
    {
        if (Source() is not { } source || source.isPlaying) return;
        source.clip = Globals.getAudioClip(name);
    }

    /// <summary>Starts the music looping, when the music setting is on and it is not already playing.</summary>
    public void playSoundBG()
    {
        if (Source() is not { } source || !Globals.mySettingMusic || source.isPlaying) return;
        source.loop = true;
        source.Play();
    }

    public void stopSoundBG()
    {
        if (Source() is { isPlaying: true } source) source.Stop();
    }

    private AudioSource? Source()
    {
        var player = Instance ?? this;
        _audioSource = player.gameObject.GetComponent<AudioSource>();
        return _audioSource;
    }
}
