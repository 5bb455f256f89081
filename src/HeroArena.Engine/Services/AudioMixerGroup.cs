namespace HeroArena.Engine;

/// <summary>An output of a mixer: a volume, and optionally a group whose playing lowers this one (ducking).</summary>
public sealed class AudioMixerGroup
{
    public AudioMixerGroup(AudioMixer mixer, string name, float volume)
    {
        audioMixer = mixer;
        this.name = name;
        this.volume = volume;
    }

    public AudioMixer audioMixer { get; }
    public string name { get; }
    public float volume;
    /// <summary>While any source routed to this group plays, this group's volume is multiplied by <see cref="duckVolume"/>.</summary>
    public AudioMixerGroup? duckedBy;
    public float duckVolume = 1f;

    public override string ToString() => name;
}
