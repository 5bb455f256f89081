using System.Buffers.Binary;

namespace HeroArena.Engine;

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

    /// <summary>
    /// Lets a generated clip's samples go once the sound device holds its own copy; they are made again if asked
    /// for. A clip given its samples keeps them (false).
    /// </summary>
    public bool UnloadAudioData()
    {
        if (generate == null) return false;
        data = null;
        loading = null;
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
