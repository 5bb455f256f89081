using System.Buffers.Binary;

namespace HeroArena.Engine;

// Sound: clips of 16-bit mono samples, mixer groups with volumes and one ducking rule, and audio sources that
// play a clip once or looped through the audio backend. The window host puts a device backend in Audio.Backend;
// without a device (and headless) the silent backend keeps time so that sources still start, play for the
// clip's length and end. Main loop only.

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>A sound: 16-bit mono samples at a sample rate, made at once or on first use by a generator.</summary>
public sealed class AudioClip
{
    private short[]? data;
    private readonly Func<short[]>? generate;

    public AudioClip(string name, short[] samples, int frequency)
    {
        this.name = name;
        data = samples;
        this.frequency = frequency;
        sampleCount = samples.Length;
    }

    /// <summary>A clip whose samples are made by <paramref name="generate"/> when first needed.</summary>
    public AudioClip(string name, int frequency, int sampleCount, Func<short[]> generate)
    {
        this.name = name;
        this.frequency = frequency;
        this.sampleCount = sampleCount;
        this.generate = generate;
    }

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    private readonly int sampleCount;
    public int samples => sampleCount;
    /// <summary>Seconds.</summary>
    public float length => sampleCount / (float)frequency;
    public AudioDataLoadState loadState =>
        data != null || loading is { IsCompleted: true } ? AudioDataLoadState.Loaded : loading != null ? AudioDataLoadState.Loading : AudioDataLoadState.Unloaded;

    private Task<short[]>? loading;

    /// <summary>Starts making the samples of a generated clip on a worker thread, so that the first play finds them ready.</summary>
    public bool LoadAudioData()
    {
        if (data != null || loading != null) return true;
        loading = Task.Run(generate!);
        return true;
    }

    /// <summary>The samples (waiting for them, or making them, when they are not ready yet).</summary>
    public ReadOnlySpan<short> Samples
    {
        get
        {
            if (data != null) return data;
            LoadAudioData();
            short[] made;
            try { made = loading!.GetAwaiter().GetResult(); }
            catch (Exception e)
            {
                Debug.LogError("Audio: the clip " + name + " could not be made: " + e.Message);
                made = [];
            }
            if (made.Length != sampleCount) Array.Resize(ref made, sampleCount);
            data = made;
            return data;
        }
    }

    /// <summary>The clip as a WAV file: a RIFF header and 16-bit PCM mono samples, little-endian.</summary>
    public byte[] ToWav()
    {
        var pcm = Samples;
        var bytes = new byte[44 + pcm.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + pcm.Length * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], pcm[i]);
        return bytes;
    }

    public override string ToString() => name;
}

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

/// <summary>A set of named output groups.</summary>
public sealed class AudioMixer(string name)
{
    private readonly List<AudioMixerGroup> groups = [];

    public string name { get; } = name;
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string groupName, float volume = 1f)
    {
        var g = new AudioMixerGroup(this, groupName, volume);
        groups.Add(g);
        return g;
    }

    /// <summary>The groups whose name (or path "Master/Name") ends with the given name, in their order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.name == subPath || g.name.EndsWith("/" + subPath, StringComparison.Ordinal)).ToArray();
}

/// <summary>One sound being played by the backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    /// <summary>0..1, applied from the next mix.</summary>
    float Volume { get; set; }
}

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
        public bool IsPlaying => !stopped && (loop ? length > 0 : Time.realtimeSinceStartup - start < length);
        public void Stop() => stopped = true;
        public float Volume { get; set; }
    }
}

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
