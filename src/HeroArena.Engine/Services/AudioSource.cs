namespace HeroArena.Engine;

/// <summary>Plays a clip on its object, once or looped, through a mixer group.</summary>
public sealed class AudioSource : Component
{
    private static readonly HashSet<AudioSource> Playing = [];
    internal static void ResetStatics() => Playing.Clear();
    private IAudioVoice? voice;

    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;
    public AudioMixerGroup? outputAudioMixerGroup;

    public bool isPlaying => voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from its beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        clip.LoadAudioData();
        voice = Audio.Backend.Play(clip, EffectiveVolume(), loop);
        Playing.Add(this);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        Playing.Remove(this);
    }

    /// <summary>This source's volume through its group, lowered while the group's ducking group plays.</summary>
    public float EffectiveVolume()
    {
        var g = outputAudioMixerGroup;
        if (g == null) return volume;
        var v = volume * g.volume;
        if (g.duckedBy is { } by && AnyPlayingIn(by)) v *= g.duckVolume;
        return v;
    }

    private static bool AnyPlayingIn(AudioMixerGroup group)
    {
        foreach (var s in Playing)
            if (s.outputAudioMixerGroup == group && s.isPlaying) return true;
        return false;
    }

    protected override void Update()
    {
        if (voice == null) return;
        if (!voice.IsPlaying)
        {
            Playing.Remove(this);
            return;
        }
        voice.Volume = EffectiveVolume();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
